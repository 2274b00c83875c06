using StreetBrawl.Content.Characters.Rig;
using StreetBrawl.Platform.Physics;

namespace StreetBrawl.Content.Characters;

/// <summary>
/// The hit volumes of fists and feet: trigger boxes a little larger than the hand or foot they ride on, switched
/// off until a clip's strike switches them on. They hang from the hand and foot bones, so at the strike frame they
/// are where the fist or foot is. What a volume does on contact is up to the component the combat side adds.
/// </summary>
public static class LimbVolumes
{
    public static readonly Vector3 FistSize = new(0.16f, 0.2f, 0.17f);
    public static readonly Vector3 FootSize = new(0.17f, 0.16f, 0.36f);

    /// <summary>A volume round a fist.</summary>
    public static GameObject Fist(string name, BodyRig rig, Bone hand) =>
        Make(name, rig[hand], new Vector3(0f, -0.06f, 0.01f), FistSize);

    /// <summary>A volume round a foot, toes included.</summary>
    public static GameObject Foot(string name, BodyRig rig, Bone foot) =>
        Make(name, rig[foot], new Vector3(0f, -0.02f, 0.06f), FootSize);

    private static GameObject Make(string name, Transform bone, Vector3 center, Vector3 size)
    {
        var volume = new GameObject(name);
        volume.transform.SetParent(bone, false);
        BoxCollider box = volume.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = center;
        box.size = size;
        box.enabled = false;
        return volume;
    }
}
