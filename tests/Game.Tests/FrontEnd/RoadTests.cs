using StreetBrawl.Content.Scenes;
using StreetBrawl.FrontEnd;
using StreetBrawl.Platform.Tests.Packages;
using StreetBrawl.Play;
using StreetBrawl.Play.Hud;

namespace StreetBrawl.Game.Tests.FrontEnd;

/// <summary>The whole road from start-up into play and back, walked by clicking buttons where they are drawn.</summary>
public class RoadTests : FrontEndTest
{
    private void Expect(string scene) => Assert.True(Host.StepUntil(() => Host.ActiveSceneName == scene, 600), $"expected {scene}, still in {Host.ActiveSceneName}");

    private Hudscript PlayUntilTheFightOpens()
    {
        Expect(SceneNames.GamePlay);
        Hudscript hud = Component.FindObjectOfType<Hudscript>()!;
        Assert.True(Host.StepUntil(() => hud.gameplayUI.activeSelf, 60 * 60));
        return hud;
    }

    [Fact]
    public void From_start_up_through_the_menu_into_a_level_and_out_by_the_huds_buttons()
    {
        using var server = new LoopbackHttpServer();
        ConnectivitySettings.Address = server.Serve("/ping", "ok", 200, "text/plain");
        GameData.SetRewardCoin(350);

        Host.LoadScene(SceneNames.StartUp);
        Expect(SceneNames.SplashScreen);
        Host.Step();
        checkinternet gate = Component.FindObjectOfType<checkinternet>()!;
        Assert.True(Host.StepUntilBackground(() => gate.request?.isDone == true, TimeSpan.FromSeconds(20)));
        Assert.True(Host.StepUntil(() => Shown("PlayButton"), 120)); // the gate shows its check for a second at least
        ClickOn("PlayButton");
        Expect(SceneNames.MenuScene);
        Host.RunSeconds(2.1f); // the start-up overlay

        ClickOn("PlayButton");
        Assert.True(Shown("PlayerSelectionScreen"));
        Assert.Equal(SceneNames.MenuScene, Host.ActiveSceneName);
        ClickOn("RightArrow");
        Host.Step(2);
        ClickOn("BuyButton");
        Host.Step();
        Assert.Equal("$ 50", TextOf("Wallet"));
        Host.RunSeconds(0.3f); // SELECT came where the click on BUY was: a player's next click comes later than a double click's
        ClickOn("SelectButton");
        Host.Step();
        Assert.Equal((false, true), (Shown("PlayerSelectionScreen"), Shown("MissionSelectionScreen")));
        ClickOn("Mission1Button");
        Host.Step();
        Assert.Equal((false, true, true), (Shown("MissionSelectionScreen"), Shown("LevelSelectionScreen"), Shown("Mission1")));
        Assert.Equal(SceneNames.MenuScene, Host.ActiveSceneName);
        ClickOn("Level1Button");
        Expect(SceneNames.LoadingScene);
        Assert.Equal((1, 1, 1), (Constants.selectedCharacter, Constants.selectedMission, Constants.selectedLevel));

        Hudscript hud = PlayUntilTheFightOpens();
        Assert.True(hud.Player!.activeSelf);
        hud.LevelComplete(); // the fight's end, as the last enemy's death brings it
        Host.Step();
        ClickOn("NextButton");
        Host.Step();
        Expect(SceneNames.GamePlay);
        Assert.Equal(2, Constants.selectedLevel);

        hud = PlayUntilTheFightOpens();
        ClickOn("PauseButton");
        ClickOn("RestartButton");
        Expect(SceneNames.LoadingScene);
        hud = PlayUntilTheFightOpens();
        Assert.Equal(2, Constants.selectedLevel);
        ClickOn("PauseButton");
        ClickOn("MenuButton");
        Expect(SceneNames.MenuScene);
        Assert.Equal(1f, Time.timeScale);

        // No enemy died on the way, so the wallet holds what the purchase left; both fighters are owned.
        Assert.Equal((50, 1, 1), (Settings.GetInt(GameData.TotalReward), Settings.GetInt("P1"), Settings.GetInt("P2")));
        Assert.Equal(2, GameData.GetCurrentLevel());
    }
}
