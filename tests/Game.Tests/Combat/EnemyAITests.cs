using StreetBrawl.Combat;
using StreetBrawl.Game.Tests.Fixtures;
using StreetBrawl.Platform.Animation;
using StreetBrawl.Platform.Navigation;
using StreetBrawl.Platform.Physics;

namespace StreetBrawl.Game.Tests.Combat;

/// <summary>
/// One enemy and the fighter on the gameplay street: when the enemy notices, when it swings, how it turns, and
/// what it does over a fallen fighter and while the game is paused. The level has no instruction lines, so the
/// enemy is switched on half a second in; the fighter is held still by a kinematic body where each test puts him.
/// </summary>
public class EnemyAITests : GamePlayTest
{
    // A stretch of open road, clear of the median, the kerbs and the parked cars.
    private static readonly Vector3 Road = new(4f, 0f, 20f);

    private EnemyAI ai = null!;
    private Animator animator = null!;

    /// <summary>Builds the level with the enemy at <paramref name="enemyAt"/>, lets <paramref name="setUp"/> adjust it while it is held, then runs until it is switched on.</summary>
    private void Fight(Vector3 enemyAt, Vector3? fighterAt = null, Action<EnemyAI>? setUp = null, int level = 1)
    {
        StartLevel(level, lines: Array.Empty<string>(), playerAt: Road, enemyAt: new[] { enemyAt });
        Host.Step();
        Fighter.GetComponent<Rigidbody>()!.isKinematic = true;
        Fighter.transform.position = fighterAt ?? Road;
        ai = Enemies()[0].GetComponent<EnemyAI>()!;
        animator = ai.GetComponent<Animator>()!;
        Assert.False(ai.enabled);
        setUp?.Invoke(ai);
        Assert.True(Host.StepUntil(() => ai.enabled, 60));
        Host.Step();
    }

    private float AngleToFighter()
    {
        Vector3 d = Fighter.transform.position - ai.transform.position;
        return Rotation.Angle(ai.transform.rotation, Rotation.LookRotation(new Vector3(d.X, 0f, d.Z)));
    }

    [Theory]
    [InlineData(4f, false)] // 3 up and 4 along: exactly 5 m in a straight line, not less
    [InlineData(3.99f, true)]
    public void The_enemy_notices_only_closer_than_the_threshold_in_a_straight_line(float along, bool notices)
    {
        Fight(Road + new Vector3(0f, 0f, along), Road + new Vector3(0f, 3f, 0f), e => e.followThreshold = 5f);
        Quaternion before = ai.transform.rotation;
        Host.Step(10);
        Assert.Equal(notices, ai.isAlert);
        Assert.Equal(notices, animator.GetBool("isRunning"));
        if (!notices) Assert.Equal(before, ai.transform.rotation);
    }

    [Fact]
    public void With_the_fighter_on_its_very_spot_the_enemy_keeps_its_heading()
    {
        Fight(Road + new Vector3(0f, 0f, 2f), setUp: e => e.isAlert = true);
        ai.isAttacking = false; // between blows: it stands and waits, turning towards him
        ai.transform.rotation = Rotation.Euler(0f, 90f, 0f);
        for (int frame = 0; frame < 30; frame++)
        {
            // Straight above its feet: no way on the ground to look.
            Fighter.transform.position = ai.transform.position + new Vector3(0f, 0.5f, 0f);
            Host.Step();
        }
        Assert.True(Rotation.Angle(Rotation.Euler(0f, 90f, 0f), ai.transform.rotation) < 0.5f, $"turned to {ai.transform.eulerAngles}");
    }

    [Theory]
    [InlineData(1f, 0.6f, true)]  // flat distance exactly the threshold, the fighter higher up: a blow
    [InlineData(1.01f, 0f, false)]
    public void The_enemy_swings_at_or_under_the_flat_threshold_and_runs_beyond_it(float flat, float height, bool swings)
    {
        Fight(Road + new Vector3(flat, 0f, 0f), setUp: e => { e.attackThreshold = 1f; e.isAlert = true; });
        Fighter.transform.position = Road + new Vector3(0f, height, 0f);
        // The frame the enemy comes to life decides already; look at the one after a fresh start of the step.
        ai.isAttacking = true;
        ai.GetComponent<NavMeshAgent>()!.enabled = false;
        ai.transform.position = Road + new Vector3(flat, 0f, 0f);
        Host.Step();
        Assert.Equal(!swings, ai.isAttacking);
        Assert.Equal(swings, ai.IsInvoking("ResetAttack"));
        Assert.Equal(!swings, animator.GetBool("isRunning"));
        if (swings)
        {
            // The swing faces the fighter at once, tilting up towards him.
            Vector3 towards = Vector3.Normalize(Fighter.transform.position - ai.transform.position);
            Assert.True(Vector3.Dot(ai.transform.forward, towards) > 0.9999f, $"faces {ai.transform.forward}, fighter along {towards}");
            // Ready again a second of game time later.
            float began = Time.time;
            Assert.True(Host.StepUntil(() => ai.isAttacking, 120));
            Assert.Equal(1f, Time.time - began, 0.02f);
        }
    }

