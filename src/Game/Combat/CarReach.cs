using StreetBrawl.Platform.Physics;

namespace StreetBrawl.Combat;

/// <summary>Sits on the reach volume itself and passes its contacts (and only its) to the fighter's <see cref="CarLift"/>.</summary>
public sealed class CarReach : Behaviour
{
    public CarLift? lift;

    protected override void OnTriggerStay(Collider other) => lift?.ReachStays(other);

    protected override void OnTriggerExit(Collider other) => lift?.ReachEnds(other);
}
