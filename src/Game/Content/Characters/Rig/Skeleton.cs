namespace StreetBrawl.Content.Characters.Rig;

/// <summary>
/// The one skeleton of every person: which bone hangs from which, where each joint sits in its parent, and the
/// path a clip names it by. Lengths are for a body 1.8 m tall standing with its feet at the origin; a body's own
/// height comes from the uniform scale of its "Body" node, so clips fit every body. Only the shoulders and hips
/// move out with a broader build, and clips never key those joints' places.
/// </summary>
public static class Skeleton
{
    public const int BoneCount = 15;

    /// <summary>The node between the character's object and its hips that carries the body's height.</summary>
    public const string BodyNode = World.CameraRig.BodyNode;

    /// <summary>The standing height the skeleton is drawn for; a body's "Body" node scales it to the body's own.</summary>
    public const float Height = 1.8f;

    /// <summary>Height of the hip joint above the feet, at rest.</summary>
    public const float HipsHeight = 0.96f;

    public const float UpperArmLength = 0.30f;
    public const float LowerArmLength = 0.26f;
    public const float UpperLegLength = 0.43f;
    public const float LowerLegLength = 0.41f;

    private static readonly Bone?[] Parents =
    {
        null, Bone.Hips, Bone.Chest,
        Bone.Chest, Bone.UpperArmL, Bone.LowerArmL,
        Bone.Chest, Bone.UpperArmR, Bone.LowerArmR,
        Bone.Hips, Bone.UpperLegL, Bone.LowerLegL,
        Bone.Hips, Bone.UpperLegR, Bone.LowerLegR,
    };

    private static readonly string[] Paths = BuildPaths();

    /// <summary>The bone a bone hangs from; null for the hips.</summary>
    public static Bone? Parent(Bone bone) => Parents[(int)bone];

    /// <summary>The path from the character's object to the bone, as clips key it ("Body/Hips/Chest/...").</summary>
    public static string PathOf(Bone bone) => Paths[(int)bone];

    /// <summary>The bone's object name.</summary>
    public static string NameOf(Bone bone) => bone.ToString();

    /// <summary>Where a bone's joint sits in its parent at rest; <paramref name="build"/> moves shoulders and hips out.</summary>
    public static Vector3 JointOffset(Bone bone, float build) => bone switch
    {
        Bone.Hips => new Vector3(0f, HipsHeight, 0f),
        Bone.Chest => new Vector3(0f, 0.08f, 0f),
        Bone.Head => new Vector3(0f, 0.46f, 0f),
        Bone.UpperArmL => new Vector3(-0.205f * build, 0.42f, 0f),
        Bone.UpperArmR => new Vector3(0.205f * build, 0.42f, 0f),
        Bone.LowerArmL or Bone.LowerArmR => new Vector3(0f, -UpperArmLength, 0f),
        Bone.HandL or Bone.HandR => new Vector3(0f, -LowerArmLength, 0f),
        Bone.UpperLegL => new Vector3(-0.095f * build, -0.06f, 0f),
        Bone.UpperLegR => new Vector3(0.095f * build, -0.06f, 0f),
        Bone.LowerLegL or Bone.LowerLegR => new Vector3(0f, -UpperLegLength, 0f),
        _ => new Vector3(0f, -LowerLegLength, 0f),
    };

    /// <summary>The bone on the other side of the body (itself for the hips, chest and head).</summary>
    public static Bone Mirror(Bone bone) => bone switch
    {
        Bone.UpperArmL => Bone.UpperArmR,
        Bone.LowerArmL => Bone.LowerArmR,
        Bone.HandL => Bone.HandR,
        Bone.UpperArmR => Bone.UpperArmL,
        Bone.LowerArmR => Bone.LowerArmL,
        Bone.HandR => Bone.HandL,
        Bone.UpperLegL => Bone.UpperLegR,
        Bone.LowerLegL => Bone.LowerLegR,
        Bone.FootL => Bone.FootR,
        Bone.UpperLegR => Bone.UpperLegL,
        Bone.LowerLegR => Bone.LowerLegL,
        Bone.FootR => Bone.FootL,
        _ => bone,
    };

    private static string[] BuildPaths()
    {
        var paths = new string[BoneCount];
        for (int i = 0; i < BoneCount; i++)
        {
            Bone? parent = Parents[i];
            paths[i] = (parent is { } p ? paths[(int)p] : BodyNode) + "/" + (Bone)i;
        }
        return paths;
    }
}
