using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.Platform.Packages.Links;

/// <summary>
/// The application's identity in the store, and which addresses may be opened besides http and https. The game
/// gives its identity when it starts; each run keeps its own, so every host starts with none and no store scheme.
/// </summary>
public static class LinkSettings
{
    private sealed class Identity
    {
        public string ApplicationId = "", StoreHost = "", PublisherName = "";
        public string? StoreScheme;
    }

    private static readonly RuntimeSlot<Identity> Slot = new(_ => new Identity());

    private static Identity Here => Slot.Of(EngineRuntime.Current);

    /// <summary>This application's identifier in the store.</summary>
    public static string ApplicationId { get => Here.ApplicationId; set => Here.ApplicationId = value; }

    /// <summary>The store's web address (scheme and host) that store pages are built on.</summary>
    public static string StoreHost { get => Here.StoreHost; set => Here.StoreHost = value; }

    /// <summary>The publisher's name as the store lists it.</summary>
    public static string PublisherName { get => Here.PublisherName; set => Here.PublisherName = value; }

    /// <summary>A store application's own address scheme that may also be opened (for example "market"), or null.</summary>
    public static string? StoreScheme { get => Here.StoreScheme; set => Here.StoreScheme = value; }
}
