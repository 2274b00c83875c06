using System.Numerics;
using StreetBrawl.Platform.Animation;
using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Tests.Animation;

/// <summary>Receives animation events by name and, when asked, takes over root motion.</summary>
public sealed class EventReceiver : Behaviour
{
    public int Steps;
    public int Hits;

    public void Step() => Steps++;
    public void Hit() => Hits++;
}

/// <summary>Takes over root motion like a character that turns it into a body's velocity.</summary>
public sealed class RootMotionTaker : Behaviour
{
    public Vector3 Taken;

    protected internal override void OnAnimatorMove() => Taken += GetComponent<Animator>()!.deltaPosition;
}
