using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Physics;
using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.Platform.Navigation;

/// <summary>
/// Bakes each scene's navigation grid when an agent first needs it and moves every live agent once a frame, after
/// the animators, once the obstacles that follow bodies have blocked or freed their cells. Agents of one scene keep
/// apart from each other, and from the presences (bodies moved by physics), through a spatial hash rebuilt each
/// frame: each agent's step carries half of every overlap it starts with, and once all have stepped what overlap is
/// left (men shoved together from both sides, a body walked into a man) is undone in full.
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
    private readonly List<NavMeshPresence> _presences = new();
    private readonly List<NavMeshObstacle> _obstacles = new();

    /// <summary>Obstacles come on since the last frame's check, in the order they came.</summary>
    private readonly List<NavMeshObstacle> _fresh = new();
    private NavMeshAgent[] _snapshot = Array.Empty<NavMeshAgent>();
    private NavMeshPresence[] _presenceSnapshot = Array.Empty<NavMeshPresence>();
    private int _agentCount, _presenceCount;

    /// <summary>Per agent this frame: where the ends of its body's axis stand off its feet, seen from above (its lean).</summary>
    private Vector2[] _leanLow = new Vector2[64], _leanHigh = new Vector2[64];


    private float _maxLean;
    private int[] _buckets = new int[64];
    private int[] _next = new int[64];
    private float _hashCell = 1f;

    /// <summary>Made on first use; from then on it hears every change of the solids the grid is baked from.</summary>
    public NavigationSystem() => PhysicsSystem.Instance.StaticObstacleChanged += StaticObstacleChanged;

    public static NavigationSystem Instance => EngineRuntime.Current.GetSystem<NavigationSystem>();

    public static NavigationSystem? Existing => EngineRuntime.HasCurrent ? EngineRuntime.Current.FindSystem<NavigationSystem>() : null;

    public void Add(NavMeshAgent agent)
    {
        if (!_agents.Contains(agent)) _agents.Add(agent);
    }

    public void Remove(NavMeshAgent agent) => _agents.Remove(agent);

    public void AddPresence(NavMeshPresence presence)
    {
        if (!_presences.Contains(presence)) _presences.Add(presence);
    }

    public void RemovePresence(NavMeshPresence presence) => _presences.Remove(presence);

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
    internal static NavGrid? BakedGrid(Scene? scene) =>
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
        int m = _presences.Count;
        if (_presenceSnapshot.Length < m) _presenceSnapshot = new NavMeshPresence[Math.Max(m, _presenceSnapshot.Length * 2)];
        _presences.CopyTo(_presenceSnapshot);
        _agentCount = n;
        _presenceCount = m;
        CacheLeans();
        BuildHash();
        for (int i = 0; i < n; i++)
        {
            NavMeshAgent a = _snapshot[i];
            if (!a.Live || a.IsDestroyed) continue;
            Vector3 push = Separation(a, i, out Vector3 blockers);
            a.Move(dt, push, blockers);
        }
        bool settled = false;
        for (int pass = 0; pass < ResolvePasses && !settled; pass++)
        {
            BuildHash();
            settled = !ResolveOverlaps(holding: pass < HoldingPasses);
        }
        // Whatever a crowd that did not settle left, nobody ends the frame inside a parked car.
        if (!settled) ResolveObstacles();
        Array.Clear(_snapshot, 0, n);
        Array.Clear(_presenceSnapshot, 0, m);
    }

    /// <summary>
    /// At most how many times the overlaps left after the agents' steps are undone: a man shoved out of one overlap
    /// may be shoved into the next, so a packed crowd takes a few passes to settle (three left 10 cm in a crowd fight).
    /// </summary>
    private const int ResolvePasses = 12;

    /// <summary>
    /// For how many of those passes men standing at their goal hold their place against those walking in; after
    /// that every overlap is halved, so a man caught between two who hold is not shoved back and forth for good.
    /// </summary>
    private const int HoldingPasses = 4;

    /// <summary>
    /// How much two agents may still overlap (m) once the passes are done: a little give lets a crowd settle into
    /// the gaps of the ring before it; agents are kept a little wider than their bodies, so it never shows.
    /// </summary>
    private const float ResolveSlack = 0.03f;

    /// <summary>An overlap this small (m) does not call for another pass.</summary>
    private const float SettledOverlap = 0.002f;

    /// <summary>Members are the agents (0 to n - 1), then the presences (which are not in the hash: there are few).</summary>
    private Vector3 PositionOf(int member) =>
        member < _agentCount ? _snapshot[member].transform.position : _presenceSnapshot[member - _agentCount].transform.position;

    private float RadiusOf(int member) => member < _agentCount ? _snapshot[member].radius : _presenceSnapshot[member - _agentCount].radius;

    private bool IsLive(int member, Scene? scene)
    {
        Behaviour b = member < _agentCount ? _snapshot[member] : _presenceSnapshot[member - _agentCount];
        return b.Live && !b.IsDestroyed && b.gameObject.scene == scene;
    }

    private void BuildHash()
    {
        int n = _agentCount;
        float maxRadius = 0.1f;
        for (int i = 0; i < n; i++) maxRadius = MathF.Max(maxRadius, _snapshot[i].radius);
        // Wide enough that every neighbour a body can touch, leaning or not, is in the next cell at most.
        _hashCell = (maxRadius + _maxLean) * 2f;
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

    /// <summary>
    /// Undoes what overlap is left once every agent has stepped, down to <see cref="ResolveSlack"/> between agents and
    /// to nothing against presences and blocking bodies: shared between agents as the step's separation shares it
    /// (while <paramref name="holding"/>), a presence never giving way, each agent shoved over open ground only.
    /// True when any overlap was more than <see cref="SettledOverlap"/>.
    /// </summary>
    private bool ResolveOverlaps(bool holding)
    {
        bool any = false;
        for (int i = 0; i < _agentCount; i++)
        {
            NavMeshAgent a = _snapshot[i];
            Scene? scene = a.gameObject.scene;
            if (!a.Live || a.IsDestroyed) continue;
            Vector3 p = a.transform.position;
            int cx = (int)MathF.Floor(p.X / _hashCell), cz = (int)MathF.Floor(p.Z / _hashCell);
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    for (int j = _buckets[Bucket(cx + dx, cz + dz)]; j >= 0; j = _next[j])
                    {
                        // Each pair once.
                        if (j <= i || !IsLive(j, scene)) continue;
                        NavMeshAgent other = _snapshot[j];
                        float overlap = Overlap(i, j, out Vector3 away) - ResolveSlack;
                        if (overlap <= 0f) continue;
                        if (overlap > SettledOverlap) any = true;
                        float share = holding ? Share(a, other) : 0.5f;
                        float done = 0f;
                        if (share > 0f) done += Vector3.Dot(a.Shove(away * (overlap * share)), away);
                        if (share < 1f) done -= Vector3.Dot(other.Shove(-away * (overlap * (1f - share))), away);
                        // What one of them could not take (a wall, or his goal right behind him) the other takes.
                        float rest = overlap - done;
                        if (rest > 1e-3f && share < 1f) rest -= Vector3.Dot(a.Shove(away * rest), away);
                        if (rest > 1e-3f && share > 0f) other.Shove(-away * rest);
                    }
                }
            }
        }
        // Presences after the other agents, as nothing moves them: what the agents' pushing left against them is undone.
        for (int i = 0; i < _agentCount; i++)
        {
            NavMeshAgent a = _snapshot[i];
            if (!a.Live || a.IsDestroyed || !a.hasPath) continue;
            for (int k = 0; k < _presenceCount; k++)
            {
                int j = _agentCount + k;
                if (!IsLive(j, a.gameObject.scene)) continue;
                float overlap = Overlap(i, j, out Vector3 away);
                if (overlap <= 0f) continue;
                if (overlap > SettledOverlap) any = true;
                a.Shove(away * overlap);
            }
        }
        // Out of the obstacles' bodies (parked cars, at rest or shoved along), last of all: a man caught between a car
        // and a body walking into him stays out of the car (the two bodies' physics keeps them apart).
        any |= ResolveObstacles();
        return any;
    }

    /// <summary>
    /// Shoves agents out of the obstacles' bodies (parked cars): the grid keeps agents off them only to within a
    /// cell, and not at all while one is shoved along. True when any overlap was more than <see cref="SettledOverlap"/>.
    /// </summary>
    private bool ResolveObstacles()
    {
        bool any = false;
        if (_obstacles.Count > 0)
        {
            for (int i = 0; i < _agentCount; i++)
            {
                NavMeshAgent a = _snapshot[i];
                if (!a.Live || a.IsDestroyed) continue;
                Scene? scene = a.gameObject.scene;
                for (int k = 0; k < _obstacles.Count; k++)
                {
                    NavMeshObstacle o = _obstacles[k];
                    if (!o.keepsAgentsOut || o.gameObject.scene != scene) continue;
                    for (int end = 0; end < 2; end++)
                    {
                        Vector3 feet = a.transform.position;
                        Vector2 lean = end == 0 ? _leanLow[i] : _leanHigh[i];
                        float into = o.OverlapXZ(feet + new Vector3(lean.X, 0f, lean.Y), a.radius, feet.Y, feet.Y + a.height, out Vector3 away);
                        if (into <= 0f) continue;
                        if (into > SettledOverlap) any = true;
                        a.Shove(away * into, evenTowardsGoal: true);
                    }
                }
            }
        }
        return any;
    }

    /// <summary>
    /// Each agent's lean: its body runs up its object's up axis from its feet (from the middle of its lowest sphere
    /// to that of its highest), so one turned off the upright (a man on a kerb facing one below him) reaches out over
    /// his feet, and is kept apart over his whole lean. Upright, both ends stand on his feet.
    /// </summary>
    private void CacheLeans()
    {
        if (_leanLow.Length < _agentCount)
        {
            _leanLow = new Vector2[Math.Max(_agentCount, _leanLow.Length * 2)];
            _leanHigh = new Vector2[_leanLow.Length];
        }
        _maxLean = 0f;
        for (int i = 0; i < _agentCount; i++)
        {
            NavMeshAgent a = _snapshot[i];
            Vector3 up = a.transform.up;
            float low = MathF.Min(a.radius, a.height / 2f), high = MathF.Max(a.height - a.radius, low);
            _leanLow[i] = new Vector2(up.X * low, up.Z * low);
            _leanHigh[i] = new Vector2(up.X * high, up.Z * high);
            _maxLean = MathF.Max(_maxLean, MathF.Max(_leanLow[i].Length(), _leanHigh[i].Length()));
        }
    }

    /// <summary>
    /// How far agent <paramref name="i"/>'s body reaches into member <paramref name="j"/>'s (negative when clear),
    /// from their axes seen from above, and the flat way out for agent <paramref name="i"/>.
    /// </summary>
    private float Overlap(int i, int j, out Vector3 away)
    {
        Vector3 pi = _snapshot[i].transform.position, pj = PositionOf(j);
        var fi = new Vector2(pi.X, pi.Z);
        var fj = new Vector2(pj.X, pj.Z);
        Vector2 lowJ = j < _agentCount ? _leanLow[j] : Vector2.Zero, highJ = j < _agentCount ? _leanHigh[j] : Vector2.Zero;
        float d = FlatSegments.Distance(fi + _leanLow[i], fi + _leanHigh[i], fj + lowJ, fj + highJ, out Vector2 onI, out Vector2 onJ);
        Vector2 off = onI - onJ;
        // Axes crossing, or right on top of each other: part along their feet, else along a fixed way picked by order.
        if (d <= 1e-4f) off = fi - fj;
        if (off.LengthSquared() <= 1e-8f) off = new Vector2(i < j ? 1f : -1f, 0f);
        off = Vector2.Normalize(off);
        away = new Vector3(off.X, 0f, off.Y);
        return _snapshot[i].radius + RadiusOf(j) - d;
    }

    /// <summary>How much of an overlap with a man walking in a standing man gives way, sideways round his goal.</summary>
    private const float StanderYield = 0.5f;

    /// <summary>The part of a push that runs round the agent's goal, neither towards it nor away.</summary>
    private static Vector3 Sideways(NavMeshAgent a, Vector3 push)
    {
        Vector3 g = a.GoalDirection;
        return g == Vector3.Zero ? Vector3.Zero : push - g * Vector3.Dot(push, g);
    }

    /// <summary>
    /// How much of an overlap agent <paramref name="a"/> takes against <paramref name="other"/>: half between equals,
    /// all of it when it walks into one that stands at its goal (which holds its place), none the other way round;
    /// between two standing agents the one nearer its goal holds.
    /// </summary>
    private static float Share(NavMeshAgent a, NavMeshAgent other)
    {
        bool selfStands = a.StandsAtGoal, otherStands = other.StandsAtGoal;
        if (selfStands != otherStands) return selfStands ? 0f : 1f;
        if (!selfStands) return 0.5f;
        // Two standing men: the one nearer his goal holds, so the rings behind never press the first ring onto what
        // it surrounds.
        float mine = a.GoalDistance, theirs = other.GoalDistance;
        return MathF.Abs(mine - theirs) < 0.05f ? 0.5f : mine < theirs ? 0f : 1f;
    }

    private int Bucket(int cx, int cz) => (int)((uint)(cx * 73856093 ^ cz * 19349663) & (uint)(_buckets.Length - 1));

    /// <summary>How close (m) beyond touching a standing agent counts as in the way of one walking into it.</summary>
    private const float ContactMargin = 0.08f;

    /// <summary>
    /// How far (m) to move this frame to undo each overlap with another agent: half of it between equals, all of it
    /// when this agent walks into one that stands at its goal (which holds its place, giving way only sideways round
    /// its goal), none the other way round; between two standing agents the one nearer its goal holds; all of it
    /// against a presence. <paramref name="blockers"/> sums the directions away from the standing agents this one touches, so it can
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
                    if (j == self || !IsLive(j, scene)) continue;
                    float overlap = Overlap(self, j, out Vector3 away);
                    if (overlap <= -ContactMargin) continue;
                    NavMeshAgent other = _snapshot[j];
                    if (other.StandsAtGoal && !selfStands) blockers += away;
                    if (overlap <= 0f) continue;
                    float share = Share(a, other);
                    push += away * (overlap * share);
                    // Standing at his goal against a man walking in, he gives way sideways round the goal, so the
                    // man can squeeze into a gap of the ring; never in or out, so the ring before him keeps its place.
                    if (share <= 0f && selfStands && !other.StandsAtGoal) push += Sideways(a, away * (overlap * StanderYield));
                }
            }
        }
        // A presence (a body moved by physics) walks on: the agent takes all of the overlap.
        for (int k = 0; k < _presenceCount && a.hasPath; k++)
        {
            if (!IsLive(_agentCount + k, scene)) continue;
            float into = Overlap(self, _agentCount + k, out Vector3 way);
            if (into > 0f) push += way * into;
        }
        return push;
    }
}
