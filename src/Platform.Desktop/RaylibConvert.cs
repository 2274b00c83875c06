using System.Numerics;
using StreetBrawl.Platform.Rendering;
using RlColor = Raylib_cs.Color;
using RlCamera = Raylib_cs.Camera3D;

namespace StreetBrawl.Platform.Desktop;

/// <summary>
/// Every conversion between the engine's types and raylib's, in one place.
/// <para>
/// The game's world is left-handed (Y up, +Z forward, +X right); raylib's is right-handed. We mirror X on the way
/// in: a point p becomes S p with S = diag(-1, 1, 1). An object's matrix W becomes S W S rather than W S, which
/// treats each (X-symmetric) primitive mesh as mirrored too; S W S is a proper transform, so triangle winding and
/// raylib's back-face culling stay as they are, and the camera, mirrored the same way, sees +X on the right.
/// </para>
/// <para>
/// Raylib wants its matrices column-major, which in <see cref="Matrix4x4"/> fields is the transpose of the
/// row-vector matrices System.Numerics (and the engine) use.
/// </para>
/// </summary>
internal static class RaylibConvert
{
    /// <summary>A world point or direction in raylib's space.</summary>
    public static Vector3 ToRaylib(Vector3 v) => new(-v.X, v.Y, v.Z);

    /// <summary>A point or direction of raylib's space back in the world's.</summary>
    public static Vector3 FromRaylib(Vector3 v) => new(-v.X, v.Y, v.Z);

    /// <summary>An engine (row-vector) world matrix as raylib's model matrix, mirrored as explained above.</summary>
    public static Matrix4x4 ToRaylibModel(in Matrix4x4 world)
    {
        Matrix4x4 m = world;
        // (S W S)ij = s_i W_ij s_j: negate what lies in X's row or X's column, but not both.
        m.M12 = -m.M12; m.M13 = -m.M13; m.M14 = -m.M14;
        m.M21 = -m.M21; m.M31 = -m.M31; m.M41 = -m.M41;
        return Matrix4x4.Transpose(m);
    }

    /// <summary>
    /// A model matrix for instanced drawing with the colour riding in its bottom row (always 0 0 0 1 for our affine
    /// transforms); the lit shader reads it back and restores the row, so colour costs no extra attribute.
    /// </summary>
    public static Matrix4x4 ToRaylibInstance(in Matrix4x4 world, Core.Color color)
    {
        Matrix4x4 m = ToRaylibModel(world);
        m.M41 = color.r; m.M42 = color.g; m.M43 = color.b; m.M44 = color.a;
        return m;
    }

    public static RlColor ToRaylib(Core.Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    public static Vector3 Rgb(Core.Color c) => new(c.r, c.g, c.b);

    public static Vector4 Rgba(Core.Color c) => new(c.r, c.g, c.b, c.a);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>
    /// An engine mesh's arrays as raylib wants them: positions and normals mirrored in X (as points are), and each
    /// triangle's last two corners swapped, since the mirror turns the winding round; colours as bytes.
    /// </summary>
    public static (float[] Positions, float[] Normals, byte[] Colors, float[] Uvs, ushort[] Indices) MeshArrays(Mesh mesh)
    {
        int n = mesh.VertexCount;
        var positions = new float[n * 3];
        var normals = new float[n * 3];
        var colors = new byte[n * 4];
        var uvs = new float[n * 2];
        ReadOnlySpan<Vector3> p = mesh.Positions, nm = mesh.Normals;
        ReadOnlySpan<Core.Color> c = mesh.Colors;
        ReadOnlySpan<Vector2> t = mesh.Uvs;
        for (int i = 0; i < n; i++)
        {
            positions[i * 3] = -p[i].X; positions[i * 3 + 1] = p[i].Y; positions[i * 3 + 2] = p[i].Z;
            normals[i * 3] = -nm[i].X; normals[i * 3 + 1] = nm[i].Y; normals[i * 3 + 2] = nm[i].Z;
            colors[i * 4] = ToByte(c[i].r); colors[i * 4 + 1] = ToByte(c[i].g); colors[i * 4 + 2] = ToByte(c[i].b); colors[i * 4 + 3] = ToByte(c[i].a);
            uvs[i * 2] = t[i].X; uvs[i * 2 + 1] = t[i].Y;
        }
        ReadOnlySpan<int> idx = mesh.Indices;
        var indices = new ushort[idx.Length];
        for (int i = 0; i < idx.Length; i += 3)
        {
            indices[i] = (ushort)idx[i];
            indices[i + 1] = (ushort)idx[i + 2];
            indices[i + 2] = (ushort)idx[i + 1];
        }
        return (positions, normals, colors, uvs, indices);
    }

    /// <summary>The raylib camera that sees what <paramref name="camera"/> sees.</summary>
    public static RlCamera ToRaylib(Camera camera)
    {
        Core.Transform t = camera.transform;
        Vector3 position = t.position;
        return new RlCamera
        {
            Position = ToRaylib(position),
            Target = ToRaylib(position + t.forward),
            Up = ToRaylib(t.up),
            FovY = camera.fieldOfView,
            Projection = Raylib_cs.CameraProjection.Perspective,
        };
    }
}
