using System.Numerics;

namespace StreetBrawl.Platform.Desktop.Drawing;

/// <summary>
/// The outline of a rectangle filled radially: a fan from the centre sweeping clockwise from the top (or from the
/// right, bottom or left for origins 1 to 3), with the rectangle's corners kept so the fill follows its edges.
/// </summary>
internal static class RadialFill
{
    private const float Step = MathF.PI / 18f; // 10 degrees between fan points on the straight edges

    /// <summary>The fan's rim points in order, in screen coordinates (y down); the fan's hub is the rectangle's centre.</summary>
    public static List<Vector2> Rim(float x, float y, float width, float height, float amount, int origin)
    {
        var rim = new List<Vector2>();
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f || width <= 0f || height <= 0f) return rim;
        float hw = width / 2f, hh = height / 2f;
        var centre = new Vector2(x + hw, y + hh);
        float start = (origin & 3) * MathF.PI / 2f, sweep = amount * 2f * MathF.PI;

        var angles = new List<float>();
        for (float a = 0f; a < sweep; a += Step) angles.Add(a);
        angles.Add(sweep);
        foreach (Vector2 corner in new[] { new Vector2(hw, -hh), new Vector2(hw, hh), new Vector2(-hw, hh), new Vector2(-hw, -hh) })
        {
            float a = Clockwise(corner) - start;
            if (a < 0f) a += 2f * MathF.PI;
            if (a > 0f && a < sweep) angles.Add(a);
        }
        angles.Sort();
        foreach (float a in angles)
        {
            float angle = start + a;
            var dir = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
            float t = MathF.Min(MathF.Abs(dir.X) < 1e-6f ? float.MaxValue : hw / MathF.Abs(dir.X), MathF.Abs(dir.Y) < 1e-6f ? float.MaxValue : hh / MathF.Abs(dir.Y));
            rim.Add(centre + dir * t);
        }
        return rim;
    }

    /// <summary>Angle of a screen vector clockwise from straight up, 0 to 2 pi.</summary>
    private static float Clockwise(Vector2 v)
    {
        float a = MathF.Atan2(v.X, -v.Y);
        return a < 0f ? a + 2f * MathF.PI : a;
    }
}
