using StreetBrawl.Combat;
using StreetBrawl.Platform.Animation;
using static StreetBrawl.Content.Characters.Rig.Bone;

namespace StreetBrawl.Content.Characters.Clips;

internal static partial class CharacterClips
{
    private const string FighterAllOff = nameof(ThirdPersonCharacter.All_collider_disable);
    private const string FighterSpecialOff = nameof(ThirdPersonCharacter.SpecialAttackOff);
    private const string ThugAllOff = nameof(EnemyAI.All_colliders_disable);

    // A blow interrupts whatever was under way: the clips of the hit and of death switch every live volume off first.

    public static readonly AnimationClip FighterHit = HitClip("FighterHit", Poses.Guard()).Calls((0f, FighterAllOff), (0f, FighterSpecialOff));
    public static readonly AnimationClip ThugHit = HitClip("ThugHit", Poses.Slouch()).Calls((0f, ThugAllOff));
    public static readonly AnimationClip FighterDeath = DeathClip("FighterDeath").Calls((0f, FighterAllOff), (0f, FighterSpecialOff));
    public static readonly AnimationClip ThugDeath = DeathClip("ThugDeath").Calls((0f, ThugAllOff));

    /// <summary>The head and chest snap back, the arms fly out, he staggers and gathers himself again.</summary>
    private static AnimationClip HitClip(string name, Pose stance) => ClipBuilder.Once(name, 0.95f,
        (0f, stance),
        (0.07f, new Pose().Set(Hips, -6f).Set(Chest, -24f, -10f).Set(Head, -32f, 14f)
            .Set(UpperArmL, -34f, 0f, -40f).Set(LowerArmL, -44f).Set(UpperArmR, -26f, 0f, 46f).Set(LowerArmR, -36f)
            .Set(UpperLegL, -18f, 0f, -6f).Set(LowerLegL, 20f).Set(UpperLegR, 16f, 0f, 6f).Set(LowerLegR, 18f).Set(FootR, -24f)
            .Shift(0f, 0f, -0.08f).Plant()),
        (0.32f, new Pose().Set(Hips, 10f).Set(Chest, 20f, 6f).Set(Head, 12f, -8f)
            .Set(UpperArmL, -20f, 0f, -16f).Set(LowerArmL, -70f).Set(UpperArmR, -30f, 0f, 16f).Set(LowerArmR, -80f)
            .Set(UpperLegL, -24f, 0f, -6f).Set(LowerLegL, 40f).Set(UpperLegR, 10f, 0f, 6f).Set(LowerLegR, 36f).Set(FootR, -20f)
            .Shift(0f, 0f, -0.12f).Plant()),
        (0.95f, stance))
        .Moving((0f, 0f), (0.07f, -0.1f), (0.32f, -0.22f), (0.95f, -0.24f));

    /// <summary>Struck down: the head snaps back, the knees give, and he falls backwards flat on the street.</summary>
    private static AnimationClip DeathClip(string name) => ClipBuilder.Once(name, 1.5f,
        (0f, Poses.Stand()),
        (0.14f, Poses.Stand().Set(Chest, -20f).Set(Head, -34f).Set(UpperArmL, -30f, 0f, -30f).Set(UpperArmR, -30f, 0f, 30f).Plant()),
        (0.45f, new Pose().Set(Hips, -12f).Set(Chest, -24f).Set(Head, -20f, 10f)
            .Set(UpperArmL, -60f, 0f, -50f).Set(LowerArmL, -30f).Set(UpperArmR, -50f, 0f, 56f).Set(LowerArmR, -40f)
            .Set(UpperLegL, -50f, 0f, -8f).Set(LowerLegL, 96f).Set(FootL, -30f).Set(UpperLegR, -46f, 0f, 8f).Set(LowerLegR, 90f).Set(FootR, -30f)
            .Plant().Shift(0f, 0f, -0.12f)),
        (0.9f, new Pose().Set(Hips, -58f).Set(Chest, -10f).Set(Head, -10f, 20f)
            .Set(UpperArmL, -150f, 0f, -60f).Set(LowerArmL, -20f).Set(UpperArmR, -140f, 0f, 70f).Set(LowerArmR, -20f)
            .Set(UpperLegL, 2f, 0f, -10f).Set(LowerLegL, 50f).Set(UpperLegR, -6f, 0f, 10f).Set(LowerLegR, 40f)
            .Shift(0f, -0.58f, -0.4f)),
        (1.2f, Lying()),
        (1.5f, Lying().Add(Head, 0f, 6f).Add(LowerLegR, -6f)));

    // Flat on his back along the way he faced, head turned aside, arms thrown out.
    private static Pose Lying() => new Pose()
        .Set(Hips, -88f).Set(Chest, 2f).Set(Head, 8f, 36f)
        .Set(UpperArmL, -100f, 0f, -76f).Set(LowerArmL, -16f).Set(UpperArmR, -120f, 0f, 66f).Set(LowerArmR, -30f)
        .Set(UpperLegL, 4f, 0f, -12f).Set(LowerLegL, 12f).Set(FootL, 30f).Set(UpperLegR, -10f, 0f, 10f).Set(LowerLegR, 24f).Set(FootR, 20f)
        .Shift(0f, -0.84f, -0.55f);
}
