using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Physics;

/// <summary>
/// The physics of one scene: a Jitter2 world, the live colliders and rigid bodies, and the trigger contacts.
/// Rigid bodies own one Jitter body carrying the shapes of their solid colliders; static solids and every trigger
/// get a static body of their own that follows the transform. Shapes are (re)built lazily, before a step or a query.
/// Split by phase: registration here, the step in PhysicsWorld.Step.cs, triggers and queries in their own files.
/// </summary>
internal sealed partial class PhysicsWorld : IDisposable
{
    /// <summary>A kinematic body that jumps further than this in one step is placed, not swept (a teleport).</summary>
    private const float TeleportDistance = 2f;

    private readonly Scene _scene;
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _dirty = new();
    private readonly List<Collider> _triggers = new();
    private readonly List<Collider> _staticSolids = new();
    private readonly List<Collider> _bodySolids = new();
    private readonly TriggerGrid _grid = new();
    private readonly Dictionary<RigidBodyShape, Collider> _owners = new(ReferenceEqualityComparer.Instance);
    private bool _disposed;

    /// <summary>Bodies flagged since the last flush; none spares the walk over every body.</summary>
    private int _massDirty;

    public PhysicsWorld(Scene scene)
    {
        _scene = scene;
        // A seeded run must replay exactly: in its regular mode Jitter solves contacts in the order they happen to sit
        // in memory, which differs from run to run, so a resting car could settle a hair differently and the fight
        // after it go another way. The deterministic mode sorts them first.
        Jitter = new World { BroadPhaseFilter = new TriggerPairFilter(), SubstepCount = 1, SolveMode = SolveMode.Deterministic };
        JitterRoom.Rehearse(Jitter);
    }

    public World Jitter { get; }

    /// <summary>
    /// Static bodies left bare by colliders switched off or removed, handed to the next that needs one (room for a
    /// street's worth, so hiding a volume never grows it).
    /// </summary>
    private readonly Stack<RigidBody> _spareBodies = new(64);

    public int ColliderCount => _colliders.Count;
    public int BodyCount => _bodies.Count;

    // ---- Registration ----

    public void Add(Collider c)
    {
        if (_disposed) return;
        c.World = this;
        _colliders.Add(c);
        MarkDirty(c);
        // A volume made ready while switched off had its room made then; it comes on with every swing.
        if (c.KeepsSpareBody == this) return;
        if (c.attachedRigidbody is not null) MakeNearList(c);
        // Room for a contact per collider (a street holds fewer at once) made as colliders arrive, so a crowd's
        // contacts coming and going in a fight never grow the maps in the middle of a step.
        ReserveRoom();
    }

    /// <summary>Triggers made ready while switched off, counted into the room the lists keep, and how many of them are on.</summary>
    private int _prepared, _preparedOn;

    private void ReserveRoom()
    {
        int room = _colliders.Count + _prepared - _preparedOn;
        _colliders.EnsureCapacity(room);
        _dirty.EnsureCapacity(room);
        _pairs.EnsureCapacity(room);
        _parted.EnsureCapacity(room);
        _events.EnsureCapacity(room);
        _owners.EnsureCapacity(room);
        _triggers.EnsureCapacity(room);
        _candidates.EnsureCapacity(room);
        _near.EnsureCapacity(room);
        // Every collider switched off at once may leave its bare body here (a fight's volumes, the special's sphere).
        _spareBodies.EnsureCapacity(room);
        _grid.Reserve(room);
    }

    public void Remove(Collider c)
    {
        if (c.World != this) return;
        DropPairs(c);
        if (!_disposed) Detach(c);
        _colliders.Remove(c);
        c.World = null;
    }

    public void MarkDirty(Collider c)
    {
        if (c.Dirty) return;
        c.Dirty = true;
        _dirty.Add(c);
    }

    public void AddBody(Rigidbody rb)
    {
        if (_disposed) return;
        rb.World = this;
        RigidBody body = Jitter.CreateRigidBody();
        JitterRoom.Reserve(body, moves: true);
        body.Tag = rb;
        body.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.Position = rb.transform.position.ToJ();
        body.Orientation = rb.transform.rotation.ToJ();
        body.AffectedByGravity = rb.useGravity;
        body.AllowedMotion = AllowedMotion(rb);
        body.Damping = Damping(rb);
        body.Friction = rb.friction;
        if (!rb.isKinematic)
        {
            body.Velocity = rb.StoredVelocity.ToJ();
            body.AngularVelocity = rb.StoredAngularVelocity.ToJ();
        }
        rb.Body = body;
        rb.SyncedPosition = rb.transform.position;
        rb.SyncedRotation = rb.transform.rotation;
        MassChanged(rb);
        _bodies.Add(rb);
        // Colliders below now move with this body (they may have been static or on a body further up).
        foreach (Collider c in rb.GetComponentsInChildren<Collider>())
        {
            if (c.World != this) continue;
            MarkDirty(c);
            MakeNearList(c);
        }
    }

