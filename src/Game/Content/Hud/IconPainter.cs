namespace StreetBrawl.Content.Hud;

/// <summary>
/// Paints white pictures on a transparent square from shapes given by their signed distance (negative inside), in
/// units of the picture's side (0 to 1, y down): discs, rounded boxes, strokes, polygons and rings, added or cut
/// out in order. Edges are smoothed over one pixel. The HUD tints the result with an image's colour.
/// </summary>
public sealed class IconPainter
{
    private readonly int _size;
    private readonly float[] _distance;

    public IconPainter(int size)
    {
        _size = size;
        _distance = new float[size * size];
        Array.Fill(_distance, float.MaxValue);
    }

    /// <summary>Adds a disc.</summary>
    public IconPainter Disc(float cx, float cy, float r, bool cut = false) =>
        Apply((x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, cut);

    /// <summary>Adds a ring of the given thickness around a circle.</summary>
    public IconPainter Ring(float cx, float cy, float r, float thickness, bool cut = false) =>
        Apply((x, y) => MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - thickness / 2f, cut);

    /// <summary>Adds a box from (x0, y0) to (x1, y1) with rounded corners.</summary>
    public IconPainter Box(float x0, float y0, float x1, float y1, float radius = 0f, bool cut = false)
    {
        float cx = (x0 + x1) / 2f, cy = (y0 + y1) / 2f, hx = (x1 - x0) / 2f - radius, hy = (y1 - y0) / 2f - radius;
        return Apply((x, y) =>
        {
            float qx = MathF.Abs(x - cx) - hx, qy = MathF.Abs(y - cy) - hy;
            float outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
            return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
        }, cut);
    }

    /// <summary>Adds a stroke of the given width from one point to another, with round ends.</summary>
    public IconPainter Line(float ax, float ay, float bx, float by, float width, bool cut = false) =>
        Apply((x, y) =>
        {
            float px = x - ax, py = y - ay, dx = bx - ax, dy = by - ay;
            float h = Math.Clamp((px * dx + py * dy) / (dx * dx + dy * dy), 0f, 1f);
            float ex = px - dx * h, ey = py - dy * h;
            return MathF.Sqrt(ex * ex + ey * ey) - width / 2f;
        }, cut);

    /// <summary>Adds an arc of a ring from one angle to another (degrees, clockwise from the right, as y grows down).</summary>
    public IconPainter Arc(float cx, float cy, float r, float fromDegrees, float toDegrees, float width, bool cut = false)
    {
        float from = fromDegrees * MathF.PI / 180f, to = toDegrees * MathF.PI / 180f;
        float ax = cx + r * MathF.Cos(from), ay = cy + r * MathF.Sin(from), bx = cx + r * MathF.Cos(to), by = cy + r * MathF.Sin(to);
        return Apply((x, y) =>
        {
            float a = MathF.Atan2(y - cy, x - cx);
            while (a < from) a += 2f * MathF.PI;
            if (a <= to)
                return MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - width / 2f;
            float da = MathF.Sqrt((x - ax) * (x - ax) + (y - ay) * (y - ay)), db = MathF.Sqrt((x - bx) * (x - bx) + (y - by) * (y - by));
            return MathF.Min(da, db) - width / 2f;
        }, cut);
    }

    /// <summary>Adds a closed polygon through the points (x0, y0, x1, y1, ...), either winding.</summary>
    public IconPainter Polygon(bool cut, params float[] points)
    {
        int n = points.Length / 2;
        return Apply((x, y) =>
        {
            float best = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = n - 1; i < n; j = i++)
            {
                float xi = points[2 * i], yi = points[2 * i + 1], xj = points[2 * j], yj = points[2 * j + 1];
                float ex = xj - xi, ey = yj - yi, wx = x - xi, wy = y - yi;
                float h = Math.Clamp((wx * ex + wy * ey) / (ex * ex + ey * ey), 0f, 1f);
                float bx = wx - ex * h, by = wy - ey * h;
                best = MathF.Min(best, bx * bx + by * by);
                if ((yi > y) != (yj > y) && x < xi + (y - yi) * (xj - xi) / (yj - yi)) inside = !inside;
            }
            return (inside ? -1f : 1f) * MathF.Sqrt(best);
        }, cut);
    }

    public IconPainter Polygon(params float[] points) => Polygon(false, points);

    /// <summary>The picture as PNG bytes: white, with coverage as opacity.</summary>
    public byte[] ToPng()
    {
        var rgba = new byte[_size * _size * 4];
        for (int i = 0; i < _distance.Length; i++)
        {
            float coverage = Math.Clamp(0.5f - _distance[i] * _size, 0f, 1f);
            rgba[4 * i] = rgba[4 * i + 1] = rgba[4 * i + 2] = 255;
            rgba[4 * i + 3] = (byte)MathF.Round(255f * coverage);
        }
        return PngEncoder.EncodeRgba(_size, _size, rgba);
    }

    /// <summary>Coverage of a pixel, 0 to 1, for checks of what was painted.</summary>
    public float CoverageAt(int px, int py) => Math.Clamp(0.5f - _distance[py * _size + px] * _size, 0f, 1f);

    private IconPainter Apply(Func<float, float, float> shape, bool cut)
    {
        for (int py = 0; py < _size; py++)
        {
            float y = (py + 0.5f) / _size;
            for (int px = 0; px < _size; px++)
            {
                float d = shape((px + 0.5f) / _size, y);
                int i = py * _size + px;
                _distance[i] = cut ? MathF.Max(_distance[i], -d) : MathF.Min(_distance[i], d);
            }
        }
        return this;
    }
}
