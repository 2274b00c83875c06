using StreetBrawl.Combat;
using StreetBrawl.Content.Characters.Rig;
using StreetBrawl.Platform.Animation;
using static StreetBrawl.Content.Characters.Rig.Bone;

namespace StreetBrawl.Content.Characters.Clips;

internal static partial class CharacterClips
{
    private const string FighterAllOff = nameof(ThirdPersonCharacter.All_collider_disable);
    private const string FighterSpecialOff = nameof(ThirdPersonCharacter.SpecialAttackOff);
    private const string ThugAllOff = nameof(EnemyAI.All_colliders_disable);

    /// <summary>Length of a thug's fall from a heavy blow: down, lying there a moment, up again.</summary>
    public const float KnockDownLength = 2f;

    /// <summary>How high (m) a body lying at rest has its lowest point over the road: on it, never in it.</summary>
    private const float RestClearance = 0.012f;

    // A blow interrupts whatever was under way: the clips of the hit and of death switch every live volume off first.

    public static readonly AnimationClip FighterHit = HitClip("FighterHit", Poses.Guard()).Calls((0f, FighterAllOff), (0f, FighterSpecialOff));
    public static readonly AnimationClip ThugHit = ThugHitClip("ThugHit").Calls((0f, ThugAllOff));

    // The falls lie a body on the road, so each body gets them fitted to its own size and build (made once a body).
    private static readonly Dictionary<(BodyPlan, string), AnimationClip> Fitted = new();

    /// <summary>The fighter's death, fitted to <paramref name="plan"/>: he crumples and lies curled on his side.</summary>
    public static AnimationClip FighterDeath(BodyPlan plan) =>
        Fit(plan, "FighterDeath", p => SideFall("FighterDeath", p).Calls((0f, FighterAllOff), (0f, FighterSpecialOff)));

    /// <summary>A thug's death, fitted to <paramref name="plan"/>: he is thrown onto his back.</summary>
    public static AnimationClip ThugDeath(BodyPlan plan) => Fit(plan, "ThugDeath", p => BackFall("ThugDeath", p).Calls((0f, ThugAllOff)));

    /// <summary>
    /// A thug floored by the special attack or a car, fitted to <paramref name="plan"/>: thrown onto his back, he
    /// lies stunned a moment, then sits up, gets his feet under him and stands back in his slouch.
    /// </summary>
    public static AnimationClip ThugKnockDown(BodyPlan plan) => Fit(plan, "ThugKnockDown", p => ClipBuilder.OnceOnTheRoad("ThugKnockDown", KnockDownLength, p,
        (0f, Poses.Slouch()),
        (0.1f, Flung()),
        (0.38f, Toppling()),
        (0.62f, Landed().Rest(p, RestClearance)),
        (0.8f, OnHisBack().Add(Chest, -4f).Add(Head, -6f).Rest(p, RestClearance)),
        (1.12f, OnHisBack().Set(UpperArmL, -14f, 0f, -20f).Set(LowerArmL, -30f).Set(UpperArmR, -14f, 0f, 20f).Set(LowerArmR, -30f).Rest(p, RestClearance)),
        (1.36f, SittingUp().Rest(p, RestClearance)),
        (1.62f, RisingFromACrouch()),
        (KnockDownLength, Poses.Slouch()))
        .Calls((0f, ThugAllOff)));

    private static AnimationClip Fit(BodyPlan plan, string name, Func<BodyPlan, AnimationClip> make)
    {
        lock (Fitted)
        {
            if (!Fitted.TryGetValue((plan, name), out AnimationClip? clip)) Fitted[(plan, name)] = clip = make(plan);
            return clip;
        }
    }

    /// <summary>The head and chest snap back, the arms fly out, he staggers and gathers himself again.</summary>
    private static AnimationClip HitClip(string name, Pose stance) => ClipBuilder.Once(name, 0.95f,
        (0f, stance),
        (0.07f, new Pose().Set(Hips, -6f).Set(Chest, -24f, -10f).Set(Head, -32f, 14f)
            .Set(UpperArmL, -46f, 0f, -20f).Set(LowerArmL, -104f).Set(UpperArmR, -40f, 0f, 24f).Set(LowerArmR, -96f)
            .Set(UpperLegL, -18f, 0f, -6f).Set(LowerLegL, 20f).Set(UpperLegR, 16f, 0f, 6f).Set(LowerLegR, 18f).Set(FootR, -24f)
            .Shift(0f, 0f, -0.08f).Plant()),
        (0.32f, new Pose().Set(Hips, 10f).Set(Chest, 20f, 6f).Set(Head, 12f, -8f)
            .Set(UpperArmL, -20f, 0f, -16f).Set(LowerArmL, -70f).Set(UpperArmR, -30f, 0f, 16f).Set(LowerArmR, -80f)
            .Set(UpperLegL, -24f, 0f, -6f).Set(LowerLegL, 40f).Set(UpperLegR, 10f, 0f, 6f).Set(LowerLegR, 36f).Set(FootR, -20f)
            .Shift(0f, 0f, -0.12f).Plant()),
        (0.95f, stance))
        .Moving((0f, 0f), (0.07f, -0.1f), (0.32f, -0.22f), (0.95f, -0.24f));

