using System.Runtime.CompilerServices;
using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Logging;
using StreetBrawl.Platform.Physics;

namespace StreetBrawl.Platform.Navigation;

/// <summary>
/// Bakes a scene's <see cref="NavGrid"/>: ground heights from the solid colliders under a <see cref="NavMeshSurface"/>
/// (a downward ray per cell), then closes cells within the agent radius of a static obstacle or of the ground's edge.
/// </summary>
internal static class NavMeshBaker
{
    /// <summary>Grids past this many cells get coarser cells instead.</summary>
    private const int MaxCells = 4_000_000;

    /// <summary>Where a collider the grid was baked from stood, to tell later whether a bake would come out the same.</summary>
    internal readonly record struct BakeInput(Collider Collider, Vector3 Center, Vector3 Size, Quaternion Rotation);

    public static NavGrid Bake(Scene scene) => Bake(scene, out _);

    /// <summary>Bakes the grid, and lists the colliders it was made from (ground first, then obstacles).</summary>
    public static NavGrid Bake(Scene scene, out List<BakeInput> inputs)
    {
        var ground = new List<Collider>();
        var obstacles = new List<Collider>();
        NavMeshSurface? settings = null;
        foreach (GameObject root in scene.Roots) Gather(root, false, ground, obstacles, ref settings);
        inputs = Inputs(ground, obstacles);
        // The check a later change asks for walks the street into these: room for all of it now, and more, so a
        // wreck appearing in the middle of a fight does not grow them.
        ScratchGround.EnsureCapacity(ground.Count * 2);
        ScratchObstacles.EnsureCapacity(obstacles.Count * 2);
        if (ground.Count == 0 || settings is null)
            return new NavGrid(Vector2.Zero, 1f, 1, 1, 0f);
        var key = new NavBakeCache.Key(settings, ground, obstacles);
        NavGrid? grid = NavBakeCache.Find(key);
        if (grid is null)
        {
            grid = Raster(settings, ground, obstacles);
            NavBakeCache.Keep(key, grid);
        }
        if (grid.CellSize > settings.cellSize * 1.01f)
            Log.Warning($"Navigation grid of scene '{scene.name}' is large; cells widened to {grid.CellSize:0.##} m.");
        return grid;
    }

    // The bake's loops run once, on the level's first frame, before the runtime's tiers would have optimised them: they
    // (and the path search's) are compiled optimised at once, which took a third off the first bake of a run.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static NavGrid Raster(NavMeshSurface settings, List<Collider> ground, List<Collider> obstacles)
    {
        Bounds all = ground[0].bounds;
        foreach (Collider c in ground) all = all.Encapsulate(c.bounds);
        float cell = MathF.Max(settings.cellSize, 0.05f);
        int width, depth;
        while (true)
        {
            width = Math.Max(1, (int)MathF.Ceiling(all.size.X / cell));
            depth = Math.Max(1, (int)MathF.Ceiling(all.size.Z / cell));
            if ((long)width * depth <= MaxCells) break;
            cell *= 1.5f;
        }
        var grid = new NavGrid(new Vector2(all.min.X, all.min.Z), cell, width, depth, settings.agentClimb)
        {
            AgentRadius = settings.agentRadius,
            AgentHeight = settings.agentHeight,
        };

        foreach (Collider c in ground) RasterGround(grid, c, all.max.Y + 1f);
        bool[] free = NavArrays.Take<bool>(width * depth, zeroed: false);
        for (int i = 0; i < free.Length; i++) free[i] = !float.IsNaN(grid.Heights[i]);
        Array.Copy(free, grid.Open, free.Length);
        ErodeEdges(grid, free, settings.agentRadius);
        NavArrays.Give(free);
        foreach (Collider c in obstacles) ObstacleCells(grid, c, null);
        int open = 0;
        foreach (bool o in grid.Open) if (o) open++;
        grid.OpenCount = open;
        grid.LabelRegions();
        return grid;
    }

