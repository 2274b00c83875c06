using StreetBrawl.Platform.Desktop.Native;
using System.Diagnostics;
using Raylib_cs;

namespace StreetBrawl.Platform.Desktop.Drawing;

/// <summary>
/// The picture the 3D views are drawn into when they are drawn at less than the window's resolution (the render
/// scale) or less often than every frame (a menu's backdrop), stretched over the window with bilinear filtering
/// before the interface is drawn at full resolution. Under software GL the pixels are most of a frame's cost, so
/// 70 % of the window's width and height costs about half as much to fill.
/// </summary>
internal sealed class ViewTarget : IDisposable
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private RenderTexture2D _texture;
    private bool _made, _drawn;
    private int _scale;
    private double _lastDrawn = double.NegativeInfinity;

    /// <summary>The picture's size for a window and a render scale in per cent.</summary>
    public static (int Width, int Height) SizeFor(int width, int height, int scale) =>
        (Math.Max(1, (int)MathF.Round(width * scale / 100f)), Math.Max(1, (int)MathF.Round(height * scale / 100f)));

    /// <summary>
    /// Whether the views must be drawn afresh this frame: always while they are drawn every frame (a rate of 0),
    /// else once <paramref name="framesPerSecond"/> allows, or when the window or the scale changed.
    /// </summary>
    public bool Due(int width, int height, int scale, int framesPerSecond)
    {
        var (w, h) = SizeFor(width, height, scale);
        if (!_made || !_drawn || _texture.Texture.Width != w || _texture.Texture.Height != h || _scale != scale) return true;
        if (framesPerSecond <= 0) return true;
        // A little early rather than a frame late: the display's frames are not an exact multiple of the rate.
        return _clock.Elapsed.TotalSeconds - _lastDrawn >= 1.0 / framesPerSecond - 0.004;
    }

    /// <summary>Starts drawing into the picture; returns its size in pixels.</summary>
    public (int Width, int Height) Begin(int width, int height, int scale)
    {
        var (w, h) = SizeFor(width, height, scale);
        if (!_made || _texture.Texture.Width != w || _texture.Texture.Height != h)
        {
            if (_made) Raylib.UnloadRenderTexture(_texture);
            _texture = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(_texture.Texture, TextureFilter.Bilinear);
            _made = true;
        }
        _scale = scale;
        Raylib.BeginTextureMode(_texture);
        return (w, h);
    }

    public void End()
    {
        Raylib.EndTextureMode();
        _drawn = true;
        _lastDrawn = _clock.Elapsed.TotalSeconds;
    }

    /// <summary>Stretches the last picture over the window (the interface is drawn over it next).</summary>
    public void Show(int width, int height)
    {
        if (!_made) return;
        if (GlState.Available)
        {
            // The driver's own copy: no shader, no blending.
            Rlgl.DrawRenderBatchActive();
            GlState.StretchColourToWindow(_texture.Id, _texture.Texture.Width, _texture.Texture.Height, width, height);
            return;
        }
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.DisableDepthTest();
        Rlgl.DisableColorBlend();
        var source = new Rectangle(0, 0, _texture.Texture.Width, -_texture.Texture.Height);
        var target = new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.DrawTexturePro(_texture.Texture, source, target, System.Numerics.Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Frees the picture (the views are drawn straight into the window again).</summary>
    public void Release()
    {
        if (_made) Raylib.UnloadRenderTexture(_texture);
        _made = _drawn = false;
    }

    public void Dispose() => Release();
}
