using StreetBrawl.Content.Scenes;
using StreetBrawl.FrontEnd;
using StreetBrawl.Play;
using StreetBrawl.Play.Hud;

namespace StreetBrawl.Game.Tests.Play;

public class ProgressTests : GameTest
{
    [Theory]
    // selected level, selected mission, saved level, saved mission -> saved level, saved mission after completion
    [InlineData(4, 1, 4, 1, 5, 2)]   // the newest level reaches a multiple of five: next mission opens
    [InlineData(5, 2, 5, 2, 6, 2)]   // past the multiple: no mission
    [InlineData(20, 4, 20, 4, 20, 4)] // 21 and 5 are dropped
    [InlineData(7, 2, 10, 2, 10, 3)] // a replay with the saved level at a multiple of five opens the next mission
    [InlineData(3, 1, 10, 2, 10, 2)] // ... but only a replay in the newest mission
    [InlineData(3, 1, 8, 2, 8, 2)]   // a replay elsewhere changes nothing
    [InlineData(9, 1, 9, 2, 10, 3)]  // the mission is the level's own: level 9 reached by NEXT from mission 1 opens mission 3
    [InlineData(7, 1, 10, 2, 10, 3)] // ... as a replay of level 7 reached that way does
    public void Completing_a_level_advances_the_saved_level_and_mission(int level, int mission, int savedLevel, int savedMission, int expectLevel, int expectMission)
    {
        Constants.selectedLevel = level;
        Constants.selectedMission = mission;
        GameData.SetCurrentLevel(savedLevel);
        GameData.SetCurrentMission(savedMission);
        Hudscript.AdvanceProgress();
        Assert.Equal((expectLevel, expectMission), (GameData.GetCurrentLevel(), GameData.GetCurrentMission()));
    }

    [Fact]
    public void A_second_completion_in_the_same_level_raises_nothing_again()
    {
        Constants.selectedLevel = 4;
        Constants.selectedMission = 1;
        GameData.SetCurrentLevel(4);
        Hudscript.AdvanceProgress();
        Hudscript.AdvanceProgress();
        Assert.Equal((5, 2), (GameData.GetCurrentLevel(), GameData.GetCurrentMission()));
    }

    [Fact]
    public void Levels_played_by_next_across_missions_open_each_mission_on_the_menu()
    {
        GameData.SetCurrentLevel(4);
        Constants.selectedMission = 1; // chosen on the menu, and left alone by NEXT
        Constants.selectedLevel = 4;
        Host.LoadScene(SceneNames.GamePlay);
        for (int level = 4; level <= 9; level++)
        {
            Host.RunSeconds(0.3f); // the next NEXT stands where the last was pressed: a player's press comes later than a double click's
            Hudscript hud = Component.FindObjectOfType<Hudscript>()!;
            hud.LevelComplete(); // the last enemy's death brings it
            Host.Step();
            ClickOn("NextButton");
            Assert.True(Host.StepUntil(() => Component.FindObjectOfType<Hudscript>() is { } next && next != hud, 600), $"level {level + 1} did not open");
        }
        Assert.Equal((10, 10, 3, 1), (Constants.selectedLevel, GameData.GetCurrentLevel(), GameData.GetCurrentMission(), Constants.selectedMission));

        Host.LoadScene(SceneNames.MenuScene);
        Host.RunSeconds(2.1f);
        ClickOn("PlayButton");
        ClickOn("SelectButton");
        Host.Step();
        Assert.True(GameObject.Find("Mission3Button")!.GetComponent<Button>()!.interactable);
        Assert.False(GameObject.Find("Mission4Button")!.GetComponent<Button>()!.interactable);
        ClickOn("Mission3Button");
        Host.Step();
        GameObject level10 = GameObject.Find("Level10Button")!;
        Assert.True(level10.GetComponent<Button>()!.interactable);
        Assert.True(level10.transform.GetChild(0).gameObject.activeSelf); // the next level to play
    }
}
