using StreetBrawl.Platform.Packages.Ads;

namespace StreetBrawl.Services;

/// <summary>
/// The two advert networks of the mediation, in the order they are asked. Each copies its unit identifiers from the
/// single facade when the mediation initialises.
/// </summary>
public static class AdNetworks
{
    /// <summary>Name of the first network, reported by its rewarded videos.</summary>
    public const string Admob = "Admob";

    /// <summary>Name of the second network, which also needs an application identifier.</summary>
    public const string Unity = "Unity";

    /// <summary>Fresh adapters for one initialisation.</summary>
    public static AdNetworkAdapter[] Create() => new[]
    {
        new AdNetworkAdapter(Admob, () => AdMAnagerRemote._instance is { } f
            ? new AdUnitIds("", f.AdmobBannerID, f.AdmobInterstitialID, f.AdmobRewaredID)
            : AdUnitIds.None),
        new AdNetworkAdapter(Unity, () => AdMAnagerRemote._instance is { } f
            ? new AdUnitIds(f.UnityAppID, f.UnityBannerID, f.UnityInterstitialID, f.UnityRewaredID)
            : AdUnitIds.None, needsAppId: true),
    };
}
