using System.Numerics;
using Raylib_cs;
using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Platform.Desktop.Drawing;

/// <summary>
/// The primitive meshes, uploaded once, and how each shape is made from them. Raylib's cylinder runs from y = 0 up,
/// so it is shifted to sit on its centre; a capsule is a short cylinder with a sphere on each end.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private static readonly Matrix4x4 CylinderBase = Matrix4x4.CreateTranslation(0f, -1f, 0f);
    private static readonly Matrix4x4 CapsuleBody = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
    private static readonly Matrix4x4 CapsuleTop = Matrix4x4.CreateTranslation(0f, 0.5f, 0f);
    private static readonly Matrix4x4 CapsuleBottom = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

    public PrimitiveMeshes()
    {
        Box = new InstanceBatch(Raylib.GenMeshCube(1f, 1f, 1f));
        Sphere = new InstanceBatch(Raylib.GenMeshSphere(0.5f, 8, 12));
        Cylinder = new InstanceBatch(Raylib.GenMeshCylinder(0.5f, 2f, 12));
        ShortCylinder = new InstanceBatch(Raylib.GenMeshCylinder(0.5f, 1f, 12));
        Plane = new InstanceBatch(Raylib.GenMeshPlane(10f, 10f, 1, 1));
        All = new[] { Box, Sphere, Cylinder, ShortCylinder, Plane };
    }

    public InstanceBatch Box { get; }
    public InstanceBatch Sphere { get; }
    public InstanceBatch Cylinder { get; }
    public InstanceBatch ShortCylinder { get; }
    public InstanceBatch Plane { get; }
    public InstanceBatch[] All { get; }

    public void Clear()
    {
        foreach (InstanceBatch b in All) b.Clear();
    }

    /// <summary>Queues one shape at a world matrix (engine convention) in a colour.</summary>
    public void Add(PrimitiveShape shape, in Matrix4x4 world, UI.Color color)
    {
        switch (shape)
        {
            case PrimitiveShape.Box: Box.Add(RaylibConvert.ToRaylibInstance(world, color)); break;
            case PrimitiveShape.Sphere: Sphere.Add(RaylibConvert.ToRaylibInstance(world, color)); break;
            case PrimitiveShape.Plane: Plane.Add(RaylibConvert.ToRaylibInstance(world, color)); break;
            case PrimitiveShape.Cylinder: Cylinder.Add(RaylibConvert.ToRaylibInstance(CylinderBase * world, color)); break;
            case PrimitiveShape.Capsule:
                ShortCylinder.Add(RaylibConvert.ToRaylibInstance(CapsuleBody * world, color));
                Sphere.Add(RaylibConvert.ToRaylibInstance(CapsuleTop * world, color));
                Sphere.Add(RaylibConvert.ToRaylibInstance(CapsuleBottom * world, color));
                break;
        }
    }

    public void Draw(Material material)
    {
        foreach (InstanceBatch b in All) b.Draw(material);
    }

    public void Dispose()
    {
        foreach (InstanceBatch b in All) Raylib.UnloadMesh(b.Mesh);
    }
}
