namespace StreetBrawl.FrontEnd;

/// <summary>
/// A message for the player carried into the next menu scene (a level that could not be loaded, say). The menu
/// shows it once and clears it.
/// </summary>
public static class FrontEndNotice
{
    /// <summary>The message waiting to be shown, or null.</summary>
    public static string? Pending { get; private set; }

    public static void Post(string message) => Pending = message;

    /// <summary>Drops a waiting message unshown (a new host starts without one).</summary>
    internal static void Clear() => Pending = null;

    /// <summary>The waiting message, cleared as it is taken.</summary>
    public static string? Take()
    {
        string? message = Pending;
        Pending = null;
        return message;
    }
}
