using System.Diagnostics;
using StreetBrawl.Game.Desktop.Tests.CommandLine;

namespace StreetBrawl.Game.Desktop.Tests.Window;

/// <summary>A theory that drives the real window with xdotool: it needs an X server and xdotool (.ci/run installs both).</summary>
public sealed class NeedsXdotoolTheoryAttribute : TheoryAttribute
{
    public static string? Xdotool { get; } = Environment.GetEnvironmentVariable("PATH")?.Split(Path.PathSeparator)
        .Select(dir => Path.Combine(dir, "xdotool")).FirstOrDefault(File.Exists);

    public NeedsXdotoolTheoryAttribute()
    {
        if (XServer.Command is null && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs an X server: install Xvfb (.ci/run does) or run under a desktop";
        else if (Xdotool is null)
            Skip = "needs xdotool to click in the window (.ci/run installs it)";
    }
}

/// <summary>
/// A mouse click whose press and release both come between two frames counts: the built game in a window of its
/// own X server, clicked by xdotool with no hold and with a 20 ms hold, presses the gate's PLAY (the menu starts) and
/// lands a punch on the street. What the game has reached is read off its log; no wait is a speed goal.
/// </summary>
public class QuickClickTests : IDisposable
{
    private const int Width = 640, Height = 360; // the private X server's screen; the canvas (1280 x 720) at half size
    private readonly string _data = Path.Combine(Path.GetTempPath(), "streetbrawl-tests", "click-" + Guid.NewGuid().ToString("N"));

    private string Log => Path.Combine(_data, "streetbrawl.log");

    [NeedsXdotoolTheory]
    [InlineData("the gate's PLAY", 0)]
    [InlineData("the gate's PLAY", 20)]
    [InlineData("the street", 0)]
    [InlineData("the street", 20)]
    public async Task A_click_shorter_than_a_frame_is_one_click(string target, int holdMs)
    {
        bool play = target == "the gate's PLAY";
        // PLAY stands at (640, 550) on the canvas; the street at (640, 330) is clear of every panel and button.
        (float x, float y) at = play ? (640f, 550f) : (640f, 330f);
        string[] scene = play ? ["--offline"] : ["--scene", "GamePlay", "--level", "1"];
        string ready = play ? "Connectivity check skipped" : "First frame drawn";
        string done = play ? "mission: " : "Punch button Pressed";

        using XServer x = await XServer.StartAsync();
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { Path.Combine(AppContext.BaseDirectory, "StreetBrawl.dll"), "--seed", "3", "--data-dir", _data,
                     "--width", Width.ToString(), "--height", Height.ToString(), "--exit-after", "300" }.Concat(scene))
            info.ArgumentList.Add(arg);
        info.Environment["DISPLAY"] = x.Display;
        info.Environment.Remove("WAYLAND_DISPLAY");

        using Process game = Process.Start(info)!;
        Task<string> errors = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        try
        {
            // Safety nets on a busy machine, not speed goals: the window up and the target shown, then the click's effect.
            await WaitFor(game, ready, TimeSpan.FromSeconds(120), errors);
            Assert.True(LogSays("Mouse: every press and release is heard"), "the mouse hook was not put in place" + Tail());
            string window = (await Xdotool(x, TimeSpan.FromSeconds(60), "search", "--sync", "--name", "^StreetBrawl$")).Split('\n')[0].Trim();
            int before = Count(done);
            string cx = ((int)(at.x * Width / 1280f)).ToString(), cy = ((int)(at.y * Height / 720f)).ToString();
            await Xdotool(x, TimeSpan.FromSeconds(30), "mousemove", "--sync", "--window", window, cx, cy);
            if (holdMs == 0) await Xdotool(x, TimeSpan.FromSeconds(30), "click", "1");
            else await Xdotool(x, TimeSpan.FromSeconds(30), "mousedown", "1", "sleep", (holdMs / 1000.0).ToString("0.000", System.Globalization.CultureInfo.InvariantCulture), "mouseup", "1");
            var limit = Stopwatch.StartNew();
            while (Count(done) == before && !game.HasExited && limit.Elapsed < TimeSpan.FromSeconds(60)) await Task.Delay(100);
            Assert.True(Count(done) == before + 1, $"a {holdMs} ms click on {target} gave {Count(done) - before} \"{done}\" lines" + Tail());
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            await game.WaitForExitAsync();
        }
    }

    private async Task WaitFor(Process game, string line, TimeSpan limit, Task<string> errors)
    {
        var clock = Stopwatch.StartNew();
        while (!LogSays(line) && !game.HasExited && clock.Elapsed < limit) await Task.Delay(100);
        if (game.HasExited) Assert.Fail($"the game ended with code {game.ExitCode} before \"{line}\": {await errors}" + Tail());
        Assert.True(LogSays(line), $"the game did not reach \"{line}\"" + Tail());
    }

    /// <summary>Runs xdotool on the test's display and returns what it printed; a failure fails the test.</summary>
    private static async Task<string> Xdotool(XServer x, TimeSpan limit, params string[] args)
    {
        var info = new ProcessStartInfo(NeedsXdotoolTheoryAttribute.Xdotool!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = x.Display;
        using Process p = Process.Start(info)!;
        Task<string> output = p.StandardOutput.ReadToEndAsync(), error = p.StandardError.ReadToEndAsync();
        try { await p.WaitForExitAsync().WaitAsync(limit); }
        catch (TimeoutException)
        {
            p.Kill();
            Assert.Fail($"xdotool {string.Join(' ', args)} did not finish");
        }
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed ({p.ExitCode}): {await error}");
        return await output;
    }

    private string ReadLog()
    {
        try
        {
            using var stream = new FileStream(Log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(stream).ReadToEnd();
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return "";
        }
    }

    private bool LogSays(string text) => ReadLog().Contains(text, StringComparison.Ordinal);

    private int Count(string text) => ReadLog().Split('\n').Count(l => l.Contains(text, StringComparison.Ordinal));

    private string Tail() => $"\n--- the game's log ({Log}), last lines ---\n" + string.Join('\n', ReadLog().TrimEnd().Split('\n').TakeLast(40));

    public void Dispose()
    {
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        GC.SuppressFinalize(this);
    }
}
