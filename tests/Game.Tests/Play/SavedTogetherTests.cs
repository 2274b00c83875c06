using Microsoft.Data.Sqlite;
using StreetBrawl.Content.Characters;
using StreetBrawl.Game.Tests.Fixtures;
using StreetBrawl.Platform.Storage;
using StreetBrawl.Platform.Tests.Storage;
using StreetBrawl.Play;

namespace StreetBrawl.Game.Tests.Play;

/// <summary>
/// A win on a slow disk: the level ends on time while the commits wait for the disk, the "saving" mark shows, and the
/// level and mission reach the disk in one commit, followed by the last good copy. Coins saturate.
/// </summary>
public sealed class SavedTogetherTests : GamePlayTest
{
    private Dictionary<string, long> Rows(string file)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = Path.Combine(DataFolder, file), Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        using var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        using SqliteCommand query = connection.CreateCommand();
        query.CommandText = "SELECT key, value FROM settings;";
        var rows = new Dictionary<string, long>();
        using SqliteDataReader reader = query.ExecuteReader();
        while (reader.Read()) rows[reader.GetString(0)] = reader.GetInt64(1);
        return rows;
    }

    [Fact]
    public void A_win_on_a_slow_disk_ends_the_level_on_time_and_saves_level_and_mission_in_one_commit_then_the_last_good_copy()
    {
        GameData.SetCurrentLevel(4);
        Host.SettingsStore.WaitForWriter();
        Constants.selectedMission = 1;
        StartLevel(level: 4, enemies: 1);
        using var disk = new SlowDisk(Host.SettingsStore);
        Host.Step();
        Enemies()[0].HealthDeduct(1000f);
        Assert.True(disk.CommitWaiting()); // the kill's coins wait for the disk

        Host.RunSeconds(3.1f); // and the frames go on meanwhile
        Assert.True(Hud.levelCompleteScreen.activeSelf);
        Assert.Equal((5, 2), (GameData.GetCurrentLevel(), GameData.GetCurrentMission()));
        Assert.True(GameObject.Find("SavingMark") is { activeInHierarchy: true });
        Assert.Equal(4, Rows(SettingsStore.FileName)[GameData.currentLevel]);

        disk.Open();
        Host.SettingsStore.WaitForWriter();
        Host.Step();
        Assert.Null(GameObject.Find("SavingMark")); // Find sees only what is shown
        Assert.Contains(Host.LogLines, l => l.Text == "Saved: currentLevel 5, currentMission 2");
        Dictionary<string, long> copy = Rows(SettingsStore.FileName + ".last-good");
        Assert.Equal((5, 2), (copy[GameData.currentLevel], copy[GameData.currentMission]));
    }

    [Theory]
    [InlineData(2_147_483_640, int.MaxValue)]
    [InlineData(-5, 2 * Thugs.EnemyReward - 5)]
    public void Kills_add_their_reward_to_the_wallet_and_a_full_wallet_stays_full(int wallet, int expected)
    {
        GameData.SetRewardCoin(wallet);
        StartLevel(level: 1, enemies: 2);
        Host.Step();
        foreach (var enemy in Enemies()) enemy.HealthDeduct(1000f);
        Host.Step();
        Assert.Equal(expected, GameData.GetRewardCoin());
        Assert.Equal(expected.ToString(), Hud.rewardText.text);
    }
}
