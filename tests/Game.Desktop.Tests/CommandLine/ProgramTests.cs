/*
 * Checks the exit codes and messages of command lines that end before play. Most tests call
 * Program.Main inside the test process through Run, which swaps the console writers for string
 * writers; one starts a real child process, and one calls Program.RunGuarded directly with a
 * failing action. Recordings are written to temporary files or folders that a finally block
 * deletes. The tests agree on the codes: 0 for an answered request, 2 for a refused line or
 * recording, 1 for an internal fault.
 */
using StreetBrawl.Platform.Tests.Files;
using StreetBrawl.Platform.Tests.Logging;

namespace StreetBrawl.Game.Desktop.Tests.CommandLine;

/// <summary>What the executable prints and returns for the lines that never open a window.</summary>
public class ProgramTests
{
    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        // Console.Out and Console.Error belong to the whole process, so the old writers are kept
        // and put back even when Main throws.
        TextWriter oldOut = Console.Out, oldErr = Console.Error;
        var o = new StringWriter();
        var e = new StringWriter();
        Console.SetOut(o);
        Console.SetError(e);
        // Tuple elements are evaluated from left to right, so Main has finished before either
        // writer is read. With another order the texts would be empty.
        try { return (Program.Main(args), o.ToString(), e.ToString()); }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
        }
    }

    [Fact]
    public void Help_goes_to_standard_output_and_exits_0()
    {
        var (code, output, error) = Run("--help");
        Assert.Equal(0, code);
        Assert.StartsWith("Usage: StreetBrawl", output);
        Assert.Empty(error);
    }

    [Fact]
    public void Version_prints_the_games_version()
    {
        var (code, output, _) = Run("--version");
        Assert.Equal((0, "StreetBrawl 0.1.0"), (code, output.Trim()));
    }

    /// <summary>
    /// The first value of each row is the whole expected message; the remaining values are gathered
    /// into args.
    /// </summary>
    [Theory]
    [InlineData("streetbrawl: unknown option '--nope' (see --help)", "--nope")]
    [InlineData("streetbrawl: no scene named 'Nowhere' (known: StartUp, SplashScreen, MenuScene, LoadingScene, GamePlay, LevelEditor, DevScene, PeopleScene, StreetTour)", "--scene", "Nowhere", "--data-dir", "/tmp/streetbrawl-tests/no-scene")]
    // What was typed never drives the terminal: it comes back escaped.
    [InlineData("streetbrawl: --player needs a name of 1 to 32 printable characters, not '" + HostileText.TitleAndClearShown + "'", "--player", HostileText.TitleAndClear)]
    [InlineData("streetbrawl: no scene named '" + HostileText.TitleAndClearShown + HostileText.OverrideShown + "' (known: StartUp, SplashScreen, MenuScene, LoadingScene, GamePlay, LevelEditor, DevScene, PeopleScene, StreetTour)", "--scene", HostileText.TitleAndClear + HostileText.Override, "--data-dir", "/tmp/streetbrawl-tests/no-scene")]
    public void A_bad_line_prints_one_line_and_exits_2(string line, params string[] args)
    {
        var (code, output, error) = Run(args);
        Assert.Equal(2, code);
        Assert.Empty(output);
        // Only line ends are trimmed, so a stray space or control character at the end of the
        // message still fails the comparison.
        Assert.Equal(line, error.TrimEnd('\n', '\r'));
        HostileText.AssertShownSafe(error);
    }

    /// <summary>
    /// FILE stands for the recording's path, which is known only once the test runs. The first row
    /// fails on the scene name and its message has no FILE, so the later Replace leaves it
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData("scene " + HostileText.TitleAndClear + "\n", "no scene named '" + HostileText.TitleAndClearShown + "' (known: StartUp, SplashScreen, MenuScene, LoadingScene, GamePlay, LevelEditor, DevScene, PeopleScene, StreetTour)")]
    [InlineData("scene GamePlay\n5 key " + HostileText.TitleAndClear + " 1\n", "--replay: FILE:5: '" + HostileText.TitleAndClearShown + "' is not a key this game knows.")]
    [InlineData("scene GamePlay\n5 " + HostileText.Override + "\n", "--replay: FILE:5: cannot read '5 " + HostileText.OverrideShown + "'.")]
    public void A_recording_with_controls_in_its_name_or_its_text_is_named_escaped(string tail, string said)
    {
        string folder = Path.Combine(Path.GetTempPath(), "streetbrawl-tests", "replay-" + Guid.NewGuid().ToString("N"));
        // The raw control text goes into the file name itself, so the path in the error message
        // must be escaped as well as the recording's content.
        string file = Path.Combine(folder, $"run{HostileText.TitleAndClear}{HostileText.Override}.input");
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(file, "streetbrawl-input 2\nseed 1\nframe 0.02\n" + tail);
            var (code, output, error) = Run("--replay", file);
            // This is the same path with the name's control text in its escaped form, as the
            // message must show it.
            string shown = Path.Combine(folder, $"run{HostileText.TitleAndClearShown}{HostileText.OverrideShown}.input");
            Assert.Equal((2, "", "streetbrawl: " + said.Replace("FILE", shown)), (code, output, error.TrimEnd()));
            HostileText.AssertShownSafe(error);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_broken_recording_exits_2_naming_the_file()
    {
        string file = Path.GetTempFileName();
        try
        {
            File.WriteAllText(file, "hello");
            var (code, _, error) = Run("--replay", file);
            Assert.Equal(2, code);
            Assert.StartsWith($"streetbrawl: --replay: {file}: not an input recording", error);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData("3 key J 1\n5 key 99999 1\n", ":6: '99999' is not a key this game knows.")]
    [InlineData("5 key -5 1\n", ":5: '-5' is not a key this game knows.")]
    [InlineData("5 pad 1000 1\n", ":5: '1000' is not a pad button this game knows.")]
    public void A_recording_with_a_code_out_of_range_exits_2_naming_the_line(string events, string where)
    {
        string file = Path.GetTempFileName();
        try
        {
            File.WriteAllText(file, "streetbrawl-input 2\nseed 1\nframe 0.02\nscene GamePlay\n" + events);
            var (code, output, error) = Run("--replay", file);
            Assert.Equal((2, "", $"streetbrawl: --replay: {file}{where}"), (code, output, error.TrimEnd()));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData(OddFiles.Pipe, "it is a named pipe (FIFO), not a regular file")]
    [InlineData(OddFiles.ZeroDevice, "it is a device, not a regular file")]
    public void A_recording_that_is_not_a_regular_file_exits_2_at_once(string kind, string reason)
    {
        // Off Linux the test returns early and counts as passed, having checked nothing.
        if (!OperatingSystem.IsLinux()) return;
        string file = Path.Combine(Path.GetTempPath(), "streetbrawl-tests", "odd-" + Guid.NewGuid().ToString("N"), "run.input");
        OddFiles.Make(kind, file);
        try
        {
            // Opening a pipe for reading can wait for a writer that never comes, so the call runs
            // under a time limit rather than directly.
            var (code, _, error) = OddFiles.WithinSeconds(20, () => Run("--replay", file), file);
            Assert.Equal((2, $"streetbrawl: --replay: {file}: {reason}"), (code, error.TrimEnd()));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(file)!, recursive: true);
        }
    }

    /// <summary>
    /// A fresh game process puts the system's file calls in place before anything reads a file, so even the first
    /// checks, of its line and its recording, name what stands there exactly.
    /// </summary>
    [Theory]
    [InlineData("--remote-config", OddFiles.Pipe, "streetbrawl: --remote-config: '{0}' is a named pipe (FIFO), not a JSON file")]
    [InlineData("--replay", OddFiles.ZeroDevice, "streetbrawl: --replay: {0}: it is a device, not a regular file")]
    public async Task A_started_game_names_what_stands_in_a_files_place_from_its_first_check(string option, string kind, string line)
    {
        if (!OperatingSystem.IsLinux()) return;
        string file = Path.Combine(Path.GetTempPath(), "streetbrawl-tests", "odd-" + Guid.NewGuid().ToString("N"), "given");
        OddFiles.Make(kind, file);
        try
        {
            // A child process is needed here: within the test process, earlier tests may already
            // have done the setup whose order is being checked.
            var info = new System.Diagnostics.ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (string arg in new[] { Path.Combine(AppContext.BaseDirectory, "StreetBrawl.dll"), option, file }) info.ArgumentList.Add(arg);
            using var game = System.Diagnostics.Process.Start(info)!;
            Task<string> error = game.StandardError.ReadToEndAsync();
            // Standard output is drained though its text is not used, so that a full pipe cannot
            // stall the child.
            _ = game.StandardOutput.ReadToEndAsync();
            bool ended = OddFiles.WithinSeconds(120, () => game.WaitForExit(120_000), file); // a safety net against a hung child
            if (!ended) game.Kill(entireProcessTree: true);
            Assert.True(ended, "the game did not stop");
            // The path fills {0} in the row's message, and the exit code is compared together with
            // the text, so a failure shows both.
            Assert.Equal((2, string.Format(System.Globalization.CultureInfo.InvariantCulture, line, file)), (game.ExitCode, (await error).TrimEnd()));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(file)!, recursive: true);
        }
    }

    [Fact]
    public void An_internal_fault_is_written_with_its_stack_to_the_log_the_terminal_names()
    {
        string folder = Path.Combine(Path.GetTempPath(), "streetbrawl-tests", "fault-" + Guid.NewGuid().ToString("N"));
        string log = Path.Combine(folder, DataPaths.LogFileName);
        int code;
        string error;
        // The host opens the log in this folder and is disposed at the end of the block, before
        // the file is read and the folder deleted.
        using (var host = new StreetBrawl.Platform.Hosting.HeadlessHost(new StreetBrawl.Platform.Hosting.HostOptions { DataFolder = folder, LogToFile = true }))
        {
            TextWriter oldErr = Console.Error;
            var e = new StringWriter();
            Console.SetError(e);
            // Index 99999 in an array of two throws IndexOutOfRangeException inside this lambda.
            // The lambda belongs to this class, which is why the logged stack must name
            // ProgramTests.
            try { code = Program.RunGuarded(() => (new int[2])[int.Parse("99999")], log); }
            finally { Console.SetError(oldErr); }
            error = e.ToString();
        }
        try
        {
            Assert.Equal(1, code);
            // The terminal gets the exception's type, its message and the log's path on one line;
            // the stack is looked for only in the log.
            Assert.Equal($"streetbrawl: stopped on an internal fault (IndexOutOfRangeException: Index was outside the bounds of the array.); details are in {log}", error.TrimEnd());
            string written = File.ReadAllText(log);
            Assert.Contains("[error] Exception in the frame loop: System.IndexOutOfRangeException: Index was outside the bounds of the array.", written);
            Assert.Contains($"at {typeof(ProgramTests).FullName}", written); // the stack, down to where it was thrown
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Print_paths_shows_the_saves_the_log_the_remote_config_cache_and_the_leaderboard()
    {
        string dir = Path.Combine(Path.GetTempPath(), "streetbrawl-tests", "paths");
        var (code, output, _) = Run("--print-paths", "--data-dir", dir);
        Assert.Equal(0, code);
        // The sequences must match in order and count, so an added, missing or moved line fails.
        // Trimming '\r' lets the same check accept Windows line ends.
        Assert.Equal(new[]
        {
            $"saves: {Path.Combine(dir, "settings.db")}",
            $"log: {Path.Combine(dir, "streetbrawl.log")}",
            $"remote-config cache: {Path.Combine(dir, "remote-config.json")}",
            $"leaderboard: {Path.Combine(dir, "leaderboard.db")}",
        }, output.TrimEnd().Split('\n').Select(l => l.TrimEnd('\r')));
    }
}
