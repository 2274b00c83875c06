namespace StreetBrawl.Platform.Packages.Links;

/// <summary>The application's identity in the store, and which addresses may be opened besides http and https.</summary>
public static class LinkSettings
{
    private const string DefaultApplicationId = "com.streetbrawl.game";
    private const string DefaultStoreHost = "https://play.google.com";
    private const string DefaultPublisherName = "StreetBrawl Games";

    /// <summary>This application's identifier in the store.</summary>
    public static string ApplicationId { get; set; } = DefaultApplicationId;

    /// <summary>The store's web address (scheme and host) that store pages are built on.</summary>
    public static string StoreHost { get; set; } = DefaultStoreHost;

    /// <summary>The publisher's name as the store lists it.</summary>
    public static string PublisherName { get; set; } = DefaultPublisherName;

    /// <summary>A store application's own address scheme that may also be opened (for example "market"), or null.</summary>
    public static string? StoreScheme { get; set; }

    /// <summary>The game's own identity and no store scheme, as every new host starts.</summary>
    internal static void Reset()
    {
        ApplicationId = DefaultApplicationId;
        StoreHost = DefaultStoreHost;
        PublisherName = DefaultPublisherName;
        StoreScheme = null;
    }
}
