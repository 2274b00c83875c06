using System.Numerics;
using Jitter2.Collision.Shapes;

namespace StreetBrawl.Platform.Physics;

/// <summary>A box collider: <see cref="size"/> along the object's own axes, scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full size of the box in the object's local units; each side is kept above zero.</summary>
    public Vector3 size
    {
        get => _size;
        set { if (_size != value) { _size = value; ShapeChanged(); } }
    }

    internal override Vector4 ShapeKey => new(_size, 0f);

    internal override RigidBodyShape CreateBaseShape(Vector3 absScale, out Quaternion axisRotation)
    {
        axisRotation = Quaternion.Identity;
        Vector3 s = Vector3.Max(Collider.AbsScale(_size) * absScale, new Vector3(1e-3f));
        return new BoxShape(s.X, s.Y, s.Z);
    }

    internal override Bounds ComputeBounds(Vector3 worldCenter, Quaternion rotation, Vector3 absScale) =>
        OrientedBoxBounds(worldCenter, rotation, Collider.AbsScale(_size) * absScale * 0.5f);
}
