/*
 * Drives the splash scene's connectivity check from request to result and asserts which of its
 * buttons and messages are on screen. A test points ConnectivitySettings at a loopback server or a
 * refused address, OpenGate loads the scene, and AwaitAnswer steps the host until the check has
 * answered. The address, the offline flag and the time limit are static and have to be set before
 * the load, because the request goes out as the scene starts. Trying again reloads the scene, so
 * the gate component is a new one after it.
 */
using StreetBrawl.Content.Scenes;
using StreetBrawl.FrontEnd;
using StreetBrawl.Platform.Tests.Packages;
using StreetBrawl.Platform.Tests.Web;

namespace StreetBrawl.Game.Tests.FrontEnd;

public class ConnectivityGateTests : FrontEndTest
{
    /// <summary>
    /// ShownGateObjects filters this array, so its results come in this order, and the expected
    /// arrays must list their names in the same order to compare equal.
    /// </summary>
    private static readonly string[] GateObjects = { "ConnectionError", "TryAgainButton", "QuitButton", "PlayButton" };
    private static readonly string[] NoConnection = { "ConnectionError", "TryAgainButton", "QuitButton" };

    private bool Answered() => Shown("PlayButton") || Shown("TryAgainButton");

    private string[] ShownGateObjects() => GateObjects.Where(Shown).ToArray();

    /// <summary>
    /// Looked up at each read, never kept, because a reload replaces the component. A test that
    /// wants the old one must hold its own reference.
    /// </summary>
    private static checkinternet Gate => Component.FindObjectOfType<checkinternet>()!;

    private void OpenGate(string address)
    {
        ConnectivitySettings.Address = address;
        Host.LoadScene(SceneNames.SplashScreen);
        AwaitAnswer();
    }

    /// <summary>Runs the check: the request goes out as the scene starts and comes back on a worker; the answer shows at least a second after it went.</summary>
    private void AwaitAnswer()
    {
        Host.Step();
        Assert.Empty(ShownGateObjects());
        Assert.True(Shown("Checking"));
        // Two waits follow. This one gives the worker up to 20 seconds to finish the request, and
        // a request that is still null counts as not done; the next waits for the gate to show the
        // result, which can come later because the check has a minimum length.
        Assert.True(Host.StepUntilBackground(() => Gate.request?.isDone == true, TimeSpan.FromSeconds(20)));
        Assert.True(Host.StepUntil(Answered, 120));
        Host.Step();
        Assert.False(Shown("Checking"));
    }

    /// <summary>
    /// A 404 or 503 counts as no connection although a server did answer. The single hit shows that
    /// the gate does not ask again by itself.
    /// </summary>
    [Theory]
    [InlineData(200, new[] { "PlayButton" })]
    [InlineData(404, new[] { "ConnectionError", "TryAgainButton", "QuitButton" })]
    [InlineData(503, new[] { "ConnectionError", "TryAgainButton", "QuitButton" })]
    public void The_gate_shows_play_after_an_answer_and_the_message_with_try_again_after_an_error(int status, string[] shown)
    {
        using var server = new LoopbackHttpServer();
        OpenGate(server.Serve("/ping", "<html></html>", status, "text/html"));
        Assert.Equal(shown, ShownGateObjects());
        Assert.Equal(1, server.Hits("/ping"));
    }

    [Fact]
    public void A_page_too_large_to_read_is_an_answer_all_the_same_for_its_body_is_never_read()
    {
        using var server = new LoopbackHttpServer();
        OpenGate(server.Serve("/ping", new byte[5 * 1024 * 1024], 200, "text/html"));
        Assert.Equal(new[] { "PlayButton" }, ShownGateObjects());
    }

    [Fact]
    public void A_refused_connection_is_an_error_whose_message_tells_how_to_play_offline()
    {
        OpenGate(LoopbackHttpServer.RefusedUrl("/ping"));
        Assert.Equal(NoConnection, ShownGateObjects());
        Assert.Contains("--offline", TextOf("ConnectionErrorText"));
    }

