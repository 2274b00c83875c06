using StreetBrawl.Combat;
using StreetBrawl.Content.Characters.Rig;
using StreetBrawl.Platform.Physics;

namespace StreetBrawl.Content.Characters;

/// <summary>
/// The hit volumes of fists and feet: trigger boxes a little larger than the hand or foot they ride on, switched
/// off until a clip's strike switches them on. They hang from the hand and foot bones, so at the strike frame they
/// are where the fist or foot is. <see cref="Hurting"/> makes one deal blows; the damage table below is what each
/// blow is worth: a kick hurts more than a punch, the special attack more than both, a thrown car kills outright.
/// </summary>
public static class LimbVolumes
{
    /// <summary>The fighter's blows. An enemy starts with 40 to 200: a few punches for the first, many for the last.</summary>
    public const float FighterPunch = 10f, FighterKick = 16f, FighterSpecial = 35f;

    /// <summary>A thug's blows against the fighter's 100; a gangster's land harder.</summary>
    public const float EnemyPunch = 5f, EnemyKick = 8f, GangsterPunch = 7f, GangsterKick = 11f;

    /// <summary>
    /// The feedback of blows taken by <paramref name="body"/>: a pale flash, <paramref name="impact"/> if given, and
    /// a jolt of the camera on heavy hits (through a shake relay on a hidden child shown at the hit).
    /// </summary>
    public static HitFeedback FeelsHits(GameObject body, AudioSource? impact, Transform? keepColour = null, int hitPauseFrames = 0)
    {
        var jolt = new GameObject("HeavyHitJolt");
        jolt.transform.SetParent(body.transform, false);
        jolt.SetActive(false);
        Effects.CameraShakes.HeavyHit(jolt);
        HitFeedback feedback = body.AddComponent<HitFeedback>();
        feedback.impact = impact;
        feedback.heavyJolt = jolt;
        feedback.keepColour = keepColour;
        feedback.hitPauseFrames = hitPauseFrames;
        return feedback;
    }

    /// <summary>Makes <paramref name="volume"/> hurt objects tagged <paramref name="otherTag"/> and wreck traffic cars.</summary>
    public static WeaponDamage Hurting(GameObject volume, string otherTag, float damage, AudioSource carExplosion)
    {
        WeaponDamage weapon = volume.AddComponent<WeaponDamage>();
        weapon.OtherTag = otherTag;
        weapon.damage = damage;
        weapon.CarExplosion = carExplosion;
        return weapon;
    }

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
