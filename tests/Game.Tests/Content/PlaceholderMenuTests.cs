/*
 * Runs the start-up and menu scenes through the host: the first test follows the loading bar by
 * time until the menu is active, and the second waits for the adverts to initialise before it
 * clicks and looks for a banner.
 */
using StreetBrawl.Content.Scenes;
using StreetBrawl.Platform.Packages.Ads;
using StreetBrawl.Platform.Packages.RemoteConfig;

namespace StreetBrawl.Game.Tests.Content;

public class PlaceholderMenuTests : GameTest
{
    [Fact]
    public void The_start_up_bar_fills_and_opens_the_menu_after_three_seconds()
    {
        Host.LoadScene(SceneNames.StartUp);
        Host.RunSeconds(1.5f);
        string shown = GameObject.Find("Percent")!.GetComponent<Text>()!.text;
        Assert.EndsWith("%", shown);
        // The text must be a whole number before the percent sign, or `int.Parse` throws.
        Assert.InRange(int.Parse(shown.TrimEnd('%')), 73, 76);
        // 1.5 s and 1.6 s make 3.1 s, just past the three-second mark.
        Host.RunSeconds(1.6f);
        Assert.Equal(SceneNames.MenuScene, Host.ActiveSceneName);
    }

    [Fact]
    public void With_the_sample_configuration_the_menu_serves_house_adverts()
    {
        // Five steps up lead from the build's output folder to the root above `tests` and `src`.
        // The source is set before the menu loads, so that the adverts start from this
        // configuration.
        RemoteConfigSettings.Source = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "Game", "Content", "RemoteConfig", "remote-config.json");
        Host.LoadScene(SceneNames.MenuScene);
        // Start-up of the adverts does not finish within a fixed number of frames, so the host is
        // stepped until it has, for 20 s at most.
        Assert.True(Host.StepUntilBackground(() => AdMediation.Instance.IsInitialized, TimeSpan.FromSeconds(20)));
        ClickOn("InterstitialButton");
        Assert.Equal(FullScreenAdvert.Interstitial, AdMediation.Instance.Showing);

        Host.LoadScene(SceneNames.MenuScene); // the banner is asked for again, now that the networks are up
        Host.Step(2);
        Assert.True(AdMediation.Instance.IsBannerShown);
    }
}
