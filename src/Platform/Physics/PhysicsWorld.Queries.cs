using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Physics;

internal sealed partial class PhysicsWorld
{
    private GameObject? _rayIgnore;
    private bool _rayStaticOnly;
    private DynamicTree.RayCastFilterPre? _rayPre;
    private DynamicTree.RayCastFilterPost? _rayPost;
    private SphereShape? _probeSphere;

    /// <summary>
    /// The nearest solid collider along a ray (unit direction) within <paramref name="maxDistance"/>; triggers never
    /// count, nor, with <paramref name="staticOnly"/>, colliders that move with a rigid body.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, GameObject? ignore, bool staticOnly, out RaycastHit hit)
    {
        hit = default;
        if (_disposed) return false;
        Flush();
        _rayIgnore = ignore;
        _rayStaticOnly = staticOnly;
        _rayPre ??= proxy => proxy is RigidBodyShape s && _owners.TryGetValue(s, out Collider? c) && !c.isTrigger
            && !(_rayStaticOnly && c.Owner is not null) && !IsIgnored(c, _rayIgnore);
        // A ray that starts inside a shape meets it at 0 with no normal; look past it, as a probe from inside a body must.
        _rayPost ??= result => result.Lambda > 0f || result.Normal.LengthSquared() > 0f;
        bool found = Jitter.DynamicTree.RayCast(origin.ToJ(), direction.ToJ(), maxDistance, _rayPre, _rayPost,
            out IDynamicTreeProxy? proxy, out JVector normal, out float lambda);
        _rayIgnore = null;
        if (!found || proxy is not RigidBodyShape shape || !_owners.TryGetValue(shape, out Collider? collider)) return false;
        if (lambda > maxDistance) return false;
        Vector3 n = normal.ToNumerics();
        hit = new RaycastHit
        {
            point = origin + direction * lambda,
            normal = n.LengthSquared() > 0f ? Vector3.Normalize(n) : -direction,
            distance = lambda,
            collider = collider,
        };
        return true;
    }

    private static bool IsIgnored(Collider c, GameObject? ignore)
    {
        if (ignore is null) return false;
        if (c.transform.IsChildOf(ignore.transform)) return true;
        Rigidbody? owner = c.Owner;
        return owner is not null && owner.transform.IsChildOf(ignore.transform);
    }

    /// <summary>Adds every live collider (triggers included) that overlaps the sphere to <paramref name="into"/>.</summary>
    public void OverlapSphere(Vector3 position, float radius, List<Collider> into)
    {
        if (_disposed || radius <= 0f) return;
        Flush();
        var r = new Vector3(radius);
        var box = new JBoundingBox((position - r).ToJ(), (position + r).ToJ());
        _candidates.Clear();
        Jitter.DynamicTree.Query(_candidates, box);
        if (_probeSphere is null || _probeSphere.Radius != radius) _probeSphere = new SphereShape(radius);
        SphereShape probe = _probeSphere;
        JQuaternion identity = JQuaternion.Identity;
        JVector center = position.ToJ();
        foreach (IDynamicTreeProxy proxy in _candidates)
        {
            if (proxy is not RigidBodyShape shape || !_owners.TryGetValue(shape, out Collider? c) || shape.RigidBody is not { } body) continue;
            if (into.Contains(c)) continue;
            JQuaternion o = body.Orientation;
            JVector p = body.Position;
            if (NarrowPhase.Overlap(probe, shape, identity, o, center, p)) into.Add(c);
        }
    }
}
