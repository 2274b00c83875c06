/*
 * Severities in rising order; channels and sinks compare them by value.
 */
namespace StreetBrawl.Platform.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
