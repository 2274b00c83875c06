namespace StreetBrawl.Platform.Rendering;

/// <summary>How particles are drawn: flat squares facing the camera, or small lit cubes that tumble.</summary>
public enum ParticleRenderMode
{
    Billboard,
    Cube,
}
