using StreetBrawl.Bot;
using StreetBrawl.Content;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Packages.Links;
using StreetBrawl.Platform.Packages.RemoteConfig;
using StreetBrawl.Play;

namespace StreetBrawl.Game.Tests.Campaign;

/// <summary>
/// Every shipped level played headless, once through by the bot with the free fighter and once by a player who
/// touches nothing; the tests read the outcomes. The campaign is played once for the whole class: it is the
/// expensive part.
/// </summary>
public sealed class CampaignRuns : IDisposable
{
    /// <summary>
    /// The bot gets one try a level: a seeded headless run plays out the same every time, so a level it clears it
    /// clears for good, and one it loses is a level (or a bot) to mend, not bad luck to retry away.
    /// </summary>
    public const int Tries = 1;

    private readonly string _root = Path.Combine(Path.GetTempPath(), "streetbrawl-tests", "campaign-" + Guid.NewGuid().ToString("N"));

    public CampaignRuns()
    {
        Bot = PlayAll("bot", 1, host => n => LevelRun.PlayToWin(host, n, fighter: 0, Tries));
        Idle = PlayAll("idle", 2, host => n => LevelRun.Play(host, n, fighter: 0, bot: false));
    }

    public LevelResult[] Bot { get; }
    public LevelResult[] Idle { get; }

    private LevelResult[] PlayAll(string name, int seed, Func<HeadlessHost, Func<int, LevelResult>> player)
    {
        using var host = new HeadlessHost(new HostOptions { DataFolder = Path.Combine(_root, name), Seed = seed, RethrowExceptions = true });
        GameContent.Register(host);
        RemoteConfigSettings.Source = null;
        UrlOpener.Launcher = _ => true;
        Func<int, LevelResult> play = player(host);
        return Enumerable.Range(1, GameData.MaxLevel).Select(play).ToArray();
    }

    public void Dispose()
    {
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

public class CampaignPlayTests : IClassFixture<CampaignRuns>
{
    private readonly CampaignRuns _runs;

    public CampaignPlayTests(CampaignRuns runs) => _runs = runs;

    public static TheoryData<int> Levels() => new(Enumerable.Range(1, GameData.MaxLevel));

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_bot_clears_the_level_with_the_free_fighter_within_its_limit(int level)
    {
        LevelResult r = _runs.Bot[level - 1];
        Assert.True(r.Outcome == LevelOutcome.Complete, $"level {level}: {r.Outcome} after {r.Attempt} tries, {r.Killed}/{r.Enemies} down");
        Assert.Equal(r.Enemies, r.Killed);
        Assert.InRange(r.TimeUsed, 0.5f + 7f * 2, r.Limit);
        Assert.True(r.HealthLeft > 0f);
        Assert.True(r.Coins > 0);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_player_who_does_nothing_loses_the_level(int level)
    {
        LevelResult r = _runs.Idle[level - 1];
        Assert.True(r.Outcome is LevelOutcome.Failed or LevelOutcome.TimesUp, $"level {level}: {r.Outcome}");
        Assert.Equal(0, r.Killed);
        Assert.Equal(0f, r.HealthLeft);
    }
}
