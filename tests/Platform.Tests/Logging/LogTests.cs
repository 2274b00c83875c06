using System.Globalization;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Logging;
using StreetBrawl.Platform.Storage;
using StreetBrawl.Platform.Tests.Files;

namespace StreetBrawl.Platform.Tests.Logging;

// One test takes over standard error, which is the process's own.
[Collection(Hosting.ProcessWide.Name)]
public class LogTests : EngineTest
{
    /// <summary>A sink that keeps what reached it, marking a library's lines and the game design's diagnostic ones.</summary>
    private sealed class Recorder : ILogSink
    {
        public readonly List<string> Lines = new();
        public void Write(LogLevel level, string text) => Lines.Add($"{level}: {text}");
        public void WriteDiagnostic(LogLevel level, string text) => Lines.Add($"{level} (diagnostic): {text}");
        public void WriteLibrary(LogLevel level, string text) => Lines.Add($"{level} (library): {text}");
    }

    [Fact]
    public void The_host_captures_lines_with_their_level()
    {
        Log.Error("Punch button Pressed");
        Log.Info("Score post Success");
        Assert.True(Host.Logged("Punch button Pressed", LogLevel.Error));
        Assert.True(Host.Logged("Score post Success", LogLevel.Info));
        Assert.False(Host.Logged("Score post Success", LogLevel.Error));
    }

    [Fact]
    public void A_worker_that_joined_its_starters_channel_writes_there_and_nowhere_else()
    {
        using LogChannel other = RunOnOwnThread(Log.OpenChannel);
        var mine = new Recorder();
        var theirs = new Recorder();
        Log.AddSink(mine);
        other.AddSink(theirs);
        LogChannel? handed = Log.Current;
        var worker = new Thread(() =>
        {
            Log.Join(handed);
            Log.Warning("the save file was replaced");
        });
        worker.Start();
        worker.Join();
        Log.RemoveSink(mine);
        Assert.Contains("Warning: the save file was replaced", mine.Lines);
        Assert.Empty(theirs.Lines);
    }

    /// <summary>Runs on a thread of its own and waits for it: a channel opened there is another host's.</summary>
    private static T RunOnOwnThread<T>(Func<T> work)
    {
        T result = default!;
        var thread = new Thread(() => result = work());
        thread.Start();
        thread.Join();
        return result;
    }

    [Fact]
    public void The_log_file_stays_within_its_bound()
    {
        string path = Path.Combine(DataFolder, "bounded.log");
        using (var sink = new FileLogSink(path, maxBytes: 10_000))
        {
            for (int i = 0; i < 1000; i++) sink.Write(LogLevel.Info, $"line {i} with some padding to fill the file faster");
        }
        Assert.True(new FileInfo(path).Length <= 10_200);
        Assert.True(File.Exists(path + ".1"));
        Assert.Contains("line 999", File.ReadAllText(path));
    }

    /// <summary>
    /// A script of lines at given seconds ("0.5 A": the text A at half a second; "flush" at a second asks for held
    /// counts; "end" closes the sink), played into a collapsing sink on a clock the script sets.
    /// </summary>
    private static List<string> Collapse(params string[] script)
    {
        double now = 0;
        var recorder = new Recorder();
        var sink = new RepeatCollapsingSink(recorder, () => now);
        foreach (string step in script)
        {
            string[] parts = step.Split(' ', 2);
            now = double.Parse(parts[0], CultureInfo.InvariantCulture);
            if (parts[1] == "flush") sink.Flush();
            else if (parts[1] == "end") sink.Dispose();
            else if (parts[1].StartsWith("lib ", StringComparison.Ordinal)) sink.WriteLibrary(LogLevel.Info, parts[1][4..]);
            else if (parts[1].StartsWith("diag ", StringComparison.Ordinal)) sink.WriteDiagnostic(LogLevel.Error, parts[1][5..]);
            else sink.Write(LogLevel.Error, parts[1]);
        }
        return recorder.Lines;
    }

    private static string[] Every(double from, double step, int count, string text) =>
        Enumerable.Range(0, count).Select(i => (from + i * step).ToString("R", CultureInfo.InvariantCulture) + " " + text).ToArray();

