using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Physics;

namespace StreetBrawl.Platform.Tests.Physics;

/// <summary>Counts the trigger messages its object receives, and remembers the last partner.</summary>
public sealed class ContactCounter : Behaviour
{
    public int Enters, Stays, Exits;
    public Collider? LastOther;

    protected internal override void OnTriggerEnter(Collider other) { Enters++; LastOther = other; }
    protected internal override void OnTriggerStay(Collider other) { Stays++; LastOther = other; }
    protected internal override void OnTriggerExit(Collider other) { Exits++; LastOther = other; }
}
