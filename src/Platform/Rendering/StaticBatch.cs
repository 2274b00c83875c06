using System.Numerics;
using StreetBrawl.Platform.Physics;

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
    private Mesh? _far; // made the first time a view wants it after each rebuild

    /// <summary>
    /// How far away (from the eye to the nearest point of the batch) the far version stands in: there a metre is
    /// about a dozen pixels at 720 lines, so what it leaves out would be a pixel or two, and the haze has begun.
    /// </summary>
    public const float FarDistance = 50f;

    /// <summary>Pieces whose largest side is under this many metres are left out of the far version.</summary>
    public const float FarSmallest = 0.45f;

    /// <summary>
    /// Flat pieces thinner than this (in both their smaller sides) are left out of the far version too: a ledge or a
    /// mullion that far is a line of a pixel. Round pieces stay (fewer-faceted), so lamp posts do not vanish.
    /// </summary>
    public const float FarThinnest = 0.25f;

    private static readonly Mesh Empty = new(Array.Empty<Vector3>(), Array.Empty<Vector3>(), Array.Empty<int>(), name: "Static batch");

    internal StaticBatch(Texture? texture, int index, bool castsShadows = true)
    {
        Texture = texture;
        Index = index;
        CastsShadows = castsShadows;
    }

    /// <summary>Whether its renderers cast the sun's shadow (a batch holds only renderers that all do, or all do not).</summary>
    public bool CastsShadows { get; }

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

    /// <summary>
    /// The same batch for drawing from at least <see cref="FarDistance"/> away: round shapes with fewer facets, and
    /// without the pieces smaller than <see cref="FarSmallest"/> (a shop sign's letters, a bolt) or flat ones thinner
    /// than <see cref="FarThinnest"/> (window ledges, mullions).
    /// </summary>
    public Mesh FarMesh
    {
        get
        {
            if (_dirty) Rebuild();
            if (_far is null) BuildFar();
            return _far!;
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

    /// <summary>
    /// Where a member's triangles lie in <see cref="Mesh"/> (its first index and how many indices), or (0, 0) when it
    /// is not drawn by this batch (hidden, or no longer a member).
    /// </summary>
    public (int FirstIndex, int IndexCount) RangeOf(MeshRenderer member)
    {
        if (_dirty) Rebuild();
        return member.Batch == this && member.Listed ? (member.BatchFirstIndex, member.BatchIndexCount) : (0, 0);
    }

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
            r.BatchIndexCount = 0;
            if (!r.Listed) continue; // hidden or switched off: kept for when it comes back
            // Its own stretch of the merged triangles, so the window can draw it apart (faded) without a rebuild.
            r.BatchFirstIndex = builder.TriangleCount * 3;
            builder.Append(r.drawnMesh, r.MergedAt, r.color);
            r.BatchIndexCount = builder.TriangleCount * 3 - r.BatchFirstIndex;
            _drawnCount++;
        }
        _members.RemoveRange(write, _members.Count - write);
        _mesh = builder.ToMesh(Name);
        _far = null;
    }

    private string Name => $"Static batch {Index}{(Texture is null ? "" : $" ({Texture.Name})")}";

    private void BuildFar()
    {
        var far = new MeshBuilder();
        foreach (MeshRenderer r in _members)
        {
            if (r.Batch != this || !r.Listed) continue;
            Mesh mesh = r.drawnMesh;
            Mesh? round = PrimitiveMesh.FarVersionOf(mesh);
            var (largest, middle) = Sides(mesh, r.MergedAt);
            if (largest < FarSmallest || (round is null && middle < FarThinnest)) continue;
            far.Append(round ?? mesh, r.MergedAt, r.color);
        }
        _far = far.ToMesh(Name + " (far)");
    }

    /// <summary>The largest and the middle side of the box round a mesh once placed.</summary>
    private static (float Largest, float Middle) Sides(Mesh mesh, in Matrix4x4 place)
    {
        Vector3 size = mesh.Bounds.size;
        float x = new Vector3(place.M11, place.M12, place.M13).Length() * size.X;
        float y = new Vector3(place.M21, place.M22, place.M23).Length() * size.Y;
        float z = new Vector3(place.M31, place.M32, place.M33).Length() * size.Z;
        float largest = MathF.Max(x, MathF.Max(y, z)), smallest = MathF.Min(x, MathF.Min(y, z));
        return (largest, x + y + z - largest - smallest);
    }

    public override string ToString() => $"Static batch {Index}: {RendererCount} renderers, {Mesh.VertexCount} vertices";
}
