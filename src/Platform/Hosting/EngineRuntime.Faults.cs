/*
 * Turns a reported exception into a thrown GameCodeException or a log entry, as RethrowExceptions
 * says.
 */
using StreetBrawl.Platform.Logging;

namespace StreetBrawl.Platform.Hosting;

/// <summary>What happens when game code throws.</summary>
public sealed partial class EngineRuntime
{
    internal void ReportException(Exception e, string where)
    {
        // Throwing skips the log line below; the inner exception keeps the first stack trace.
        if (RethrowExceptions) throw new GameCodeException($"Exception in {where}: {e.Message}", e);
        Log.Exception(e, where);
    }
}
