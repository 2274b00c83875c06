namespace StreetBrawl.Platform.Rendering;

/// <summary>Where particles leave their emitter from, and which way.</summary>
public enum ParticleShape
{
    /// <summary>
    /// From the emitter's origin (or anywhere on a flat disc of <c>shapeRadius</c> round it), within a cone about its
    /// up (half-angle <c>spreadAngle</c>).
    /// </summary>
    Cone,

    /// <summary>
    /// From a circle of <c>shapeRadius</c> round the origin in the emitter's flat plane, outwards, rising up to
    /// <c>spreadAngle</c> degrees off the plane: dust thrown out along the ground by a blast.
    /// </summary>
    Ring,
}
