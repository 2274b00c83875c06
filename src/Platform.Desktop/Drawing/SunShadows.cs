using System.Numerics;
using Raylib_cs;
using StreetBrawl.Platform.Desktop.Native;
using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Platform.Desktop.Drawing;

/// <summary>
/// The sun's shadow map, in raylib's space: one depth map looking along the light over every static batch that
/// casts, drawn again only when the batches, the sun or the preset change; every frame the moving things round the
/// main camera's view are drawn into it, inside a window over the ground the camera looks at (moved in whole texels,
/// so edges do not crawl as the camera moves). What the window held is saved first and put back the next frame, so
/// the scenery is never drawn again for them. A pixel then takes one filtered look-up at a place its corners give:
/// software GL runs both sides of a branch, so choosing between two maps cost both look-ups, and working out where
/// to look per pixel cost as much again.
/// </summary>
internal sealed class SunShadows : IDisposable
{
    /// <summary>Depth offset of the casters while a map is drawn: times the face's depth slope, and in depth steps.</summary>
    public const float SlopeOffset = 1.6f, UnitsOffset = 4f;

    /// <summary>Metres of light depth a receiver is taken nearer the sun (against acne on faces lit at a slant).</summary>
    private const float DepthBias = 0.03f;

    /// <summary>How far along its normal a receiver is looked up, in texels of each map (against acne on flat ground).</summary>
    private const float NormalTexels = 0.8f;

    /// <summary>Tallest moving thing that casts in the near window (a lifted car over a head), in metres.</summary>
    private const float NearHeight = 4f;

    private readonly List<Rendering.Mesh> _drawnWith = new();
    private QualityLevel _level;
    private Vector3 _direction;
    private float _minX, _maxX, _minY, _maxY, _near, _far, _texelX, _texelY;

    /// <summary>The scenery's depth, with the moving things in the near window drawn over it this frame.</summary>
    public ShadowMap? Map { get; private set; }

    // What the near window of the map held before the moving things were drawn in, and where that was.
    private ShadowMap? _saved;
    private (int X, int Y, int Width, int Height) _dirty;

    /// <summary>The light's view (raylib's layout).</summary>
    public Matrix4x4 View { get; private set; }

    public Matrix4x4 SceneryMatrix { get; private set; }

    /// <summary>For the shader: the normal offset (metres) and the depth bias (map units), the same for both maps (one grid).</summary>
    public Vector4 Offsets { get; private set; }

    /// <summary>For the shader: the map's texel in map units, across and up.</summary>
    public Vector4 TexelSizes { get; private set; }

    /// <summary>The near window in the light's view: centre and half sizes (metres).</summary>
    public (float X, float Y, float HalfX, float HalfY) NearWindow { get; private set; }

    /// <summary>The light's direction in raylib's space.</summary>
    public Vector3 Direction => _direction;

