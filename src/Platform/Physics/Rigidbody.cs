using System.Numerics;
using Jitter2.Dynamics;
using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Physics;

/// <summary>
/// Puts its object under the physics: dynamic bodies fall, collide and are pushed, and the engine writes their pose
/// back to the transform after each fixed step; kinematic bodies follow their transform (or <see cref="MovePosition"/>)
/// and push dynamic ones. Every collider on the object or below it (down to another rigid body) moves with it.
/// Settings may be changed at any time, <see cref="isKinematic"/> included.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private RigidbodyConstraints _constraints;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _friction = 0.2f;
    private Vector3 _velocity, _angularVelocity;

    /// <summary>Mass in kilograms; held above zero.</summary>
    public float mass
    {
        get => _mass;
        set { _mass = MathF.Max(value, 1e-4f); World?.MassChanged(this); }
    }

    /// <summary>Whether gravity pulls the body.</summary>
    public bool useGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (Body is not null) Body.AffectedByGravity = value; }
    }

    /// <summary>A kinematic body is moved only by its transform and pushes dynamic bodies; switching back makes it fall again.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            World?.KinematicChanged(this);
        }
    }

    /// <summary>Axes the body may not move along or turn about.</summary>
    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set { _constraints = value; if (Body is not null) Body.AllowedMotion = PhysicsWorld.AllowedMotion(this); }
    }

    /// <summary>Shorthand for locking (or freeing) all three rotation axes.</summary>
    public bool freezeRotation
    {
        get => (_constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value ? _constraints | RigidbodyConstraints.FreezeRotation : _constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>How much the body grips what it slides on, 0 (ice) and up; the higher of two touching bodies' counts.</summary>
    public float friction
    {
        get => _friction;
        set { _friction = MathF.Max(0f, value); if (Body is not null) Body.Friction = _friction; }
    }

    /// <summary>Share of the linear velocity lost per second (0 keeps motion exact).</summary>
    public float drag
    {
        get => _drag;
        set { _drag = MathF.Max(0f, value); World?.MassChanged(this); }
    }

    /// <summary>Share of the angular velocity lost per second.</summary>
    public float angularDrag
    {
        get => _angularDrag;
        set { _angularDrag = MathF.Max(0f, value); World?.MassChanged(this); }
    }

    /// <summary>Linear velocity in m/s, world space. Writing it wakes the body; a kinematic body's is worked out from its motion.</summary>
    public Vector3 velocity
    {
        get => Body is not null ? Body.Velocity.ToNumerics() : _velocity;
        set
        {
            _velocity = value;
            if (Body is null || _isKinematic) return;
            Body.Velocity = value.ToJ();
            if (value != Vector3.Zero) Wake();
        }
    }

    /// <summary>Angular velocity in radians per second, world space.</summary>
    public Vector3 angularVelocity
    {
        get => Body is not null ? Body.AngularVelocity.ToNumerics() : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is null || _isKinematic) return;
            Body.AngularVelocity = value.ToJ();
            if (value != Vector3.Zero) Wake();
        }
    }

    /// <summary>The body's position as the physics holds it (the transform's after each step).</summary>
    public Vector3 position => Body?.Position.ToNumerics() ?? transform.position;

    /// <summary>The body's rotation as the physics holds it.</summary>
    public Quaternion rotation => Body?.Orientation.ToNumerics() ?? transform.rotation;

    /// <summary>Pushes the body. Force and acceleration act over the coming fixed step; impulse and velocity change at once. Kinematic bodies ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force / _mass; break;
            case ForceMode.Acceleration: PendingForce += force; break;
            case ForceMode.Impulse: velocity += force / _mass; break;
            default: velocity += force; break;
        }
        Wake();
    }

    /// <summary>Whether the physics has put the body to sleep (it wakes when touched, pushed or moved).</summary>
    public bool IsSleeping() => Body is not null && !Body.IsActive;

    // ---- Engine side ----

    internal PhysicsWorld? World;
    internal RigidBody? Body;

    /// <summary>Acceleration (m/s²) gathered from forces since the last step.</summary>
    internal Vector3 PendingForce;

    /// <summary>The transform pose the engine last wrote or read, to tell when game code moved the object.</summary>
    internal Vector3 SyncedPosition;
    internal Quaternion SyncedRotation;

    private Transform? _ownTransform;

    /// <summary>The object's transform, held here: the step reads it for every body, and one hop fewer is felt in a crowd.</summary>
    internal Transform OwnTransform => _ownTransform ??= transform;

    /// <summary>A kinematic body that was given a velocity to follow its transform, and must be stopped once it stands.</summary>
    internal bool Driven;

    /// <summary>Set when colliders were added or removed, or mass or drag changed, since the body's mass and damping were last worked out.</summary>
    internal bool MassDirty;

    internal Vector3 StoredVelocity => _velocity;

    /// <summary>
    /// A kinematic body's own motion: its transform's travel between the frames the steps read it in, over the game
    /// time between those frames. The body's velocity each step is its catch-up to the transform (and so beats
    /// with the steps' rhythm against the frames'); this is what it keeps when let go.
    /// </summary>
    internal Vector3 MotionVelocity, MotionFrom;
    internal double MotionSampledAt = double.NaN;

    /// <summary>Holds the body's speed while it has no Jitter body (its world was unloaded), for the next world to start from.</summary>
    internal void KeepVelocity(Vector3 velocity, Vector3 angularVelocity)
    {
        _velocity = velocity;
        _angularVelocity = angularVelocity;
    }
    internal Vector3 StoredAngularVelocity => _angularVelocity;

    private void Wake()
    {
        if (Body is not null && !Body.IsActive) Body.SetActivationState(true);
    }

    // Colliders under a body are no obstacles for the navigation grid; without it they are.
    internal override void EngineEnable()
    {
        PhysicsSystem.Instance.Add(this);
        PhysicsSystem.AnnounceStaticObstacleChanged(this);
    }

    internal override void EngineDisable()
    {
        World?.RemoveBody(this);
        PhysicsSystem.AnnounceStaticObstacleChanged(this);
    }
}
