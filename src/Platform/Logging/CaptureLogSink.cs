namespace StreetBrawl.Platform.Logging;

/// <summary>Keeps every line in memory so tests can assert on the game's fixed log texts.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly List<LogEntry> _lines = new();

    public IReadOnlyList<LogEntry> Lines => _lines;

    public void Write(LogLevel level, string text) => _lines.Add(new LogEntry(level, text));

    public void Clear() => _lines.Clear();
}
