/*
 * Loads the game-play scene through the host and judges it by what stands in it after a number of
 * frames or seconds. The level test must set the static `Constants.selectedLevel` before the load,
 * as that picks the level to build. The timing test makes no choice of its own and runs on the
 * level selected at start.
 */
using StreetBrawl.Content.Scenes;
using StreetBrawl.FrontEnd;
using StreetBrawl.Play;
using StreetBrawl.Play.Hud;

namespace StreetBrawl.Game.Tests.Content;

/// <summary>The shipped "GamePlay" scene on the shipped levels: every level builds, and the fight opens after the instructions.</summary>
public class GamePlaySceneTests : GameTest
{
    /// <summary>
    /// The second argument of `Range` is a count. Starting at 1, it makes `MaxLevel` the last level
    /// tested.
    /// </summary>
    public static IEnumerable<object[]> Levels => Enumerable.Range(1, GameData.MaxLevel).Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_shipped_level_builds_with_its_fighter_and_enemies(int level)
    {
        Constants.selectedLevel = level;
        Host.LoadScene(SceneNames.GamePlay);
        Host.Step(2);
        Assert.Equal(SceneNames.GamePlay, Host.ActiveSceneName);
        Assert.DoesNotContain(Host.LogLines, l => l.Level != LogLevel.Info);
        LevelSpawner spawner = Component.FindObjectOfType<LevelSpawner>()!;
        // Gangsters carry the "Enemy" tag too: 3 enemies and 2 gangsters must give 5 tagged
        // objects.
        Assert.Equal(spawner.LoadedDetails!.enemies.Count + spawner.LoadedDetails.gangsters.Count, GameObject.FindGameObjectsWithTag("Enemy").Length);
        Assert.Single(GameObject.FindGameObjectsWithTag("Player"));
    }

    [Fact]
    public void The_play_screen_and_touch_controls_open_when_the_instructions_end()
    {
        Host.LoadScene(SceneNames.GamePlay);
        Hudscript hud = Component.FindObjectOfType<Hudscript>()!;
        int lines = Component.FindObjectOfType<instructions>()!.mainString.Count;
        // Half a second and then 7 s a line, less 0.1 s: with 3 lines this stops at 21.4 s, and
        // the 0.2 s below crosses the 21.5 s mark.
        Host.RunSeconds(0.5f + 7f * lines - 0.1f);
        Assert.False(hud.gameplayUI.activeSelf);
        Host.RunSeconds(0.2f);
        Assert.True(hud.gameplayUI.activeSelf);
        Assert.True(hud.touchControlsUI.activeSelf);
        // A panel that `Find` does not return counts as closed.
        Assert.False(GameObject.Find("InstructionPanel")?.activeInHierarchy ?? false);
    }
}
