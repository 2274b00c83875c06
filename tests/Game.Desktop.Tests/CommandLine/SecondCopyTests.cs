using System.Diagnostics;
using StreetBrawl.Platform.Storage;

namespace StreetBrawl.Game.Desktop.Tests.CommandLine;

/// <summary>
/// The real game's saves from outside: started on a data folder another running copy holds, it says so on the
/// terminal and saves nothing, not even the free fighter's mark the menu writes at every start; closed while a slow
/// disk still holds a commit, it waits for it; without any data folder it says where to give one.
/// </summary>
public class SecondCopyTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "streetbrawl-tests", "second-copy-" + Guid.NewGuid().ToString("N"));

    private static ProcessStartInfo Game(params string[] args)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "StreetBrawl.dll"));
        foreach (string arg in args) info.ArgumentList.Add(arg);
        info.Environment.Remove("WAYLAND_DISPLAY");
        return info;
    }

    private static async Task<(int Code, string Out, string Err)> RunAsync(ProcessStartInfo info)
    {
        using Process game = Process.Start(info)!;
        Task<string> output = game.StandardOutput.ReadToEndAsync(), errors = game.StandardError.ReadToEndAsync();
        try
        {
            await game.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(120)); // a safety net against a hung child, not a speed goal
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
        return (game.ExitCode, await output, await errors);
    }

    [NeedsXServerTheory]
    [InlineData("MenuScene")]
    public async Task A_second_copy_of_the_game_on_a_held_folder_says_so_and_saves_nothing(string scene)
    {
        using (var first = new SettingsStore(_data)) first.SetInt("TotalReward", 250);
        using var holder = new SettingsStore(_data); // the first copy, still running
        using XServer x = await XServer.StartAsync();
        ProcessStartInfo info = Game("--scene", scene, "--data-dir", _data, "--offline", "--width", "640", "--height", "360", "--exit-after", "3");
        info.Environment["DISPLAY"] = x.Display;

        var (code, _, errors) = await RunAsync(info);
        Assert.Equal(0, code);
        Assert.Contains(SettingsStore.SecondCopyNotice, errors);
        holder.Dispose();
        using var after = new SettingsStore(_data);
        Assert.Equal((250, false), (after.GetInt("TotalReward"), after.HasKey("P1")));
    }

    [NeedsXServerTheory]
    [InlineData("2")]
    public async Task Closing_while_a_slow_disk_holds_a_commit_waits_for_it_and_the_commit_lands(string syncSeconds)
    {
        using XServer x = await XServer.StartAsync();
        ProcessStartInfo info = Game("--scene", "MenuScene", "--data-dir", _data, "--offline", "--width", "640", "--height", "360", "--exit-after", "1");
        info.Environment["DISPLAY"] = x.Display;
        info.Environment[SaveWriter.SyncDelayVariable] = syncSeconds; // the menu's first write, "P1", takes that long

        var (code, _, errors) = await RunAsync(info);
        Assert.Equal(0, code);
        Assert.DoesNotContain("[warning]", errors); // nothing was left unsaved
        string log = File.ReadAllText(Path.Combine(_data, DataPaths.LogFileName));
        Assert.Contains("Closing: waiting for the saves to reach the disk", log);
        Assert.True(log.IndexOf("Saved: P1 1", StringComparison.Ordinal) > log.IndexOf("Closing: waiting", StringComparison.Ordinal));
        using var after = new SettingsStore(_data);
        Assert.Equal(1, after.GetInt("P1"));
    }

    [Fact]
    public async Task Without_a_home_or_a_data_folder_the_paths_say_none_and_name_the_option()
    {
        Directory.CreateDirectory(_data);
        ProcessStartInfo info = Game("--print-paths");
        info.Environment["HOME"] = Path.Combine(_data, "no-such-home");
        info.Environment.Remove("XDG_DATA_HOME");
        info.Environment.Remove(DataPaths.EnvironmentVariable);
        info.WorkingDirectory = _data;

        var (code, output, _) = await RunAsync(info);
        Assert.Equal(0, code);
        Assert.StartsWith("saves: none (no data folder; give --data-dir DIR)", output);
        Assert.False(Directory.Exists(Path.Combine(_data, ".local")));
    }

    public void Dispose()
    {
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        GC.SuppressFinalize(this);
    }
}
