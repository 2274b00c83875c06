namespace StreetBrawl.Platform.Packages.RemoteConfig;

/// <summary>How a fetch ended.</summary>
public enum ConfigRequestStatus
{
    /// <summary>New values arrived and are now held.</summary>
    Success,

    /// <summary>Nothing usable arrived; the values held before stay.</summary>
    Failed,
}
