// The settings screen opened over a paused level (level 1, its instructions skipped): the median paused frame, the
// worst frame of the first opening and of later ones against it (goal: none over twice the median), and the bytes
// the open screen allocates a frame after the first opening (goal: 0). Headless (the game's own work), then in the
// window at 1280 x 720 at Low (the drawing included).
// Reproduce: xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/PauseSettings
//   (--headless leaves the window's figures out)
using System.Diagnostics;
using StreetBrawl.Content;
using StreetBrawl.Content.Scenes;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Desktop.Hosting;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Play;
using StreetBrawl.FrontEnd;
using StreetBrawl.Play.Hud;

const int PausedFrames = 600, OpenFrames = 60, SteadyFrames = 1200;
const float Frame = 1f / 60f;
const string Command = "xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run -c Release --project bench/PauseSettings";

string root = Path.Combine(Path.GetTempPath(), "streetbrawl-bench-pause-settings-" + Environment.ProcessId);
Console.WriteLine($"StreetBrawl settings over the pause bench: frames of {Frame * 1000:0.00} ms of game time");
{
    using var host = new HeadlessHost(new HostOptions { DataFolder = Path.Combine(root, "headless"), Seed = 1 });
    GameContent.Register(host);
    Run("headless", host, host.Step);
}
if (args.Contains("--headless")) Console.WriteLine("  window: left out (--headless)");
else
{
    try
    {
        using var window = new DesktopHost(new HostOptions { DataFolder = Path.Combine(root, "window"), Seed = 1 },
            new DesktopOptions { VSync = false, Width = 1280, Height = 720, SizeGiven = true, Quality = StreetBrawl.Platform.Rendering.QualityPreset.Low });
        GameContent.Register(window);
        Run("window 1280 x 720", window, (n, dt) => { for (int i = 0; i < n; i++) window.Frame(dt); });
    }
    catch (DesktopUnavailableException e) { Console.WriteLine($"  window: left out ({e.Message})"); }
}
Console.WriteLine($"  reproduce: {Command}");
try { Directory.Delete(root, true); } catch (IOException) { }
return 0;

static void Run(string where, EngineHost host, Action<int, float> step)
{
    Constants.selectedLevel = 1;
    Constants.selectedCharacter = 0;
    host.LoadScene(SceneNames.GamePlay);
    step(30, Frame);
    Component.FindObjectOfType<instructions>()!.Skip();
    step(120, Frame);
    Hudscript hud = Component.FindObjectOfType<Hudscript>()!;
    hud.Paused();
    step(60, Frame);

    double[] paused = Times(PausedFrames, step, null, out long pausedBytes);
    double median = paused.Order().ElementAt(paused.Length / 2);
    Console.WriteLine($"  {where}: paused, {PausedFrames} frames: median {median:0.000} ms, worst {paused.Max():0.000} ms; {pausedBytes} bytes allocated");

    for (int opening = 1; opening <= 3; opening++)
    {
        // The press is the first frame's: the screen comes up inside it, as the pause panel's button brings it.
        double[] open = Times(OpenFrames, step, hud.OnSettingsPressed, out _);
        double worst = open.Max(), openMedian = open.Order().ElementAt(open.Length / 2);
        Console.WriteLine($"  {where}: opening {opening}, its first {OpenFrames} frames: median {openMedian:0.000} ms, worst {worst:0.000} ms (the opening's own {open[0]:0.000} ms) = {worst / median:0.00} x the median paused frame; goal <= 2 x -> {Verdict(worst <= 2 * median)}");
        if (opening == 3)
        {
            Times(SteadyFrames, step, null, out long bytes);
            Console.WriteLine($"  {where}: the screen open after the first opening, {SteadyFrames} frames: {bytes} bytes allocated; goal 0 -> {Verdict(bytes == 0)}");
        }
        hud.OnSettingsBack();
        step(30, Frame);
    }
}

static double[] Times(int frames, Action<int, float> step, Action? first, out long bytes)
{
    GC.Collect();
    GC.WaitForPendingFinalizers();
    var ms = new double[frames];
    bytes = 0;
    for (int i = 0; i < frames; i++)
    {
        long a0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        if (i == 0) first?.Invoke();
        step(1, Frame);
        ms[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        bytes += GC.GetAllocatedBytesForCurrentThread() - a0;
    }
    return ms;
}

static string Verdict(bool met) => met ? "met" : "MISSED";
