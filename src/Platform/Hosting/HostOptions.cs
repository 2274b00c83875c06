
namespace StreetBrawl.Platform.Hosting;

/// <summary>How a host sets the engine up.</summary>
public sealed record HostOptions
{
    /// <summary>Folder of the saves and the log; null runs without saves (settings then live in memory).</summary>
    public string? DataFolder { get; init; }

    /// <summary>Seed of the game's random source.</summary>
    public int Seed { get; init; } = 12345;

    /// <summary>Write log lines to standard error.</summary>
    public bool LogToStandardError { get; init; }

    /// <summary>Write log lines to the log file in the data folder.</summary>
    public bool LogToFile { get; init; }

    /// <summary>Stop the frame on an exception from game code instead of logging it.</summary>
    public bool RethrowExceptions { get; init; }
}
