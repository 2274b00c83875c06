using System.Numerics;
using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Rendering;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// Adds a closed outline in the XY plane (either way round, convex or not, not crossing itself) pushed along Z from
    /// <paramref name="zFrom"/> to <paramref name="zTo"/>: a kerb's cross-section run along a street. The sides have
    /// sharp edges; the two end faces are closed in <paramref name="capColor"/> unless <paramref name="caps"/> is false.
    /// </summary>
    public MeshBuilder AddExtrusion(ReadOnlySpan<Vector2> outline, float zFrom, float zTo, Color sideColor, Color capColor, bool caps = true, float textureTile = 0f)
    {
        if (outline.Length < 3) throw new ArgumentException($"An outline needs at least three points; {outline.Length} were given.", nameof(outline));
        if (zTo < zFrom) (zFrom, zTo) = (zTo, zFrom);
        Vector2[] ring = outline.ToArray();
        if (SignedArea(ring) < 0f) Array.Reverse(ring); // counter-clockwise in XY from here on
        float length = zTo - zFrom;
        float along = 0f, perimeter = 0f;
        for (int i = 0; i < ring.Length; i++) perimeter += Vector2.Distance(ring[i], ring[(i + 1) % ring.Length]);
        for (int i = 0; i < ring.Length; i++)
        {
            Vector2 p = ring[i], q = ring[(i + 1) % ring.Length];
            float edge = Vector2.Distance(p, q);
            if (edge < 1e-6f) continue;
            // Seen from outside a counter-clockwise outline's edge, "right" runs from p to q and "up" towards -Z.
            Vector3 bl = new(p.X, p.Y, zTo), tl = new(p.X, p.Y, zFrom), tr = new(q.X, q.Y, zFrom), br = new(q.X, q.Y, zTo);
            Vector3 normal = Vector3.Cross(tl - bl, tr - bl);
            Vector2 Uv(float s, float t) => textureTile > 0f ? new Vector2((along + s) / textureTile, -t / textureTile)
                : new Vector2((along + s) / MathF.Max(perimeter, 1e-6f), 1f - t / MathF.Max(length, 1e-6f));
            int a = AddVertex(bl, normal, sideColor, Uv(0f, 0f));
            int b = AddVertex(tl, normal, sideColor, Uv(0f, length));
            int c = AddVertex(tr, normal, sideColor, Uv(edge, length));
            int d = AddVertex(br, normal, sideColor, Uv(edge, 0f));
            AddTriangle(a, b, c);
            AddTriangle(a, c, d);
            along += edge;
        }
        if (!caps) return this;
        List<(int A, int B, int C)> triangles = Triangulate(ring);
        foreach (bool front in new[] { true, false })
        {
            float z = front ? zTo : zFrom;
            var normal = new Vector3(0f, 0f, front ? 1f : -1f);
            int first = VertexCount;
            foreach (Vector2 p in ring)
                AddVertex(new Vector3(p.X, p.Y, z), normal, capColor, textureTile > 0f ? new Vector2(p.X / textureTile, -p.Y / textureTile) : Vector2.Zero);
            foreach (var (a, b, c) in triangles)
            {
                // Counter-clockwise in XY faces +Z by the cross-product rule; the far end is turned the other way.
                if (front) AddTriangle(first + a, first + b, first + c);
                else AddTriangle(first + a, first + c, first + b);
            }
        }
        return this;
    }

    /// <summary>
    /// Adds a body from its side profile: the outline's x runs forward (+Z) and y up, and it is pushed across X to
    /// <paramref name="width"/>, centred. A car body is one call; its flanks are closed in <paramref name="sideColor"/>.
    /// </summary>
    public MeshBuilder AddSideProfile(ReadOnlySpan<Vector2> profile, float width, Color bodyColor, Color sideColor, float textureTile = 0f)
    {
        // Turns the extrusion's X onto +Z and its Z onto -X (a proper turn, so faces keep facing out).
        var turn = new Matrix4x4(0f, 0f, 1f, 0f, 0f, 1f, 0f, 0f, -1f, 0f, 0f, 0f, 0f, 0f, 0f, 1f);
        Matrix4x4 saved = _placement;
        Placement = turn * saved;
        AddExtrusion(profile, -width / 2f, width / 2f, bodyColor, sideColor, caps: true, textureTile);
        Placement = saved;
        return this;
    }

    private static float SignedArea(ReadOnlySpan<Vector2> ring)
    {
        float area = 0f;
        for (int i = 0; i < ring.Length; i++)
        {
            Vector2 p = ring[i], q = ring[(i + 1) % ring.Length];
            area += p.X * q.Y - q.X * p.Y;
        }
        return area / 2f;
    }

    /// <summary>Ear clipping of a simple counter-clockwise polygon into counter-clockwise triangles of its point indices.</summary>
    internal static List<(int A, int B, int C)> Triangulate(ReadOnlySpan<Vector2> ring)
    {
        var left = new List<int>(ring.Length);
        for (int i = 0; i < ring.Length; i++) left.Add(i);
        var result = new List<(int, int, int)>(ring.Length);
        Vector2[] pts = ring.ToArray();
        int guard = ring.Length * ring.Length;
        while (left.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < left.Count; i++)
            {
                int ia = left[(i + left.Count - 1) % left.Count], ib = left[i], ic = left[(i + 1) % left.Count];
                Vector2 a = pts[ia], b = pts[ib], c = pts[ic];
                if (Cross(b - a, c - b) <= 1e-9f) continue; // a reflex or flat corner is no ear
                bool empty = true;
                foreach (int j in left)
                {
                    if (j == ia || j == ib || j == ic) continue;
                    if (Inside(pts[j], a, b, c)) { empty = false; break; }
                }
                if (!empty) continue;
                result.Add((ia, ib, ic));
                left.RemoveAt(i);
                clipped = true;
                break;
            }
            // Only flat corners left (points in a row): drop one and go on.
            if (!clipped) left.RemoveAt(0);
        }
        if (left.Count == 3 && Cross(pts[left[1]] - pts[left[0]], pts[left[2]] - pts[left[1]]) > 1e-9f) result.Add((left[0], left[1], left[2]));
        return result;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f;
}
