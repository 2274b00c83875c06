namespace StreetBrawl.Platform.Rendering;

/// <summary>
/// The picture's quality as a player chooses it (the setting "Quality" holds the number): Auto measures the frames
/// and picks a drawn preset and render scale itself (see <see cref="AutoQuality"/>); the others are drawn as chosen.
/// </summary>
public enum QualityPreset
{
    Auto = 0,

    /// <summary>Blob shadows under people and cars, no shadow maps: the cheapest picture.</summary>
    Low = 1,

    /// <summary>Cast shadows from the sun, moving things included round the camera.</summary>
    Medium = 2,

    /// <summary>Larger shadow maps reaching farther, softer edges, finer far detail.</summary>
    High = 3,
}
