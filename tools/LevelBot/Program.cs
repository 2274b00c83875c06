// Plays the campaign's levels headless with the game's own bot and says how each went.
//   dotnet run --project tools/LevelBot -- --level N [--fighter K] [--seed S] [--idle] [--trace]
//   dotnet run --project tools/LevelBot -- --all [--fighter K] [--seed S]
// A level the bot loses is restarted, as a player would, up to --tries times (4); --frames sets the frames a
// second of game time (30).
//   dotnet run --project tools/LevelBot -- --saved-level DIR     (prints the level saved in a data folder)
using System.Diagnostics;
using System.Globalization;
using StreetBrawl.Bot;
using StreetBrawl.Content;
using StreetBrawl.Play;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Storage;
using StreetBrawl.Tools.LevelBot;

CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
LevelBotOptions options;
try
{
    options = LevelBotOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine($"levelbot: {e.Message} (see --help)");
    return 2;
}
if (options.Help)
{
    Console.WriteLine(LevelBotOptions.Usage);
    return 0;
}
var (level, fighter, seed, rate, tries) = (options.Level, options.Fighter, options.Seed, options.Rate, options.Tries);
var (all, idle, trace, savedIn) = (options.All, options.Idle, options.Trace, options.SavedIn);

if (savedIn is not null)
{
    if (!File.Exists(Path.Combine(savedIn, SettingsStore.FileName)))
    {
        Console.Error.WriteLine($"levelbot: no saves in {savedIn}");
        return 1;
    }
    using var store = new SettingsStore(savedIn);
    Console.WriteLine($"currentLevel {store.GetInt(GameData.currentLevel, 1)}");
    return 0;
}

string data = Path.Combine(Path.GetTempPath(), "streetbrawl-levelbot-" + Environment.ProcessId);
using var host = new HeadlessHost(new HostOptions { DataFolder = data, Seed = seed });
GameContent.Register(host);
var clock = Stopwatch.StartNew();
int failures = 0;
try
{
    if (!all)
    {
        LevelResult r = idle || trace ? LevelRun.Play(host, level!.Value, fighter - 1, bot: !idle, 1f / rate, trace ? Console.Out : null)
            : LevelRun.PlayToWin(host, level!.Value, fighter - 1, tries, 1f / rate);
        Console.WriteLine($"level {r.Level}, fighter {r.Fighter}{(idle ? ", idle player" : $", try {r.Attempt}")}: {Describe(r.Outcome)}");
        Console.WriteLine($"  time used {r.TimeUsed:0.0} s of {r.Limit:0} s, health left {r.HealthLeft:0}, coins {r.Coins}, enemies down {r.Killed}/{r.Enemies}");
        return r.Outcome == LevelOutcome.Complete || idle ? 0 : 1;
    }

    Console.WriteLine($"fighter {fighter}, seed {seed}, {rate} frames a second of game time, up to {tries} tries a level");
    Console.WriteLine("level  enemies  limit s  bot's time s  margin s  health  coins  try  outcome");
    for (int n = 1; n <= GameData.MaxLevel; n++)
    {
        LevelResult r = LevelRun.PlayToWin(host, n, fighter - 1, tries, 1f / rate);
        if (r.Outcome != LevelOutcome.Complete) failures++;
        Console.WriteLine($"{n,5}  {r.Enemies,7}  {r.Limit,7:0}  {r.TimeUsed,12:0.0}  {r.Margin,8:0.0}  {r.HealthLeft,6:0}  {r.Coins,5}  {r.Attempt,3}  {Describe(r.Outcome)}");
    }
    Console.WriteLine($"{GameData.MaxLevel - failures} of {GameData.MaxLevel} levels complete; played in {clock.Elapsed.TotalSeconds:0.0} s of wall time");
    return failures == 0 ? 0 : 1;
}
catch (LevelNotBuiltException e)
{
    Console.Out.Flush();
    Console.Error.WriteLine($"levelbot: {e.Message}");
    return 1;
}
finally
{
    host.Dispose();
    try { Directory.Delete(data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
}

static string Describe(LevelOutcome o) => o switch
{
    LevelOutcome.Complete => "complete",
    LevelOutcome.Failed => "failed (fighter down)",
    LevelOutcome.TimesUp => "time's up",
    _ => "no outcome (called off)",
};

