using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Content.Characters.Rig;

/// <summary>
/// Builds the shared skeleton under a character's object for a body plan: a "Body" node scaled to the plan's height,
/// then every bone at its joint, each drawing the merged mesh of its look. At rest every bone is unturned: standing straight, arms down.
/// </summary>
public static class RigBuilder
{
    public static BodyRig Build(GameObject character, BodyPlan plan)
    {
        var body = new GameObject(Skeleton.BodyNode);
        body.transform.SetParent(character.transform, false);
        body.transform.localScale = new Vector3(plan.Scale);
        var bones = new Transform[Skeleton.BoneCount];
        Mesh?[] looks = plan.Meshes;
        for (int i = 0; i < Skeleton.BoneCount; i++)
        {
            var bone = (Bone)i;
            var obj = new GameObject(Skeleton.NameOf(bone));
            Transform parent = Skeleton.Parent(bone) is { } p ? bones[(int)p] : body.transform;
            obj.transform.SetParent(parent, false);
            obj.transform.localPosition = Skeleton.JointOffset(bone, plan.Build);
            if (looks[i] is { } look) obj.AddComponent<MeshRenderer>().mesh = look;
            bones[i] = obj.transform;
        }
        return new BodyRig(body.transform, bones, plan);
    }

    /// <summary>An empty object at a place in a bone's (or any transform's) space: mouths, hold points.</summary>
    public static Transform Point(string name, Transform parent, Vector3 localPosition)
    {
        var point = new GameObject(name);
        point.transform.SetParent(parent, false);
        point.transform.localPosition = localPosition;
        return point.transform;
    }
}
