using StreetBrawl.Combat;
using StreetBrawl.Content.Scenes;
using StreetBrawl.Platform.Input;
using StreetBrawl.Platform.Navigation;
using StreetBrawl.Play;
using StreetBrawl.Play.Hud;
using StreetBrawl.FrontEnd;

namespace StreetBrawl.Game.Tests.Play;

/// <summary>
/// Skipping a level's instructions on level 1 of the shipped campaign: Enter, the pad's A or a click on the panel run
/// the end step at once and once only, the press does nothing else, and nothing changes while nobody presses.
/// </summary>
public class InstructionSkipTests : GameTest
{
    private const float Frame = 1f / 60f;

    private Hudscript Hud => Component.FindObjectOfType<Hudscript>()!;
    private instructions Lines => Component.FindObjectOfType<instructions>()!;
    private GameObject Fighter => GameObject.FindWithTag("Player")!;
    private GameObject Panel => Lines.text.transform.parent!.gameObject;
    private EnemyAI[] Thugs() => GameObject.FindGameObjectsWithTag("Enemy").Select(o => o.GetComponent<EnemyAI>()!).ToArray();

    private float StartLevelOne()
    {
        Constants.selectedLevel = 1;
        Constants.selectedCharacter = 0;
        Host.LoadScene(SceneNames.GamePlay);
        Host.RunSeconds(2f, Frame); // the first line is being typed; the fighter has settled on the road
        Assert.True(Panel.activeInHierarchy);
        Assert.False(Hud.gameplayUI.activeSelf);
        Assert.All(Thugs(), t => Assert.False(t.enabled));
        return Fighter.transform.position.Y;
    }

    private void Skip(string how)
    {
        switch (how)
        {
            case "pad A":
                Host.PressPadButton(PadButton.A);
                Host.Step(1, Frame);
                Host.ReleasePadButton(PadButton.A);
                break;
            case "Enter":
                Host.PressKey(KeyCode.Return);
                Host.Step(1, Frame);
                Host.ReleaseKey(KeyCode.Return);
                break;
            case "a click on the panel":
                Vector2 at = Panel.GetComponent<RectTransform>()!.canvasRect.center;
                Host.Script.PointerMove(at);
                Host.Script.PointerDown(at);
                Host.PressKey(KeyCode.MouseLeft);
                Host.Step(1, Frame);
                Host.Script.PointerUp(at);
                Host.ReleaseKey(KeyCode.MouseLeft);
                break;
        }
        Host.Step(1, Frame);
    }

    [Theory]
    [InlineData("pad A")]
    [InlineData("Enter")]
    [InlineData("a click on the panel")]
    public void A_press_runs_the_end_step_at_once_and_does_nothing_else(string how)
    {
        float road = StartLevelOne();
        int punches = Host.LogLines.Count(l => l.Text == "Punch button Pressed");
        Skip(how);
        Assert.False(Panel.activeInHierarchy);
        Assert.True(Hud.gameplayUI.activeSelf);
        Assert.True(Hud.touchControlsUI.activeSelf);
        Assert.All(Thugs(), t => Assert.True(t.enabled && t.GetComponent<NavMeshAgent>()!.enabled));

        // The press was the skip's only: no jump (the pad's A), no punch (the click).
        float furthest = 0f;
        for (int i = 0; i < 60; i++)
        {
            Host.Step(1, Frame);
            furthest = MathF.Max(furthest, MathF.Abs(Fighter.transform.position.Y - road));
        }
        Assert.True(furthest <= 0.05f, $"{how}: his feet left the road by {furthest:0.000} m");
        Assert.Equal(punches, Host.LogLines.Count(l => l.Text == "Punch button Pressed"));
    }

    [Fact]
    public void After_a_skip_with_pad_A_the_routine_s_own_end_step_never_comes()
    {
        StartLevelOne();
        Skip("pad A");
        // A thug held by hand after the skip, and the play screen hidden by the pause: a second end step would undo both.
        EnemyAI held = Thugs()[0];
        held.enabled = false;
        Hud.Paused();
        Host.RunSeconds(1f, Frame);
        Hud.OnResumePressed();
        Host.RunSeconds(25f, Frame); // well past the three lines' 21.5 s
        Assert.False(held.enabled, "the end step ran again and woke the thug");
        Hud.Paused();
        Host.Step(1, Frame);
        Assert.False(Hud.gameplayUI.activeSelf);
        Assert.True(Hud.pauseScreen.activeSelf);
    }

    [Fact]
    public void Nobody_pressing_leaves_the_instructions_to_run_their_course_and_the_clock_runs_on_after_a_skip()
    {
        StartLevelOne();
        float limit = Hud.totalTime;
        Host.RunSeconds(10f, Frame);
        Assert.True(Panel.activeInHierarchy);
        Assert.All(Thugs(), t => Assert.False(t.enabled));
        Skip("Enter");
        // The clock began 1 s into the scene and takes a second at a time, skip or not.
        float used = limit - Hud.remTime;
        Assert.InRange(used, 10f, 12f);
    }

    [Fact]
    public void After_the_end_step_a_press_of_enter_does_nothing_more()
    {
        StartLevelOne();
        Skip("Enter");
        Assert.True(Lines.Ended);
        Skip("Enter");
        Assert.True(Hud.gameplayUI.activeSelf);
        Assert.False(Hud.IsPaused);
    }
}
