using StreetBrawl.Platform.Logging;
using StreetBrawl.Platform.Storage;

namespace StreetBrawl.Platform.Tests.Storage;

/// <summary>
/// A data folder that cannot take writes, because it is read-only or its disk is full: one warning, play goes on from
/// memory, and what was saved before stays in the file, whole.
/// </summary>
public sealed class UnwritableStoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "streetbrawl-tests", Guid.NewGuid().ToString("N"));
    private readonly CaptureLogSink _log = new();
    private readonly LogChannel _channel = Log.OpenChannel();

    public UnwritableStoreTests() => _channel.AddSink(_log);

    public void Dispose()
    {
        _channel.Dispose();
        ReadOnlyFolder.Undo(_folder);
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    // This test's own warnings: a store of a test in another class whose thread has no channel of its own writes to
    // every open channel, this one's too.
    private string[] Warnings => _log.Lines.Where(l => l.Level == LogLevel.Warning && l.Text.Contains(_folder, StringComparison.Ordinal)).Select(l => l.Text).ToArray();

    private void SaveEarlierProgress()
    {
        using var store = new SettingsStore(_folder);
        store.SetInt("currentLevel", 7);
        store.SetInt("TotalReward", 300);
    }

    [Fact]
    public void A_read_only_folder_reads_the_saved_progress_keeps_new_progress_in_memory_and_damages_nothing()
    {
        SaveEarlierProgress();
        ReadOnlyFolder.Make(_folder);
        using (var store = new SettingsStore(_folder))
        {
            Assert.Equal(7, store.GetInt("currentLevel"));
            store.SetInt("currentLevel", 8);
            store.SetInt("TotalReward", 450);
            store.Tick(5.0);
            store.WaitForWriter();
            Assert.Equal((8, 450), (store.GetInt("currentLevel"), store.GetInt("TotalReward")));
            Assert.True(store.IsWaitingForFile);
            Assert.Null(store.SetAsidePath);
        }
        string warning = Assert.Single(Warnings, w => w.Contains("progress is kept in memory"));
        Assert.Contains(SettingsStore.FileName, warning);
        Assert.Contains("cannot be written", warning);
        // Closing names the cause too: read-only, not "in use".
        string closing = Assert.Single(Warnings, w => w.Contains("could not be saved"));
        Assert.Contains("read-only", closing);
        Assert.DoesNotContain("in use", closing);

        ReadOnlyFolder.Undo(_folder);
        using var after = new SettingsStore(_folder);
        Assert.Equal((7, 300), (after.GetInt("currentLevel"), after.GetInt("TotalReward")));
        Assert.Null(after.SetAsidePath);
    }

    [Fact]
    public void A_full_disk_keeps_progress_in_memory_with_one_warning_and_saves_it_once_there_is_room()
    {
        SaveEarlierProgress();
        var store = new SettingsStore(_folder);
        store.HoldFileSize(held: true);
        // A setting big enough to need new pages fails; the writes after it go with it in one transaction, so they
        // fail too, as every write does once the disk is full.
        string bulky = new('k', 20_000);
        store.SetInt(bulky, 1);
        store.SetInt("currentLevel", 8);
        store.SetInt("TotalReward", 450);
        store.Tick(5.0);
        store.WaitForWriter();
        Assert.True(store.IsWaitingForFile);
        Assert.Equal((8, 450, 1), (store.GetInt("currentLevel"), store.GetInt("TotalReward"), store.GetInt(bulky)));
        string warning = Assert.Single(Warnings);
        Assert.Contains("the disk is full", warning);

        // Meanwhile the file still holds the earlier progress, whole.
        using (var reader = new SettingsStore(_folder))
            Assert.Equal((7, 300), (reader.GetInt("currentLevel"), reader.GetInt("TotalReward")));

        // Room again: the next retry saves everything this session kept.
        store.HoldFileSize(held: false);
        store.Tick(10.0);
        store.WaitForWriter();
        Assert.False(store.IsWaitingForFile);
        store.Dispose();
        using var after = new SettingsStore(_folder);
        Assert.Equal((8, 450, 1), (after.GetInt("currentLevel"), after.GetInt("TotalReward"), after.GetInt(bulky)));
        Assert.Null(after.SetAsidePath);
    }
}
