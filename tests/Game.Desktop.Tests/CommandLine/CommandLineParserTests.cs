/*
 * Feeds argument arrays to CommandLineParser.Parse and compares the LaunchOptions that come back,
 * or the exact message of the CommandLineException it throws. The constructor runs before each
 * test case, so the file calls are installed by the time Parse looks at a path. Cases that need a
 * real file make it in the temporary folder and delete it afterwards, and one test carries the
 * parsed options on through Program.ApplySelections into the game's static selections. The last
 * test holds the option table and the help text together.
 */
using StreetBrawl.CommandLine;
using StreetBrawl.Platform.Desktop.Native;
using StreetBrawl.Platform.Rendering;
using StreetBrawl.Platform.Tests.Files;
using StreetBrawl.Platform.Tests.Logging;

namespace StreetBrawl.Game.Desktop.Tests.CommandLine;

/// <summary>The command line: every option read, bad lines refused with one clear reason, help in step with the table.</summary>
public class CommandLineParserTests
{
    // The launcher puts the system's file calls in place before it reads its line, so files are named exactly.
    public CommandLineParserTests() => LinuxFileCalls.Install();

    [Fact]
    public void No_arguments_open_the_default_window()
    {
        LaunchOptions o = CommandLineParser.Parse(Array.Empty<string>());
        // Two separate instances must compare equal by value here. This alone would pass whatever
        // the defaults were, so the next assertion pins the window's size and mode by number.
        Assert.Equal(new LaunchOptions(), o);
        Assert.Equal((1280, 720, false), (o.Width, o.Height, o.Fullscreen));
    }

    [Fact]
    public void Every_option_is_read_in_either_form()
    {
        // Makes a real, empty file, because a remote config path that does not exist is refused
        // while parsing (see the missing-config.json case below).
        string config = Path.GetTempFileName();
        try
        {
            // Mixes the two forms on purpose: a value as the next argument (--width 1600) and one
            // joined by an equals sign (--height=900).
            LaunchOptions o = CommandLineParser.Parse(new[]
            {
                "--fullscreen", "--width", "1600", "--height=900", "--data-dir", "/tmp/sb", "--seed", "-7", "--scene", "DevScene",
                "--screenshot", "shot.png", "--at", "2.5", "--exit-after=4", "--record", "run.input", "--frame-rate-cap", "30",
                "--offline", "--connectivity-url", "https://example.org/ping", "--remote-config", config, "--player", "  Ann  ",
            });
            Assert.True(o.Offline);
            Assert.True(o.Fullscreen);
            Assert.Equal((1600, 900), (o.Width, o.Height));
            Assert.Equal(("/tmp/sb", -7, "DevScene"), (o.DataDir, o.Seed, o.Scene));
            Assert.Equal(("shot.png", 2.5f, 4f), (o.ScreenshotPath, o.ScreenshotAt, o.ExitAfter));
            Assert.Equal(("run.input", 30), (o.RecordPath, o.FrameRateCap));
            Assert.Equal(new Uri("https://example.org/ping"), o.ConnectivityUrl);
            Assert.Equal(Path.GetFullPath(config), o.RemoteConfig);
            // The spaces around the typed name are trimmed, so "  Ann  " arrives as "Ann".
            Assert.Equal("Ann", o.PlayerName);
        }
        finally
        {
            File.Delete(config);
        }
    }

    [Theory]
    [InlineData("low", QualityPreset.Low)]
    [InlineData("Medium", QualityPreset.Medium)]
    [InlineData("HIGH", QualityPreset.High)]
    [InlineData("auto", QualityPreset.Auto)]
    public void The_quality_and_render_scale_are_read_for_the_run(string name, QualityPreset preset)
    {
        LaunchOptions o = CommandLineParser.Parse(new[] { "--quality", name, "--render-scale=75" });
        Assert.Equal((preset, 75), (o.Quality, o.RenderScale));
        // Null means the option was not given, which differs from an explicit --quality auto: that
        // one arrives as QualityPreset.Auto.
        Assert.Equal((null, null), (new LaunchOptions().Quality, new LaunchOptions().RenderScale)); // the settings decide
    }

    /// <summary>
    /// Only a typed --at later than --exit-after is refused: 3 with 3 passes here, while 5 with 3
    /// is among the bad lines below. Without --at no such comparison may reject the line, even with
    /// an exit after 1 second.
    /// </summary>
    [Theory]
    [InlineData("--screenshot", "a.png", "--exit-after", "1")]           // the default time is past the exit: the shot is taken on closing
    [InlineData("--exit-after", "3", "--screenshot", "a.png", "--at", "3")]
    [InlineData("--screenshot", "a.png", "--record", "not-made-yet/deeper/run.input")] // a missing folder is made when the file is written
    public void A_screenshot_due_no_later_than_the_exit_is_accepted(params string[] args)
    {
        LaunchOptions o = CommandLineParser.Parse(args);
        Assert.Equal("a.png", o.ScreenshotPath);
    }

