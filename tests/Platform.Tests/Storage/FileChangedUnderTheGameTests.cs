using StreetBrawl.Platform.Logging;
using StreetBrawl.Platform.Storage;

namespace StreetBrawl.Platform.Tests.Storage;

/// <summary>
/// The settings file copied over in place, renamed over or deleted while the game runs: the store notices at its
/// next look (every second of frame time) or commit, reads the values afresh or makes the file again with what it
/// holds, keeps saving, and says what happened.
/// </summary>
public sealed class FileChangedUnderTheGameTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "streetbrawl-tests", Guid.NewGuid().ToString("N"));
    private readonly CaptureLogSink _log = new();

    public FileChangedUnderTheGameTests() => Log.AddSink(_log);

    public void Dispose()
    {
        Log.RemoveSink(_log);
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    private string FilePath => Path.Combine(_folder, SettingsStore.FileName);

    /// <summary>A save made elsewhere (a backup, another machine's), at level 3 with 5,000 coins.</summary>
    private string OtherSave()
    {
        string other = Path.Combine(_folder, "elsewhere");
        using (var store = new SettingsStore(other))
        {
            store.SetInt("currentLevel", 3);
            store.SetInt("TotalReward", 5000);
            store.SetInt("ins", 1);
        }
        return Path.Combine(other, SettingsStore.FileName);
    }

    [Theory]
    [InlineData("copied over", "was changed by another program", 3, 5010)]
    [InlineData("renamed over", "was replaced by another file", 3, 5010)]
    [InlineData("deleted", "was deleted while the game ran", 2, 130)]
    public void A_file_changed_under_the_game_is_read_afresh_or_made_again_and_saving_goes_on(string how, string warning, int level, int coins)
    {
        string other = OtherSave();
        using var store = new SettingsStore(_folder);
        store.SetInt("currentLevel", 2);
        store.SetInt("TotalReward", 120);
        store.WaitForWriter();

        switch (how)
        {
            case "copied over":
                using (FileStream from = File.OpenRead(other), to = new FileStream(FilePath, FileMode.Truncate, FileAccess.Write, FileShare.ReadWrite))
                    from.CopyTo(to);
                break;
            case "renamed over":
                File.Copy(other, FilePath + ".restore");
                File.Move(FilePath + ".restore", FilePath, overwrite: true);
                break;
            default:
                File.Delete(FilePath);
                break;
        }
        store.Tick(2.0); // the look of the next second
        store.WaitForWriter();
        Assert.Equal(level, store.GetInt("currentLevel"));

        // A kill pays 10 coins, computed from what the store now holds.
        store.SetInt("TotalReward", store.GetInt("TotalReward") + 10);
        store.WaitForWriter();
        Assert.False(store.IsWaitingForFile);
        store.Dispose();

        Assert.Single(_log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(warning));
        Assert.DoesNotContain(_log.Lines, l => l.Text.Contains("read-only"));
        using var nextRun = new SettingsStore(_folder);
        Assert.Equal((level, coins), (nextRun.GetInt("currentLevel"), nextRun.GetInt("TotalReward")));
        Assert.Equal(how == "deleted" ? 0 : 1, nextRun.GetInt("ins"));
    }

    [Fact]
    public void A_file_renamed_over_between_looks_is_caught_at_the_commit_and_the_commit_goes_into_the_new_file()
    {
        string other = OtherSave();
        using var store = new SettingsStore(_folder);
        store.SetInt("currentLevel", 2);
        store.WaitForWriter();
        File.Copy(other, FilePath + ".restore");
        File.Move(FilePath + ".restore", FilePath, overwrite: true);

        store.SetInt("currentMission", 2); // no look in between: the commit itself finds the new file
        store.WaitForWriter();
        store.Dispose();
        using var nextRun = new SettingsStore(_folder);
        Assert.Equal((3, 2, 5000), (nextRun.GetInt("currentLevel"), nextRun.GetInt("currentMission"), nextRun.GetInt("TotalReward")));
    }
}
