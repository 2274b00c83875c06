using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using StreetBrawl.Platform.Physics;

namespace StreetBrawl.Bench.PhysicsNav;

/// <summary>
/// A bare Jitter2 world holding copies of the street's solid bodies (triggers have no counterpart there), stepped in
/// lockstep with ours: kinematic copies get the velocity ours worked out, so both move the same bodies the same way.
/// </summary>
internal sealed class BareMirror : IDisposable
{
    private readonly World _bare = new() { SubstepCount = 1 };
    private readonly List<(RigidBody Ours, RigidBody Copy)> _pairs = new();

    public BareMirror(World ours)
    {
        // The same solver settings as ours, so the ratio measures our layer and not a choice of Jitter's modes.
        _bare.SolveMode = ours.SolveMode;
        foreach (RigidBody body in ours.RigidBodies)
        {
            if (body == ours.NullBody || body.Tag is Collider { isTrigger: true }) continue;
            RigidBody copy = _bare.CreateRigidBody();
            copy.MotionType = body.MotionType;
            copy.Position = body.Position;
            copy.Orientation = body.Orientation;
            copy.AffectedByGravity = body.AffectedByGravity;
            copy.AllowedMotion = body.AllowedMotion;
            copy.Damping = body.Damping;
            foreach (RigidBodyShape shape in body.Shapes) copy.AddShape(Clone(shape), MassInertiaUpdateMode.Preserve);
            if (body.MotionType == MotionType.Dynamic) copy.SetMassInertia(body.Mass);
            if (body.MotionType != MotionType.Static) copy.Velocity = body.Velocity;
            _pairs.Add((body, copy));
        }
    }

    public int BodyCount => _pairs.Count;

    private static RigidBodyShape Clone(RigidBodyShape shape) => shape switch
    {
        BoxShape b => new BoxShape(b.Size),
        SphereShape s => new SphereShape(s.Radius),
        CapsuleShape c => new CapsuleShape(c.Radius, c.Length),
        TransformedShape t => new TransformedShape(Clone(t.OriginalShape), t.Translation, t.Transformation),
        _ => throw new NotSupportedException(shape.GetType().Name),
    };

    /// <summary>Hands over what game code did to our bodies this step: kinematic motion and thrown cars.</summary>
    public void Follow(bool copyDynamicVelocities)
    {
        foreach (var (ours, copy) in _pairs)
        {
            if (ours.MotionType == MotionType.Static) continue;
            if (ours.MotionType == MotionType.Kinematic)
            {
                copy.Velocity = ours.Velocity;
                if (!copy.IsActive && ours.IsActive) copy.SetActivationState(true);
            }
            else if (copyDynamicVelocities && ours.MotionType == MotionType.Dynamic)
            {
                copy.Velocity = ours.Velocity;
                if (!copy.IsActive) copy.SetActivationState(true);
            }
        }
    }

    public void Step(float dt) => _bare.Step(dt, false);

    public void Dispose() => _bare.Dispose();
}
