using System.Numerics;
using StreetBrawl.Platform.Physics;

namespace StreetBrawl.Platform.Rendering;

/// <summary>
/// The space a camera sees, as six planes facing in, for leaving out of a frame what lies wholly outside it (a
/// merged stretch of street behind the camera). Conservative: a box near a corner may count as seen.
/// </summary>
internal readonly struct ViewFrustum
{
    private readonly Vector3 _apex, _right, _left, _top, _bottom, _forward;
    private readonly float _near, _far;

    private ViewFrustum(Vector3 apex, Vector3 forward, Vector3 right, Vector3 up, float tanX, float tanY, float near, float far)
    {
        _apex = apex;
        _forward = forward;
        _right = Vector3.Normalize(forward * tanX - right);
        _left = Vector3.Normalize(forward * tanX + right);
        _top = Vector3.Normalize(forward * tanY - up);
        _bottom = Vector3.Normalize(forward * tanY + up);
        _near = near;
        _far = far;
    }

    /// <summary>What <paramref name="camera"/> sees in a view of the given width-to-height aspect.</summary>
    public static ViewFrustum Of(Camera camera, float aspect)
    {
        Core.Transform t = camera.transform;
        float tanY = MathF.Tan(Math.Clamp(camera.fieldOfView, 0.01f, 179f) * MathF.PI / 360f);
        return new ViewFrustum(t.position, t.forward, t.right, t.up, tanY * aspect, tanY, camera.nearClipPlane, camera.farClipPlane);
    }

    /// <summary>False only when the box lies wholly outside one of the planes.</summary>
    public bool Intersects(in Bounds box)
    {
        Vector3 c = box.center - _apex, e = box.extents;
        return Inside(_right, c, e, 0f) && Inside(_left, c, e, 0f) && Inside(_top, c, e, 0f) && Inside(_bottom, c, e, 0f)
            && Inside(_forward, c, e, _near) && Inside(-_forward, c, e, -_far);
    }

    /// <summary>False only when the ball lies wholly outside one of the planes.</summary>
    public bool Intersects(Vector3 center, float radius)
    {
        Vector3 c = center - _apex;
        return Vector3.Dot(_right, c) >= -radius && Vector3.Dot(_left, c) >= -radius && Vector3.Dot(_top, c) >= -radius
            && Vector3.Dot(_bottom, c) >= -radius && Vector3.Dot(_forward, c) >= _near - radius && Vector3.Dot(_forward, c) <= _far + radius;
    }

    private static bool Inside(Vector3 n, Vector3 c, Vector3 e, float offset) =>
        Vector3.Dot(n, c) + Vector3.Dot(Vector3.Abs(n), e) >= offset;
}
