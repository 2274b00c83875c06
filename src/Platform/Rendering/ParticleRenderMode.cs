namespace StreetBrawl.Platform.Rendering;

/// <summary>
/// How particles are drawn: sprites facing the camera, sprites lying flat on the ground (a flash, a ring spreading
/// over the road), or small lit cubes that tumble.
/// </summary>
public enum ParticleRenderMode
{
    Billboard,
    Cube,
    Ground,
}
