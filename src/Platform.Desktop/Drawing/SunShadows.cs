using System.Numerics;
using Raylib_cs;
using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Platform.Desktop.Drawing;

/// <summary>
/// Where the sun's two shadow maps lie, in raylib's space. Both look along the light from one place, on one texel
/// grid: the scenery's map covers every static batch that casts, and is drawn again only when the batches, the sun
/// or the preset change; the near map is a window of that grid over the ground round the main camera's view (moved
/// in whole texels, so edges do not crawl as the camera moves), drawn every frame: the scenery's depth copied in,
/// then the moving things. A pixel then looks in one map only, which under software GL is most of the shadows' cost.
/// </summary>
internal sealed class SunShadows : IDisposable
{
    /// <summary>Depth offset of the casters while a map is drawn: times the face's depth slope, and in depth steps.</summary>
    public const float SlopeOffset = 1.6f, UnitsOffset = 4f;

    /// <summary>Metres of light depth a receiver is taken nearer the sun (against acne on faces lit at a slant).</summary>
    private const float DepthBias = 0.03f;

    /// <summary>How far along its normal a receiver is looked up, in texels of each map (against acne on flat ground).</summary>
    private const float NormalTexels = 0.8f;

    /// <summary>Tallest moving thing that casts into the near map (a lifted car over a head), in metres.</summary>
    private const float NearHeight = 4f;

    private readonly List<Rendering.Mesh> _drawnWith = new();
    private QualityLevel _level;
    private Vector3 _direction;
    private float _minX, _maxX, _minY, _maxY, _near, _far, _texelX, _texelY;

    public ShadowMap? Scenery { get; private set; }
    public ShadowMap? Near { get; private set; }

    /// <summary>The light's view (raylib's layout).</summary>
    public Matrix4x4 View { get; private set; }

    public Matrix4x4 SceneryMatrix { get; private set; }
    public Matrix4x4 NearMatrix { get; private set; }

    /// <summary>For the shader: the normal offset (metres) and the depth bias (map units), the same for both maps (one grid).</summary>
    public Vector4 Offsets { get; private set; }

    /// <summary>For the shader: each map's texel in map units, across and up.</summary>
    public Vector4 TexelSizes { get; private set; }

    /// <summary>The near map's window in the light's view: centre and half sizes (metres).</summary>
    public (float X, float Y, float HalfX, float HalfY) NearWindow { get; private set; }

    /// <summary>For the shader: the near map's window in the scenery map's units, its corner and its size's inverse.</summary>
    public Vector4 NearInScenery { get; private set; }

    /// <summary>The light's direction in raylib's space.</summary>
    public Vector3 Direction => _direction;

    /// <summary>
    /// Whether the scenery's map must be drawn again for these batches, this light and this preset (and fits it anew
    /// when so); false leaves the last one standing. Makes or remakes the maps at the preset's sizes.
    /// </summary>
    public bool FitScenery(IReadOnlyList<StaticBatch> batches, Vector3 direction, in QualityLevel level)
    {
        bool same = level == _level && Vector3.DistanceSquared(direction, _direction) < 1e-8f && Scenery is not null && Near is not null;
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
        if (Scenery is null || Scenery.Width != width || Scenery.Height != height)
        {
            Scenery?.Dispose();
            Scenery = ShadowMap.Create(width, height);
        }
        _texelX = spanX / width;
        _texelY = spanY / height;
        // Across the light the near patch is its reach wide; up the light the ground is foreshortened by the sun's
        // height, and the things standing on it add theirs.
        float sinElevation = MathF.Max(0.05f, -direction.Y), cosElevation = MathF.Sqrt(1f - sinElevation * sinElevation);
        int nearWidth = RoundUp(level.NearReach / _texelX), nearHeight = RoundUp((level.NearReach * sinElevation + NearHeight * cosElevation) / _texelY);
        if (Near is null || Near.Width != nearWidth || Near.Height != nearHeight)
        {
            Near?.Dispose();
            Near = ShadowMap.Create(nearWidth, nearHeight);
        }
        SceneryMatrix = Raymath.MatrixMultiply(View, Raymath.MatrixOrtho(_minX, _maxX, _minY, _maxY, _near, _far));
        return true;
    }

    private static int RoundUp(float texels) => Math.Max(256, ((int)MathF.Ceiling(texels) + 63) / 64 * 64);

    /// <summary>
    /// Puts the near map over the ground the camera looks at (from a little behind it to the preset's reach ahead),
    /// on the scenery's texel grid; returns the texels of the scenery's map that fall in it, to be copied in, and
    /// where they go.
    /// </summary>
    public (int SourceX, int SourceY, int Width, int Height, int TargetX, int TargetY) FitNear(Vector3 cameraPosition, Vector3 cameraForward, in QualityLevel level)
    {
        var flat = new Vector3(cameraForward.X, 0f, cameraForward.Z);
        flat = flat.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(flat);
        Vector3 focus = new Vector3(cameraPosition.X, 0f, cameraPosition.Z) + flat * (level.NearReach * 0.35f);
        Vector3 v = Raymath.Vector3Transform(focus, View);
        int width = Near!.Width, height = Near.Height;
        int x0 = (int)MathF.Round((v.X - _minX) / _texelX - width / 2f), y0 = (int)MathF.Round((v.Y - _minY) / _texelY - height / 2f);
        float left = _minX + x0 * _texelX, bottom = _minY + y0 * _texelY;
        float halfX = width * _texelX / 2f, halfY = height * _texelY / 2f;
        NearWindow = (left + halfX, bottom + halfY, halfX, halfY);
        NearMatrix = Raymath.MatrixMultiply(View, Raymath.MatrixOrtho(left, left + 2f * halfX, bottom, bottom + 2f * halfY, _near, _far));
        Offsets = new Vector4(NormalTexels * MathF.Max(_texelX, _texelY), 0f, DepthBias / (_far - _near), 0f);
        TexelSizes = new Vector4(1f / Scenery!.Width, 1f / Scenery.Height, 1f / width, 1f / height);
        NearInScenery = new Vector4(x0 / (float)Scenery.Width, y0 / (float)Scenery.Height, Scenery.Width / (float)width, Scenery.Height / (float)height);
        int sx = Math.Max(0, x0), sy = Math.Max(0, y0);
        int ex = Math.Min(Scenery.Width, x0 + width), ey = Math.Min(Scenery.Height, y0 + height);
        return (sx, sy, Math.Max(0, ex - sx), Math.Max(0, ey - sy), sx - x0, sy - y0);
    }

    /// <summary>Whether a ball (raylib's space) stands in the near map's window, seen along the light.</summary>
    public bool InNearWindow(Vector3 centre, float radius)
    {
        Vector3 v = Raymath.Vector3Transform(centre, View);
        var (x, y, hx, hy) = NearWindow;
        return MathF.Abs(v.X - x) <= hx + radius && MathF.Abs(v.Y - y) <= hy + radius;
    }

    /// <summary>Lets the maps go (the preset no longer casts shadows, or the window closes).</summary>
    public void Release()
    {
        Scenery?.Dispose();
        Near?.Dispose();
        Scenery = Near = null;
        _drawnWith.Clear();
        _level = default;
    }

    public void Dispose() => Release();
}
