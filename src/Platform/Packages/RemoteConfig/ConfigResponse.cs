namespace StreetBrawl.Platform.Packages.RemoteConfig;

/// <summary>What the fetch-completed event reports: the outcome and, for a failure, why, in one line.</summary>
public sealed record ConfigResponse(ConfigRequestStatus Status, string? Error)
{
    /// <summary>True when new values are held.</summary>
    public bool Succeeded => Status == ConfigRequestStatus.Success;
}
