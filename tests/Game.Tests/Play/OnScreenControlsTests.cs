using StreetBrawl.Content.Hud;
using StreetBrawl.Game.Tests.Fixtures;
using StreetBrawl.Platform.Animation;
using StreetBrawl.Platform.Input;
using StreetBrawl.Platform.Packages.TouchControls;
using StreetBrawl.Play;
using StreetBrawl.Play.Hud;

namespace StreetBrawl.Game.Tests.Play;

/// <summary>
/// The on-screen stick and buttons are for touch and the mouse: drawn after a touch or when the mouse comes to them,
/// not while the keys or a pad are in use (the legend of the keys then stands in), and never clicked while not drawn.
/// </summary>
public sealed class OnScreenControlsTests : GamePlayTest
{
    private OnScreenControls Controls => Component.FindObjectOfType<OnScreenControls>()!;
    private bool LegendShown => GameObject.Find("ControlsLegend") is not null;
    private bool ButtonsDrawn => CanvasGroup.IsDrawn(Hud.punchBtn!) && CanvasGroup.IsDrawn(Hud.touchControlsUI);
    private Vector2 CentreOf(GameObject o) => o.GetComponent<RectTransform>()!.canvasRect.center;

    private void StartFight(int? setting = null)
    {
        if (setting is { } mode) Settings.SetInt(OnScreenControls.SettingKey, mode);
        StartLevel(lines: Array.Empty<string>());
        Assert.True(Host.StepUntil(() => Hud.gameplayUI.activeInHierarchy, 120));
        Host.Step();
    }

    [Fact]
    public void On_the_keys_they_are_not_drawn_a_street_click_hits_no_hidden_button_and_the_mouse_brings_them_back()
    {
        StartFight();
        Animator animator = Fighter.GetComponent<Animator>()!;
        animator.enabled = false;
        Assert.Equal(OnScreenControls.Auto, Controls.mode);
        Assert.False(ButtonsDrawn);
        Assert.True(Hud.punchBtn!.activeInHierarchy && Hud.touchControlsUI.activeInHierarchy); // shown, only not drawn
        Assert.True(LegendShown);

        // A click where the punch button and the stick would be: only the street's plain punch, no stick.
        foreach (Vector2 at in new[] { CentreOf(Hud.punchBtn), CentreOf(Hud.touchControlsUI.GetComponent<TouchControlsOverlay>()!.stickBase!.gameObject) })
        {
            Host.Script.PointerDown(at);
            Host.PressKey(KeyCode.MouseLeft);
            Host.Step();
            Assert.Equal(0f, Input.GetAxis(GameButtons.Horizontal));
            Host.Script.PointerUp(at);
            Host.ReleaseKey(KeyCode.MouseLeft);
            Host.Step();
            Assert.False(animator.GetBool("punchL") || animator.GetBool("punchR"));
            Assert.True(animator.GetBool("punch"));
            animator.ResetTrigger("punch");
            Host.TapKey(KeyCode.W); // back on the keys
            Assert.False(ButtonsDrawn);
        }

        Host.Script.PointerMove(CentreOf(Hud.kickBtn!)); // the mouse comes to the buttons
        Host.Step();
        Assert.True(ButtonsDrawn);
        Assert.False(LegendShown);
        Host.Script.PointerMove(new Vector2(640f, 300f)); // and leaves: they stay until the keys are used
        Host.Step();
        Assert.True(ButtonsDrawn);
        Host.TapKey(KeyCode.K);
        Assert.False(ButtonsDrawn);
        Assert.True(LegendShown);
    }

    [Fact]
    public void A_touch_draws_them_unless_the_keys_were_just_used_and_a_pad_hides_them()
    {
        StartFight();
        Host.TapKey(KeyCode.W);
        Host.Click(640f, 300f); // a click on the street just after the keys: a keyboard player's punch
        Host.Step();
        Assert.False(ButtonsDrawn);
        Host.RunSeconds(OnScreenControls.KeysQuietSeconds);
        Host.Click(640f, 300f); // a touch, with no key for a while
        Host.Step();
        Assert.True(ButtonsDrawn);
        Host.PressPadButton(PadButton.X);
        Host.Step();
        Host.ReleasePadButton(PadButton.X);
        Host.Step();
        Assert.False(ButtonsDrawn);
        Assert.True(LegendShown);
    }

    [Theory]
    [InlineData(OnScreenControls.Always, true)]
    [InlineData(OnScreenControls.Never, false)]
    [InlineData(7, false)] // an unknown value is Auto, on the keys at first
    public void The_setting_draws_them_always_or_never(int setting, bool drawn)
    {
        StartFight(setting);
        Assert.Equal(drawn, ButtonsDrawn);
        Host.TapKey(KeyCode.J);
        Host.Script.PointerMove(CentreOf(Hud.punchBtn!));
        Host.Step();
        Assert.Equal(setting == 7 || drawn, ButtonsDrawn);
        Assert.Equal(!ButtonsDrawn, LegendShown);

        Hud.Paused(); // the pause hides the play screen and the controls' root, as it always has
        Host.Step();
        Assert.False(Hud.touchControlsUI.activeSelf);
        Assert.False(LegendShown);
    }

    private string LegendKey(string row) => GameObject.Find("Legend" + row)!.transform.Find("LegendKey/LegendKeyName")!.gameObject.GetComponent<Text>()!.text;

    [Fact]
    public void The_legend_names_the_player_s_bindings_and_the_pad_s_and_follows_the_buttons_shown()
    {
        StartFight();
        Assert.Equal(("J", "K", "U", "Space", "WASD"), (LegendKey("Punch"), LegendKey("Kick"), LegendKey("Special"), LegendKey("Jump"), LegendKey("Move")));
        Assert.Null(GameObject.Find("LegendLift"));

        Input.map.Button(GameButtons.PunchButton)!.SetKey(0, KeyCode.H);
        Input.map.Binding(GameButtons.Vertical + "." + InputMap.PositiveSide)!.SetKey(0, KeyCode.UpArrow);
        Host.Step();
        Assert.Equal(("H", "Up A S D"), (LegendKey("Punch"), LegendKey("Move")));

        Hud.LiftBtn!.SetActive(true); // a car comes in reach: its row shows, above kick
        Host.Step();
        Assert.Equal("L", LegendKey("Lift"));
        float Y(string row) => GameObject.Find("Legend" + row)!.GetComponent<RectTransform>()!.canvasRect.y;
        Assert.True(Y("Lift") < Y("Kick") && Y("Kick") < Y("Punch"));
        Hud.punchBtn!.SetActive(false); // carrying: no punch
        Hud.kickBtn!.SetActive(false);
        Host.Step();
        Assert.Null(GameObject.Find("LegendPunch"));
        Assert.Null(GameObject.Find("LegendKick"));

        Host.SetStick(PadAxis.LeftX, 1f); // a pad
        Host.Step();
        Host.SetStick(PadAxis.LeftX, 0f);
        Host.Step();
        Assert.Equal(InputDevice.Gamepad, Input.lastDevice);
        Assert.Equal(("Y", "RB", "A", "L stick"), (LegendKey("Lift"), LegendKey("Special"), LegendKey("Jump"), LegendKey("Move")));
    }
}
