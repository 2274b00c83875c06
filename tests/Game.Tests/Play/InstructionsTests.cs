using StreetBrawl.Combat;
using StreetBrawl.Game.Tests.Fixtures;
using StreetBrawl.Platform.Navigation;

namespace StreetBrawl.Game.Tests.Play;

/// <summary>
/// The instruction panel at a level's start in the gameplay scene: when each line is typed, how long it stays, what
/// the end step opens and wakes, and what it does with an enemy gone by then.
/// </summary>
public class InstructionsTests : GamePlayTest
{
    private const float Frame = 1f / 60f;

    private float sceneStart;

    private Text Typed => Instructions.text;
    private GameObject Panel => Instructions.text.transform.parent!.gameObject;

    private void Begin(string[] lines, int enemies = 2, float timer = 60f)
    {
        StartLevel(enemies: enemies, timer: timer, lines: lines);
        Host.Step();
        sceneStart = Time.time;
    }

    /// <summary>Runs until <paramref name="seconds"/> after the scene started, give or take half a frame.</summary>
    private void At(float seconds, float frame = Frame) =>
        Host.StepUntil(() => Time.time >= sceneStart + seconds - frame / 2f, (int)(200f / frame), frame);

    private EnemyAI[] Thugs() => Enemies().Select(h => h.GetComponent<EnemyAI>()!).ToArray();

    private bool Moving() => Thugs().All(ai => ai.enabled && ai.GetComponent<NavMeshAgent>()!.enabled);

    private bool Held() => Thugs().All(ai => !ai.enabled && !ai.GetComponent<NavMeshAgent>()!.enabled);

    [Fact]
    public void With_no_lines_the_panel_goes_and_the_enemies_wake_half_a_second_in()
    {
        Begin(Array.Empty<string>());
        At(0.5f - Frame);
        Assert.True(Panel.activeInHierarchy);
        Assert.True(Held());
        Assert.False(Hud.gameplayUI.activeSelf);
        At(0.5f + Frame);
        Assert.False(Panel.activeInHierarchy);
        Assert.True(Hud.gameplayUI.activeSelf);
        Assert.True(Hud.touchControlsUI.activeSelf);
        Assert.True(Moving());
    }

    [Fact]
    public void Three_lines_start_seven_seconds_apart_and_the_enemies_move_after_the_third()
    {
        Begin(new[] { "Alpha line", "Bravo line", "Charlie line" });
        foreach (var (start, line, before) in new[] { (0.5f, "Alpha line", ""), (7.5f, "Bravo line", "Alpha line"), (14.5f, "Charlie line", "Bravo line") })
        {
            At(start - Frame);
            Assert.Equal(before, Typed.text);
            At(start + Frame);
            Assert.Equal(line[..1], Typed.text);
        }
        At(21.5f - Frame);
        Assert.True(Held());
        Assert.Equal("Charlie line", Typed.text);
        At(21.5f + Frame);
        Assert.True(Moving());
        Assert.False(Panel.activeInHierarchy);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(240)] // fine enough frames that a character every 0.045 s would show
    public void A_forty_character_line_is_whole_after_one_point_nine_five_seconds_and_stays(int framesASecond)
    {
        float frame = 1f / framesASecond;
        string line = "Knock down every thug on the avenue now!";
        Assert.Equal(40, line.Length);
        Begin(new[] { line, "Next" });
        At(0.5f + 1.95f - 2 * frame, frame);
        Assert.Equal(line[..39], Typed.text);
        At(0.5f + 1.95f + frame, frame);
        Assert.Equal(line, Typed.text);
        At(7.5f - frame, frame);
        Assert.Equal(line, Typed.text);
    }

    [Fact]
    public void An_empty_line_leaves_the_line_before_on_screen_for_its_seven_seconds()
    {
        Begin(new[] { "Hold on", "", "Go" });
        At(7.5f + 3f);
        Assert.Equal("Hold on", Typed.text);
        At(14.5f - Frame);
        Assert.Equal("Hold on", Typed.text);
        At(14.5f + Frame);
        Assert.Equal("G", Typed.text);
    }

