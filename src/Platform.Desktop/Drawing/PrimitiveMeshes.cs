using System.Numerics;
using Raylib_cs;
using Mesh = Raylib_cs.Mesh;
using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Platform.Desktop.Drawing;

/// <summary>
/// The primitive meshes, uploaded once, and how each shape is made from them. Raylib's cylinder runs from y = 0 up,
/// so it is shifted to sit on its centre; the capsule is our own mesh (<see cref="CapsuleShape"/>). A shape scaled
/// negatively on one or three axes is mirrored, which turns its triangles' winding around: those are batched apart
/// and drawn with front faces culled, so they are not seen inside out.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private static readonly Matrix4x4 CylinderBase = Matrix4x4.CreateTranslation(0f, -1f, 0f);
    private const int CullFront = 0, CullBack = 1; // rlgl's cull modes
    private readonly InstanceBatch[] _mirrored;

    public PrimitiveMeshes()
    {
        Box = new InstanceBatch(Raylib.GenMeshCube(1f, 1f, 1f));
        Sphere = new InstanceBatch(Raylib.GenMeshSphere(0.5f, 8, 12));
        Cylinder = new InstanceBatch(Raylib.GenMeshCylinder(0.5f, 2f, 12));
        Capsule = new InstanceBatch(Upload(CapsuleShape.Build()));
        Plane = new InstanceBatch(Raylib.GenMeshPlane(10f, 10f, 1, 1));
        All = new[] { Box, Sphere, Cylinder, Capsule, Plane };
        _mirrored = All.Select(b => new InstanceBatch(b.Mesh)).ToArray();
    }

    public InstanceBatch Box { get; }
    public InstanceBatch Sphere { get; }
    public InstanceBatch Cylinder { get; }
    public InstanceBatch Capsule { get; }
    public InstanceBatch Plane { get; }
    public InstanceBatch[] All { get; }

    /// <summary>Shapes queued since the last clear, mirrored or not.</summary>
    public int Count => All.Sum(b => b.Count) + _mirrored.Sum(b => b.Count);

    public void Clear()
    {
        foreach (InstanceBatch b in All) b.Clear();
        foreach (InstanceBatch b in _mirrored) b.Clear();
    }

    /// <summary>Queues one shape at a world matrix (engine convention) in a colour.</summary>
    public void Add(PrimitiveShape shape, in Matrix4x4 world, UI.Color color)
    {
        int index = shape switch
        {
            PrimitiveShape.Box => 0,
            PrimitiveShape.Sphere => 1,
            PrimitiveShape.Cylinder => 2,
            PrimitiveShape.Capsule => 3,
            PrimitiveShape.Plane => 4,
            _ => -1,
        };
        if (index < 0) return;
        Matrix4x4 placed = shape == PrimitiveShape.Cylinder ? CylinderBase * world : world;
        InstanceBatch batch = placed.GetDeterminant() < 0f ? _mirrored[index] : All[index];
        batch.Add(RaylibConvert.ToRaylibInstance(placed, color));
    }

    public void Draw(Material material)
    {
        foreach (InstanceBatch b in All) b.Draw(material);
        if (_mirrored.All(b => b.Count == 0)) return;
        Rlgl.SetCullFace(CullFront);
        foreach (InstanceBatch b in _mirrored) b.Draw(material);
        Rlgl.SetCullFace(CullBack);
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
