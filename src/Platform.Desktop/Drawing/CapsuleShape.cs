using System.Numerics;

namespace StreetBrawl.Platform.Desktop.Drawing;

/// <summary>
/// A capsule made in one piece: radius 0.5, from y = -1 to 1, turned about Y from a profile of two quarter circles
/// joined by a straight side. Built as one mesh, its caps meet the side on the same ring of vertices, where a cylinder
/// with two spheres (each with its own slicing) left a zigzag seam.
/// </summary>
internal static class CapsuleShape
{
    public const float Radius = 0.5f, HalfSide = 0.5f;

    /// <summary>Positions, outward normals and counter-clockwise (seen from outside) triangles.</summary>
    public static (Vector3[] Positions, Vector3[] Normals, ushort[] Indices) Build(int slices = 16, int capRings = 6)
    {
        // The profile from the bottom pole to the top one: each cap's quarter circle, the bottom one ending on the
        // ring where the side starts, the top one starting on the ring where it ends.
        var rows = new List<(float Y, float R, float Ny, float Nr)>();
        for (int half = 0; half < 2; half++)
        {
            float centre = half == 0 ? -HalfSide : HalfSide;
            for (int j = 0; j <= capRings; j++)
            {
                float phi = (half == 0 ? -1f + j / (float)capRings : j / (float)capRings) * MathF.PI / 2f;
                rows.Add((centre + Radius * MathF.Sin(phi), Radius * MathF.Cos(phi), MathF.Sin(phi), MathF.Cos(phi)));
            }
        }
        var positions = new Vector3[rows.Count * slices];
        var normals = new Vector3[positions.Length];
        for (int i = 0; i < rows.Count; i++)
        {
            var (y, r, ny, nr) = rows[i];
            for (int k = 0; k < slices; k++)
            {
                float theta = 2f * MathF.PI * k / slices;
                var around = new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta));
                positions[i * slices + k] = new Vector3(around.X * r, y, around.Z * r);
                normals[i * slices + k] = Vector3.Normalize(around * nr + new Vector3(0f, ny, 0f));
            }
        }
        var indices = new List<ushort>();
        void Triangle(int a, int b, int c)
        {
            // The poles are rings of one point; their half of each quad has no area and is left out.
            if (Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]).LengthSquared() < 1e-12f) return;
            indices.Add((ushort)a); indices.Add((ushort)b); indices.Add((ushort)c);
        }
        for (int i = 0; i + 1 < rows.Count; i++)
        {
            for (int k = 0; k < slices; k++)
            {
                int a = i * slices + k, b = i * slices + (k + 1) % slices, c = a + slices, d = b + slices;
                Triangle(a, c, b);
                Triangle(b, c, d);
            }
        }
        return (positions, normals, indices.ToArray());
    }
}
