using StreetBrawl.Content.Characters.Rig;
using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Content.Characters.Clips;

/// <summary>
/// A whole-body pose: each bone's turn as Euler degrees, and the hips' shift from their rest place (body space, at
/// the skeleton's own 1.8 m). How the angles read: on the hips, chest and head +X leans forward, +Y turns to the
/// body's right, +Z tips to its left; on hanging limbs -X swings forward, +X back; knees bend with +X, elbows with
/// -X; a foot's +X points the toes down; the right arm and leg go out sideways with +Z, the left with -Z.
/// Builders change a pose in place and return it, so poses read as one chain; <see cref="Copy"/> branches one.
/// </summary>
internal sealed class Pose
{
    private const float SoleDepth = 0.06f, HeelBack = 0.07f, ToeFront = 0.175f;

    private readonly Vector3[] _angles = new Vector3[Skeleton.BoneCount];

    /// <summary>The hips' shift from where they rest.</summary>
    public Vector3 Hips;

    public Vector3 this[Bone bone]
    {
        get => _angles[(int)bone];
        set => _angles[(int)bone] = value;
    }

    public Pose Copy()
    {
        var p = new Pose { Hips = Hips };
        Array.Copy(_angles, p._angles, _angles.Length);
        return p;
    }

    /// <summary>The pose a part of the way from <paramref name="a"/> to <paramref name="b"/>, every angle and the hips' shift alike.</summary>
    public static Pose Lerp(Pose a, Pose b, float t)
    {
        var p = new Pose { Hips = Vector3.Lerp(a.Hips, b.Hips, t) };
        for (int i = 0; i < p._angles.Length; i++) p._angles[i] = Vector3.Lerp(a._angles[i], b._angles[i], t);
        return p;
    }

    /// <summary>Sets a bone's turn.</summary>
    public Pose Set(Bone bone, float x, float y = 0f, float z = 0f)
    {
        _angles[(int)bone] = new Vector3(x, y, z);
        return this;
    }

    /// <summary>Adds to a bone's turn.</summary>
    public Pose Add(Bone bone, float x, float y = 0f, float z = 0f)
    {
        _angles[(int)bone] += new Vector3(x, y, z);
        return this;
    }

    /// <summary>Shifts the hips (and the whole body with them).</summary>
    public Pose Shift(float x, float y, float z = 0f)
    {
        Hips += new Vector3(x, y, z);
        return this;
    }

    /// <summary>The same pose for the other side: left and right swapped, turns and sideways tips reversed.</summary>
    public Pose Mirrored()
    {
        var p = new Pose { Hips = new Vector3(-Hips.X, Hips.Y, Hips.Z) };
        for (int i = 0; i < _angles.Length; i++)
        {
            Vector3 a = _angles[i];
            p._angles[(int)Skeleton.Mirror((Bone)i)] = new Vector3(a.X, -a.Y, -a.Z);
        }
        return p;
    }

    /// <summary>A bone's local turn as the clip keys it.</summary>
    public Quaternion Rotation(Bone bone) => Platform.Core.Rotation.Euler(_angles[(int)bone]);

    /// <summary>The hips' local place as the clip keys it.</summary>
    public Vector3 HipsPosition => Skeleton.JointOffset(Bone.Hips, 1f) + Hips;

    /// <summary>
    /// Raises or lowers the hips so the lowest point of either sole touches the ground: the feet plant, whatever the
    /// knees and hips do.
    /// </summary>
    public Pose Plant()
    {
        float lowest = MathF.Min(LowestSolePoint(Bone.FootL), LowestSolePoint(Bone.FootR));
        Hips.Y -= lowest;
        return this;
    }

    /// <summary>Height above the ground of a foot's lowest sole corner, with the pose as it stands.</summary>
    public float LowestSolePoint(Bone foot)
    {
        (Vector3 ankle, Quaternion turn) = Place(foot);
        float heel = (ankle + Vector3.Transform(new Vector3(0f, -SoleDepth, -HeelBack), turn)).Y;
        float toe = (ankle + Vector3.Transform(new Vector3(0f, -SoleDepth, ToeFront), turn)).Y;
        return MathF.Min(heel, toe);
    }

    /// <summary>Where a bone's joint stands in body space, and its turn, at the skeleton's own size (and a build).</summary>
    public (Vector3 Position, Quaternion Rotation) Place(Bone bone, float build = 1f)
    {
        if (Skeleton.Parent(bone) is not { } parent) return (HipsPosition, Rotation(bone));
        (Vector3 p, Quaternion r) = Place(parent, build);
        return (p + Vector3.Transform(Skeleton.JointOffset(bone, build), r), Quaternion.Normalize(r * Rotation(bone)));
    }

    /// <summary>
    /// Height (m) of the lowest point of <paramref name="plan"/>'s drawn body over the ground its feet stand on, in
    /// this pose: every vertex of every bone's look, placed as the pose places the bone and scaled to the body.
    /// </summary>
    public float LowestPoint(BodyPlan plan)
    {
        float lowest = float.PositiveInfinity;
        Mesh?[] looks = plan.Meshes;
        for (int b = 0; b < Skeleton.BoneCount; b++)
        {
            if (looks[b] is not { } look) continue;
            (Vector3 at, Quaternion turn) = Place((Bone)b, plan.Build);
            foreach (Vector3 v in look.Positions) lowest = MathF.Min(lowest, (at + Vector3.Transform(v, turn)).Y);
        }
        return lowest * plan.Scale;
    }

    /// <summary>Lays a body lying on the ground onto it: the hips shifted so its lowest point is <paramref name="clearance"/> (m) up.</summary>
    public Pose Rest(BodyPlan plan, float clearance)
    {
        Hips.Y += (clearance - LowestPoint(plan)) / plan.Scale;
        return this;
    }

    /// <summary>Lifts a body going down so no part of it is below <paramref name="clearance"/> (m) over the ground.</summary>
    public Pose KeepAbove(BodyPlan plan, float clearance)
    {
        float lowest = LowestPoint(plan);
        if (lowest < clearance) Hips.Y += (clearance - lowest) / plan.Scale;
        return this;
    }
}
