using StreetBrawl.Bench.Shared;

// The street in its heaviest level (level 20: every marker placed, all props, the HUD up, traffic once it drives,
// every enemy chasing the fighter):
// the time to build the scene, the headless cost of a frame and what steady frames allocate, and the frames per
// second of the window at 1280 x 720 with no frame cap.
// Reproduce: xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/GamePlay
//   (--headless, or no display, leaves the window's figure out: dotnet run -c Release --project bench/GamePlay -- --headless)
//   (--shots DIR saves pictures of the street and of each state of its HUD into DIR instead of measuring, at Medium
//    unless --quality says otherwise)
//   (--window leaves the headless figures out; --quality low|medium|high pins the window's preset, low by default, and --render-scale PERCENT its render scale;
//    the window's figure then adds the processor time a frame over all threads and what the shadow pass drew)
using System.Diagnostics;
using System.Numerics;
using StreetBrawl.Bench.GamePlay;
using StreetBrawl.Combat;
using StreetBrawl.Content.Scenes;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Desktop.Hosting;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Rendering;
using StreetBrawl.Play;
using StreetBrawl.World;
using StreetBrawl.Play.Hud;
using StreetBrawl.FrontEnd;

const int Level = 20, SteadyFrames = 1800, WindowFrames = 600;
const float Frame = BenchDriver.Frame;
const string Command = "xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run -c Release --project bench/GamePlay";

QualityPreset preset = Option("--quality") is { } q ? Enum.Parse<QualityPreset>(q, ignoreCase: true) : QualityPreset.Low;
int renderScale = Option("--render-scale") is { } rs ? int.Parse(rs, System.Globalization.CultureInfo.InvariantCulture) : 100;
string? Option(string name)
{
    int at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
}

int shotsAt = Array.IndexOf(args, "--shots");
if (shotsAt >= 0 && shotsAt + 1 < args.Length)
{
    Console.WriteLine("StreetBrawl gameplay pictures:");
    string data = Path.Combine(Path.GetTempPath(), "streetbrawl-bench-gameplay-shots-" + Environment.ProcessId);
    string[] size = (Option("--size") ?? "1280x720").Split('x');
    HudShots.Take(args[shotsAt + 1], data, Option("--quality") is { } shotQuality ? Enum.Parse<QualityPreset>(shotQuality, ignoreCase: true) : QualityPreset.Medium,
        int.Parse(size[0]), int.Parse(size[1]));
    try { Directory.Delete(data, true); } catch (IOException) { }
    return 0;
}

Console.WriteLine($"StreetBrawl gameplay bench: level {Level}, frames of {Frame * 1000:0.00} ms of game time");
return BenchDriver.Run("gameplay", args, Command, args.Contains("--window") ? null : Headless, Window, preset, renderScale);

