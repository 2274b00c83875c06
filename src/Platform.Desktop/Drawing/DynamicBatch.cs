using System.Numerics;
using Raylib_cs;
using StreetBrawl.Platform.Rendering;
using RlMesh = Raylib_cs.Mesh;

namespace StreetBrawl.Platform.Desktop.Drawing;

/// <summary>
/// The kinds of moving mesh with few vertices in a view (a thug's hands, a car's grille, a signal's lamps: see
/// <see cref="RenderWorld.GathersInOneCall"/>) placed in world space on the processor each view and drawn in one call
/// per 65,535 vertices. Under software GL a draw call costs as much as placing a couple of thousand vertices here, and
/// a street holds dozens of such kinds. Untextured, unmirrored meshes only; the rest stay instanced.
/// </summary>
internal sealed class DynamicBatch : IDisposable
{
    /// <summary>Vertices in one draw (indices are 16-bit), and the room for their indices.</summary>
    private const int ChunkVertices = RenderWorld.SmallMeshesPerCall, ChunkIndices = ChunkVertices * 3;

    private float[] _positions = new float[ChunkVertices * 3];
    private float[] _normals = new float[ChunkVertices * 3];
    private byte[] _colors = new byte[ChunkVertices * 4];
    private ushort[] _indices = new ushort[ChunkVertices * 3];
    private readonly List<(int FirstVertex, int Vertices, int FirstIndex, int Indices)> _chunks = new();
    private int _vertexCount, _indexCount, _chunkVertex, _chunkIndex;
    private RlMesh _mesh;
    private bool _uploaded;

    /// <summary>Each mesh's vertex colours as bytes, for the untinted (white) pieces that are most of a crowd.</summary>
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<Rendering.Mesh, byte[]> _colorBytes = new();

    /// <summary>Empties the batch for the next view.</summary>
    public void Clear()
    {
        _chunks.Clear();
        _vertexCount = _indexCount = _chunkVertex = _chunkIndex = 0;
    }

    /// <summary>Adds a mesh placed by an engine world matrix and tinted, in raylib's space (X mirrored, winding turned).</summary>
    public void Append(Rendering.Mesh mesh, in Matrix4x4 world, Core.Color tint)
    {
        int n = mesh.VertexCount;
        ReadOnlySpan<int> source = mesh.Indices;
        if (_vertexCount - _chunkVertex + n > ChunkVertices || _indexCount - _chunkIndex + source.Length > ChunkIndices) CloseChunk();
        EnsureRoom(n, source.Length);

        ReadOnlySpan<Vector3> positions = mesh.Positions, normals = mesh.Normals;
        ReadOnlySpan<Core.Color> colors = mesh.Colors;
        int v = _vertexCount;
        Span<float> pos = _positions.AsSpan(v * 3, n * 3), nor = _normals.AsSpan(v * 3, n * 3);
        Span<byte> col = _colors.AsSpan(v * 4, n * 4);
        for (int i = 0; i < n; i++)
        {
            Vector3 p = Vector3.Transform(positions[i], world);
            Vector3 d = Vector3.TransformNormal(normals[i], world);
            int k = i * 3;
            pos[k] = -p.X; pos[k + 1] = p.Y; pos[k + 2] = p.Z;
            nor[k] = -d.X; nor[k + 1] = d.Y; nor[k + 2] = d.Z;
        }
        if (tint == Core.Color.white) ColorBytesOf(mesh).CopyTo(col);
        else
        {
            for (int i = 0; i < n; i++)
            {
                Core.Color c = colors[i] * tint;
                int j = i * 4;
                col[j] = ToByte(c.r); col[j + 1] = ToByte(c.g); col[j + 2] = ToByte(c.b); col[j + 3] = ToByte(c.a);
            }
        }

        int start = v - _chunkVertex;
        Span<ushort> idx = _indices.AsSpan(_indexCount, source.Length);
        for (int i = 0; i < source.Length; i += 3)
        {
            idx[i] = (ushort)(start + source[i]);
            idx[i + 1] = (ushort)(start + source[i + 2]);
            idx[i + 2] = (ushort)(start + source[i + 1]);
        }
        _vertexCount += n;
        _indexCount += source.Length;
    }

