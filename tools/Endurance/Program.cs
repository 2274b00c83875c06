// The campaign played by the game's bot, levels 1 to 20 over and over on the headless host, for a stretch of game
// time: no exception may come out of game code, no warning the game does not expect, and the managed heap must stay
// flat (after each loop, within 5 % of what it held after the first).
//   dotnet run -c Release --project tools/Endurance -- [--minutes M] [--seed S] [--fighter K]
using System.Diagnostics;
using System.Globalization;
using StreetBrawl.Bot;
using StreetBrawl.Content;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Play;
using StreetBrawl.Tools.Endurance;

CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
EnduranceOptions options;
try
{
    options = EnduranceOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine($"endurance: {e.Message}");
    Console.Error.WriteLine(EnduranceOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(EnduranceOptions.Usage);
    return 0;
}
var (minutes, seed, fighter) = (options.Minutes, options.Seed, options.Fighter);

Console.WriteLine("StreetBrawl endurance: the bot plays levels 1 to 20 in a loop");
Console.WriteLine($"reproduce: dotnet run -c Release --project tools/Endurance -- --minutes {minutes} --seed {seed} --fighter {fighter}");
string data = Path.Combine(Path.GetTempPath(), "streetbrawl-endurance-" + Environment.ProcessId);
// Faults are logged and play goes on, as in the shipped game, so one bad frame does not hide what follows.
using var host = new HeadlessHost(new HostOptions { DataFolder = data, Seed = seed });
GameContent.Register(host);
var wall = Stopwatch.StartNew();
double gameSeconds = 0, limit = minutes * 60;
int loop = 0, played = 0, won = 0, scanned = 0;
long firstLoopHeap = 0, worstHeap = 0;
var unexpected = new List<string>();
int exceptions = 0;
// At least two loops, so there is a heap after the first to compare with.
while (gameSeconds < limit || loop < 2)
{
    loop++;
    for (int n = 1; n <= GameData.MaxLevel; n++)
    {
        float before = Time.time;
        LevelResult r = LevelRun.Play(host, n, fighter - 1, bot: true);
        gameSeconds += Time.time - before;
        played++;
        if (r.Outcome == LevelOutcome.Complete) won++;
        (exceptions, scanned) = Scan(host, scanned, exceptions, unexpected);
    }
    long heap = SettledHeap();
    if (loop == 1) firstLoopHeap = heap;
    else worstHeap = Math.Max(worstHeap, heap);
    double growth = loop == 1 ? 0 : 100.0 * (heap - firstLoopHeap) / firstLoopHeap;
    Console.WriteLine($"loop {loop}: {played} levels played ({won} won), {gameSeconds / 60:0.0} min of game time, {wall.Elapsed.TotalSeconds:0} s of wall time, " +
        $"managed heap {heap / 1024.0 / 1024.0:0.0} MB{(loop == 1 ? " (the mark)" : $" ({Signed(growth)} % on the first loop)")}, " +
        $"{GC.CollectionCount(2)} full collections so far");
}

double worstGrowth = 100.0 * (worstHeap - firstLoopHeap) / firstLoopHeap;
Console.WriteLine();
Console.WriteLine($"{loop} loops, {played} levels ({won} won) over {gameSeconds / 60:0.0} min of game time in {wall.Elapsed.TotalSeconds:0} s");
Console.WriteLine($"exceptions: {exceptions}; unexpected warnings: {unexpected.Count}");
foreach (string line in unexpected.Take(20)) Console.WriteLine($"  {StreetBrawl.Platform.Logging.OutsideText.Escape(line)}");
Console.WriteLine($"managed heap after the first loop {firstLoopHeap / 1024.0 / 1024.0:0.0} MB, at most {worstHeap / 1024.0 / 1024.0:0.0} MB after a later one: " +
    $"{Signed(worstGrowth)} % (goal: under 5 %)");
bool met = exceptions == 0 && unexpected.Count == 0 && worstGrowth < 5;
Console.WriteLine(met ? "goal met" : "goal missed");
try { Directory.Delete(data, true); } catch (IOException) { }
return met ? 0 : 1;

static string Signed(double percent) => (percent >= 0 ? "+" : "") + percent.ToString("0.00", CultureInfo.InvariantCulture);

// The heap once every collectable object has gone: what the run really holds on to.
static long SettledHeap()
{
    GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
    GC.WaitForPendingFinalizers();
    GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
    return GC.GetTotalMemory(forceFullCollection: true);
}

// Reads the log lines written since the last look: an exception is any fault of game code; a warning is expected
// only when it is one of the lines a headless campaign gives on purpose.
static (int Exceptions, int Scanned) Scan(HeadlessHost host, int scanned, int exceptions, List<string> unexpected)
{
    IReadOnlyList<StreetBrawl.Platform.Logging.LogEntry> lines = host.LogLines;
    // The capture is a ring: once it is full, new lines push old ones out; only the newest are read then.
    int from = Math.Min(scanned, lines.Count);
    for (int i = from; i < lines.Count; i++)
    {
        var (level, text) = (lines[i].Level, lines[i].Text);
        if (text.StartsWith("Exception in ", StringComparison.Ordinal)) exceptions++;
        else if (level == LogLevel.Warning && !Expected(text)) unexpected.Add(text);
    }
    host.ClearLog();
    return (exceptions, 0);
}

static bool Expected(string warning) =>
    // The headless host has no sound device and no network in a campaign run: both are said once and are no fault.
    warning.Contains("sound", StringComparison.OrdinalIgnoreCase) || warning.Contains("audio", StringComparison.OrdinalIgnoreCase);
