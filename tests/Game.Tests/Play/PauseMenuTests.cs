using StreetBrawl.Content.Scenes;
using StreetBrawl.FrontEnd;
using StreetBrawl.Platform.Input;
using StreetBrawl.Platform.Runtime;
using StreetBrawl.Play;
using StreetBrawl.Play.Hud;

namespace StreetBrawl.Game.Tests.Play;

/// <summary>
/// The pause panel of level 1: RESUME, SETTINGS, RESTART, MENU and QUIT TO DESKTOP; the settings screen over the
/// paused level and back to the panel with the focus on SETTINGS; the quit question opening on NO.
/// </summary>
public class PauseMenuTests : GameTest
{
    private Hudscript Hud => Component.FindObjectOfType<Hudscript>()!;
    private FocusNavigator Focus => Hud.panelFocus!;
    private string? Focused => Focus.focused?.gameObject.name;

    private void PausedLevelOne()
    {
        Constants.selectedLevel = 1;
        Host.LoadScene(SceneNames.GamePlay);
        Host.Step(5);
        Component.FindObjectOfType<instructions>()!.Skip();
        Host.Step(5);
        Host.TapKey(KeyCode.Escape);
        Assert.True(Hud.IsPaused);
    }

    [Fact]
    public void The_panel_lists_its_five_choices_in_order_with_the_focus_on_resume()
    {
        PausedLevelOne();
        Transform panel = Hud.pauseScreen.transform.Find("Panel")!;
        string[] buttons = Enumerable.Range(0, panel.childCount).Select(i => panel.GetChild(i).gameObject)
            .Where(o => o.GetComponent<Button>() is not null).OrderBy(o => o.GetComponent<RectTransform>()!.canvasRect.y).Select(o => o.name).ToArray();
        Assert.Equal(new[] { "ResumeButton", "SettingsButton", "RestartButton", "MenuButton", "QuitToDesktopButton" }, buttons);
        Assert.Equal("ResumeButton", Focused);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Settings_open_over_the_paused_level_and_back_returns_to_the_panel_with_the_focus_on_settings(bool pad)
    {
        PausedLevelOne();
        if (pad) Host.TapPadButton(PadButton.DPadDown);
        else Host.TapKey(KeyCode.DownArrow);
        Assert.Equal("SettingsButton", Focused);
        if (pad) Host.TapPadButton(PadButton.A);
        else Host.TapKey(KeyCode.Return);
        Assert.True(Hud.settingsScreen!.activeInHierarchy);
        Assert.False(Hud.pauseScreen.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(Hud.IsPaused);
        Host.Step(10);
        Assert.False(Hud.pauseScreen.activeSelf); // the pause key (Escape) held no resume under the settings

        if (pad) Host.TapPadButton(PadButton.B);
        else Host.TapKey(KeyCode.Escape);
        Assert.False(Hud.settingsScreen.activeInHierarchy);
        Assert.True(Hud.pauseScreen.activeSelf);
        Assert.True(Hud.IsPaused);
        Assert.Equal("SettingsButton", Focused);
        // The next Escape resumes, as ever.
        Host.TapKey(KeyCode.Escape);
        Assert.False(Hud.IsPaused);
    }

    [Fact]
    public void A_setting_changed_over_the_paused_level_takes_effect_at_once()
    {
        PausedLevelOne();
        Hud.OnSettingsPressed();
        Host.Step();
        ClickOn("SettingsTabSound");
        ClickOn("MasterDownButton");
        Host.Step();
        Assert.Equal(0.95f, AudioMixer.masterVolume, 3);
        Assert.Equal("95%", GameObject.Find("MasterValue")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void Quit_to_desktop_asks_first_with_the_focus_on_no()
    {
        PausedLevelOne();
        Focus.Focus(GameObject.Find("QuitToDesktopButton")!.GetComponent<Button>());
        Host.TapKey(KeyCode.Return);
        Assert.True(Hud.quitConfirm!.activeInHierarchy);
        Assert.Equal("QuitNoButton", Focused);
        Host.TapKey(KeyCode.Return); // NO: the question goes, the game stays
        Assert.False(Hud.quitConfirm.activeInHierarchy);
        Assert.False(Application.isQuitRequested);
        Assert.Equal("QuitToDesktopButton", Focused);

        Host.TapKey(KeyCode.Return);
        Host.TapKey(KeyCode.Escape); // Escape is NO too, and does not resume
        Assert.False(Hud.quitConfirm.activeInHierarchy);
        Assert.True(Hud.IsPaused);
        Assert.False(Application.isQuitRequested);

        Host.TapKey(KeyCode.Return);
        Host.TapKey(KeyCode.LeftArrow);
        Assert.Equal("QuitYesButton", Focused);
        Host.RunSeconds(0.4f); // past the guard against a second press on one spot
        Host.TapKey(KeyCode.Return);
        Assert.True(Application.isQuitRequested);
    }
}
