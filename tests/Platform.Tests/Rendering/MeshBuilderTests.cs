/*
 * Checks the geometry that MeshBuilder produces (winding, normals, texture coordinates, colours
 * and cap area) and that Mesh and Texture refuse inconsistent data. Build turns each name listed
 * in Shapes into a mesh, so that one theory covers them all and can name the shape that fails. The
 * remaining tests make their own small meshes and compare them with figures worked out by hand.
 */
using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Rendering;
using StreetBrawl.Platform.UI;

namespace StreetBrawl.Platform.Tests.Rendering;

/// <summary>Meshes made in code: closed shapes face out, texture coordinates tile by the metre, bad data is refused.</summary>
public class MeshBuilderTests
{
    /// <summary>
    /// Anticlockwise, with one inward corner at (1, 1): a foot 3 wide and 1 high with an upright 1
    /// wide and 1.5 high on it.
    /// </summary>
    private static readonly Vector2[] LShape = { new(0f, 0f), new(3f, 0f), new(3f, 1f), new(1f, 1f), new(1f, 2.5f), new(0f, 2.5f) };

    /// <summary>
    /// Each name needs a case in Build. One without would reach ToMesh with nothing added to the
    /// builder.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "box", "cylinder", "cone", "sphere", "capsule", "extrusion", "side profile", "primitives", "mirrored box", "turned cylinder" };

    private static Mesh Build(string shape)
    {
        var b = new MeshBuilder();
        Color c = Color.white;
        switch (shape)
        {
            case "box": b.AddBox(new Vector3(1f, 2f, 3f), new Vector3(2f, 4f, 6f), c); break;
            case "cylinder": b.AddCylinder(new Vector3(0f, 1f, 0f), 0.4f, 2f, c, segments: 10); break;
            case "cone": b.AddCone(Vector3.Zero, 1f, 2f, c, segments: 9); break;
            case "sphere": b.AddSphere(new Vector3(0f, 5f, 0f), 2f, c, slices: 10, stacks: 6); break;
            case "capsule": b.AddCapsule(Vector3.Zero, 0.5f, 2f, c, slices: 12, capRings: 3); break;
            case "extrusion": b.AddExtrusion(new Vector2[] { new(0f, 0f), new(0f, 1f), new(2f, 1f), new(2f, 0f) }, -1f, 1f, c, c); break; // clockwise outline
            case "side profile": b.AddSideProfile(new Vector2[] { new(-2f, 0.3f), new(2f, 0.3f), new(2f, 0.9f), new(0.8f, 1f), new(0.3f, 1.5f), new(-1.2f, 1.5f), new(-2f, 0.95f) }, 1.7f, c, c); break;
            case "primitives": return new MeshBuilder().Append(PrimitiveMesh.Box, Matrix4x4.CreateTranslation(0f, 0f, 0f), c).ToMesh();
            case "mirrored box":
                // Mirroring reverses the order in which a triangle's corners turn, so the faces
                // point inwards unless the builder turns them back. The left matrix applies first:
                // mirror, then move.
                b.Placement = Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(3f, 0f, 0f);
                b.AddBox(Vector3.Zero, new Vector3(1f, 2f, 3f), c);
                break;
            case "turned cylinder": // a wheel: lying along X
                // The turn comes first, about the cylinder's own middle, and lays its Y axis along
                // X. Moving first would swing the whole cylinder round the world's Z axis.
                b.Placement = Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0.35f, 1.2f);
                b.AddCylinder(Vector3.Zero, 0.35f, 0.25f, c);
                break;
        }
        return b.ToMesh(shape);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_of_a_closed_convex_shape_faces_out_along_its_vertex_normals(string shape)
    {
        Mesh mesh = Build(shape);
        // The side profile is not convex (the windscreen sits back from the bonnet): its flanks must face away from
        // its middle, and every face agrees with its normals.
        bool convex = shape != "side profile";
        // The middle of the bounds lies inside each of the convex shapes here, so the line from it
        // to a triangle's centre points outwards.
        Vector3 inside = mesh.Bounds.center;
        ReadOnlySpan<Vector3> p = mesh.Positions, n = mesh.Normals;
        ReadOnlySpan<int> idx = mesh.Indices;
        Assert.True(mesh.TriangleCount > 0);
        for (int t = 0; t < idx.Length; t += 3)
        {
            Vector3 a = p[idx[t]], b = p[idx[t + 1]], c = p[idx[t + 2]];
            // Points to the side from which a, b, c run anticlockwise, and its length is twice the
            // triangle's area.
            Vector3 face = Vector3.Cross(b - a, c - a);
            Assert.True(face.Length() > 1e-7f, $"triangle {t / 3} of the {shape} has no area");
            Vector3 centre = (a + b + c) / 3f;
            // The profile is extruded along X, so its flanks lie on either side of x = 0 and the
            // sign of X alone says which way is out. Triangles without an X part skip this check
            // and are held only to their normals.
            Vector3 outward = convex ? centre - inside : new Vector3(centre.X, 0f, 0f);
            if (convex || MathF.Abs(face.X) > 1e-6f)
                Assert.True(Vector3.Dot(face, outward) > 0f, $"triangle {t / 3} of the {shape} faces in");
            // A positive product only asks for less than 90° between face and normal, which leaves
            // room for the smoothed normals of round shapes.
            for (int k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(face, n[idx[t + k]]) > 0f, $"triangle {t / 3} of the {shape} disagrees with its normals");
        }
    }

