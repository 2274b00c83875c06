namespace StreetBrawl.Platform.Logging;

/// <summary>Somewhere log lines go: standard error, the log file, a host's capture list.</summary>
public interface ILogSink
{
    /// <summary>One of the game's or the engine's own lines.</summary>
    void Write(LogLevel level, string text);

    /// <summary>One of the game design's fixed diagnostic lines: the same as ours unless a sink keeps them out.</summary>
    void WriteDiagnostic(LogLevel level, string text) => Write(level, text);

    /// <summary>A line from a library the engine uses (raylib, the sound system): the same as ours unless a sink keeps them out.</summary>
    void WriteLibrary(LogLevel level, string text) => Write(level, text);

    /// <summary>Writes out anything held back (counts of repeated lines); called now and then and before closing.</summary>
    void Flush() { }
}
