using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.FrontEnd;

/// <summary>
/// A message for the player carried into the next menu scene (a level that could not be loaded, say). The menu
/// shows it once and clears it. It belongs to the running game (its runtime), so a new host starts without one.
/// </summary>
public static class FrontEndNotice
{
    private sealed class Waiting
    {
        public string? Message;
    }

    private static readonly RuntimeSlot<Waiting> Slot = new(_ => new Waiting());

    private static Waiting Here => Slot.Of(EngineRuntime.Current);

    /// <summary>The message waiting to be shown, or null.</summary>
    public static string? Pending => Here.Message;

    public static void Post(string message) => Here.Message = message;

    /// <summary>The waiting message, cleared as it is taken.</summary>
    public static string? Take()
    {
        Waiting here = Here;
        string? message = here.Message;
        here.Message = null;
        return message;
    }
}
