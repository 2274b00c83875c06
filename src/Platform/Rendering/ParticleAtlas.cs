using System.Numerics;
using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Rendering;

/// <summary>
/// The pictures of sprite particles, painted in code once per process into one texture of 4 x 4 cells: a soft
/// blob, a drop, a ring, four frames of a billowing puff and four of a flame. Each is white (lighter where light
/// falls on it or where a flame burns hottest) with its shape in the alpha, so a particle's colour tints it; every
/// shape fades to nothing well inside its cell, so no cell shows as a square and neighbours never bleed together.
/// </summary>
public static class ParticleAtlas
{
    /// <summary>Pixels along a cell's side.</summary>
    public const int CellPixels = 128;

    /// <summary>Cells along the atlas' side.</summary>
    public const int Cells = 4;

    /// <summary>How much of the atlas (0 to 1) a cell spans in each direction.</summary>
    public const float CellSpan = 1f / Cells;

    /// <summary>Frames of the animated sprites.</summary>
    public const int AnimatedFrames = 4;

    private static readonly Lazy<Texture> Painted = new(Paint);

    /// <summary>The atlas texture (painted on first use).</summary>
    public static Texture Texture => Painted.Value;

    /// <summary>How many frames a sprite has.</summary>
    public static int Frames(ParticleSprite sprite) => sprite is ParticleSprite.Puff or ParticleSprite.Flame ? AnimatedFrames : 1;

    /// <summary>Which cell (0 to 15, row by row from the top left) holds a frame of a sprite.</summary>
    public static int CellOf(ParticleSprite sprite, int frame)
    {
        int f = Math.Clamp(frame, 0, Frames(sprite) - 1);
        return sprite switch
        {
            ParticleSprite.Soft => 0,
            ParticleSprite.Drop => 1,
            ParticleSprite.Ring => 2,
            ParticleSprite.Puff => 4 + f,
            _ => 8 + f,
        };
    }

    /// <summary>The top-left corner of a cell in the atlas' coordinates (0 to 1, from the top left).</summary>
    public static Vector2 CellOrigin(int cell) => new((cell % Cells) * CellSpan, (cell / Cells) * CellSpan);

    private static Texture Paint()
    {
        int size = CellPixels * Cells;
        var pixels = new Color[size * size];
        for (int cell = 0; cell < Cells * Cells; cell++)
        {
            int ox = cell % Cells * CellPixels, oy = cell / Cells * CellPixels;
            for (int py = 0; py < CellPixels; py++)
            {
                for (int px = 0; px < CellPixels; px++)
                {
                    // -1 to 1 across the cell, y up.
                    float x = (px + 0.5f) / CellPixels * 2f - 1f;
                    float y = 1f - (py + 0.5f) / CellPixels * 2f;
                    pixels[(oy + py) * size + ox + px] = Pixel(cell, x, y);
                }
            }
        }
        return new Texture(size, size, pixels, "ParticleAtlas") { Wrap = TextureWrap.Clamp, Filter = TextureFilter.Linear };
    }

    private static Color Pixel(int cell, float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        switch (cell)
        {
            case 0: // soft blob
            {
                float k = Math.Clamp(1f - (r / 0.94f) * (r / 0.94f), 0f, 1f);
                return Grey(1f, k * k);
            }
            case 1: // drop: round and nearly solid, a soft rim, a glint up to one side
            {
                float a = SmoothStep(0.78f, 0.5f, r);
                float glint = MathF.Exp(-((x + 0.22f) * (x + 0.22f) + (y - 0.24f) * (y - 0.24f)) / 0.025f);
                return Grey(0.78f + 0.22f * glint, a);
            }
            case 2: // ring
            {
                float d = (r - 0.76f) / 0.1f;
                return Grey(1f, MathF.Exp(-d * d) * SmoothStep(0.97f, 0.9f, r));
            }
            case >= 4 and < 8:
                return Puff(cell - 4, x, y, r);
            case >= 8 and < 12:
                return Flame(cell - 8, x, y);
            default:
                return new Color(1f, 1f, 1f, 0f);
        }
    }