    /// <summary>
    /// Whether the scene's walkable ground and obstacles are still the ones listed, standing where they stood: if so a
    /// bake would give the same grid. A walk over the scene, so only done after a static collider changed.
    /// </summary>
    public static bool Unchanged(Scene scene, List<BakeInput> baked)
    {
        // The walk reuses its thread's lists, so the check a moved or switched collider asks for makes no garbage
        // however big the street is.
        List<Collider> ground = ScratchGround, obstacles = ScratchObstacles;
        ground.Clear();
        obstacles.Clear();
        NavMeshSurface? settings = null;
        foreach (GameObject root in scene.Roots) Gather(root, false, ground, obstacles, ref settings);
        bool same = ground.Count + obstacles.Count == baked.Count;
        for (int i = 0; same && i < ground.Count; i++) same = InputOf(ground[i]) == baked[i];
        for (int i = 0; same && i < obstacles.Count; i++) same = InputOf(obstacles[i]) == baked[ground.Count + i];
        ground.Clear();
        obstacles.Clear();
        return same;
    }

    // Each host's main thread walks its scenes into lists of its own.
    [ThreadStatic] private static List<Collider>? _scratchGround, _scratchObstacles, _scratchColliders;
    private static List<Collider> ScratchGround => _scratchGround ??= new List<Collider>();
    private static List<Collider> ScratchObstacles => _scratchObstacles ??= new List<Collider>();
    private static List<Collider> ScratchColliders => _scratchColliders ??= new List<Collider>();

    private static List<BakeInput> Inputs(List<Collider> ground, List<Collider> obstacles)
    {
        var inputs = new List<BakeInput>(ground.Count + obstacles.Count);
        foreach (Collider c in ground) inputs.Add(InputOf(c));
        foreach (Collider c in obstacles) inputs.Add(InputOf(c));
        return inputs;
    }

    private static BakeInput InputOf(Collider c)
    {
        Bounds b = c.bounds;
        return new BakeInput(c, b.center, b.size, c.transform.rotation);
    }

