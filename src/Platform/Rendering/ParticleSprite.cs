namespace StreetBrawl.Platform.Rendering;

/// <summary>
/// The picture a sprite particle shows, from the engine's own atlas (<see cref="ParticleAtlas"/>), tinted by the
/// particle's colour: all soft-edged and round, none a square card. Puffs and flames are animated (a few frames
/// that each particle steps through).
/// </summary>
public enum ParticleSprite
{
    /// <summary>A soft round blob, fading out from its middle: glows, flashes, mist.</summary>
    Soft,

    /// <summary>A small round drop with a soft rim and a glint: blood, water.</summary>
    Drop,

    /// <summary>A soft ring: a shock wave spreading over the ground.</summary>
    Ring,

    /// <summary>A billowing cloud of dust or smoke, animated.</summary>
    Puff,

    /// <summary>A licking tongue of flame, hot at its root, animated.</summary>
    Flame,
}
