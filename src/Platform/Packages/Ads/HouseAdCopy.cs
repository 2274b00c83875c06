namespace StreetBrawl.Platform.Packages.Ads;

/// <summary>
/// What the house adverts say: the banner's line and the two full-screen adverts' titles and bodies. The game gives
/// its own when it starts (<see cref="AdMediation.HouseAdverts"/>); the package has no copy of its own.
/// </summary>
public sealed record HouseAdCopy(string BannerLine, string InterstitialTitle, string InterstitialBody, string RewardedTitle, string RewardedBody)
{
    /// <summary>Adverts with nothing written on them, until the game gives its copy.</summary>
    public static readonly HouseAdCopy Blank = new("", "", "", "", "");
}
