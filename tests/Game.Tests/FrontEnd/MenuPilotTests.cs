using StreetBrawl.Bot;
using StreetBrawl.Content.Scenes;
using StreetBrawl.FrontEnd;
using StreetBrawl.Play;

namespace StreetBrawl.Game.Tests.FrontEnd;

/// <summary>The bot's walk through the menus: to the fighter it was told to play, bought on the way when he is not owned.</summary>
public class MenuPilotTests : FrontEndTest
{
    [Theory]
    [InlineData(1, 1000, 0, 1000)]
    [InlineData(2, 1000, 1, 700)]
    public void The_pilot_walks_into_level_one_with_its_fighter_buying_him_first_if_it_must(int fighter, int coins, int owned, int left)
    {
        GameData.SetRewardCoin(coins);
        OpenMenu();
        Autoplay.Begin(clickMenus: true, fighter: fighter);
        Assert.True(Host.StepUntil(() => Host.ActiveSceneName == SceneNames.LoadingScene, 60 * 60), $"still in {Host.ActiveSceneName}");
        Assert.Equal((fighter - 1, 1), (Constants.selectedCharacter, Constants.selectedLevel));
        Assert.Equal((owned, left), (Settings.GetInt("P2"), GameData.GetRewardCoin()));
    }
}
