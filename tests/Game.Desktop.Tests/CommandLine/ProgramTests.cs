namespace StreetBrawl.Game.Desktop.Tests.CommandLine;

/// <summary>What the executable prints and returns for the lines that never open a window.</summary>
public class ProgramTests
{
    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        TextWriter oldOut = Console.Out, oldErr = Console.Error;
        var o = new StringWriter();
        var e = new StringWriter();
        Console.SetOut(o);
        Console.SetError(e);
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

    [Theory]
    [InlineData("streetbrawl: unknown option '--nope' (see --help)", "--nope")]
    [InlineData("streetbrawl: no scene named 'Nowhere' (known: StartUp, SplashScreen, MenuScene, LoadingScene, GamePlay, DevScene, PeopleScene, StreetTour)", "--scene", "Nowhere", "--data-dir", "/tmp/streetbrawl-tests/no-scene")]
    public void A_bad_line_prints_one_line_and_exits_2(string line, params string[] args)
    {
        var (code, output, error) = Run(args);
        Assert.Equal(2, code);
        Assert.Empty(output);
        Assert.Equal(line, error.TrimEnd('\n', '\r'));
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

    [Fact]
    public void Print_paths_shows_the_saves_the_log_the_remote_config_cache_and_the_leaderboard()
    {
        string dir = Path.Combine(Path.GetTempPath(), "streetbrawl-tests", "paths");
        var (code, output, _) = Run("--print-paths", "--data-dir", dir);
        Assert.Equal(0, code);
        Assert.Equal(new[]
        {
            $"saves: {Path.Combine(dir, "settings.db")}",
            $"log: {Path.Combine(dir, "streetbrawl.log")}",
            $"remote-config cache: {Path.Combine(dir, "remote-config.json")}",
            $"leaderboard: {Path.Combine(dir, "leaderboard.db")}",
        }, output.TrimEnd().Split('\n').Select(l => l.TrimEnd('\r')));
    }
}
