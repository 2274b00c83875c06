/*
 * Starts the built game as a child process with a controlled environment and reads its exit code
 * and both output streams. Each case gets its own data folder, which Dispose deletes after the
 * run.
 */
using System.Diagnostics;

namespace StreetBrawl.Game.Desktop.Tests.CommandLine;

/// <summary>The built game started without a display says so in one line and exits 1, instead of crashing.</summary>
public class NoDisplayTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "streetbrawl-tests", "no-display-" + Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData(null, "streetbrawl: no display: neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData(":4321", "streetbrawl: the X display ':4321' cannot be opened")] // a display number no server answers
    public async Task Without_a_display_the_game_exits_1_with_one_line(string? display, string start)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { Path.Combine(AppContext.BaseDirectory, "StreetBrawl.dll"), "--scene", "DevScene", "--data-dir", _data, "--exit-after", "1" })
            info.ArgumentList.Add(arg);
        // The child inherits this process's environment, so both variables are removed first. The
        // null case stops there; the other puts DISPLAY back as ':4321'.
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        if (display is not null) info.Environment["DISPLAY"] = display;

        using Process game = Process.Start(info)!;
        // Both reads start before the wait: a child that fills an unread pipe blocks and would
        // never exit.
        Task<string> output = game.StandardOutput.ReadToEndAsync(), error = game.StandardError.ReadToEndAsync();
        bool ended = game.WaitForExit(120_000); // a safety net against a hung child, not a speed goal
        if (!ended) game.Kill(entireProcessTree: true);
        Assert.True(ended, "the game did not stop");

        // TrimEnd drops the last newline, which would otherwise count as a second line. Empty
        // output still splits into one empty string, so the StartsWith check is what catches
        // silence.
        string[] lines = (await error).TrimEnd().Split('\n');
        Assert.Equal(1, game.ExitCode);
        Assert.Single(lines);
        Assert.StartsWith(start, lines[0]);
        Assert.Empty(await output);
    }

    public void Dispose()
    {
        // A folder that was never created raises DirectoryNotFoundException, which is an
        // IOException, so it is ignored too.
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        GC.SuppressFinalize(this);
    }
}
