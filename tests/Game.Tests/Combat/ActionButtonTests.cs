/*
 * Presses the fighter's punch, kick and special controls and checks which animator triggers, log
 * lines and recharge cover states follow. A test calls StartFight first, then either calls the
 * Hud's handlers directly or presses a key through Host and steps frames so that the press is
 * seen. Tests about triggers freeze the animator and read them with Fired; tests about timing in
 * the air or under a car leave it running and watch its states. The recharge tests count frames
 * exactly, so an added or dropped Host.Step changes their result.
 */
using StreetBrawl.Combat;
using StreetBrawl.Content.Hud;
using StreetBrawl.Game.Tests.Fixtures;
using StreetBrawl.Platform.Animation;
using StreetBrawl.Platform.Logging;
using StreetBrawl.Platform.Physics;
using StreetBrawl.Play;
using StreetBrawl.Play.Hud;

namespace StreetBrawl.Game.Tests.Combat;

/// <summary>The fighter's blow and special buttons, their keys, and the special attack's recharge cover.</summary>
public class ActionButtonTests : GamePlayTest
{
    /// <summary>
    /// Fired reports and clears only these names, so a blow with a new trigger has to be added here
    /// to be noticed.
    /// </summary>
    private static readonly string[] Triggers = { "punch", "punchL", "punchR", "kickL", "kickR", "SpecialAttack" };

    // The fighter's animator is held still, so the triggers a press fires stay set to be read.
    private Animator StillAnimator()
    {
        Animator animator = Fighter.GetComponent<Animator>()!;
        animator.enabled = false;
        return animator;
    }

    private static string[] Fired(Animator animator)
    {
        // ToArray is needed: the query is lazy and would otherwise run after the resets and find
        // nothing. The resets make each call report only what was fired since the last one.
        string[] fired = Triggers.Where(animator.GetBool).ToArray();
        foreach (string t in Triggers) animator.ResetTrigger(t);
        return fired;
    }

    private void StartFight()
    {
        StartLevel();
        Host.Step();
        Hud.DisplayGameplayUI(true);
        Host.Step();
    }

    private SpecialAttackLoading Meter => Component.FindObjectOfType<SpecialAttackLoading>()!;
    private Image Cover => Meter.loadingCover!;

    [Theory]
    [InlineData(true, 7)]
    [InlineData(true, 2026)]
    [InlineData(false, 7)]
    [InlineData(false, 2026)]
    public void Ten_presses_fire_ten_triggers_each_side_drawn_evenly_from_the_seeded_source(bool punch, int seed)
    {
        StartFight();
        Animator animator = StillAnimator();
        // Seeded after StartFight, so that draws made while the level starts do not count. No
        // frame runs inside the loop, which leaves the presses as the only draws until the same
        // seed is replayed below: one draw a press, 0 for left, otherwise right.
        Random.InitState(seed);
        var fired = new List<string>();
        for (int i = 0; i < 10; i++)
        {
            if (punch) Hud.OnPunchPress(); else Hud.OnKickPressed();
            fired.Add(Assert.Single(Fired(animator)));
        }
        Random.InitState(seed);
        string left = punch ? "punchL" : "kickL", right = punch ? "punchR" : "kickR";
        Assert.Equal(Enumerable.Range(0, 10).Select(_ => Random.Range(0, 2) == 0 ? left : right), fired);
        // Each punch logs its line at error level; a kick must not log it at all.
        Assert.Equal(punch ? 10 : 0, Host.LogLines.Count(l => l.Level == LogLevel.Error && l.Text == "Punch button Pressed"));
    }

    [Fact]
    public void One_press_is_one_punch_whether_of_the_button_or_of_the_street()
    {
        StartFight();
        Animator animator = StillAnimator();
        // Counts over the whole log, so the second press is expected to bring it to 2, not 1.
        int Logged() => Host.LogLines.Count(l => l.Text == "Punch button Pressed");

        Host.PressButton(GameButtons.PunchButton);
        Host.Step();
        Host.ReleaseButton(GameButtons.PunchButton);
        string side = Assert.Single(Fired(animator));
        Assert.Contains(side, new[] { "punchL", "punchR" });
        Assert.Equal(1, Logged());
        // Further frames after the release must not turn the same press into a second blow.
        Host.Step(3);
        Assert.Empty(Fired(animator));

        Host.PressButton(GameButtons.Punch);
        Host.Step();
        Host.ReleaseButton(GameButtons.Punch);
        Assert.Equal(new[] { "punch" }, Fired(animator));
        Assert.Equal(2, Logged());
    }

    // Frames until the fighter's animator plays one of the named states, or -1 within the given frames.
    private int FramesUntilState(Animator animator, int frames, params string[] states)
    {
        // The state is checked before the first step, so 0 means it was already playing. A result
        // of -1 comes after frames + 1 steps: 91 for a limit of 90.
        for (int i = 0; i <= frames; i++)
        {
            AnimatorStateInfo now = animator.GetCurrentAnimatorStateInfo(0);
            if (states.Any(now.IsName)) return i;
            Host.Step();
        }
        return -1;
    }

