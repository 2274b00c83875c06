using StreetBrawl.Platform.Animation;
using static StreetBrawl.Content.Characters.Rig.Bone;

namespace StreetBrawl.Content.Characters.Clips;

internal static partial class CharacterClips
{
    // In the air, the pose follows the vertical speed: rising with the right knee driven up and the left arm
    // reaching, tucked at the top, legs reaching down for the ground as he falls. The "L" set leads with the left.

    public static readonly AnimationClip JumpRiseR = ClipBuilder.Once("JumpRiseR", 0.5f, (0f, JumpRise()), (0.5f, JumpRise().Add(Chest, 2f)));
    public static readonly AnimationClip JumpApexR = ClipBuilder.Once("JumpApexR", 0.5f, (0f, JumpApex()), (0.5f, JumpApex()));
    public static readonly AnimationClip JumpFallR = ClipBuilder.Once("JumpFallR", 0.5f, (0f, JumpFall()), (0.5f, JumpFall()));
    public static readonly AnimationClip JumpRiseL = ClipBuilder.Once("JumpRiseL", 0.5f, (0f, JumpRise().Mirrored()), (0.5f, JumpRise().Add(Chest, 2f).Mirrored()));
    public static readonly AnimationClip JumpApexL = ClipBuilder.Once("JumpApexL", 0.5f, (0f, JumpApex().Mirrored()), (0.5f, JumpApex().Mirrored()));
    public static readonly AnimationClip JumpFallL = ClipBuilder.Once("JumpFallL", 0.5f, (0f, JumpFall().Mirrored()), (0.5f, JumpFall().Mirrored()));

    /// <summary>
    /// The landing from standing: the knees take the weight deep, the right fist drives into the ground (the smash),
    /// then he rises back into his guard.
    /// </summary>
    public static readonly AnimationClip LandStill = ClipBuilder.Once("LandStill", 0.55f,
        (0f, JumpFall().Plant()),
        (0.09f, Crouch()),
        (0.2f, Crouch().Add(Chest, -6f).Add(Head, -4f).Plant()),
        (0.55f, Poses.Guard()));

    /// <summary>The landing on the run: a lighter dip that carries the speed on into the stride.</summary>
    public static readonly AnimationClip LandRun = ClipBuilder.Once("LandRun", 0.4f,
        (0f, JumpFall().Plant()),
        (0.1f, new Pose().Set(Hips, 4f).Set(Chest, 24f).Set(Head, -20f)
            .Set(UpperLegL, -50f, 0f, -4f).Set(LowerLegL, 78f).Set(FootL, -28f).Set(UpperLegR, -10f, 0f, 4f).Set(LowerLegR, 60f).Set(FootR, -6f)
            .Set(UpperArmL, 30f, 0f, -20f).Set(LowerArmL, -60f).Set(UpperArmR, -40f, 0f, 20f).Set(LowerArmR, -80f).Plant()),
        (0.4f, RunContact())).Moving((0f, 0f), (0.1f, 0.42f), (0.4f, 1.65f));

    private static Pose JumpRise() => new Pose()
        .Set(Hips, -4f).Set(Chest, 4f, 6f).Set(Head, -12f, -4f)
        .Set(UpperLegR, -78f, 0f, 4f).Set(LowerLegR, 74f).Set(FootR, 18f)
        .Set(UpperLegL, 14f, 0f, -3f).Set(LowerLegL, 38f).Set(FootL, 36f)
        .Set(UpperArmL, -110f, 0f, -18f).Set(LowerArmL, -38f).Set(UpperArmR, 24f, 0f, 22f).Set(LowerArmR, -46f);

    private static Pose JumpApex() => new Pose()
        .Set(Hips, -2f).Set(Chest, 12f).Set(Head, -16f)
        .Set(UpperLegR, -84f, 0f, 6f).Set(LowerLegR, 104f).Set(FootR, 16f)
        .Set(UpperLegL, -44f, 0f, -6f).Set(LowerLegL, 96f).Set(FootL, 22f)
        .Set(UpperArmL, -46f, 0f, -52f).Set(LowerArmL, -64f).Set(UpperArmR, -40f, 0f, 54f).Set(LowerArmR, -64f);

    private static Pose JumpFall() => new Pose()
        .Set(Chest, 8f).Set(Head, -14f)
        .Set(UpperLegR, -34f, 0f, 7f).Set(LowerLegR, 40f).Set(FootR, 12f)
        .Set(UpperLegL, -16f, 0f, -7f).Set(LowerLegL, 34f).Set(FootL, 14f)
        .Set(UpperArmL, -44f, 0f, -50f).Set(LowerArmL, -34f).Set(UpperArmR, -40f, 0f, 52f).Set(LowerArmR, -34f);

    // Deep in the landing: squatting, chest over the knees, the right fist on the ground, the left arm thrown back.
    private static Pose Crouch() => new Pose()
        .Set(Hips, 10f).Set(Chest, 34f, -10f).Set(Head, -34f, 6f)
        .Set(UpperLegL, -70f, 0f, -12f).Set(LowerLegL, 108f).Set(FootL, -36f)
        .Set(UpperLegR, -62f, 0f, 12f).Set(LowerLegR, 112f).Set(FootR, -44f)
        .Set(UpperArmR, -48f, 0f, 12f).Set(LowerArmR, -6f).Set(HandR, 20f)
        .Set(UpperArmL, 34f, 0f, -46f).Set(LowerArmL, -30f)
        .Plant();
}
