using StreetBrawl.Combat;
using StreetBrawl.Content.Characters;
using StreetBrawl.Content.Characters.Clips;
using StreetBrawl.Game.Tests.Fixtures;
using StreetBrawl.Platform.Animation;
using StreetBrawl.Platform.Physics;
using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Game.Tests.Combat;

/// <summary>
/// Blows a player feels, in the gameplay street: the hit pause on the striker and the struck body (their animation
/// only, never the clock), the knockback of each blow and its back-step, the knock-down of a heavy blow that holds
/// off a thug's blows and turning while his behaviour runs on, the fighter's own reaction and the flash of the
/// struck health bar.
/// </summary>
public class ImpactTests : GamePlayTest
{
    private ThirdPersonCharacter Character => Fighter.GetComponent<ThirdPersonCharacter>()!;
    private Animator FighterAnimator => Fighter.GetComponent<Animator>()!;

    private GameObject Volume(string name) => name switch
    {
        "L_Arm" => Character.L_Arm!,
        "R_Leg" => Character.R_Leg!,
        _ => Character.m_collider!,
    };

    private static void SwitchOn(GameObject volume, bool on)
    {
        if (volume.GetComponent<SphereCollider>() is not null) volume.SetActive(on);
        else volume.GetComponent<Collider>()!.enabled = on;
    }

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>
    /// A level whose one thug is switched on at once but never notices the fighter (he stands where he is put), with
    /// health enough for any blow; the thug stands on the volume, or 1.2 m ahead for the special attack's reach.
    /// </summary>
    private HealthController ThugOn(string name, out GameObject volume, bool alert = false)
    {
        StartLevel(lines: Array.Empty<string>(), enemyHealth: 1000f);
        Host.Step();
        volume = Volume(name);
        FighterHealth.power = 1e6f;
        HealthController thug = Enemies()[0];
        EnemyAI ai = thug.GetComponent<EnemyAI>()!;
        ai.followThreshold = 0f;
        ai.isAlert = alert;
        Assert.True(Host.StepUntil(() => ai.enabled, 60));
        Host.Step();
        Vector3 at = volume.GetComponent<SphereCollider>() is not null
            ? Fighter.transform.position + Fighter.transform.forward * 1.2f
            : volume.transform.position;
        thug.GetComponent<Platform.Navigation.NavMeshAgent>()!.Warp(new Vector3(at.X, 0f, at.Z));
        thug.transform.rotation = Rotation.LookRotation(Fighter.transform.position - thug.transform.position with { Y = Fighter.transform.position.Y });
        return thug;
    }

    [Theory]
    [InlineData("L_Arm", 0.2f)]
    [InlineData("R_Leg", 0.5f)]
    [InlineData("SpecialAttack", 1.5f)]
    public void A_blow_holds_both_bodies_still_for_its_hit_pause_then_drives_the_thug_back_its_distance(string name, float knockback)
    {
        HealthController thug = ThugOn(name, out GameObject volume);
        Animator thugAnimator = thug.GetComponent<Animator>()!;
        Vector3 start = thug.transform.position;
        Vector3 away = Vector3.Normalize((start - Fighter.transform.position) with { Y = 0f });
        SwitchOn(volume, true);
        Assert.True(Host.StepUntil(() => thug.power < 1000f, 5));
        SwitchOn(volume, false);

        // The pause: both bodies held, the game's clock running on at its usual rate.
        float clock = Time.time;
        int held = 0;
        while (thugAnimator.isHeld)
        {
            Assert.True(FighterAnimator.isHeld);
            Assert.Equal(1f, Time.timeScale);
            Host.Step();
            held++;
        }
        Assert.False(FighterAnimator.isHeld);
        Assert.InRange(held * HeadlessHostFrame, 0.035f, 0.065f + HeadlessHostFrame);
        Assert.Equal(held * HeadlessHostFrame, Time.time - clock, 3);

        // Then the drive back, away from the fighter, easing out over at least 0.4 s.
        float last = 0f, since = 0f, movingFor = 0f;
        while (since < 1.2f)
        {
            Host.Step();
            since += HeadlessHostFrame;
            float now = Vector3.Dot(thug.transform.position - start, away);
            if (now - last > 1e-4f) movingFor = since;
            last = now;
        }
        Assert.InRange(last, knockback * 0.8f, knockback * 1.2f);
        Assert.InRange(Flat(thug.transform.position, start), knockback * 0.8f, knockback * 1.2f);
        Assert.True(movingFor >= 0.4f, $"driven back for only {movingFor:0.00} s");
    }

