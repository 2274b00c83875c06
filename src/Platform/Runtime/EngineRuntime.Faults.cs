using System.Runtime.ExceptionServices;
using StreetBrawl.Platform.Logging;

namespace StreetBrawl.Platform.Runtime;

/// <summary>
/// The one path every fault of game code takes: scene builders, every hook of a behaviour, trigger and click
/// handlers, animation events, routines, delayed calls and work finished on the main thread.
/// </summary>
public sealed partial class EngineRuntime
{
    /// <summary>
    /// When set (tests), a fault in game code stops the frame as a <see cref="GameCodeException"/> around the game's
    /// exception; otherwise it is logged once, naming the object and the hook, and play goes on.
    /// </summary>
    public bool RethrowExceptions { get; set; }

    /// <summary>
    /// Reports an exception thrown by game code. <paramref name="hook"/> says what was running (a hook, a handler, a
    /// routine) and <paramref name="source"/> whose it was (a component, a scene), or null when nobody owns it.
    /// </summary>
    internal void ReportFault(Exception e, object? source, string hook)
    {
        // A fault already reported further in (an Awake run by an Instantiate inside Update) keeps its own report.
        if (e is GameCodeException) ExceptionDispatchInfo.Throw(e);
        string where = source is null ? hook : $"{hook} of {source}";
        if (RethrowExceptions) throw new GameCodeException(where, e);
        Log.Exception(e, where);
    }
}
