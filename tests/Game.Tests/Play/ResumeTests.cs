using StreetBrawl.Combat;
using StreetBrawl.Content.Scenes;
using StreetBrawl.FrontEnd;
using StreetBrawl.Platform.Animation;
using StreetBrawl.Platform.Input;
using StreetBrawl.Play;
using StreetBrawl.Play.Hud;

namespace StreetBrawl.Game.Tests.Play;

/// <summary>
/// One press, one meaning on the pause screen of level 1: the press that resumes (the pad's A on RESUME, which is
/// also the jump) and what was pressed while paused (Space) do not play out once the game goes on.
/// </summary>
public class ResumeTests : GameTest
{
    private GameObject Fighter => GameObject.FindWithTag("Player")!;
    private Hudscript Hud => Component.FindObjectOfType<Hudscript>()!;

    /// <summary>Level 1 with the play screen up and the fighter standing on the road; the road's height.</summary>
    private float StartTheFight()
    {
        Constants.selectedLevel = 1;
        Constants.selectedCharacter = 0;
        Host.LoadScene(SceneNames.GamePlay);
        Assert.True(Host.StepUntil(() => Hud.gameplayUI.activeInHierarchy, 2000), "the play screen never came up");
        Host.Step(30);
        Assert.True(Fighter.GetComponent<ThirdPersonCharacter>()!.m_IsGrounded);
        return Fighter.transform.position.Y;
    }

    private void Pause()
    {
        Host.TapKey(KeyCode.Escape);
        Assert.True(Hud.IsPaused, "Escape did not pause");
    }

    /// <summary>A left click on RESUME as the window sends it: the pointer and the mouse key together.</summary>
    private void ClickResume()
    {
        var at = GameObject.Find("ResumeButton")!.GetComponent<RectTransform>()!.canvasRect.center;
        Host.Script.PointerMove(at);
        Host.Script.PointerDown(at);
        Host.PressKey(KeyCode.MouseLeft);
        Host.Step();
        Host.Script.PointerUp(at);
        Host.ReleaseKey(KeyCode.MouseLeft);
        Host.Step();
    }

    public static TheoryData<string> Resumes() => new()
    {
        "pad A on RESUME",
        "Space while paused, then pad A on RESUME",
        "Space while paused, then Enter on RESUME",
        "Space while paused, then a click on RESUME",
        "Space while paused, then Escape",
    };

    [Theory]
    [MemberData(nameof(Resumes))]
    public void After_the_resume_his_feet_stay_on_the_road_with_no_ground_smash_and_the_next_press_of_A_jumps(string how)
    {
        float road = StartTheFight();
        Pause();
        if (how.StartsWith("Space", StringComparison.Ordinal))
        {
            Host.TapKey(KeyCode.Space);
            Host.Step(30);
        }
        if (how.EndsWith("pad A on RESUME", StringComparison.Ordinal)) Host.TapPadButton(PadButton.A);
        else if (how.EndsWith("Enter on RESUME", StringComparison.Ordinal)) Host.TapKey(KeyCode.Return);
        else if (how.EndsWith("click on RESUME", StringComparison.Ordinal)) ClickResume();
        else Host.TapKey(KeyCode.Escape);
        Assert.False(Hud.IsPaused, how + ": the game did not resume");
        int smashesBefore = Host.LogLines.Count(l => l.Text == "Ground hit effect");

        float furthest = 0f;
        for (int frame = 0; frame < 120; frame++) // 2 s
        {
            Host.Step();
            furthest = MathF.Max(furthest, MathF.Abs(Fighter.transform.position.Y - road));
        }
        Assert.True(furthest <= 0.05f, $"{how}: his feet left the road by {furthest:0.000} m");
        Assert.Equal(smashesBefore, Host.LogLines.Count(l => l.Text == "Ground hit effect"));

        // The pad's A is the jump again once the press that resumed has been let go.
        Host.PressPadButton(PadButton.A);
        Host.Step();
        Host.ReleasePadButton(PadButton.A);
        float highest = 0f;
        for (int frame = 0; frame < 60; frame++)
        {
            Host.Step();
            highest = MathF.Max(highest, Fighter.transform.position.Y - road);
        }
        Assert.True(highest > 2f, $"{how}: the next A lifted him only {highest:0.00} m");
    }

    [Fact]
    public void A_punch_pressed_while_paused_is_logged_as_ever_but_dropped_on_the_resume()
    {
        // The plain punch on a key of the player's choosing: the HUD's per-frame step hears it while paused too.
        Input.map.Button(GameButtons.Punch)!.SetKey(1, KeyCode.F);
        StartTheFight();
        Animator animator = Fighter.GetComponent<Animator>()!;
        Pause();
        int logged = Host.LogLines.Count(l => l.Text == "Punch button Pressed");
        Host.TapKey(KeyCode.F);
        Assert.Equal(logged + 1, Host.LogLines.Count(l => l.Text == "Punch button Pressed"));
        Assert.True(animator.GetBool("punch"), "the per-frame step fired no punch while paused");

        Host.TapPadButton(PadButton.A);
        Assert.False(Hud.IsPaused);
        Assert.False(animator.GetBool("punch"), "the punch pressed while paused was still waiting after the resume");
    }
}
