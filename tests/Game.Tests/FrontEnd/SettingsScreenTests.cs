/*
 * Works the settings screen by clicks and the Escape key, and checks the shown text, the stored
 * key and the effect on the mixer or the window. Most tests come in through OpenSettings, which
 * goes by way of the main menu as a player does; the one on saved values calls
 * PlayerSettings.ApplySaved without any screen. Values to be found by the screen or by a reset are
 * written before it is opened.
 */
using StreetBrawl.Content.Scenes;
using StreetBrawl.FrontEnd;
using StreetBrawl.Platform.Runtime;
using StreetBrawl.Play;

namespace StreetBrawl.Game.Tests.FrontEnd;

public class SettingsScreenTests : FrontEndTest
{
    /// <summary>
    /// Returns the menu because it holds the settings screen and the background that tests check on
    /// leaving.
    /// </summary>
    private Menu OpenSettings()
    {
        Menu menu = OpenMenu();
        ClickOn("SETTINGSButton");
        Host.Step();
        return menu;
    }

    [Fact]
    public void Volumes_step_by_five_within_0_and_100_and_are_saved_and_applied()
    {
        OpenSettings();
        ClickOn("SettingsTabSound");
        Host.Step();
        Assert.Equal(("80%", "100%"), (TextOf("MusicValue"), TextOf("EffectsValue")));
        // From 80 in steps of 5, 16 clicks reach 0; the other four must leave it there.
        for (int i = 0; i < 20; i++) ClickOn("MusicDownButton");
        // Up at 100 must do nothing, so the click down gives 95. Without the upper limit it would
        // go to 105 and back to 100.
        ClickOn("EffectsUpButton");
        ClickOn("EffectsDownButton");
        Host.Step();
        Assert.Equal(("0%", "95%"), (TextOf("MusicValue"), TextOf("EffectsValue")));
        Assert.Equal((0, 95), (Settings.GetInt(PlayerSettings.MusicVolumeKey), Settings.GetInt(PlayerSettings.EffectsVolumeKey)));
        Assert.Equal((0f, 0.95f), (AudioMixer.musicVolume, AudioMixer.effectsVolume));
    }

    [Fact]
    public void Fullscreen_and_the_frame_rate_readout_toggle_are_saved_and_asked_of_the_window()
    {
        OpenSettings();
        ClickOn("FullscreenRow");
        ClickOn("FrameRateRow");
        Host.Step();
        Assert.Equal(("BORDERLESS", "ON"), (TextOf("FullscreenValue"), TextOf("FrameRateValue")));
        Assert.Equal((true, true), (Application.fullScreen, Application.showFrameRate));
        Assert.Equal((1, 1), (Settings.GetInt(PlayerSettings.FullscreenKey), Settings.GetInt(PlayerSettings.ShowFrameRateKey)));
    }

    [Fact]
    public void Saved_settings_apply_when_the_game_starts_and_one_out_of_range_falls_back_to_its_default()
    {
        Settings.SetInt(PlayerSettings.MusicVolumeKey, 140);
        Settings.SetInt(PlayerSettings.EffectsVolumeKey, 30);
        Settings.SetInt(PlayerSettings.ShowFrameRateKey, 1);
        PlayerSettings.ApplySaved();
        // Applied twice so that the single warning expected below also shows that it is not
        // repeated. The 140 gives way to the default of 80, while the valid 30 beside it is kept.
        PlayerSettings.ApplySaved();
        Assert.Equal((0.8f, 0.3f, true), (AudioMixer.musicVolume, AudioMixer.effectsVolume, Application.showFrameRate));
        Assert.Single(Host.LogLines, l => l.Level == LogLevel.Warning && l.Text.Contains("\"MusicVolume\" = 140", StringComparison.Ordinal));
    }

    [Fact]
    public void Reset_progress_asks_first_and_then_starts_the_menu_as_a_new_players()
    {
        GameData.SetCurrentLevel(12);
        GameData.SetCurrentMission(3);
        GameData.SetRewardCoin(900);
        Settings.SetInt("P2", 1);
        Settings.SetInt(PlayerSettings.MusicVolumeKey, 40);
        OpenSettings();
        ClickOn("ResetProgressButton");
        // NO must leave the progress as it was, which the level still at 12 shows before the
        // question is asked again.
        ClickOn("ResetNoButton");
        Assert.Equal(12, GameData.GetCurrentLevel());
        ClickOn("ResetProgressButton");
        ClickOn("ResetYesButton");
        Assert.Equal(SceneNames.MenuScene, Host.ActiveSceneName);
        // The reset loads the menu again, and this step lets its start-up run, which marks the
        // free fighter P1 as owned.
        Host.Step();
        Assert.Equal((1, 1, 100, 0, 1), (GameData.GetCurrentLevel(), GameData.GetCurrentMission(), GameData.GetRewardCoin(), Settings.GetInt("P2"), Settings.GetInt("P1")));
        Assert.Equal(40, Settings.GetInt(PlayerSettings.MusicVolumeKey)); // settings are not progress
    }

    [Fact]
    public void Escape_leaves_the_reset_question_first_and_then_the_settings()
    {
        Menu menu = OpenSettings();
        ClickOn("ResetProgressButton");
        PressEscape();
        Assert.True(menu.settingsScreen!.activeSelf);
        Assert.False(Shown("ResetConfirm"));
        PressEscape();
        Assert.False(menu.settingsScreen.activeSelf);
        Assert.True(menu.menuBG.activeSelf);
    }

    /// <summary>
    /// The key is released and another frame run, so that a second call counts as a new press and
    /// not as the same one held down.
    /// </summary>
    private void PressEscape()
    {
        Host.PressKey(KeyCode.Escape);
        Host.Step();
        Host.ReleaseKey(KeyCode.Escape);
        Host.Step();
    }
}
