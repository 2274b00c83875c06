/*
 * Answers geometric questions about box, sphere and capsule colliders: where a downward ray lands,
 * how far a point is from the shape seen from above, and whether a point is inside. RayDown reads
 * the collider's transform on each call, while Footprint.Of and Volume.Of copy the placement into
 * a struct that then answers many queries without touching the collider. Such a copy doesn't
 * follow a collider that moves afterwards and has to be taken again. Collider types outside these
 * three give answers that mean no contact.
 */
using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Physics;

namespace StreetBrawl.Platform.Navigation;

/// <summary>
/// The little exact geometry of colliders that baking and its checks need: a downward ray, a distance seen from above,
/// and whether a point lies inside.
/// </summary>
internal static class ColliderGeometry
{
    /// <summary>Where a ray straight down from <paramref name="origin"/> first meets the collider.</summary>
    public static bool RayDown(Collider c, Vector3 origin, out float y)
    {
        y = 0f;
        Transform t = c.transform;
        // A mirrored object has a negative scale; without the absolute value its half sizes would
        // turn negative and the slab test would reject rays that do cross the box.
        Vector3 scale = Vector3.Abs(t.lossyScale);
        Vector3 center = t.TransformPoint(c.center);
        switch (c)
        {
            case BoxCollider box:
            {
                Quaternion inv = Quaternion.Inverse(t.rotation);
                // Turning the ray into the box's own axes, with the centre as origin, lets Slab
                // treat a box of any rotation as axis-aligned.
                Vector3 o = Vector3.Transform(origin - center, inv);
                Vector3 d = Vector3.Transform(-Vector3.UnitY, inv);
                Vector3 half = Vector3.Abs(box.size) * scale * 0.5f;
                if (!Slab(o, d, half, out float hit)) return false;
                // Rotation keeps d at unit length, so hit is a world distance. An origin 5 above
                // the centre of an unrotated box of half height 1 gives hit 4, so y is 1 above the
                // centre. An origin inside the box gives hit 0 and y equal to origin.Y.
                y = origin.Y - hit;
                return true;
            }
            case SphereCollider sphere:
                return SphereDown(center, sphere.WorldRadius(scale), origin, out y);
            case CapsuleCollider capsule:
            {
                var (r, halfLength) = capsule.WorldSize(scale);
                Vector3 axis = Vector3.Transform(capsule.LocalAxis, t.rotation) * halfLength;
                Vector3 p = ClosestOnSegmentXZ(center - axis, center + axis, origin);
                return SphereDown(p, r, origin, out y);
            }
            default:
                return false;
        }
    }

    /// <summary>Distance in the ground plane from a point to the collider's footprint (0 inside).</summary>
    public static float DistanceXZ(Collider c, Vector3 point) => Footprint.Of(c).DistanceXZ(point);

