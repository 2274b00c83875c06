namespace StreetBrawl.Platform.Rendering;

/// <summary>What a texture shows outside its 0..1 coordinates: itself again (tiles), or its edge pixels.</summary>
public enum TextureWrap
{
    Repeat,
    Clamp,
}
