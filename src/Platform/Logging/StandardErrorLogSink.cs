namespace StreetBrawl.Platform.Logging;

/// <summary>Writes lines to standard error with their level.</summary>
public sealed class StandardErrorLogSink : ILogSink
{
    public void Write(LogLevel level, string text) => Console.Error.WriteLine($"[{Tag(level)}] {text}");

    internal static string Tag(LogLevel level) => level switch
    {
        LogLevel.Error => "error",
        LogLevel.Warning => "warning",
        _ => "info",
    };
}
