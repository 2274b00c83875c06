/*
 * Drives a real SettingsStore in a temporary folder and checks merged writes from two sides: the
 * log lines about saves and the rows in the SQLite file. A merged value waits in memory, where
 * GetInt sees it, until Tick finds the slider at rest, another write comes or the store is
 * disposed. Writing goes on in the background, so the tests call WaitForWriter or dispose the
 * store before they look at the log or the disk.
 */
using Microsoft.Data.Sqlite;
using StreetBrawl.Platform.Logging;
using StreetBrawl.Platform.Storage;

namespace StreetBrawl.Platform.Tests.Storage;

/// <summary>A slider's steps count at once and reach the disk as one write of the last value, in order with the rest.</summary>
public sealed class MergedWritesTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "streetbrawl-tests", Guid.NewGuid().ToString("N"));
    private readonly CaptureLogSink _log = new();

    public MergedWritesTests() => Log.AddSink(_log);

    public void Dispose()
    {
        Log.RemoveSink(_log);
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    /// <summary>
    /// Reads through a connection of its own, so a value the store holds only in memory does not
    /// show up.
    /// </summary>
    private Dictionary<string, long> OnDisk()
    {
        // Without pooling, disposing the connection closes the file, so it does not stay open when
        // the folder is deleted.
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

    private int Saves(string key) => _log.Lines.Count(l => l.Text.StartsWith("Saved: ", StringComparison.Ordinal) && l.Text.Contains(key, StringComparison.Ordinal));

    [Fact]
    public void Ten_steps_a_tenth_of_a_second_apart_are_one_write_once_the_slider_rests()
    {
        using var store = new SettingsStore(_folder);
        double now = 0;
        // Runs 55, 50, down to 10: ten steps that bring the clock to about 1.0, with the value
        // still waiting at the end.
        for (int v = 55; v >= 10; v -= 5)
        {
            store.WriteMerged("MusicVolume", v);
            Assert.Equal(v, store.GetInt("MusicVolume")); // it counts at once
            now += 0.1;
            store.Tick(now);
        }
        Assert.True(store.HasMergedWrite);
        store.Tick(now + SettingsStore.MergeSeconds);
        Assert.False(store.HasMergedWrite);
        store.WaitForWriter();
        // One save, with 10 on disk, means the nine earlier values were never written.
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
            int music = _log.Lines.ToList().FindIndex(l => l.Text == "Saved: MusicVolume 40");
            int coins = _log.Lines.ToList().FindIndex(l => l.Text == "Saved: TotalReward 120");
            // FindIndex gives -1 for a missing line, so both conditions together also prove that
            // both saves were logged.
            Assert.True(music >= 0 && coins > music, "the slider's value went first, in the order made");
            store.WriteMerged("EffectsVolume", 35);
            store.WriteMerged("EffectsVolume", null); // back to its default: the key goes
            // No other write follows, so disposing the store has to bring this value to disk.
            store.WriteMerged("MasterVolume", 70);
        }
        Dictionary<string, long> disk = OnDisk();
        Assert.Equal(70, disk["MasterVolume"]);
        Assert.False(disk.ContainsKey("EffectsVolume"));
    }
}
