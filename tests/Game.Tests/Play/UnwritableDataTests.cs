using StreetBrawl.Game.Tests.Fixtures;
using StreetBrawl.Platform.Tests.Storage;
using StreetBrawl.Play;

namespace StreetBrawl.Game.Tests.Play;

/// <summary>A data folder that turns read-only during play: the level plays to its end, and earlier progress is kept.</summary>
public sealed class UnwritableDataTests : GamePlayTest
{
    [Fact]
    public void A_level_won_while_the_data_folder_is_read_only_ends_as_usual_and_the_earlier_progress_stays_saved()
    {
        GameData.SetRewardCoin(777);
        StartLevel(level: 1, enemies: 1);
        Host.SettingsStore.WaitForWriter(); // the 777 is on disk before the folder turns read-only
        ReadOnlyFolder.Make(DataFolder);
        try
        {
            Host.Step();
            Enemies()[0].HealthDeduct(1000f);
            Host.RunSeconds(3.5f);

            Assert.True(Hud.levelCompleteScreen.activeSelf);
            // The win counts for this session, from memory.
            Assert.Equal(2, GameData.GetCurrentLevel());
            Host.SettingsStore.WaitForWriter();
            Assert.Single(Host.LogLines, l => l.Level == LogLevel.Warning && l.Text.Contains("progress is kept in memory"));
            Host.RunSeconds(3f); // retries meanwhile fail quietly
            Host.SettingsStore.WaitForWriter();
            Assert.Single(Host.LogLines, l => l.Level == LogLevel.Warning && l.Text.Contains("progress is kept in memory"));
            Host.Dispose();
        }
        finally
        {
            ReadOnlyFolder.Undo(DataFolder);
        }
        using var nextRun = new SettingsStore(DataFolder);
        Assert.Equal(777, nextRun.GetInt(GameData.TotalReward));
        Assert.Null(nextRun.SetAsidePath);
    }
}
