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
    public static Matrix4x4 ToRaylibInstance(in Matrix4x4 world, UI.Color color)
    {
        Matrix4x4 m = ToRaylibModel(world);
        m.M41 = color.r; m.M42 = color.g; m.M43 = color.b; m.M44 = color.a;
        return m;
    }

    public static RlColor ToRaylib(UI.Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    public static Vector3 Rgb(UI.Color c) => new(c.r, c.g, c.b);

    public static Vector4 Rgba(UI.Color c) => new(c.r, c.g, c.b, c.a);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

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
