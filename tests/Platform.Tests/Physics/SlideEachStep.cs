using System.Numerics;
using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Tests.Physics;

/// <summary>Moves its transform by a fixed amount every fixed step (how game code drives a kinematic body).</summary>
public sealed class SlideEachStep : Behaviour
{
    public Vector3 Step;

    protected internal override void FixedUpdate() => transform.position += Step;
}
