using System.Numerics;

namespace StreetBrawl.Platform.Desktop.Drawing;

/// <summary>
/// The outline of a rectangle filled radially: a fan from the centre sweeping clockwise from the top (or from the
/// right, bottom or left for origins 1 to 3), with the rectangle's corners kept so the fill follows its edges.
/// </summary>
internal static class RadialFill
{
    private const float Step = MathF.PI / 18f; // 10 degrees between fan points on the straight edges

    // Drawing runs on the main thread only; the sweep's angles are worked out here, frame after frame, without garbage.
    private static readonly List<float> Angles = new();

    /// <summary>The fan's rim points in order, in screen coordinates (y down); the fan's hub is the rectangle's centre.</summary>
    public static List<Vector2> Rim(float x, float y, float width, float height, float amount, int origin)
    {
        var rim = new List<Vector2>();
        Rim(x, y, width, height, amount, origin, rim);
        return rim;
    }

    /// <summary>The same, written into a list the caller keeps (cleared first).</summary>
    public static void Rim(float x, float y, float width, float height, float amount, int origin, List<Vector2> rim)
    {
        rim.Clear();
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f || width <= 0f || height <= 0f) return;
        float hw = width / 2f, hh = height / 2f;
        var centre = new Vector2(x + hw, y + hh);
        float start = (origin & 3) * MathF.PI / 2f, sweep = amount * 2f * MathF.PI;

        List<float> angles = Angles;
        angles.Clear();
        for (float a = 0f; a < sweep; a += Step) angles.Add(a);
        angles.Add(sweep);
        for (int i = 0; i < 4; i++)
        {
            var corner = new Vector2(i is 0 or 1 ? hw : -hw, i is 1 or 2 ? hh : -hh);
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
    }

    /// <summary>Angle of a screen vector clockwise from straight up, 0 to 2 pi.</summary>
    private static float Clockwise(Vector2 v)
    {
        float a = MathF.Atan2(v.X, -v.Y);
        return a < 0f ? a + 2f * MathF.PI : a;
    }
}
