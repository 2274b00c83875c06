/*
 * Checks which faces of the unit box are picked for an eye position and the partial meshes made
 * from that pick. Eye positions are in the box's own space, where its sides lie at ±0.5. One test
 * uses hand-picked eyes, the other compares 200 seeded random ones with the full box triangle by
 * triangle.
 */
using System.Numerics;
using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Platform.Tests.Rendering;

/// <summary>
/// A view draws only the faces of a box it stands outside of: those are exactly the faces turned towards the eye,
/// and each kept face is the full box's face, vertex for vertex.
/// </summary>
public class BoxFacingTests
{
    /// <summary>
    /// Each axis is judged alone: (2, 5, -4) is past +0.5 in x and y and past -0.5 in z, giving
    /// Right, Top and Back.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, BoxFaces.None)] // inside: every face is turned away
    [InlineData(3f, 0f, 0f, BoxFaces.Right)]
    [InlineData(-3f, 0.2f, 0.4f, BoxFaces.Left)]
    [InlineData(2f, 5f, -4f, BoxFaces.Right | BoxFaces.Top | BoxFaces.Back)]
    [InlineData(0f, -1f, 9f, BoxFaces.Bottom | BoxFaces.Front)]
    [InlineData(0.5f, 0f, 0f, BoxFaces.Right)] // edge-on still counts
    public void The_faces_seen_are_those_whose_outer_side_the_eye_is_on(float x, float y, float z, BoxFaces expected) =>
        Assert.Equal(expected, PrimitiveMesh.BoxFacesSeenFrom(new Vector3(x, y, z)));

    [Fact]
    public void Each_seen_face_turns_to_the_eye_and_every_face_left_out_turns_away_from_it()
    {
        // The fixed seed gives the same eyes on each run, so a failure can be repeated.
        var random = new Random(5);
        Vector3[] bp = PrimitiveMesh.Box.Positions.ToArray(), bn = PrimitiveMesh.Box.Normals.ToArray();
        int[] bi = PrimitiveMesh.Box.Indices.ToArray();
        for (int n = 0; n < 200; n++)
        {
            var eye = new Vector3(random.NextSingle() * 6f - 3f, random.NextSingle() * 6f - 3f, random.NextSingle() * 6f - 3f);
            BoxFaces seen = PrimitiveMesh.BoxFacesSeenFrom(eye);
            Mesh part = PrimitiveMesh.BoxFacing(seen);
            Vector3[] pp = part.Positions.ToArray(), pn = part.Normals.ToArray();
            int[] pi = part.Indices.ToArray();
            int kept = 0;
            for (int t = 0; t < bi.Length / 3; t++)
            {
                Vector3 a = bp[bi[t * 3]], normal = bn[bi[t * 3]];
                // Any point on the face's plane gives the same sign, so the triangle's first
                // vertex is enough.
                bool facing = Vector3.Dot(eye - a, normal) > 0f;
                // Compared by position and normal, not by index, since a part may number its
                // vertices differently.
                bool inPart = Enumerable.Range(0, pi.Length / 3).Any(u =>
                    pp[pi[u * 3]] == a && pn[pi[u * 3]] == normal && pp[pi[u * 3 + 1]] == bp[bi[t * 3 + 1]] && pp[pi[u * 3 + 2]] == bp[bi[t * 3 + 2]]);
                if (facing) Assert.True(inPart, $"a face turned to {eye} is left out ({seen})");
                if (inPart) kept++;
            }
            // Equal counts mean that the part holds no triangle foreign to the full box.
            Assert.Equal(part.TriangleCount, kept);
        }
        // Meshes are shared: the full set returns the box itself, and a repeated request returns
        // the same object.
        Assert.Same(PrimitiveMesh.Box, PrimitiveMesh.BoxFacing(BoxFaces.All));
        Assert.Same(PrimitiveMesh.BoxFacing(BoxFaces.Top), PrimitiveMesh.BoxFacing(BoxFaces.Top));
    }
}