    /// <summary>
    /// A thug's reaction to a blow that reads: his head and chest snap back, then he steps back with the left foot
    /// and the right, arms loose for balance, over the knockback's 0.4 s, and sets himself again.
    /// </summary>
    private static AnimationClip ThugHitClip(string name) => ClipBuilder.Once(name, 0.95f,
        (0f, Poses.Slouch()),
        (0.06f, Poses.Slouch().Set(Hips, -8f, 6f).Set(Chest, -22f, 8f).Set(Head, -34f, -12f)
            .Set(UpperArmL, -26f, 0f, -22f).Set(LowerArmL, -64f).Set(UpperArmR, -18f, 0f, 26f).Set(LowerArmR, -56f).Plant()),
        // The left foot reaches back, the weight still on the right.
        (0.2f, Poses.Slouch().Set(Hips, -6f, 4f).Set(Chest, -12f, 6f).Set(Head, -16f, -8f)
            .Set(UpperArmL, -26f, 0f, -30f).Set(LowerArmL, -50f).Set(UpperArmR, -16f, 0f, 32f).Set(LowerArmR, -44f)
            .Set(UpperLegL, 30f, 0f, -6f).Set(LowerLegL, 46f).Set(FootL, 10f)
            .Set(UpperLegR, -8f, 0f, 5f).Set(LowerLegR, 20f).Set(FootR, -8f).Plant()),
        // Planted behind him, he takes the weight on it and the right foot follows back.
        (0.36f, Poses.Slouch().Set(Hips, 2f).Set(Chest, 2f, 2f).Set(Head, -8f, -4f)
            .Set(UpperArmL, -14f, 0f, -20f).Set(LowerArmL, -48f).Set(UpperArmR, -10f, 0f, 22f).Set(LowerArmR, -46f)
            .Set(UpperLegL, 18f, 0f, -6f).Set(LowerLegL, 22f).Set(FootL, -12f)
            .Set(UpperLegR, -22f, 0f, 5f).Set(LowerLegR, 38f).Set(FootR, 6f).Plant()),
        (0.5f, Poses.Slouch().Set(Chest, 10f).Set(Head, -8f)
            .Set(UpperLegR, 8f, 0f, 5f).Set(LowerLegR, 30f).Set(FootR, -12f).Plant()),
        (0.95f, Poses.Slouch()));

    /// <summary>Struck down: the head snaps back, the knees give, and he falls backwards onto the street.</summary>
    private static AnimationClip BackFall(string name, BodyPlan plan) => ClipBuilder.Once(name, 1.6f,
        (0f, Poses.Stand()),
        (0.1f, Flung().KeepAbove(plan, 0f)),
        (0.38f, Toppling().KeepAbove(plan, 0.005f)),
        (0.62f, Landed().Rest(plan, RestClearance)),
        (0.8f, OnHisBack().Add(Chest, -4f).Add(Head, -6f).Add(UpperLegR, -6f).Rest(plan, RestClearance)),
        (1.1f, OnHisBack().Rest(plan, RestClearance)),
        (1.6f, OnHisBack().Add(Head, 0f, 4f).Rest(plan, RestClearance)));

