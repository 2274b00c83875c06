using StreetBrawl.Platform.UI;

namespace StreetBrawl.Platform.Packages.TouchControls;

/// <summary>
/// Makes the overlay's round pictures (a soft-edged white disc, optionally only its ring) as PNG bytes, so they can
/// be tinted by an image's colour and need no files.
/// </summary>
internal static class DiscPicture
{
    /// <summary>A square PNG of <paramref name="size"/> pixels: a disc, or a ring of the given thickness (a fraction of the radius).</summary>
    public static byte[] Png(int size, float ring = 0f)
    {
        var rgba = new byte[size * size * 4];
        float r = size / 2f;
        for (int y = 0; y < size; y++)
        {
            int row = y * size * 4;
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float outer = Math.Clamp(r - 1f - d + 0.5f, 0f, 1f); // one pixel of soft edge
                float inner = ring > 0f ? Math.Clamp(d - r * (1f - ring) + 0.5f, 0f, 1f) : 1f;
                int i = row + x * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)MathF.Round(255f * outer * inner);
            }
        }
        return PngEncoder.EncodeRgba(size, size, rgba);
    }
}