    [Fact]
    public void With_no_network_try_again_is_seen_checking_for_a_second_before_it_fails_again()
    {
        OpenGate(LoopbackHttpServer.RefusedUrl("/ping"));
        ClickOn("TryAgainButton");
        Host.Step();
        // A refused connection fails within a frame or two; the gate still shows it is checking, and nothing else.
        Assert.True(Host.StepUntilBackground(() => Gate.request?.isDone == true, TimeSpan.FromSeconds(20)));
        // The request has already failed here, but half a second is within the minimum of the
        // check, so the failure must still be hidden. Running the whole minimum on top of that
        // half second is sure to pass it.
        Host.RunSeconds(0.5f);
        Assert.True(Shown("Checking"));
        Assert.Equal("Checking the connection...", TextOf("Checking"));
        Assert.Empty(ShownGateObjects());
        Host.RunSeconds(checkinternet.MinimumCheckSeconds);
        Assert.Equal(NoConnection, ShownGateObjects());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Quit_or_escape_ends_the_game_from_the_gate(bool escape)
    {
        OpenGate(LoopbackHttpServer.RefusedUrl("/ping"));
        // Checked before the press as well, so that the request to quit can only come from the
        // button or the key.
        Assert.False(Platform.Runtime.Application.isQuitRequested);
        if (escape) Host.TapKey(KeyCode.Escape);
        else ClickOn("QuitButton");
        Assert.True(Platform.Runtime.Application.isQuitRequested);
    }

    [Fact]
    public void Enter_tries_again_when_the_check_failed()
    {
        OpenGate(LoopbackHttpServer.RefusedUrl("/ping"));
        // Holds the component from before the reload: a different one afterwards proves that Enter
        // loaded the scene again.
        checkinternet first = Gate;
        Host.TapKey(KeyCode.Return); // no focus shown: the gate's default button, try again
        Assert.NotSame(first, Gate);
        Assert.Empty(ShownGateObjects());
        Assert.False(Platform.Runtime.Application.isQuitRequested);
    }

    [Fact]
    public void Enter_presses_play_once_the_gate_lets_the_player_through()
    {
        using var server = new LoopbackHttpServer();
        OpenGate(server.Serve("/ping", "ok", 200, "text/plain"));
        Host.TapKey(KeyCode.Return);
        Assert.Equal(SceneNames.MenuScene, Host.ActiveSceneName);
    }

    [Fact]
    public void A_page_that_never_answers_ends_with_the_time_limit_and_offers_try_again()
    {
        // Set before the load, so that the silent server runs into the limit after 0.3 s, long
        // before AwaitAnswer gives up at 20 s.
        WebRequest.TimeoutSeconds = 0.3f;
        using var silent = new LoopbackServer(200, "", neverAnswer: true);
        OpenGate(silent.Url("/ping"));
        Assert.Equal(NoConnection, ShownGateObjects());
        Assert.Contains(Host.LogLines, l => l.Level == LogLevel.Warning && l.Text.Contains("Request timeout"));
    }

    [Fact]
    public void Try_again_reloads_the_splash_scene_and_checks_afresh()
    {
        using var server = new LoopbackHttpServer();
        OpenGate(server.Serve("/ping", "", 500));
        // Serves the same path again with a 200, so the address stays valid and the hits add up:
        // one for the 500, one for the retry. The click has already reloaded the scene, hence
        // AwaitAnswer alone and not OpenGate, which would load it once more.
        server.Serve("/ping", "up again", 200, "text/plain");
        ClickOn("TryAgainButton");
        Assert.Equal(SceneNames.SplashScreen, Host.ActiveSceneName);
        AwaitAnswer();
        Assert.Equal(new[] { "PlayButton" }, ShownGateObjects());
        Assert.Equal(2, server.Hits("/ping"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(7)]
    public void Play_opens_the_menu_whatever_number_its_binding_passes(int any)
    {
        // Offline play is the short way to an open gate here: no server and no waiting for an
        // answer.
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
        // The address works, so zero hits can only be due to the offline flag.
        ConnectivitySettings.Address = server.Serve("/ping", "");
        ConnectivitySettings.Offline = true;
        Host.LoadScene(SceneNames.SplashScreen);
        Host.Step();
        Assert.Equal(new[] { "PlayButton" }, ShownGateObjects());
        Assert.Equal(0, server.Hits("/ping"));
        Assert.True(Host.Logged("Connectivity check skipped: playing offline (--offline).", LogLevel.Info));
    }
}
