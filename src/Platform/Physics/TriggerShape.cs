using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace StreetBrawl.Platform.Physics;

/// <summary>
/// The Jitter shape of a trigger: the collider's own shape wrapped once, so that the broad phase can tell a trigger
/// from a solid by its type alone (it asks for every pair of overlapping boxes, hundreds a step in a crowd).
/// </summary>
internal sealed class TriggerShape : TransformedShape
{
    public TriggerShape(Collider collider, RigidBodyShape shape, JMatrix turn) : base(shape, JVector.Zero, turn)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}
