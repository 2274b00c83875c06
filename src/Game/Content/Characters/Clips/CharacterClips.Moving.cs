using StreetBrawl.Platform.Animation;
using static StreetBrawl.Content.Characters.Rig.Bone;

namespace StreetBrawl.Content.Characters.Clips;

internal static partial class CharacterClips
{
    /// <summary>The fighter at rest: the guard, breathing, the fists bobbing a little.</summary>
    public static readonly AnimationClip FighterIdle = ClipBuilder.Loop("FighterIdle", 2f,
        (0f, Poses.Guard()),
        (1f, Poses.Guard().Add(Chest, 2.5f).Add(Head, -1.5f).Add(UpperArmL, -3f).Add(UpperArmR, -2f).Add(LowerArmR, 4f)
            .Add(LowerLegL, 3f).Add(LowerLegR, 3f).Add(UpperLegL, -1.5f).Add(UpperLegR, -1.5f).Plant()));

    /// <summary>A thug at rest: slow breaths that lift the chest and open the arms, the weight shifting a little.</summary>
    public static readonly AnimationClip ThugIdle = ClipBuilder.Loop("ThugIdle", 2.6f,
        (0f, Poses.Slouch()),
        (1.1f, Poses.Slouch().Add(Chest, -3.5f).Add(Head, 2f).Add(UpperArmL, 0f, 0f, -3f).Add(UpperArmR, 0f, 0f, 3f).Add(Hips, 0f, 0f, -1f).Plant()),
        (1.9f, Poses.Slouch().Add(Chest, -1f).Add(Hips, 0f, 2f, 1f).Plant()));

    public static readonly AnimationClip Walk = ClipBuilder.Loop("Walk", WalkLength, LeftContactPhase,
        (0f, WalkContact()), (WalkLength * 0.25f, WalkPassing()),
        (WalkLength * 0.5f, WalkContact().Mirrored()), (WalkLength * 0.75f, WalkPassing().Mirrored())).Moving(WalkSpeed);

    public static readonly AnimationClip Run = ClipBuilder.Loop("Run", RunLength, LeftContactPhase,
        (0f, RunContact()), (RunLength * 0.17f, RunStance()), (RunLength * 0.34f, RunFlight()),
        (RunLength * 0.5f, RunContact().Mirrored()), (RunLength * 0.67f, RunStance().Mirrored()), (RunLength * 0.84f, RunFlight().Mirrored())).Moving(RunSpeed);

    /// <summary>Holding a car up, standing: the arms tremble a little under the weight.</summary>
    public static readonly AnimationClip CarryIdle = ClipBuilder.Loop("CarryIdle", 1.6f,
        (0f, Poses.Overhead()),
        (0.8f, Poses.Overhead().Add(UpperArmL, 3f).Add(UpperArmR, 3f).Add(LowerArmL, -5f).Add(LowerArmR, -5f).Add(LowerLegL, 4f).Add(LowerLegR, 4f).Plant()));

    /// <summary>Walking under a car: short heavy steps, arms kept up.</summary>
    public static readonly AnimationClip CarryWalk = ClipBuilder.Loop("CarryWalk", 1.3f, LeftContactPhase,
        (0f, Carried(WalkContact(0.7f))), (0.325f, Carried(WalkPassing(0.7f))),
        (0.65f, Carried(WalkContact(0.7f).Mirrored())), (0.975f, Carried(WalkPassing(0.7f).Mirrored()))).Moving(1.3f);

    // The left heel lands ahead, the right toes push off behind; the arms swing the other way.
    private static Pose WalkContact(float stride = 1f) => new Pose()
        .Set(Hips, 1f, 6f * stride).Set(Chest, 3f, -9f * stride).Set(Head, -2f, 3f * stride)
        .Set(UpperLegL, -26f * stride, 0f, -2f).Set(LowerLegL, 4f).Set(FootL, -14f * stride)
        .Set(UpperLegR, 16f * stride, 0f, 2f).Set(LowerLegR, 20f * stride).Set(FootR, 14f * stride)
        .Set(UpperArmL, 22f * stride, 0f, -7f).Set(LowerArmL, -12f).Set(UpperArmR, -20f * stride, 0f, 7f).Set(LowerArmR, -30f)
        .Plant();

    // The left leg upright under the body, the right knee swinging through: the hips at their highest.
    private static Pose WalkPassing(float stride = 1f) => new Pose()
        .Set(Hips, 1f).Set(Chest, 3f).Set(Head, -2f)
        .Set(UpperLegL, -2f, 0f, -2f).Set(LowerLegL, 6f).Set(FootL, -3f)
        .Set(UpperLegR, -14f * stride, 0f, 2f).Set(LowerLegR, 44f * stride).Set(FootR, 8f)
        .Set(UpperArmL, 2f, 0f, -7f).Set(LowerArmL, -16f).Set(UpperArmR, 0f, 0f, 7f).Set(LowerArmR, -20f)
        .Plant().Shift(0f, 0.004f);

    // The left foot strikes ahead of the body; the right leg trails, knee folding; elbows bent, arms pumping.
    private static Pose RunContact() => new Pose()
        .Set(Hips, 5f, 10f).Set(Chest, 12f, -14f).Set(Head, -14f, 4f)
        .Set(UpperLegL, -36f, 0f, -2f).Set(LowerLegL, 18f).Set(FootL, -8f)
        .Set(UpperLegR, 22f, 0f, 2f).Set(LowerLegR, 70f).Set(FootR, 26f)
        .Set(UpperArmL, 40f, 0f, -10f).Set(LowerArmL, -72f).Set(UpperArmR, -48f, 0f, 10f).Set(LowerArmR, -96f)
        .Plant();

    // Weight on the left leg, knee giving under it; the right knee drives through high: the hips at their lowest.
    private static Pose RunStance() => new Pose()
        .Set(Hips, 6f, 3f).Set(Chest, 12f, -4f).Set(Head, -14f, 1f)
        .Set(UpperLegL, -10f, 0f, -2f).Set(LowerLegL, 34f).Set(FootL, -18f)
        .Set(UpperLegR, -30f, 0f, 2f).Set(LowerLegR, 112f).Set(FootR, 30f)
        .Set(UpperArmL, 12f, 0f, -10f).Set(LowerArmL, -80f).Set(UpperArmR, -16f, 0f, 10f).Set(LowerArmR, -90f)
        .Plant();

    // Off the ground: the left toes have pushed away behind, the right thigh reaches forward.
    private static Pose RunFlight() => new Pose()
        .Set(Hips, 5f, -6f).Set(Chest, 12f, 8f).Set(Head, -14f, -3f)
        .Set(UpperLegL, 24f, 0f, -2f).Set(LowerLegL, 30f).Set(FootL, 34f)
        .Set(UpperLegR, -50f, 0f, 2f).Set(LowerLegR, 74f).Set(FootR, 6f)
        .Set(UpperArmL, -22f, 0f, -10f).Set(LowerArmL, -90f).Set(UpperArmR, 22f, 0f, 10f).Set(LowerArmR, -76f)
        .Plant().Shift(0f, 0.06f);

    /// <summary>A walking pose with the arms and chest of one holding a car overhead.</summary>
    private static Pose Carried(Pose walking)
    {
        Pose up = Poses.Overhead();
        foreach (var bone in new[] { Chest, Head, UpperArmL, LowerArmL, HandL, UpperArmR, LowerArmR, HandR })
            walking[bone] = up[bone];
        walking[Chest] += new Vector3(0f, walking[Hips].Y * -0.5f, 0f);
        return walking.Plant();
    }
}
