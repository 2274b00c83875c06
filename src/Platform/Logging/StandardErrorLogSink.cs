namespace StreetBrawl.Platform.Logging;

/// <summary>
/// The terminal: the game's and the engine's warnings and errors, with their level. Information lines, the game
/// design's fixed diagnostic lines (whatever their level) and every line from the libraries below the engine stay
/// out of it (they are in the log file), so a session shows only what a player may need to act on.
/// </summary>
public sealed class StandardErrorLogSink : ILogSink
{
    public void Write(LogLevel level, string text)
    {
        if (level >= LogLevel.Warning) Console.Error.WriteLine($"[{Tag(level)}] {text}");
    }

    public void WriteDiagnostic(LogLevel level, string text) { }

    public void WriteLibrary(LogLevel level, string text) { }

    internal static string Tag(LogLevel level) => level switch
    {
        LogLevel.Error => "error",
        LogLevel.Warning => "warning",
        _ => "info",
    };
}
