using StreetBrawl.Combat;
using StreetBrawl.Platform.Animation;
using static StreetBrawl.Content.Characters.Rig.Bone;

namespace StreetBrawl.Content.Characters.Clips;

internal static partial class CharacterClips
{
    /// <summary>Length of the lift: the car is his to hold from its end on.</summary>
    public const float LiftLength = 1f;

    /// <summary>
    /// Squatting to get the hands under a car (the bend's bottom calls <see cref="CarLift.AfterBent"/>), driving
    /// up with the legs, then pressing it overhead.
    /// </summary>
    public static readonly AnimationClip Lift = ClipBuilder.Once("Lift", LiftLength,
        (0f, Poses.Guard()),
        (0.42f, Bent()),
        (0.5f, Bent().Add(Chest, -4f).Add(UpperArmL, -6f).Add(UpperArmR, -6f).Plant()),
        (0.76f, new Pose().Set(Chest, -2f).Set(Head, -10f)
            .Set(UpperArmL, -118f, 0f, -16f).Set(LowerArmL, -70f).Set(UpperArmR, -118f, 0f, 16f).Set(LowerArmR, -70f)
            .Set(UpperLegL, -14f, 0f, -9f).Set(LowerLegL, 26f).Set(FootL, -8f, 0f, 8f)
            .Set(UpperLegR, -14f, 0f, 9f).Set(LowerLegR, 26f).Set(FootR, -8f, 0f, -8f).Plant()),
        (LiftLength, Poses.Overhead()))
        .Calls((0.46f, nameof(CarLift.AfterBent)));

    /// <summary>
    /// The throw: leaning back under the car, then a heave forward over the head; the car leaves the hands at 0.3 s,
    /// when it is released, and the arms follow through.
    /// </summary>
    public static readonly AnimationClip Throw = ClipBuilder.Once("Throw", 0.75f,
        (0f, Poses.Overhead()),
        (0.18f, Poses.Overhead().Set(Chest, -22f).Set(Head, -2f).Add(UpperArmL, -20f).Add(UpperArmR, -20f)
            .Set(UpperLegL, -26f, 0f, -8f).Set(LowerLegL, 30f).Set(UpperLegR, 14f, 0f, 8f).Set(LowerLegR, 24f).Set(FootR, -24f).Plant()),
        (0.3f, Poses.Overhead().Set(Chest, 28f).Set(Head, -24f)
            .Set(UpperArmL, -100f, 0f, -14f).Set(LowerArmL, -6f).Set(UpperArmR, -100f, 0f, 14f).Set(LowerArmR, -6f)
            .Set(UpperLegL, -34f, 0f, -8f).Set(LowerLegL, 40f).Set(UpperLegR, 20f, 0f, 8f).Set(LowerLegR, 16f).Set(FootR, -30f).Shift(0f, 0f, 0.08f).Plant()),
        (0.45f, Poses.Overhead().Set(Chest, 36f).Set(Head, -30f)
            .Set(UpperArmL, -60f, 0f, -18f).Set(LowerArmL, -10f).Set(UpperArmR, -60f, 0f, 18f).Set(LowerArmR, -10f)
            .Set(UpperLegL, -34f, 0f, -8f).Set(LowerLegL, 44f).Set(UpperLegR, 20f, 0f, 8f).Set(LowerLegR, 18f).Set(FootR, -32f).Shift(0f, 0f, 0.1f).Plant()),
        (0.75f, Poses.Guard()))
        .Moving((0f, 0f), (0.3f, 0.2f), (0.75f, 0.3f));

    // The bottom of the lift: a deep squat, back flat, hands under the car's sill.
    private static Pose Bent() => new Pose()
        .Set(Hips, 24f).Set(Chest, 18f).Set(Head, -34f)
        .Set(UpperArmL, -50f, 0f, -14f).Set(LowerArmL, -14f).Set(UpperArmR, -50f, 0f, 14f).Set(LowerArmR, -14f)
        .Set(UpperLegL, -92f, 0f, -14f).Set(LowerLegL, 104f).Set(FootL, -12f, 0f, 10f)
        .Set(UpperLegR, -92f, 0f, 14f).Set(LowerLegR, 104f).Set(FootR, -12f, 0f, -10f)
        .Plant();
}