    [Fact]
    public void A_box_with_a_texture_tile_repeats_it_every_tile_of_metres_from_its_bottom_edge()
    {
        // Centred at 4.5 and 9 high, the box has its bottom edge at y = 0. Asking for one face
        // leaves a single quad of four vertices.
        Mesh facade = new MeshBuilder().AddBox(new Vector3(0f, 4.5f, 0f), new Vector3(6f, 9f, 4f), Color.white, textureTile: 3f, BoxFaces.Back).ToMesh();
        Assert.Equal(4, facade.VertexCount);
        // Starting from the opposite extremes makes the first coordinate replace both.
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (Vector2 uv in facade.Uvs) { min = Vector2.Min(min, uv); max = Vector2.Max(max, uv); }
        // 6 m across is two repeats; 9 m up is three, counted up from the ground (v runs down the picture).
        Assert.Equal(new Vector2(0f, -3f), min);
        Assert.Equal(new Vector2(2f, 0f), max);

        // Without a tile size the picture is not repeated, so u stays between 0 and 1 even on a
        // face 6 m wide.
        Mesh once = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(6f, 9f, 4f), Color.white, faces: BoxFaces.Top | BoxFaces.Front).ToMesh();
        Assert.Equal(4, once.TriangleCount);
        Assert.All(once.Uvs.ToArray(), uv => Assert.InRange(uv.X, 0f, 1f));
    }

    [Fact]
    public void Faces_take_their_colours_in_box_face_order_and_appended_meshes_are_moved_and_tinted()
    {
        // The order is +X, -X, +Y, -Y, +Z, -Z, and the normal of each vertex is mapped back to it
        // below.
        Color[] faces = { Color.red, Color.green, Color.blue, Color.black, Color.yellow, Color.white };
        Mesh box = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, faces).ToMesh();
        for (int i = 0; i < box.VertexCount; i++)
        {
            Vector3 n = box.Normals[i];
            int face = n.X > 0.5f ? 0 : n.X < -0.5f ? 1 : n.Y > 0.5f ? 2 : n.Y < -0.5f ? 3 : n.Z > 0.5f ? 4 : 5;
            Assert.Equal(faces[face], box.Colors[i]);
        }

        var b = new MeshBuilder();
        // Scaling comes before moving, so the centre lands at x = 10. The other order would scale
        // the move too and put it at 20.
        b.Append(PrimitiveMesh.Box, Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(10f, 0f, 0f), new Color(0.5f, 1f, 1f));
        Mesh moved = b.ToMesh();
        Assert.Equal(new Vector3(10f, 0f, 0f), moved.Bounds.center);
        Assert.Equal(new Vector3(2f), moved.Bounds.size);
        Assert.All(moved.Colors.ToArray(), c => Assert.Equal(new Color(0.5f, 1f, 1f), c));
    }

    [Fact]
    public void A_concave_outline_is_closed_with_exactly_its_own_area()
    {
        Mesh kerb = new MeshBuilder().AddExtrusion(LShape, 0f, 10f, Color.white, Color.gray).ToMesh();
        float front = 0f;
        ReadOnlySpan<Vector3> p = kerb.Positions;
        ReadOnlySpan<int> idx = kerb.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            Vector3 face = Vector3.Cross(p[idx[t + 1]] - p[idx[t]], p[idx[t + 2]] - p[idx[t]]);
            // Keeps only triangles facing straight along +Z, which is one end cap, and halves the
            // cross product to get the area.
            if (face.Z > 1e-6f && MathF.Abs(face.X) < 1e-6f && MathF.Abs(face.Y) < 1e-6f) front += face.Z / 2f;
        }
        // The foot's 3 plus the upright's 1.5 make 4.5. A cap that bridged the inward corner would
        // come to 6.
        Assert.Equal(3f * 1f + 1f * 1.5f, front, 4);
        Assert.Equal(6 * 2 + 2 * 4, kerb.TriangleCount); // six sides of two triangles, two ends of four
    }

    /// <summary>
    /// Each entry breaks one rule and pairs it with words the message must contain. The functions
    /// delay the constructor, so it throws inside the test and not while the data is being listed.
    /// </summary>
    public static TheoryData<string, Func<Mesh>> BadMeshes => new()
    {
        { "normals", () => new Mesh(new Vector3[3], new Vector3[2], new[] { 0, 1, 2 }) },
        { "whole number of triangles", () => new Mesh(new Vector3[3], new Vector3[3], new[] { 0, 1 }) },
        { "outside its 3 vertices", () => new Mesh(new Vector3[3], new Vector3[3], new[] { 0, 1, 3 }) },
        { "at most 65535", () => new Mesh(new Vector3[70000], new Vector3[70000], Array.Empty<int>()) },
        { "colours", () => new Mesh(new Vector3[3], new Vector3[3], new[] { 0, 1, 2 }, new Color[1]) },
    };

    [Theory]
    [MemberData(nameof(BadMeshes))]
    public void A_mesh_with_inconsistent_arrays_is_refused_with_a_message_saying_why(string says, Func<Mesh> make)
    {
        // Accepts exactly ArgumentException; a derived type would fail the test.
        var e = Assert.Throws<ArgumentException>(make);
        Assert.Contains(says, e.Message);
    }

    [Fact]
    public void A_texture_keeps_its_pixels_row_by_row_from_the_top_and_refuses_a_bad_size()
    {
        // In the lower row x = 2 gives a red of 2 / 4 = 0.5, read back as 128 of 255. The 4 × 2
        // pixels at four bytes each make the 32 bytes checked below.
        Texture t = Texture.Generate(4, 2, (x, y) => y == 0 ? Color.red : new Color(x / 4f, 0f, 1f), "Stripes", filter: TextureFilter.Nearest);
        Assert.Equal(Color.red, t.GetPixel(3, 0));
        Assert.Equal(Color.FromBytes(128, 0, 255), t.GetPixel(2, 1));
        Assert.Equal((TextureWrap.Repeat, TextureFilter.Nearest), (t.Wrap, t.Filter));
        Assert.Equal(32, t.Rgba.Length);
        Assert.Throws<ArgumentException>(() => new Texture(0, 4, ReadOnlySpan<Color>.Empty));
        Assert.Throws<ArgumentException>(() => new Texture(2, 2, new Color[3]));
        // With a width of 4 the last valid x is 3, so 4 is the first one refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => t.GetPixel(4, 0));
    }
}