    [Fact]
    public void With_no_noticing_distance_only_an_enemy_alert_from_the_start_chases()
    {
        Vector3 close = Road + new Vector3(0.5f, 0f, 0f);
        Fight(close, setUp: e => e.followThreshold = 0f);
        Host.RunSeconds(2f);
        Assert.False(ai.isAlert);
        Assert.Equal(close, ai.transform.position);

        Vector3 far = Road + new Vector3(0f, 0f, 20f);
        Fight(far, setUp: e => { e.followThreshold = 0f; e.isAlert = true; }, level: 2);
        Host.RunSeconds(2f);
        Assert.True(animator.GetBool("isRunning"));
        Assert.True(Vector3.Distance(ai.transform.position, Road) < 20f - 5f, $"still at {ai.transform.position}");
    }

    [Fact]
    public void Over_a_fallen_fighter_the_enemy_runs_up_then_stands_turning_and_steering_to_the_body()
    {
        Fight(Road + new Vector3(0f, 0f, 6f), setUp: e => e.isAlert = true);
        FighterHealth.power = 0f;
        Host.RunSeconds(0.5f);
        Assert.True(animator.GetBool("isRunning"), "runs towards the body");

        Assert.True(Host.StepUntil(() => animator.GetBool("isIdle"), 600), "came to stand over him");
        float flat = Vector3.Distance(ai.transform.position with { Y = 0f }, Road);
        Assert.True(flat <= ai.attackThreshold, $"stands {flat} m off");
        Assert.True(ai.isAttacking, "no blow at a fallen fighter");
        Assert.False(animator.GetBool("isAttacking"));
        // Step 9 leaves the running flag as the chase left it.
        Assert.True(animator.GetBool("isRunning"));

        // The body is shoved aside: the enemy's agent is sent after it at once, and he turns and follows.
        Vector3 shoved = Road + new Vector3(0.6f, 0f, 0f);
        Fighter.transform.position = shoved;
        Host.Step();
        Assert.Equal(shoved.X, ai.GetComponent<NavMeshAgent>()!.destination.X, 3);
        float a0 = AngleToFighter();
        Host.RunSeconds(2f);
        Assert.True(AngleToFighter() < a0, "turned after the body");
        Assert.True(Vector3.Distance(ai.transform.position with { Y = 0f }, shoved) <= ai.attackThreshold);
        Assert.True(animator.GetBool("isIdle"));
    }

    [Fact]
    public void A_paused_enemy_keeps_turning_and_starts_one_blow_until_the_game_runs_again()
    {
        Fight(Road + new Vector3(0.8f, 0f, 0f), setUp: e => { e.isAlert = true; e.isAttacking = false; });
        ai.GetComponent<NavMeshAgent>()!.isStopped = true;
        Time.timeScale = 0f;
        ai.isAttacking = true;
        var blows = new List<float>();
        bool ready = true;
        void Watch()
        {
            if (ready && !ai.isAttacking) blows.Add(Time.time);
            ready = ai.isAttacking;
        }
        for (int i = 0; i < 120; i++) { Host.Step(); Watch(); }
        Assert.Single(blows);
        Assert.False(animator.GetBool("isRunning"));

        // Still paused, the fighter steps aside: the enemy turns a hundredth of the way each drawn frame.
        Fighter.transform.position = Road + new Vector3(0.8f, 0f, 0.8f);
        Host.Step();
        float before = AngleToFighter();
        Host.Step(10);
        Assert.Equal(before * MathF.Pow(0.99f, 10f), AngleToFighter(), 1);
        Assert.Single(blows);

        // Running again: a blow at most once a second.
        Time.timeScale = 1f;
        for (int i = 0; i < 250; i++) { Host.Step(); Watch(); }
        Assert.True(blows.Count >= 4, $"{blows.Count} blows");
        for (int i = 1; i < blows.Count; i++) Assert.True(blows[i] - blows[i - 1] >= 1f - 1e-3f, $"blows {blows[i - 1]} and {blows[i]}");
    }

    [Fact]
    public void The_blows_are_drawn_among_the_kick_and_the_two_punches()
    {
        Fight(Road + new Vector3(0.8f, 0f, 0f), setUp: e => e.isAlert = true);
        ai.GetComponent<NavMeshAgent>()!.isStopped = true;
        var kinds = new HashSet<string>();
        for (int i = 0; i < 60 * 20; i++)
        {
            Host.Step();
            AnimatorStateInfo state = animator.GetCurrentAnimatorStateInfo(0);
            foreach (string blow in new[] { "Attack", "LeftPunch", "RightPunch" })
                if (state.IsName(blow)) kinds.Add(blow);
        }
        Assert.Equal(3, kinds.Count);
    }
}
