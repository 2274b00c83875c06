using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Logging;
using StreetBrawl.Platform.Runtime;
using StreetBrawl.Platform.Timing;
using StreetBrawl.Platform.UI;

namespace StreetBrawl.Platform.Packages.Ads;

/// <summary>
/// The ad-mediation service: one object for the whole run (each host's own), made on first use and kept across scene loads, so its
/// adverts stay up over whatever scene is loaded next. It is initialised once with its networks (later requests are
/// ignored); each advert request asks the networks in their fixed order and the first with that format ready serves
/// it. Requests before initialisation, or with nothing ready, show nothing and call nothing back.
/// <para>
/// The adverts count real time, not game time: an interstitial asked for from the pause screen must still become
/// closable while the time scale is 0.
/// </para>
/// </summary>
public sealed class AdMediation : Behaviour
{
    /// <summary>Seconds before an interstitial can be closed.</summary>
    public const float InterstitialCloseDelay = 2f;

    /// <summary>Length of a rewarded video in seconds; closing it earlier forfeits the reward.</summary>
    public const float RewardedVideoLength = 5f;

    /// <summary>Drawn over every canvas of the game's scenes.</summary>
    public const int SortingOrder = 1000;

    private sealed class Service
    {
        public AdMediation? Shared;
        public HouseAdCopy Copy = HouseAdCopy.Blank;
    }

    private static readonly RuntimeSlot<Service> Slot = new(_ => new Service());

    private readonly List<AdNetworkAdapter> _networks = new();
    private HouseBannerView? _banner;
    private HouseAdView? _fullScreen;
    private Action? _interstitialClosed;
    private Action<bool, string>? _rewardedClosed;
    private float _shownFor;

    /// <summary>The shared service of the calling thread's run, made (and kept across scene loads) the first time it is asked for.</summary>
    public static AdMediation Instance
    {
        get
        {
            Service service = Slot.Of(EngineRuntime.Current);
            if (service.Shared is null || service.Shared.IsDestroyed) service.Shared = Create();
            return service.Shared;
        }
    }

