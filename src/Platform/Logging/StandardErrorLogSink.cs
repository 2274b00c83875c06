namespace StreetBrawl.Platform.Logging;

/// <summary>
/// The terminal: the game's and the engine's warnings and errors, with their level. Information lines, the game
/// design's fixed diagnostic lines (whatever their level) and every line from the libraries below the engine stay
/// out of it (they are in the log file), so a session shows only what a player may need to act on. Whatever a line
/// holds, no control character or bidirectional override reaches the terminal raw (see <see cref="OutsideText"/>).
/// </summary>
public sealed class StandardErrorLogSink : ILogSink
{
    public void Write(LogLevel level, string text)
    {
        if (level >= LogLevel.Warning) Console.Error.WriteLine($"[{Tag(level)}] {OutsideText.Line(text, ContinuedLine)}");
    }

    public void WriteDiagnostic(LogLevel level, string text) { }

    public void WriteLibrary(LogLevel level, string text) { }

    /// <summary>How a line of several (an exception's stack) goes on: on a line of its own, indented, so none passes for a new line.</summary>
    internal static readonly string ContinuedLine = Environment.NewLine + "  ";

    internal static string Tag(LogLevel level) => level switch
    {
        LogLevel.Error => "error",
        LogLevel.Warning => "warning",
        _ => "info",
    };
}
