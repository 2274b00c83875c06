using System.Numerics;
using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Rendering;

/// <summary>
/// The meshes of the primitive shapes, made once and shared (see <see cref="PrimitiveShape"/> for their sizes). All
/// are indexed and white, so a renderer's colour tints them; each face of the box and the plane spans its texture once.
/// </summary>
public static class PrimitiveMesh
{
    public static Mesh Box { get; } = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color.white).ToMesh("Box");
    public static Mesh Sphere { get; } = new MeshBuilder().AddSphere(Vector3.Zero, 0.5f, Color.white, slices: 12, stacks: 8).ToMesh("Sphere");
    public static Mesh Cylinder { get; } = new MeshBuilder().AddCylinder(Vector3.Zero, 0.5f, 2f, Color.white, segments: 12).ToMesh("Cylinder");
    public static Mesh Capsule { get; } = new MeshBuilder().AddCapsule(Vector3.Zero, 0.5f, 2f, Color.white).ToMesh("Capsule");

    public static Mesh Plane { get; } = new MeshBuilder()
        .AddQuad(new Vector3(-5f, 0f, -5f), new Vector3(-5f, 0f, 5f), new Vector3(5f, 0f, 5f), new Vector3(5f, 0f, -5f), Color.white)
        .ToMesh("Plane");

    private static readonly Mesh FarSphere = new MeshBuilder().AddSphere(Vector3.Zero, 0.5f, Color.white, slices: 8, stacks: 6).ToMesh("Sphere (far)");
    private static readonly Mesh FarCylinder = new MeshBuilder().AddCylinder(Vector3.Zero, 0.5f, 2f, Color.white, segments: 8).ToMesh("Cylinder (far)");

    /// <summary>
    /// How many times its own radius away a shape must be for <see cref="FarVersionOf"/> to stand in for it, in a
    /// 60 degree view 720 pixels tall (views that show things larger scale it up): there a ball is about 40 pixels
    /// across, where a few facets fewer and a missing stud show no difference worth its triangles.
    /// </summary>
    public const float FarRadii = 30f;

    /// <summary>
    /// The same shape with fewer facets, for drawing far away: the round primitives' own, or the one a code-made mesh
    /// was given (<see cref="Mesh.FarVersion"/>); null for a mesh that has none.
    /// </summary>
    public static Mesh? FarVersionOf(Mesh mesh) =>
        ReferenceEquals(mesh, Sphere) ? FarSphere : ReferenceEquals(mesh, Cylinder) ? FarCylinder : mesh.FarVersion;

    private static readonly Mesh?[] BoxesFacing = new Mesh?[(int)BoxFaces.All + 1];

    /// <summary>
    /// The unit box with only the given faces: the same faces as <see cref="Box"/>, vertex for vertex. A view sees at
    /// most three faces of a box (those whose outer side it stands on), and the rest would be culled as back faces
    /// after their vertices were worked out, so drawing only the facing ones looks the same for half the work.
    /// </summary>
    public static Mesh BoxFacing(BoxFaces faces)
    {
        faces &= BoxFaces.All;
        if (faces == BoxFaces.All) return Box;
        return BoxesFacing[(int)faces] ??= new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color.white, faces: faces).ToMesh($"Box ({faces})");
    }

    /// <summary>
    /// The faces of the unit box (centred on the origin, side 1) whose outer side a point in the box's own space
    /// stands on, with a hair's margin so a face seen edge-on still counts.
    /// </summary>
    public static BoxFaces BoxFacesSeenFrom(Vector3 local)
    {
        const float Edge = 0.5f - 1e-4f;
        BoxFaces seen = BoxFaces.None;
        if (local.X > Edge) seen |= BoxFaces.Right; else if (local.X < -Edge) seen |= BoxFaces.Left;
        if (local.Y > Edge) seen |= BoxFaces.Top; else if (local.Y < -Edge) seen |= BoxFaces.Bottom;
        if (local.Z > Edge) seen |= BoxFaces.Front; else if (local.Z < -Edge) seen |= BoxFaces.Back;
        return seen;
    }

    /// <summary>The mesh of a shape.</summary>
    public static Mesh Of(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => Box,
        PrimitiveShape.Sphere => Sphere,
        PrimitiveShape.Cylinder => Cylinder,
        PrimitiveShape.Capsule => Capsule,
        PrimitiveShape.Plane => Plane,
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "Not a primitive shape."),
    };
}
