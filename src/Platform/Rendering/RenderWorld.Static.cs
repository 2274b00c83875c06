using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Logging;

namespace StreetBrawl.Platform.Rendering;

public sealed partial class RenderWorld
{
    /// <summary>Side of the squares static scenery is grouped by before filling batches, so each batch covers one area.</summary>
    private const float BatchCell = 40f;

    /// <summary>Merged renderers whose placement is compared with where they were merged, each frame.</summary>
    private const int MoveChecksPerFrame = 128;

    private readonly List<StaticBatch> _batches = new();
    private int _moveCheck;

    /// <summary>
    /// The merged static scenery: every switched-on renderer on an object flagged <see cref="GameObject.isStatic"/>
    /// when its scene finished loading, grouped by texture and whether they cast shadows, then by area, into meshes of at most
    /// <see cref="Mesh.MaxVertices"/> vertices. Static objects made later are drawn on their own unless
    /// <see cref="MergeStatic"/> is called.
    /// </summary>
    public IReadOnlyList<StaticBatch> StaticBatches => _batches;

    /// <summary>Flags an object and everything under it as static scenery (see <see cref="GameObject.isStatic"/>).</summary>
    public static void MarkStatic(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.isStatic = true;
        for (int i = 0; i < root.transform.childCount; i++) MarkStatic(root.transform.GetChild(i).gameObject);
    }

    /// <summary>Merges every switched-on, unmerged renderer on a static object into batches now.</summary>
    public void MergeStatic()
    {
        var picked = new List<MeshRenderer>();
        for (int i = _renderers.Count - 1; i >= 0; i--)
        {
            MeshRenderer r = _renderers[i];
            if (!r.gameObject.isStatic) continue;
            RemoveIndexed(_renderers, ref r.RenderIndex, static (x, j) => x.RenderIndex = j);
            picked.Add(r);
        }
        if (picked.Count == 0) return;

        // By texture and shadow casting, then by area, so a batch is one texture over one stretch of street.
        var groups = picked.Select(r => (Renderer: r, World: r.transform.localToWorldMatrix))
            .GroupBy(p => (p.Renderer.texture, p.Renderer.castShadows))
            .ToList();
        foreach (var group in groups)
        {
            StaticBatch? batch = null;
            (int, int) batchCell = default;
            foreach (var (r, world) in group.OrderBy(p => CellOf(p.World)).ThenBy(p => p.World.M43).ThenBy(p => p.World.M41))
            {
                int vertices = r.drawnMesh.VertexCount;
                (int, int) cell = CellOf(world);
                // A batch never spans two cells, so a view culls the stretches of street it does not look at.
                if (batch is null || cell != batchCell || batch.VertexBudget + vertices > Mesh.MaxVertices)
                {
                    batch = new StaticBatch(group.Key.texture, _batches.Count, group.Key.castShadows);
                    _batches.Add(batch);
                    batchCell = cell;
                }
                batch.Add(r, world);
            }
        }
    }

    private static (int, int) CellOf(in Matrix4x4 world) => ((int)MathF.Floor(world.M41 / BatchCell), (int)MathF.Floor(world.M43 / BatchCell));

    /// <summary>Takes a renderer out of its batch: drawn on its own from now on, unless it is being destroyed.</summary>
    internal void Unmerge(MeshRenderer r, bool destroyed = false)
    {
        StaticBatch? batch = r.Batch;
        if (batch is null) return;
        r.Batch = null;
        batch.MarkDirty();
        if (!destroyed && r.Listed) AddIndexed(_renderers, r, ref r.RenderIndex);
        if (destroyed) r.Listed = false;
    }

    /// <summary>
    /// Static scenery must not move once merged: a few merged renderers a frame are checked, and one that moved is
    /// taken out of its batch (so it is drawn where it is) with one warning naming it.
    /// </summary>
    private void CheckMergedPlacements()
    {
        if (_batches.Count == 0) return;
        int checks = 0, batchIndex = _moveCheck >> 16, member = _moveCheck & 0xFFFF;
        for (int guard = 0; checks < MoveChecksPerFrame && guard < MoveChecksPerFrame * 2; guard++)
        {
            if (batchIndex >= _batches.Count) { batchIndex = 0; member = 0; }
            IReadOnlyList<MeshRenderer> members = _batches[batchIndex].Members;
            if (member >= members.Count) { batchIndex++; member = 0; continue; }
            MeshRenderer r = members[member++];
            checks++;
            if (r.Batch is null || r.IsDestroyed || !r.Listed) continue;
            if (!NearlyEqual(r.transform.localToWorldMatrix, r.MergedAt))
            {
                if (!r.MoveWarned)
                    Log.Warning($"'{r.gameObject.name}' is static scenery but moved after it was merged; it is drawn on its own from now on. Objects that move should not be flagged isStatic.");
                r.MoveWarned = true;
                Unmerge(r);
            }
        }
        _moveCheck = (batchIndex << 16) | member;
    }

    private static bool NearlyEqual(in Matrix4x4 a, in Matrix4x4 b)
    {
        const float e = 1e-4f;
        return MathF.Abs(a.M11 - b.M11) < e && MathF.Abs(a.M12 - b.M12) < e && MathF.Abs(a.M13 - b.M13) < e
            && MathF.Abs(a.M21 - b.M21) < e && MathF.Abs(a.M22 - b.M22) < e && MathF.Abs(a.M23 - b.M23) < e
            && MathF.Abs(a.M31 - b.M31) < e && MathF.Abs(a.M32 - b.M32) < e && MathF.Abs(a.M33 - b.M33) < e
            && MathF.Abs(a.M41 - b.M41) < e && MathF.Abs(a.M42 - b.M42) < e && MathF.Abs(a.M43 - b.M43) < e;
    }

    /// <summary>Drops batches whose renderers are all gone.</summary>
    private void DropEmptyBatches()
    {
        for (int i = _batches.Count - 1; i >= 0; i--)
            if (_batches[i].RendererCount == 0 && _batches[i].Members.Count == 0) _batches.RemoveAt(i);
    }
}
