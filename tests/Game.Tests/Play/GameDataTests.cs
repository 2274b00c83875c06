/*
 * Checks the rules for saved progress and coins, and the play state a new process starts with.
 * Values go in through GameData's setters, or straight into Settings to store what a getter must
 * correct, and are read back through the getters. Each test begins with an empty data folder; two
 * of them dispose the host and open another on the same folder to act out a restart.
 */
using StreetBrawl.Content.Scenes;
using StreetBrawl.FrontEnd;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Storage;
using StreetBrawl.Play;

namespace StreetBrawl.Game.Tests.Play;

public class GameDataTests : GameTest
{
    [Fact]
    public void A_new_player_starts_at_level_one_of_mission_one_with_a_hundred_coins()
    {
        Assert.Equal(1, GameData.GetCurrentLevel());
        Assert.Equal(1, GameData.GetCurrentMission());
        Assert.Equal(100, GameData.GetRewardCoin());
        // The key names are checked as well, because a renamed key would leave existing saves
        // unread.
        Assert.Equal(("currentLevel", "currentMission", "TotalReward"), (GameData.currentLevel, GameData.currentMission, GameData.TotalReward));
    }

    [Theory]
    [InlineData(7, 21, 7)]  // above the bound: dropped
    [InlineData(7, 20, 20)] // the bound itself is written
    [InlineData(7, 3, 3)]   // lower values are written like any other
    public void The_saved_level_is_written_up_to_twenty(int stored, int written, int expected)
    {
        // The first write sets a value other than the default, so a dropped second write shows: 21
        // after 7 reads 7, not 1.
        GameData.SetCurrentLevel(stored);
        GameData.SetCurrentLevel(written);
        Assert.Equal(expected, GameData.GetCurrentLevel());
    }

    [Theory]
    [InlineData(2, 5, 2)]
    [InlineData(2, 4, 4)]
    [InlineData(3, 1, 1)]
    public void The_saved_mission_is_written_up_to_four(int stored, int written, int expected)
    {
        GameData.SetCurrentMission(stored);
        GameData.SetCurrentMission(written);
        Assert.Equal(expected, GameData.GetCurrentMission());
    }

    /// <summary>
    /// Only the ends of the int range limit a sum: 100 - 300 stays at -200, while int.MaxValue - 7
    /// + 10 would pass the top by 3 and stops there.
    /// </summary>
    [Theory]
    [InlineData(100, 10, 110)]
    [InlineData(100, -300, -200)]
    [InlineData(int.MaxValue - 7, 10, int.MaxValue)]
    [InlineData(int.MinValue + 5, -10, int.MinValue)]
    public void Coin_sums_saturate_at_both_ends_instead_of_wrapping(int wallet, int amount, int expected) =>
        Assert.Equal(expected, GameData.AddCoins(wallet, amount));

    [Theory]
    [InlineData(GameData.currentLevel, 0)]
    [InlineData(GameData.currentLevel, -3)]
    [InlineData(GameData.currentMission, 0)]
    [InlineData(GameData.currentMission, int.MinValue)]
    public void A_level_or_mission_stored_below_one_reads_as_one_with_one_warning(string key, int stored)
    {
        Settings.SetInt(key, stored);
        Assert.Equal((1, 1), (GameData.GetCurrentLevel(), GameData.GetCurrentMission()));
        // The second read must correct the value again without logging again; the count below
        // covers both reads.
        Assert.Equal((1, 1), (GameData.GetCurrentLevel(), GameData.GetCurrentMission()));
        Assert.Single(Host.LogLines, l => l.Level == LogLevel.Warning && l.Text.Contains($"\"{key}\" is {stored}"));
    }

    [Fact]
    public void A_negative_wallet_is_stored_and_read_back_and_survives_a_restart()
    {
        GameData.SetRewardCoin(-5);
        Assert.Equal(-5, GameData.GetRewardCoin());
        // The first host is closed before another opens its folder. The base class disposes it
        // again at the end, so a second Dispose has to be harmless.
        Host.Dispose();
        using var again = new HeadlessHost(DataFolder);
        Assert.Equal(-5, GameData.GetRewardCoin());
        Assert.Equal(-5, Settings.GetInt("TotalReward"));
    }

    [Fact]
    public void A_new_process_starts_with_the_default_play_state()
    {
        // Both values differ from the defaults, so state carried over into the new host would
        // show.
        Constants.selectedLevel = 9;
        Constants.levelComplete = false;
        Host.Dispose();
        using var fresh = new HeadlessHost(DataFolder);
        // A new host knows none of the game's scenes until the content is registered with it.
        StreetBrawl.Content.GameContent.Register(fresh);
        fresh.LoadScene(SceneNames.StartUp);
        fresh.Step();
        Assert.Equal((1, 1, 0, 0, 0, false, true),
            (Constants.selectedLevel, Constants.selectedMission, Constants.selectedCharacter, Constants.totalEnemies, Constants.enemiesKilled, Constants.isEscapeLevel, Constants.levelComplete));
    }
}
