using System.Numerics;
using Jitter2.Collision.Shapes;
using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Physics;

/// <summary>
/// Base of the box, sphere and capsule colliders. A collider without a rigid body on its object (or above it) is
/// static and follows its transform; a trigger only reports contacts and never pushes. Switching a collider off,
/// hiding or removing its object ends its contacts without an exit message.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private Vector3 _center;

    /// <summary>When set, the collider reports contacts and never pushes.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
            if (Live) PhysicsSystem.AnnounceStaticObstacleChanged(this);
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 center
    {
        get => _center;
        set { if (_center != value) { _center = value; ShapeChanged(); } }
    }

    /// <summary>The rigid body this collider moves with: the nearest one on its object or above it, or null when static.</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            for (Transform? t = transform; t is not null; t = t.parent)
            {
                Rigidbody? rb = t.gameObject.GetComponent<Rigidbody>();
                if (rb is not null && rb.Live) return rb;
            }
            return null;
        }
    }

    /// <summary>The world-space box that encloses the collider as its transform stands now.</summary>
    public Bounds bounds => ComputeBounds(transform.TransformPoint(center), transform.rotation, AbsScale(transform.lossyScale));

    // ---- Engine side ----

    /// <summary>The collider's number in its run, from 1 (see <see cref="PhysicsSettings"/>).</summary>
    internal readonly int Id = PhysicsSettings.Current.NextColliderId();

    /// <summary>The physics world the collider is registered with while it is live.</summary>
    internal PhysicsWorld? World;

    /// <summary>The Jitter shape standing for this collider, once the world has built it.</summary>
    internal RigidBodyShape? Shape;

    /// <summary>The collider's own static body (static solids and every trigger); null when the shape sits on a rigid body's.</summary>
    internal Jitter2.Dynamics.RigidBody? OwnBody;

    /// <summary>The rigid body whose messages and pushes this collider shares (set when the shape is built).</summary>
    internal Rigidbody? Owner;

    /// <summary>Waits for the world to rebuild its shape.</summary>
    internal bool Dirty;

    /// <summary>Pose last handed to the own body, so a transform that did not move costs no update.</summary>
    internal Vector3 SyncedPosition;
    internal Quaternion SyncedRotation;
    internal Vector3 SyncedScale;

    /// <summary>Settings the shape was last built from, so a rebuild that would change nothing is skipped.</summary>
    internal Vector3 BuiltCenter;
    internal bool BuiltTrigger;
    internal Vector4 BuiltKey;

    /// <summary>Place in the world's list of solids on rigid bodies, or -1.</summary>
    internal int BodySolidIndex = -1;

    /// <summary>A trigger's place in its world's <see cref="TriggerGrid"/> (-1 when not filed), its cells and its box there.</summary>
    internal int GridIndex = -1;
    internal TriggerGrid.Span GridSpan;
    internal Jitter2.LinearMath.JBoundingBox TriggerBox;

    /// <summary>The last grid search that found this trigger, so a search lists it once.</summary>
    internal int GridSearch;

    /// <summary>
    /// A solid's world box relative to its body's position, for the shape and body turn it was worked out at: while the
    /// body only slides, its box is this moved along.
    /// </summary>
    internal RigidBodyShape? BoxShape;
    internal Jitter2.LinearMath.JQuaternion BoxTurn;
    internal Jitter2.LinearMath.JVector BoxLow, BoxHigh;
    internal bool BoxUprightCapsule, BoxTurnFree;

    /// <summary>
    /// A solid's share of the trigger grid: the triggers filed in the cells its box last covered, those cells, and the
    /// grid's version when they were gathered.
    /// </summary>
    internal List<Collider>? NearTriggers;
    internal TriggerGrid.Span NearSpan;
    internal int NearVersion;
    internal bool NearGathered;

    /// <summary>The trigger shape last built, with the scale and sizes it was built for, to use again when they match.</summary>
    internal TriggerShape? SpareTrigger;
    internal Vector3 SpareScale;
    internal Vector4 SpareKey;

    /// <summary>
    /// A trigger that wakes switched off keeps a bare body of its own while it is off, made with its scene, so no
    /// other collider takes it and its next swing finds it there; the world that made it, until it is removed.
    /// </summary>
    internal Jitter2.Dynamics.RigidBody? SpareBody;
    internal PhysicsWorld? KeepsSpareBody;

    /// <summary>The sizes that make up this kind of shape, packed for comparison.</summary>
    internal abstract Vector4 ShapeKey { get; }

    internal override void EngineAwake()
    {
        if (isTrigger && !enabled) PhysicsSystem.Instance.WorldFor(gameObject.scene).PrepareSpareTrigger(this);
    }

    internal override void EngineDestroy() => KeepsSpareBody?.ReturnSpareBody(this);

    internal override void EngineEnable()
    {
        PhysicsSystem.Instance.Add(this);
        if (!isTrigger) PhysicsSystem.AnnounceStaticObstacleChanged(this);
    }

    internal override void EngineDisable()
    {
        World?.Remove(this);
        if (!isTrigger) PhysicsSystem.AnnounceStaticObstacleChanged(this);
    }

    /// <summary>A setting that changes the shape: the world rebuilds it before its next step or query.</summary>
    protected void ShapeChanged() => World?.MarkDirty(this);

    /// <summary>The Jitter shape for the given absolute scale, centred at the origin, and the turn that aligns it with the object.</summary>
    internal abstract RigidBodyShape CreateBaseShape(Vector3 absScale, out Quaternion axisRotation);

    /// <summary>The enclosing world box of the shape at the given world centre, rotation and absolute scale.</summary>
    internal abstract Bounds ComputeBounds(Vector3 worldCenter, Quaternion rotation, Vector3 absScale);

    internal static Vector3 AbsScale(Vector3 s) => new(MathF.Abs(s.X), MathF.Abs(s.Y), MathF.Abs(s.Z));

    /// <summary>World bounds of an oriented box of the given half size.</summary>
    internal static Bounds OrientedBoxBounds(Vector3 worldCenter, Quaternion rotation, Vector3 half)
    {
        Matrix4x4 m = Matrix4x4.CreateFromQuaternion(rotation);
        var ext = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        return new Bounds(worldCenter, ext * 2f);
    }
}
