using StreetBrawl.Combat;
using StreetBrawl.Content.Characters.Clips;
using StreetBrawl.Content.Characters.Rig;
using StreetBrawl.Content.Effects;
using StreetBrawl.Content.Sound;
using StreetBrawl.Platform.Animation;
using StreetBrawl.Platform.Navigation;
using StreetBrawl.Platform.Physics;
using StreetBrawl.Platform.Rendering;
using StreetBrawl.World;

namespace StreetBrawl.Content.Characters;

/// <summary>
/// The fighters the player can choose, in fighter-index order. Each is built hidden, standing with its feet at its
/// origin: the level spawner shows the chosen one at the level's start point. A fighter carries his body and
/// clips, capsule and rigid body, health, the limb volumes, the special-attack volume, the car reach with its hold
/// and hanging points, the landing's dust and thud, and the movement controller; his crack decal waits hidden at
/// the scene's root.
/// </summary>
public static class Fighters
{
    /// <summary>How many fighters the game has; the menu's carousel sells them by index.</summary>
    public const int Count = 3;

    /// <summary>The fighter's full health, the HUD's full mark.</summary>
    public const float FullHealth = 100f;

    /// <summary>Reach of the special attack's and the ground smash's volume round the fighter.</summary>
    public const float SpecialReach = 2.8f;

    /// <summary>Where a carried car's underside rests: over the head, on the raised hands (at 1.8 m tall).</summary>
    public const float HoldHeight = 2.05f;

    /// <summary>The fighter's ground probe, from 0.1 m above his feet.</summary>
    public const float GroundProbe = 0.205f;

    /// <summary>The shock wave the special attack and the ground smash raise on the road as their volume comes out.</summary>
    private static readonly ObjectTemplate Shockwave = EffectTemplates.Shockwave("Shockwave", SpecialReach);

    /// <summary>The colour fighter <paramref name="index"/> wears, for the menu's carousel too.</summary>
    public static Color Accent(int index) => BodyPlans.Fighters[index % BodyPlans.Fighters.Length].Accent;

    /// <summary>Fighter <paramref name="index"/> (0 to <see cref="Count"/> - 1), hidden.</summary>
    public static GameObject Create(int index)
    {
        BodyPlan plan = BodyPlans.Fighters[index % BodyPlans.Fighters.Length];
        var fighter = new GameObject("Fighter" + (index + 1)) { tag = "Player" };
        BodyRig rig = RigBuilder.Build(fighter, plan);

        fighter.AddComponent<Animator>().runtimeAnimatorController = CharacterControllers.Fighter(plan);
        CapsuleCollider capsule = fighter.AddComponent<CapsuleCollider>();
        capsule.height = plan.Height;
        capsule.radius = 0.3f * plan.Build;
        capsule.center = new Vector3(0f, plan.Height / 2f, 0f);
        Rigidbody rb = fighter.AddComponent<Rigidbody>();
        rb.mass = 75f * plan.Build;
        rb.freezeRotation = true;
        fighter.AddComponent<BlobShadow>().radius = 0.55f * plan.Build;
        // Thugs step aside from him as from each other, so he can walk into a crowd without standing inside a man.
        fighter.AddComponent<NavMeshPresence>().radius = capsule.radius;

        Transform mouth = RigBuilder.Point("Mouth", rig[Bone.Head], new Vector3(0f, 0.11f, 0.11f));
        HealthController health = fighter.AddComponent<HealthController>();
        health.isPlayer = true;
        health.power = FullHealth;
        health.playerMouth = mouth;
        health.bloodStain = EffectTemplates.BloodStain;
        health.deathSound = SoundBank.Source(fighter, SoundBank.Death);

        // The HUD plays his hit sound; the flash and the jolt are felt here.
        LimbVolumes.FeelsHits(fighter, null);
        AddCarReach(fighter, plan);

        ThirdPersonCharacter character = fighter.AddComponent<ThirdPersonCharacter>();
        character.L_Arm = LimbVolumes.Fist("L_Arm", rig, Bone.HandL);
        character.R_Arm = LimbVolumes.Fist("R_Arm", rig, Bone.HandR);
        character.L_Leg = LimbVolumes.Foot("L_Leg", rig, Bone.FootL);
        character.R_Leg = LimbVolumes.Foot("R_Leg", rig, Bone.FootR);
        // One explosion for all his volumes: a traffic car is wrecked by whichever touches it first.
        AudioSource carExplosion = SoundBank.Source(fighter, SoundBank.Explosion);
        LimbVolumes.Hurting(character.L_Arm, "Enemy", LimbVolumes.FighterPunch, carExplosion, LimbVolumes.Punch);
        LimbVolumes.Hurting(character.R_Arm, "Enemy", LimbVolumes.FighterPunch, carExplosion, LimbVolumes.Punch);
        LimbVolumes.Hurting(character.L_Leg, "Enemy", LimbVolumes.FighterKick, carExplosion, LimbVolumes.Kick);
        LimbVolumes.Hurting(character.R_Leg, "Enemy", LimbVolumes.FighterKick, carExplosion, LimbVolumes.Kick);
        // The probe starts 0.1 m above the feet; reaching a further 0.105 m below them finds a street whose top lies a
        // rounding error under the feet, where a probe ending exactly at the feet would miss and leave him airborne,
        // and keeps him on his feet when a blow or a car shoves him a hand's breadth up (a step without footing would
        // take the stick from him while he sways).
        character.m_GroundCheckDistance = GroundProbe;
        // A taller body takes longer strides from the same clips.
        character.m_MoveSpeedMultiplier = plan.Scale;
        character.m_collider = SpecialVolume(fighter);
        LimbVolumes.Hurting(character.m_collider, "Enemy", LimbVolumes.FighterSpecial, carExplosion, LimbVolumes.Special);
        character.JumpEffect = LandingDust.Template;
        character.cracks = GroundCracks.Create("Cracks" + (index + 1));
        character.JumpSound = SoundBank.Source(fighter, SoundBank.Landing);
        fighter.AddComponent<ThirdPersonUserControl>();
        fighter.AddComponent<HitReactionCue>();
        fighter.AddComponent<BlowBuffer>();
        fighter.AddComponent<BlowAim>().specialReach = SpecialReach;

        fighter.SetActive(false);
        return fighter;
    }