    /// <summary>
    /// A solid on a rigid body keeps a list of the triggers near it; one made with its object (a wreck, say) gets it
    /// in the frame it appears, not in the next frame's search.
    /// </summary>
    private void MakeNearList(Collider c)
    {
        if (!c.isTrigger && c.NearTriggers is null) c.NearTriggers = new List<Collider>(_grid.Count + _prepared - _preparedOn);
    }

    public void RemoveBody(Rigidbody rb)
    {
        if (rb.World != this) return;
        if (!_disposed && rb.Body is not null)
        {
            foreach (Collider c in _colliders)
            {
                if (c.Owner != rb) continue;
                DropPairs(c);
                Detach(c);
                MarkDirty(c);
            }
            Jitter.Remove(rb.Body);
        }
        _bodies.Remove(rb);
        rb.Body = null;
        rb.World = null;
    }

    /// <summary>Mass or drag changed: both are handed to Jitter before the next step.</summary>
    public void MassChanged(Rigidbody rb)
    {
        rb.MassDirty = true;
        _massDirty++;
    }

    public void KinematicChanged(Rigidbody rb)
    {
        RigidBody? body = rb.Body;
        if (body is null) return;
        // A body let go keeps the motion it was moved with (a thrown crate flies on, a still one just falls); a body
        // taken over by its transform starts still, its velocity worked out from its motion from then on.
        body.AllowedMotion = AllowedMotion(rb);
        if (rb.isKinematic)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            body.MotionType = MotionType.Kinematic;
            rb.MotionVelocity = Vector3.Zero;
            rb.MotionSampledAt = double.NaN;
        }
        else
        {
            body.Velocity = rb.MotionVelocity.ToJ();
            body.MotionType = MotionType.Dynamic;
            MassChanged(rb);
            // The transform led while kinematic: start from where it stands now.
            body.Position = rb.transform.position.ToJ();
            body.Orientation = rb.transform.rotation.ToJ();
            rb.SyncedPosition = rb.transform.position;
            rb.SyncedRotation = rb.transform.rotation;
            body.SetActivationState(true);
        }
    }

    /// <summary>
    /// The axes Jitter lets the body move along. Jitter masks a kinematic body's own motion too, so a locked kinematic
    /// body would not follow its transform: the locks only hold while the body is dynamic.
    /// </summary>
    internal static MotionAxes AllowedMotion(Rigidbody rb) => rb.isKinematic ? MotionAxes.All : ToMotionAxes(rb.constraints);

    internal static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        MotionAxes m = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) m &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) m &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) m &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
        return m;
    }

    private static (float, float) Damping(Rigidbody rb)
    {
        float dt = Timing.Time.fixedDeltaTime;
        return (Math.Clamp(rb.drag * dt, 0f, 1f), Math.Clamp(rb.angularDrag * dt, 0f, 1f));
    }

    // ---- Shapes ----

    /// <summary>Builds every shape whose collider changed; runs before each step and each query.</summary>
    public void Flush()
    {
        if (_disposed) return;
        if (_dirty.Count > 0) RebuildDirty();
        if (_massDirty == 0) return;
        _massDirty = 0;
        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody rb = _bodies[i];
            if (!rb.MassDirty || rb.Body is null) continue;
            rb.MassDirty = false;
            rb.Body.Damping = Damping(rb);
            if (!rb.isKinematic) rb.Body.SetMassInertia(rb.mass);
        }
    }

    private void RebuildDirty()
    {
        for (int i = 0; i < _dirty.Count; i++)
        {
            Collider c = _dirty[i];
            c.Dirty = false;
            if (c.World != this || !c.Live) continue;
            if (c.Shape is not null && BuiltAsNow(c)) continue;
            // The collider lives on: its contacts carry over to the new shape (pairs go by collider, not by shape),
            // so a trigger that grows round what it holds reports it staying, not entering again.
            Detach(c);
            Attach(c);
        }
        _dirty.Clear();
    }

    /// <summary>Whether the built shape still matches the collider's settings, scale and body (a change undone, say).</summary>
    private bool BuiltAsNow(Collider c) =>
        c.Owner == OwnerFor(c) && c.BuiltTrigger == c.isTrigger && c.BuiltCenter == c.center
        && c.BuiltKey == c.ShapeKey && c.SyncedScale == c.transform.lossyScale;

    /// <summary>The rigid body of this world a collider moves with (a trigger's shape still gets a body of its own), or null.</summary>
    private Rigidbody? OwnerFor(Collider c)
    {
        Rigidbody? rb = c.attachedRigidbody;
        return rb is not null && rb.World == this && rb.Body is not null ? rb : null;
    }

    private void Attach(Collider c)
    {
        Rigidbody? rb = OwnerFor(c);
        Transform t = c.transform;
        Vector3 scale = t.lossyScale;
        Vector3 worldCenter = t.TransformPoint(c.center);
        Quaternion worldRotation = t.rotation;
        c.Owner = rb;
        c.SyncedScale = scale;
        c.BuiltCenter = c.center;
        c.BuiltTrigger = c.isTrigger;
        c.BuiltKey = c.ShapeKey;
        RigidBodyShape shape;
        if (!c.isTrigger && rb is not null)
        {
            RigidBodyShape baseShape = c.CreateBaseShape(Collider.AbsScale(scale), out Quaternion axisRotation);
            Quaternion inverse = Quaternion.Inverse(rb.transform.rotation);
            Vector3 offset = Vector3.Transform(worldCenter - rb.transform.position, inverse);
            Quaternion turn = Quaternion.Normalize(inverse * worldRotation * axisRotation);
            shape = offset.LengthSquared() < 1e-12f && Rotation.Angle(turn, Quaternion.Identity) < 1e-3f
                ? baseShape
                : new TransformedShape(baseShape, offset.ToJ(), turn.ToJMatrix());
            rb.Body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            MassChanged(rb);
            c.BodySolidIndex = _bodySolids.Count;
            _bodySolids.Add(c);
            // Its list of near triggers gets room for every trigger that may come on (built with the scene, once
            // they have all been made ready), so a fight starting round it does not grow it.
            c.NearTriggers?.EnsureCapacity(_grid.Count + _prepared - _preparedOn);
        }
        else
        {
            // A kept body is only good in the world that made it (a volume kept across a load comes on elsewhere).
            if (c.KeepsSpareBody != this) { c.SpareBody = null; c.KeepsSpareBody = null; }
            RigidBody body = c.SpareBody ?? (_spareBodies.Count > 0 ? _spareBodies.Pop() : NewOwnBody());
            c.SpareBody = null;
            body.MotionType = MotionType.Static;
            body.Position = worldCenter.ToJ();
            body.Orientation = worldRotation.ToJ();
            body.Tag = c;
            if (c.isTrigger && c.SpareTrigger is { } spare && c.SpareScale == scale && c.SpareKey == c.ShapeKey) shape = spare;
            else if (c.isTrigger) shape = MakeTrigger(c, scale);
            else
            {
                RigidBodyShape baseShape = c.CreateBaseShape(Collider.AbsScale(scale), out Quaternion axisRotation);
                bool turned = Rotation.Angle(axisRotation, Quaternion.Identity) >= 1e-3f;
                shape = turned ? new TransformedShape(baseShape, JVector.Zero, axisRotation.ToJMatrix()) : baseShape;
            }
            if (c.isTrigger)
            {
                // Kept for the next time it is switched on at the same size: a limb's volume is switched on and off
                // with every swing.
                c.SpareTrigger = (TriggerShape)shape;
                c.SpareScale = scale;
                c.SpareKey = c.ShapeKey;
            }
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            c.OwnBody = body;
            c.SyncedPosition = worldCenter;
            c.SyncedRotation = worldRotation;
            if (c.isTrigger)
            {
                if (c.KeepsSpareBody == this) _preparedOn++;
                _triggers.Add(c);
                shape.UpdateWorldBoundingBox(0f);
                _grid.Place(c, shape.WorldBoundingBox);
            }
            else _staticSolids.Add(c);
        }
        c.Shape = shape;
        _owners[shape] = c;
    }

    private RigidBody NewOwnBody()
    {
        RigidBody body = Jitter.CreateRigidBody();
        JitterRoom.Reserve(body, moves: false);
        return body;
    }

    private static TriggerShape MakeTrigger(Collider c, Vector3 scale)
    {
        RigidBodyShape baseShape = c.CreateBaseShape(Collider.AbsScale(scale), out Quaternion axisRotation);
        bool turned = Rotation.Angle(axisRotation, Quaternion.Identity) >= 1e-3f;
        return new TriggerShape(c, baseShape, turned ? axisRotation.ToJMatrix() : JMatrix.Identity);
    }

    /// <summary>
    /// Makes ready, while its scene is built, what a trigger that wakes switched off (a limb's volume, switched on with
    /// each swing) needs once on: its shape, a bare body of its own and its room in the world's lists, so the frame of
    /// its first swing makes nothing.
    /// </summary>
    internal void PrepareSpareTrigger(Collider c)
    {
        Vector3 scale = c.transform.lossyScale;
        c.SpareTrigger = MakeTrigger(c, scale);
        c.SpareScale = scale;
        c.SpareKey = c.ShapeKey;
        if (_disposed) return;
        c.SpareBody = NewOwnBody();
        c.KeepsSpareBody = this;
        _prepared++;
        ReserveRoom();
    }

    /// <summary>A trigger that kept a bare body of its own is removed: the body goes to the others.</summary>
    internal void ReturnSpareBody(Collider c)
    {
        if (c.KeepsSpareBody != this) return;
        c.KeepsSpareBody = null;
        if (c.SpareBody is { } body && !_disposed) _spareBodies.Push(body);
        c.SpareBody = null;
    }

    private void Detach(Collider c)
    {
        RigidBodyShape? shape = c.Shape;
        if (shape is null) return;
        _owners.Remove(shape);
        if (c.OwnBody is not null)
        {
            // The body is kept, bare and static, for the next collider that needs one of its own: making bodies is
            // what switching volumes on and off would otherwise cost every time.
            RigidBody own = c.OwnBody;
            own.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            own.Tag = null;
            if (c.KeepsSpareBody == this)
            {
                c.SpareBody = own;
                _preparedOn--;
            }
            else _spareBodies.Push(own);
            c.OwnBody = null;
            if (_triggers.Remove(c)) _grid.Remove(c);
            else _staticSolids.Remove(c);
        }
        else if (c.Owner?.Body is { } body)
        {
            body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            MassChanged(c.Owner);
        }
        if (c.BodySolidIndex >= 0) DropBodySolid(c);
        c.Shape = null;
        c.Owner = null;
    }

    private void DropBodySolid(Collider c)
    {
        int index = c.BodySolidIndex;
        Collider last = _bodySolids[^1];
        _bodySolids[index] = last;
        last.BodySolidIndex = index;
        _bodySolids.RemoveAt(_bodySolids.Count - 1);
        c.BodySolidIndex = -1;
    }

    /// <summary>The collider a Jitter shape stands for, or null.</summary>
    public Collider? OwnerOf(RigidBodyShape shape) => _owners.TryGetValue(shape, out Collider? c) ? c : null;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _pairs.Clear();
        Collider[] colliders = _colliders.ToArray();
        Rigidbody[] bodies = _bodies.ToArray();
        foreach (Collider c in colliders)
        {
            c.World = null; c.Shape = null; c.OwnBody = null; c.Owner = null; c.Dirty = false;
            c.SpareTrigger = null; // still on a body of this world, which goes with it
            c.SpareBody = null;
            c.KeepsSpareBody = null;
            c.BodySolidIndex = -1; c.GridIndex = -1;
        }
        _bodySolids.Clear();
        foreach (Rigidbody rb in bodies)
        {
            // A kept body flies on at its speed in the next scene.
            if (rb.Body is not null) rb.KeepVelocity(rb.Body.Velocity.ToNumerics(), rb.Body.AngularVelocity.ToNumerics());
            rb.World = null;
            rb.Body = null;
        }
        _colliders.Clear();
        _bodies.Clear();
        Jitter.Dispose();
        // Objects kept across the load (or moved to another scene) carry on in the world they belong to now.
        PhysicsSystem system = PhysicsSystem.Instance;
        foreach (Rigidbody rb in bodies)
            if (rb.Live && !rb.IsDestroyed && rb.gameObject.scene != _scene) system.Add(rb);
        foreach (Collider c in colliders)
            if (c.Live && !c.IsDestroyed && c.gameObject.scene != _scene) system.Add(c);
    }
}