    /// <summary>
    /// Struck down and crumpling: his knees give under him, he folds forward onto them and topples over onto his
    /// right side, where he lies curled, arms loose in front of him.
    /// </summary>
    private static AnimationClip SideFall(string name, BodyPlan plan) => ClipBuilder.Once(name, 1.7f,
        (0f, Poses.Stand()),
        (0.1f, Struck().KeepAbove(plan, 0f)),
        (0.18f, Pose.Lerp(Struck(), Buckling(), 0.5f).Plant().KeepAbove(plan, 0f)),
        // The knees giving, sinking towards them.
        (0.26f, Buckling().KeepAbove(plan, 0f)),
        (0.31f, Pose.Lerp(Buckling(), KneesDown(), 0.5f).KeepAbove(plan, 0f)),
        // The knees meet the road, up on his toes.
        (0.36f, KneesDown().KeepAbove(plan, 0f)),
        // On his knees, slumping forward.
        (0.48f, OnHisKnees().KeepAbove(plan, 0f)),
        // Going over to his right, onto his hip, and down onto his side.
        (0.7f, Toppled().KeepAbove(plan, 0.005f)),
        (0.81f, Pose.Lerp(Toppled(), OnHisSide(), 0.5f).KeepAbove(plan, 0.005f)),
        (0.92f, OnHisSide().Add(Chest, 0f, 0f, 4f).Add(Head, 0f, 0f, 8f).Rest(plan, RestClearance)),
        (1.2f, OnHisSide().Rest(plan, RestClearance)),
        (1.7f, OnHisSide().Add(Head, 2f).Rest(plan, RestClearance)));

    // Thrown back by the blow: head and shoulders first, arms flying forward, knees giving.
    private static Pose Flung() => Poses.Stand()
        .Set(Hips, -10f).Set(Chest, -22f).Set(Head, -34f, 8f)
        .Set(UpperArmL, -30f, 0f, -34f).Set(LowerArmL, -50f).Set(UpperArmR, -24f, 0f, 38f).Set(LowerArmR, -54f)
        .Set(UpperLegL, -14f, 0f, -4f).Set(LowerLegL, 24f).Set(UpperLegR, -6f, 0f, 4f).Set(LowerLegR, 16f).Set(FootR, 6f)
        .Plant().Shift(0f, 0f, -0.06f);

    // Going over backwards, sitting down into the fall, legs coming up, arms reaching back for the ground.
    private static Pose Toppling() => new Pose()
        .Set(Hips, -42f).Set(Chest, -8f).Set(Head, 10f, 10f)
        .Set(UpperArmL, 34f, 0f, -20f).Set(LowerArmL, -22f).Set(UpperArmR, 28f, 0f, 24f).Set(LowerArmR, -26f)
        .Set(UpperLegL, -40f, 0f, -8f).Set(LowerLegL, 74f).Set(FootL, -10f)
        .Set(UpperLegR, -52f, 0f, 8f).Set(LowerLegR, 66f).Set(FootR, -6f)
        .Shift(0f, -0.42f, -0.34f);

    // The back meets the street: the legs are still up, the head rocks.
    private static Pose Landed() => OnHisBack()
        .Set(Head, 14f, 14f)
        .Set(UpperLegL, -40f, 0f, -10f).Set(LowerLegL, 50f).Set(UpperLegR, -62f, 0f, 10f).Set(LowerLegR, 56f)
        .Set(UpperArmL, -30f, 0f, -44f).Set(UpperArmR, -34f, 0f, 46f).Shift(0f, 0.03f);

    // Flat on his back along the way he faced, head turned aside, the right knee up and the left leg fallen out
    // bent, the arms loose at his sides and a little out, elbows soft.
    private static Pose OnHisBack() => new Pose()
        .Set(Hips, -88f).Set(Chest, 2f).Set(Head, 6f, 34f)
        .Set(UpperArmL, -6f, 0f, -38f).Set(LowerArmL, -14f).Set(HandL, 0f, 0f, -10f)
        .Set(UpperArmR, 4f, 0f, 28f).Set(LowerArmR, -20f).Set(HandR, 0f, 0f, 12f)
        .Set(UpperLegR, -46f, 0f, 6f).Set(LowerLegR, 88f).Set(FootR, 44f)
        .Set(UpperLegL, -18f, 0f, -22f).Set(LowerLegL, 34f).Set(FootL, 20f)
        .Shift(0f, -0.84f, -0.58f);

    // The blow lands: head and chest thrown back, arms flying up loose.
    private static Pose Struck() => Poses.Stand().Set(Hips, -6f).Set(Chest, -18f, 8f).Set(Head, -30f, -10f)
        .Set(UpperArmL, -24f, 0f, -26f).Set(LowerArmL, -30f).Set(UpperArmR, -18f, 0f, 30f).Set(LowerArmR, -26f).Plant();

