using System.Numerics;
using StreetBrawl.Platform.Physics;
using StreetBrawl.Platform.UI;

namespace StreetBrawl.Platform.Rendering;

/// <summary>
/// Static scenery merged into one mesh in world space, all under one texture (or none): drawn in one call. A batch
/// is rebuilt when one of its renderers is hidden, shown again or destroyed; a renderer whose look changes or that
/// moves leaves it and is drawn on its own.
/// </summary>
public sealed class StaticBatch
{
    private readonly List<MeshRenderer> _members = new();
    private bool _dirty = true;
    private Mesh _mesh = Empty;

    private static readonly Mesh Empty = new(Array.Empty<Vector3>(), Array.Empty<Vector3>(), Array.Empty<int>(), name: "Static batch");

    internal StaticBatch(Texture? texture, int index)
    {
        Texture = texture;
        Index = index;
    }

    /// <summary>The texture every renderer of the batch shares, or null.</summary>
    public Texture? Texture { get; }

    /// <summary>The merged mesh of the shown renderers, in world space (a new mesh after each rebuild).</summary>
    public Mesh Mesh
    {
        get
        {
            if (_dirty) Rebuild();
            return _mesh;
        }
    }

    /// <summary>The renderers merged in and drawn now.</summary>
    public int RendererCount
    {
        get
        {
            if (_dirty) Rebuild();
            return _drawnCount;
        }
    }

    /// <summary>The box round the merged mesh, in world space.</summary>
    public Bounds Bounds => Mesh.Bounds;

    /// <summary>Rebuilds so far, for tests and benches.</summary>
    public int BuildCount { get; private set; }

    internal int Index { get; }
    internal IReadOnlyList<MeshRenderer> Members => _members;
    internal int VertexBudget;

    private int _drawnCount;

    internal void Add(MeshRenderer r, in Matrix4x4 world)
    {
        _members.Add(r);
        r.Batch = this;
        r.MergedAt = world;
        VertexBudget += r.drawnMesh.VertexCount;
        _dirty = true;
    }

    internal void MarkDirty() => _dirty = true;

    private void Rebuild()
    {
        _dirty = false;
        BuildCount++;
        var builder = new MeshBuilder();
        int write = 0;
        _drawnCount = 0;
        for (int i = 0; i < _members.Count; i++)
        {
            MeshRenderer r = _members[i];
            if (r.Batch != this) continue; // left the batch (destroyed, changed or moved)
            _members[write++] = r;
            if (!r.Listed) continue; // hidden or switched off: kept for when it comes back
            builder.Append(r.drawnMesh, r.MergedAt, r.color);
            _drawnCount++;
        }
        _members.RemoveRange(write, _members.Count - write);
        _mesh = builder.ToMesh($"Static batch {Index}{(Texture is null ? "" : $" ({Texture.Name})")}");
    }

    public override string ToString() => $"Static batch {Index}: {RendererCount} renderers, {Mesh.VertexCount} vertices";
}