    /// <summary>What the house adverts of this run say: the game's own copy, given when it starts (blank until then).</summary>
    public static HouseAdCopy HouseAdverts
    {
        get => Slot.Of(EngineRuntime.Current).Copy;
        set => Slot.Of(EngineRuntime.Current).Copy = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Set by the first initialisation request.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>The networks in the order they are asked.</summary>
    public IReadOnlyList<AdNetworkAdapter> Networks => _networks;

    /// <summary>Whether the banner strip is up.</summary>
    public bool IsBannerShown => _banner?.IsShown ?? false;

    /// <summary>The network serving the banner, or null.</summary>
    public string? BannerNetwork { get; private set; }

    /// <summary>The full-screen advert that is up.</summary>
    public FullScreenAdvert Showing { get; private set; }

    /// <summary>The network serving the full-screen advert, or null.</summary>
    public string? FullScreenNetwork { get; private set; }

    private static AdMediation Create()
    {
        var root = new GameObject("AdMediation");
        DontDestroyOnLoad(root);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        AdMediation service = root.AddComponent<AdMediation>();
        service._banner = new HouseBannerView(root.transform);
        service._fullScreen = new HouseAdView(root.transform, service.CloseFullScreen);
        return service;
    }

    /// <summary>
    /// Initialises the networks, in the order given; each copies its identifiers now. Only the first request has any
    /// effect.
    /// </summary>
    public void Initialize(IEnumerable<AdNetworkAdapter> networks)
    {
        ArgumentNullException.ThrowIfNull(networks);
        if (IsInitialized)
        {
            Log.Info("Ad mediation is already initialised; the repeated request is ignored.");
            return;
        }
        IsInitialized = true;
        foreach (AdNetworkAdapter network in networks)
        {
            network.Initialize();
            _networks.Add(network);
        }
        Log.Info($"Ad mediation initialised with {_networks.Count} network(s): {string.Join(", ", _networks.Select(n => n.NetworkName))}.");
    }

    /// <summary>Shows the banner strip, if a network has one ready.</summary>
    public void ShowBanner(BannerPosition position, BannerSize size)
    {
        AdNetworkAdapter? network = FirstReady(n => n.HasBanner, "banner");
        if (network is null) return;
        BannerNetwork = network.NetworkName;
        _banner!.Show(position, size, HouseAdverts.BannerLine);
    }

    /// <summary>Takes the banner down.</summary>
    public void HideBanner()
    {
        _banner?.Hide();
        BannerNetwork = null;
    }

    /// <summary>Shows an interstitial; <paramref name="onClosed"/> is called when the player closes it.</summary>
    public void ShowInterstitial(Action? onClosed)
    {
        if (!CanShowFullScreen("interstitial")) return;
        AdNetworkAdapter? network = FirstReady(n => n.HasInterstitial, "interstitial");
        if (network is null) return;
        _interstitialClosed = onClosed;
        HouseAdCopy copy = HouseAdverts;
        Open(FullScreenAdvert.Interstitial, network, copy.InterstitialTitle, copy.InterstitialBody);
    }

    /// <summary>
    /// Shows a rewarded video; <paramref name="onClosed"/> gets whether it was watched to the end and the serving
    /// network's name.
    /// </summary>
    public void ShowRewardedVideo(Action<bool, string>? onClosed)
    {
        if (!CanShowFullScreen("rewarded video")) return;
        AdNetworkAdapter? network = FirstReady(n => n.HasRewardedVideo, "rewarded video");
        if (network is null) return;
        _rewardedClosed = onClosed;
        HouseAdCopy copy = HouseAdverts;
        Open(FullScreenAdvert.RewardedVideo, network, copy.RewardedTitle, copy.RewardedBody);
    }

    protected internal override void Update()
    {
        if (Showing == FullScreenAdvert.None) return;
        _shownFor += Time.unscaledDeltaTime;
        Refresh();
    }

    private bool CanShowFullScreen(string format)
    {
        if (Showing == FullScreenAdvert.None) return true;
        Log.Info($"Ad mediation: a {format} was asked for while another advert is up; nothing is shown.");
        return false;
    }

    private AdNetworkAdapter? FirstReady(Func<AdNetworkAdapter, bool> ready, string format)
    {
        if (!IsInitialized)
        {
            Log.Info($"Ad mediation is not initialised yet; the {format} request shows nothing.");
            return null;
        }
        foreach (AdNetworkAdapter network in _networks)
            if (ready(network)) return network;
        Log.Info($"Ad mediation: no network has a {format} ready.");
        return null;
    }

    private void Open(FullScreenAdvert kind, AdNetworkAdapter network, string title, string body)
    {
        Showing = kind;
        FullScreenNetwork = network.NetworkName;
        _shownFor = 0f;
        _fullScreen!.Show(title, body);
        Refresh();
    }

    private void Refresh()
    {
        if (Showing == FullScreenAdvert.Interstitial)
        {
            float left = InterstitialCloseDelay - _shownFor;
            _fullScreen!.SetState(left > 0f ? $"You can close this in {MathF.Ceiling(left):0}" : "", "Close", left <= 0f);
        }
        else if (Showing == FullScreenAdvert.RewardedVideo)
        {
            float left = RewardedVideoLength - _shownFor;
            _fullScreen!.SetState(left > 0f ? $"Video ends in {MathF.Ceiling(left):0}" : "Video complete", left > 0f ? "Skip" : "Close", true);
        }
    }

    /// <summary>The close button: ends the advert that is up and calls its callback.</summary>
    private void CloseFullScreen()
    {
        FullScreenAdvert closing = Showing;
        if (closing == FullScreenAdvert.None) return;
        if (closing == FullScreenAdvert.Interstitial && _shownFor < InterstitialCloseDelay) return;

        string network = FullScreenNetwork ?? "";
        bool completed = _shownFor >= RewardedVideoLength;
        Action? interstitialClosed = _interstitialClosed;
        Action<bool, string>? rewardedClosed = _rewardedClosed;
        _interstitialClosed = null;
        _rewardedClosed = null;
        Showing = FullScreenAdvert.None;
        FullScreenNetwork = null;
        _fullScreen!.Hide();

        if (closing == FullScreenAdvert.Interstitial) interstitialClosed?.Invoke();
        else rewardedClosed?.Invoke(completed, network);
    }
}
