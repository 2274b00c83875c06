namespace StreetBrawl.Platform.Packages.Ads;

/// <summary>Where the banner strip sits on the screen.</summary>
public enum BannerPosition
{
    Top,
    Bottom,
}
