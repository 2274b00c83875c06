/*
 * Plays a level's endings through the real scene: win, loss, both at once, time running out, and
 * the buttons that leave it. A typical test calls StartLevel, steps the host so the scene is
 * running, deals damage through HealthDeduct, then runs simulated time past the three-second delay
 * before reading the Hud panels, the Constants flags and the saved GameData. Constants, GameData
 * and LeaderboardSettings are shared static state, so values such as the player name are set
 * before the level starts. Expected wallets build on a starting balance of 100 coins.
 */
using StreetBrawl.Combat;
using StreetBrawl.Content.Characters;
using StreetBrawl.Content.Scenes;
using StreetBrawl.FrontEnd;
using StreetBrawl.Game.Tests.Fixtures;
using StreetBrawl.Platform.Packages.Leaderboard;
using StreetBrawl.Platform.Tests.Storage;
using StreetBrawl.Play;
using StreetBrawl.Play.Hud;

namespace StreetBrawl.Game.Tests.Play;

public class OutcomeTests : GamePlayTest
{
    [Fact]
    public void Killing_the_last_enemy_completes_the_level_three_seconds_later_and_saves_progress()
    {
        StartLevel(level: 1, enemies: 2, reward: 40);
        Host.Step();
        // The array is taken before the kills because the same references are asked further down
        // whether their objects were destroyed.
        var enemies = Enemies();
        // Both die within one frame, so the kill count is already 2 when either handler looks at
        // it; the doubled level reward below depends on this.
        foreach (var e in enemies) e.HealthDeduct(1000f);
        // 2.9 s and then 0.2 s more bracket the delay: the panel must still be hidden just before
        // three seconds and shown by 3.1.
        Host.RunSeconds(2.9f);
        Assert.False(Hud.levelCompleteScreen.activeSelf);
        Host.RunSeconds(0.2f);
        Assert.True(Hud.levelCompleteScreen.activeSelf);
        Assert.True(Constants.levelComplete);
        Assert.True(Hud.isLevelEnd);
        Assert.Equal(2, GameData.GetCurrentLevel());
        Assert.Equal(100 + 2 * Thugs.EnemyReward, GameData.GetRewardCoin());
        // Both handlers found the count complete: the level reward went into the tally twice, as each ran.
        Assert.Equal(2 * Thugs.EnemyReward + 2 * 40, Hud.reward);
        Assert.True(enemies.All(e => e.gameObject.IsDestroyed));
        Assert.True(Host.Logged("leaderboard working", LogLevel.Error));
    }

    [Fact]
    public void The_outcome_panels_name_the_score_and_the_coins_the_wallet_gained_apart()
    {
        StartLevel(level: 1, enemies: 2, reward: 40);
        Host.Step();
        HealthController[] enemies = Enemies();
        enemies[0].HealthDeduct(1000f);
        // A step between the first kill and the fighter's death lets the kill be paid out while
        // the level is still running.
        Host.Step();
        FighterHealth.HealthDeduct(1000f);
        Host.RunSeconds(3.1f);
        string Line(GameObject screen) => screen.transform.Find("Panel/Earned")!.gameObject.GetComponent<Text>()!.text;
        Assert.True(Hud.levelFailedScreen.activeSelf);
        Assert.Equal($"Score {Thugs.EnemyReward}   \u00b7   Coins +{Thugs.EnemyReward}", Line(Hud.levelFailedScreen));

        // Only this enemy's handler sees the count complete, so the level reward enters the score
        // once: two kill rewards plus 40, unlike two kills in a single frame.
        enemies[1].HealthDeduct(1000f); // the last kill completes the level over the failure
        Host.RunSeconds(3.1f);
        Assert.True(Hud.levelCompleteScreen.activeSelf);
        // The level's own 40 is in the score only: the wallet grew by the kills' rewards alone.
        Assert.Equal(100 + 2 * Thugs.EnemyReward, GameData.GetRewardCoin());
        Assert.Equal($"Score {2 * Thugs.EnemyReward + 40}   \u00b7   Coins +{2 * Thugs.EnemyReward}", Line(Hud.levelCompleteScreen));
    }

    [Fact]
    public void A_signed_in_player_gets_the_wallet_reported()
    {
        LeaderboardSettings.PlayerName = "tester";
        StartLevel(enemies: 1);
        Host.Step();
        Enemies()[0].HealthDeduct(1000f);
        Host.RunSeconds(3.1f);
        // The post finishes in the background, so the host keeps stepping until its log line
        // appears, for ten seconds at most.
        Assert.True(Host.StepUntilBackground(() => Host.Logged("Score post Success", LogLevel.Info), TimeSpan.FromSeconds(10)));
        // The reported score is the whole wallet, not this level's tally: 100 at the start plus 10
        // for the one kill gives 110.
        Assert.Equal(110L, LeaderboardService.GetBestScore(Hudscript.LeaderboardId, "tester"));
    }

    [Fact]
    public void A_score_file_another_process_holds_neither_holds_up_the_level_end_nor_loses_progress()
    {
        LeaderboardSettings.PlayerName = "tester";
        // The lock is taken before the level starts and held until the test returns, so the score
        // post meets a file it cannot use.
        using var holder = new FileLockHolder(Path.Combine(DataFolder, LeaderboardSettings.FileName));
        StartLevel(enemies: 1);
        Host.Step();
        Enemies()[0].HealthDeduct(1000f);
        Host.RunSeconds(3.1f);
        // Panel and progress are checked before waiting for the post to fail, which shows that the
        // level end does not depend on it.
        Assert.True(Hud.levelCompleteScreen.activeSelf);
        Assert.Equal(2, GameData.GetCurrentLevel());

        Assert.True(Host.StepUntilBackground(() => Host.Logged("Score post Failed", LogLevel.Info), TimeSpan.FromSeconds(10)));
        // A file that is merely locked must not be set aside as a damaged one.
        Assert.Empty(Directory.GetFiles(DataFolder, "*.damaged-*"));
        // The host is disposed before a second store opens the same folder, so the level read back
        // comes from disk and not from the running game.
        Host.Dispose();
        using var nextRun = new SettingsStore(DataFolder);
        Assert.Equal(2, nextRun.GetInt(GameData.currentLevel));
    }

