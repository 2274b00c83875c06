using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Physics;

namespace StreetBrawl.Platform.Navigation;

/// <summary>
/// Bakes each scene's navigation grid when an agent first needs it and moves every live agent once a frame, after
/// the animators, once the obstacles that follow bodies have blocked or freed their cells. Agents of one scene keep
/// apart from each other through a spatial hash rebuilt each frame.
/// </summary>
internal sealed class NavigationSystem : EngineSystem
{
    protected internal override int Order => SystemOrder.Navigation;

    internal sealed class SceneNav
    {
        public required NavGrid Grid;
        public required NavPathfinder Pathfinder;

        /// <summary>The colliders the grid was baked from, and where they stood.</summary>
        public required List<NavMeshBaker.BakeInput> Inputs;

        /// <summary>A static collider of the scene came, went, moved or changed size since the bake.</summary>
        public bool Suspect;
    }

    private readonly List<NavMeshAgent> _agents = new();
    private readonly List<NavMeshObstacle> _obstacles = new();

    /// <summary>Obstacles come on since the last frame's check, in the order they came.</summary>
    private readonly List<NavMeshObstacle> _fresh = new();
    private NavMeshAgent[] _snapshot = Array.Empty<NavMeshAgent>();
    private int[] _buckets = new int[64];
    private int[] _next = new int[64];
    private float _hashCell = 1f;

    public static NavigationSystem Instance => EngineRuntime.Current.GetSystem<NavigationSystem>();

    public static NavigationSystem? Existing => EngineRuntime.HasCurrent ? EngineRuntime.Current.FindSystem<NavigationSystem>() : null;

    public void Add(NavMeshAgent agent)
    {
        if (!_agents.Contains(agent)) _agents.Add(agent);
    }

    public void Remove(NavMeshAgent agent) => _agents.Remove(agent);

    public void AddObstacle(NavMeshObstacle obstacle)
    {
        if (_obstacles.Contains(obstacle)) return;
        _obstacles.Add(obstacle);
        _fresh.Add(obstacle);
    }

    public void RemoveObstacle(NavMeshObstacle obstacle)
    {
        _obstacles.Remove(obstacle);
        _fresh.Remove(obstacle);
    }

    /// <summary>The scene's grid and path search, baking it first when needed.</summary>
    public SceneNav For(Scene? scene)
    {
        scene ??= EngineRuntime.Current.Scenes.Active;
        if (scene.SystemData.TryGetValue(typeof(NavigationSystem), out object? found))
        {
            var baked = (SceneNav)found;
            if (!baked.Suspect) return Settled(scene, baked);
            baked.Suspect = false;
            // Most changes (a crate given its body, a trigger, a prop outside the ground) leave the grid as it is.
            if (NavMeshBaker.Unchanged(scene, baked.Inputs)) return Settled(scene, baked);
        }
        NavGrid grid = NavMeshBaker.Bake(scene, out List<NavMeshBaker.BakeInput> inputs);
        var nav = new SceneNav { Grid = grid, Pathfinder = new NavPathfinder(grid), Inputs = inputs };
        scene.SystemData[typeof(NavigationSystem)] = nav;
        foreach (NavMeshObstacle o in _obstacles)
            if (o.gameObject.scene == scene) o.GridReplaced(grid);
        return Settled(scene, nav);
    }

    /// <summary>
    /// Lets the obstacles that came on since the last frame's check block their cells before the grid is used, so a
    /// path planned as the scene starts already goes round the parked cars; otherwise their first check, just before
    /// the agents move, would make every agent that has planned search its whole path again in the same frame.
    /// </summary>
    private SceneNav Settled(Scene scene, SceneNav nav)
    {
        if (_fresh.Count == 0) return nav;
        for (int i = 0; i < _fresh.Count; i++)
        {
            NavMeshObstacle o = _fresh[i];
            if (o.gameObject.scene != scene) continue;
            _fresh.RemoveAt(i--);
            o.Tick(0f, nav.Grid);
        }
        return nav;
    }

    /// <summary>
    /// A solid collider was switched on or off, or a static one moved or changed size (or a rigid body came or went):
    /// the scene's grid is checked against its bake before its next use, and baked again if it would differ.
    /// </summary>
    public void StaticObstacleChanged(Component c)
    {
        // The bake leaves out colliders that move with a body: switching one (a car lifted, a hold box at a throw)
        // cannot change the grid, and checking the bake again would walk the whole scene.
        bool onBody = c is Physics.Collider { attachedRigidbody: not null };
        if (!onBody && c.gameObject.scene is { } scene && scene.SystemData.TryGetValue(typeof(NavigationSystem), out object? found))
            ((SceneNav)found).Suspect = true;
        if (_obstacles.Count > 0 && c is Collider) c.gameObject.GetComponentInParent<NavMeshObstacle>()?.CollidersChanged();
    }

    /// <summary>The scene's grid if it has been baked, without baking it.</summary>
    private static NavGrid? BakedGrid(Scene? scene) =>
        scene is not null && scene.SystemData.TryGetValue(typeof(NavigationSystem), out object? found) ? ((SceneNav)found).Grid : null;

