using System.Numerics;
using Jitter2.Collision.Shapes;
using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Physics;

/// <summary>
/// A capsule collider: a cylinder with round ends, <see cref="height"/> tall end to end (caps included) along the
/// local axis picked by <see cref="direction"/> (0 = X, 1 = Y, 2 = Z).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    /// <summary>Radius of the round ends and the body, in local units.</summary>
    public float radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; ShapeChanged(); } }
    }

    /// <summary>Length from tip to tip, in local units; a height below twice the radius makes a sphere.</summary>
    public float height
    {
        get => _height;
        set { if (_height != value) { _height = value; ShapeChanged(); } }
    }

    /// <summary>The local axis of the capsule: 0 = X, 1 = Y (the default), 2 = Z.</summary>
    public int direction
    {
        get => _direction;
        set
        {
            int v = Math.Clamp(value, 0, 2);
            if (_direction != v) { _direction = v; ShapeChanged(); }
        }
    }

    /// <summary>World radius and half length of the straight part, for the given absolute scale.</summary>
    internal (float Radius, float HalfLength) WorldSize(Vector3 absScale)
    {
        float axisScale = _direction == 0 ? absScale.X : _direction == 1 ? absScale.Y : absScale.Z;
        float across = _direction == 0 ? MathF.Max(absScale.Y, absScale.Z) : _direction == 1 ? MathF.Max(absScale.X, absScale.Z) : MathF.Max(absScale.X, absScale.Y);
        float r = MathF.Max(MathF.Abs(_radius) * across, 1e-3f);
        float h = MathF.Abs(_height) * axisScale;
        return (r, MathF.Max(0f, h * 0.5f - r));
    }

    /// <summary>The capsule's axis in the object's local frame.</summary>
    internal Vector3 LocalAxis => _direction == 0 ? Vector3.UnitX : _direction == 1 ? Vector3.UnitY : Vector3.UnitZ;

    internal override Vector4 ShapeKey => new(_radius, _height, _direction, 0f);

    internal override RigidBodyShape CreateBaseShape(Vector3 absScale, out Quaternion axisRotation)
    {
        var (r, half) = WorldSize(absScale);
        // Jitter's capsule lies along Y; turn it onto the chosen axis.
        axisRotation = _direction == 0 ? Rotation.AngleAxis(-90f, Vec3.forward) : _direction == 2 ? Rotation.AngleAxis(90f, Vec3.right) : Quaternion.Identity;
        return new CapsuleShape(r, MathF.Max(half * 2f, 1e-4f));
    }

    internal override Bounds ComputeBounds(Vector3 worldCenter, Quaternion rotation, Vector3 absScale)
    {
        var (r, half) = WorldSize(absScale);
        Vector3 axis = Vector3.Transform(LocalAxis, rotation) * half;
        Vector3 ext = Vector3.Abs(axis) + new Vector3(r);
        return new Bounds(worldCenter, ext * 2f);
    }
}
