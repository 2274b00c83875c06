using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Logging;

namespace StreetBrawl.Platform.Navigation;

/// <summary>
/// Walks its object over the scene's navigation grid towards a destination: it plans a path round the static
/// obstacles, accelerates along it, turns to face where it goes, stays on the ground's height, keeps apart from other
/// agents and stops within <see cref="stoppingDistance"/>. Moves once a frame, after the animators, in game time.
/// <see cref="SetDestination"/> is cheap to call every frame: the path is planned again only when the destination
/// has left the path's end by more than a small distance, or the path is blocked or stale.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    /// <summary>How far the destination may drift from the path's end before a new plan is made.</summary>
    private const float ReplanDistance = 0.5f;

    /// <summary>How often (seconds) the agent checks that its next leg is still walkable.</summary>
    private const float BlockCheckInterval = 0.25f;

    /// <summary>After a plan that fell short of its goal, how long (seconds) before a goal that moved on is searched again.</summary>
    private const float ShortPlanRetryInterval = 0.25f;

    // Room for a long way round the street, so a thug's first chase does not grow it.
    private readonly List<Vector3> _corners = new(32);
    private int _cornerIndex;
    private Vector3 _destination;
    private Vector3 _plannedFor;
    private Vector3 _velocity;
    private int _gridVersion = -1;
    private float _sinceBlockCheck;
    private bool _shortOfGoal;
    private float _sincePlan;
    private bool _warnedOffMesh;

    /// <summary>Top speed in m/s.</summary>
    public float speed { get; set; } = 3.5f;

    /// <summary>Turning rate in degrees per second.</summary>
    public float angularSpeed { get; set; } = 120f;

    /// <summary>How fast the speed changes, in m/s².</summary>
    public float acceleration { get; set; } = 8f;

    /// <summary>The agent stops when it is this close to its destination along the path.</summary>
    public float stoppingDistance { get; set; }

    /// <summary>The agent's radius: how far apart it keeps from other agents (walls are kept off by the bake radius).</summary>
    public float radius { get; set; } = 0.5f;

    /// <summary>
    /// How tall the agent's body stands over its origin. A body turned off the upright (a man on a kerb facing one
    /// below him) leans its upper part out over its feet; agents keep apart over the whole lean.
    /// </summary>
    public float height { get; set; } = 2f;

    /// <summary>Height of the object's origin above the ground.</summary>
    public float baseOffset { get; set; }

    /// <summary>Whether the agent slows down as it arrives instead of stopping dead.</summary>
    public bool autoBraking { get; set; } = true;

    /// <summary>Whether the agent turns its object to face where it moves.</summary>
    public bool updateRotation { get; set; } = true;

    /// <summary>While set, the agent brakes to a halt and keeps its path; clearing it walks on.</summary>
    public bool isStopped { get; set; }

    /// <summary>Halts the agent, keeping its path.</summary>
    public void Stop() => isStopped = true;

    /// <summary>Walks on along the kept path.</summary>
    public void Resume() => isStopped = false;

    /// <summary>The destination last set (on the ground), or the agent's position when none was.</summary>
    public Vector3 destination
    {
        get => hasPath ? _destination : transform.position;
        set => SetDestination(value);
    }

    /// <summary>Whether the agent has a path to follow.</summary>
    public bool hasPath => _corners.Count > 0;

    /// <summary>The turning points still ahead, the destination last.</summary>
    public IReadOnlyList<Vector3> pathCorners => _corners.GetRange(_cornerIndex, _corners.Count - _cornerIndex);

    /// <summary>Distance left along the path; 0 without one.</summary>
    public float remainingDistance
    {
        get
        {
            if (!hasPath) return 0f;
            Vector3 from = transform.position;
            float total = 0f;
            for (int i = _cornerIndex; i < _corners.Count; i++)
            {
                total += FlatDistance(from, _corners[i]);
                from = _corners[i];
            }
            return total;
        }
    }

    /// <summary>The agent's current velocity in m/s.</summary>
    public Vector3 velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>How many times harder than its acceleration an agent brakes once inside its stopping distance.</summary>
    private const float ArrivalBraking = 4f;

    /// <summary>Below this speed (m/s) an agent counts as standing.</summary>
    private const float StandingSpeed = 0.3f;

    /// <summary>
    /// Stands still at its goal, or as near it as the agents already standing round it let it come: such an agent
    /// holds its place against agents still walking in, which go round it. This is what makes a crowd closing on one
    /// point ring it instead of piling into it.
    /// </summary>
    internal bool StandsAtGoal { get; private set; }

    /// <summary>The flat way to the destination from where it stands (unit length); zero without a path.</summary>
    internal Vector3 GoalDirection
    {
        get
        {
            if (!hasPath) return Vector3.Zero;
            Vector3 to = _destination - transform.position;
            to.Y = 0f;
            float length = to.Length();
            return length > 1e-4f ? to / length : Vector3.Zero;
        }
    }

    /// <summary>Flat distance (m) to the destination when the last move ended; 0 without a path.</summary>
    internal float GoalDistance { get; private set; }

    /// <summary>Searches for paths made so far, to show that chasing does not plan every frame.</summary>
    internal int PlanCount { get; private set; }

    private NavigationSystem.SceneNav Nav => NavigationSystem.Instance.For(gameObject.scene);

    /// <summary>Sends the agent towards a point; false when it is switched off or no ground is near the point.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!Live)
        {
            if (!_warnedOffMesh)
            {
                _warnedOffMesh = true;
                Log.Warning($"SetDestination on '{gameObject.name}' ignored: the agent is switched off or its object is hidden.");
            }
            return false;
        }
        NavigationSystem.SceneNav nav = Nav;
        NavGrid grid = nav.Grid;
        if (grid.IsEmpty) return false;
        bool nearEnd = FlatDistance(target, _corners.Count > 0 ? _corners[^1] : _plannedFor) <= ReplanDistance;
        // A goal the grid cannot reach leaves the path short of it; asking for the same goal again is no reason to search.
        bool samePlan = FlatDistance(target, _plannedFor) <= ReplanDistance;
        bool fresh = _gridVersion == grid.Version;
        if (hasPath && fresh && (nearEnd || samePlan))
        {
            // Close to where the path already ends: follow the target with the last leg if it stays walkable.
            _destination = target;
            if (_shortOfGoal) return true;
            Vector3 from = _corners.Count - 1 > _cornerIndex ? _corners[^2] : transform.position;
            if (grid.IsOpen(target) && grid.LineOfSight(from, target)) _corners[^1] = OnGround(grid, target);
            return true;
        }
        // The last search could not reach its goal (or found nothing): a goal still near it would fare no better, and
        // one that moves on (a target strolling about behind a wall) is tried again only now and then.
        if (fresh && _shortOfGoal && (samePlan || _sincePlan < ShortPlanRetryInterval))
        {
            _destination = target;
            return hasPath;
        }
        _destination = target;
        return Plan(nav);
    }

    /// <summary>Drops the path; the agent brakes to a halt.</summary>
    public void ResetPath()
    {
        ClearCorners();
        _shortOfGoal = false;
    }

    private void ClearCorners()
    {
        _corners.Clear();
        _cornerIndex = 0;
    }

    /// <summary>Puts the agent at a point without walking there, dropping its path.</summary>
    public void Warp(Vector3 position)
    {
        ResetPath();
        _velocity = Vector3.Zero;
        transform.position = position;
    }

    private bool Plan(NavigationSystem.SceneNav nav)
    {
        NavGrid grid = nav.Grid;
        Vector3 from = transform.position;
        _plannedFor = _destination;
        _gridVersion = grid.Version;
        _cornerIndex = 0;
        _sinceBlockCheck = 0f;
        _sincePlan = 0f;
        _shortOfGoal = false;
        // In open street a straight line is the path, and needs no search.
        if (grid.IsOpen(_destination) && grid.LineOfSight(from, _destination))
        {
            _corners.Clear();
            _corners.Add(OnGround(grid, _destination));
            return true;
        }
        PlanCount++;
        bool found = nav.Pathfinder.FindPath(from, _destination, _corners);
        _shortOfGoal = !found || !nav.Pathfinder.ReachedGoal;
        if (!found) ClearCorners();
        return found;
    }

    private static Vector3 OnGround(NavGrid grid, Vector3 p) => new(p.X, grid.HeightAt(p, p.Y), p.Z);

    private static float FlatDistance(Vector3 a, Vector3 b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));

    internal override void EngineEnable() => NavigationSystem.Instance.Add(this);

    internal override void EngineDisable()
    {
        NavigationSystem.Existing?.Remove(this);
        _velocity = Vector3.Zero;
    }

    /// <summary>
    /// Moves the agent by a flat offset (metres) over open ground, without walking: a shove, a knockback. Like a
    /// step of its own it slides along walls and the cells of obstacles, keeps to the ground's height and keeps its
    /// path; it works while the agent is switched off too (a body that is down still slides on the ground).
    /// </summary>
    public void Move(Vector3 offset)
    {
        if (gameObject.scene is null) return;
        NavGrid grid = Nav.Grid;
        if (grid.IsEmpty) transform.position += new Vector3(offset.X, 0f, offset.Z);
        else Step(grid, offset, stopAtWalls: false);
    }

    /// <summary>
    /// Moves by an offset on open ground: slides along a wall, or stays put (an agent stuck off the grid may still
    /// move back on), then keeps to the ground's height. With <paramref name="stopAtWalls"/> the speed into a wall
    /// is dropped too.
    /// </summary>
    private Vector3 Step(NavGrid grid, Vector3 step, bool stopAtWalls)
    {
        step.Y = 0f;
        Vector3 pos = transform.position;
        Vector3 next = pos + step;
        bool hereOpen = grid.IsOpen(pos);
        if (hereOpen && !grid.IsOpen(next))
        {
            Vector3 alongX = new(pos.X + step.X, pos.Y, pos.Z), alongZ = new(pos.X, pos.Y, pos.Z + step.Z);
            if (grid.IsOpen(alongX)) { next = alongX; if (stopAtWalls) _velocity.Z = 0f; }
            else if (grid.IsOpen(alongZ)) { next = alongZ; if (stopAtWalls) _velocity.X = 0f; }
            else { next = pos; if (stopAtWalls) _velocity = Vector3.Zero; }
        }
        next.Y = grid.HeightAt(next, pos.Y - baseOffset) + baseOffset;
        transform.position = next;
        return new Vector3(next.X - pos.X, 0f, next.Z - pos.Z);
    }

    /// <summary>
    /// Shoves the agent out of an overlap left after every agent has moved, as the step's own separation does: never
    /// towards its goal once inside its stopping distance (unless <paramref name="evenTowardsGoal"/>: out of a car
    /// it must come whichever way), and only over open ground.
    /// </summary>
    /// <returns>How far it really went.</returns>
    internal Vector3 Shove(Vector3 push, bool evenTowardsGoal = false)
    {
        NavGrid grid = Nav.Grid;
        if (grid.IsEmpty) return Vector3.Zero;
        // Its speed is left as it was: a man pressing into a crowd goes on pressing, and settles where he is held.
        return Step(grid, evenTowardsGoal ? push : TowardsGoalDropped(push, transform.position), stopAtWalls: false);
    }

    /// <summary>A push without its part towards the goal, once the agent stands inside its stopping distance.</summary>
    private Vector3 TowardsGoalDropped(Vector3 push, Vector3 pos)
    {
        if (!hasPath) return push;
        Vector3 toGoal = _destination - pos;
        toGoal.Y = 0f;
        float goal = toGoal.Length();
        if (goal >= stoppingDistance || goal <= 1e-4f) return push;
        Vector3 g = toGoal / goal;
        float inward = Vector3.Dot(push, g);
        return inward > 0f ? push - g * inward : push;
    }

    /// <summary>
    /// One frame of walking, plus the shove (m) that parts it from agents it overlaps; <paramref name="blockers"/>
    /// points away from the standing agents it touches, and it walks round them, not into them.
    /// </summary>
    internal void Move(float dt, Vector3 separation, Vector3 blockers = default)
    {
        NavigationSystem.SceneNav nav = Nav;
        NavGrid grid = nav.Grid;
        if (grid.IsEmpty) return;
        _sincePlan += dt;
        if (hasPath && _gridVersion != grid.Version) Plan(nav);
        Vector3 pos = transform.position;
        Vector3 desired = Vector3.Zero;
        if (hasPath && !isStopped)
        {
            float reach = MathF.Max(0.05f, speed * dt);
            while (_cornerIndex < _corners.Count - 1 && FlatDistance(pos, _corners[_cornerIndex]) <= reach) _cornerIndex++;
            _sinceBlockCheck += dt;
            if (_sinceBlockCheck >= BlockCheckInterval)
            {
                _sinceBlockCheck = 0f;
                if (grid.IsOpen(pos) && !grid.LineOfSight(pos, _corners[_cornerIndex])) Plan(nav);
            }
            float left = remainingDistance;
            // Pushed off its path (round the men ahead of it), it may stand nearer its goal than the path's way
            // there says: in plain sight of the goal, the straight distance is what counts.
            float direct = FlatDistance(pos, _destination);
            if (direct < left && direct <= stoppingDistance && grid.LineOfSight(pos, _destination)) left = direct;
            if (hasPath && left > stoppingDistance + 1e-3f)
            {
                Vector3 to = _corners[_cornerIndex] - pos;
                to.Y = 0f;
                float len = to.Length();
                float want = speed;
                if (autoBraking) want = MathF.Min(want, MathF.Sqrt(2f * acceleration * MathF.Max(0f, left - stoppingDistance)));
                if (len > 1e-5f) desired = to / len * want;
            }
        }
        bool boxedIn = false;
        if (desired != Vector3.Zero && blockers.LengthSquared() > 1e-8f)
        {
            // Slide round the men already standing at the goal: drop the part of the way that runs into them.
            Vector3 n = Vector3.Normalize(blockers);
            float into = -Vector3.Dot(desired, n);
            if (into > 0f)
            {
                float wanted = desired.Length();
                desired += n * into;
                // Straight into them, with nowhere to slide: this is as near as it gets.
                boxedIn = desired.Length() < 0.25f * wanted;
                if (boxedIn) desired = Vector3.Zero;
            }
        }
        bool arrived = !hasPath || isStopped || remainingDistance <= stoppingDistance + 0.05f
            || FlatDistance(pos, _destination) <= stoppingDistance + 0.05f;
        // Shoved on by those behind, an agent can reach its stopping distance faster than it brakes: there it
        // pulls up hard rather than run on into what it stops short of.
        float braking = arrived && desired == Vector3.Zero && hasPath && !isStopped ? ArrivalBraking : 1f;
        _velocity = Vec3.MoveTowards(_velocity, desired, acceleration * braking * dt);
        StandsAtGoal = (arrived || boxedIn) && _velocity.Length() < StandingSpeed;
        GoalDistance = hasPath ? FlatDistance(pos, _destination) : 0f;
        // Arrived, a crowd's shoving must not press it onto its goal (the man it surrounds).
        separation = TowardsGoalDropped(separation, pos);
        Vector3 step = _velocity * dt + separation;
        Step(grid, step, stopAtWalls: true);
        if (updateRotation)
        {
            Vector3 facing = new(_velocity.X, 0f, _velocity.Z);
            if (facing.LengthSquared() > 0.01f)
                transform.rotation = Rotation.RotateTowards(transform.rotation, Rotation.LookRotation(facing), angularSpeed * dt);
        }
    }
}