    // The reach notices a parked car ahead; a carried car hangs from the hanging point, placed at the hold point.
    // The reach sits on the fighter's own object, where the lifting clip's event finds it; the hold point carries a
    // kinematic body of its own, so its box (live for a moment at a throw) shoves the car away without shoving him.
    private static void AddCarReach(GameObject fighter, BodyPlan plan)
    {
        var reach = new GameObject("CarReach");
        reach.transform.SetParent(fighter.transform, false);
        reach.transform.localPosition = new Vector3(0f, 0.9f, 1.2f);
        BoxCollider reachBox = reach.AddComponent<BoxCollider>();
        reachBox.isTrigger = true;
        reachBox.size = new Vector3(1.6f, 1.6f, 1.8f);

        // The clips swing the hanging point (a throw heaves it forward and up) within a holder at the fighter's height.
        Transform holder = RigBuilder.Point("CarHold", fighter.transform, new Vector3(0f, HoldHeight * plan.Scale, 0f));
        Transform hanging = RigBuilder.Point("CarHangingPoint", holder, ClipBuilder.CarHangingRest);
        Transform hold = RigBuilder.Point("CarHoldPoint", hanging, Vector3.Zero);
        // Across the shoulders: the car's length runs left to right, its front to his right.
        hold.localRotation = Rotation.Euler(0f, 90f, 0f);
        Rigidbody holdBody = hold.gameObject.AddComponent<Rigidbody>();
        holdBody.isKinematic = true;
        holdBody.useGravity = false;
        BoxCollider holdBox = hold.gameObject.AddComponent<BoxCollider>();
        // Right behind the car's rear side (behind the fighter), swinging with it: it keeps the released car from
        // dropping back onto him, and adds nothing to the speed the throw gave it (an overlap would shove it on).
        holdBox.center = new Vector3(1.85f, 0.7f, 0f);
        holdBox.size = new Vector3(1.8f, 1.6f, 4.4f);
        holdBox.enabled = false;

        CarLift lift = fighter.AddComponent<CarLift>();
        lift.carTransform = hold;
        lift.liftCarParent = hanging.gameObject;
        reach.AddComponent<CarReach>().lift = lift;
    }

    // Hidden until the special attack's strike or a ground smash shows it: a sphere of reach round the fighter, which
    // raises the shock wave the player sees on the road each time it comes out.
    private static GameObject SpecialVolume(GameObject fighter)
    {
        var volume = new GameObject("SpecialAttack");
        volume.transform.SetParent(fighter.transform, false);
        SphereCollider sphere = volume.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = SpecialReach;
        sphere.center = new Vector3(0f, 0.9f, 0f);
        volume.SetActive(false);
        volume.AddComponent<EffectOnAppear>().effect = Shockwave;
        return volume;
    }
}
