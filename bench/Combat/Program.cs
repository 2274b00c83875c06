using StreetBrawl.Bench.Shared;
// The fight at its heaviest: level 20 with a car lifted and thrown, a traffic car wrecked and burning, the special
// attack fired twice. The headless cost of a frame through the fight, what its frames allocate (none in frames with
// no spawn, hit, death, log line or routine started; the whole fight's rate in bytes a second) and whether a full collection ran,
// then the frames per second of the window at 1280 x 720 with no frame cap through the same fight.
// Reproduce: xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Combat
//   (--headless leaves the window's figure out)
using System.Diagnostics;
using StreetBrawl.Bench.Combat;
using StreetBrawl.Combat;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Desktop.Hosting;
using StreetBrawl.Platform.Hosting;

const int Level = 20, FightFrames = 1800, WindowFrames = 600;
const float Frame = BenchDriver.Frame;
const string Command = "xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run -c Release --project bench/Combat";

Console.WriteLine($"StreetBrawl combat bench: level {Level}, frames of {Frame * 1000:0.00} ms of game time");
return BenchDriver.Run("combat", args, Command, Headless, Window);

void Headless(HeadlessHost host)
{
    BenchDriver.OpenLevel(host, Level);
    var fight = new Fight(dt => host.Step(1, dt), Frame);
    fight.Begin();
    // A first round warms the paths up (first throw, first wreck, first special); the second is measured.
    fight.LiftAndThrow();
    fight.Run(3f);
    fight.WreckTraffic();
    fight.Special();
    fight.Run(3f);
    GC.Collect();
    GC.WaitForPendingFinalizers();

    int gen2 = GC.CollectionCount(2);
    long logLines = host.LogLines.Count;
    var tally = new FrameTally(FightFrames);
    var events = new FrameEvents(host);
    long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
    var measured = new Fight(dt =>
    {
        long a0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        host.Step(1, dt);
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        tally.Add(ms, GC.GetAllocatedBytesForCurrentThread() - a0, events.Happened());
    }, Frame);
    GameObject car = measured.LiftAndThrow();
    measured.Run(1f);
    measured.WreckTraffic();
    measured.Special();
    measured.Run(2.5f);
    bool burning = car.GetComponent<ThrowingCarModule>()!.Fire!.activeSelf;
    measured.Special();
    while (tally.Count < FightFrames) measured.Run(Frame);
    long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
    int frames = tally.Count;
    double seconds = frames * Frame;

    Console.WriteLine($"  fight: {GameObject.FindGameObjectsWithTag("Enemy").Length} enemies and gangsters; a car thrown (burning: {burning}), a traffic car wrecked, the special attack twice; {host.LogLines.Count - logLines} log lines");
    Console.WriteLine($"  headless frame over {frames} frames: mean {tally.Mean:0.000} ms, median {tally.Percentile(0.5):0.000}, 99th {tally.Percentile(0.99):0.000}, max {tally.Percentile(1):0.000}; goal <= 2 ms (mean) -> {Verdict(tally.Mean <= 2)}");
    tally.PrintQuiet();
    Console.WriteLine($"  allocated over the whole fight: {allocated} bytes in {seconds:0.0} s = {allocated / seconds / 1024:0.0} KB a second; goal < 64 KB a second -> {Verdict(allocated / seconds < 64 * 1024)}");
    int fullCollections = GC.CollectionCount(2) - gen2;
    Console.WriteLine($"  full (generation 2) collections during the fight: {fullCollections}; goal 0 -> {Verdict(fullCollections == 0)}");
}

void Window(DesktopHost host)
{
    BenchDriver.OpenLevel(host, Level);
    var fight = new Fight(dt => host.Frame(dt), Frame);
    fight.Begin();
    var clock = Stopwatch.StartNew();
    int frames = 0;
    var timed = new Fight(dt => { host.Frame(dt); frames++; }, Frame);
    timed.LiftAndThrow();
    timed.Run(1f);
    timed.WreckTraffic();
    timed.Special();
    while (frames < WindowFrames) timed.Run(Frame);
    double ms = clock.Elapsed.TotalMilliseconds / frames;
    Console.WriteLine($"  window 1280 x 720, no frame cap, {frames} frames through the throw, the wreck and the special: {ms:0.00} ms a frame = {1000 / ms:0.0} fps; goal >= 60 fps -> {Verdict(1000 / ms >= 60)}");
}

static string Verdict(bool met) => FrameTally.Verdict(met);