    /// <summary>
    /// Whether the scenery's map must be drawn again for these batches, this light and this preset (and fits it anew
    /// when so: the whole map is then cleared and drawn, the moving things' window with it); false leaves the last one
    /// standing. Makes or remakes the map at the preset's size.
    /// </summary>
    public bool FitScenery(IReadOnlyList<StaticBatch> batches, Vector3 direction, in QualityLevel level)
    {
        bool same = level == _level && Vector3.DistanceSquared(direction, _direction) < 1e-8f && Map is not null && _saved is not null;
        if (same)
        {
            int k = 0;
            for (int i = 0; i < batches.Count && same; i++)
            {
                if (!batches[i].CastsShadows) continue;
                same = k < _drawnWith.Count && ReferenceEquals(_drawnWith[k++], batches[i].Mesh);
            }
            same &= k == _drawnWith.Count;
            if (same) return false;
        }
        _level = level;
        _direction = direction;
        _drawnWith.Clear();
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (StaticBatch b in batches)
        {
            if (!b.CastsShadows) continue;
            Rendering.Mesh m = b.Mesh;
            _drawnWith.Add(m);
            if (m.TriangleCount == 0) continue;
            // The batch's box in raylib's space: X mirrored.
            Vector3 lo = m.Bounds.min, hi = m.Bounds.max;
            min = Vector3.Min(min, new Vector3(-hi.X, lo.Y, lo.Z));
            max = Vector3.Max(max, new Vector3(-lo.X, hi.Y, hi.Z));
        }
        if (min.X > max.X) { min = new Vector3(-10f); max = new Vector3(10f); }
        Vector3 centre = (min + max) / 2f;
        float reach = (max - min).Length() + 10f;
        Vector3 up = MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        View = Raymath.MatrixLookAt(centre - direction * reach, centre, up);
        _minX = _minY = _near = float.MaxValue;
        _maxX = _maxY = _far = float.MinValue;
        for (int c = 0; c < 8; c++)
        {
            var corner = new Vector3((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z);
            Vector3 v = Raymath.Vector3Transform(corner, View);
            _minX = MathF.Min(_minX, v.X); _maxX = MathF.Max(_maxX, v.X);
            _minY = MathF.Min(_minY, v.Y); _maxY = MathF.Max(_maxY, v.Y);
            // The view looks down -Z: depth is -z.
            _near = MathF.Min(_near, -v.Z); _far = MathF.Max(_far, -v.Z);
        }
        // Receivers below and beyond the casters (the land round the district) stay inside the depth range.
        _near -= 5f;
        _far += 200f;

        float spanX = _maxX - _minX, spanY = _maxY - _minY;
        int longest = level.SceneryMapSize;
        int width = spanX >= spanY ? longest : RoundUp(longest * spanX / spanY);
        int height = spanX >= spanY ? RoundUp(longest * spanY / spanX) : longest;
        if (Map is null || Map.Width != width || Map.Height != height)
        {
            Map?.Dispose();
            Map = ShadowMap.Create(width, height);
        }
        _texelX = spanX / width;
        _texelY = spanY / height;
        // Across the light the near window is its reach wide; up the light the ground is foreshortened by the sun's
        // height, and the things standing on it add theirs.
        float sinElevation = MathF.Max(0.05f, -direction.Y), cosElevation = MathF.Sqrt(1f - sinElevation * sinElevation);
        int nearWidth = RoundUp(level.NearReach / _texelX), nearHeight = RoundUp((level.NearReach * sinElevation + NearHeight * cosElevation) / _texelY);
        if (_saved is null || _saved.Width != nearWidth || _saved.Height != nearHeight)
        {
            _saved?.Dispose();
            _saved = ShadowMap.Create(nearWidth, nearHeight);
        }
        _dirty = default;
        Offsets = new Vector4(NormalTexels * MathF.Max(_texelX, _texelY), 0f, DepthBias / (_far - _near), 0f);
        TexelSizes = new Vector4(1f / width, 1f / height, 0f, 0f);
        SceneryMatrix = Raymath.MatrixMultiply(View, Raymath.MatrixOrtho(_minX, _maxX, _minY, _maxY, _near, _far));
        return true;
    }

    private static int RoundUp(float texels) => Math.Max(256, ((int)MathF.Ceiling(texels) + 63) / 64 * 64);

    /// <summary>
    /// Puts the near window over the ground the camera looks at (from a little behind it to the preset's reach
    /// ahead), on the map's texel grid, with what it holds saved and last frame's window put back as it was; returns
    /// the window's texels inside the map, where the moving things are to be drawn.
    /// </summary>
    public (int X, int Y, int Width, int Height) FitNear(Vector3 cameraPosition, Vector3 cameraForward, in QualityLevel level)
    {
        var flat = new Vector3(cameraForward.X, 0f, cameraForward.Z);
        flat = flat.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(flat);
        Vector3 focus = new Vector3(cameraPosition.X, 0f, cameraPosition.Z) + flat * (level.NearReach * 0.35f);
        Vector3 v = Raymath.Vector3Transform(focus, View);
        int width = _saved!.Width, height = _saved.Height;
        int x0 = (int)MathF.Round((v.X - _minX) / _texelX - width / 2f), y0 = (int)MathF.Round((v.Y - _minY) / _texelY - height / 2f);
        float left = _minX + x0 * _texelX, bottom = _minY + y0 * _texelY;
        float halfX = width * _texelX / 2f, halfY = height * _texelY / 2f;
        NearWindow = (left + halfX, bottom + halfY, halfX, halfY);
        int sx = Math.Max(0, x0), sy = Math.Max(0, y0);
        int ex = Math.Min(Map!.Width, x0 + width), ey = Math.Min(Map.Height, y0 + height);
        var window = (sx, sy, Math.Max(0, ex - sx), Math.Max(0, ey - sy));
        // Last frame's moving things out, the scenery back; then what this frame's window holds, kept for the next.
        if (_dirty.Width > 0 && _dirty.Height > 0)
            GlState.CopyDepth(_saved.Framebuffer, Map.Framebuffer, 0, 0, _dirty.Width, _dirty.Height, _dirty.X, _dirty.Y);
        _dirty = window;
        if (_dirty.Width > 0 && _dirty.Height > 0)
            GlState.CopyDepth(Map.Framebuffer, _saved.Framebuffer, _dirty.X, _dirty.Y, _dirty.Width, _dirty.Height, 0, 0);
        return window;
    }

    /// <summary>Whether a ball (raylib's space) stands in the near window, seen along the light.</summary>
    public bool InNearWindow(Vector3 centre, float radius)
    {
        Vector3 v = Raymath.Vector3Transform(centre, View);
        var (x, y, hx, hy) = NearWindow;
        return MathF.Abs(v.X - x) <= hx + radius && MathF.Abs(v.Y - y) <= hy + radius;
    }

    /// <summary>Lets the maps go (the preset no longer casts shadows, or the window closes).</summary>
    public void Release()
    {
        Map?.Dispose();
        _saved?.Dispose();
        Map = _saved = null;
        _dirty = default;
        _drawnWith.Clear();
        _level = default;
    }

    public void Dispose() => Release();
}
