using StreetBrawl.Bot;
using StreetBrawl.Content;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Packages.Links;
using StreetBrawl.Platform.Packages.RemoteConfig;

namespace StreetBrawl.Game.Tests.Campaign;

/// <summary>
/// A seeded run is exact: the same level played by the bot on two fresh hosts with the same seed goes the same way,
/// frame for frame. Recordings, replays and the campaign's one try a level all stand on this.
/// </summary>
public class RepeatableRunTests
{
    /// <summary>Where the fighter stands, his health and each enemy's four times a second, and how the level ended.</summary>
    private static (LevelResult Result, string Trace) PlayOnFreshHost(int level, int seed)
    {
        string data = Path.Combine(Path.GetTempPath(), "streetbrawl-tests", "repeat-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(new HostOptions { DataFolder = data, Seed = seed, RethrowExceptions = true });
            GameContent.Register(host);
            RemoteConfigSettings.Source = null;
            UrlOpener.Launcher = _ => true;
            var trace = new StringWriter();
            LevelResult result = LevelRun.Play(host, level, fighter: 0, bot: true, trace: trace);
            return (result, trace.ToString());
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(3, 11)]
    public void The_same_seed_plays_the_level_the_same_way_twice(int level, int seed)
    {
        var first = PlayOnFreshHost(level, seed);
        var second = PlayOnFreshHost(level, seed);

        Assert.Equal(LevelOutcome.Complete, first.Result.Outcome);
        Assert.Equal(first.Result, second.Result); // time used, health and coins to the last bit
        string[] a = first.Trace.Split('\n'), b = second.Trace.Split('\n');
        Assert.True(a.Length > 100, $"only {a.Length} trace lines");
        for (int i = 0; i < Math.Min(a.Length, b.Length); i++) Assert.True(a[i] == b[i], $"runs part at line {i}:\n{a[i]}\n{b[i]}");
        Assert.Equal(a.Length, b.Length);
    }
}
