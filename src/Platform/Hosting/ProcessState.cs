namespace StreetBrawl.Platform.Hosting;

/// <summary>
/// State that is the process's own by the game's design, which no host owns (the game's play-state record, its one
/// advertising facade). The engine keeps none: everything of the engine lives on a host's runtime and starts clean
/// with it. The game adds the reset of its own (<see cref="AddReset"/>), which puts that state back as at the start
/// of a process whenever a host starts in a process where no other host runs; a host that starts beside a running
/// one (a bot proving a level in the background while the window plays) leaves it to the running one.
/// </summary>
public static class ProcessState
{
    private static readonly object Gate = new();
    private static readonly List<Action> Resets = new();
    private static int _running;

    /// <summary>
    /// Adds a reset that every host starting alone in the process runs. It runs once at once too, unless another
    /// host is running besides the one starting; adding the same reset again does nothing. Dispose the result to take
    /// it away again.
    /// </summary>
    public static IDisposable AddReset(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        bool now;
        lock (Gate)
        {
            if (Resets.Contains(reset)) return new Registration(reset);
            Resets.Add(reset);
            now = _running <= 1;
        }
        if (now) reset();
        return new Registration(reset);
    }

    /// <summary>A host is starting: alone in the process, it puts the process's state back.</summary>
    internal static void HostStarted()
    {
        Action[] resets;
        lock (Gate)
        {
            if (++_running > 1) return;
            resets = Resets.ToArray();
        }
        foreach (Action reset in resets) reset();
    }

    internal static void HostEnded()
    {
        lock (Gate) _running--;
    }

    private sealed class Registration(Action reset) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate) Resets.Remove(reset);
        }
    }
}
