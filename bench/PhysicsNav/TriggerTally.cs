using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Physics;

namespace StreetBrawl.Bench.PhysicsNav;

/// <summary>Counts contacts on a trigger volume, so the benchmark pays for real message delivery.</summary>
public sealed class TriggerTally : Behaviour
{
    public static long Enters, Stays;

    protected internal override void OnTriggerEnter(Collider other) => Enters++;
    protected internal override void OnTriggerStay(Collider other) => Stays++;
}
