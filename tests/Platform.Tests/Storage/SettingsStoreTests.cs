using System.Diagnostics;
using StreetBrawl.Platform.Storage;

namespace StreetBrawl.Platform.Tests.Storage;

public class SettingsStoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "streetbrawl-tests", Guid.NewGuid().ToString("N"));
    private readonly Platform.Logging.CaptureLogSink _log = new();

    public SettingsStoreTests() => Platform.Logging.Log.AddSink(_log);

    public void Dispose()
    {
        Platform.Logging.Log.RemoveSink(_log);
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
        using var reopened = new SettingsStore(_folder);
        Assert.Equal(8, reopened.GetInt("currentLevel", 1));
        Assert.Equal(-5, reopened.GetInt("TotalReward", 100));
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
        Assert.Equal("written", child.StandardOutput.ReadLine());
        child.Kill(entireProcessTree: true);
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
        File.WriteAllText(path, string.Concat(Enumerable.Repeat(garbage, 200)));

        using var store = new SettingsStore(_folder);
        Assert.True(store.IsDurable);
        Assert.Equal(100, store.GetInt("TotalReward", 100));
        Assert.NotNull(store.SetAsidePath);
        Assert.True(File.Exists(store.SetAsidePath));
        Assert.Contains(_log.Lines, l => l.Level == Platform.Logging.LogLevel.Warning && l.Text.Contains("damaged"));
        store.SetInt("TotalReward", 5);
        Assert.Equal(5, store.GetInt("TotalReward"));
    }
}
