using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Rendering;
using StreetBrawl.Platform.UI;

namespace StreetBrawl.Platform.Tests.Rendering;

/// <summary>The capsule mesh is one closed surface: every point on it, normals out, every triangle facing out.</summary>
public class CapsuleMeshTests
{
    private const float Radius = 0.5f, HalfSide = 0.5f;

    private static (Vector3[] Positions, Vector3[] Normals, int[] Indices) Build(int slices, int capRings)
    {
        Mesh m = new MeshBuilder().AddCapsule(Vector3.Zero, Radius, 2f, Color.white, slices, capRings).ToMesh();
        return (m.Positions.ToArray(), m.Normals.ToArray(), m.Indices.ToArray());
    }

    /// <summary>The nearest point of the capsule's core segment, from (0, -0.5, 0) to (0, 0.5, 0).</summary>
    private static Vector3 Core(Vector3 p) => new(0f, Math.Clamp(p.Y, -HalfSide, HalfSide), 0f);

    [Theory]
    [InlineData(16, 6)]
    [InlineData(12, 3)]
    public void Every_vertex_lies_on_the_capsule_with_its_normal_and_triangles_pointing_out(int slices, int capRings)
    {
        var (positions, normals, indices) = Build(slices, capRings);

        for (int i = 0; i < positions.Length; i++)
        {
            Vector3 outward = positions[i] - Core(positions[i]);
            Assert.Equal(Radius, outward.Length(), 4);
            Assert.True(Vector3.Dot(Vector3.Normalize(outward), normals[i]) > 0.9999f, $"normal {i} is not the surface's");
        }
        Assert.Equal((-1f, 1f), (positions.Min(p => p.Y), positions.Max(p => p.Y)));
        Assert.Equal(Enumerable.Range(0, positions.Length), indices.Distinct().Order()); // no stray vertex

        for (int t = 0; t < indices.Length; t += 3)
        {
            Vector3 a = positions[indices[t]], b = positions[indices[t + 1]], c = positions[indices[t + 2]];
            Vector3 face = Vector3.Cross(b - a, c - a);
            Vector3 centre = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(face, centre - Core(centre)) > 0f, $"triangle {t / 3} faces in");
        }
    }

    [Fact]
    public void The_caps_meet_the_side_on_shared_rings()
    {
        var (positions, _, _) = Build(16, 6);
        // Where a cap meets the side, the ring is the side's own: sixteen points at full radius, at y = ±0.5.
        foreach (float y in new[] { -0.5f, 0.5f })
        {
            Vector3[] ring = positions.Where(p => MathF.Abs(p.Y - y) < 1e-5f).ToArray();
            Assert.Equal(16, ring.Length);
            Assert.All(ring, p => Assert.Equal(0.5f, new Vector2(p.X, p.Z).Length(), 4));
        }
    }
}
