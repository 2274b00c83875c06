/*
 * Drives the start-up and loading scenes on the headless host in simulated time and checks what
 * the player would see: the bar's fill, its percent label and the active scene. Each test loads a
 * scene, steps frames and then reads objects found by name. The last test goes on through the
 * splash screen to the menu, where the ad facade made at start-up has to be ready.
 */
using StreetBrawl.Content.Scenes;
using StreetBrawl.FrontEnd;
using StreetBrawl.Game.Tests.Services;
using StreetBrawl.Platform.Packages.Ads;
using StreetBrawl.Platform.Packages.RemoteConfig;

namespace StreetBrawl.Game.Tests.FrontEnd;

public class StartUpTests : FrontEndTest
{
    [Fact]
    public void The_start_up_bar_is_full_after_two_seconds_stays_there_and_the_gate_opens_at_three()
    {
        Host.LoadScene(SceneNames.StartUp);
        Host.Step();
        Assert.Equal("0%", TextOf("LoadingBarPercent"));
        Host.RunSeconds(1f);
        // One second is half of the two the bar takes; the margin of 1% covers the frame stepped
        // before it.
        Assert.InRange(int.Parse(TextOf("LoadingBarPercent").TrimEnd('%')), 49, 51);
        Host.RunSeconds(1f);
        Assert.Equal("100%", TextOf("LoadingBarPercent"));
        // This ends at about 2.9 s, with the bar full but the gate still shut; the next 0.15 s
        // crosses three seconds.
        Host.RunSeconds(0.9f);
        Assert.Equal((SceneNames.StartUp, "100%"), (Host.ActiveSceneName, TextOf("LoadingBarPercent")));
        Host.RunSeconds(0.15f);
        Assert.Equal(SceneNames.SplashScreen, Host.ActiveSceneName);
    }

    [Fact]
    public void A_stalled_frame_fills_the_bar_and_the_label_never_passes_100()
    {
        Host.LoadScene(SceneNames.StartUp);
        Image bar = GameObject.Find("LoadingBar")!.GetComponent<Image>()!;
        // Eight frames of 0.3 s make 2.4 s: enough to fill the bar, yet short of the three seconds
        // that would replace the scene and its label.
        for (int i = 0; i < 8; i++)
        {
            Host.Step(1, 0.3f); // each frame as long as a stall may be counted
            Assert.InRange(bar.fillAmount, 0f, 1f);
            Assert.InRange(int.Parse(TextOf("LoadingBarPercent").TrimEnd('%')), 0, 100);
        }
        Assert.Equal((1f, "100%"), (bar.fillAmount, TextOf("LoadingBarPercent")));
    }

    [Fact]
    public void The_loading_scene_started_paused_sets_normal_speed_and_opens_the_level_three_seconds_later()
    {
        Time.timeScale = 0f;
        Host.LoadScene(SceneNames.LoadingScene);
        Host.Step();
        Assert.Equal(1f, Time.timeScale);
        Host.RunSeconds(2.9f);
        Assert.Equal(SceneNames.LoadingScene, Host.ActiveSceneName);
        Assert.Equal("100%", TextOf("LoadingBarPercent"));
        Assert.True(Host.StepUntil(() => Host.ActiveSceneName == SceneNames.GamePlay, 12));
    }

    [Fact]
    public void The_facade_made_at_start_up_shows_the_banner_on_the_first_menu_visit()
    {
        RemoteConfigSettings.Source = Path.Combine(SampleRemoteConfigTests.SampleFolder(), "remote-config.json");
        StreetBrawl.FrontEnd.ConnectivitySettings.Offline = true;
        Host.LoadScene(SceneNames.StartUp);
        // The menu shows the banner on its first visit, so the facade must have finished
        // initialising before the test gets there.
        Assert.True(Host.StepUntilBackground(() => AdMediation.Instance.IsInitialized, TimeSpan.FromSeconds(20)));
        Assert.True(Host.StepUntil(() => Host.ActiveSceneName == SceneNames.SplashScreen, 240));
        Host.Step();
        ClickOn("PlayButton");
        Assert.Equal(SceneNames.MenuScene, Host.ActiveSceneName);
        Host.Step();
        Assert.True(AdMediation.Instance.IsBannerShown);
        Assert.True(Host.Logged("banner is showed now...", LogLevel.Error));
    }
}
