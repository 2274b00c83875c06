using Raylib_cs;
using StreetBrawl.Platform.Logging;
using EngineTexture = StreetBrawl.Platform.UI.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace StreetBrawl.Platform.Desktop.Drawing;

/// <summary>
/// Turns a picture's bytes into a texture on first draw and keeps it on the picture. A picture raylib cannot decode
/// draws nothing and is reported once, not every frame.
/// </summary>
internal sealed class PictureCache : IDisposable
{
    private sealed class Decoded
    {
        public RlTexture Texture;
        public bool Bad;
    }

    private readonly List<RlTexture> _loaded = new();

    public RlTexture? Get(EngineTexture picture)
    {
        if (picture.DeviceHandle is Decoded d) return d.Bad ? null : d.Texture;
        var made = new Decoded();
        picture.DeviceHandle = made;
        byte[] bytes = picture.EncodedBytes;
        string kind = bytes.Length > 1 && bytes[0] == 0xFF && bytes[1] == 0xD8 ? ".jpg" : ".png";
        Image image = Raylib.LoadImageFromMemory(kind, bytes);
        if (image.Width <= 0 || image.Height <= 0)
        {
            made.Bad = true;
            Log.Warning($"A {kind[1..].ToUpperInvariant()} picture of {bytes.Length} bytes ({picture.width} x {picture.height}) could not be decoded; it is not drawn.");
            return null;
        }
        made.Texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(made.Texture, TextureFilter.Bilinear);
        _loaded.Add(made.Texture);
        return made.Texture;
    }

    public void Dispose()
    {
        foreach (RlTexture t in _loaded) Raylib.UnloadTexture(t);
        _loaded.Clear();
    }
}