void Headless(HeadlessHost host)
{
    // A player reaches the street through the start-up screens and the menus, by when the game's code has been
    // compiled in the background (see CodeWarmup): the first build is timed as they meet it.
    var waited = Stopwatch.StartNew();
    CodeWarmup.Completion.Wait();
    double warmupWait = waited.Elapsed.TotalMilliseconds;

    var clock = Stopwatch.StartNew();
    BenchDriver.OpenLevel(host, Level);
    double coldBuild = clock.Elapsed.TotalMilliseconds;
    clock.Restart();
    host.Step(1, Frame);
    double coldFirst = clock.Elapsed.TotalMilliseconds;

    host.LoadScene(SceneNames.MenuScene);
    host.Step(1, Frame);
    clock.Restart();
    BenchDriver.OpenLevel(host, Level);
    double warmBuild = clock.Elapsed.TotalMilliseconds;
    clock.Restart();
    host.Step(1, Frame);
    double warmFirst = clock.Elapsed.TotalMilliseconds;

    int people = GameObject.FindGameObjectsWithTag("Enemy").Length;
    int renderers = RenderWorld.Current.Renderers.Count;
    BenchDriver.IntoTheFight(host);

    var events = new FrameEvents(host);
    // Warm-up: first paths, pools grown, and the runtime's tiering. The warm-up runs at the game's own pace (a frame
    // every 1/60 s of real time), as a session does: the code compiled ahead of time is replaced by the optimised
    // code in the background once its calls have been counted, which takes seconds of real time, not 300 frames.
    var pace = Stopwatch.StartNew();
    for (int i = 0; i < 300; i++)
    {
        host.Step(1, Frame);
        double ahead = (i + 1) * Frame * 1000 - pace.Elapsed.TotalMilliseconds;
        if (ahead > 1) Thread.Sleep((int)ahead);
    }
    events.Happened();
    GC.Collect();
    GC.WaitForPendingFinalizers();

    var tally = new FrameTally(SteadyFrames);
    for (int i = 0; i < SteadyFrames; i++)
    {
        long a0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        host.Step(1, Frame);
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        tally.Add(ms, GC.GetAllocatedBytesForCurrentThread() - a0, events.Happened());
    }

    Console.WriteLine($"  scene: {people} enemies and gangsters, {renderers} renderers, {SceneManager.GetActiveScene().rootCount} top-level objects");
    double firstLoad = coldBuild + coldFirst;
    Console.WriteLine($"  build: first load {coldBuild:0.0} ms + first frame {coldFirst:0.0} ms = {firstLoad:0.0} ms; again {warmBuild:0.0} ms + {warmFirst:0.0} ms; goal <= 300 ms (first load and frame) -> {Verdict(firstLoad <= 300)}");
    Console.WriteLine($"    the first load came after the background code warm-up ({CodeWarmup.Compiled} methods, waited {warmupWait:0} ms for it after registering)");
    Console.WriteLine($"  headless frame over {SteadyFrames} frames: mean {tally.Mean:0.000} ms, median {tally.Percentile(0.5):0.000}, 99th {tally.Percentile(0.99):0.000}, max {tally.Percentile(1):0.000}; goal <= 2 ms (mean) -> {Verdict(tally.Mean <= 2)}");
    tally.PrintQuiet();
    var (busyBytes, busyFrames) = tally.Busy;
    Console.WriteLine($"    and {busyBytes} bytes over the {busyFrames} frames with one");
}

void Window(DesktopHost host)
{
    BenchDriver.OpenLevel(host, Level);
    BenchDriver.IntoTheFight(host);
    for (int i = 0; i < 120; i++) host.Frame(Frame);

    long faults = PageFaults.Count();
    TimeSpan cpu = Process.GetCurrentProcess().TotalProcessorTime;
    var clock = Stopwatch.StartNew();
    int fadingFrames = 0, fadedPieces = 0;
    for (int i = 0; i < WindowFrames; i++)
    {
        host.Frame(Frame);
        int faded = RenderWorld.Current.FadedRenderers.Count;
        if (faded > 0) fadingFrames++;
        fadedPieces += faded;
    }
    double ms = clock.Elapsed.TotalMilliseconds / WindowFrames;
    double cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds / WindowFrames;
    double faultsPerFrame = (PageFaults.Count() - faults) / (double)WindowFrames;
    RenderStats drawn = RenderWorld.Current.LastFrame;
    Console.WriteLine($"  window 1280 x 720 at {preset}, render scale {renderScale} %, no frame cap, {WindowFrames} frames: {ms:0.00} ms a frame = {1000 / ms:0.0} fps, {cpuMs:0.0} ms of processor time a frame over all threads, {faultsPerFrame:0.0} page faults a frame; goal >= 60 fps -> {Verdict(1000 / ms >= 60)}");
    Console.WriteLine($"    a frame drew {drawn} (the main view and the news inset); the shadow pass drew {host.Painter.World.LastShadowPass}");
    Console.WriteLine($"    {fadingFrames} of the {WindowFrames} frames faded something in the camera's way ({fadedPieces / (double)WindowFrames:0.0} renderers a frame on average)");

    // The news inset's share: the same frames with its view switched off.
    Camera? news = Component.FindObjectOfType<StreetBrawl.World.LookAtCamera>()?.GetComponent<Camera>();
    if (news is null) return;
    news.gameObject.GetComponent<InsetWithPlayScreen>()!.enabled = false;
    news.enabled = false;
    for (int i = 0; i < 30; i++) host.Frame(Frame);
    clock.Restart();
    for (int i = 0; i < WindowFrames; i++) host.Frame(Frame);
    double alone = clock.Elapsed.TotalMilliseconds / WindowFrames;
    Console.WriteLine($"    without the inset: {alone:0.00} ms a frame = {1000 / alone:0.0} fps, {RenderWorld.Current.LastFrame}");

    InTheWay(host);
}

