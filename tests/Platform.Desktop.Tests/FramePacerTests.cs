using StreetBrawl.Platform.Desktop.Hosting;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Logging;

namespace StreetBrawl.Platform.Desktop.Tests;

/// <summary>How the frame loop is held to a rate, and which rate a run takes.</summary>
public class FramePacerTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "streetbrawl-tests", Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;

    public FramePacerTests() => _host = new HeadlessHost(_folder);

    [Theory]
    [InlineData(60, 0.005, 1.0 / 60 - 0.005)] // a quick frame sleeps out the rest of its share
    [InlineData(60, 0.0163, 0)]               // about as long as its share, as under vertical sync: no wait
    [InlineData(60, 0.030, 0)]                // a slow frame never waits
    [InlineData(30, 0.010, 1.0 / 30 - 0.010)]
    [InlineData(0, 0.001, 0)]                 // no cap
    public void A_frame_waits_only_for_what_is_left_of_its_share(int rate, double frame, double wait) =>
        Assert.Equal(wait, new FramePacer(rate).WaitAfter(frame), 6);

    [Fact]
    public void A_wait_that_overran_or_fell_short_is_made_up_on_the_next()
    {
        var pacer = new FramePacer(50);
        pacer.Waited(0.015, 0.0155);
        Assert.Equal(0.02 - 0.004 - 0.0005, pacer.WaitAfter(0.004), 6);
        pacer.Waited(0.015, 0.0142);
        Assert.Equal(0.02 - 0.004 + 0.0008, pacer.WaitAfter(0.004), 6);
        pacer.Waited(0.015, 0.5); // a stall is not a sleep's error: at most a little is carried
        Assert.Equal(0.02 - 0.004 - 2 * FramePacer.SmallestWait, pacer.WaitAfter(0.004), 6);
    }

    [Theory]
    [InlineData(null, null, 75, 75)]    // the display's rate by default
    [InlineData(null, null, 0, 60)]     // a display that does not say: 60
    [InlineData(null, 0, 60, 0)]        // the setting: no cap
    [InlineData(null, 144, 60, 144)]
    [InlineData(30, 144, 60, 30)]       // the command line wins over the setting
    [InlineData(0, null, 60, 0)]
    [InlineData(null, 5, 60, 60)]       // out of range: the default, with a warning
    [InlineData(null, -1, 90, 90)]
    public void The_cap_comes_from_the_command_line_else_the_setting_else_the_display(int? commandLine, int? setting, int display, int rate)
    {
        if (setting is { } saved) _host.SettingsStore.SetInt(FramePacer.SettingsKey, saved);
        Assert.Equal(rate, FramePacer.Choose(null, commandLine, _host.SettingsStore, display).Rate);
        bool warned = _host.LogLines.Any(l => l.Level == LogLevel.Warning && l.Text.StartsWith("The setting \"FrameRateCap\"", StringComparison.Ordinal));
        Assert.Equal(setting is 5 or -1, warned);
    }

    [Fact]
    public void A_recorded_or_replayed_session_keeps_its_own_rate()
    {
        _host.SettingsStore.SetInt(FramePacer.SettingsKey, 0);
        Assert.Equal(50, FramePacer.Choose(1f / 50f, 144, _host.SettingsStore, 60).Rate);
    }

    public void Dispose()
    {
        _host.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        GC.SuppressFinalize(this);
    }
}
