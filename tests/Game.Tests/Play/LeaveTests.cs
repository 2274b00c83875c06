/*
 * Plays level 3 in a headless host and presses the level's leave buttons twice before the next
 * frame can run. Each test starts through StartLevel3, sends its presses, then steps the host so
 * the pending load can finish, and compares the active scene and Constants.selectedLevel with what
 * the first press alone would give.
 */
using StreetBrawl.Content.Scenes;
using StreetBrawl.FrontEnd;
using StreetBrawl.Play;
using StreetBrawl.Play.Hud;

namespace StreetBrawl.Game.Tests.Play;

/// <summary>Once a leave button has asked for a load, further leave presses are ignored until it completes: the first one wins.</summary>
public class LeaveTests : GameTest
{
    private Hudscript StartLevel3()
    {
        Constants.selectedLevel = 3;
        Host.LoadScene(SceneNames.GamePlay);
        Host.Step();
        return Component.FindObjectOfType<Hudscript>()!;
    }

    [Fact]
    public void Two_quick_clicks_of_next_open_the_next_level_not_the_one_after()
    {
        Hudscript hud = StartLevel3();
        hud.LevelComplete();
        Host.Step();
        // Read once, before either click, so both clicks land on the same spot whatever the first
        // one changes.
        var at = GameObject.Find("NextButton")!.GetComponent<RectTransform>()!.canvasRect.center;
        Host.Click(at.X, at.Y);
        Host.Click(at.X, at.Y);
        Host.Step(4);
        Assert.Equal((SceneNames.GamePlay, 4), (Host.ActiveSceneName, Constants.selectedLevel));
    }

    /// <summary>
    /// The level tells the presses apart: only "next" raises it, from 3 to 4. "restart then next"
    /// must therefore end on 3, or the ignored press still moved the level on.
    /// </summary>
    public static IEnumerable<object[]> Presses => new[]
    {
        new object[] { "next then next", new Action<Hudscript>[] { h => h.OnNextPressed(), h => h.OnNextPressed() }, SceneNames.GamePlay, 4 },
        new object[] { "next then menu", new Action<Hudscript>[] { h => h.OnNextPressed(), h => h.OnMenuPressed() }, SceneNames.GamePlay, 4 },
        new object[] { "restart then next", new Action<Hudscript>[] { h => h.OnRestartPressed(), h => h.OnNextPressed() }, SceneNames.LoadingScene, 3 },
        new object[] { "menu then restart", new Action<Hudscript>[] { h => h.OnMenuPressed(), h => h.OnRestartPressed() }, SceneNames.MenuScene, 3 },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void The_first_leave_press_decides_where_the_level_goes(string order, Action<Hudscript>[] presses, string scene, int level)
    {
        Hudscript hud = StartLevel3();
        foreach (Action<Hudscript> press in presses) press(hud);
        Host.Step(4);
        Assert.True((scene, level) == (Host.ActiveSceneName, Constants.selectedLevel), order);
    }
}
