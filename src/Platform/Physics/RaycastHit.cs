using System.Numerics;
using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Physics;

/// <summary>What a ray cast found: the first solid collider along the ray.</summary>
public struct RaycastHit
{
    /// <summary>Where the ray met the collider's surface, in world space.</summary>
    public Vector3 point { get; internal set; }

    /// <summary>The surface normal at <see cref="point"/>, unit length, facing the ray's origin.</summary>
    public Vector3 normal { get; internal set; }

    /// <summary>Distance from the ray's origin to <see cref="point"/>.</summary>
    public float distance { get; internal set; }

    /// <summary>The collider that was hit.</summary>
    public Collider collider { get; internal set; }

    /// <summary>The transform of the hit collider's object.</summary>
    public Transform transform => collider.transform;

}
