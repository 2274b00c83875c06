/*
 * Compares the built bodies with what combat, animation and the HUD expect to find on them. One
 * theory needs no level: it reads the body plans directly and measures their far meshes against
 * the near ones. The other two start a level, step one frame and inspect the fighters and the
 * thugs where they stand. Both use the same helper for the limb colliders and compare the clips'
 * event names with the lists of switches at the top.
 */
using StreetBrawl.Combat;
using StreetBrawl.Content.Characters;
using StreetBrawl.Content.Characters.Rig;
using StreetBrawl.Game.Tests.Fixtures;
using StreetBrawl.Platform.Animation;
using StreetBrawl.Platform.Navigation;
using StreetBrawl.Platform.Physics;
using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Game.Tests.Content;

/// <summary>What the fighters and the thugs placed in the street carry: bodies, volumes, points, effects and switches.</summary>
public class PeopleTemplateTests : GamePlayTest
{
    /// <summary>
    /// These are the least a fighter's clips must raise between them. Other events are allowed
    /// beside them.
    /// </summary>
    private static readonly string[] FighterSwitches =
    {
        "L_Kick_collider_enable", "R_Kick_collider_enable", "L_Kick_collider_disable", "R_Kick_collider_disable",
        "L_Arm_collider_enable", "R_Arm_collider_enable", "L_Arm_collider_disable", "R_Arm_collider_disable",
        "All_collider_disable", "SpecialAttackAnimationEvent", "SpecialAttackOff", "AfterBent",
    };

    /// <summary>
    /// For thugs the list is exact: a new event in a thug's clip must be added here too.
    /// </summary>
    private static readonly string[] ThugSwitches =
    {
        "L_Arm_collider_enable", "L_Arm_collider_disable", "R_Arm_collider_enable", "R_Arm_collider_disable",
        "Leg_collider_enable", "Leg_collider_disable", "All_colliders_disable",
    };

    /// <summary>Every event name of the clips a body's states play on their own (the blended ones carry none).</summary>
    private static HashSet<string> EventsOf(GameObject body) =>
        body.GetComponent<Animator>()!.runtimeAnimatorController!.baseLayer.states
            .Select(s => s.motion).OfType<AnimationClip>()
            .SelectMany(c => c.events).Select(e => e.functionName).ToHashSet();

    /// <summary>
    /// Each text must be the name of a public static field of `BodyPlans`, as the test finds the
    /// plan by reflection.
    /// </summary>
    public static TheoryData<string> Plans => new() { "Fighter1", "Fighter2", "Fighter3", "Enemy", "Gangster" };

    [Theory]
    [MemberData(nameof(Plans))]
    public void Every_bone_has_a_far_version_with_fewer_facets_and_nothing_bigger_left_out(string name)
    {
        // Renaming a field of `BodyPlans` still compiles and fails only here, when `GetField`
        // returns null.
        BodyPlan plan = (BodyPlan)typeof(BodyPlans).GetField(name)!.GetValue(null)!;
        int near = 0, far = 0;
        foreach (Mesh? mesh in plan.Meshes)
        {
            if (mesh is null) continue;
            Mesh distant = Assert.IsType<Mesh>(mesh.FarVersion);
            // A single mesh may keep all its triangles, for instance when it has no detail to
            // drop. The saving is demanded of the whole body further down.
            Assert.True(distant.TriangleCount <= mesh.TriangleCount, $"{distant.Name}: {distant.TriangleCount} of {mesh.TriangleCount}");
            // Only details are dropped: the far version fills the same box to within a couple of centimetres.
            Assert.True(Vector3.Distance(mesh.Bounds.size, distant.Bounds.size) < 0.03f, $"{distant.Name} is {distant.Bounds.size}, not {mesh.Bounds.size}");
            near += mesh.TriangleCount;
            far += distant.TriangleCount;
        }
        // The far body must shed more than a fifth of the triangles: with 1000 near, 799 far
        // passes and 800 fails.
        Assert.True(far < near * 0.8f, $"{name}: {far} triangles far, {near} near");
    }

    /// <summary>
    /// Asserts that a limb exists and that its collider is a trigger and switched off, as it must
    /// be until a blow arms it. Returns the collider so that the caller can check which object it
    /// sits on.
    /// </summary>
    private static Collider LimbCollider(GameObject? limb)
    {
        Assert.NotNull(limb);
        Collider collider = limb.GetComponent<Collider>()!;
        Assert.True(collider.isTrigger);
        Assert.False(collider.enabled);
        return collider;
    }

