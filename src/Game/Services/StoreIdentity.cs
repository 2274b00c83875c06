using StreetBrawl.Platform.Packages.Links;

namespace StreetBrawl.Services;

/// <summary>The game's own identity in the store, which the menu's rate and more-apps buttons build their pages from.</summary>
public static class StoreIdentity
{
    public const string ApplicationId = "com.streetbrawl.game";
    public const string StoreHost = "https://play.google.com";
    public const string PublisherName = "StreetBrawl Games";

    /// <summary>Gives the run the game's identity (at start, for every host the game runs in).</summary>
    public static void Apply()
    {
        LinkSettings.ApplicationId = ApplicationId;
        LinkSettings.StoreHost = StoreHost;
        LinkSettings.PublisherName = PublisherName;
    }
}
