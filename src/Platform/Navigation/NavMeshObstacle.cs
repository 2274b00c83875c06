using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Logging;
using StreetBrawl.Platform.Physics;

namespace StreetBrawl.Platform.Navigation;

/// <summary>
/// Makes the rigid body on its object an obstacle for agents while it lies at rest: a parked car is walked round, and
/// a thrown car blocks where it comes to rest. Colliders with a body are left out of the bake, so without this a body
/// is neither ground nor obstacle. The body's solid colliders close the grid cells they would close as static
/// obstacles, on top of the bake (no new bake); the cells open again while the body moves, is kinematic (carried,
/// lifted, a person), is switched off or hidden, and cells under a body that stands higher than the agents' height
/// stay open. Checked once a frame before agents move; a change makes agents plan again. Agents are kept out of the
/// body itself whenever it is solid and free, resting or not: a parked car shoved along by the fighter opens its
/// cells but is no less solid.
/// </summary>
public sealed class NavMeshObstacle : Behaviour
{
    /// <summary>How far (m) or how much (degrees) a resting body may shift before its cells are worked out again.</summary>
    private const float ShiftDistance = 0.1f, ShiftDegrees = 3f;

    private readonly List<int> _cells = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<(ColliderGeometry.Footprint Shape, float Bottom, float Top)> _footprints = new();
    private Rigidbody? _body;
    private NavGrid? _grid;
    private Vector3 _carvedPosition;
    // Where the footprints were taken and how far from there they reach (seen from above).
    private Vector3 _outlinedPosition;
    private float _reach;
    private Quaternion _carvedRotation;
    private float _still;
    private bool _resting;
    private bool _collidersChanged;
    private bool _warnedNoBody;

    /// <summary>How long (s of game time) the body must lie still before it blocks.</summary>
    public float settleTime { get; set; } = 0.3f;

    /// <summary>
    /// Below this speed (m/s), and turning slower than 0.5 rad/s, the body counts as still. A body resting on the
    /// ground still shows a step's worth of gravity (about 0.2 m/s) until the physics puts it to sleep.
    /// </summary>
    public float restSpeed { get; set; } = 0.5f;

    /// <summary>Whether the body closes cells of its scene's grid now.</summary>
    public bool isBlocking => _grid is not null && _cells.Count > 0;

    /// <summary>Whether agents are kept out of the body now: at rest or shoved along, while it is solid and not kinematic.</summary>
    internal bool keepsAgentsOut => _footprints.Count > 0;

    /// <summary>The cells it closes now (for tests and tools).</summary>
    internal IReadOnlyList<int> BlockedCells => _cells;

    internal override void EngineEnable()
    {
        // A body that is already still when it comes on (a parked car as the scene starts) blocks at once.
        _still = settleTime;
        _resting = false;
        NavigationSystem.Instance.AddObstacle(this);
        // One that comes into a scene already under way (a wreck left by a smashed car) makes its room now, as it
        // is made, and not in the quiet frame, a moment later, when it has come to rest.
        if (NavigationSystem.BakedGrid(gameObject.scene) is { } grid && _cells.Capacity == 0)
        {
            // Its colliders may not have joined the physics yet: their sizes are all the room needs.
            Gather(gameObject, liveOnly: false);
            ReserveCells(grid);
            _footprints.EnsureCapacity(_colliders.Count);
            _colliders.Clear();
        }
    }

    internal override void EngineDisable()
    {
        Free();
        _resting = false;
        NavigationSystem.Existing?.RemoveObstacle(this);
    }

    /// <summary>A solid collider under the body came or went: the footprint is worked out again at the next check.</summary>
    internal void CollidersChanged() => _collidersChanged = true;

    /// <summary>One frame's check: blocks, frees or moves its cells in the scene's grid (null before the first bake).</summary>
    internal void Tick(float dt, NavGrid? grid)
    {
        _resting = AtRest(dt);
        if (!_resting || grid is null)
        {
            Free();
            // Moving, it opens its cells (agents would plan round it again at every step), but it is as solid as
            // at rest: agents are kept out of where it stands this frame.
            if (_body is { Live: true, isKinematic: false, IsDestroyed: false }) Outline();
            return;
        }
        if (_grid == grid && !_collidersChanged && !Shifted()) return;
        Free();
        Carve(grid);
    }

    /// <summary>The scene's grid was baked again: the old one's cells are gone with it; a resting body blocks in the new one.</summary>
    internal void GridReplaced(NavGrid grid)
    {
        _cells.Clear();
        _grid = null;
        if (_resting) Carve(grid);
    }

