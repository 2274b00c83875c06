namespace StreetBrawl.Platform.Logging;

/// <summary>
/// The engine's log. Three kinds of line come here: the game's and the engine's own (faults, damaged saves, what a
/// run did), the game design's fixed diagnostic texts (<see cref="Diagnostic"/>), and the libraries' lines
/// (<see cref="WriteLibrary"/>). The host decides where they go (the terminal and the log file on the desktop, a
/// capture list in tests). Lines never change behaviour.
/// </summary>
public static class Log
{
    private static readonly List<ILogSink> Sinks = new();
    private static readonly object Gate = new();

    /// <summary>The lowest level written to the sinks.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static void Error(string text) => Write(LogLevel.Error, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Info(string text) => Write(LogLevel.Info, text);

    public static void Exception(Exception e, string where) => Write(LogLevel.Error, $"Exception in {where}: {e}");

    public static void Write(LogLevel level, string text)
    {
        if (level < MinimumLevel) return;
        lock (Gate)
        {
            foreach (ILogSink sink in Sinks) sink.Write(level, text);
        }
    }

    /// <summary>
    /// One of the game design's fixed diagnostic lines ("Punch button Pressed", "Car can be lifted", "banner is showed
    /// now..."): kept in the log file and the host's capture at the level the design gives it, never shown on the
    /// terminal, where a player reads an "[error]" as the game failing. Faults, the game's and the engine's, go
    /// through <see cref="Error"/> and <see cref="Warning"/>; the writer says which a line is, not its text.
    /// </summary>
    public static void Diagnostic(LogLevel level, string text)
    {
        if (level < MinimumLevel) return;
        lock (Gate)
        {
            foreach (ILogSink sink in Sinks) sink.WriteDiagnostic(level, text);
        }
    }

    /// <summary>
    /// A line from a library the engine uses (raylib's information lines, the sound system's complaints): kept in
    /// the log file and the host's capture, never shown on the terminal.
    /// </summary>
    public static void WriteLibrary(LogLevel level, string text)
    {
        if (level < MinimumLevel) return;
        lock (Gate)
        {
            foreach (ILogSink sink in Sinks) sink.WriteLibrary(level, text);
        }
    }

    /// <summary>Lets every sink write out what it holds back (the counts of repeated lines).</summary>
    public static void Flush()
    {
        lock (Gate)
        {
            foreach (ILogSink sink in Sinks) sink.Flush();
        }
    }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) Sinks.Add(sink);
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) Sinks.Remove(sink);
    }
}