    /// <summary>
    /// The second row never says --autoplay yet expects it on: --autoplay-menus implies it, and
    /// that is enough for --quit-after-outcomes to be allowed. The third row shows that the order
    /// of the two does not matter. A count of 0 stands for the option being absent, since a typed 0
    /// is refused.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--autoplay" }, true, false, 0)]
    [InlineData(new[] { "--autoplay-menus", "--quit-after-outcomes", "1" }, true, true, 1)]
    [InlineData(new[] { "--quit-after-outcomes=3", "--autoplay" }, true, false, 3)]
    public void Autoplay_hands_the_controls_to_the_bot(string[] args, bool autoplay, bool menus, int quitAfter)
    {
        LaunchOptions o = CommandLineParser.Parse(args);
        Assert.Equal((autoplay, menus, quitAfter), (o.Autoplay, o.AutoplayMenus, o.QuitAfterOutcomes));
    }

    [Fact]
    public void Level_and_fighter_choose_what_the_menu_would_have()
    {
        // Sets values that differ from the expected ones, so the assertion can only pass if
        // ApplySelections wrote both. These are statics of the whole process, which is why the end
        // of the test sets them back to 1 and 0.
        StreetBrawl.Play.Constants.selectedLevel = 1;
        StreetBrawl.Play.Constants.selectedCharacter = 0;
        Program.ApplySelections(CommandLineParser.Parse(new[] { "--level", "12", "--fighter=3" }));
        // The level is stored as typed, but the fighter is counted from 1 on the command line and
        // from 0 in the game: --fighter=3 becomes 2.
        Assert.Equal((12, 2), (StreetBrawl.Play.Constants.selectedLevel, StreetBrawl.Play.Constants.selectedCharacter));
        StreetBrawl.Play.Constants.selectedLevel = 1;
        StreetBrawl.Play.Constants.selectedCharacter = 0;
    }

    /// <summary>
    /// A leading dash alone does not make an option, so -5 is taken as the seed; --5 is not, and
    /// fails below as a missing value. The second row is the lowest int, and the --exit-after
    /// behind it checks that reading goes on properly after a negative value.
    /// </summary>
    [Theory]
    [InlineData("--seed", "-5", -5)]
    [InlineData("--seed", "-2147483648", int.MinValue)]
    public void A_negative_number_is_a_value_not_an_option(string option, string value, int seed) =>
        Assert.Equal(seed, CommandLineParser.Parse(new[] { option, value, "--exit-after", "3" }).Seed);

    /// <summary>
    /// The short form -h works although the option table tested at the end of the class lists only
    /// --help.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_is_a_switch(string arg) => Assert.True(CommandLineParser.Parse(new[] { arg }).ShowHelp);

    [Fact]
    public void Remote_config_may_be_a_web_address()
    {
        // The address is kept exactly as typed, including the equals sign in its query, and is not
        // looked up as a file. The replay file is not made here either: parsing accepts its path
        // without one.
        LaunchOptions o = CommandLineParser.Parse(new[] { "--remote-config", "https://config.example.org/app?id=1", "--replay", "x.input" });
        Assert.Equal("https://config.example.org/app?id=1", o.RemoteConfig);
        Assert.Equal("x.input", o.ReplayPath);
    }

