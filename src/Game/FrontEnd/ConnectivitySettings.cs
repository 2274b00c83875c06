namespace StreetBrawl.FrontEnd;

/// <summary>How the connectivity gate checks: the page it asks for, or no check at all (--offline).</summary>
public static class ConnectivitySettings
{
    /// <summary>A public page that answers a plain GET over HTTPS.</summary>
    public const string DefaultAddress = "https://example.com/";

    /// <summary>The page the gate asks for (an absolute http or https address; --connectivity-url sets it).</summary>
    public static string Address { get; set; } = DefaultAddress;

    /// <summary>Pass the gate without a request, for players without internet who chose to play offline.</summary>
    public static bool Offline { get; set; }

    /// <summary>Back to the defaults, as at the start of a run.</summary>
    internal static void Reset()
    {
        Address = DefaultAddress;
        Offline = false;
    }
}
