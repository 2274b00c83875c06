using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Physics;

namespace StreetBrawl.Platform.Navigation;

/// <summary>
/// A scene's walkable ground as its grid was baked, and the solids agents keep clear of, for checking content
/// against (where a level puts people): where an agent may stand near a point and in which connected area, how high
/// the ground is under a point, and which solid, if any, a point lies inside. The bake is what counts, not the
/// moment: a cell a resting car closes now still counts as ground, and the car itself as a solid. Made by
/// <see cref="NavMesh.GroundOf"/>; it reads the scene's grid without copying it, so it answers only while its scene
/// stands (a scene that goes hands its grid's arrays on to the next).
/// </summary>
public sealed class WalkableGround
{
    private readonly NavGrid _grid;
    private readonly List<(ColliderGeometry.Volume Volume, string Name)> _solids;

    internal WalkableGround(NavGrid grid, List<(ColliderGeometry.Volume, string)> solids)
    {
        _grid = grid;
        _solids = solids;
    }

    /// <summary>
    /// The nearest place within <paramref name="horizontalReach"/> (in the ground plane) of the point where an agent
    /// may stand, whose ground lies within <paramref name="verticalReach"/> above or below it, with the number of its
    /// connected area (places of one area are joined by walkable ground). False when there is none.
    /// </summary>
    public bool TryFindStanding(Vector3 point, float horizontalReach, float verticalReach, out Vector3 standing, out int area)
    {
        standing = default;
        area = -1;
        NavGrid g = _grid;
        float best = float.MaxValue;
        var (cx, cz) = g.CellOf(point);
        int rings = (int)MathF.Ceiling(horizontalReach / g.CellSize) + 1;
        for (int z = cz - rings; z <= cz + rings; z++)
        {
            for (int x = cx - rings; x <= cx + rings; x++)
            {
                if (!g.InRange(x, z)) continue;
                int i = g.Index(x, z);
                if (!g.BakedOpen(i)) continue;
                float h = g.Heights[i];
                if (MathF.Abs(h - point.Y) > verticalReach) continue;
                float d = DistanceToCell(g, x, z, point);
                if (d > horizontalReach || d >= best) continue;
                best = d;
                standing = new Vector3(Math.Clamp(point.X, g.Origin.X + x * g.CellSize, g.Origin.X + (x + 1) * g.CellSize), h,
                    Math.Clamp(point.Z, g.Origin.Y + z * g.CellSize, g.Origin.Y + (z + 1) * g.CellSize));
                area = g.Regions[i];
            }
        }
        return best < float.MaxValue;
    }

    /// <summary>The top of the ground under the point, walkable or not (a closed cell by a wall still has it); NaN where there is none.</summary>
    public float GroundHeightAt(Vector3 point) => _grid.HeightAt(point, float.NaN);

    /// <summary>The name of the object whose solid holds the point (a building, a parked car), or null in the open.</summary>
    public string? SolidAt(Vector3 point)
    {
        foreach (var (volume, name) in _solids)
            if (volume.Contains(point)) return name;
        return null;
    }

    private static float DistanceToCell(NavGrid g, int x, int z, Vector3 p)
    {
        float x0 = g.Origin.X + x * g.CellSize, z0 = g.Origin.Y + z * g.CellSize;
        float dx = MathF.Max(0f, MathF.Max(x0 - p.X, p.X - (x0 + g.CellSize)));
        float dz = MathF.Max(0f, MathF.Max(z0 - p.Z, p.Z - (z0 + g.CellSize)));
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>
    /// The solids agents walk round: every solid collider that is not ground and has no rigid body, and those on a
    /// body that carries a <see cref="NavMeshObstacle"/> (a parked car), named by the object they stand for.
    /// </summary>
    internal static List<(ColliderGeometry.Volume, string)> SolidsOf(Scene scene)
    {
        var solids = new List<(ColliderGeometry.Volume, string)>();
        var colliders = new List<Collider>();
        foreach (GameObject root in scene.Roots) Gather(root, false, solids, colliders);
        return solids;
    }

    private static void Gather(GameObject obj, bool ground, List<(ColliderGeometry.Volume, string)> solids, List<Collider> scratch)
    {
        if (!obj.activeInHierarchy || obj.IsDestroyed) return;
        if (obj.GetComponent<NavMeshSurface>() is { Live: true }) ground = true;
        if (!ground)
        {
            obj.GetComponents(scratch);
            foreach (Collider c in scratch)
            {
                if (!c.Live || c.isTrigger) continue;
                Rigidbody? body = c.attachedRigidbody;
                if (body is null) solids.Add((ColliderGeometry.Volume.Of(c), obj.name));
                else if (body.gameObject.GetComponent<NavMeshObstacle>() is { Live: true }) solids.Add((ColliderGeometry.Volume.Of(c), body.gameObject.name));
            }
            scratch.Clear();
        }
        foreach (Transform child in obj.transform.Children) Gather(child.gameObject, ground, solids, scratch);
    }
}
