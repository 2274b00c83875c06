using StreetBrawl.Content.Scenes;
using StreetBrawl.FrontEnd;
using StreetBrawl.Platform.Tests.Packages;
using StreetBrawl.Platform.Tests.Web;

namespace StreetBrawl.Game.Tests.FrontEnd;

public class ConnectivityGateTests : FrontEndTest
{
    private static readonly string[] GateObjects = { "ConnectionError", "TryAgainButton", "PlayButton" };

    private bool Answered() => Shown("PlayButton") || Shown("TryAgainButton");

    private string[] ShownGateObjects() => GateObjects.Where(Shown).ToArray();

    private void OpenGate(string address)
    {
        ConnectivitySettings.Address = address;
        Host.LoadScene(SceneNames.SplashScreen);
        Host.Step(); // the check is sent as the scene starts
        Assert.Empty(ShownGateObjects());
        Assert.True(Host.StepUntilBackground(Answered, TimeSpan.FromSeconds(20)));
    }

    [Theory]
    [InlineData(200, new[] { "PlayButton" })]
    [InlineData(404, new[] { "ConnectionError", "TryAgainButton" })]
    [InlineData(503, new[] { "ConnectionError", "TryAgainButton" })]
    public void The_gate_shows_play_after_an_answer_and_the_message_with_try_again_after_an_error(int status, string[] shown)
    {
        using var server = new LoopbackHttpServer();
        OpenGate(server.Serve("/ping", "<html></html>", status, "text/html"));
        Assert.Equal(shown, ShownGateObjects());
        Assert.Equal(1, server.Hits("/ping"));
    }

    [Fact]
    public void A_refused_connection_is_an_error_whose_message_tells_how_to_play_offline()
    {
        OpenGate(LoopbackHttpServer.RefusedUrl("/ping"));
        Assert.Equal(new[] { "ConnectionError", "TryAgainButton" }, ShownGateObjects());
        Assert.Contains("--offline", TextOf("ConnectionErrorText"));
    }

    [Fact]
    public void A_page_that_never_answers_ends_with_the_time_limit_and_offers_try_again()
    {
        WebRequest.TimeoutSeconds = 0.3f;
        using var silent = new LoopbackServer(200, "", neverAnswer: true);
        OpenGate(silent.Url("/ping"));
        Assert.Equal(new[] { "ConnectionError", "TryAgainButton" }, ShownGateObjects());
        Assert.Contains(Host.LogLines, l => l.Level == LogLevel.Warning && l.Text.Contains("Request timeout"));
    }

    [Fact]
    public void Try_again_reloads_the_splash_scene_and_checks_afresh()
    {
        using var server = new LoopbackHttpServer();
        OpenGate(server.Serve("/ping", "", 500));
        server.Serve("/ping", "up again", 200, "text/plain");
        ClickOn("TryAgainButton");
        Assert.Equal(SceneNames.SplashScreen, Host.ActiveSceneName);
        Assert.Empty(ShownGateObjects());
        Host.Step();
        Assert.True(Host.StepUntilBackground(Answered, TimeSpan.FromSeconds(20)));
        Assert.Equal(new[] { "PlayButton" }, ShownGateObjects());
        Assert.Equal(2, server.Hits("/ping"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(7)]
    public void Play_opens_the_menu_whatever_number_its_binding_passes(int any)
    {
        ConnectivitySettings.Offline = true;
        Host.LoadScene(SceneNames.SplashScreen);
        Host.Step();
        Component.FindObjectOfType<checkinternet>()!.play(any);
        Host.Step();
        Assert.Equal(SceneNames.MenuScene, Host.ActiveSceneName);
    }

    [Fact]
    public void Offline_the_gate_opens_without_a_request_and_says_so()
    {
        using var server = new LoopbackHttpServer();
        ConnectivitySettings.Address = server.Serve("/ping", "");
        ConnectivitySettings.Offline = true;
        Host.LoadScene(SceneNames.SplashScreen);
        Host.Step();
        Assert.Equal(new[] { "PlayButton" }, ShownGateObjects());
        Assert.Equal(0, server.Hits("/ping"));
        Assert.True(Host.Logged("Connectivity check skipped: playing offline (--offline).", LogLevel.Info));
    }
}
