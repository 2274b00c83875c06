namespace StreetBrawl.Platform.Packages.Links;

/// <summary>The application's identity in the store, and which addresses may be opened besides http and https.</summary>
public static class LinkSettings
{
    /// <summary>This application's identifier in the store.</summary>
    public static string ApplicationId { get; set; } = "com.streetbrawl.game";

    /// <summary>The store's web address (scheme and host) that store pages are built on.</summary>
    public static string StoreHost { get; set; } = "https://play.google.com";

    /// <summary>The publisher's name as the store lists it.</summary>
    public static string PublisherName { get; set; } = "StreetBrawl Games";

    /// <summary>A store application's own address scheme that may also be opened (for example "market"), or null.</summary>
    public static string? StoreScheme { get; set; }
}