    public static TheoryData<string[], string[]> Floods => new()
    {
        // Every physics step for two seconds: once, then its count when it stops.
        { [.. Every(0, 0.02, 101, "Car can be lifted"), "4 flush"],
          ["Error: Car can be lifted", "Error: Car can be lifted (repeated 100 more times in 2.0 s)"] },
        // Two texts taking turns collapse each on its own.
        { [.. Every(0, 0.1, 10, "Punch button Pressed").Zip(Every(0.05, 0.1, 10, "Kick button Pressed")).SelectMany(p => new[] { p.First, p.Second }), "3 end"],
          ["Error: Punch button Pressed", "Error: Kick button Pressed",
           "Error: Punch button Pressed (repeated 9 more times in 0.9 s)", "Error: Kick button Pressed (repeated 9 more times in 0.9 s)"] },
        // Further apart than a second, every line is written.
        { ["0 Score post Success", "1.5 Score post Success", "3.5 Score post Success", "9 end"],
          ["Error: Score post Success", "Error: Score post Success", "Error: Score post Success"] },
        // A run that goes on for ever still gets its count every minute.
        { [.. Every(0, 0.5, 250, "banner is showed now..."), "200 end"],
          ["Error: banner is showed now...", "Error: banner is showed now... (repeated 120 more times in 60.0 s)",
           "Error: banner is showed now... (repeated 120 more times in 60.0 s)", "Error: banner is showed now... (repeated 9 more times in 4.5 s)"] },
        // A run that stops and starts again later is written again; a library's lines stay a library's.
        { ["0 lib TEXTURE: Loaded", "0.1 lib TEXTURE: Loaded", "3 lib TEXTURE: Loaded", "3.2 end"],
          ["Info (library): TEXTURE: Loaded", "Info (library): TEXTURE: Loaded (repeated once more in 0.1 s)", "Info (library): TEXTURE: Loaded"] },
        // A diagnostic line and its count stay diagnostic, so neither reaches the terminal.
        { [.. Every(0, 0.02, 51, "diag Untagged has hit Player"), "3 flush"],
          ["Error (diagnostic): Untagged has hit Player", "Error (diagnostic): Untagged has hit Player (repeated 50 more times in 1.0 s)"] },
    };

    [Theory]
    [MemberData(nameof(Floods))]
    public void A_repeating_text_is_written_once_and_then_its_count(string[] script, string[] written) =>
        Assert.Equal(written, Collapse(script));

    [Fact]
    public void The_capture_keeps_every_repeat_but_only_the_most_recent_lines()
    {
        for (int i = 0; i < 500; i++) Log.Error("Car can be lifted");
        Assert.Equal(500, Host.LogLines.Count(l => l.Text == "Car can be lifted"));

        var ring = new CaptureLogSink(capacity: 5);
        for (int i = 0; i < 8; i++) ring.Write(LogLevel.Info, $"line {i}");
        Assert.Equal(new[] { "line 3", "line 4", "line 5", "line 6", "line 7" }, ring.Lines.Select(l => l.Text));
        Assert.Equal(("line 7", 3L), (ring.Lines[^1].Text, ring.Dropped));
        ring.Clear();
        ring.Write(LogLevel.Warning, "after");
        Assert.Equal(new LogEntry(LogLevel.Warning, "after"), Assert.Single(ring.Lines));
    }

    [Fact]
    public void The_terminal_gets_warnings_and_errors_but_no_information_no_diagnostic_and_no_library_lines()
    {
        TextWriter old = Console.Error;
        var terminal = new StringWriter();
        Console.SetError(terminal);
        try
        {
            var sink = new StandardErrorLogSink();
            sink.Write(LogLevel.Info, "Seed 1");
            sink.Write(LogLevel.Warning, "Settings folder cannot be created");
            sink.Write(LogLevel.Error, "Exception in Update of Player (Hudscript)");
            sink.WriteDiagnostic(LogLevel.Error, "Car can be lifted");
            sink.WriteDiagnostic(LogLevel.Warning, "banner is showed now...");
            sink.WriteLibrary(LogLevel.Warning, "raylib: AUDIO: Failed to initialize playback device");
        }
        finally
        {
            Console.SetError(old);
        }
        Assert.Equal("[warning] Settings folder cannot be created\n[error] Exception in Update of Player (Hudscript)\n", terminal.ToString().Replace("\r\n", "\n"));
    }

