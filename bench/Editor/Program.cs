// The level editor's speed: its frame with 50 markers placed against level 20's in the window (five rounds each,
// taken in turn, each round loading its scene afresh: min, median and max of the rounds' mean frames, with the
// machine's load beside them), quiet editor frames' allocations headless, and PROVE on a copy of level 10 (wall
// time to the bot's outcome, headless and with the editor's window drawing meanwhile; goal under 10 s).
// Reproduce: dotnet build -c Release bench/Editor && xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Editor
//   (--headless leaves the window's figures out)
using System.Diagnostics;
using StreetBrawl.Bench.Shared;
using StreetBrawl.Combat;
using StreetBrawl.Play.Levels;
using StreetBrawl.Content.Scenes;
using StreetBrawl.Editor;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Desktop.Hosting;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Play;
using StreetBrawl.FrontEnd;
using StreetBrawl.Content;

const int Rounds = 5, RoundFrames = 300, QuietFrames = 1200;
const float Frame = BenchDriver.Frame;
const string Command = "dotnet build -c Release bench/Editor && xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run -c Release --project bench/Editor";

Console.WriteLine($"StreetBrawl editor bench: {Environment.ProcessorCount} processors, load {Load()} at the start");
return BenchDriver.Run("editor", args, Command, Headless, Window);

// Fifty thugs and bosses in rows up the avenue and the crossing street: more than any shipped level places.
static CustomLevel Fifty()
{
    CustomLevel level = CustomLevel.New("Fifty");
    for (int i = 0; i < 50; i++)
    {
        var at = new System.Numerics.Vector3(-4f + 2f * (i % 5), 0f, 8f + 11f * (i / 5));
        var marker = new LevelMarker(LevelPoint.Facing(at, 180f), 50f, 10);
        if (i % 6 == 5) level.Bosses.Add(marker with { Health = 100f });
        else level.Thugs.Add(marker);
    }
    return level;
}

static void OpenEditor(EngineHost host, CustomLevel level)
{
    EditorSession.Open(level.Copy(), null);
    host.LoadScene(SceneNames.LevelEditor);
}

void Headless(HeadlessHost host)
{
    OpenEditor(host, Fifty());
    host.Step(120, Frame);
    GC.Collect();
    GC.WaitForPendingFinalizers();
    long bytes = 0;
    var ms = new double[QuietFrames];
    for (int i = 0; i < QuietFrames; i++)
    {
        long a0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        host.Step(1, Frame);
        ms[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        bytes += GC.GetAllocatedBytesForCurrentThread() - a0;
    }
    Console.WriteLine($"  editor with 50 markers, headless, {QuietFrames} quiet frames: mean {ms.Average():0.000} ms, max {ms.Max():0.000} ms; allocated {bytes} bytes; goal 0 bytes -> {Verdict(bytes == 0)}");

    string lvl10 = Path.Combine(LevelLibrary.DefaultFolder, "lvl10.json");
    for (int run = 1; run <= 3; run++)
    {
        var clock = Stopwatch.StartNew();
        using var proof = new ProveRun(CustomLevelFile.FromLevelFile(lvl10, "Level 10 copy"), host => GameContent.Register(host));
        proof.Wait(TimeSpan.FromMinutes(5));
        Console.WriteLine($"  PROVE a copy of level 10, headless, run {run}: {clock.Elapsed.TotalSeconds:0.00} s wall, {Outcome(proof)}; goal < 10 s -> {Verdict(clock.Elapsed.TotalSeconds < 10)}");
    }
}

void Window(DesktopHost host)
{
    var editor = new List<double>();
    var level20 = new List<double>();
    var loads = new List<string>();
    for (int round = 1; round <= Rounds; round++)
    {
        OpenEditor(host, Fifty());
        for (int i = 0; i < 60; i++) host.Frame(Frame);
        // The heavier of the editor's frames: the camera panning, so what lies under the pointer is asked every frame.
        var hands = StreetBrawl.Platform.Input.Input.AddFeed("bench");
        hands.PointerMove(new System.Numerics.Vector2(400f, 400f));
        hands.SetKey(StreetBrawl.Platform.Input.KeyCode.D, true);
        editor.Add(MeanFrame(host));
        hands.SetKey(StreetBrawl.Platform.Input.KeyCode.D, false);
        StreetBrawl.Platform.Input.Input.RemoveFeed(hands);
        EditorSession.Close();

        BenchDriver.OpenLevel(host, 20);
        BenchDriver.IntoTheFight(host);
        level20.Add(MeanFrame(host));
        loads.Add(Load());
        Console.WriteLine($"  round {round}: editor {editor[^1]:0.00} ms, level 20 {level20[^1]:0.00} ms a frame (load {loads[^1]})");
    }
    Console.WriteLine($"  window 1280 x 720 at Low, no frame cap, {Rounds} rounds of {RoundFrames} frames taken in turn:");
    Console.WriteLine($"    editor with 50 markers, panning: min {editor.Min():0.00} ms, median {Median(editor):0.00} ms, max {editor.Max():0.00} ms");
    Console.WriteLine($"    level 20, every thug chasing:   min {level20.Min():0.00} ms, median {Median(level20):0.00} ms, max {level20.Max():0.00} ms");
    Console.WriteLine($"    goal: the editor's median at most level 20's -> {Verdict(Median(editor) <= Median(level20))}");

    // PROVE while the editor's window draws on.
    OpenEditor(host, CustomLevelFile.FromLevelFile(Path.Combine(LevelLibrary.DefaultFolder, "lvl10.json"), "Level 10 copy"));
    for (int i = 0; i < 30; i++) host.Frame(Frame);
    LevelEditor e = Component.FindObjectOfType<LevelEditor>()!;
    var clock = Stopwatch.StartNew();
    e.Prove();
    int frames = 0;
    while (e.Proof is not null && clock.Elapsed < TimeSpan.FromMinutes(5))
    {
        host.Frame(Frame);
        frames++;
    }
    Console.WriteLine($"  PROVE a copy of level 10 with the editor's window drawing: {clock.Elapsed.TotalSeconds:0.00} s wall ({frames} window frames meanwhile), {e.Session.ProofLine}; goal < 10 s -> {Verdict(clock.Elapsed.TotalSeconds < 10)}");
    EditorSession.Close();
}

static double MeanFrame(EngineHost host)
{
    var clock = Stopwatch.StartNew();
    for (int i = 0; i < RoundFrames; i++) host.Frame(Frame);
    return clock.Elapsed.TotalMilliseconds / RoundFrames;
}

static string Outcome(ProveRun proof) => proof.Fault ?? (proof.Result is { } r ? $"{r.Outcome} in {r.TimeUsed:0} s of {r.Limit:0}" : "no outcome");

static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);

static string Load() => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

static string Verdict(bool met) => met ? "met" : "MISSED";
