namespace StreetBrawl.Content.Characters.Rig;

/// <summary>What a body wears on its head, or its hair: the first thing that tells people apart at a distance.</summary>
public enum Headwear
{
    /// <summary>A flat-top haircut under a headband.</summary>
    Headband,
    /// <summary>A shaved head and a full beard.</summary>
    BaldBeard,
    /// <summary>Hair drawn back into a ponytail.</summary>
    Ponytail,
    /// <summary>A knitted cap with a rolled edge.</summary>
    Beanie,
    /// <summary>A brimmed hat with a band, and dark glasses.</summary>
    Fedora,
}
