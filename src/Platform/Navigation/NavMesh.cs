using System.Numerics;
using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Navigation;

/// <summary>
/// Questions about the active scene's baked navigation grid (baked first when needed): where an agent may stand,
/// the ground's height there, and whether two places are joined by walkable ground. For placing things and for
/// checking content; agents themselves use <see cref="NavMeshAgent"/>.
/// </summary>
public static class NavMesh
{
    /// <summary>Whether an agent may stand at the point (its cell is open); gives the ground's height there.</summary>
    public static bool IsWalkable(Vector3 point, out float groundHeight)
    {
        NavGrid grid = NavigationSystem.Instance.For(null).Grid;
        groundHeight = grid.HeightAt(point, float.NaN);
        return grid.IsOpen(point);
    }

    /// <summary>Whether both points are walkable and in one connected area, so an agent can walk from one to the other.</summary>
    public static bool AreConnected(Vector3 a, Vector3 b)
    {
        NavGrid grid = NavigationSystem.Instance.For(null).Grid;
        var (ax, az) = grid.CellOf(a);
        var (bx, bz) = grid.CellOf(b);
        int region = grid.RegionOf(ax, az);
        return region >= 0 && region == grid.RegionOf(bx, bz);
    }

    /// <summary>
    /// The scene's walkable ground as baked (baking it first when needed) and the solids agents walk round, for
    /// checking where content puts things; works on a scene still being built (from a behaviour's <c>Awake</c>).
    /// </summary>
    public static WalkableGround GroundOf(Scene scene) =>
        new(NavigationSystem.Instance.For(scene).Grid, WalkableGround.SolidsOf(scene));

    /// <summary>
    /// The way an agent would walk from <paramref name="from"/> to <paramref name="to"/>: the corners of its straight
    /// legs, the start left out and the goal (or the reachable place nearest it) last. False, with no corners, when
    /// the start is nowhere near walkable ground.
    /// </summary>
    public static bool CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners) =>
        NavigationSystem.Instance.For(null).Pathfinder.FindPath(from, to, corners);
}