    [Theory]
    [InlineData(true)]  // at the top of the jump, over half a second before he lands
    [InlineData(false)] // just before he touches down
    public void A_blow_asked_for_in_the_air_is_struck_only_if_he_lands_within_a_quarter_second(bool atTheTop)
    {
        StartFight();
        Animator animator = Fighter.GetComponent<Animator>()!;
        Rigidbody body = Fighter.GetComponent<Rigidbody>()!;
        Host.Step(20);
        Host.PressButton(GameButtons.Jump);
        Host.Step();
        Host.ReleaseButton(GameButtons.Jump);
        // Waits until he is really rising; on the ground his vertical speed could already pass the
        // test for the top of the jump.
        Assert.True(Host.StepUntil(() => body.velocity.Y > 4f, 10));
        Assert.True(Host.StepUntil(() => atTheTop ? body.velocity.Y <= 0f : body.velocity.Y < 0f && Fighter.transform.position.Y < 0.7f, 120));
        Hud.OnPunchPress();
        int struck = FramesUntilState(animator, 90, "PunchL", "PunchR");
        if (atTheTop)
        {
            // No strike in 90 frames is not enough: a trigger still set could bring the blow
            // later, so both must be clear.
            Assert.Equal(-1, struck);
            Assert.False(animator.GetBool("punchL") || animator.GetBool("punchR"));
        }
        else Assert.InRange(struck, 1, 15); // within the quarter second
    }

    [Fact]
    public void Under_a_carried_car_the_special_is_locked_and_no_blow_is_kept_for_after_the_throw()
    {
        StartFight();
        Animator animator = Fighter.GetComponent<Animator>()!;
        GameObject car = GameObject.FindGameObjectsWithTag("LiftCar")[0];
        Transform f = Fighter.transform;
        // Puts the car just in front of the fighter and side on to him; the assertion on
        // IsCarrying proves that the lift took hold.
        car.transform.position = f.position + f.forward * 2.1f;
        car.transform.rotation = f.rotation * Rotation.Euler(0f, 90f, 0f);
        Host.Step(3);
        Hud.OnLiftingPressed();
        Host.RunSeconds(1.5f);
        Assert.True(Hud.IsCarrying);

        Button special = Component.FindObjectOfType<CoverLocksButton>()!.GetComponent<Button>()!;
        Assert.False(special.interactable);
        Host.PressButton(GameButtons.Special);
        Host.Step();
        Host.ReleaseButton(GameButtons.Special);
        Host.PressButton(GameButtons.Punch); // a click on the street
        Host.Step();
        Host.ReleaseButton(GameButtons.Punch);
        Host.Step();
        Assert.False(Cover.gameObject.activeSelf); // no recharge spent
        Assert.False(animator.GetBool("SpecialAttack"));
        Assert.False(animator.GetBool("punch"));

        Hud.OnThrowPressed();
        Assert.False(Hud.IsCarrying);
        Host.Step();
        Assert.True(special.interactable);
        // The animator runs here, so a trigger might already have been used up when read. Watching
        // 150 frames after the throw also catches a blow that was kept back.
        Assert.Equal(-1, FramesUntilState(animator, 150, "Jab", "SpecialAttack"));
    }

    [Fact]
    public void The_special_press_fires_its_trigger_and_the_cover_starts_full_the_next_frame()
    {
        StartFight();
        Animator animator = StillAnimator();
        Assert.False(Cover.gameObject.activeSelf);
        Host.PressButton(GameButtons.Special);
        Host.Step();
        Host.ReleaseButton(GameButtons.Special);
        Assert.Equal(new[] { "SpecialAttack" }, Fired(animator));
        Host.Step();
        Assert.False(Hud.specialAttackPressed);
        Assert.True(Cover.gameObject.activeSelf);
        // While the cover is up the scene's button cannot be pressed: its key does nothing.
        Host.Step(5);
        Host.PressButton(GameButtons.Special);
        Host.Step();
        Host.ReleaseButton(GameButtons.Special);
        Assert.Empty(Fired(animator));
        Assert.False(Hud.specialAttackPressed);
    }

    /// <summary>
    /// The cover counts frames, not game time, so it drains at a time scale of 0. The press frame
    /// shows it full; 1000 more leave a remainder, the next reaches 0 while still shown, and the
    /// one after hides it and sets the fill back to 1 for the next use.
    /// </summary>
    [Fact]
    public void The_cover_empties_on_the_1001st_frame_and_hides_on_the_1002nd_also_while_paused()
    {
        StartFight();
        Hud.OnSpecialAttackPressed();
        Host.Step(); // the press is taken: shown at full
        Assert.True(Cover.gameObject.activeSelf);
        Assert.Equal(1f, Cover.fillAmount);
        Hud.Paused();
        Assert.Equal(0f, Time.timeScale);
        Host.Step(1000);
        Assert.True(Cover.fillAmount > 0f);
        Assert.True(Cover.gameObject.activeSelf);
        Host.Step();
        Assert.Equal(0f, Cover.fillAmount);
        Assert.True(Cover.gameObject.activeSelf);
        Host.Step();
        Assert.False(Cover.gameObject.activeSelf);
        Assert.Equal(1f, Cover.fillAmount);
    }

    [Fact]
    public void A_press_while_the_cover_is_shown_restarts_it_from_full()
    {
        StartFight();
        Hud.OnSpecialAttackPressed();
        Host.Step(400);
        // The first of the 400 frames shows the cover full and 399 drain it by about a thousandth
        // each: 1 - 0.399 = 0.601.
        Assert.InRange(Cover.fillAmount, 0.59f, 0.61f);
        // Calls the handler directly, since the button itself cannot be pressed while the cover is
        // up.
        Hud.OnSpecialAttackPressed();
        Host.Step();
        Assert.Equal(1f, Cover.fillAmount);
        Assert.True(Cover.gameObject.activeSelf);
        Assert.False(Hud.specialAttackPressed);
        // The same count as after a fresh press, so nothing of the first 400 frames is carried
        // over.
        Host.Step(1001);
        Assert.True(Cover.gameObject.activeSelf);
        Host.Step();
        Assert.False(Cover.gameObject.activeSelf);
    }
}