    /// <summary>
    /// A collider's shape seen from above, its world placement read once: a bake asks the distance for every cell
    /// round an obstacle, and reading the transforms per cell cost more than the distances themselves.
    /// </summary>
    internal readonly struct Footprint
    {
        /// <summary>
        /// None has to stay first: Of returns default for an unhandled collider, and its zeroed
        /// kind must land in the fallback branches.
        /// </summary>
        private enum Kind { None, Box, TiltedBox, Sphere, Capsule }

        private readonly Kind _kind;
        private readonly Vector3 _center;
        private readonly Quaternion _inverse;
        private readonly Vector3 _half;
        /// <summary>
        /// Filled in for a tilted box only, which is measured by its world bounds instead of its
        /// centre and half sizes.
        /// </summary>
        private readonly Bounds _bounds;
        private readonly float _radius;
        /// <summary>
        /// World ends of the capsule's inner axis; the surface lies _radius away from the segment
        /// between them.
        /// </summary>
        private readonly Vector3 _a, _b;

        private Footprint(Kind kind, Vector3 center, Quaternion inverse, Vector3 half, Bounds bounds, float radius, Vector3 a, Vector3 b)
        {
            _kind = kind; _center = center; _inverse = inverse; _half = half; _bounds = bounds; _radius = radius; _a = a; _b = b;
        }

        public static Footprint Of(Collider c)
        {
            Transform t = c.transform;
            Vector3 scale = Vector3.Abs(t.lossyScale);
            Vector3 center = t.TransformPoint(c.center);
            switch (c)
            {
                case BoxCollider box:
                {
                    Quaternion rotation = t.rotation;
                    // The Y of the turned up axis is the cosine of the tilt, so 0.99 allows about
                    // 8 degrees. Beyond that, or upside down, the local X and Z sizes no longer
                    // stand for the outline from above.
                    if (Vector3.Transform(Vector3.UnitY, rotation).Y < 0.99f)
                        return new Footprint(Kind.TiltedBox, center, default, default, c.bounds, 0f, default, default);
                    Vector3 half = Vector3.Abs(box.size) * scale * 0.5f;
                    return new Footprint(Kind.Box, center, Quaternion.Inverse(rotation), half, default, 0f, default, default);
                }
                case SphereCollider sphere:
                    return new Footprint(Kind.Sphere, center, default, default, default, sphere.WorldRadius(scale), default, default);
                case CapsuleCollider capsule:
                {
                    var (r, halfLength) = capsule.WorldSize(scale);
                    Vector3 axis = Vector3.Transform(capsule.LocalAxis, t.rotation) * halfLength;
                    return new Footprint(Kind.Capsule, center, default, default, default, r, center - axis, center + axis);
                }
                default:
                    return default;
            }
        }

        /// <summary>
        /// How far a disc of <paramref name="radius"/> round <paramref name="point"/> (seen from above) reaches into
        /// the footprint, and the flat way out of it (negative when clear). A point inside comes out by the nearest
        /// side.
        /// </summary>
        public float OverlapXZ(Vector3 point, float radius, out Vector3 away)
        {
            // A fallback direction, kept when the kind is None or the point sits on the centre of
            // a round shape, where no side is nearer.
            away = Vector3.UnitX;
            switch (_kind)
            {
                case Kind.Box:
                {
                    // Height is left out before turning, so only the offset in the ground plane
                    // counts, measured along the box's own sides.
                    Vector3 local = Vector3.Transform(new Vector3(point.X - _center.X, 0f, point.Z - _center.Z), _inverse);
                    // Signed distances past each pair of sides, negative between them. With half
                    // sizes 2 and 1 and a local point (1.5, 0, 0), dx is -0.5 and dz is -1: the X
                    // side is nearer, and a disc of radius 0.3 overlaps by 0.8.
                    float dx = MathF.Abs(local.X) - _half.X, dz = MathF.Abs(local.Z) - _half.Z;
                    Vector3 way;
                    float outside;
                    if (dx < 0f && dz < 0f)
                    {
                        // Inside: out through the nearer side.
                        way = dx > dz ? new Vector3(MathF.Sign(local.X) + (local.X == 0f ? 1f : 0f), 0f, 0f) : new Vector3(0f, 0f, MathF.Sign(local.Z) + (local.Z == 0f ? 1f : 0f));
                        // The larger of two negatives is the depth to the nearest side; being
                        // negative, it adds to the radius in the result.
                        outside = MathF.Max(dx, dz);
                    }
                    else
                    {
                        // Only axes on which the point is past a side contribute, so beside a face
                        // the way is straight out and past a corner it is diagonal: 3 and 4 give a
                        // distance of 5.
                        way = new Vector3(dx > 0f ? MathF.Sign(local.X) * dx : 0f, 0f, dz > 0f ? MathF.Sign(local.Z) * dz : 0f);
                        outside = way.Length();
                        way /= MathF.Max(outside, 1e-6f);
                    }
                    // Inverting the stored inverse gives the box's rotation back, which takes the
                    // direction to world axes. A slight permitted tilt can leave a vertical part,
                    // so it is flattened and brought back to unit length.
                    away = Vector3.Transform(way, Quaternion.Inverse(_inverse));
                    away.Y = 0f;
                    away = Vector3.Normalize(away);
                    return radius - outside;
                }
                case Kind.TiltedBox:
                {
                    Bounds b = _bounds;
                    // Each value is positive when the point is beyond that side. Between X bounds
                    // 0 and 4, a point at 3 has left -3 and right -1, so dx becomes -1 and sx
                    // points to the right.
                    float left = b.min.X - point.X, right = point.X - b.max.X, back = b.min.Z - point.Z, front = point.Z - b.max.Z;
                    float dx = MathF.Max(left, right), dz = MathF.Max(back, front);
                    float sx = right > left ? 1f : -1f, sz = front > back ? 1f : -1f;
                    if (dx < 0f && dz < 0f)
                    {
                        away = dx > dz ? new Vector3(sx, 0f, 0f) : new Vector3(0f, 0f, sz);
                        return radius - MathF.Max(dx, dz);
                    }
                    var way = new Vector3(dx > 0f ? sx * dx : 0f, 0f, dz > 0f ? sz * dz : 0f);
                    float outside = way.Length();
                    away = way / MathF.Max(outside, 1e-6f);
                    return radius - outside;
                }
                case Kind.Sphere:
                case Kind.Capsule:
                {
                    // Both round shapes reduce to a circle seen from above: round the centre, or
                    // round the axis point nearest to the query.
                    Vector3 c = _kind == Kind.Sphere ? _center : ClosestOnSegmentXZ(_a, _b, point);
                    var off = new Vector2(point.X - c.X, point.Z - c.Z);
                    float d = off.Length();
                    // Below this distance the division would be unstable or by zero, so the
                    // direction set at the start stays.
                    if (d > 1e-5f) away = new Vector3(off.X / d, 0f, off.Y / d);
                    return radius + _radius - d;
                }
                default:
                    // Less than any overlap, so a caller looking for the deepest contact or a
                    // positive one passes this shape over.
                    return float.NegativeInfinity;
            }
        }

        public float DistanceXZ(Vector3 point)
        {
            switch (_kind)
            {
                case Kind.Box:
                {
                    Vector3 local = Vector3.Transform(new Vector3(point.X - _center.X, 0f, point.Z - _center.Z), _inverse);
                    // Clamping at zero drops an axis on which the point is between the sides; with
                    // both dropped the distance is 0, unlike OverlapXZ, which keeps the depth.
                    float dx = MathF.Max(0f, MathF.Abs(local.X) - _half.X);
                    float dz = MathF.Max(0f, MathF.Abs(local.Z) - _half.Z);
                    return MathF.Sqrt(dx * dx + dz * dz);
                }
                case Kind.TiltedBox:
                {
                    // Tilted: fall back to the box's world bounds.
                    Bounds b = _bounds;
                    // At most one of the two differences is positive, the one for the side the
                    // point is beyond; between the sides the outer maximum gives 0.
                    float ox = MathF.Max(0f, MathF.Max(b.min.X - point.X, point.X - b.max.X));
                    float oz = MathF.Max(0f, MathF.Max(b.min.Z - point.Z, point.Z - b.max.Z));
                    return MathF.Sqrt(ox * ox + oz * oz);
                }
                case Kind.Sphere:
                    return MathF.Max(0f, Vector2.Distance(new Vector2(point.X, point.Z), new Vector2(_center.X, _center.Z)) - _radius);
                case Kind.Capsule:
                {
                    Vector3 p = ClosestOnSegmentXZ(_a, _b, point);
                    return MathF.Max(0f, Vector2.Distance(new Vector2(point.X, point.Z), new Vector2(p.X, p.Z)) - _radius);
                }
                default:
                    // Farther than any obstacle in reach, so an unhandled collider doesn't count
                    // as near.
                    return float.MaxValue;
            }
        }
    }

