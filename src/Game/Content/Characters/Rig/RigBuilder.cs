using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Content.Characters.Rig;

/// <summary>
/// Builds the shared skeleton under a character's object for a body plan: a "Body" node scaled to the plan's height,
/// then every bone at its joint, each carrying the primitives of its look. At rest every bone is unturned: standing straight, arms down.
/// </summary>
public static class RigBuilder
{
    public static BodyRig Build(GameObject character, BodyPlan plan)
    {
        var body = new GameObject(Skeleton.BodyNode);
        body.transform.SetParent(character.transform, false);
        body.transform.localScale = new Vector3(plan.Scale);
        var bones = new Transform[Skeleton.BoneCount];
        BodyPart[][] parts = plan.Parts;
        for (int i = 0; i < Skeleton.BoneCount; i++)
        {
            var bone = (Bone)i;
            var obj = new GameObject(Skeleton.NameOf(bone));
            Transform parent = Skeleton.Parent(bone) is { } p ? bones[(int)p] : body.transform;
            obj.transform.SetParent(parent, false);
            obj.transform.localPosition = Skeleton.JointOffset(bone, plan.Build);
            AddLook(obj.transform, parts[i]);
            bones[i] = obj.transform;
        }
        return new BodyRig(body.transform, bones, plan);
    }

    // Each part a primitive child of its bone, so it moves with it.
    private static void AddLook(Transform bone, BodyPart[] parts)
    {
        foreach (BodyPart part in parts)
        {
            GameObject piece = MeshRenderer.CreatePrimitive(part.Shape, part.Color, "Look");
            piece.transform.SetParent(bone, false);
            piece.transform.localPosition = part.Center;
            piece.transform.localRotation = part.Turn;
            piece.transform.localScale = part.Scale;
        }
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
