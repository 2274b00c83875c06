namespace StreetBrawl.Services;

/// <summary>
/// The cross-promotion tile's own picture, shown under the icon until (or unless) the icon arrives: a yellow ring
/// around a play sign, so the tile reads as "another game" rather than an empty box.
/// </summary>
public static class PromoEmblem
{
    public static readonly Color Yellow = new(0.949f, 0.761f, 0.188f);

    private static Texture2D? _picture;

    public static Texture2D Picture => _picture ??= Texture2D.FromBytes(Png(96))!;

    public static byte[] Png(int size)
    {
        var rgba = new byte[size * size * 4];
        float r = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - r) / r, dy = (y + 0.5f - r) / r;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float ring = Math.Clamp((0.09f - MathF.Abs(d - 0.84f)) * r + 0.5f, 0f, 1f);
                // A triangle pointing right, its centre a little right of the middle so it looks balanced.
                float tx = dx + 0.1f;
                bool inside = tx > -0.32f && tx < 0.46f && MathF.Abs(dy) < (0.46f - tx) * 0.62f;
                float a = MathF.Max(ring, inside ? 1f : 0f);
                int i = (y * size + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)MathF.Round(255f * a);
            }
        }
        return PngEncoder.EncodeRgba(size, size, rgba);
    }
}
