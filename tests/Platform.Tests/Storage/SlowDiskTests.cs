using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Logging;
using StreetBrawl.Platform.Storage;

namespace StreetBrawl.Platform.Tests.Storage;

/// <summary>
/// A disk that syncs slowly never holds the main thread: writes are handed to the writer and the frames go on; the
/// "saving" mark shows only once a write has waited half a second, and closing waits for the writer only so long.
/// </summary>
public sealed class SlowDiskTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "streetbrawl-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    private static bool MarkShown() => GameObject.Find("SavingMark") is { activeInHierarchy: true };

    [Fact]
    public void The_saving_mark_shows_only_once_a_write_has_waited_half_a_second_and_goes_when_it_is_saved()
    {
        using var host = new HeadlessHost(_folder);
        using var disk = new SlowDisk(host.SettingsStore);
        host.Step();

        Settings.SetInt("TotalReward", 110); // returns at once: the writer holds the sync, not the main thread
        Assert.True(disk.CommitWaiting());
        Assert.Equal(110, Settings.GetInt("TotalReward"));
        host.Step(28);
        Assert.False(MarkShown());
        host.Step(3);
        Assert.True(MarkShown());

        disk.Open();
        host.SettingsStore.WaitForWriter();
        host.Step();
        Assert.False(MarkShown());

        // A write the disk takes at once never shows it, frame after frame.
        Settings.SetInt("TotalReward", 120);
        for (int i = 0; i < 60; i++)
        {
            host.SettingsStore.WaitForWriter();
            host.Step();
            Assert.False(MarkShown());
        }
        Assert.Contains(host.LogLines, l => l.Text == "Saved: TotalReward 120");
    }

    [Fact]
    public void Closing_waits_for_the_writer_only_its_limit_names_what_may_be_lost_and_the_commit_still_lands()
    {
        var log = new CaptureLogSink();
        Log.AddSink(log);
        try
        {
            var store = new SettingsStore(_folder) { ClosingLimit = TimeSpan.FromMilliseconds(300) };
            var disk = new SlowDisk(store);
            store.SetInt("currentLevel", 5);
            Assert.True(disk.CommitWaiting());
            store.Dispose();
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("the disk was still busy after 0.3 s; 1 setting(s) of this session may not be saved: currentLevel"));

            disk.Open(); // the disk catches up after the game has gone on closing
            Assert.True(SpinWait.SpinUntil(() =>
            {
                using FolderLock claim = FolderLock.Take(_folder);
                return claim.Claim == FolderClaim.Held;
            }, TimeSpan.FromSeconds(10)), "the writer should let the folder go once its commit is done");
            using var nextRun = new SettingsStore(_folder);
            Assert.Equal(5, nextRun.GetInt("currentLevel"));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }
}
