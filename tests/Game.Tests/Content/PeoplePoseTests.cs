using StreetBrawl.Content.Characters;
using StreetBrawl.Content.Characters.Clips;
using StreetBrawl.Content.Characters.Rig;
using StreetBrawl.Platform.Animation;
using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Game.Tests.Content;

/// <summary>
/// Real poses: every clip of every body, sampled 30 times a second, is never the rig's bind pose (every joint
/// within 10 degrees of unturned) nor a T (both arms out level from the shoulders); and every death comes to rest
/// lying on the road, its lowest point 0 to 3 cm above it, without sinking into it on the way down.
/// </summary>
public class PeoplePoseTests : GameTest
{
    private const float SampleStep = 1f / 30f;

    public static TheoryData<string> Bodies() => new(Plans().Select(p => p.Name));

    private static IEnumerable<BodyPlan> Plans() =>
        BodyPlans.Fighters.Concat(new[] { BodyPlans.Enemy, BodyPlans.Gangster });

    private static bool IsFighter(BodyPlan plan) => BodyPlans.Fighters.Contains(plan);

    /// <summary>Every clip the body's controller can play, blends' children included, with the state that plays it.</summary>
    private static IEnumerable<(string State, AnimationClip Clip)> ClipsOf(AnimatorController controller)
    {
        foreach (AnimatorState state in controller.baseLayer.states)
        {
            switch (state.motion)
            {
                case AnimationClip clip: yield return (state.name, clip); break;
                case BlendTree tree:
                    foreach (var child in tree.children) yield return (state.name, child.Clip);
                    break;
            }
        }
    }

    private BodyRig Body(BodyPlan plan)
    {
        BodyRig rig = null!;
        LoadScene(_ => rig = RigBuilder.Build(new GameObject(plan.Name), plan));
        return rig;
    }

    private static GameObject Root(BodyRig rig) => rig.Body.parent!.gameObject;

    /// <summary>The lowest point of the body's drawn meshes, in the world.</summary>
    private static float Lowest(GameObject body)
    {
        float lowest = float.PositiveInfinity;
        foreach (MeshRenderer r in body.GetComponentsInChildren<MeshRenderer>())
        {
            Matrix4x4 m = r.transform.localToWorldMatrix;
            foreach (Vector3 p in r.drawnMesh.Positions) lowest = MathF.Min(lowest, Vector3.Transform(p, m).Y);
        }
        return lowest;
    }

    [Theory]
    [MemberData(nameof(Bodies))]
    public void No_clip_of_a_body_passes_through_the_bind_pose_or_a_T(string name)
    {
        BodyPlan plan = Plans().Single(p => p.Name == name);
        BodyRig rig = Body(plan);
        GameObject root = Root(rig);
        AnimatorController controller = IsFighter(plan) ? CharacterControllers.Fighter(plan) : CharacterControllers.Enemy(plan);
        var faults = new List<string>();
        foreach (var (state, clip) in ClipsOf(controller))
        {
            for (float t = 0f; t <= clip.length + 1e-4f; t += SampleStep)
            {
                clip.SampleAnimation(root, t);
                float furthest = 0f;
                for (int b = 0; b < Skeleton.BoneCount; b++)
                    furthest = MathF.Max(furthest, Rotation.Angle(Quaternion.Identity, rig[(Bone)b].localRotation));
                if (furthest <= 10f) faults.Add($"{state}/{clip.name} at {t:0.00} s is the bind pose");
                // The arms hang down their -Y from the shoulders: level and out to each side together is a T.
                Vector3 left = Vector3.Transform(-Vector3.UnitY, rig[Bone.UpperArmL].localRotation);
                Vector3 right = Vector3.Transform(-Vector3.UnitY, rig[Bone.UpperArmR].localRotation);
                if (-left.X > 0.85f && right.X > 0.85f) faults.Add($"{state}/{clip.name} at {t:0.00} s is a T");
            }
        }
        Assert.True(faults.Count == 0, string.Join("; ", faults.Distinct().Take(12)));
    }

    [Theory]
    [MemberData(nameof(Bodies))]
    public void A_death_falls_to_rest_on_the_road_without_sinking_into_it(string name)
    {
        BodyPlan plan = Plans().Single(p => p.Name == name);
        BodyRig rig = Body(plan);
        GameObject root = Root(rig);
        AnimationClip death = IsFighter(plan) ? CharacterClips.FighterDeath(plan) : CharacterClips.ThugDeath(plan);
        float deepest = float.PositiveInfinity;
        for (float t = 0f; t <= death.length + 1e-4f; t += SampleStep)
        {
            death.SampleAnimation(root, t);
            deepest = MathF.Min(deepest, Lowest(root));
        }
        death.SampleAnimation(root, death.length);
        float rest = Lowest(root);
        // Lying down: the hips no higher than a body's depth off the road.
        Assert.True(rig[Bone.Hips].position.Y < 0.35f, $"{name} rests with the hips {rig[Bone.Hips].position.Y:0.00} m up");
        Assert.True(rest >= 0f && rest <= 0.03f, $"{name} rests with its lowest point {rest * 100f:0.0} cm off the road (deepest {deepest * 100f:0.0} cm, hips {rig[Bone.Hips].position.Y:0.00})");
        Assert.True(deepest >= -0.02f, $"{name} sinks {-deepest * 100f:0.0} cm into the road on the way down");
    }

    [Theory]
    [InlineData("Enemy")]
    [InlineData("Gangster")]
    public void A_thug_knocked_down_lies_on_the_road_and_gets_up_without_sinking_into_it(string name)
    {
        BodyPlan plan = Plans().Single(p => p.Name == name);
        BodyRig rig = Body(plan);
        GameObject root = Root(rig);
        AnimationClip fall = CharacterClips.ThugKnockDown(plan);
        float deepest = float.PositiveInfinity, lowestHips = float.PositiveInfinity;
        for (float t = 0f; t <= fall.length + 1e-4f; t += SampleStep)
        {
            fall.SampleAnimation(root, t);
            deepest = MathF.Min(deepest, Lowest(root));
            lowestHips = MathF.Min(lowestHips, rig[Bone.Hips].position.Y);
        }
        Assert.True(lowestHips < 0.3f, $"{name} never goes down: hips at {lowestHips:0.00} m at the lowest");
        Assert.True(deepest >= -0.025f, $"{name} sinks {-deepest * 100f:0.0} cm into the road");
        // Up on his feet again at the end.
        fall.SampleAnimation(root, fall.length);
        Assert.InRange(Lowest(root), -0.01f, 0.01f);
    }
}
