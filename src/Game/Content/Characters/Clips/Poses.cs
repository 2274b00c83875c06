using static StreetBrawl.Content.Characters.Rig.Bone;

namespace StreetBrawl.Content.Characters.Clips;

/// <summary>The stances the clips start from and come back to; each call makes a fresh pose to change.</summary>
internal static class Poses
{
    /// <summary>Standing at ease: arms a little out and soft at the elbow, knees unlocked.</summary>
    public static Pose Stand() => new Pose()
        .Set(UpperArmL, 2f, 0f, -7f).Set(UpperArmR, 2f, 0f, 7f)
        .Set(LowerArmL, -12f).Set(LowerArmR, -12f)
        .Set(UpperLegL, -3f, 0f, -2f).Set(UpperLegR, -3f, 0f, 2f)
        .Set(LowerLegL, 5f).Set(LowerLegR, 5f).Set(FootL, -2f).Set(FootR, -2f)
        .Plant();

    /// <summary>
    /// The fighter's guard: turned a little side-on, left foot and fist leading, knees bent, the rear fist by the
    /// cheek, eyes ahead.
    /// </summary>
    public static Pose Guard() => new Pose()
        .Set(Hips, 0f, 16f).Set(Chest, 6f, 10f).Set(Head, -6f, -24f)
        .Set(UpperArmL, -58f, 0f, -16f).Set(LowerArmL, -102f).Set(HandL, 0f, 0f, 8f)
        .Set(UpperArmR, -34f, 0f, 24f).Set(LowerArmR, -124f).Set(HandR, 0f, 0f, -8f)
        .Set(UpperLegL, -20f, 0f, -4f).Set(LowerLegL, 24f).Set(FootL, -4f)
        .Set(UpperLegR, 12f, 0f, 6f).Set(LowerLegR, 20f).Set(FootR, -22f)
        .Plant();

    /// <summary>The thug's idle stance: hunched, arms hanging loose, feet apart, weight on the right leg.</summary>
    public static Pose Slouch() => new Pose()
        .Set(Hips, 0f, -4f, -3f).Set(Chest, 11f, 2f, 2f).Set(Head, -10f, 4f)
        .Set(UpperArmL, 4f, 0f, -11f).Set(LowerArmL, -20f).Set(UpperArmR, 2f, 0f, 12f).Set(LowerArmR, -16f)
        .Set(UpperLegL, -4f, 0f, -7f).Set(LowerLegL, 8f).Set(FootL, -3f, 0f, 6f)
        .Set(UpperLegR, 0f, 0f, 5f).Set(LowerLegR, 3f).Set(FootR, -2f, 0f, -4f)
        .Plant();

    /// <summary>Loose fists raised, for a thug about to throw a blow.</summary>
    public static Pose Brawl() => Slouch()
        .Set(Chest, 14f, 6f).Set(Head, -12f, -4f)
        .Set(UpperArmL, -40f, 0f, -24f).Set(LowerArmL, -100f).Set(UpperArmR, -30f, 0f, 26f).Set(LowerArmR, -110f)
        .Set(UpperLegL, -14f, 0f, -6f).Set(LowerLegL, 20f).Set(UpperLegR, 8f, 0f, 6f).Set(LowerLegR, 14f).Set(FootR, -20f)
        .Plant();

    /// <summary>Arms straight up over the head with the hands apart, legs braced: holding a car aloft.</summary>
    public static Pose Overhead() => new Pose()
        .Set(Chest, -4f).Set(Head, -6f)
        .Set(UpperArmL, -168f, 0f, -14f).Set(LowerArmL, -22f).Set(UpperArmR, -168f, 0f, 14f).Set(LowerArmR, -22f)
        .Set(UpperLegL, -6f, 0f, -9f).Set(LowerLegL, 12f).Set(FootL, -4f, 0f, 8f)
        .Set(UpperLegR, -6f, 0f, 9f).Set(LowerLegR, 12f).Set(FootR, -4f, 0f, -8f)
        .Plant();
}
