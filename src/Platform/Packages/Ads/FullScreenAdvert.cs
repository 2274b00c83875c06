namespace StreetBrawl.Platform.Packages.Ads;

/// <summary>Which full-screen advert is up, if any.</summary>
public enum FullScreenAdvert
{
    None,
    Interstitial,
    RewardedVideo,
}
