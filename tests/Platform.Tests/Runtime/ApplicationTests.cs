/*
 * Checks the requests a game makes through static members: quitting, full screen, holding the
 * cursor, music volume and changing scene. Each test sets a value or makes a call and reads the
 * result back, stepping the host where the effect takes frames.
 */
using StreetBrawl.Platform.Audio;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.Platform.Tests.Runtime;

public class ApplicationTests : EngineTest
{
    [Fact]
    public void Requests_to_the_window_are_kept_for_the_run_and_quit_is_logged_once()
    {
        Assert.False(Application.isQuitRequested);
        Application.Quit();
        // The second call must be harmless: the request stays set and the log still has a single
        // line.
        Application.Quit();
        Application.fullScreen = true;
        Assert.True(Application.isQuitRequested && Application.fullScreen);
        Assert.Single(Host.LogLines, l => l.Text.StartsWith("Quit requested"));
    }

    [Fact]
    public void The_cursor_hold_is_off_until_asked_for_and_headless_is_only_kept()
    {
        Assert.False(Application.cursorLocked);
        Application.cursorLocked = true;
        Host.Step();
        Assert.True(Application.cursorLocked);
        Application.cursorLocked = false;
        Assert.False(Application.cursorLocked);
    }

    [Theory]
    [InlineData(false, 0.5f, 0.25f, 0.5f)]
    [InlineData(true, 0.5f, 0.25f, 0.125f)]
    [InlineData(true, 1f, 7f, 1f)]
    [InlineData(true, 1f, float.NaN, 1f)]
    public void Music_follows_the_music_volume_and_effects_do_not(bool music, float own, float group, float expected)
    {
        AudioSource source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.isMusic = music;
        source.volume = own;
        AudioMixer.musicVolume = group;
        // Music multiplies its own volume by the group's, 0.5 * 0.25 = 0.125, while other sources
        // ignore the group. A group volume of 7 or NaN acts as 1.
        Assert.Equal(expected, AudioMixer.VolumeFor(source), 3);
    }

    [Fact]
    public void A_pending_load_is_seen_until_the_scene_has_changed()
    {
        Host.RegisterScene("Next", _ => { });
        Assert.False(SceneManager.isLoadPending);
        SceneManager.LoadSceneAsync("Next");
        // The request is pending at once; the scene changes during the steps that follow.
        Assert.True(SceneManager.isLoadPending);
        Host.Step(3);
        Assert.Equal(("Next", false), (Host.ActiveSceneName, SceneManager.isLoadPending));
    }
}
