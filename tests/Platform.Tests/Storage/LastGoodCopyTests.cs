using Microsoft.Data.Sqlite;
using StreetBrawl.Platform.Logging;
using StreetBrawl.Platform.Storage;

namespace StreetBrawl.Platform.Tests.Storage;

/// <summary>
/// The last good copy, written beside the file after each commit that settles progress: a damaged file is set aside
/// and the copy restored; a table of the wrong shape gives up its readable rows on top of it.
/// </summary>
public sealed class LastGoodCopyTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "streetbrawl-tests", Guid.NewGuid().ToString("N"));
    private readonly CaptureLogSink _log = new();

    public LastGoodCopyTests() => Log.AddSink(_log);

    public void Dispose()
    {
        Log.RemoveSink(_log);
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    private string FilePath => Path.Combine(_folder, SettingsStore.FileName);

    /// <summary>Level 5 and mission 2 settled together (a win), then 40 coins more from a kill, which is no milestone.</summary>
    private void PlayAWinAndAKill()
    {
        using var store = new SettingsStore(_folder);
        store.SetInt("TotalReward", 300);
        store.WriteTogether(() =>
        {
            store.SetInt("currentLevel", 5);
            store.SetInt("currentMission", 2);
        }, keepLastGood: true);
        store.SetInt("TotalReward", 340);
    }

    private string Warning(string text) => Assert.Single(_log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(text)).Text;

    [Fact]
    public void A_damaged_file_is_set_aside_and_the_last_good_copy_restored()
    {
        PlayAWinAndAKill();
        Assert.True(File.Exists(FilePath + ".last-good"));
        File.WriteAllText(FilePath, string.Concat(Enumerable.Repeat("a disk that lost its pages ", 200)));

        using (var store = new SettingsStore(_folder))
        {
            Assert.Equal((5, 2, 300), (store.GetInt("currentLevel"), store.GetInt("currentMission"), store.GetInt("TotalReward")));
            Assert.NotNull(store.SetAsidePath);
            Assert.Contains("the last good copy", Warning("was damaged"));
        }
        using var nextRun = new SettingsStore(_folder); // the restored values were written into the new file
        Assert.Equal((5, 2, 300), (nextRun.GetInt("currentLevel"), nextRun.GetInt("currentMission"), nextRun.GetInt("TotalReward")));
        Assert.Null(nextRun.SetAsidePath);
    }

    [Fact]
    public void A_table_of_the_wrong_shape_gives_up_its_readable_rows_over_the_last_good_copy()
    {
        PlayAWinAndAKill();
        File.Delete(FilePath);
        using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = FilePath, Pooling = false }.ToString()))
        {
            connection.Open();
            using SqliteCommand make = connection.CreateCommand();
            // Keys that are not unique, one without a key, one not text, one not a whole number.
            make.CommandText = "CREATE TABLE settings (key, value); INSERT INTO settings VALUES ('TotalReward', 350), ('TotalReward', 360), " +
                               "(NULL, 4), (7, 1), ('P2', 'yes'), ('P3', 1);";
            make.ExecuteNonQuery();
        }

        using var store = new SettingsStore(_folder);
        Assert.Equal((5, 2, 360, 1, false), (store.GetInt("currentLevel"), store.GetInt("currentMission"), store.GetInt("TotalReward"),
            store.GetInt("P3"), store.HasKey("P2")));
        Assert.Contains("with the 2 setting(s) still readable in it carried over", Warning("was damaged"));
    }

    [Fact]
    public void Without_a_readable_last_good_copy_play_goes_on_from_defaults_and_says_why()
    {
        PlayAWinAndAKill();
        File.WriteAllText(FilePath + ".last-good", "not a database either, and long enough to be taken for one's header .....");
        File.WriteAllText(FilePath, string.Concat(Enumerable.Repeat("a disk that lost its pages ", 200)));

        using var store = new SettingsStore(_folder);
        Assert.Equal(1, store.GetInt("currentLevel", 1));
        Assert.Contains("play goes on from defaults (the last good copy could not be read", Warning("was damaged"));
    }
}
