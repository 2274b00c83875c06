namespace StreetBrawl.Platform.Packages.Ads;

/// <summary>
/// One advert network inside the mediation. It copies its unit identifiers from the game when the mediation
/// initialises (never earlier, never again), and has an advert of a format ready exactly when that format's
/// identifier (and, for networks that need one, the application identifier) is not empty. No network is reachable
/// from a desktop build, so a ready adapter serves the game's own house advert.
/// </summary>
public sealed class AdNetworkAdapter
{
    private readonly Func<AdUnitIds> _readUnits;

    /// <summary>Makes an adapter that will read its identifiers with <paramref name="readUnits"/> at initialisation.</summary>
    public AdNetworkAdapter(string networkName, Func<AdUnitIds> readUnits, bool needsAppId = false)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(networkName);
        NetworkName = networkName;
        _readUnits = readUnits ?? throw new ArgumentNullException(nameof(readUnits));
        NeedsAppId = needsAppId;
    }

    /// <summary>The network's name, handed to the rewarded video's closed callback.</summary>
    public string NetworkName { get; }

    /// <summary>Whether nothing is ready without an application identifier.</summary>
    public bool NeedsAppId { get; }

    /// <summary>The identifiers copied at initialisation (none before).</summary>
    public AdUnitIds Units { get; private set; } = AdUnitIds.None;

    /// <summary>Set once the identifiers have been copied.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>A banner can be shown.</summary>
    public bool HasBanner => Ready(Units.BannerId);

    /// <summary>An interstitial can be shown.</summary>
    public bool HasInterstitial => Ready(Units.InterstitialId);

    /// <summary>A rewarded video can be shown.</summary>
    public bool HasRewardedVideo => Ready(Units.RewardedId);

    internal void Initialize()
    {
        if (IsInitialized) return;
        Units = _readUnits() ?? AdUnitIds.None;
        IsInitialized = true;
    }

    private bool Ready(string? id) =>
        IsInitialized && !string.IsNullOrWhiteSpace(id) && (!NeedsAppId || !string.IsNullOrWhiteSpace(Units.AppId));
}