    /// <summary>Drops a scene's grid so the next use bakes it afresh.</summary>
    public void Invalidate(Scene? scene) => scene?.SystemData.Remove(typeof(NavigationSystem));

    protected internal override void SceneUnloading(Scene scene)
    {
        // The next scene's grid and path search take these arrays over (the street of the next level is the same size).
        if (scene.SystemData.TryGetValue(typeof(NavigationSystem), out object? found))
        {
            var nav = (SceneNav)found;
            nav.Pathfinder.Release();
            nav.Grid.Release();
        }
        Invalidate(scene);
    }

    protected internal override void Navigate(float dt)
    {
        if (dt <= 0f) return;
        _fresh.Clear();
        for (int i = 0; i < _obstacles.Count; i++)
        {
            NavMeshObstacle o = _obstacles[i];
            o.Tick(dt, BakedGrid(o.gameObject.scene));
        }
        int n = _agents.Count;
        if (n == 0) return;
        if (_snapshot.Length < n) _snapshot = new NavMeshAgent[Math.Max(n, _snapshot.Length * 2)];
        _agents.CopyTo(_snapshot);
        BuildHash(n);
        for (int i = 0; i < n; i++)
        {
            NavMeshAgent a = _snapshot[i];
            if (!a.Live || a.IsDestroyed) continue;
            Vector3 push = Separation(a, i, out Vector3 blockers);
            a.Move(dt, push, blockers);
        }
        Array.Clear(_snapshot, 0, n);
    }

    private void BuildHash(int n)
    {
        float maxRadius = 0.1f;
        for (int i = 0; i < n; i++) maxRadius = MathF.Max(maxRadius, _snapshot[i].radius);
        _hashCell = maxRadius * 2f;
        int size = 64;
        while (size < n * 2) size <<= 1;
        if (_buckets.Length != size) _buckets = new int[size];
        if (_next.Length < n) _next = new int[Math.Max(n, _next.Length * 2)];
        Array.Fill(_buckets, -1);
        for (int i = 0; i < n; i++)
        {
            Vector3 p = _snapshot[i].transform.position;
            int b = Bucket((int)MathF.Floor(p.X / _hashCell), (int)MathF.Floor(p.Z / _hashCell));
            _next[i] = _buckets[b];
            _buckets[b] = i;
        }
    }

    private int Bucket(int cx, int cz) => (int)((uint)(cx * 73856093 ^ cz * 19349663) & (uint)(_buckets.Length - 1));

    /// <summary>How close (m) beyond touching a standing agent counts as in the way of one walking into it.</summary>
    private const float ContactMargin = 0.08f;

    /// <summary>
    /// How far (m) to move this frame to undo each overlap with another agent: half of it between equals, all of it
    /// when this agent walks into one that stands at its goal (which holds its place), none the other way round;
    /// between two standing agents the one nearer its goal holds.
    /// <paramref name="blockers"/> sums the directions away from the standing agents this one touches, so it can
    /// walk round them instead of into them.
    /// </summary>
    private Vector3 Separation(NavMeshAgent a, int self, out Vector3 blockers)
    {
        blockers = Vector3.Zero;
        bool selfStands = a.StandsAtGoal;
        Vector3 p = a.transform.position;
        int cx = (int)MathF.Floor(p.X / _hashCell), cz = (int)MathF.Floor(p.Z / _hashCell);
        Vector3 push = Vector3.Zero;
        Scene? scene = a.gameObject.scene;
        for (int dz = -1; dz <= 1; dz++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                for (int j = _buckets[Bucket(cx + dx, cz + dz)]; j >= 0; j = _next[j])
                {
                    if (j == self) continue;
                    NavMeshAgent other = _snapshot[j];
                    if (!other.Live || other.gameObject.scene != scene) continue;
                    Vector3 q = other.transform.position;
                    float ox = p.X - q.X, oz = p.Z - q.Z;
                    float d2 = ox * ox + oz * oz;
                    float min = a.radius + other.radius;
                    float reach = min + ContactMargin;
                    if (d2 >= reach * reach) continue;
                    float d = MathF.Sqrt(d2);
                    // Exactly on top of each other: part along a fixed direction picked by order.
                    Vector3 away = d > 1e-4f ? new Vector3(ox / d, 0f, oz / d) : new Vector3(self < j ? 1f : -1f, 0f, 0f);
                    bool otherStands = other.StandsAtGoal;
                    if (otherStands && !selfStands) blockers += away;
                    if (d >= min) continue;
                    float share;
                    if (selfStands != otherStands) share = selfStands ? 0f : 1f;
                    else if (!selfStands) share = 0.5f;
                    else
                    {
                        // Two standing men: the one nearer his goal holds, so the rings behind never press the
                        // first ring onto what it surrounds.
                        float mine = a.GoalDistance, theirs = other.GoalDistance;
                        share = MathF.Abs(mine - theirs) < 0.05f ? 0.5f : mine < theirs ? 0f : 1f;
                    }
                    push += away * ((min - d) * share);
                }
            }
        }
        return push;
    }
}