    /// <summary>A collider's solid as it stands now, its placement read once, to ask whether points lie inside it.</summary>
    internal readonly struct Volume
    {
        /// <summary>
        /// As in Footprint, the zero value None is what default yields, and Contains then answers
        /// false.
        /// </summary>
        private enum Kind { None, Box, Sphere, Capsule }

        private readonly Kind _kind;
        private readonly Vector3 _center, _half, _a, _b;
        private readonly Quaternion _inverse;
        private readonly float _radius;

        private Volume(Kind kind, Vector3 center, Quaternion inverse, Vector3 half, float radius, Vector3 a, Vector3 b)
        {
            _kind = kind; _center = center; _inverse = inverse; _half = half; _radius = radius; _a = a; _b = b;
        }

        public static Volume Of(Collider c)
        {
            Transform t = c.transform;
            Vector3 scale = Vector3.Abs(t.lossyScale);
            Vector3 center = t.TransformPoint(c.center);
            switch (c)
            {
                case BoxCollider box:
                    // The full rotation is kept whatever the tilt, so here a leaning box is tested
                    // by its real shape, not by its bounds.
                    return new Volume(Kind.Box, center, Quaternion.Inverse(t.rotation), Vector3.Abs(box.size) * scale * 0.5f, 0f, default, default);
                case SphereCollider sphere:
                    return new Volume(Kind.Sphere, center, default, default, sphere.WorldRadius(scale), default, default);
                case CapsuleCollider capsule:
                {
                    var (r, halfLength) = capsule.WorldSize(scale);
                    Vector3 axis = Vector3.Transform(capsule.LocalAxis, t.rotation) * halfLength;
                    return new Volume(Kind.Capsule, center, default, default, r, center - axis, center + axis);
                }
                default:
                    return default;
            }
        }

        /// <summary>Whether the point lies inside (its surface counts as outside, so standing on top is not inside).</summary>
        public bool Contains(Vector3 point)
        {
            switch (_kind)
            {
                case Kind.Box:
                {
                    // The box is symmetric about its centre, so folding the local point into the
                    // positive corner leaves one comparison per axis. The strict comparisons put
                    // the surface outside and make a box with a zero size contain nothing.
                    Vector3 local = Vector3.Abs(Vector3.Transform(point - _center, _inverse));
                    return local.X < _half.X && local.Y < _half.Y && local.Z < _half.Z;
                }
                case Kind.Sphere:
                    return Vector3.DistanceSquared(point, _center) < _radius * _radius;
                case Kind.Capsule:
                {
                    Vector3 ab = _b - _a;
                    float len2 = ab.LengthSquared();
                    // The position along the axis in three dimensions, held to 0..1 so that points
                    // past an end are measured from that end's round cap. An axis of almost no
                    // length would divide by zero; it is treated as a sphere round _a.
                    float t = len2 < 1e-9f ? 0f : Mathf.Clamp01(Vector3.Dot(point - _a, ab) / len2);
                    return Vector3.DistanceSquared(point, _a + ab * t) < _radius * _radius;
                }
                default:
                    return false;
            }
        }
    }

