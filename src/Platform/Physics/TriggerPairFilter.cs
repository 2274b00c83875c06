using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace StreetBrawl.Platform.Physics;

/// <summary>Keeps trigger shapes out of Jitter's collision response; their contacts are found by the world's own query.</summary>
internal sealed class TriggerPairFilter : IBroadPhaseFilter
{
    private readonly HashSet<RigidBodyShape> _triggerShapes;

    public TriggerPairFilter(HashSet<RigidBodyShape> triggerShapes) => _triggerShapes = triggerShapes;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        !(proxyA is RigidBodyShape a && _triggerShapes.Contains(a)) && !(proxyB is RigidBodyShape b && _triggerShapes.Contains(b));
}
