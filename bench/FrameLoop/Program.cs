using System.Collections;
using System.Diagnostics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Timing;

// Cost of the engine's own frame loop: many behaviours that override Update (doing almost nothing) and many
// coroutines that are waiting. Prints the time and the bytes allocated per frame in steady state.
// Run: dotnet run -c Release --project bench/FrameLoop [-- behaviours coroutines frames]

int behaviours = args.Length > 0 ? int.Parse(args[0]) : 10_000;
int coroutines = args.Length > 1 ? int.Parse(args[1]) : 1_000;
int frames = args.Length > 2 ? int.Parse(args[2]) : 2_000;

string data = Path.Combine(Path.GetTempPath(), "streetbrawl-bench-" + Guid.NewGuid().ToString("N"));
using var host = new HeadlessHost(new HostOptions { DataFolder = data });
host.RegisterScene("Bench", _ =>
{
    for (int i = 0; i < behaviours; i++) new GameObject("b" + i).AddComponent<Ticker>();
    var waiter = new GameObject("waiters").AddComponent<Waiter>();
    waiter.Count = coroutines;
});
host.LoadScene("Bench");
host.Step(200); // warm up: starts, JIT, tiering

GC.Collect();
GC.WaitForPendingFinalizers();
var clock = new Stopwatch();
long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
int gcBefore = GC.CollectionCount(0);
clock.Start();
host.Step(frames);
clock.Stop();
long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

double msPerFrame = clock.Elapsed.TotalMilliseconds / frames;
Console.WriteLine($"frame loop: {behaviours} Update behaviours, {coroutines} waiting coroutines, {frames} frames");
Console.WriteLine($"  {msPerFrame:0.000} ms per frame ({msPerFrame * 1_000_000 / behaviours:0.0} ns per behaviour)");
Console.WriteLine($"  {bytes / (double)frames:0.00} bytes allocated per frame ({bytes} bytes over the run), {GC.CollectionCount(0) - gcBefore} gen-0 collections");
Console.WriteLine($"  goal: under 1 ms per frame and 0 bytes per frame -> {(msPerFrame < 1 && bytes == 0 ? "met" : "NOT met")}");
Directory.Delete(data, true);

sealed class Ticker : Behaviour
{
    public int Ticks;
    protected override void Update() => Ticks++;
}

sealed class Waiter : Behaviour
{
    public int Count;
    protected override void Start()
    {
        for (int i = 0; i < Count; i++) StartCoroutine(WaitLong());
    }

    private static IEnumerator WaitLong()
    {
        yield return new WaitForSeconds(1_000_000f);
    }
}
