using StreetBrawl.Combat;
using StreetBrawl.Content.Controls;
using StreetBrawl.Game.Tests.Fixtures;
using StreetBrawl.Platform.Animation;
using StreetBrawl.Platform.Logging;

namespace StreetBrawl.Game.Tests.Combat;

/// <summary>The fighter's blow and special buttons, their keys, and the special attack's recharge cover.</summary>
public class ActionButtonTests : GamePlayTest
{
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
        Assert.Equal(punch ? 10 : 0, Host.LogLines.Count(l => l.Level == LogLevel.Error && l.Text == "Punch button Pressed"));
    }

    [Fact]
    public void One_press_is_one_punch_whether_of_the_button_or_of_the_street()
    {
        StartFight();
        Animator animator = StillAnimator();
        int Logged() => Host.LogLines.Count(l => l.Text == "Punch button Pressed");

        Host.PressButton(GameBindings.PunchButton);
        Host.Step();
        Host.ReleaseButton(GameBindings.PunchButton);
        string side = Assert.Single(Fired(animator));
        Assert.Contains(side, new[] { "punchL", "punchR" });
        Assert.Equal(1, Logged());
        Host.Step(3);
        Assert.Empty(Fired(animator));

        Host.PressButton(GameBindings.Punch);
        Host.Step();
        Host.ReleaseButton(GameBindings.Punch);
        Assert.Equal(new[] { "punch" }, Fired(animator));
        Assert.Equal(2, Logged());
    }

    [Fact]
    public void The_special_press_fires_its_trigger_and_the_cover_starts_full_the_next_frame()
    {
        StartFight();
        Animator animator = StillAnimator();
        Assert.False(Cover.gameObject.activeSelf);
        Host.PressButton(GameBindings.Special);
        Host.Step();
        Host.ReleaseButton(GameBindings.Special);
        Assert.Equal(new[] { "SpecialAttack" }, Fired(animator));
        Host.Step();
        Assert.False(Hud.specialAttackPressed);
        Assert.True(Cover.gameObject.activeSelf);
        // While the cover is up the scene's button cannot be pressed: its key does nothing.
        Host.Step(5);
        Host.PressButton(GameBindings.Special);
        Host.Step();
        Host.ReleaseButton(GameBindings.Special);
        Assert.Empty(Fired(animator));
        Assert.False(Hud.specialAttackPressed);
    }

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
        Assert.InRange(Cover.fillAmount, 0.59f, 0.61f);
        Hud.OnSpecialAttackPressed();
        Host.Step();
        Assert.Equal(1f, Cover.fillAmount);
        Assert.True(Cover.gameObject.activeSelf);
        Assert.False(Hud.specialAttackPressed);
        Host.Step(1001);
        Assert.True(Cover.gameObject.activeSelf);
        Host.Step();
        Assert.False(Cover.gameObject.activeSelf);
    }
}
