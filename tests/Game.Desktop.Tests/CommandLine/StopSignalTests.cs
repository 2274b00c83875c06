using System.Diagnostics;
using StreetBrawl.Platform.Input.Recording;

namespace StreetBrawl.Game.Desktop.Tests.CommandLine;

/// <summary>A theory that needs an X server for the real window: a private Xvfb, or the desktop's own display.</summary>
public sealed class NeedsXServerTheoryAttribute : TheoryAttribute
{
    public NeedsXServerTheoryAttribute()
    {
        if (XServer.Command is null && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs an X server: install Xvfb (.ci/run does) or run under a desktop";
    }
}

/// <summary>An X display for a child process: a private Xvfb when it is installed, else the desktop's own.</summary>
internal sealed class XServer : IDisposable
{
    private readonly Process? _server;

    public static string? Command { get; } = Environment.GetEnvironmentVariable("PATH")?.Split(Path.PathSeparator)
        .Select(dir => Path.Combine(dir, "Xvfb")).FirstOrDefault(File.Exists);

    private XServer(Process? server, string display)
    {
        _server = server;
        Display = display;
    }

    public string Display { get; }

    public static async Task<XServer> StartAsync()
    {
        if (Command is null) return new XServer(null, Environment.GetEnvironmentVariable("DISPLAY")!);
        // -displayfd 1: the server picks a free display and says its number on standard output once it listens.
        var info = new ProcessStartInfo(Command) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in new[] { "-displayfd", "1", "-screen", "0", "640x360x24", "-nolisten", "tcp" }) info.ArgumentList.Add(arg);
        Process server = Process.Start(info)!;
        _ = server.StandardError.ReadToEndAsync();
        string? number = await server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
        return new XServer(server, ":" + number!.Trim());
    }

    public void Dispose()
    {
        if (_server is null) return;
        try { _server.Kill(); _server.WaitForExit(10_000); } catch (InvalidOperationException) { }
        _server.Dispose();
    }
}

/// <summary>Ctrl+C and SIGTERM close the running game as its window's button does: exit 0, the recording written.</summary>
public class StopSignalTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "streetbrawl-tests", "signal-" + Guid.NewGuid().ToString("N"));

    [NeedsXServerTheory]
    [InlineData("INT")]
    [InlineData("TERM")]
    public async Task A_stop_signal_closes_the_game_cleanly_and_keeps_the_recording(string signal)
    {
        using XServer x = await XServer.StartAsync();
        string record = Path.Combine(_data, "session.input");
        string log = Path.Combine(_data, "streetbrawl.log");
        // A runner started in the background (`nohup ... &`) ignores SIGINT, and an ignored signal stays ignored in
        // the processes it starts: the game then never hears Ctrl+C. The child gets the default disposition back.
        var info = new ProcessStartInfo(DefaultSignalsCommand ?? Dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (DefaultSignalsCommand is not null) foreach (string arg in new[] { "--default-signal=INT,TERM", Dotnet }) info.ArgumentList.Add(arg);
        foreach (string arg in new[] { Path.Combine(AppContext.BaseDirectory, "StreetBrawl.dll"), "--scene", "DevScene", "--seed", "7",
                     "--data-dir", _data, "--record", record, "--width", "640", "--height", "360", "--exit-after", "300" })
            info.ArgumentList.Add(arg);
        info.Environment["DISPLAY"] = x.Display;
        info.Environment.Remove("WAYLAND_DISPLAY");

        using Process game = Process.Start(info)!;
        Task<string> output = game.StandardOutput.ReadToEndAsync(), errors = game.StandardError.ReadToEndAsync();
        try
        {
            // Wait (as a safety net, not a speed goal) until the game says its frames run, then ask it to stop.
            var limit = Stopwatch.StartNew();
            while (!game.HasExited && !LogSays(log, "Frame rate:") && limit.Elapsed < TimeSpan.FromSeconds(90)) await Task.Delay(50);
            if (game.HasExited) Assert.Fail("the game ended before it was signalled: " + await errors + Tail(log));
            Assert.True(LogSays(log, "Frame rate:"), "the game did not start its frames in time" + Tail(log));
            using (Process kill = Process.Start("kill", new[] { "-" + signal, game.Id.ToString() })) await kill.WaitForExitAsync();
            try { await game.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(90)); }
            catch (TimeoutException) { Assert.Fail($"the game was still running 90 s after SIG{signal}" + Tail(log)); }
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }

        Assert.True(game.ExitCode == 0, $"the game exited with code {game.ExitCode}" + Tail(log));
        Assert.Equal("", await errors);
        Assert.StartsWith("StreetBrawl ", await output);
        InputRecording saved = InputRecording.Load(record);
        Assert.Equal(("DevScene", 7), (saved.Scene, saved.Seed));
        Assert.True(LogSays(log, $"Closing on SIG{signal}") && LogSays(log, "Input recorded: " + record), "the log does not tell of the close" + Tail(log));
    }

    private static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    /// <summary>The system's env when it can put signals back to their default for the command it starts (GNU coreutils 8.31 on).</summary>
    private static readonly string? DefaultSignalsCommand = FindDefaultSignalsCommand();

    private static string? FindDefaultSignalsCommand()
    {
        const string env = "/usr/bin/env";
        if (!File.Exists(env)) return null;
        try
        {
            var probe = new ProcessStartInfo(env) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (string arg in new[] { "--default-signal=INT,TERM", "true" }) probe.ArgumentList.Add(arg);
            using Process p = Process.Start(probe)!;
            p.WaitForExit(10_000);
            return p.HasExited && p.ExitCode == 0 ? env : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    /// <summary>The end of the game's log, for a failure's message.</summary>
    private static string Tail(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            string[] lines = new StreamReader(stream).ReadToEnd().TrimEnd().Split('\n');
            return $"\n--- the game's log ({path}), last lines ---\n" + string.Join('\n', lines.TakeLast(60));
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return $"\n(the game wrote no log at {path})";
        }
    }

    private static bool LogSays(string path, string text)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(stream).ReadToEnd().Contains(text, StringComparison.Ordinal);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        GC.SuppressFinalize(this);
    }
}
