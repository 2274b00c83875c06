using Raylib_cs;
using StreetBrawl.Platform.Logging;
using EngineTexture = StreetBrawl.Platform.UI.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace StreetBrawl.Platform.Desktop.Drawing;

/// <summary>
/// Turns a picture's bytes into a texture on first draw and keeps it on the picture. A texture not drawn for
/// <see cref="KeepFrames"/> frames is freed (its picture may be long gone, or just off screen; drawn again, it is
/// decoded again), so adverts and downloaded icons do not pile up on the graphics card. A picture raylib cannot
/// decode draws nothing and is reported once, not every frame.
/// </summary>
internal sealed class PictureCache : IDisposable
{
    /// <summary>About five seconds at 60 frames a second: long enough that a blinking picture is not reloaded each time.</summary>
    public const int KeepFrames = 300;

    private sealed class Decoded
    {
        public RlTexture Texture;
        public bool Bad;
        public long LastDrawn;
        public WeakReference<EngineTexture>? Picture;
    }

    private readonly Func<byte[], string, RlTexture?> _decode;
    private readonly Action<RlTexture> _unload;
    private readonly List<Decoded> _loaded = new();
    private long _frame;

    public PictureCache() : this(Decode, Raylib.UnloadTexture) { }

    /// <summary>With the texture making and freeing given, so tests can count them without a window.</summary>
    internal PictureCache(Func<byte[], string, RlTexture?> decode, Action<RlTexture> unload)
    {
        _decode = decode;
        _unload = unload;
    }

    /// <summary>Textures held on the graphics card now.</summary>
    public int LoadedCount => _loaded.Count;

    public RlTexture? Get(EngineTexture picture)
    {
        if (picture.DeviceHandle is Decoded d)
        {
            d.LastDrawn = _frame;
            return d.Bad ? null : d.Texture;
        }
        var made = new Decoded { LastDrawn = _frame };
        picture.DeviceHandle = made;
        byte[] bytes = picture.EncodedBytes;
        string kind = bytes.Length > 1 && bytes[0] == 0xFF && bytes[1] == 0xD8 ? ".jpg" : ".png";
        if (_decode(bytes, kind) is not { } texture)
        {
            made.Bad = true;
            Log.Warning($"A {kind[1..].ToUpperInvariant()} picture of {bytes.Length} bytes ({picture.width} x {picture.height}) could not be decoded; it is not drawn.");
            return null;
        }
        made.Texture = texture;
        made.Picture = new WeakReference<EngineTexture>(picture);
        _loaded.Add(made);
        return texture;
    }

    /// <summary>Ends a frame of drawing: frees the textures not drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        for (int i = _loaded.Count - 1; i >= 0; i--)
        {
            Decoded d = _loaded[i];
            long undrawn = _frame - 1 - d.LastDrawn; // frames ended since the one it was last drawn in
            if (undrawn < KeepFrames) continue;
            _unload(d.Texture);
            // A picture still in use somewhere decodes afresh the next time it is drawn.
            if (d.Picture!.TryGetTarget(out EngineTexture? picture) && ReferenceEquals(picture.DeviceHandle, d)) picture.DeviceHandle = null;
            _loaded.RemoveAt(i);
        }
    }

    private static RlTexture? Decode(byte[] bytes, string kind)
    {
        Image image = Raylib.LoadImageFromMemory(kind, bytes);
        if (image.Width <= 0 || image.Height <= 0) return null;
        RlTexture texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose()
    {
        foreach (Decoded d in _loaded) _unload(d.Texture);
        _loaded.Clear();
    }
}
