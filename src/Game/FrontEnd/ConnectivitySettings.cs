using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.FrontEnd;

/// <summary>
/// How the connectivity gate checks: the page it asks for, or no check at all (--offline). Each run has its own,
/// at the defaults under a new host.
/// </summary>
public static class ConnectivitySettings
{
    /// <summary>A public page that answers a plain GET over HTTPS.</summary>
    public const string DefaultAddress = "https://example.com/";

    private sealed class Check
    {
        public string Address = DefaultAddress;
        public bool Offline;
    }

    private static readonly RuntimeSlot<Check> Slot = new(_ => new Check());

    /// <summary>The page the gate asks for (an absolute http or https address; --connectivity-url sets it).</summary>
    public static string Address
    {
        get => Slot.Of(EngineRuntime.Current).Address;
        set => Slot.Of(EngineRuntime.Current).Address = value;
    }

    /// <summary>Pass the gate without a request, for players without internet who chose to play offline.</summary>
    public static bool Offline
    {
        get => Slot.Of(EngineRuntime.Current).Offline;
        set => Slot.Of(EngineRuntime.Current).Offline = value;
    }
}
