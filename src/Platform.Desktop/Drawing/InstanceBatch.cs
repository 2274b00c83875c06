using System.Numerics;
using Raylib_cs;
using StreetBrawl.Platform.Rendering;
using RlMesh = Raylib_cs.Mesh;

namespace StreetBrawl.Platform.Desktop.Drawing;

/// <summary>
/// The instance matrices of one mesh under one texture gathered over a frame, then drawn in one instanced call.
/// Mirrored instances (a negative scale on one or three axes) turn their triangles' winding round, so they gather
/// in a batch of their own that is drawn with front faces culled.
/// </summary>
internal sealed class InstanceBatch : IDisposable
{
    private Matrix4x4[] _items = new Matrix4x4[64];
    private int[] _sources = new int[64];
    private readonly InstanceBuffer _buffer = new();

    public InstanceBatch(Rendering.Mesh mesh, Rendering.Texture? texture = null, bool mirrored = false)
    {
        Mesh = mesh;
        Texture = texture;
        Mirrored = mirrored;
    }

    public Rendering.Mesh Mesh { get; }
    public Rendering.Texture? Texture { get; }
    public bool Mirrored { get; }

    public int Count { get; private set; }

    /// <summary>The last frame this batch drew anything, so groups that fell out of use can be dropped.</summary>
    public long LastUsed { get; set; }

    public void Clear() => Count = 0;

    /// <summary>
    /// Queues an instance: a raylib model matrix with the colour in its bottom row (see
    /// <see cref="RaylibConvert.ToRaylibInstance"/>), and where it came from (the painter's own number for it).
    /// </summary>
    public void Add(in Matrix4x4 instance, int source = -1)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
            Array.Resize(ref _sources, _items.Length);
        }
        _sources[Count] = source;
        _items[Count++] = instance;
    }

    /// <summary>The instances queued so far.</summary>
    public ReadOnlySpan<Matrix4x4> Instances => _items.AsSpan(0, Count);

    /// <summary>Where each queued instance came from, as given to <see cref="Add"/>.</summary>
    public ReadOnlySpan<int> Sources => _sources.AsSpan(0, Count);

    /// <summary>Draws the queued instances in one call, and counts it.</summary>
    public RenderStats Draw(MeshDraw draw, in DeviceResources device)
    {
        if (Count == 0) return default;
        RlMesh mesh = device.Meshes.Get(Mesh);
        Texture2D? texture = Texture is null ? null : device.Textures.Get(Texture);
        _buffer.Upload(_items, Count);
        if (Mirrored) Rlgl.SetCullFace(CullFront);
        draw.Draw(mesh, texture, _buffer, Count);
        if (Mirrored) Rlgl.SetCullFace(CullBack);
        return new RenderStats(1, Mesh.TriangleCount * Count, Mesh.VertexCount * Count);
    }

    /// <summary>Frees the instance buffer on the card; the batch uploads a new one if it draws again.</summary>
    public void Dispose() => _buffer.Dispose();

    private const int CullFront = 0, CullBack = 1; // rlgl's cull modes
}