    // The knees giving under him.
    private static Pose Buckling() => new Pose().Set(Hips, 4f).Set(Chest, 12f).Set(Head, 10f, 6f)
        .Set(UpperArmL, -6f, 0f, -14f).Set(LowerArmL, -24f).Set(UpperArmR, -4f, 0f, 16f).Set(LowerArmR, -20f)
        .Set(UpperLegL, -46f, 0f, -6f).Set(LowerLegL, 84f).Set(FootL, -34f)
        .Set(UpperLegR, -40f, 0f, 6f).Set(LowerLegR, 80f).Set(FootR, -34f).Plant();

    // Down on his knees, still up on his toes.
    private static Pose KneesDown() => OnHisKnees().Set(UpperLegL, -30f, 0f, -6f).Set(LowerLegL, 96f).Set(FootL, 4f)
        .Set(UpperLegR, -26f, 0f, 6f).Set(LowerLegR, 92f).Set(FootR, 4f).Set(Chest, 18f, 0f, -4f);

    // On his knees, sitting back on his heels and slumping forward, the arms hanging.
    private static Pose OnHisKnees() => new Pose()
        .Set(Hips, 8f, 0f, -6f).Set(Chest, 24f, 0f, -6f).Set(Head, 20f, 8f)
        .Set(UpperArmL, 6f, 0f, -10f).Set(LowerArmL, -24f).Set(UpperArmR, 4f, 0f, 14f).Set(LowerArmR, -20f)
        .Set(UpperLegL, -14f, 0f, -6f).Set(LowerLegL, 104f).Set(FootL, 40f)
        .Set(UpperLegR, -8f, 0f, 6f).Set(LowerLegR, 98f).Set(FootR, 40f)
        .Shift(0f, -0.52f);

    // Going over to his right from his knees, onto his hip, the right arm reaching down for the road.
    private static Pose Toppled() => OnHisKnees()
        .Set(Hips, 10f, 0f, -40f).Set(Chest, 22f, 0f, -14f).Set(Head, 14f, 0f, 16f)
        .Set(UpperArmR, -50f, 0f, -4f).Set(LowerArmR, -30f).Set(UpperArmL, -20f, 0f, 10f)
        .Set(UpperLegR, -40f, 0f, 38f).Set(LowerLegR, 100f).Set(FootR, 30f).Set(UpperLegL, -34f, 0f, 36f).Set(LowerLegL, 96f).Set(FootL, 30f)
        .Shift(0.2f, -0.18f);

    // Lying on his right side, curled a little: knees drawn up and bent, the right arm along the road in front of
    // his head, the left draped over in front of his chest.
    private static Pose OnHisSide() => new Pose()
        .Set(Hips, 10f, 0f, -86f).Set(Chest, 14f, 4f).Set(Head, 8f, 10f, 12f)
        .Set(UpperArmR, -84f, 0f, -12f).Set(LowerArmR, -30f).Set(HandR, 0f, 0f, -10f)
        .Set(UpperArmL, -46f, 0f, 18f).Set(LowerArmL, -40f).Set(HandL, 10f)
        .Set(UpperLegR, -56f, 0f, 4f).Set(LowerLegR, 82f).Set(FootR, 20f)
        .Set(UpperLegL, -40f, 0f, -4f).Set(LowerLegL, 64f).Set(FootL, 20f)
        .Shift(0.82f, -0.8f, -0.1f);

    // Sitting up on the street, leaning on his hands behind him, knees up.
    private static Pose SittingUp() => new Pose()
        .Set(Hips, -34f).Set(Chest, 26f).Set(Head, 4f)
        .Set(UpperArmL, 34f, 0f, -20f).Set(LowerArmL, -10f).Set(UpperArmR, 30f, 0f, 22f).Set(LowerArmR, -12f)
        .Set(UpperLegL, -60f, 0f, -10f).Set(LowerLegL, 110f).Set(FootL, -10f)
        .Set(UpperLegR, -70f, 0f, 10f).Set(LowerLegR, 120f).Set(FootR, -14f)
        .Shift(0f, -0.72f, -0.42f);

    // A foot under him, rising out of a deep crouch, a hand on his knee.
    private static Pose RisingFromACrouch() => new Pose()
        .Set(Hips, 22f).Set(Chest, 30f).Set(Head, -26f)
        .Set(UpperArmL, -24f, 0f, -14f).Set(LowerArmL, -50f).Set(UpperArmR, -16f, 0f, 16f).Set(LowerArmR, -30f)
        .Set(UpperLegL, -86f, 0f, -12f).Set(LowerLegL, 112f).Set(FootL, -36f)
        .Set(UpperLegR, -60f, 0f, 10f).Set(LowerLegR, 104f).Set(FootR, -40f)
        .Plant();
}
