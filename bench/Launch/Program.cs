using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

// Launch to the first drawn frame of the real game, as a player starts it: a new process of the built game, its first
// scene, a fresh data folder each run (so nothing is warm but the disk cache). The time is taken from this side, from
// just before the process is started to the instant the game logs its first frame as shown, and the game's own
// figure (from its process start) is printed beside it. Needs a display: run under xvfb-run, or an Xvfb is started.
int runs = 7;
string? game = null;
var gameArgs = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--runs" && i + 1 < args.Length && int.TryParse(args[++i], out int n) && n > 0) runs = n;
    else if (args[i] == "--game" && i + 1 < args.Length) game = args[++i];
    // The rest goes to the game: a scene to start in, say (--then --scene GamePlay --level 20).
    else if (args[i] == "--then") { gameArgs.AddRange(args[(i + 1)..]); break; }
    else { Console.Error.WriteLine("usage: dotnet run -c Release --project bench/Launch [-- --runs N] [--game DLL] [--then GAME OPTIONS...]"); return 2; }
}
game ??= Launch.FindGame();
if (!File.Exists(game)) { Console.Error.WriteLine($"no game at {game}: build it first (dotnet build -c Release src/Game.Desktop)"); return 2; }

Console.WriteLine("StreetBrawl launch benchmark: process start to first drawn frame");
Console.WriteLine("reproduce: dotnet build -c Release src/Game.Desktop && xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run -c Release --project bench/Launch [-- --runs N]");
Console.WriteLine($"game: {game} {string.Join(' ', gameArgs)}");
using var display = Launch.Display();
Console.WriteLine($"display: {display.Name}; machine: {Environment.ProcessorCount} cores");
Console.WriteLine();

// One run first that is not counted: the disk cache then holds the runtime and the game, as on any second launch.
Launch.Once(game, display.Name, gameArgs);
var outside = new List<double>();
for (int r = 1; r <= runs; r++)
{
    var (ours, theirs) = Launch.Once(game, display.Name, gameArgs);
    outside.Add(ours);
    Console.WriteLine($"  run {r}/{runs}: {ours:0} ms from launch to first drawn frame (the game counts {theirs:0} ms from its process start)");
}
outside.Sort();
double worst = outside[^1];
Console.WriteLine();
Console.WriteLine($"launch to first drawn frame over {runs} runs: median {outside[runs / 2]:0} ms, best {outside[0]:0} ms, worst {worst:0} ms " +
    $"(goal: every run 1500 ms or less, {(worst <= 1500 ? "met" : "missed")})");
return 0;

internal static class Launch
{
    private static readonly Regex FirstFrame = new(@"First frame drawn (\d+) ms after the process started \(at ([^)]+)\)", RegexOptions.CultureInvariant);

    public static (double Outside, double Inside) Once(string game, string display, List<string> gameArgs)
    {
        string folder = Path.Combine(Path.GetTempPath(), $"streetbrawl-launch-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        try
        {
            var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (string a in new[] { game, "--offline", "--data-dir", folder, "--exit-after", "1.5" }.Concat(gameArgs)) start.ArgumentList.Add(a);
            start.Environment["DISPLAY"] = display;
            DateTime launched = DateTime.UtcNow;
            using Process p = Process.Start(start)!;
            p.StandardOutput.ReadToEnd();
            string errors = p.StandardError.ReadToEnd();
            if (!p.WaitForExit(TimeSpan.FromSeconds(60))) { p.Kill(true); throw new TimeoutException("the game did not close"); }
            string log = File.ReadAllText(Path.Combine(folder, "streetbrawl.log"));
            Match m = FirstFrame.Match(log);
            if (!m.Success) throw new InvalidOperationException($"the game logged no first frame (exit {p.ExitCode}): {errors}");
            DateTime drawn = DateTime.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind).ToUniversalTime();
            return ((drawn - launched).TotalMilliseconds, double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    public static string FindGame()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            string candidate = Path.Combine(d.FullName, "src", "Game.Desktop", "bin", "Release", "net10.0", "StreetBrawl.dll");
            if (File.Exists(candidate)) return candidate;
        }
        return Path.Combine("src", "Game.Desktop", "bin", "Release", "net10.0", "StreetBrawl.dll");
    }

    /// <summary>The display to draw on: the one set, or an Xvfb of our own for the length of the benchmark.</summary>
    public static OwnDisplay Display()
    {
        string? set = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(set)) return new OwnDisplay(set, null);
        var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        Process xvfb = Process.Start(start)!;
        string number = xvfb.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb did not say which display it took");
        return new OwnDisplay(":" + number.Trim(), xvfb);
    }

    public sealed record OwnDisplay(string Name, Process? Server) : IDisposable
    {
        public void Dispose()
        {
            if (Server is { HasExited: false }) Server.Kill(true);
            Server?.Dispose();
        }
    }
}
