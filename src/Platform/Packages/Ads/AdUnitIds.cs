namespace StreetBrawl.Platform.Packages.Ads;

/// <summary>
/// The unit identifiers one advert network runs with. An empty identifier means that format has nothing to serve;
/// <see cref="AppId"/> matters only to networks that need an application identifier.
/// </summary>
public sealed record AdUnitIds(string AppId, string BannerId, string InterstitialId, string RewardedId)
{
    /// <summary>No identifiers at all: nothing is ever ready.</summary>
    public static readonly AdUnitIds None = new("", "", "", "");
}