    [Fact]
    public void A_host_logging_to_a_file_collapses_a_flood_and_writes_its_count_on_closing()
    {
        string folder = Path.Combine(DataFolder, "desk");
        Host.Dispose();
        using (var host = new HeadlessHost(new HostOptions { DataFolder = folder, LogToFile = true }))
        {
            for (int i = 0; i < 300; i++) Log.Error("Car can be lifted");
            Log.WriteLibrary(LogLevel.Info, "raylib: INFO: Initializing raylib 5.5");
            Log.Diagnostic(LogLevel.Error, "Punch button Pressed");
            Log.Diagnostic(LogLevel.Info, "Score post Success");
            Assert.Equal(300, host.LogLines.Count(l => l.Text == "Car can be lifted"));
            Assert.True(host.Logged("Punch button Pressed", LogLevel.Error) && host.Logged("Score post Success", LogLevel.Info));
        }
        string[] file = File.ReadAllLines(Path.Combine(folder, DataPaths.LogFileName));
        Assert.True(file.Length < 10, string.Join("\n", file)); // 300 lines in a burst become a handful
        Assert.EndsWith("[error] Car can be lifted", file[0]);
        Assert.Contains(file, l => l.EndsWith("[info] raylib: INFO: Initializing raylib 5.5", StringComparison.Ordinal));
        // The diagnostic lines are in the file at the level the game gives them.
        Assert.Contains(file, l => l.EndsWith("[error] Punch button Pressed", StringComparison.Ordinal));
        Assert.Contains(file, l => l.EndsWith("[info] Score post Success", StringComparison.Ordinal));
        Assert.Contains(file, l => System.Text.RegularExpressions.Regex.IsMatch(l, @"\[error\] Car can be lifted \(repeated \d+ more times in \d+\.\d s\)$"));
    }

    /// <summary>What reached the terminal while <paramref name="work"/> ran.</summary>
    private static string Terminal(Action work)
    {
        TextWriter old = Console.Error;
        var terminal = new StringWriter();
        Console.SetError(terminal);
        try { work(); }
        finally { Console.SetError(old); }
        return terminal.ToString().Replace("\r\n", "\n");
    }

    [Fact]
    public void A_log_on_a_full_disk_is_said_once_and_closing_it_fails_nothing()
    {
        if (!OperatingSystem.IsLinux()) return; // the full device
        string path = Path.Combine(DataFolder, DataPaths.LogFileName);
        string said = Terminal(() =>
        {
            var sink = new RepeatCollapsingSink(new FileLogSink(path, 1024 * 1024, () => new FileStream("/dev/full", FileMode.Open, FileAccess.Write)));
            for (int i = 0; i < 5; i++) sink.Write(LogLevel.Info, $"line {i}");
            sink.Write(LogLevel.Error, "Car can be lifted");
            sink.Flush();
            sink.Dispose();
        });
        Assert.Matches($@"^\[warning\] The log file {System.Text.RegularExpressions.Regex.Escape(path)} cannot be written \(No space left on device[^\n]*\); logging to standard error only\.\n$", said);
    }

    /// <summary>
    /// Headless, without the system's calls: the file is opened to read and write (a pipe opens at once so) and what
    /// cannot seek is let go; the zero device takes the lines and keeps none, which waits on nothing.
    /// </summary>
    [Theory]
    [InlineData(OddFiles.Pipe, "it is a named pipe (FIFO), not a regular file")]
    [InlineData(OddFiles.ZeroDevice, null)]
    [InlineData(OddFiles.Folder, "it is a folder, not a file")]
    public void A_log_file_that_is_not_a_regular_file_is_never_waited_on(string kind, string? reason)
    {
        if (!OperatingSystem.IsLinux()) return;
        string path = Path.Combine(DataFolder, DataPaths.LogFileName);
        OddFiles.Make(kind, path);
        string said = Terminal(() => OddFiles.WithinSeconds(10, () =>
        {
            using var sink = new FileLogSink(path);
            sink.Write(LogLevel.Info, "Seed 1");
            sink.Write(LogLevel.Info, "Seed 2");
            Assert.Equal(reason is not null, sink.Failed);
        }, path));
        Assert.Equal(reason is null ? "" : $"[warning] The log file {path} cannot be written ({reason}); logging to standard error only.\n", said);
    }

    [Fact]
    public void A_log_file_already_there_is_written_on_at_its_end()
    {
        string path = Path.Combine(DataFolder, DataPaths.LogFileName);
        Directory.CreateDirectory(DataFolder);
        File.WriteAllText(path, "from the run before\n");
        using (var sink = new FileLogSink(path)) sink.Write(LogLevel.Info, "Seed 2");
        string[] lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.Equal("from the run before", lines[0]);
        Assert.EndsWith("[info] Seed 2", lines[1]);
    }
}