    [Fact]
    public void Every_fighter_carries_his_body_volumes_points_effects_and_controls()
    {
        StartLevel(enemies: 0);
        Host.Step();
        // The spawner holds every fighter of the roster, not just the selected one, so the loop
        // below checks them all.
        Assert.Equal(Fighters.Count, Spawner.Player.Count);
        foreach (GameObject fighter in Spawner.Player)
        {
            Assert.Equal("Player", fighter.tag);
            Assert.NotNull(fighter.GetComponent<CapsuleCollider>());
            Rigidbody body = fighter.GetComponent<Rigidbody>()!;
            Assert.False(body.isKinematic);
            // The `true` counts renderers on inactive objects as well. There must be exactly one
            // for each bone.
            Assert.Equal(Skeleton.BoneCount, fighter.transform.Find(Skeleton.BodyNode)!.GetComponentsInChildren<MeshRenderer>(true).Length);

            var character = fighter.GetComponent<ThirdPersonCharacter>()!;
            // The names are compared in the order of the fields, so a left limb put in a right
            // limb's field fails. `LimbCollider` makes its own checks on each limb along the way.
            Assert.Equal(new[] { "L_Arm", "R_Arm", "L_Leg", "R_Leg" },
                new[] { character.L_Arm, character.R_Arm, character.L_Leg, character.R_Leg }.Select(l => LimbCollider(l).gameObject.name));
            Assert.False(character.m_collider!.activeSelf);
            Assert.NotNull(character.m_collider.GetComponent<SphereCollider>());
            Assert.False(character.cracks!.activeSelf);
            Assert.NotNull(character.JumpEffect);
            Assert.NotNull(character.JumpSound);
            // It must be the HUD's own button object, not an equal or copied one.
            Assert.Same(Hud.LiftBtn, character.LiftBtn);
            Assert.NotNull(fighter.GetComponent<ThirdPersonUserControl>());

            var lift = fighter.GetComponent<CarLift>()!;
            Assert.NotNull(lift.carTransform);
            Assert.NotNull(lift.liftCarParent);
            var health = fighter.GetComponent<HealthController>()!;
            Assert.True(health.isPlayer);
            Assert.Equal(100f, health.power); // the HUD's full mark: the bar starts full
            Assert.NotNull(health.playerMouth);
            Assert.NotNull(health.bloodStain);

            // The first argument is the larger set: each listed switch must be among the fighter's
            // events, and not the other way round.
            Assert.Subset(EventsOf(fighter), FighterSwitches.ToHashSet());
        }
    }

    [Fact]
    public void Every_thug_carries_its_limbs_mouth_and_splash_a_kinematic_body_and_waits_switched_off()
    {
        StartLevel(enemies: 1, gangsters: 1);
        Host.Step();
        GameObject[] thugs = GameObject.FindGameObjectsWithTag("Enemy");
        // Sorting makes the order in which the tagged objects are found irrelevant. The comparison
        // also fixes the count at one of each kind.
        Assert.Equal(new[] { "Enemy", "Gangster" }, thugs.Select(t => t.name).Order());
        foreach (GameObject thug in thugs)
        {
            Rigidbody body = thug.GetComponent<Rigidbody>()!;
            Assert.True(body.isKinematic);
            Assert.NotNull(thug.GetComponent<CapsuleCollider>());
            // One frame into the level the agent and the AI are both still off, so a thug neither
            // steers nor fights yet.
            Assert.False(thug.GetComponent<NavMeshAgent>()!.enabled);
            var ai = thug.GetComponent<EnemyAI>()!;
            Assert.False(ai.enabled);
            // Called for its assertions alone; the returned collider is not needed here.
            LimbCollider(ai.L_Arm);
            LimbCollider(ai.R_Arm);
            LimbCollider(ai.Leg);
            Assert.NotNull(ai.mouth);
            Assert.NotNull(ai.bloodSplashEffect);
            // Set equality, unlike the fighter's check: a missing event fails and so does an extra
            // one.
            Assert.Equal(ThugSwitches.ToHashSet(), EventsOf(thug));
        }
        // A gangster stands a head taller than an enemy.
        float Height(string name) => thugs.Single(t => t.name == name).GetComponent<CapsuleCollider>()!.height;
        // Capsule heights of 1.80 and 2.05 differ by 0.25 and pass. Equal heights fail, and so
        // does a gangster shorter than the enemy.
        Assert.InRange(Height("Gangster") - Height("Enemy"), 0.15f, 0.35f);
    }
}