    private bool AtRest(float dt)
    {
        if (_body is null || _body.IsDestroyed) _body = GetComponent<Rigidbody>();
        if (_body is null)
        {
            if (!_warnedNoBody)
            {
                _warnedNoBody = true;
                Log.Warning($"NavMeshObstacle on '{gameObject.name}' has no rigid body to follow; colliders without one are static obstacles already.");
            }
            return false;
        }
        if (!_body.Live || _body.isKinematic || _body.velocity.Length() > restSpeed || _body.angularVelocity.Length() > 0.5f)
        {
            _still = 0f;
            return false;
        }
        _still += dt;
        return _still >= settleTime;
    }

    private bool Shifted()
    {
        Transform t = transform;
        return Vector3.DistanceSquared(t.position, _carvedPosition) > ShiftDistance * ShiftDistance
            || Rotation.Angle(t.rotation, _carvedRotation) > ShiftDegrees;
    }

    private void Carve(NavGrid grid)
    {
        _collidersChanged = false;
        _grid = grid;
        _carvedPosition = transform.position;
        _carvedRotation = transform.rotation;
        _colliders.Clear();
        Gather(gameObject);
        ReserveCells(grid);
        grid.BeginMarks();
        foreach (Collider c in _colliders) NavMeshBaker.ObstacleCells(grid, c, _cells);
        TakeFootprints();
        foreach (int i in _cells) grid.Block(i);
        if (_cells.Count > 0) grid.Version = NavGrid.NextVersion();
    }

    /// <summary>The footprints of the body's solid colliders where it stands now, without closing cells.</summary>
    private void Outline()
    {
        _colliders.Clear();
        Gather(gameObject);
        TakeFootprints();
    }

    // From the colliders gathered: their shapes seen from above, their heights and how far they reach; the list is
    // emptied for the next gathering.
    private void TakeFootprints()
    {
        _footprints.Clear();
        _outlinedPosition = transform.position;
        _reach = 0f;
        foreach (Collider c in _colliders)
        {
            Bounds b = c.bounds;
            _footprints.Add((ColliderGeometry.Footprint.Of(c), b.min.Y, b.max.Y));
            Vector3 off = b.center - _outlinedPosition;
            _reach = MathF.Max(_reach, new Vector2(off.X, off.Z).Length() + new Vector2(b.extents.X, b.extents.Z).Length());
        }
        _colliders.Clear();
    }

    /// <summary>
    /// Room for the widest footprint the colliders can have in any pose: each covers at most the cells of a disc as
    /// wide as its own diagonal. A parked car gets it at its first carve, as the scene starts, and a body that comes
    /// into a scene under way gets it as it comes on, so the same car thrown and coming to rest askew or on its side
    /// does not grow the list in the middle of play.
    /// </summary>
    private void ReserveCells(NavGrid grid)
    {
        int room = 0;
        foreach (Collider c in _colliders)
        {
            Vector3 size = c.ComputeBounds(Vector3.Zero, Quaternion.Identity, Collider.AbsScale(c.transform.lossyScale)).size;
            float across = size.Length() / grid.CellSize + 2f;
            room += (int)MathF.Min(across * across, grid.Open.Length);
        }
        _cells.EnsureCapacity(room);
    }

    /// <summary>
    /// How far an agent's body (a disc of <paramref name="radius"/> round <paramref name="point"/>, standing from
    /// <paramref name="feet"/> up to <paramref name="top"/>) reaches into this body while it keeps agents out, and the
    /// flat way out (negative when clear, or when it keeps nobody out). The grid's cells keep agents off only to
    /// within a cell, and not at all while the body moves; this keeps them off the body itself.
    /// </summary>
    internal float OverlapXZ(Vector3 point, float radius, float feet, float top, out Vector3 away)
    {
        away = Vector3.UnitX;
        float worst = float.NegativeInfinity;
        if (!keepsAgentsOut) return worst;
        var off = new Vector2(point.X - _outlinedPosition.X, point.Z - _outlinedPosition.Z);
        if (off.Length() > _reach + radius) return worst;
        foreach (var (shape, bottom, high) in _footprints)
        {
            if (high < feet + 0.05f || bottom > top) continue;
            float into = shape.OverlapXZ(point, radius, out Vector3 way);
            if (into > worst) { worst = into; away = way; }
        }
        return worst;
    }

    private void Free()
    {
        if (_grid is not null && _cells.Count > 0)
        {
            foreach (int i in _cells) _grid.Unblock(i);
            _grid.Version = NavGrid.NextVersion();
        }
        _cells.Clear();
        _footprints.Clear();
        _grid = null;
    }

    /// <summary>The live solid colliders that move with this body: on its object and below, down to another body.</summary>
    private void Gather(GameObject obj, bool liveOnly = true)
    {
        if (!obj.activeInHierarchy) return;
        foreach (Component c in obj.Components)
            if (c is Collider { isTrigger: false } collider && (collider.Live || !liveOnly && collider.enabled)) _colliders.Add(collider);
        foreach (Transform child in obj.transform.Children)
            if (child.gameObject.GetComponent<Rigidbody>() is null) Gather(child.gameObject, liveOnly);
    }
}
