using StreetBrawl.Platform.Packages.Ads;
using StreetBrawl.Platform.Packages.RemoteConfig;

namespace StreetBrawl.Services;

/// <summary>
/// The game's one way to adverts. It takes the advert unit identifiers from the remote configuration, starts the
/// ad mediation once they are known, and offers the banner, the interstitial and the rewarded video. One facade
/// lives for the whole run: the first one made survives scene loads, and a copy made by loading its scene again
/// removes itself.
/// </summary>
public sealed class AdMAnagerRemote : Behaviour
{
    public string AdmobBannerID = "";
    public string AdmobInterstitialID = "";
    public string AdmobRewaredID = "";
    public string UnityAppID = "";
    public string UnityBannerID = "";
    public string UnityInterstitialID = "";
    public string UnityRewaredID = "";

    /// <summary>The single facade, set by the first one made.</summary>
    public static AdMAnagerRemote? _instance;

    /// <summary>The single facade every caller uses; see <see cref="MakeStandIn"/> for a caller that comes before one.</summary>
    public static AdMAnagerRemote instance => _instance is { IsDestroyed: false } live ? live : MakeStandIn();

    /// <summary>
    /// Makes the facade for a caller that came before any scene held one (a scene opened straight from the command
    /// line), so the caller's own steps, most of which load a scene right after, still run. It is the instance from
    /// the moment it is made, even inside a scene's build before it wakes, so it is made, and reported, once.
    /// </summary>
    private static AdMAnagerRemote MakeStandIn()
    {
        Log.Warning("No AdMAnagerRemote was in the scenes loaded so far; one is made now.");
        _instance = new GameObject("AdMAnagerRemote").AddComponent<AdMAnagerRemote>();
        return _instance;
    }

    private struct userAttributes { }

    private struct appAttributes { }

    protected override void Awake()
    {
        if (_instance is null || _instance.IsDestroyed || _instance == this)
        {
            _instance = this;
            DontDestroyOnLoad(gameObject);
        }
        else
        {
            Destroy(gameObject);
        }
        RemoteConfigService.FetchCompleted += OnConfigFetched;
        RemoteConfigService.FetchConfigs(new userAttributes(), new appAttributes());
    }

    protected override void OnDestroy()
    {
        // A removed copy stops listening, so its handlers do not pile up with every visit of the scene that holds it;
        // its fetch still completes, and the kept facade hears it.
        if (_instance != this) RemoteConfigService.FetchCompleted -= OnConfigFetched;
    }

    /// <summary>Shows the banner strip at the top.</summary>
    public void showBanner()
    {
        Log.Diagnostic(LogLevel.Error, "banner is showed now...");
        AdMediation.Instance.ShowBanner(BannerPosition.Top, BannerSize.Standard);
    }

    /// <summary>Takes the banner down.</summary>
    public void hideBanner()
    {
        Log.Diagnostic(LogLevel.Error, "banner is hided now...");
        AdMediation.Instance.HideBanner();
    }

    /// <summary>Shows an interstitial if one is ready.</summary>
    public void showInterstitial()
    {
        Log.Diagnostic(LogLevel.Error, "interstitial is showed now...");
        AdMediation.Instance.ShowInterstitial(OnInterstitialClosed);
    }

    /// <summary>Shows a rewarded video if one is ready.</summary>
    public void showRewardedVideo()
    {
        Log.Diagnostic(LogLevel.Error, "video showed...");
        AdMediation.Instance.ShowRewardedVideo(OnRewardedVideoClosed);
    }

    private void OnConfigFetched(ConfigResponse response)
    {
        // A failed fetch still lands here: the held values (or "") are what the networks run with.
        AdmobBannerID = RemoteConfigService.GetString("AdmobBannerID", "");
        AdmobInterstitialID = RemoteConfigService.GetString("AdmobInterstitialID", "");
        AdmobRewaredID = RemoteConfigService.GetString("AdmobRewaredID", "");
        UnityAppID = RemoteConfigService.GetString("UnityAppID", "");
        UnityBannerID = RemoteConfigService.GetString("UnityBannerID", "");
        UnityInterstitialID = RemoteConfigService.GetString("UnityInterstitialID", "");
        UnityRewaredID = RemoteConfigService.GetString("UnityRewaredID", "");
        AdMediation.Instance.Initialize(AdNetworks.Create());
    }

    private void OnInterstitialClosed() => Log.Diagnostic(LogLevel.Error, "interstitialclosed...");

    private void OnRewardedVideoClosed(bool completed, string advertiser) =>
        Log.Diagnostic(LogLevel.Info, "Closed rewarded from: " + advertiser + " -> Completed " + (completed ? "True" : "False"));
}
