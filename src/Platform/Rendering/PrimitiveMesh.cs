using System.Numerics;
using StreetBrawl.Platform.UI;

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
