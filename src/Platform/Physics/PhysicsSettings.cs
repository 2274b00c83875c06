using System.Numerics;
using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.Platform.Physics;

/// <summary>
/// The physics settings and numbering of one run, kept on its runtime: gravity as the game set it, and the numbers
/// colliders are given as they are made, from 1 under every host, so a run numbers (and orders) its contacts the
/// same whatever ran before it or beside it.
/// </summary>
internal sealed class PhysicsSettings
{
    private static readonly RuntimeSlot<PhysicsSettings> Slot = new(_ => new PhysicsSettings());

    public Vector3 Gravity = Physics.DefaultGravity;
    private int _lastColliderId;

    /// <summary>The settings of the calling thread's runtime.</summary>
    public static PhysicsSettings Current => Slot.Of(EngineRuntime.Current);

    public int NextColliderId() => ++_lastColliderId;
}
