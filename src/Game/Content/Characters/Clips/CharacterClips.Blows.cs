using StreetBrawl.Combat;
using StreetBrawl.Platform.Animation;
using static StreetBrawl.Content.Characters.Rig.Bone;

namespace StreetBrawl.Content.Characters.Clips;

internal static partial class CharacterClips
{
    private const string LArmOn = nameof(ThirdPersonCharacter.L_Arm_collider_enable), LArmOff = nameof(ThirdPersonCharacter.L_Arm_collider_disable);
    private const string RArmOn = nameof(ThirdPersonCharacter.R_Arm_collider_enable), RArmOff = nameof(ThirdPersonCharacter.R_Arm_collider_disable);

    /// <summary>The quick lead jab the punch button throws: a short draw, the left arm snapping straight, straight back.</summary>
    public static readonly AnimationClip Jab = ClipBuilder.Once("Jab", 0.42f,
        (0f, Poses.Guard()),
        (0.1f, Poses.Guard().Add(Chest, 2f, -6f).Add(UpperArmL, 10f).Add(LowerArmL, -18f).Plant()),
        (0.17f, Poses.Guard().Add(Hips, 0f, 6f).Add(Chest, -2f, 16f).Add(Head, 0f, -14f)
            .Set(UpperArmL, -88f, 0f, -4f).Set(LowerArmL, -6f).Shift(0f, 0f, 0.04f).Plant()),
        (0.21f, Poses.Guard().Add(Hips, 0f, 6f).Add(Chest, -2f, 16f).Add(Head, 0f, -14f)
            .Set(UpperArmL, -86f, 0f, -4f).Set(LowerArmL, -10f).Shift(0f, 0f, 0.04f).Plant()),
        (0.42f, Poses.Guard()))
        .Calls((0.14f, LArmOn), (0.24f, LArmOff)).Moving((0f, 0f), (0.17f, 0.08f), (0.42f, 0.1f));

    /// <summary>A left hook: the weight loads back onto the right leg, then the hips and shoulders whip round.</summary>
    public static readonly AnimationClip PunchL = ClipBuilder.Once("PunchL", 0.48f,
        (0f, Poses.Guard()),
        (0.15f, HookLoad()),
        (0.23f, HookStrike()),
        (0.27f, HookStrike().Add(UpperArmL, 3f).Add(Chest, 0f, 4f)),
        (0.48f, Poses.Guard()))
        .Calls((0.19f, LArmOn), (0.3f, LArmOff)).Moving((0f, 0f), (0.23f, 0.14f), (0.48f, 0.16f));

    /// <summary>A right cross from the rear hand: the right heel turns out as the shoulder drives through.</summary>
    public static readonly AnimationClip PunchR = ClipBuilder.Once("PunchR", 0.48f,
        (0f, Poses.Guard()),
        (0.15f, CrossLoad()),
        (0.23f, CrossStrike()),
        (0.27f, CrossStrike().Add(UpperArmR, 3f).Add(Chest, 0f, -4f)),
        (0.48f, Poses.Guard()))
        .Calls((0.19f, RArmOn), (0.3f, RArmOff)).Moving((0f, 0f), (0.23f, 0.16f), (0.48f, 0.18f));

    /// <summary>A front kick with the lead leg: the knee chambers high, the heel drives out at hip height.</summary>
    public static readonly AnimationClip KickL = ClipBuilder.Once("KickL", 0.6f,
        (0f, Poses.Guard()),
        (0.17f, FrontKickChamber()),
        (0.25f, FrontKickStrike()),
        (0.31f, FrontKickStrike().Add(UpperLegL, 2f).Plant()),
        (0.43f, FrontKickChamber().Add(UpperLegL, 20f).Add(LowerLegL, -20f).Plant()),
        (0.6f, Poses.Guard()))
        .Calls((0.21f, nameof(ThirdPersonCharacter.L_Kick_collider_enable)), (0.34f, nameof(ThirdPersonCharacter.L_Kick_collider_disable)));