    /// <summary>Uploads and draws what was gathered, one call per chunk.</summary>
    public RenderStats Draw(MeshDraw draw, InstanceBuffer identity)
    {
        CloseChunk();
        RenderStats stats = default;
        if (_chunks.Count == 0) return stats;
        EnsureUploaded();
        foreach (var (firstVertex, vertices, firstIndex, indices) in _chunks)
        {
            unsafe
            {
                fixed (float* p = &_positions[firstVertex * 3]) Raylib.UpdateMeshBuffer(_mesh, 0, p, vertices * 3 * sizeof(float), 0);
                fixed (float* p = &_normals[firstVertex * 3]) Raylib.UpdateMeshBuffer(_mesh, 2, p, vertices * 3 * sizeof(float), 0);
                fixed (byte* p = &_colors[firstVertex * 4]) Raylib.UpdateMeshBuffer(_mesh, 3, p, vertices * 4, 0);
                fixed (ushort* p = &_indices[firstIndex]) Raylib.UpdateMeshBuffer(_mesh, IndexBuffer, p, indices * sizeof(ushort), 0);
            }
            RlMesh chunk = _mesh;
            chunk.TriangleCount = indices / 3;
            draw.Draw(chunk, null, identity, 1);
            stats += new RenderStats(1, indices / 3, vertices);
        }
        return stats;
    }

    /// <summary>raylib's slot for a mesh's index buffer.</summary>
    private const int IndexBuffer = 6;

    /// <summary>The chunks gathered so far (closing the one being filled), for tests.</summary>
    internal IReadOnlyList<(int FirstVertex, int Vertices, int FirstIndex, int Indices)> Chunks()
    {
        CloseChunk();
        return _chunks;
    }

    internal ReadOnlySpan<float> Positions => _positions.AsSpan(0, _vertexCount * 3);
    internal ReadOnlySpan<ushort> Indices => _indices.AsSpan(0, _indexCount);
    internal ReadOnlySpan<byte> Colors => _colors.AsSpan(0, _vertexCount * 4);

    private void CloseChunk()
    {
        if (_vertexCount == _chunkVertex) return;
        _chunks.Add((_chunkVertex, _vertexCount - _chunkVertex, _chunkIndex, _indexCount - _chunkIndex));
        _chunkVertex = _vertexCount;
        _chunkIndex = _indexCount;
    }

    private void EnsureRoom(int vertices, int indices)
    {
        if ((_vertexCount + vertices) * 3 > _positions.Length)
        {
            int size = Math.Max(_positions.Length * 2, (_vertexCount + vertices) * 3);
            Array.Resize(ref _positions, size);
            Array.Resize(ref _normals, size);
            Array.Resize(ref _colors, size / 3 * 4);
        }
        if (_indexCount + indices > _indices.Length) Array.Resize(ref _indices, Math.Max(_indices.Length * 2, _indexCount + indices));
    }

    /// <summary>The card's buffers, made once at a chunk's full size and refilled in place from then on.</summary>
    private unsafe void EnsureUploaded()
    {
        if (_uploaded) return;
        var m = new RlMesh { VertexCount = ChunkVertices, TriangleCount = ChunkVertices };
        m.Vertices = (float*)Raylib.MemAlloc((uint)(ChunkVertices * 3 * sizeof(float)));
        m.Normals = (float*)Raylib.MemAlloc((uint)(ChunkVertices * 3 * sizeof(float)));
        m.TexCoords = (float*)Raylib.MemAlloc((uint)(ChunkVertices * 2 * sizeof(float)));
        m.Colors = (byte*)Raylib.MemAlloc((uint)(ChunkVertices * 4));
        m.Indices = (ushort*)Raylib.MemAlloc((uint)(ChunkIndices * sizeof(ushort)));
        Raylib.UploadMesh(ref m, true);
        _mesh = m;
        _uploaded = true;
    }

    private byte[] ColorBytesOf(Rendering.Mesh mesh)
    {
        if (_colorBytes.TryGetValue(mesh, out byte[]? bytes)) return bytes;
        ReadOnlySpan<Core.Color> colors = mesh.Colors;
        bytes = new byte[colors.Length * 4];
        for (int i = 0; i < colors.Length; i++)
        {
            Core.Color c = colors[i];
            bytes[i * 4] = ToByte(c.r); bytes[i * 4 + 1] = ToByte(c.g); bytes[i * 4 + 2] = ToByte(c.b); bytes[i * 4 + 3] = ToByte(c.a);
        }
        _colorBytes.AddOrUpdate(mesh, bytes);
        return bytes;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    public void Dispose()
    {
        if (_uploaded) Raylib.UnloadMesh(_mesh);
        _uploaded = false;
    }
}
