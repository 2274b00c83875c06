using StreetBrawl.Play;

namespace StreetBrawl.Game.Tests.Play;

public class ProgressTests : GameTest
{
    [Theory]
    // selected level, selected mission, saved level, saved mission -> saved level, saved mission after completion
    [InlineData(4, 1, 4, 1, 5, 2)]   // the newest level reaches a multiple of five: next mission opens
    [InlineData(5, 2, 5, 2, 6, 2)]   // past the multiple: no mission
    [InlineData(20, 4, 20, 4, 20, 4)] // 21 and 5 are dropped
    [InlineData(7, 2, 10, 2, 10, 3)] // a replay with the saved level at a multiple of five opens the next mission
    [InlineData(7, 1, 10, 2, 10, 2)] // ... but only for the newest mission
    [InlineData(3, 1, 8, 2, 8, 2)]   // a replay elsewhere changes nothing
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
}