    /// <summary>A round kick with the rear leg: the hips turn over and the shin swings across at the waist.</summary>
    public static readonly AnimationClip KickR = ClipBuilder.Once("KickR", 0.64f,
        (0f, Poses.Guard()),
        (0.17f, RoundKickChamber()),
        (0.25f, RoundKickStrike()),
        (0.31f, RoundKickStrike().Add(Hips, 0f, -4f).Plant()),
        (0.45f, RoundKickChamber().Plant()),
        (0.64f, Poses.Guard()))
        .Calls((0.21f, nameof(ThirdPersonCharacter.R_Kick_collider_enable)), (0.35f, nameof(ThirdPersonCharacter.R_Kick_collider_disable)))
        .Moving((0f, 0f), (0.25f, 0.12f), (0.64f, 0.14f));

    /// <summary>
    /// The special attack, a two-fist slam into the road: he drops to gather, springs up tall with both fists
    /// locked together high over his head, then hammers them down into the street in front of him as his knees drive
    /// into a deep crouch; the blast volume comes out at the impact. He holds the slam a beat and rises into his guard.
    /// </summary>
    public static readonly AnimationClip Special = ClipBuilder.Once("SpecialAttack", 1.2f,
        (0f, Poses.Guard()),
        (0.14f, SlamGather()),
        (0.36f, SlamRaised()),
        (0.48f, SlamDown()),
        (0.6f, SlamDown().Add(Chest, 3f).Add(Head, -4f).Plant()),
        (0.82f, SlamDown().Add(Hips, -10f).Add(Chest, -16f).Set(UpperArmL, -60f, 0f, -22f).Set(UpperArmR, -60f, 0f, 22f)
            .Set(LowerArmL, -60f).Set(LowerArmR, -60f).Add(UpperLegL, 24f).Add(LowerLegL, -34f).Add(UpperLegR, 24f).Add(LowerLegR, -34f).Plant()),
        (1.2f, Poses.Guard()))
        .Calls((0.48f, nameof(ThirdPersonCharacter.SpecialAttackAnimationEvent)), (1f, nameof(ThirdPersonCharacter.SpecialAttackOff)));

    /// <summary>A thug's left haymaker: drawn far back, then swung round at head height.</summary>
    public static readonly AnimationClip ThugPunchL = ClipBuilder.Once("ThugPunchL", 0.66f,
        (0f, Poses.Slouch()),
        (0.18f, Haymaker(load: true)),
        (0.26f, Haymaker(load: false)),
        (0.32f, Haymaker(load: false).Add(Chest, 2f, 6f).Plant()),
        (0.66f, Poses.Slouch()))
        .Calls((0.22f, nameof(EnemyAI.L_Arm_collider_enable)), (0.36f, nameof(EnemyAI.L_Arm_collider_disable)));

    public static readonly AnimationClip ThugPunchR = ClipBuilder.Once("ThugPunchR", 0.66f,
        (0f, Poses.Slouch()),
        (0.18f, Haymaker(load: true).Mirrored()),
        (0.26f, Haymaker(load: false).Mirrored()),
        (0.32f, Haymaker(load: false).Add(Chest, 2f, 6f).Plant().Mirrored()),
        (0.66f, Poses.Slouch()))
        .Calls((0.22f, nameof(EnemyAI.R_Arm_collider_enable)), (0.36f, nameof(EnemyAI.R_Arm_collider_disable)));

    /// <summary>A thug's stamping front kick with the right leg.</summary>
    public static readonly AnimationClip ThugKick = ClipBuilder.Once("ThugKick", 0.76f,
        (0f, Poses.Slouch()),
        (0.2f, ThugKickChamber()),
        (0.28f, ThugKickStrike()),
        (0.36f, ThugKickStrike().Add(UpperLegR, 3f).Plant()),
        (0.52f, ThugKickChamber().Add(UpperLegR, 25f).Add(LowerLegR, -30f).Plant()),
        (0.76f, Poses.Slouch()))
        .Calls((0.24f, nameof(EnemyAI.Leg_collider_enable)), (0.4f, nameof(EnemyAI.Leg_collider_disable)));

