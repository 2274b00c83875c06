namespace StreetBrawl.Platform.Rendering;

/// <summary>Kinds of light the renderer knows: one directional sun, plus the scene's ambient light.</summary>
public enum LightType
{
    Directional,
}
