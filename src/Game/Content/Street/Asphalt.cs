using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Content.Street;

/// <summary>
/// The roadway's surface, made once: one roadway's width across (the texture's u runs from kerb to kerb), with the
/// tyres' polished tracks along each lane, patches of newer, darker asphalt, lighter worn patches, and cracks that
/// wander along and across. Multiplied over the asphalt colour, so its average stays the palette's.
/// </summary>
internal static class Asphalt
{
    public const int Size = 256;

    /// <summary>The texture, laid across a roadway with a tile of the roadway's width.</summary>
    public static Texture Texture => _texture ??= Make();
    private static Texture? _texture;

    /// <summary>The vertex colour under it: the palette's asphalt over the texture's mean, so the two multiply back to it.</summary>
    public static Color Under => Palette.Asphalt * new Color(1f / Mean, 1f / Mean, 1f / Mean);

    private const float Mean = 0.86f;

    private static Texture Make()
    {
        var rng = new System.Random(4401);
        var shade = new float[Size * Size];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Fine grit, and a slow unevenness over metres.
                float grit = ((Hash(x, y) & 255) / 255f - 0.5f) * 0.05f;
                float slow = MathF.Sin(x * 0.07f + MathF.Sin(y * 0.05f) * 2f) * MathF.Sin(y * 0.045f + 1.3f) * 0.025f;
                shade[y * Size + x] = Mean + grit + slow;
            }
        // Tyre tracks: two smooth, slightly lighter bands in each half of the roadway, a car's track apart.
        foreach (float centre in new[] { 0.27f, 0.73f })
            foreach (float side in new[] { -0.055f, 0.055f })
            {
                float u = centre + side;
                for (int x = 0; x < Size; x++)
                {
                    float d = MathF.Abs(x / (float)Size - u) * Size;
                    if (d > 10f) continue;
                    float k = 1f - d / 10f;
                    for (int y = 0; y < Size; y++) shade[y * Size + x] += 0.035f * k * k;
                }
            }
        // Patches: newer asphalt (darker, sharp-edged) and worn places (lighter).
        for (int i = 0; i < 7; i++)
        {
            int w = 18 + rng.Next(50), h = 20 + rng.Next(70), x0 = rng.Next(Size), y0 = rng.Next(Size);
            float delta = i % 3 == 0 ? 0.05f : -0.07f;
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++) shade[(y0 + y) % Size * Size + (x0 + x) % Size] += delta;
        }
        // Cracks: dark wandering lines, mostly along the road, a few branching across.
        for (int i = 0; i < 16; i++)
        {
            float x = rng.Next(Size), y = rng.Next(Size);
            float heading = (i % 4 == 0 ? 0f : MathF.PI / 2f) + ((float)rng.NextDouble() - 0.5f) * 0.8f;
            int length = 25 + rng.Next(80);
            for (int s = 0; s < length; s++)
            {
                heading += ((float)rng.NextDouble() - 0.5f) * 0.5f;
                x += MathF.Cos(heading);
                y += MathF.Sin(heading);
                int px = ((int)x % Size + Size) % Size, py = ((int)y % Size + Size) % Size;
                shade[py * Size + px] = MathF.Min(shade[py * Size + px], 0.5f);
                shade[py * Size + (px + 1) % Size] = MathF.Min(shade[py * Size + (px + 1) % Size], 0.7f);
            }
        }
        return Texture.Generate(Size, Size, (x, y) =>
        {
            float v = Math.Clamp(shade[y * Size + x], 0f, 1f);
            return new Color(v, v, v * 1.01f);
        }, "Asphalt");
    }

    private static int Hash(int x, int y) => (int)((uint)(x * 73856093 ^ y * 19349663) * 2654435761u >> 20);
}