    private static bool SphereDown(Vector3 center, float r, Vector3 origin, out float y)
    {
        float dx = origin.X - center.X, dz = origin.Z - center.Z;
        // Squared height of the surface above the centre at this offset, by Pythagoras: radius 5
        // and offset 3 leave 16, so the top is 4 above the centre. Negative means the ray passes
        // beside the sphere.
        float h2 = r * r - dx * dx - dz * dz;
        y = h2 >= 0f ? center.Y + MathF.Sqrt(h2) : 0f;
        // A top above the origin is no hit, which includes an origin inside the sphere. In that
        // case y still holds the height of the top, so read it only when the result is true.
        return h2 >= 0f && y <= origin.Y;
    }

    private static Vector3 ClosestOnSegmentXZ(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = new Vector2(b.X - a.X, b.Z - a.Z);
        float len2 = ab.LengthSquared();
        // Nearness is judged in the ground plane alone. For a = (0, 0, 0), b = (4, 2, 0) and p.X =
        // 1 with p.Z = 0, t is 4 / 16 = 0.25.
        float t = len2 < 1e-9f ? 0f : Mathf.Clamp01(Vector2.Dot(new Vector2(p.X - a.X, p.Z - a.Z), ab) / len2);
        // Height is interpolated too, giving (1, 0.5, 0) in that example; RayDown uses it, while
        // the footprint queries read only X and Z.
        return Vector3.Lerp(a, b, t);
    }

    /// <summary>Ray against an axis-aligned box centred at the origin (slab test); the entry distance.</summary>
    private static bool Slab(Vector3 o, Vector3 d, Vector3 half, out float entry)
    {
        // Starting at 0 rather than minus infinity ignores what lies behind the origin: a box
        // wholly behind has a negative tMax and fails the check below.
        float tMin = 0f, tMax = float.MaxValue;
        entry = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float ha = axis == 0 ? half.X : axis == 1 ? half.Y : half.Z;
            // A ray parallel to this pair of faces never crosses them and would divide by almost
            // zero. It can hit only if it already runs between them, the faces included.
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < -ha || oa > ha) return false;
                continue;
            }
            float t1 = (-ha - oa) / da, t2 = (ha - oa) / da;
            // A negative direction meets the far-side face first, so the pair is put in order.
            // With oa 5, da -1 and ha 1 the values are 6 and 4, swapped to enter at 4 and leave at
            // 6.
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            // The ray is inside the box only while it is between all three pairs of faces; once
            // the latest entry passes the earliest exit, no such stretch is left.
            if (tMin > tMax) return false;
        }
        entry = tMin;
        return true;
    }
}