    [Fact]
    public void The_fighters_death_fails_the_level_three_seconds_later()
    {
        StartLevel(enemies: 1);
        Host.Step();
        FighterHealth.HealthDeduct(100f);
        // The flag goes up on a loss too, at once: it marks the level as ended, not as won. The
        // saved level staying at 1 is what tells the two apart.
        Assert.True(Constants.levelComplete);
        Assert.True(Hud.isLevelEnd);
        Assert.False(Hud.gameplayUI.activeSelf);
        Assert.False(Hud.touchControlsUI.activeSelf);
        Host.RunSeconds(2.9f);
        Assert.False(Hud.levelFailedScreen.activeSelf);
        Host.RunSeconds(0.2f);
        Assert.True(Hud.levelFailedScreen.activeSelf);
        Assert.Equal(1, GameData.GetCurrentLevel());
        Assert.False(Fighter.IsDestroyed);
    }

    [Fact]
    public void A_kill_after_the_fighter_died_still_completes_the_level_over_the_failure()
    {
        StartLevel(enemies: 1);
        Host.Step();
        FighterHealth.HealthDeduct(100f);
        Host.RunSeconds(1f);
        Enemies()[0].HealthDeduct(1000f);
        // By now 4.1 s have passed since the death and 3.1 s since the kill, so both delays have
        // run out and both panels are up.
        Host.RunSeconds(3.1f);
        Assert.True(Hud.levelFailedScreen.activeSelf);
        Assert.True(Hud.levelCompleteScreen.activeSelf);
        Assert.Equal(2, GameData.GetCurrentLevel());
    }

    [Fact]
    public void The_fighter_dying_after_the_level_is_complete_counts_like_an_enemy_and_reports_nothing()
    {
        StartLevel(enemies: 1);
        Host.Step();
        Enemies()[0].HealthDeduct(1000f);
        Host.RunSeconds(3.1f);
        FighterHealth.HealthDeduct(100f);
        // The level has one enemy, so the second count is the fighter himself.
        Assert.Equal(2, Constants.enemiesKilled);
        Host.RunSeconds(3.1f);
        Assert.False(Hud.levelFailedScreen.activeSelf);
        // After a win his body is removed as an enemy's is, whereas a fighter whose death fails
        // the level stays in the scene.
        Assert.True(Fighter.IsDestroyed);
    }

    [Fact]
    public void Times_up_after_the_level_ended_does_nothing()
    {
        StartLevel(enemies: 1);
        Host.Step();
        // Setting the flag by hand isolates the guard in TimesUp from the rest of the level end.
        Hud.isLevelEnd = true;
        Hud.TimesUp();
        Assert.False(Hud.timesUpScreen.activeSelf);
    }

    [Theory]
    [InlineData("menu", "MenuScene", 1, 1f)]
    [InlineData("next", "GamePlay", 4, 1f)]
    public void Leaving_buttons_load_their_scene(string button, string scene, int levelAfter, float scaleAfter)
    {
        StartLevel(level: 3, enemies: 1);
        // NEXT goes from level 3 to 4, so that level's file has to exist before the button is
        // pressed.
        LevelWriter.Write(LevelFolder, 4);
        Host.Step();
        // Leaving from a paused level makes the time scale check count: the pause stops time, and
        // the next scene must run at 1 again.
        Hud.Paused();
        if (button == "menu") Hud.OnMenuPressed(); else Hud.OnNextPressed();
        Host.Step(3);
        Assert.Equal(scene, Host.ActiveSceneName);
        Assert.Equal(button == "menu" ? 3 : levelAfter, Constants.selectedLevel);
        Assert.Equal(scaleAfter, Time.timeScale);
    }

    [Fact]
    public void The_next_level_button_at_level_twenty_replays_it()
    {
        // Level 20 is the last, so NEXT keeps the selection at 20 instead of moving to 21.
        StartLevel(level: 20, enemies: 1);
        Host.Step();
        Hud.OnNextPressed();
        Assert.Equal(20, Constants.selectedLevel);
    }

    [Theory]
    [InlineData("start", "banner is hided now...")]
    [InlineData("menu", "interstitial is showed now...")]
    [InlineData("restart", "interstitial is showed now...")]
    [InlineData("next", "video showed...")]
    public void Each_moment_asks_the_facade_for_its_advert(string moment, string line)
    {
        new GameObject("AdManager").AddComponent<StreetBrawl.Services.AdMAnagerRemote>();
        StartLevel(level: 2, enemies: 1);
        LevelWriter.Write(LevelFolder, 3);
        Host.Step();
        // Starting the level logs advert lines of its own; clearing them means the line found
        // below comes from the moment under test.
        Host.ClearLog();
        switch (moment)
        {
            case "start": Host.LoadScene(SceneNames.GamePlay); Host.Step(); break;
            case "menu": Hud.OnMenuPressed(); break;
            case "restart": Hud.OnRestartPressed(); break;
            case "next": Hud.OnNextPressed(); break;
        }
        // On failure the message carries the whole log, showing which lines were written instead.
        Assert.True(Host.Logged(line, LogLevel.Error), string.Join(" | ", Host.LogLines));
        Assert.Equal(0, Host.LogLines.Count(l => l.Text.StartsWith("Exception")));
    }
}
