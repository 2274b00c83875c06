/*
 * Runs the settings store against real files in a temporary folder and checks what outlives
 * closing, a killed process, a locked file and a damaged one. The usual path is to prepare the
 * file (with SaveProgress, WriteDatabase or raw text), open a store on it, act, and then open a
 * second store on the same folder to see what reached the disk. Saving happens on a writer apart
 * from the caller, so tests call WaitForWriter before they look at the store's state. Log lines
 * are captured through a channel opened for the test, and counted to show that a problem is
 * reported once.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Logging;
using StreetBrawl.Platform.Storage;

namespace StreetBrawl.Platform.Tests.Storage;

public class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives each case a folder of its
    /// own and parallel tests cannot meet in one file.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "streetbrawl-tests", Guid.NewGuid().ToString("N"));
    private readonly Platform.Logging.CaptureLogSink _log = new();
    private readonly LogChannel _channel = Platform.Logging.Log.OpenChannel();

    public SettingsStoreTests() => _channel.AddSink(_log);

    public void Dispose()
    {
        _channel.Dispose();
        // Clean-up must not fail a test that passed: a folder that was not created
        // (DirectoryNotFoundException is an IOException) or is still in use is left alone.
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    [Fact]
    public void Values_survive_closing_and_reopening_and_missing_keys_give_the_default()
    {
        using (var store = new SettingsStore(_folder))
        {
            store.SetInt("currentLevel", 7);
            store.SetInt("TotalReward", -5);
            store.SetInt("currentLevel", 8);
            Assert.Equal(42, store.GetInt("absent", 42));
        }
        // The first store is closed by now, so these values can come only from the file. The later
        // write of currentLevel wins, 8 over 7.
        using var reopened = new SettingsStore(_folder);
        Assert.Equal(8, reopened.GetInt("currentLevel", 1));
        Assert.Equal(-5, reopened.GetInt("TotalReward", 100));
        // Asking for "absent" with the default 42 earlier must not have stored anything under that
        // key.
        Assert.False(reopened.HasKey("absent"));
        reopened.DeleteKey("currentLevel");
        Assert.Equal(1, reopened.GetInt("currentLevel", 1));
    }

    [Fact]
    public void A_write_survives_the_process_being_killed_straight_after()
    {
        string writer = Path.Combine(AppContext.BaseDirectory, "StreetBrawl.SettingsWriter.dll");
        Assert.True(File.Exists(writer), $"the writer helper should be built at {writer}");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(_folder);
        start.ArgumentList.Add("TotalReward");
        start.ArgumentList.Add("1234");
        using Process child = Process.Start(start)!;
        // ReadLine blocks until the helper reports its write. Killing it sooner would race the
        // write, and the test would then fail or pass by chance.
        Assert.Equal("written", child.StandardOutput.ReadLine());
        child.Kill(entireProcessTree: true);
        // Kill only asks for the end; waiting makes sure the process has let go of the file before
        // this store opens it.
        child.WaitForExit();

        using var store = new SettingsStore(_folder);
        Assert.Equal(1234, store.GetInt("TotalReward", 100));
    }

    [Theory]
    [InlineData("this is not a database, just some garbage text that fills more than a header would")]
    [InlineData("SQLite format 3\0 followed by a truncated header")]
    public void A_damaged_file_is_set_aside_with_a_warning_and_play_goes_on_from_defaults(string garbage)
    {
        Directory.CreateDirectory(_folder);
        string path = Path.Combine(_folder, SettingsStore.FileName);
        // 200 copies make the file far larger than SQLite's 100-byte header. The second sample
        // begins with the genuine 16-byte signature, so a look at the signature alone would take
        // it for a database.
        File.WriteAllText(path, string.Concat(Enumerable.Repeat(garbage, 200)));

        using var store = new SettingsStore(_folder);
        Assert.True(store.IsDurable);
        Assert.Equal(100, store.GetInt("TotalReward", 100));
        Assert.NotNull(store.SetAsidePath);
        Assert.True(File.Exists(store.SetAsidePath));
        Assert.Contains(_log.Lines, l => l.Level == Platform.Logging.LogLevel.Warning && l.Text.Contains("damaged"));
        // The store must stay usable after setting the file aside, so a write and a read follow.
        store.SetInt("TotalReward", 5);
        Assert.Equal(5, store.GetInt("TotalReward"));
    }

    private string FilePath => Path.Combine(_folder, SettingsStore.FileName);

    /// <summary>Makes the settings file with statements of its own, as another program might have left it.</summary>
    private void WriteDatabase(string sql)
    {
        Directory.CreateDirectory(_folder);
        // With pooling on, the provider may keep the file open after Dispose, which could get in
        // the way of a store that has to move the file.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = FilePath, Pooling = false }.ToString());
        connection.Open();
        using SqliteCommand cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// Closes its store before returning, so the values are in the file and nothing here holds it
    /// when the caller locks or reopens it.
    /// </summary>
    private void SaveProgress(int level, int coins)
    {
        using var store = new SettingsStore(_folder);
        store.SetInt("currentLevel", level);
        store.SetInt("TotalReward", coins);
    }

    // Only the warnings about this test's own folder: a store of a test in another class whose thread has no channel
    // of its own writes to every open channel, this one's too.
    private int Warnings(string text) => _log.Lines.Count(l => l.Level == LogLevel.Warning && l.Text.Contains(text) && l.Text.Contains(_folder, StringComparison.Ordinal));

    private string[] SetAsideFiles() => Directory.GetFiles(_folder, SettingsStore.FileName + ".damaged-*");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Writes_to_a_file_another_process_holds_are_kept_in_memory_and_saved_at_the_next_write_once_it_is_free(bool exclusive)
    {
        SaveProgress(level: 7, coins: 500);
        using var store = new SettingsStore(_folder);
        using (var holder = new FileLockHolder(FilePath, exclusive))
        {
            // Both changes are made while the file is held: one overwrites a saved value and the
            // other deletes one, since a deletion has to be remembered and replayed too.
            store.SetInt("TotalReward", 650);
            store.DeleteKey("currentLevel");
            store.WaitForWriter();
            Assert.True(store.IsWaitingForFile);
            // Reads answer from memory: currentLevel gives the default 1 although the file still
            // holds 7.
            Assert.Equal((650, 1), (store.GetInt("TotalReward"), store.GetInt("currentLevel", 1)));
            // Two changes were refused the file, yet the user is told once.
            Assert.Equal(1, Warnings("is in use by another program"));
            holder.Release();
            // A write of a third key is what prompts the new attempt, and it must carry the two
            // held changes along with it.
            store.SetInt("currentMission", 2);
            store.WaitForWriter();
            Assert.False(store.IsWaitingForFile);
        }
        // Closed by hand so the reopened store reads a finished file. The using declaration
        // disposes it again at the end of the test, so a second Dispose must do no harm.
        store.Dispose();

        using var reopened = new SettingsStore(_folder);
        Assert.Equal((650, false, 2), (reopened.GetInt("TotalReward"), reopened.HasKey("currentLevel"), reopened.GetInt("currentMission")));
        // A locked file is not a damaged one: nothing may have been moved away.
        Assert.Empty(SetAsideFiles());
        Assert.Null(reopened.SetAsidePath);
    }

    [Fact]
    public void A_file_held_locked_at_start_is_not_moved_and_is_read_and_written_through_by_the_frame_loop_once_free()
    {
        SaveProgress(level: 7, coins: 500);
        using (var holder = new FileLockHolder(FilePath))
        {
            using var host = new HeadlessHost(_folder);
            Assert.True(host.SettingsStore.IsWaitingForFile);
            Assert.Equal(1, Settings.GetInt("currentLevel", 1)); // unreadable yet: the defaults show
            // Written before the file could be read. Once it is read, the stored 500 must not
            // replace this 520, while the untouched currentLevel must come through as 7.
            Settings.SetInt("TotalReward", 520);
            host.RunSeconds((float)SettingsStore.RetrySeconds);
            Assert.True(host.SettingsStore.IsWaitingForFile);

            holder.Release();
            // The extra 0.1 s takes the frame loop safely past the next retry, which comes without
            // any new write to prompt it.
            host.RunSeconds((float)SettingsStore.RetrySeconds + 0.1f);
            host.SettingsStore.WaitForWriter();
            Assert.False(host.SettingsStore.IsWaitingForFile);
            Assert.Equal((7, 520), (Settings.GetInt("currentLevel", 1), Settings.GetInt("TotalReward")));
            // The host logs on a channel of its own.
            Assert.Equal(1, host.LogLines.Count(l => l.Level == LogLevel.Warning && l.Text.Contains("is in use by another program")));
        }
        Assert.Empty(SetAsideFiles());
        using var reopened = new SettingsStore(_folder);
        Assert.Equal((7, 520), (reopened.GetInt("currentLevel", 1), reopened.GetInt("TotalReward")));
    }

    [Fact]
    public void Values_the_file_never_took_are_named_in_a_warning_when_the_store_closes()
    {
        SaveProgress(level: 3, coins: 100);
        // Held until the test ends, so the store gets no chance to save, not even while closing.
        using var holder = new FileLockHolder(FilePath);
        var store = new SettingsStore(_folder);
        store.SetInt("TotalReward", 140);
        store.Dispose();
        // TotalReward is the one key changed in this session; currentLevel was saved earlier and
        // must not be named.
        Assert.Equal(1, Warnings("1 setting(s) of this session could not be saved: TotalReward"));
        Assert.Empty(SetAsideFiles());
    }

    [Theory]
    [InlineData("CREATE TABLE settings (key TEXT PRIMARY KEY, value INTEGER); INSERT INTO settings VALUES (NULL, 5), ('currentLevel', 9);", "has no key", 9)]
    [InlineData("CREATE TABLE settings (key TEXT, value INTEGER); INSERT INTO settings VALUES ('currentLevel', 9);", "cannot be used", 9)]
    [InlineData("CREATE TABLE saved (key TEXT PRIMARY KEY, value INTEGER); INSERT INTO saved VALUES ('currentLevel', 9); CREATE VIEW settings AS SELECT * FROM saved;", "cannot be used", 9)]
    [InlineData("CREATE TABLE settings (key TEXT PRIMARY KEY, amount INTEGER); INSERT INTO settings VALUES ('currentLevel', 9);", "cannot be used", 1)]
    [InlineData("CREATE TABLE settings (key INTEGER PRIMARY KEY, value INTEGER);", "datatype mismatch", 1)]
    [InlineData("CREATE TABLE settings (key TEXT PRIMARY KEY, value INTEGER CHECK (value < 0));", "CHECK constraint failed", 1)]
    public void A_settings_table_the_store_cannot_use_is_damage_set_aside_its_readable_rows_carried_and_later_saves_persist(string sql, string reason, int carriedLevel)
    {
        WriteDatabase(sql);
        using (var store = new SettingsStore(_folder))
        {
            // Rows are carried when both a key and a value column can be read, even through a
            // view, so 9 survives in the first three cases. A column named amount, or an empty
            // table, leaves the default 1.
            Assert.Equal(carriedLevel, store.GetInt("currentLevel", 1));
            store.SetInt("currentLevel", 2); // the last two tables only show it when a value goes in
            store.WaitForWriter();
            Assert.NotNull(store.SetAsidePath);
            Assert.False(store.IsWaitingForFile);
            // One warning whether the damage shows on opening or only at the write, and it must
            // give the reason.
            Assert.Equal(1, Warnings("damaged"));
            Assert.Equal(1, Warnings(reason));
        }
        // The replacement must be a sound file: reopening finds the saved 2, and sets nothing
        // aside, so one damaged copy remains.
        using var reopened = new SettingsStore(_folder);
        Assert.Equal(2, reopened.GetInt("currentLevel", 1));
        Assert.Null(reopened.SetAsidePath);
        Assert.Single(SetAsideFiles());
    }

    [Theory]
    [InlineData(99999999999L, null)]
    [InlineData(-2147483649L, null)]
    [InlineData(2147483647L, 2147483647)]
    [InlineData(-2147483648L, -2147483648)]
    public void A_stored_integer_beyond_32_bits_reads_as_missing_with_a_warning(long stored, int? read)
    {
        WriteDatabase($"CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL); INSERT INTO settings VALUES ('TotalReward', {stored});");
        using var store = new SettingsStore(_folder);
        // A null expectation stands for "missing", which GetInt answers with the default 100.
        // 2147483647 and -2147483648 are the last values that fit; -2147483649 is one too low.
        Assert.Equal(read ?? 100, store.GetInt("TotalReward", 100));
        Assert.Equal(read is not null, store.HasKey("TotalReward"));
        Assert.Equal(read is null ? 1 : 0, Warnings($"holds {stored}, beyond the range"));
        // One value out of range does not condemn the file, so it stays where it is.
        Assert.Null(store.SetAsidePath);
    }
}
