using System.Numerics;

namespace StreetBrawl.Platform.Navigation;

/// <summary>Closest points of two segments on the ground plane: how near two bodies' axes come, seen from above.</summary>
internal static class FlatSegments
{
    /// <summary>
    /// The least distance between segment <paramref name="p0"/>-<paramref name="p1"/> and segment
    /// <paramref name="q0"/>-<paramref name="q1"/>, and the closest point of each. A segment may be a single point.
    /// </summary>
    public static float Distance(Vector2 p0, Vector2 p1, Vector2 q0, Vector2 q1, out Vector2 onP, out Vector2 onQ)
    {
        Vector2 d1 = p1 - p0, d2 = q1 - q0, r = p0 - q0;
        float a = Vector2.Dot(d1, d1), e = Vector2.Dot(d2, d2), f = Vector2.Dot(d2, r);
        float s, t;
        const float tiny = 1e-10f;
        if (a <= tiny && e <= tiny) { s = 0f; t = 0f; }
        else if (a <= tiny) { s = 0f; t = Math.Clamp(f / e, 0f, 1f); }
        else
        {
            float c = Vector2.Dot(d1, r);
            if (e <= tiny) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
            else
            {
                float b = Vector2.Dot(d1, d2), denom = a * e - b * b;
                s = denom > tiny ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        onP = p0 + d1 * s;
        onQ = q0 + d2 * t;
        return Vector2.Distance(onP, onQ);
    }
}
