namespace StreetBrawl.Platform.Logging;

/// <summary>One line of the log, as the host captured it.</summary>
public readonly record struct LogEntry(LogLevel Level, string Text)
{
    public override string ToString() => $"{Level}: {Text}";
}