    /// <summary>
    /// The expected message comes first because the params array has to be last. Numbers are tried
    /// just outside their range (21 for 1 to 20, 49 for 50 to 100) and in forms that are no whole
    /// number (1.5, 1e3). Pairs that exclude each other get the same message in either order, as
    /// --windowed and --fullscreen show. The path rows count on a Unix system where /tmp is a
    /// folder, /etc/passwd a file and /proc cannot be written.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--bogus' (see --help)", "--bogus")]
    [InlineData("unknown option 'DevScene' (see --help)", "DevScene")]
    [InlineData("--width needs a value: --width PIXELS", "--width")]
    [InlineData("--fighter needs a value: --fighter K", "--fighter", "--exit-after", "3")] // the next option is not taken as the value
    [InlineData("--seed needs a value: --seed N", "--seed", "--5")]
    [InlineData("--data-dir needs a value: --data-dir DIR", "--data-dir", "--offline")]
    [InlineData("--width needs a whole number from 320 to 7680, not 'wide'", "--width", "wide")]
    [InlineData("--level needs a whole number from 1 to 20, not '21'", "--level", "21")]
    [InlineData("--fighter needs a whole number from 1 to 3, not '0'", "--fighter", "0")]
    [InlineData("--height needs a whole number from 180 to 7680, not '100'", "--height", "100")]
    [InlineData("--seed needs a whole number from -2147483648 to 2147483647, not '1.5'", "--seed", "1.5")]
    [InlineData("--seed needs a whole number from -2147483648 to 2147483647, not '99999999999'", "--seed", "99999999999")]
    [InlineData("--frame-rate-cap needs 0 (no cap) or a whole number from 10 to 1000, not '5'", "--frame-rate-cap", "5")]
    [InlineData("--frame-rate-cap needs 0 (no cap) or a whole number from 10 to 1000, not '-60'", "--frame-rate-cap", "-60")]
    [InlineData("--frame-rate-cap needs 0 (no cap) or a whole number from 10 to 1000, not '1e3'", "--frame-rate-cap=1e3")]
    [InlineData("--exit-after needs a number of seconds from 0 to 86400, not '-1'", "--exit-after", "-1")]
    [InlineData("--at needs a number of seconds from 0 to 86400, not 'NaN'", "--screenshot", "a.png", "--at", "NaN")]
    [InlineData("--at only goes with --screenshot FILE", "--at", "3")]
    [InlineData("--at 5 is after --exit-after 3: the game would close before the screenshot", "--exit-after", "3", "--screenshot", "a.png", "--at", "5")]
    [InlineData("--at 2.5 is after --exit-after 1: the game would close before the screenshot", "--screenshot", "a.png", "--at=2.5", "--exit-after", "1")]
    [InlineData("--quality needs low, medium, high or auto, not 'ultra'", "--quality", "ultra")]
    [InlineData("--quality needs a value: --quality PRESET", "--quality")]
    [InlineData("--render-scale needs a whole number from 50 to 100, not '49'", "--render-scale", "49")]
    [InlineData("--render-scale needs a whole number from 50 to 100, not '120'", "--render-scale=120")]
    [InlineData("--fullscreen takes no value", "--fullscreen=yes")]
    [InlineData("--windowed and --fullscreen cannot both be given", "--windowed", "--fullscreen")]
    [InlineData("--windowed and --fullscreen cannot both be given", "--fullscreen", "--windowed")]
    [InlineData("--record and --replay cannot both be given", "--record", "a", "--replay", "b")]
    [InlineData("--level-file and --edit cannot both be given", "--level-file", "a.json", "--edit", "b.json")]
    [InlineData("--edit chooses the first scene itself; leave out --scene and --replay", "--edit", "a.json", "--scene", "GamePlay")]
    [InlineData("--replay takes its seed and scene from the recording; leave out --seed and --scene", "--replay", "a", "--seed", "3")]
    [InlineData("--connectivity-url needs an absolute http:// or https:// address, not 'file:///etc/passwd'", "--connectivity-url", "file:///etc/passwd")]
    [InlineData("--connectivity-url needs an absolute http:// or https:// address, not 'example.org'", "--connectivity-url", "example.org")]
    [InlineData("--remote-config needs an http(s) address or the path of a JSON file, not 'ftp://x/y'", "--remote-config", "ftp://x/y")]
    [InlineData("--remote-config: no such file 'missing-config.json'", "--remote-config", "missing-config.json")]
    [InlineData("--player needs a name of 1 to 32 printable characters, not ' '", "--player", " ")]
    [InlineData("--data-dir needs a value that is not empty", "--data-dir", "")]
    [InlineData("--screenshot: '/tmp' is a folder; give a file name", "--screenshot", "/tmp")]
    [InlineData("--screenshot: cannot make a folder for '/etc/passwd/a.png': /etc/passwd is a file", "--screenshot", "/etc/passwd/a.png")]
    [InlineData("--record: cannot make a folder for '/etc/passwd/deeper/run.input': /etc/passwd is a file", "--record", "/etc/passwd/deeper/run.input")]
    [InlineData("--record: cannot write in /proc (for '/proc/streetbrawl/run.input')", "--record", "/proc/streetbrawl/run.input")]
    [InlineData("--screenshot needs a value that is not empty", "--screenshot", " ")]
    [InlineData("--autoplay and --replay cannot both be given: both would play", "--autoplay", "--replay", "a")]
    [InlineData("--quit-after-outcomes only goes with --autoplay", "--quit-after-outcomes", "1")]
    [InlineData("--quit-after-outcomes needs a whole number from 1 to 1000, not '0'", "--autoplay", "--quit-after-outcomes", "0")]
    public void A_bad_line_gives_one_clear_reason(string reason, params string[] args)
    {
        // Throws accepts this exact exception type only, so a stray FormatException or
        // OverflowException from reading a number fails the case.
        var e = Assert.Throws<CommandLineException>(() => CommandLineParser.Parse(args));
        Assert.Equal(reason, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>
    /// The limit of 32 counts whole visible characters, not UTF-16 units. One 😀 takes 2 units, so
    /// 32 of them are 64 chars long and still pass; the family takes 8 units (three emoji of 2 and
    /// two joiners), so its accepted name is 256 chars long. A limit on string.Length would refuse
    /// both.
    /// </summary>
    [Theory]
    [InlineData("😀", 32, true)]
    [InlineData("😀", 33, false)]
    [InlineData("👨‍👩‍👧", 32, true)] // families joined by zero-width joiners, one character each
    [InlineData("e\u0301", 32, true)] // a letter and its combining accent
    [InlineData("n", 33, false)]
    public void The_player_name_is_as_long_as_a_person_counts_it(string character, int count, bool accepted)
    {
        string name = string.Concat(Enumerable.Repeat(character, count));
        if (accepted) Assert.Equal(name, CommandLineParser.Parse(new[] { "--player", name }).PlayerName);
        else Assert.Equal($"--player needs a name of 1 to 32 printable characters, not '{name}'", Assert.Throws<CommandLineException>(() => CommandLineParser.Parse(new[] { "--player", name })).Message);
    }

    /// <summary>What was typed comes back escaped: a message cannot set the terminal's title, clear it or turn a line round.</summary>
    [Theory]
    [InlineData("--player needs a name of 1 to 32 printable characters, not 'Ann" + HostileText.TitleAndClearShown + "'", "--player", "Ann" + HostileText.TitleAndClear)]
    [InlineData("--player needs a name of 1 to 32 printable characters, not 'Ann" + HostileText.OverrideShown + "'", "--player", "Ann" + HostileText.Override)]
    [InlineData("--player needs a name of 1 to 32 printable characters, not '\\u2066Ann\\u2069'", "--player", "\u2066Ann\u2069")]
    [InlineData("--width needs a whole number from 320 to 7680, not '" + HostileText.TitleAndClearShown + "'", "--width", HostileText.TitleAndClear)]
    [InlineData("unknown option '--x" + HostileText.OverrideShown + "' (see --help)", "--x" + HostileText.Override)]
    public void A_bad_line_quotes_what_was_typed_escaped(string reason, params string[] args)
    {
        var e = Assert.Throws<CommandLineException>(() => CommandLineParser.Parse(args));
        Assert.Equal(reason, e.Message);
        HostileText.AssertShownSafe(e.Message);
    }

    [Theory]
    [InlineData(OddFiles.Pipe, "a named pipe (FIFO)")]
    [InlineData(OddFiles.ZeroDevice, "a device")]
    [InlineData(OddFiles.Folder, "a folder")]
    public void A_remote_config_file_that_is_not_a_regular_file_is_named_for_what_it_is(string kind, string what)
    {
        // Elsewhere the case ends here and counts as passed, because the odd files are made on
        // Linux only.
        if (!OperatingSystem.IsLinux()) return;
        // Each case gets a folder of its own with a fresh GUID, so deleting that folder at the end
        // removes whatever kind of thing was made at the path and touches no other case.
        string path = Path.Combine(Path.GetTempPath(), "streetbrawl-tests", "odd-" + Guid.NewGuid().ToString("N"), "config.json");
        OddFiles.Make(kind, path);
        try
        {
            // The kind has to be found out before the content is read: opening a pipe that nobody
            // writes to blocks, and a zero device never ends, so a plain read would hang the test
            // instead of failing it.
            var e = Assert.Throws<CommandLineException>(() => CommandLineParser.Parse(new[] { "--remote-config", path }));
            Assert.Equal($"--remote-config: '{path}' is {what}, not a JSON file", e.Message);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }

    [Fact]
    public void Help_lists_every_option_the_parser_knows_with_its_value()
    {
        string help = CommandLineParser.HelpText();
        // The spaces around the name matter: with a plain search for --autoplay, the line of
        // --autoplay-menus would be enough to pass. An option that takes a value must show its
        // placeholder right after the name.
        foreach (OptionDefinition o in CommandLineParser.Options)
            Assert.Contains(o.Value is null ? $"  {o.Name} " : $"  {o.Name} {o.Value} ", help);
        // Written out by hand because the loop above only compares the table with the help made
        // for it, and would pass with an option gone from both. Adding, renaming or removing an
        // option means changing this list too.
        string[] required = { "--windowed", "--fullscreen", "--width", "--height", "--data-dir", "--print-paths", "--seed", "--scene", "--level", "--fighter", "--screenshot", "--at",
            "--frame-rate-cap", "--exit-after", "--record", "--replay", "--offline", "--connectivity-url", "--remote-config", "--player", "--version", "--help",
            "--autoplay", "--autoplay-menus", "--quit-after-outcomes", "--quality", "--render-scale", "--level-file", "--edit" };
        // Both sides are sorted, so the order of the table is free, but a name listed twice still
        // fails because the sequences differ in length.
        Assert.Equal(required.OrderBy(s => s), CommandLineParser.Options.Select(o => o.Name).OrderBy(s => s));
    }
}