    private static Pose HookLoad() => Poses.Guard()
        .Set(Hips, 0f, -4f).Set(Chest, 8f, -16f).Set(Head, -6f, 4f)
        .Set(UpperArmL, -48f, 0f, -40f).Set(LowerArmL, -112f)
        .Set(UpperLegL, -14f, 0f, -4f).Set(LowerLegL, 30f).Set(UpperLegR, 8f, 0f, 6f).Set(LowerLegR, 34f)
        .Shift(0f, 0f, -0.04f).Plant();

    private static Pose HookStrike() => Poses.Guard()
        .Set(Hips, 0f, 34f).Set(Chest, 4f, 36f).Set(Head, -4f, -54f)
        .Set(UpperArmL, -84f, 0f, -62f).Set(LowerArmL, -78f)
        .Set(UpperLegR, 14f, 0f, 6f).Set(LowerLegR, 22f).Set(FootR, -38f)
        .Shift(0f, 0f, 0.05f).Plant();

    private static Pose CrossLoad() => Poses.Guard()
        .Set(Hips, 0f, 24f).Set(Chest, 8f, 16f).Set(Head, -6f, -34f)
        .Set(UpperArmR, -28f, 0f, 30f).Set(LowerArmR, -130f)
        .Set(LowerLegR, 28f).Set(LowerLegL, 28f).Plant();

    private static Pose CrossStrike() => Poses.Guard()
        .Set(Hips, 0f, -12f).Set(Chest, 2f, -22f).Set(Head, -4f, 30f)
        .Set(UpperArmR, -90f, 0f, 6f).Set(LowerArmR, -6f)
        .Set(UpperArmL, -50f, 0f, -10f).Set(LowerArmL, -110f)
        .Set(UpperLegR, 16f, 0f, 4f).Set(LowerLegR, 16f).Set(FootR, -44f)
        .Shift(0f, 0f, 0.06f).Plant();

    private static Pose FrontKickChamber() => Poses.Guard()
        .Set(Hips, -6f, 10f).Set(Chest, -2f, 6f)
        .Set(UpperLegL, -88f, 0f, -4f).Set(LowerLegL, 104f).Set(FootL, 8f)
        .Set(UpperLegR, 4f, 0f, 6f).Set(LowerLegR, 14f).Set(FootR, -8f)
        .Set(UpperArmR, -40f, 0f, 30f).Set(UpperArmL, -40f, 0f, -26f).Plant();

    private static Pose FrontKickStrike() => Poses.Guard()
        .Set(Hips, -14f, 10f).Set(Chest, -6f, 6f).Set(Head, 6f, -20f)
        .Set(UpperLegL, -86f, 0f, -4f).Set(LowerLegL, 6f).Set(FootL, -16f)
        .Set(UpperLegR, 8f, 0f, 6f).Set(LowerLegR, 12f).Set(FootR, -10f)
        .Set(UpperArmL, -20f, 0f, -34f).Set(LowerArmL, -90f).Set(UpperArmR, -50f, 0f, 30f).Set(LowerArmR, -120f).Plant();

    private static Pose RoundKickChamber() => Poses.Guard()
        .Set(Hips, -4f, -20f).Set(Chest, 0f, 12f).Set(Head, -4f, 8f)
        .Set(UpperLegR, -70f, 0f, 30f).Set(LowerLegR, 112f).Set(FootR, 30f)
        .Set(UpperLegL, -6f, 0f, -4f).Set(LowerLegL, 20f).Set(FootL, -10f).Plant();

    private static Pose RoundKickStrike() => Poses.Guard()
        .Set(Hips, -10f, -52f).Set(Chest, -8f, 28f).Set(Head, 0f, 22f)
        .Set(UpperLegR, -80f, 0f, 56f).Set(LowerLegR, 14f).Set(FootR, 36f)
        .Set(UpperLegL, -4f, 0f, -4f).Set(LowerLegL, 14f).Set(FootL, -8f)
        .Set(UpperArmR, 10f, 0f, 30f).Set(LowerArmR, -70f).Set(UpperArmL, -60f, 0f, -20f).Set(LowerArmL, -110f).Plant();