// The pixels fading costs: the crowd at him up the pavement from a tree, so the camera looks through it at him; the
// same frames with the street's see-through things faded as the game does and held whole, a fresh level each round,
// rounds alternated (the machine's load drifts).
void InTheWay(DesktopHost host)
{
    const int Rounds = 3, RoundFrames = 300;
    var faded = new List<double>();
    var whole = new List<double>();
    var fadedCpu = new List<double>();
    var wholeCpu = new List<double>();
    double fadedPieces = 0;
    for (int round = 0; round < 2 * Rounds; round++)
    {
        bool fade = round % 2 == 0;
        BenchDriver.OpenLevel(host, Level);
        Hudscript hud = Component.FindObjectOfType<Hudscript>()!;
        for (int i = 0; i < 10 * 120 && !hud.gameplayUI.activeSelf; i++) host.Frame(0.1f);
        foreach (EnemyAI enemy in Component.FindObjectsOfType<EnemyAI>()) enemy.isAlert = true;
        GameObject fighter = GameObject.FindWithTag("Player")!;
        fighter.GetComponent<HealthController>()!.power = 1e6f;
        fighter.GetComponent<StreetBrawl.Platform.Physics.Rigidbody>()!.isKinematic = true;
        StreetBrawl.World.SeeThrough tree = Component.FindObjectsOfType<StreetBrawl.World.SeeThrough>()
            .Where(t => t.gameObject.name == "Tree").OrderBy(t => t.transform.position.LengthSquared()).First();
        Vector3 foot = tree.transform.position;
        fighter.transform.position = new Vector3(foot.X - 0.4f, foot.Y, foot.Z + 3f);
        fighter.transform.rotation = Quaternion.Identity;
        Component.FindObjectOfType<StreetBrawl.World.CameraRig>()!.Snap();
        if (!fade)
            foreach (StreetBrawl.World.SeeThrough thing in Component.FindObjectsOfType<StreetBrawl.World.SeeThrough>())
            {
                // Whole again and left out of the camera's fading, its post still passed through by the camera.
                thing.SetFade(0f);
                Component.Destroy(thing);
            }
        for (int i = 0; i < 60; i++) host.Frame(Frame);
        TimeSpan cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        int pieces = 0;
        for (int i = 0; i < RoundFrames; i++)
        {
            host.Frame(Frame);
            pieces += RenderWorld.Current.FadedRenderers.Count;
        }
        (fade ? faded : whole).Add(clock.Elapsed.TotalMilliseconds / RoundFrames);
        (fade ? fadedCpu : wholeCpu).Add((Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds / RoundFrames);
        if (fade) fadedPieces += pieces / (double)RoundFrames / Rounds;
    }
    static double Median(List<double> xs) => xs.Order().ElementAt(xs.Count / 2);
    static string Each(List<double> xs) => string.Join(", ", xs.Order().Select(x => x.ToString("0.00")));
    double f = Median(faded), w = Median(whole), fc = Median(fadedCpu), wc = Median(wholeCpu);
    Console.WriteLine($"  in the way: the crowd at him 3 m up the pavement from a tree, {Rounds} rounds of {RoundFrames} frames each way, alternated ({fadedPieces:0.0} renderers faded a frame):");
    Console.WriteLine($"    faded {f:0.00} ms a frame ({Each(faded)}), {fc:0.0} ms of processor time ({Each(fadedCpu)}); held whole {w:0.00} ms ({Each(whole)}), {wc:0.0} ms of processor time ({Each(wholeCpu)}): fading costs {(f / w - 1) * 100:+0.0;-0.0} % of the frame, {(fc / wc - 1) * 100:+0.0;-0.0} % of the processor time");
}

static string Verdict(bool met) => FrameTally.Verdict(met);
