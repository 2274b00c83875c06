using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Content.Street;

/// <summary>
/// The kerbs' stone, one metre square of it: a joint every metre along the kerb, grit, and chipped, darker wear along
/// the edges the tyres and feet catch (the top's two edges, the face's upper edge). Multiplied over the kerb colour.
/// </summary>
internal static class KerbStone
{
    public const int Size = 64;
    private const float Mean = 0.88f;

    public static Texture Texture => _texture ??= Make();
    private static Texture? _texture;

    /// <summary>The vertex colour under it, so the two multiply back to the palette's kerb.</summary>
    public static Color Under => Palette.Kerb * new Color(1f / Mean, 1f / Mean, 1f / Mean);

    private static Texture Make()
    {
        var rng = new System.Random(733);
        var shade = new float[Size * Size];
        for (int i = 0; i < shade.Length; i++) shade[i] = Mean + ((float)rng.NextDouble() - 0.5f) * 0.06f;
        // Texture rows run from the top (v = 1) down: a face's lowest metre-row is the texture's last row.
        int Row(float v) => Math.Clamp((int)((1f - v) * Size), 0, Size - 1);
        int Col(float u) => Math.Clamp((int)(u * Size), 0, Size - 1);
        void Wear(int x, int y, float depth)
        {
            for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    int px = (x + dx + Size) % Size, py = (y + dy + Size) % Size;
                    shade[py * Size + px] = MathF.Min(shade[py * Size + px], depth + (MathF.Abs(dx) + MathF.Abs(dy)) * 0.06f);
                }
        }
        // Chips along the top's edges (u near 0 and 0.3 m) and along the face's upper edge (v near 0.2 m).
        for (int i = 0; i < 40; i++)
        {
            Wear(Col((float)rng.NextDouble() * 0.05f), rng.Next(Size), 0.68f);
            Wear(Col(0.25f + (float)rng.NextDouble() * 0.05f), rng.Next(Size), 0.7f);
            Wear(rng.Next(Size), Row(0.15f + (float)rng.NextDouble() * 0.05f), 0.7f);
        }
        // The joints, one each way: across the top at v = 0, up the face at u = 0.
        for (int k = 0; k < Size; k++)
        {
            shade[k] = shade[(Size - 1) * Size + k] = 0.62f;
            shade[k * Size] = 0.62f;
        }
        return Texture.Generate(Size, Size, (x, y) =>
        {
            float v = Math.Clamp(shade[y * Size + x], 0f, 1f);
            return new Color(v, v * 0.995f, v * 0.985f);
        }, "Kerb stone");
    }
}
