// The menu over the district: the time to build it and run its first frame (the first time, and again as when the
// player comes back from a level), the headless cost and allocations of steady frames on the main menu and on the
// fighter carousel, and the window at 1280 x 720 at Low: the processor time the main menu and the carousel take
// over all threads while paced at 60 frames a second (goal: at most one core), and the frames per second without a cap.
// Reproduce: xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Menu
//   (--headless leaves the window's figure out)
using System.Diagnostics;
using StreetBrawl.Content;
using StreetBrawl.Content.Scenes;
using StreetBrawl.FrontEnd;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Desktop.Hosting;
using StreetBrawl.Platform.Hosting;

const int SteadyFrames = 1200, WindowFrames = 600;
const float Frame = 1f / 60f;
const string Command = "xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run -c Release --project bench/Menu";

string root = Path.Combine(Path.GetTempPath(), "streetbrawl-bench-menu-" + Environment.ProcessId);
Console.WriteLine($"StreetBrawl menu bench: frames of {Frame * 1000:0.00} ms of game time");
Headless(Path.Combine(root, "headless"));
if (args.Contains("--headless")) Console.WriteLine("  window: left out (--headless)");
else
{
    try { Window(Path.Combine(root, "window")); }
    catch (DesktopUnavailableException e) { Console.WriteLine($"  window: left out ({e.Message})"); }
}
Console.WriteLine($"  reproduce: {Command}");
try { Directory.Delete(root, true); } catch (IOException) { }
return 0;

void Headless(string data)
{
    using var host = new HeadlessHost(new HostOptions { DataFolder = data, Seed = 1 });
    GameContent.Register(host);
    var (coldBuild, coldFirst) = Load(host);
    var again = new List<double>();
    for (int i = 0; i < 5; i++)
    {
        var (b, f) = Load(host);
        again.Add(b + f);
    }
    double warm = again.Order().ElementAt(again.Count / 2);
    Console.WriteLine($"  load: first {coldBuild:0.0} ms build + {coldFirst:0.0} ms first frame; again (median of 5) {warm:0.0} ms; goal <= 50 ms again -> {Verdict(warm <= 50)}");

    host.Step(600, Frame); // the overlay goes, pulses and traffic settle
    Steady(host, "main menu");
    Component.FindObjectOfType<Menu>()!.OnPlayBtnPressed();
    host.Step(120, Frame);
    Steady(host, "carousel");
}

static (double Build, double First) Load(HeadlessHost host)
{
    var clock = Stopwatch.StartNew();
    host.LoadScene(SceneNames.MenuScene);
    double build = clock.Elapsed.TotalMilliseconds;
    clock.Restart();
    host.Step(1, Frame);
    return (build, clock.Elapsed.TotalMilliseconds);
}

static void Steady(HeadlessHost host, string screen)
{
    GC.Collect();
    GC.WaitForPendingFinalizers();
    var ms = new double[SteadyFrames];
    long bytes = 0;
    for (int i = 0; i < SteadyFrames; i++)
    {
        long a0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        host.Step(1, Frame);
        ms[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        bytes += GC.GetAllocatedBytesForCurrentThread() - a0;
    }
    double mean = ms.Average();
    Console.WriteLine($"  {screen}, {SteadyFrames} frames: mean {mean:0.000} ms, max {ms.Max():0.000} ms; allocated {bytes} bytes; goals <= 1 ms mean, 0 bytes -> {Verdict(mean <= 1)}, {Verdict(bytes == 0)}");
}

void Window(string data)
{
    using var host = new DesktopHost(new HostOptions { DataFolder = data, Seed = 1 }, new DesktopOptions { VSync = false, Width = 1280, Height = 720, Quality = StreetBrawl.Platform.Rendering.QualityPreset.Low });
    GameContent.Register(host);
    host.LoadScene(SceneNames.MenuScene);
    for (int i = 0; i < 180; i++) host.Frame(Frame);
    Paced(host, "main menu");
    Component.FindObjectOfType<Menu>()!.OnPlayBtnPressed();
    for (int i = 0; i < 120; i++) host.Frame(Frame);
    Paced(host, "carousel");
    var clock = Stopwatch.StartNew();
    for (int i = 0; i < WindowFrames; i++) host.Frame(Frame);
    double ms = clock.Elapsed.TotalMilliseconds / WindowFrames;
    Console.WriteLine($"  window 1280 x 720 on the carousel, no frame cap, {WindowFrames} frames: {ms:0.00} ms a frame = {1000 / ms:0.0} fps; goal >= 60 fps -> {Verdict(1000 / ms >= 60)}");
}

// Frames at the display's pace, as a player sees the menus: the processor time they take, in cores.
static void Paced(DesktopHost host, string screen)
{
    var (drawn0, kept0) = host.Painter.Frames;
    TimeSpan cpu = Process.GetCurrentProcess().TotalProcessorTime;
    var clock = Stopwatch.StartNew();
    for (int i = 1; i <= WindowFrames; i++)
    {
        host.Frame(Frame);
        double ahead = i * Frame * 1000 - clock.Elapsed.TotalMilliseconds;
        if (ahead > 1) Thread.Sleep((int)ahead);
    }
    double cores = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalSeconds / clock.Elapsed.TotalSeconds;
    var (drawn, kept) = host.Painter.Frames;
    Console.WriteLine($"  window 1280 x 720 on the {screen} at 60 frames a second: {cores:0.00} cores over all threads ({drawn - drawn0} frames drawn, {kept - kept0} kept as they were); goal <= 1 core -> {Verdict(cores <= 1)}");
}

static string Verdict(bool met) => met ? "met" : "MISSED";