    // Dipping to load the spring: knees bent, fists drawn in to the chest, eyes on the road ahead.
    private static Pose SlamGather() => new Pose()
        .Set(Hips, 12f).Set(Chest, 16f).Set(Head, -18f)
        .Set(UpperArmL, -30f, 0f, -22f).Set(LowerArmL, -120f).Set(UpperArmR, -30f, 0f, 22f).Set(LowerArmR, -120f)
        .Set(UpperLegL, -50f, 0f, -10f).Set(LowerLegL, 80f).Set(FootL, -30f, 0f, 6f)
        .Set(UpperLegR, -46f, 0f, 10f).Set(LowerLegR, 78f).Set(FootR, -30f, 0f, -6f)
        .Plant();

    // Up tall on his toes, back arched, both fists locked together high over his head.
    private static Pose SlamRaised() => new Pose()
        .Set(Hips, -6f).Set(Chest, -14f).Set(Head, -10f)
        .Set(UpperArmL, -164f, 0f, 14f).Set(LowerArmL, -44f).Set(HandL, 0f, 0f, 10f)
        .Set(UpperArmR, -164f, 0f, -14f).Set(LowerArmR, -44f).Set(HandR, 0f, 0f, -10f)
        .Set(UpperLegL, -6f, 0f, -8f).Set(LowerLegL, 8f).Set(FootL, 24f, 0f, 6f)
        .Set(UpperLegR, -4f, 0f, 8f).Set(LowerLegR, 6f).Set(FootR, 24f, 0f, -6f)
        .Plant();

    // The slam: fists driven together into the street before him, chest down over his knees, feet wide.
    private static Pose SlamDown() => new Pose()
        .Set(Hips, 28f).Set(Chest, 40f).Set(Head, -40f)
        .Set(UpperArmL, -92f, 0f, 12f).Set(LowerArmL, -8f).Set(HandL, 12f)
        .Set(UpperArmR, -92f, 0f, -12f).Set(LowerArmR, -8f).Set(HandR, 12f)
        .Set(UpperLegL, -100f, 0f, -18f).Set(LowerLegL, 110f).Set(FootL, -38f, 0f, 10f)
        .Set(UpperLegR, -96f, 0f, 18f).Set(LowerLegR, 108f).Set(FootR, -40f, 0f, -10f)
        .Plant();

    private static Pose Haymaker(bool load) => load
        ? Poses.Brawl().Set(Hips, 0f, -14f).Set(Chest, 10f, -30f).Set(Head, -10f, 20f)
            .Set(UpperArmL, -10f, 0f, -70f).Set(LowerArmL, -70f).Shift(0f, 0f, -0.03f).Plant()
        : Poses.Brawl().Set(Hips, 0f, 24f).Set(Chest, 12f, 34f).Set(Head, -12f, -40f)
            .Set(UpperArmL, -86f, 0f, -56f).Set(LowerArmL, -50f).Set(FootR, -30f).Shift(0f, 0f, 0.06f).Plant();

    private static Pose ThugKickChamber() => Poses.Brawl()
        .Set(Hips, -8f).Set(Chest, 4f)
        .Set(UpperLegR, -80f, 0f, 6f).Set(LowerLegR, 100f).Set(FootR, 4f)
        .Set(UpperLegL, 2f, 0f, -6f).Set(LowerLegL, 14f).Plant();

    private static Pose ThugKickStrike() => Poses.Brawl()
        .Set(Hips, -16f).Set(Chest, 0f).Set(Head, 4f)
        .Set(UpperLegR, -82f, 0f, 6f).Set(LowerLegR, 8f).Set(FootR, -20f)
        .Set(UpperLegL, 6f, 0f, -6f).Set(LowerLegL, 12f).Plant();
}
