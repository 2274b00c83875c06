namespace StreetBrawl.Platform.Logging;

/// <summary>Somewhere log lines go: standard error, the log file, a host's capture list.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string text);
}