    private static void Gather(GameObject obj, bool underSurface, List<Collider> ground, List<Collider> obstacles, ref NavMeshSurface? settings)
    {
        if (!obj.activeInHierarchy || obj.IsDestroyed) return;
        NavMeshSurface? surface = obj.GetComponent<NavMeshSurface>();
        if (surface is not null && surface.Live)
        {
            underSurface = true;
            settings ??= surface;
        }
        List<Collider> own = ScratchColliders;
        obj.GetComponents(own);
        foreach (Collider c in own)
        {
            if (!c.Live || c.isTrigger) continue;
            if (underSurface) ground.Add(c);
            else if (c.attachedRigidbody is null) obstacles.Add(c);
        }
        own.Clear();
        foreach (Transform child in obj.transform.Children) Gather(child.gameObject, underSurface, ground, obstacles, ref settings);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RasterGround(NavGrid grid, Collider c, float top)
    {
        Bounds b = c.bounds;
        var (x0, z0) = grid.CellOf(b.min);
        var (x1, z1) = grid.CellOf(b.max);
        // An unturned box (most streets and pavements) is flat on top over its whole footprint: no ray needed.
        bool flat = c is BoxCollider && c.transform.rotation == Quaternion.Identity;
        for (int z = Math.Max(0, z0); z <= Math.Min(grid.Depth - 1, z1); z++)
        {
            for (int x = Math.Max(0, x0); x <= Math.Min(grid.Width - 1, x1); x++)
            {
                Vector3 center = grid.CenterOf(x, z);
                if (flat)
                {
                    if (center.X < b.min.X || center.X > b.max.X || center.Z < b.min.Z || center.Z > b.max.Z) continue;
                    int cell = grid.Index(x, z);
                    if (float.IsNaN(grid.Heights[cell]) || b.max.Y > grid.Heights[cell]) grid.Heights[cell] = b.max.Y;
                    continue;
                }
                var origin = new Vector3(center.X, top, center.Z);
                if (!ColliderGeometry.RayDown(c, origin, out float y)) continue;
                int i = grid.Index(x, z);
                if (float.IsNaN(grid.Heights[i]) || y > grid.Heights[i]) grid.Heights[i] = y;
            }
        }
    }

    /// <summary>Closes open cells nearer than the radius to a cell without ground (two-pass chamfer distance).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void ErodeEdges(NavGrid grid, bool[] free, float radius)
    {
        int w = grid.Width, d = grid.Depth;
        float[] dist = NavArrays.Take<float>(w * d, zeroed: false); // every cell is written first
        const float Far = 1e9f, Diagonal = 1.41421356f;
        for (int i = 0; i < dist.Length; i++) dist[i] = free[i] ? Far : 0f;
        for (int z = 0; z < d; z++)
            for (int x = 0; x < w; x++)
            {
                int i = z * w + x;
                if (dist[i] == 0f) continue;
                float v = dist[i];
                // The world beyond the grid counts as no ground.
                v = MathF.Min(v, x > 0 ? dist[i - 1] + 1f : 1f);
                v = MathF.Min(v, z > 0 ? dist[i - w] + 1f : 1f);
                v = MathF.Min(v, x > 0 && z > 0 ? dist[i - w - 1] + Diagonal : Diagonal);
                v = MathF.Min(v, x < w - 1 && z > 0 ? dist[i - w + 1] + Diagonal : Diagonal);
                dist[i] = v;
            }
        for (int z = d - 1; z >= 0; z--)
            for (int x = w - 1; x >= 0; x--)
            {
                int i = z * w + x;
                if (dist[i] == 0f) continue;
                float v = dist[i];
                v = MathF.Min(v, x < w - 1 ? dist[i + 1] + 1f : 1f);
                v = MathF.Min(v, z < d - 1 ? dist[i + w] + 1f : 1f);
                v = MathF.Min(v, x < w - 1 && z < d - 1 ? dist[i + w + 1] + Diagonal : Diagonal);
                v = MathF.Min(v, x > 0 && z < d - 1 ? dist[i + w - 1] + Diagonal : Diagonal);
                dist[i] = v;
            }
        // A distance of n cells from the nearest empty cell's centre leaves (n - 0.5) cells of ground before the edge.
        float need = radius / grid.CellSize + 0.5f;
        for (int i = 0; i < dist.Length; i++)
            if (dist[i] < need) grid.Open[i] = false;
        NavArrays.Give(dist);
    }

    /// <summary>
    /// The open cells an obstacle collider closes: those whose centre lies within the agent radius of its footprint,
    /// where it stands between the climb and the agents' height above that cell's ground. With no list the bake closes
    /// them; with one, an obstacle that follows a body lists the cells the bake left open that it has not yet marked.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void ObstacleCells(NavGrid grid, Collider c, List<int>? into)
    {
        Bounds b = c.bounds;
        float r = grid.AgentRadius;
        var pad = new Vector3(r, 0f, r);
        var (x0, z0) = grid.CellOf(b.min - pad);
        var (x1, z1) = grid.CellOf(b.max + pad);
        var footprint = ColliderGeometry.Footprint.Of(c);
        for (int z = Math.Max(0, z0); z <= Math.Min(grid.Depth - 1, z1); z++)
        {
            for (int x = Math.Max(0, x0); x <= Math.Min(grid.Width - 1, x1); x++)
            {
                int i = grid.Index(x, z);
                if (into is null ? !grid.Open[i] : !grid.BakedOpen(i)) continue;
                float h = grid.Heights[i];
                // Only what stands within the body's height above this ground blocks it.
                if (b.max.Y < h + grid.Climb || b.min.Y > h + grid.AgentHeight) continue;
                Vector3 center = grid.CenterOf(x, z);
                if (footprint.DistanceXZ(center) >= r) continue;
                if (into is null) grid.Open[i] = false;
                else if (grid.Mark(i)) into.Add(i);
            }
        }
    }
}
