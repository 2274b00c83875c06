using System.Reflection;
using StreetBrawl.CommandLine;
using StreetBrawl.Content;
using StreetBrawl.Content.Scenes;
using StreetBrawl.FrontEnd;
using StreetBrawl.Platform.Desktop.Hosting;
using StreetBrawl.Platform.Desktop.Native;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Input.Recording;
using StreetBrawl.Platform.Packages.Leaderboard;
using StreetBrawl.Platform.Packages.RemoteConfig;
using StreetBrawl.Platform.Runtime;

namespace StreetBrawl;

public static class Program
{
    /// <summary>The file the remote-configuration package keeps its last values in, inside the data folder.</summary>
    public const string RemoteConfigCacheFile = RemoteConfigSettings.CacheFileName;

    public static int Main(string[] args)
    {
        // First of all: the command line's file checks and a --replay load already read outside files.
        LinuxFileCalls.Install();
        LaunchOptions options;
        try
        {
            options = CommandLineParser.Parse(args);
        }
        catch (CommandLineException e)
        {
            Say(e.Message);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.Write(CommandLineParser.HelpText());
            return 0;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine($"StreetBrawl {Version}");
            return 0;
        }

        string? folder = DataPaths.Resolve(options.DataDir);
        // Without a data folder nothing is kept: every path reads "none".
        string InFolder(string file) => folder is null ? "none (no data folder; give --data-dir DIR)" : Path.Combine(folder, file);
        if (options.PrintPaths)
        {
            // The folder may come from the command line or the environment: shown escaped, as every path the terminal gets.
            Console.WriteLine($"saves: {OutsideText.Escape(InFolder(SettingsStore.FileName))}");
            Console.WriteLine($"log: {OutsideText.Escape(InFolder(DataPaths.LogFileName))}");
            Console.WriteLine($"remote-config cache: {OutsideText.Escape(InFolder(RemoteConfigCacheFile))}");
            Console.WriteLine($"leaderboard: {OutsideText.Escape(InFolder(LeaderboardSettings.FileName))}");
            return 0;
        }

        InputRecording? replay = null;
        if (options.ReplayPath is not null)
        {
            try { replay = InputRecording.Load(options.ReplayPath); }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or FormatException or OverflowException)
            {
                Say($"--replay: {e.Message}");
                return 2;
            }
        }
        string scene = replay?.Scene ?? options.Scene ?? SceneNames.StartUp;
        if (!GameContent.SceneNamesRegistered.Contains(scene))
        {
            Say($"no scene named '{scene}' (known: {string.Join(", ", GameContent.SceneNamesRegistered)})");
            return 2;
        }

        // The launcher, not the game, picks a fresh seed; the game only ever sees the seeded source.
        int seed = replay?.Seed ?? options.Seed ?? Environment.TickCount;
        var host = new HostOptions { DataFolder = folder, LogToFile = true, LogToStandardError = true, Seed = seed };
        var desktop = new DesktopOptions
        {
            Width = options.Width,
            Height = options.Height,
            Fullscreen = options.Fullscreen,
            WindowModeGiven = options.WindowModeGiven,
            SizeGiven = options.SizeGiven,
            FrameRateCap = options.FrameRateCap,
            Quality = options.Quality,
            RenderScale = options.RenderScale,
            ScreenshotPath = options.ScreenshotPath,
            ScreenshotAt = options.ScreenshotAt,
            ExitAfter = options.ExitAfter,
            RecordPath = options.RecordPath,
        };
        string logPath = OutsideText.Escape(InFolder(DataPaths.LogFileName)); // only ever shown
        try
        {
            using var window = new DesktopHost(host, desktop);
            if (folder is null) Log.Warning(DataPaths.NoFolderWarning);
            Log.Info($"Seed {seed}, data folder {OutsideText.Escape(folder ?? "none")}, first scene '{OutsideText.Escape(scene)}'");
            // The terminal's one line of its own: the rest of what the game notes is in the log file.
            Console.Out.WriteLine($"StreetBrawl {Version}: seed {seed}, scene '{OutsideText.Escape(scene)}'; log in {logPath}");
            return RunGuarded(() =>
            {
                GameContent.Register(window);
                ApplyServiceOptions(options); // after the host and the game's content, which start every setting from its default
                ApplySelections(options);
                window.LoadScene(Editor.CustomLaunch.FirstScene(options.LevelFile, options.EditFile) ?? scene);
                if (options.Autoplay) Bot.Autoplay.Begin(options.AutoplayMenus, options.QuitAfterOutcomes, options.Fighter ?? 1);
                return window.Run(replay);
            }, logPath);
        }
        catch (DesktopUnavailableException e)
        {
            Say(e.Message);
            return 1;
        }
        catch (SceneBuildException e)
        {
            // The menu itself could not be built, so there is nowhere to return to; the fault is in the log already.
            Say($"{e.Message}; details are in {logPath}");
            return 1;
        }
        catch (Exception e)
        {
            // The window itself failed as it opened; the log is still open (the host never came up to close it).
            return StopOnInternalFault(e, logPath);
        }
    }

    /// <summary>
    /// Runs the game on a host that is up. A fault inside the engine itself is written to the log, with its stack,
    /// while the host still holds the log open (once the host is gone, nothing would reach the file the terminal
    /// line names), then the run stops with one line and exit code 1. A menu that cannot be built goes on to the
    /// launcher's own line.
    /// </summary>
    internal static int RunGuarded(Func<int> run, string logPath)
    {
        try
        {
            return run();
        }
        catch (Exception e) when (e is not SceneBuildException)
        {
            return StopOnInternalFault(e, logPath);
        }
    }

    private static int StopOnInternalFault(Exception e, string logPath)
    {
        // Closing the host afterwards still lets the save writer finish what was saved, so say what happened and stop
        // cleanly.
        Log.Exception(e, "the frame loop");
        Say($"stopped on an internal fault ({e.GetType().Name}: {e.Message}); details are in {logPath}");
        return 1;
    }

    /// <summary>
    /// One line of the launcher's own on the terminal. What it quotes (an argument, a recording's text, a path, an
    /// exception's message) is shown escaped, so nothing from outside drives the terminal.
    /// </summary>
    private static void Say(string line) => Console.Error.WriteLine("streetbrawl: " + OutsideText.Escape(line));

    /// <summary>Hands the command line's choices to the outside services (an option left out keeps their defaults).</summary>
    internal static void ApplyServiceOptions(LaunchOptions options)
    {
        if (options.RemoteConfig is not null) RemoteConfigSettings.Source = options.RemoteConfig;
        if (options.PlayerName is not null)
        {
            LeaderboardSettings.PlayerName = options.PlayerName;
            LeaderboardService.SignIn();
        }
        if (options.ConnectivityUrl is not null) FrontEnd.ConnectivitySettings.Address = options.ConnectivityUrl.AbsoluteUri;
        FrontEnd.ConnectivitySettings.Offline = options.Offline;
    }

    /// <summary>The development shortcuts into a level: what the menu would have chosen.</summary>
    internal static void ApplySelections(LaunchOptions options)
    {
        if (options.Level is { } level) Play.Constants.selectedLevel = level;
        if (options.Fighter is { } fighter) Play.Constants.selectedCharacter = fighter - 1;
    }

    private static string Version =>
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "unknown";
}