    private const float HeadlessHostFrame = Platform.Hosting.HeadlessHost.DefaultFrame;

    [Fact]
    public void A_struck_thug_steps_back_in_his_hit_reaction_and_his_bar_flashes()
    {
        HealthController thug = ThugOn("L_Arm", out GameObject fist);
        Animator animator = thug.GetComponent<Animator>()!;
        MeshRenderer fill = thug.healthBar!.GetComponentInChildren<MeshRenderer>()!;
        Color barColour = fill.color;
        SwitchOn(fist, true);
        Assert.True(Host.StepUntil(() => thug.power < 1000f, 5));
        Assert.NotEqual(barColour, fill.color);
        Host.RunSeconds(0.2f);
        Assert.Equal(barColour, fill.color);
        // The reaction plays on past the back-step.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Hit"));
        Host.RunSeconds(0.25f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Hit"));
        Assert.Same(LimbVolumes.Punch, thug.GetComponent<HitFeedback>()!.LastBlow);
    }

    [Fact]
    public void A_thug_knocked_down_lies_there_without_a_blow_or_a_turn_while_his_behaviour_runs_then_gets_up_and_fights()
    {
        HealthController thug = ThugOn("SpecialAttack", out GameObject special, alert: true);
        EnemyAI ai = thug.GetComponent<EnemyAI>()!;
        ai.attackThreshold = 3f; // he swings from where he lies, if nothing holds him off
        Animator animator = thug.GetComponent<Animator>()!;
        Knockback fall = thug.GetComponent<Knockback>()!;
        Collider[] limbs = { ai.L_Arm!.GetComponent<Collider>()!, ai.R_Arm!.GetComponent<Collider>()!, ai.Leg!.GetComponent<Collider>()! };
        SwitchOn(special, true);
        Assert.True(Host.StepUntil(() => thug.power < 1000f, 5));
        SwitchOn(special, false);
        Assert.True(fall.isDown);
        Quaternion heading = thug.transform.rotation;
        // Meanwhile the fighter walks round him: his behaviour would turn him to follow.
        Fighter.GetComponent<Rigidbody>()!.isKinematic = true;
        int frames = 0;
        while (fall.isDown)
        {
            Fighter.transform.position += new Vector3(0.03f, 0f, 0f);
            Host.Step();
            frames++;
            Assert.True(ai.enabled);
            Assert.Equal(heading, thug.transform.rotation);
            Assert.All(limbs, l => Assert.False(l.enabled));
            AnimatorStateInfo now = animator.GetCurrentAnimatorStateInfo(0);
            Assert.False(now.IsName("LeftPunch") || now.IsName("RightPunch") || now.IsName("Attack"), $"a blow from the ground after {frames} frames");
        }
        Assert.InRange(frames * HeadlessHostFrame, CharacterClips.KnockDownLength - 0.1f, CharacterClips.KnockDownLength + 0.1f);
        // Up again, he turns to the fighter and swings.
        Assert.True(Host.StepUntil(() => limbs.Any(l => l.enabled), 180), "no blow after getting up");
        Assert.NotEqual(heading, thug.transform.rotation);
    }

    [Fact]
    public void The_fighter_struck_by_a_thug_reacts_both_hold_still_his_hud_bar_flashes_and_a_light_blow_does_not_jolt_the_camera()
    {
        StartLevel(enemies: 1);
        Host.Step();
        HealthController thug = Enemies()[0];
        EnemyAI ai = thug.GetComponent<EnemyAI>()!;
        Vector3 fist = ai.R_Arm!.transform.position;
        Fighter.transform.position = new Vector3(fist.X, 0f, fist.Z);
        Host.Step();
        Image bar = Hud.PlayerHealthBar;
        Color barColour = bar.color;
        ai.R_Arm_collider_enable();
        Assert.True(Host.StepUntil(() => FighterHealth.power < Fighters.FullHealth, 5));
        Assert.True(FighterAnimator.isHeld);
        Assert.True(thug.GetComponent<Animator>()!.isHeld);
        Assert.NotEqual(barColour, bar.color);
        Assert.False(Fighter.GetComponent<HitFeedback>()!.heavyJolt!.activeSelf);
        Host.RunSeconds(0.2f);
        Assert.Equal(barColour, bar.color);
        Assert.True(FighterAnimator.GetCurrentAnimatorStateInfo(0).IsName("Hit"));
    }
}
