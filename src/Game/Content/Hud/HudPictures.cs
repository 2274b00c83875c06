namespace StreetBrawl.Content.Hud;

/// <summary>White pictures made in code and tinted by an image's colour: a soft disc for round buttons.</summary>
public static class HudPictures
{
    private static readonly Lazy<byte[]> _disc = new(() => DiscPng(128));

    /// <summary>A soft-edged white disc.</summary>
    public static Texture2D Disc() => Texture2D.FromBytes(_disc.Value)!;

    private static byte[] DiscPng(int size)
    {
        var rgba = new byte[size * size * 4];
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                float edge = Math.Clamp(r - 1f - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
                int i = (y * size + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)MathF.Round(255f * edge);
            }
        return PngEncoder.EncodeRgba(size, size, rgba);
    }
}