    [Fact]
    public void A_last_line_over_seven_seconds_long_is_cut_short_and_typed_on_into_the_hidden_panel()
    {
        string longLine = new('x', 160);
        Begin(new[] { "First", longLine });
        At(14.5f + Frame);
        Assert.False(Panel.activeInHierarchy);
        int atEnd = Typed.text.Length;
        Assert.InRange(atEnd, 139, 142);
        Host.RunSeconds(0.5f);
        Assert.True(Typed.text.Length > atEnd, "the typewriter goes on");
        At(7.5f + 160 * 0.05f + 0.1f);
        Assert.Equal(longLine, Typed.text);
        Assert.False(Panel.activeInHierarchy);
    }

    [Fact]
    public void Two_typewriters_overlap_when_a_line_outlasts_its_seven_seconds()
    {
        string longLine = new('a', 150);
        Begin(new[] { longLine, "bbbb" });
        At(7.5f + 2 * Frame);
        // Both write in turn: the earlier one's last characters land after the new line began.
        var seen = new HashSet<char>();
        for (int i = 0; i < 40; i++)
        {
            Host.Step();
            seen.Add(Typed.text[0]);
        }
        Assert.Equal(new HashSet<char> { 'a', 'b' }, seen);
        // The earlier line types its last character after the short one is whole, and so has the last word.
        At(14.5f - Frame);
        Assert.Equal(longLine, Typed.text);
    }

    [Fact]
    public void A_level_whose_time_runs_out_first_ends_before_its_enemies_move()
    {
        Begin(new[] { "One", "Two", "Three" }, timer: 3f);
        At(2f + 3f + 0.2f);
        Assert.True(FighterHealth.isDead, "the time-out's 100 damage");
        Assert.True(Held());
        At(21.5f - Frame);
        Assert.True(Held());
        Assert.False(Hud.gameplayUI.activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_ended_during_the_instructions_keeps_its_outcome_panel_clear_past_the_end_step(bool won)
    {
        // Won: both thugs struck down 3 s in (complete 3 s later). Lost: the clock runs out first (failed at 8 s).
        Begin(new[] { "One", "Two", "Three" }, timer: won ? 60f : 3f);
        At(3f);
        if (won) foreach (HealthController thug in Enemies()) thug.HealthDeduct(1000f);
        At(9f);
        GameObject outcome = won ? Hud.levelCompleteScreen : Hud.levelFailedScreen;
        Assert.True(Hud.isLevelEnd);
        Assert.True(outcome.activeSelf);

        At(21.5f + Frame);
        Assert.False(Panel.activeInHierarchy);
        Assert.False(Hud.gameplayUI.activeSelf);
        Assert.False(Hud.touchControlsUI.activeSelf);
        Assert.True(outcome.activeSelf);
        // The thugs still wake: the street goes on behind the panel.
        if (!won) Assert.True(Moving());
    }

    [Fact]
    public void An_enemy_removed_during_the_instructions_is_skipped_when_the_others_wake()
    {
        Begin(new[] { "Wait" }, enemies: 3);
        EnemyAI[] held = Thugs();
        Component.Destroy(held[1].gameObject);
        At(7.5f + Frame);
        Assert.True(held[1].IsDestroyed);
        Assert.True(held[0].enabled && held[2].enabled);
        Assert.True(held[0].GetComponent<NavMeshAgent>()!.enabled && held[2].GetComponent<NavMeshAgent>()!.enabled);
        Assert.DoesNotContain(Host.LogLines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void An_enemy_killed_during_the_instructions_stays_down_when_the_others_wake()
    {
        Begin(new[] { "Wait" }, enemies: 2);
        EnemyAI[] held = Thugs();
        At(5f);
        held[0].GetComponent<HealthController>()!.HealthDeduct(1000f);
        // The end step comes while the body still lies there (it goes 3 s after the death).
        At(7.5f + Frame);
        Assert.False(held[0].IsDestroyed);
        Assert.False(held[0].enabled);
        Assert.False(held[0].GetComponent<NavMeshAgent>()!.enabled);
        Assert.True(held[1].enabled);
    }
}
