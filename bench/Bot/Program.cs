using StreetBrawl.Bench.Shared;

// Level 20 played to its end by the game's own bot, headless, at the game's pace (frames of 1/60 s of game time):
// the cost of a frame (mean and 99th percentile), what its frames allocate (none in frames with no spawn, hit,
// death, log line or routine started; the level's rate in bytes a second) and whether a full collection ran while it played.
// A first play warms the paths up (the first blows, throws, smashes and specials); the second is measured.
// Reproduce: dotnet run -c Release --project bench/Bot   (--level N plays another level)
using System.Diagnostics;
using System.Globalization;
using StreetBrawl.Bot;
using StreetBrawl.Content;
using StreetBrawl.Content.Scenes;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Play;
using StreetBrawl.FrontEnd;

CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
const float Frame = 1f / 60f;
const string Command = "dotnet run -c Release --project bench/Bot";
int level = 20;
int at = Array.IndexOf(args, "--level");
if (at >= 0 && (at + 1 >= args.Length || !int.TryParse(args[at + 1], out level) || level < 1 || level > GameData.MaxLevel))
{
    Console.Error.WriteLine($"bench: --level needs a level from 1 to {GameData.MaxLevel}");
    return 2;
}

string data = Path.Combine(Path.GetTempPath(), "streetbrawl-bench-bot-" + Environment.ProcessId);
using (var host = new HeadlessHost(new HostOptions { DataFolder = data, Seed = 1 }))
{
    GameContent.Register(host);
    Console.WriteLine($"StreetBrawl bot bench: level {level} played by the bot, frames of {Frame * 1000:0.00} ms of game time");
    Play(host, measure: false);
    GC.Collect();
    GC.WaitForPendingFinalizers();
    Play(host, measure: true);
}
Console.WriteLine($"  reproduce: {Command}");
try { Directory.Delete(data, true); } catch (IOException) { }
return 0;

void Play(HeadlessHost host, bool measure)
{
    Constants.selectedLevel = level;
    Constants.selectedCharacter = 0;
    host.Script.ReleaseAll();
    host.LoadScene(SceneNames.GamePlay);
    Autoplay bot = Autoplay.Begin();
    host.Step(1, Frame);
    var view = new BotView();
    if (!view.Attach()) throw new InvalidOperationException($"level {level} did not build");
    int limitFrames = (int)((view.Hud!.totalTime + 30f) / Frame);

    // The fight proper: from the end of the instructions (the play screen up) to the outcome panel.
    for (int i = 0; i < limitFrames && !view.FightOpen && view.Outcome == LevelOutcome.None; i++) host.Step(1, Frame);
    var events = new FrameEvents(host);
    var tally = new FrameTally(limitFrames);
    int gen2 = GC.CollectionCount(2);
    long logLines = host.LogLines.Count;
    long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
    for (int i = 0; i < limitFrames && view.Outcome == LevelOutcome.None; i++)
    {
        long a0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        host.Step(1, Frame);
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        tally.Add(ms, GC.GetAllocatedBytesForCurrentThread() - a0, events.Happened());
    }
    long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
    int fullCollections = GC.CollectionCount(2) - gen2;
    LevelOutcome outcome = view.Outcome;
    int killed = Constants.enemiesKilled;
    Component.Destroy(bot.gameObject);
    host.Step(1, Frame);
    host.Script.ReleaseAll();
    if (!measure)
    {
        Console.WriteLine($"  warm-up play: {outcome}, {killed} of {Constants.totalEnemies} down in {tally.Count * Frame:0.0} s of fight");
        return;
    }

    int frames = tally.Count;
    double seconds = frames * Frame;
    double p99 = tally.Percentile(0.99);
    Console.WriteLine($"  measured play: {outcome}, {killed} of {Constants.totalEnemies} down, {frames} frames ({seconds:0.0} s) of fight, {host.LogLines.Count - logLines} log lines");
    Console.WriteLine($"  headless frame: mean {tally.Mean:0.000} ms, median {tally.Percentile(0.5):0.000}, 99th {p99:0.000}, max {tally.Percentile(1):0.000}; goals <= 2 ms (mean) -> {Verdict(tally.Mean <= 2)}, <= 4 ms (99th) -> {Verdict(p99 <= 4)}");
    tally.PrintQuiet();
    Console.WriteLine($"  allocated over the level: {allocated} bytes in {seconds:0.0} s = {allocated / seconds / 1024:0.0} KB a second; goal < 64 KB a second -> {Verdict(allocated / seconds < 64 * 1024)}");
    Console.WriteLine($"  full (generation 2) collections while it played: {fullCollections}; goal 0 -> {Verdict(fullCollections == 0)}");
}

static string Verdict(bool met) => FrameTally.Verdict(met);
