using Jitter2.Collision;

namespace StreetBrawl.Platform.Physics;

/// <summary>Keeps trigger shapes out of Jitter's collision response; their contacts are found by the world's own search.</summary>
internal sealed class TriggerPairFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => proxyA is not TriggerShape && proxyB is not TriggerShape;
}
