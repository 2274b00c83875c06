namespace StreetBrawl.Content.Scenes.Shared;

/// <summary>A padlock drawn into a square picture: a rounded body with a keyhole under a shackle, white on clear.</summary>
public static class PadlockPicture
{
    public static byte[] Png(int size)
    {
        var rgba = new byte[size * size * 4];
        float s = size;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float px = (x + 0.5f) / s, py = (y + 0.5f) / s;
                float a = MathF.Max(Body(px, py), Shackle(px, py));
                if (Keyhole(px, py)) a = 0f;
                int i = (y * size + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)MathF.Round(255f * Math.Clamp(a, 0f, 1f));
            }
        }
        return PngEncoder.EncodeRgba(size, size, rgba);
    }

    // Coverage with a soft edge about one pixel wide at 64 px.
    private static float Soft(float distanceInside) => Math.Clamp(distanceInside * 64f + 0.5f, 0f, 1f);

    private static float Body(float x, float y)
    {
        // A rounded rectangle from (0.16, 0.44) to (0.84, 0.94), corner radius 0.08.
        float cx = Math.Clamp(x, 0.24f, 0.76f), cy = Math.Clamp(y, 0.52f, 0.86f);
        float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
        return Soft(0.08f - d);
    }

    private static float Shackle(float x, float y)
    {
        // A ring of radius 0.22 (thickness 0.08) above the body, its lower half hidden inside or cut off.
        float d = MathF.Sqrt((x - 0.5f) * (x - 0.5f) + (y - 0.38f) * (y - 0.38f));
        float ring = Soft(0.04f - MathF.Abs(d - 0.21f));
        if (y > 0.38f) ring = MathF.Abs(x - 0.5f) > 0.17f ? Soft(0.04f - MathF.Abs(MathF.Abs(x - 0.5f) - 0.21f)) : 0f;
        return y > 0.5f ? 0f : ring;
    }

    private static bool Keyhole(float x, float y)
    {
        float d = MathF.Sqrt((x - 0.5f) * (x - 0.5f) + (y - 0.64f) * (y - 0.64f));
        return d < 0.06f || (MathF.Abs(x - 0.5f) < 0.025f && y > 0.64f && y < 0.8f);
    }
}
