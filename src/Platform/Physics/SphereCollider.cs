/*
 * Turns a local radius and the object's scale into a Jitter sphere and world bounds, both sized by
 * WorldRadius so they agree.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace StreetBrawl.Platform.Physics;

/// <summary>A sphere collider; an unevenly scaled object scales it by its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in the object's local units.</summary>
    public float radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; ShapeChanged(); } }
    }

    /// <summary>
    /// Radius 0.5 at scale (1, 3, 2) gives 1.5; a negative radius counts as positive, and zero is
    /// raised to 0.001.
    /// </summary>
    internal float WorldRadius(Vector3 absScale) => MathF.Max(MathF.Abs(_radius) * MathF.Max(absScale.X, MathF.Max(absScale.Y, absScale.Z)), 1e-3f);

    internal override Vector4 ShapeKey => new(_radius, 0f, 0f, 0f);

    internal override RigidBodyShape CreateBaseShape(Vector3 absScale, out Quaternion axisRotation)
    {
        axisRotation = Quaternion.Identity;
        return new SphereShape(WorldRadius(absScale));
    }

    /// <summary>
    /// Rotation is ignored because a turned sphere fills the same box, one diameter wide on each
    /// axis.
    /// </summary>
    internal override Bounds ComputeBounds(Vector3 worldCenter, Quaternion rotation, Vector3 absScale) =>
        new(worldCenter, new Vector3(WorldRadius(absScale) * 2f));
}
