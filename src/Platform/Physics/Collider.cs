using System.Numerics;
using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Physics;

/// <summary>
/// Base of the box, sphere and capsule colliders. A collider without a rigid body on its object (or above it) is
/// static and follows its transform; a trigger only reports contacts and never pushes.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>When set, the collider reports contacts and never pushes.</summary>
    public bool isTrigger { get; set; }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 center { get; set; }
}
