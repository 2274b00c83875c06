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
    /// <summary>
    /// The fighter's blows. A level's marker gives a thug 30 to 68 and a gangster 70 to 150: a few punches in level 1,
    /// many by level 20.
    /// </summary>
    public const float FighterPunch = 10f, FighterKick = 16f, FighterSpecial = 35f;

    /// <summary>A thug's blows against the fighter's 100; a gangster's land harder.</summary>
    public const float EnemyPunch = 5f, EnemyKick = 8f, GangsterPunch = 7f, GangsterKick = 11f;

    // How each blow lands (the brawler's figures): a punch drives a man back about 0.2 m, a kick 0.5 m, the special
    // attack and a thrown car 1.5 m and down; both bodies' animation holds still 40 to 65 ms at the impact. The
    // fighter takes his blows in his hit reaction's own step back.

    public static readonly Blow Punch = new("punch", 0.2f, 0.045f, KnocksDown: false);
    public static readonly Blow Kick = new("kick", 0.5f, 0.05f, KnocksDown: false);
    public static readonly Blow Special = new("special", 1.5f, 0.06f, KnocksDown: true);
    public static readonly Blow Car = new("car", 1.5f, 0.065f, KnocksDown: true);
    public static readonly Blow ThugPunch = new("thug punch", 0f, 0.04f, KnocksDown: false);
    public static readonly Blow ThugKick = new("thug kick", 0f, 0.05f, KnocksDown: false);

    /// <summary>
    /// The feedback of blows taken by <paramref name="body"/>: a flash of the body and of its bar
    /// (<paramref name="bar"/>, over the head, keeps its colour in the body's flash), <paramref name="impact"/> if
    /// given, the hit pause of both bodies, and a jolt of the camera on heavy hits (through a shake relay on a hidden
    /// child shown at the hit). A thrown car lands as <see cref="Car"/>.
    /// </summary>
    public static HitFeedback FeelsHits(GameObject body, AudioSource? impact, Transform? bar = null)
    {
        var jolt = new GameObject("HeavyHitJolt");
        jolt.transform.SetParent(body.transform, false);
        jolt.SetActive(false);
        Effects.CameraShakes.HeavyHit(jolt);
        HitFeedback feedback = body.AddComponent<HitFeedback>();
        feedback.impact = impact;
        feedback.heavyJolt = jolt;
        feedback.keepColour = bar;
        feedback.carBlow = Car;
        return feedback;
    }

    /// <summary>
    /// Makes <paramref name="volume"/> hurt objects tagged <paramref name="otherTag"/> and wreck traffic cars; the body
    /// it lands on feels it as <paramref name="blow"/>.
    /// </summary>
    public static WeaponDamage Hurting(GameObject volume, string otherTag, float damage, AudioSource carExplosion, Blow blow)
    {
        WeaponDamage weapon = volume.AddComponent<WeaponDamage>();
        weapon.OtherTag = otherTag;
        weapon.damage = damage;
        weapon.CarExplosion = carExplosion;
        volume.AddComponent<BlowSource>().blow = blow;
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
