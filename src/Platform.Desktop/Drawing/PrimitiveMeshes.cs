using System.Numerics;
using Raylib_cs;
using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Platform.Desktop.Drawing;

/// <summary>
/// The primitive meshes, uploaded once, and how each shape is made from them. Raylib's cylinder runs from y = 0 up,
/// so it is shifted to sit on its centre; the capsule is our own mesh (<see cref="CapsuleShape"/>).
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private static readonly Matrix4x4 CylinderBase = Matrix4x4.CreateTranslation(0f, -1f, 0f);

    public PrimitiveMeshes()
    {
        Box = new InstanceBatch(Raylib.GenMeshCube(1f, 1f, 1f));
        Sphere = new InstanceBatch(Raylib.GenMeshSphere(0.5f, 8, 12));
        Cylinder = new InstanceBatch(Raylib.GenMeshCylinder(0.5f, 2f, 12));
        Capsule = new InstanceBatch(Upload(CapsuleShape.Build()));
        Plane = new InstanceBatch(Raylib.GenMeshPlane(10f, 10f, 1, 1));
        All = new[] { Box, Sphere, Cylinder, Capsule, Plane };
    }

    public InstanceBatch Box { get; }
    public InstanceBatch Sphere { get; }
    public InstanceBatch Cylinder { get; }
    public InstanceBatch Capsule { get; }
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
            case PrimitiveShape.Capsule: Capsule.Add(RaylibConvert.ToRaylibInstance(world, color)); break;
        }
    }

    public void Draw(Material material)
    {
        foreach (InstanceBatch b in All) b.Draw(material);
    }

    /// <summary>A mesh of ours on the graphics card; its arrays are raylib's, so <c>UnloadMesh</c> frees them as it does its own.</summary>
    private static unsafe Mesh Upload((Vector3[] Positions, Vector3[] Normals, ushort[] Indices) shape)
    {
        int n = shape.Positions.Length;
        var mesh = new Mesh { VertexCount = n, TriangleCount = shape.Indices.Length / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float))); // unused, but every mesh has them
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(shape.Indices.Length * sizeof(ushort)));
        for (int i = 0; i < n; i++)
        {
            ((Vector3*)mesh.Vertices)[i] = shape.Positions[i];
            ((Vector3*)mesh.Normals)[i] = shape.Normals[i];
        }
        shape.Indices.AsSpan().CopyTo(new Span<ushort>(mesh.Indices, shape.Indices.Length));
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (InstanceBatch b in All) Raylib.UnloadMesh(b.Mesh);
    }
}