    // A cloud of overlapping soft lumps that turn and swell a little from frame to frame, thin and ragged at its rim,
    // lighter on top.
    private static Color Puff(int frame, float x, float y, float r)
    {
        float density = 0f;
        const int lumps = 9;
        for (int i = 0; i < lumps; i++)
        {
            float angle = i * (MathF.Tau / lumps) + frame * 0.55f + Hash(i, 3) * 0.7f;
            float reach = 0.16f + 0.3f * Hash(i, 7) + 0.08f * MathF.Sin(frame * 1.57f + i * 2.1f);
            float cx = MathF.Cos(angle) * reach, cy = MathF.Sin(angle) * reach * 0.85f;
            float radius = 0.24f + 0.15f * Hash(i, 11);
            float dx = x - cx, dy = y - cy;
            density += MathF.Exp(-(dx * dx + dy * dy) / (radius * radius));
        }
        density += 0.9f * MathF.Exp(-(x * x + y * y) / 0.15f);
        float n = 0.65f * Noise(x * 2.5f + frame * 1.3f, y * 2.5f - frame * 0.9f, 5) + 0.35f * Noise(x * 6f - frame * 2f, y * 6f, 6);
        float a = SmoothStep(0.12f, 1.7f, density * (0.5f + n)) * SmoothStep(0.98f, 0.62f, r);
        float shade = 0.7f + 0.2f * Math.Clamp(0.5f + 0.5f * y, 0f, 1f) + 0.1f * n;
        return Grey(shade, a * 0.85f);
    }

    // A tongue of flame rising from a round root and licking to a point, swaying from frame to frame; hottest in its
    // core near the root.
    private static Color Flame(int frame, float x, float y)
    {
        float t = (y + 0.58f) / 1.48f; // 0 at the root, 1 at the tip
        if (t < -0.15f || t > 1f) return new Color(1f, 1f, 1f, 0f);
        float sway = 0.16f * MathF.Sin(t * 3.6f + frame * 1.7f) * t + 0.05f * (Noise(t * 4f, frame * 1.3f, 9) - 0.5f);
        float u = x - sway;
        float body = t < 0f ? 0.52f * MathF.Sqrt(MathF.Max(0f, 1f - (t / 0.15f) * (t / 0.15f))) : 0.52f * MathF.Pow(1f - t, 0.7f);
        // A soft edge of the same width all the way up, so the narrow tip fades rather than being cut.
        float a = SmoothStep(body + 0.04f, body - 0.14f, MathF.Abs(u)) * (0.85f + 0.15f * Noise(x * 5f, y * 5f - frame, 13));
        float edge = MathF.Abs(u) / MathF.Max(body, 1e-3f);
        a *= SmoothStep(1f, 0.82f, t);
        float core = MathF.Exp(-edge * edge * 3f) * Math.Clamp(1.1f - t, 0f, 1f);
        return Grey(0.72f + 0.28f * core, a);
    }

    private static Color Grey(float value, float alpha) => new(value, value, value, Math.Clamp(alpha, 0f, 1f));

    private static float SmoothStep(float edge0, float edge1, float v)
    {
        float t = Math.Clamp((v - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static float Hash(int i, int salt)
    {
        uint h = (uint)(i * 374761393 + salt * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }

    // Smooth value noise, 0 to 1.
    private static float Noise(float x, float y, int salt)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        float sx = fx * fx * (3f - 2f * fx), sy = fy * fy * (3f - 2f * fy);
        float a = Hash(ix * 31 + iy * 977, salt), b = Hash((ix + 1) * 31 + iy * 977, salt);
        float c = Hash(ix * 31 + (iy + 1) * 977, salt), d = Hash((ix + 1) * 31 + (iy + 1) * 977, salt);
        return a + (b - a) * sx + (c - a) * sy + (a - b - c + d) * sx * sy;
    }
}
