/*
 * Checks the order and grouping in which the settings store hands writes to the disk. Tests change
 * values through WriteTogether or WriteMerged, then compare three views: what the store answers
 * from memory, what OnDisk reads from the file, and the "Saved:" lines in the log. SlowDisk stops
 * a commit at its sync so that the state in between can be seen, and StoreProcess puts that same
 * moment in another process that can be killed. WaitForWriter has to come before a look at the
 * finished file, because commits run apart from the caller.
 */
using Microsoft.Data.Sqlite;
using StreetBrawl.Platform.Logging;
using StreetBrawl.Platform.Storage;

namespace StreetBrawl.Platform.Tests.Storage;

/// <summary>
/// Writes made together are one commit: on disk all of them or none, in the order they were made; and a slider's steps
/// count at once and reach the disk as one write of the last value, in order with the rest.
/// </summary>
public sealed class WriteTogetherTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "streetbrawl-tests", Guid.NewGuid().ToString("N"));
    private readonly CaptureLogSink _log = new();

    public WriteTogetherTests() => Log.AddSink(_log);

    public void Dispose()
    {
        Log.RemoveSink(_log);
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    /// <summary>What the file holds now, read by a connection of its own, as another program would.</summary>
    private Dictionary<string, long> OnDisk()
    {
        // Read-only, so looking cannot change the file, and unpooled, so the file is closed again
        // when the connection is disposed.
        var builder = new SqliteConnectionStringBuilder { DataSource = Path.Combine(_folder, SettingsStore.FileName), Mode = SqliteOpenMode.ReadOnly, Pooling = false };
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
    public void Writes_made_together_reach_the_disk_in_one_commit_in_their_order_and_reads_inside_see_them()
    {
        using var store = new SettingsStore(_folder);
        store.SetInt("TotalReward", 1000);
        store.WaitForWriter();
        // Attached only after the first value is on disk, or that commit would stop at the gate as
        // well. Being declared after the store, it is disposed first and opens the gate before the
        // store closes.
        using var disk = new SlowDisk(store);

        store.WriteTogether(() =>
        {
            store.SetInt("P2", 1);
            store.SetInt("TotalReward", store.GetInt("TotalReward") - 300);
            store.WriteTogether(() => store.SetInt("P3", 0)); // an inner call joins the outer commit
        }, keepLastGood: true);
        // Memory already shows 1000 - 300 = 700 while the disk still holds 1000.
        Assert.Equal(700, store.GetInt("TotalReward"));
        Assert.True(disk.CommitWaiting());
        Assert.Equal(new Dictionary<string, long> { ["TotalReward"] = 1000 }, OnDisk()); // neither write yet

        disk.Open();
        store.WaitForWriter();
        Assert.Equal(new Dictionary<string, long> { ["TotalReward"] = 700, ["P2"] = 1, ["P3"] = 0 }, OnDisk());
        // One line for the three keys means one commit, and their order is the order of the calls,
        // the inner one last.
        Assert.Contains(_log.Lines, l => l.Text == "Saved: P2 1, TotalReward 700, P3 0");
    }

    [Fact]
    public void Writes_made_together_that_throw_put_the_values_back_and_commit_nothing()
    {
        using var store = new SettingsStore(_folder);
        store.SetInt("TotalReward", 1000);
        Assert.Throws<InvalidOperationException>(() => store.WriteTogether(() =>
        {
            store.SetInt("P2", 1);
            store.DeleteKey("TotalReward");
            throw new InvalidOperationException("a fault half-way");
        }));
        // Both kinds of change are undone: the new key P2 is gone again and the deleted
        // TotalReward is back at 1000.
        Assert.Equal((false, 1000), (store.HasKey("P2"), store.GetInt("TotalReward")));
        store.WaitForWriter();
        Assert.Equal(new Dictionary<string, long> { ["TotalReward"] = 1000 }, OnDisk());
    }

    [Fact]
    public void A_process_killed_during_the_sync_of_writes_made_together_leaves_neither_of_them()
    {
        // The store is closed at the end of this statement, so 1000 is saved and the folder is
        // free before the child starts.
        using (var store = new SettingsStore(_folder)) store.SetInt("TotalReward", 1000);
        using (var child = new StoreProcess("--together", _folder, "P2", "1", "TotalReward", "700"))
        {
            // Waiting for this word places the kill inside the commit, after the writes were made
            // and before their sync is done.
            Assert.Equal("syncing", child.Says());
            child.Kill();
        }
        using var nextRun = new SettingsStore(_folder);
        Assert.Equal((false, 1000), (nextRun.HasKey("P2"), nextRun.GetInt("TotalReward")));
        Assert.Null(nextRun.SetAsidePath);
    }

    /// <summary>
    /// Counts log lines, not values, so a key saved twice in separate commits gives 2.
    /// </summary>
    private int Saves(string key) => _log.Lines.Count(l => l.Text.StartsWith("Saved: ", StringComparison.Ordinal) && l.Text.Contains(key, StringComparison.Ordinal));

    [Fact]
    public void Ten_steps_a_tenth_of_a_second_apart_are_one_write_once_the_slider_rests()
    {
        using var store = new SettingsStore(_folder);
        double now = 0;
        // Ten values, 55 down to 10. The clock is just a number passed to Tick, so no real time
        // goes by.
        for (int v = 55; v >= 10; v -= 5)
        {
            store.WriteMerged("MusicVolume", v);
            Assert.Equal(v, store.GetInt("MusicVolume")); // it counts at once
            now += 0.1;
            store.Tick(now);
        }
        Assert.True(store.HasMergedWrite);
        // The slider has now rested for the full merge time since the last tick, so the value is
        // handed to the writer.
        store.Tick(now + SettingsStore.MergeSeconds);
        Assert.False(store.HasMergedWrite);
        store.WaitForWriter();
        Assert.Equal(1, Saves("MusicVolume"));
        Assert.Equal(10, OnDisk()["MusicVolume"]);
    }

    [Fact]
    public void Another_write_hands_the_slider_s_value_over_first_and_closing_hands_over_the_last()
    {
        using (var store = new SettingsStore(_folder))
        {
            store.WriteMerged("MusicVolume", 40);
            store.SetInt("TotalReward", 120);
            store.WaitForWriter();
            // FindIndex gives -1 for a missing line, so the assertion below checks music >= 0 as
            // well as the order.
            int music = _log.Lines.ToList().FindIndex(l => l.Text == "Saved: MusicVolume 40");
            int coins = _log.Lines.ToList().FindIndex(l => l.Text == "Saved: TotalReward 120");
            Assert.True(music >= 0 && coins > music, "the slider's value went first, in the order made");
            store.WriteMerged("EffectsVolume", 35);
            store.WriteMerged("EffectsVolume", null); // back to its default: the key goes
            store.WriteMerged("MasterVolume", 70);
        }
        // The store is closed and no Tick was ever called, so MasterVolume can have reached the
        // file only through closing.
        Dictionary<string, long> disk = OnDisk();
        Assert.Equal(70, disk["MasterVolume"]);
        Assert.False(disk.ContainsKey("EffectsVolume"));
    }
}
