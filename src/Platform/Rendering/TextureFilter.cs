namespace StreetBrawl.Platform.Rendering;

/// <summary>How a texture is sampled between its pixels: the nearest one (crisp pixel art), or blended (smooth).</summary>
public enum TextureFilter
{
    Nearest,
    Linear,
}
