/*
 * Checks what happens when the builder of a scene throws. Broken is registered in place of a
 * scene's builder, and Host.Runtime.RethrowExceptions decides the outcome: left as the tests have
 * it, the load throws to the caller; set to false, the game goes to the menu with a notice, unless
 * the menu is itself the broken scene.
 */
using StreetBrawl.Content.Scenes;
using StreetBrawl.FrontEnd;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Logging;
using StreetBrawl.Platform.Runtime;
using StreetBrawl.Platform.UI;

namespace StreetBrawl.Game.Tests.FrontEnd;

public sealed class MenuFallbackTests : GameTest
{
    /// <summary>
    /// Creates an object before it throws, so that a test can check that nothing of the half-built
    /// scene is left.
    /// </summary>
    private static void Broken(Scene _)
    {
        new GameObject("half");
        throw new InvalidOperationException("no street");
    }

    [Fact]
    public void A_scene_that_cannot_be_built_fails_its_test()
    {
        Host.RegisterScene(SceneNames.GamePlay, Broken);
        var e = Assert.Throws<GameCodeException>(() => Host.LoadScene(SceneNames.GamePlay));
        Assert.Equal("no street", e.InnerException!.Message);
    }

    [Fact]
    public void In_play_the_game_returns_to_the_menu_with_a_message_instead()
    {
        Host.Runtime.RethrowExceptions = false;
        Host.RegisterScene(SceneNames.GamePlay, Broken);
        Host.LoadScene(SceneNames.StartUp);
        SceneManager.LoadSceneAsync(SceneNames.GamePlay);
        Host.Step(2);

        Assert.Equal(SceneNames.MenuScene, Host.ActiveSceneName);
        Assert.Null(GameObject.Find("half"));
        Assert.Equal(MenuFallback.Notice, GameObject.Find("Notice")!.GetComponent<Text>()!.text);
        Assert.Contains(Host.LogLines, l => l.Level == LogLevel.Error && l.Text.StartsWith("Exception in the builder of scene 'GamePlay'"));
    }

    [Fact]
    public void When_the_menu_itself_cannot_be_built_the_run_ends()
    {
        Host.Runtime.RethrowExceptions = false;
        Host.RegisterScene(SceneNames.MenuScene, Broken);
        // There is no further scene to fall back on, so the exception comes out even with
        // rethrowing off, and it names the scene.
        var e = Assert.Throws<SceneBuildException>(() => Host.LoadScene(SceneNames.MenuScene));
        Assert.Equal(SceneNames.MenuScene, e.SceneName);
    }
}
