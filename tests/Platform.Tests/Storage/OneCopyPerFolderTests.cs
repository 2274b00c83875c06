/*
 * Sets SettingsStore instances in this process against a StoreProcess on the same folder, in both
 * roles: the other process holds the folder first, then this one does. The other side's answer is
 * checked before a test relies on its claim. What reached the disk is read back through a new
 * store once the earlier holder is gone, so the order of closing and reading matters throughout.
 */
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Logging;
using StreetBrawl.Platform.Storage;

namespace StreetBrawl.Platform.Tests.Storage;

/// <summary>
/// One running copy per data folder, with two real processes: the copy that claimed the folder saves; one started on
/// it meanwhile reads the saves, tells the player once and never writes; a killed copy's claim goes with it.
/// </summary>
public sealed class OneCopyPerFolderTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "streetbrawl-tests", Guid.NewGuid().ToString("N"));
    private readonly CaptureLogSink _log = new();

    public OneCopyPerFolderTests() => Log.AddSink(_log);

    public void Dispose()
    {
        Log.RemoveSink(_log);
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    /// <summary>
    /// Disposing the store writes the value out and gives up the claim, so another process can take
    /// the folder afterwards.
    /// </summary>
    private void Save(string key, int value)
    {
        using var store = new SettingsStore(_folder);
        store.SetInt(key, value);
    }

    /// <summary>
    /// Returns -1 for a key that was never saved, and fails if another copy still holds the folder.
    /// </summary>
    private int Read(string key)
    {
        using var store = new SettingsStore(_folder);
        Assert.False(store.IsSecondCopy);
        return store.GetInt(key, -1);
    }

    [Fact]
    public void A_copy_started_on_a_folder_another_process_holds_reads_it_tells_the_player_once_and_never_writes()
    {
        // Has to come before the other process claims the folder, since a save made after that
        // would not reach the disk.
        Save("currentLevel", 7);
        using var other = new StoreProcess("--hold-folder", _folder);
        Assert.Equal("holding", other.Says());

        using (var host = new HeadlessHost(_folder))
        {
            Assert.True(host.SettingsStore.IsSecondCopy);
            Assert.False(host.SettingsStore.IsDurable);
            Assert.Equal(7, Settings.GetInt("currentLevel", 1));
            Settings.SetInt("currentLevel", 8);
            Settings.WriteTogether(() => Settings.SetInt("TotalReward", 40));
            // A second copy still takes writes for its own session; 8 and 40 live in memory and
            // are gone with the host.
            Assert.Equal((8, 40), (Settings.GetInt("currentLevel"), Settings.GetInt("TotalReward")));

            host.Step();
            GameObject notice = GameObject.Find("SaveNotice")!;
            Assert.True(notice.activeInHierarchy);
            Assert.Equal(SettingsStore.SecondCopyNotice, GameObject.Find("SaveNoticeText")!.GetComponent<Platform.UI.Text>()!.text);
            // Eleven seconds of game time outlast the notice.
            host.RunSeconds(11f);
            host.SettingsStore.WaitForWriter();
            Assert.False(notice.activeInHierarchy); // shown once, for a while, then gone for the session
            Assert.Single(host.LogLines, l => l.Level == LogLevel.Warning && l.Text.Contains(SettingsStore.SecondCopyNotice));
        }
        // The holder must close first, or Read would open as a second copy and fail its own check.
        // Then 7 is unchanged, and -1 shows that TotalReward was never stored.
        other.Close();
        Assert.Equal((7, -1), (Read("currentLevel"), Read("TotalReward")));
    }

    [Fact]
    public void A_process_that_holds_the_folder_keeps_a_second_one_from_writing_and_its_claim_goes_when_it_is_killed()
    {
        // Disposed by hand further down, because the claim has to be gone before Read opens the
        // folder.
        var store = new SettingsStore(_folder);
        store.SetInt("TotalReward", 300);
        store.WaitForWriter();
        using (var second = new StoreProcess(_folder, "TotalReward", "1020"))
            Assert.Equal("second copy", second.Says());
        store.Dispose();
        // Still 300, so the 1020 from the refused process did not get through.
        Assert.Equal(300, Read("TotalReward"));

        using var killed = new StoreProcess(_folder, "TotalReward", "500");
        Assert.Equal("written", killed.Says());
        killed.Kill(); // the system lets its lock go with it
        // Proves two things: the 500 was committed before the kill, and the dead process no longer
        // holds the folder.
        Assert.Equal(500, Read("TotalReward"));
        Assert.DoesNotContain(_log.Lines, l => l.Text.Contains(SettingsStore.SecondCopyNotice));
    }
}
