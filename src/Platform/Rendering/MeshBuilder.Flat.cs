using System.Numerics;
using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Rendering;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// Adds a flat four-cornered face, its corners given clockwise seen from its front (bottom-left, top-left,
    /// top-right, bottom-right as the viewer sees it). The texture's bottom edge lies along the first and last corners.
    /// </summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, float textureTile = 0f)
    {
        Vector3 normal = Vector3.Cross(b - a, c - a);
        if (normal.LengthSquared() < 1e-16f) normal = Vector3.Cross(c - a, d - a);
        Vector3 uAxis = SafeNormalize(d - a), vAxis = SafeNormalize(b - a);
        float width = MathF.Max((d - a).Length(), 1e-6f), height = MathF.Max((b - a).Length(), 1e-6f);
        Vector2 Uv(Vector3 p) => FaceUv(Vector3.Dot(p - a, uAxis), Vector3.Dot(p - a, vAxis), width, height, textureTile);
        int ia = AddVertex(a, normal, color, Uv(a));
        int ib = AddVertex(b, normal, color, Uv(b));
        int ic = AddVertex(c, normal, color, Uv(c));
        int id = AddVertex(d, normal, color, Uv(d));
        AddTriangle(ia, ib, ic);
        AddTriangle(ia, ic, id);
        return this;
    }

    /// <summary>Adds an axis-aligned box in one colour; <paramref name="faces"/> leaves out faces nobody sees.</summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size, Color color, float textureTile = 0f, BoxFaces faces = BoxFaces.All)
    {
        Span<Color> colors = stackalloc Color[6];
        colors.Fill(color);
        return AddBox(center, size, colors, textureTile, faces);
    }

    /// <summary>
    /// Adds an axis-aligned box with a colour per face, in <see cref="BoxFaces"/> order: right (+X), left (-X), top,
    /// bottom, front (+Z), back (-Z). On the sides the texture stands upright, its bottom edge on the box's bottom.
    /// </summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size, ReadOnlySpan<Color> faceColors, float textureTile = 0f, BoxFaces faces = BoxFaces.All)
    {
        if (faceColors.Length != 6) throw new ArgumentException($"A box has six faces; {faceColors.Length} colours were given.", nameof(faceColors));
        Vector3 s = Vector3.Abs(size), m = center - s / 2f, x = Vector3.UnitX, y = Vector3.UnitY, z = Vector3.UnitZ;
        // Each face from its bottom-left corner as seen from outside, with its right and up directions.
        if ((faces & BoxFaces.Right) != 0) Face(new Vector3(m.X + s.X, m.Y, m.Z), z, s.Z, y, s.Y, faceColors[0], textureTile);
        if ((faces & BoxFaces.Left) != 0) Face(new Vector3(m.X, m.Y, m.Z + s.Z), -z, s.Z, y, s.Y, faceColors[1], textureTile);
        if ((faces & BoxFaces.Top) != 0) Face(new Vector3(m.X, m.Y + s.Y, m.Z), x, s.X, z, s.Z, faceColors[2], textureTile);
        if ((faces & BoxFaces.Bottom) != 0) Face(new Vector3(m.X + s.X, m.Y, m.Z), -x, s.X, z, s.Z, faceColors[3], textureTile);
        if ((faces & BoxFaces.Front) != 0) Face(new Vector3(m.X + s.X, m.Y, m.Z + s.Z), -x, s.X, y, s.Y, faceColors[4], textureTile);
        if ((faces & BoxFaces.Back) != 0) Face(m, x, s.X, y, s.Y, faceColors[5], textureTile);
        return this;
    }

    /// <summary>A rectangle from its bottom-left corner along a right and an up direction (unit, at right angles).</summary>
    private void Face(Vector3 origin, Vector3 right, float width, Vector3 up, float height, Color color, float tile)
    {
        Vector3 normal = Vector3.Cross(up, right);
        int a = AddVertex(origin, normal, color, FaceUv(0f, 0f, width, height, tile));
        int b = AddVertex(origin + up * height, normal, color, FaceUv(0f, height, width, height, tile));
        int c = AddVertex(origin + up * height + right * width, normal, color, FaceUv(width, height, width, height, tile));
        int d = AddVertex(origin + right * width, normal, color, FaceUv(width, 0f, width, height, tile));
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>
    /// Texture coordinates of a point <paramref name="s"/> metres right and <paramref name="t"/> up from a face's
    /// bottom-left: the face spans the picture once, or with a tile, one repeat every <paramref name="tile"/> metres
    /// (v runs down the picture, so the picture's bottom row sits on the face's bottom edge).
    /// </summary>
    private static Vector2 FaceUv(float s, float t, float width, float height, float tile) =>
        tile > 0f ? new Vector2(s / tile, -t / tile) : new Vector2(s / width, 1f - t / height);

    private static Vector3 SafeNormalize(Vector3 v)
    {
        float len = v.Length();
        return len > 1e-12f ? v / len : Vector3.UnitX;
    }
}
