using StreetBrawl.Platform.Packages.Ads;

namespace StreetBrawl.Services;

/// <summary>What the game's house adverts say, served by both advert networks while no real one can be reached.</summary>
public static class HouseAdverts
{
    public static readonly HouseAdCopy Copy = new(
        BannerLine: "StreetBrawl: new fighters wait in the shop",
        InterstitialTitle: "StreetBrawl",
        InterstitialBody: "Twenty streets, four missions, and a fighter for every style.",
        RewardedTitle: "Watch to the end",
        RewardedBody: "Lift a car, throw it, clear the street. Rewarded video.");

    /// <summary>Gives the run the game's copy (at start, for every host the game runs in).</summary>
    public static void Apply() => AdMediation.HouseAdverts = Copy;
}
