/*
 * Turns the argument list into one LaunchOptions record, or stops with a CommandLineException at
 * the first thing it cannot accept. Parse looks each argument up by name in the Options table and
 * calls that row's Apply, which checks the value through one of the private helpers and returns a
 * changed copy of the record. Rules between options run after the loop, on the finished record, so
 * the order in which they were typed does not matter there. HelpText prints the same table.
 * Nothing is kept between calls, but the checks on output files and on a local configuration file
 * do touch the disk.
 */
using System.Globalization;
using System.Text;
using StreetBrawl.Platform.Desktop.Hosting;
using StreetBrawl.Platform.Files;
using StreetBrawl.Platform.Packages.Leaderboard;
using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.CommandLine;

/// <summary>
/// Reads the game's command line. The same table drives parsing and --help, so the help always tells the truth.
/// Options take their value as the next argument or after '=' (--width=1600); a next argument that starts with "--"
/// is another option, not a value (a value that starts so is given after '=').
/// </summary>
public static class CommandLineParser
{
    /// <summary>
    /// MaxSide bounds both width and height. The limits feed the help text as well as the checks,
    /// so a change here moves both together.
    /// </summary>
    public const int MinWidth = 320, MinHeight = 180, MaxSide = 7680;
    /// <summary>
    /// Only the help and the error message use this number here; the check itself is
    /// LeaderboardSettings.IsUsableName, so the limit has to be changed there.
    /// </summary>
    public const int MaxPlayerName = LeaderboardSettings.MaxNameLength;

    /// <summary>
    /// A row is name, value label, help text and Apply. A null label marks a switch: Parse refuses
    /// it a value, and its Apply ignores the second argument. Rows print in this order in the help.
    /// Applying runs in typed order, so a repeated option overwrites the earlier one: "--width 800
    /// --width 900" gives 900. A lambda that sets a "Given" flag does so because the property has a
    /// default and could not otherwise show that the player chose it.
    /// </summary>
    public static readonly IReadOnlyList<OptionDefinition> Options = new OptionDefinition[]
    {
        new("--help", null, "show this help and exit", (o, _) => o with { ShowHelp = true }),
        new("--version", null, "print the game's version and exit", (o, _) => o with { ShowVersion = true }),
        new("--windowed", null, "start in a window (the default: the setting Fullscreen)", (o, _) => o with { Fullscreen = false, WindowModeGiven = true }),
        new("--fullscreen", null, "start borderless on the desktop's resolution (F11 or Alt+Enter toggles)", (o, _) => o with { Fullscreen = true, WindowModeGiven = true }),
        new("--width", "PIXELS", $"window width, {MinWidth} to {MaxSide} (default: the saved window size, else 1280)", (o, v) => o with { Width = Whole("--width", v, MinWidth, MaxSide), SizeGiven = true }),
        new("--height", "PIXELS", $"window height, {MinHeight} to {MaxSide} (default: the saved window size, else 720)", (o, v) => o with { Height = Whole("--height", v, MinHeight, MaxSide), SizeGiven = true }),
        new("--data-dir", "DIR", "keep saves and the log in DIR (default: $STREETBRAWL_DATA_DIR, else the user data folder)", (o, v) => o with { DataDir = NonEmpty("--data-dir", v) }),
        new("--print-paths", null, "print where saves, the log, the remote-config cache and the leaderboard live, and exit", (o, _) => o with { PrintPaths = true }),
        new("--seed", "N", $"seed the game's random numbers with the whole number N, {int.MinValue} to {int.MaxValue} (default: a new seed each run)", (o, v) => o with { Seed = Whole("--seed", v, int.MinValue, int.MaxValue) }),
        new("--scene", "NAME", "start in the named scene, for development (DevScene shows the desktop layer; GamePlay a level)", (o, v) => o with { Scene = NonEmpty("--scene", v) }),
        new("--level", "N", $"for development: the level to play, 1 to {Play.GameData.MaxLevel} (with --scene GamePlay; default 1)", (o, v) => o with { Level = Whole("--level", v, 1, Play.GameData.MaxLevel) }),
        new("--level-file", "FILE", "play a custom level file from anywhere, read by the game's strict level loader (a bad file gives its message and the menu); MENU and NEXT then lead to the custom levels", (o, v) => o with { LevelFile = NonEmpty("--level-file", v) }),
        new("--edit", "FILE", "open a custom level file in the level editor (a bad file gives its message and the menu); saving keeps it among your own levels", (o, v) => o with { EditFile = NonEmpty("--edit", v) }),
        new("--fighter", "K", $"for development: the fighter to play, 1 to {Content.Characters.Fighters.Count} (default 1); with --autoplay-menus the bot picks him in the carousel, buying him first if he is not owned", (o, v) => o with { Fighter = Whole("--fighter", v, 1, Content.Characters.Fighters.Count) }),
        new("--frame-rate-cap", "FPS", $"draw at most FPS ({DesktopOptions.MinFrameRateCap} to {DesktopOptions.MaxFrameRateCap}) frames a second when the display does not hold them, 0 for no cap (default: the setting FrameRateCap, else the display's rate)", (o, v) => o with { FrameRateCap = FrameRate(v) }),
        new("--quality", "PRESET", "the picture's quality for this run: low (blob shadows), medium, high or auto (measures the frames and picks; the default: the setting Quality)", (o, v) => o with { Quality = Preset(v) }),
        new("--render-scale", "PERCENT", $"draw the 3D view at PERCENT ({RenderQuality.MinRenderScale} to {RenderQuality.MaxRenderScale}) of the window's resolution for this run, the HUD at full resolution (under auto, the most it may use; default: the setting RenderScale, else 100)", (o, v) => o with { RenderScale = Whole("--render-scale", v, RenderQuality.MinRenderScale, RenderQuality.MaxRenderScale) }),
        new("--screenshot", "FILE", "save a PNG picture of the window to FILE (see --at)", (o, v) => o with { ScreenshotPath = OutputFile("--screenshot", v) }),
        new("--at", "SECONDS", "when to take the screenshot, in seconds from the start, not after --exit-after (default 2, or on closing if sooner)", (o, v) => o with { ScreenshotAt = Seconds("--at", v) }),
        new("--exit-after", "SECONDS", "close the game after SECONDS", (o, v) => o with { ExitAfter = Seconds("--exit-after", v) }),
        new("--record", "FILE", "record this session's input to FILE (frames then have a fixed length of 1/60 s)", (o, v) => o with { RecordPath = OutputFile("--record", v) }),
        new("--replay", "FILE", "replay the input recorded in FILE with its seed, scene and frame length", (o, v) => o with { ReplayPath = NonEmpty("--replay", v) }),
        new("--connectivity-url", "URL", "the http(s) page the start-up connectivity check asks for (default https://example.com/)", (o, v) => o with { ConnectivityUrl = WebAddress("--connectivity-url", v) }),
        new("--offline", null, "play without internet: the start-up connectivity check passes without a request", (o, _) => o with { Offline = true }),
        new("--remote-config", "URL|FILE", "read remote configuration from an http(s) address or a local JSON file", (o, v) => o with { RemoteConfig = ConfigSource(v) }),
        new("--autoplay", null, "let the game's bot play every level it is put into (start in a level with --scene GamePlay --level N, or see --autoplay-menus); after a win it presses next, after a loss restart", (o, _) => o with { Autoplay = true }),
        new("--autoplay-menus", null, "with --autoplay: the bot also clicks from the first scene through the gate and the menus into level 1", (o, _) => o with { Autoplay = true, AutoplayMenus = true }),
        new("--quit-after-outcomes", "N", "with --autoplay: close the game a few seconds after the N-th outcome panel (1 to 1000)", (o, v) => o with { QuitAfterOutcomes = Whole("--quit-after-outcomes", v, 1, 1000) }),
        new("--player", "NAME", $"the player's name on the leaderboard (up to {MaxPlayerName} characters)", (o, v) => o with { PlayerName = PlayerName(v) }),
    };

    /// <summary>Reads the arguments; a line that cannot be run gives a <see cref="CommandLineException"/>.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        // Both switches write the same Fullscreen property, so the record remembers only the last
        // one. These two locals keep the fact that both were typed, for the check after the loop.
        bool windowed = false, fullscreen = false;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg, value = "";
            bool inline = false;
            // Only the first '=' splits, so a value may hold more of them: "--data-dir=a=b" gives
            // "a=b".
            int eq = arg.IndexOf('=');
            // At least one character must stand between the dashes and '='. "--=x" has its '=' at
            // index 2, stays whole and is reported as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                value = arg[(eq + 1)..];
                // Tells "--seed=" (an empty value, which the option's own check then refuses) from
                // a bare "--seed", which takes the next argument.
                inline = true;
            }
            // The only short form. It has no row in the table, and "-h=x" is not split above, so
            // it ends as unknown.
            if (name == "-h") name = "--help";
            // The match is exact and case-sensitive, with no abbreviations. A stray word that
            // belongs to no option also ends here.
            OptionDefinition option = Options.FirstOrDefault(s => s.Name == name)
                ?? throw new CommandLineException($"unknown option '{arg}' (see --help)");
            if (option.Value is null)
            {
                // Tests inline rather than the value's length, so "--help=" is refused too.
                if (inline) throw new CommandLineException($"{name} takes no value");
            }
            else if (!inline)
            {
                // An option standing where the value should be means the value was left out ("--fighter --exit-after 3"),
                // rather than a value of "--exit-after"; a negative number ("--seed -5") has one dash and is a value.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new CommandLineException($"{name} needs a value: {name} {option.Value}");
                // Moves the loop's own index on, so the value is not read again as an option.
                value = args[++i];
            }
            // Value checks throw from inside Apply, so the first bad value in typed order is the
            // one reported. --help does not cut this short: a bad option after it still fails the
            // whole line.
            options = option.Apply(options, value);
            windowed |= name == "--windowed";
            fullscreen |= name == "--fullscreen";
        }
        if (windowed && fullscreen) throw new CommandLineException("--windowed and --fullscreen cannot both be given");
        if (options.RecordPath is not null && options.ReplayPath is not null) throw new CommandLineException("--record and --replay cannot both be given");
        // Seed and Scene are null unless given, so null is enough to tell that they were left out.
        if (options.ReplayPath is not null && (options.Seed is not null || options.Scene is not null))
            throw new CommandLineException("--replay takes its seed and scene from the recording; leave out --seed and --scene");
        if (options.Autoplay && options.ReplayPath is not null) throw new CommandLineException("--autoplay and --replay cannot both be given: both would play");
        if (options.LevelFile is not null && options.EditFile is not null) throw new CommandLineException("--level-file and --edit cannot both be given");
        // At most one of the two files is set by now, since the check above refuses both; the
        // message can therefore pick the name from LevelFile alone.
        if ((options.LevelFile ?? options.EditFile) is not null && (options.Scene is not null || options.ReplayPath is not null))
            throw new CommandLineException($"{(options.LevelFile is not null ? "--level-file" : "--edit")} chooses the first scene itself; leave out --scene and --replay");
        // 0 is the default and the option accepts nothing below 1, so a value above 0 means it was
        // given. --autoplay-menus also sets Autoplay and satisfies this.
        if (options.QuitAfterOutcomes > 0 && !options.Autoplay) throw new CommandLineException("--quit-after-outcomes only goes with --autoplay");
        // ScreenshotAt defaults to 2, so the record cannot show whether --at was typed and the
        // arguments are searched again. A separate value never starts with "--", so a match here
        // is the option itself.
        bool at = args.Any(a => a == "--at" || a.StartsWith("--at=", StringComparison.Ordinal));
        if (at && options.ScreenshotPath is null)
            throw new CommandLineException("--at only goes with --screenshot FILE");
        // Equal times pass; "--at 5 --exit-after 3" does not. The default of 2 seconds is not
        // compared, so "--screenshot a.png --exit-after 1" is accepted. Invariant formatting keeps
        // the decimal point whatever the system's language.
        if (at && options.ExitAfter is { } exit && options.ScreenshotAt > exit)
            throw new CommandLineException(FormattableString.Invariant($"--at {options.ScreenshotAt} is after --exit-after {exit}: the game would close before the screenshot"));
        return options;
    }

    /// <summary>The text of --help.</summary>
    public static string HelpText()
    {
        var text = new StringBuilder();
        text.Append("Usage: StreetBrawl [options]\n\nOptions:\n");
        // The longest label plus two spaces sets the column, so every help text starts at the same
        // place.
        int width = Options.Max(o => Label(o).Length) + 2;
        foreach (OptionDefinition o in Options) text.Append("  ").Append(Label(o).PadRight(width)).Append(o.Help).Append('\n');
        text.Append("\nA bad option prints one line and exits with code 2.\n");
        return text.ToString();
    }

    /// <summary>
    /// Used both to measure and to print, so that the padding fits what is shown.
    /// </summary>
    private static string Label(OptionDefinition o) => o.Value is null ? o.Name : $"{o.Name} {o.Value}";

    private static int Whole(string name, string v, int min, int max)
    {
        // Takes an optional sign and digits, with no spaces, separators or decimals. A number too
        // large for an int makes TryParse fail and gets the same message as one out of range. Both
        // limits are inclusive.
        if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) || n < min || n > max)
            throw new CommandLineException($"{name} needs a whole number from {min} to {max}, not '{v}'");
        return n;
    }

    private static QualityPreset Preset(string v) => v.ToLowerInvariant() switch
    {
        "auto" => QualityPreset.Auto,
        "low" => QualityPreset.Low,
        "medium" => QualityPreset.Medium,
        "high" => QualityPreset.High,
        _ => throw new CommandLineException($"--quality needs low, medium, high or auto, not '{v}'"),
    };

    /// <summary>0 (no cap) or a rate the pacer can keep; a handful of frames a second is no game.</summary>
    private static int FrameRate(string v)
    {
        // NumberStyles.None allows digits alone, so "+60" and "-5" fail to parse. 0 is let past
        // the range test because it means no cap.
        if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || (n != 0 && (n < DesktopOptions.MinFrameRateCap || n > DesktopOptions.MaxFrameRateCap)))
            throw new CommandLineException($"--frame-rate-cap needs 0 (no cap) or a whole number from {DesktopOptions.MinFrameRateCap} to {DesktopOptions.MaxFrameRateCap}, not '{v}'");
        return n;
    }

    private static float Seconds(string name, string v)
    {
        // Exponents and a decimal point are read ("1e2" is 100), while "1,5" is refused on any
        // system. NaN needs the IsFinite test, as both range comparisons are false for it. The
        // upper limit is one day.
        if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || !float.IsFinite(s) || s < 0f || s > 86400f)
            throw new CommandLineException($"{name} needs a number of seconds from 0 to 86400, not '{v}'");
        return s;
    }

    /// <summary>
    /// Hands the text back untrimmed; only an empty or all-blank value is refused.
    /// </summary>
    private static string NonEmpty(string name, string v) =>
        string.IsNullOrWhiteSpace(v) ? throw new CommandLineException($"{name} needs a value that is not empty") : v;

    /// <summary>
    /// A file the game will write later: refused now if it could not be, so a long run does not end in a fault. Its
    /// folder may be missing (it is made when the file is written) but then the nearest folder that exists must take it.
    /// </summary>
    private static string OutputFile(string name, string v)
    {
        // Called for its exception only. It must come before GetFullPath, which would turn an
        // empty name into the "not a usable file name" message.
        NonEmpty(name, v);
        string full;
        try { full = Path.GetFullPath(v); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new CommandLineException($"{name}: '{v}' is not a usable file name");
        }
        if (Directory.Exists(full)) throw new CommandLineException($"{name}: '{v}' is a folder; give a file name");
        string? folder = Path.GetDirectoryName(full);
        // Climbs to the nearest folder that exists. For "/tmp/a/b/x.rec" with only /tmp present it
        // tries /tmp/a/b, then /tmp/a, and stops at /tmp. It ends at null when even the root is
        // missing, such as an absent drive.
        while (folder is not null && !Directory.Exists(folder))
        {
            // A file in the middle of the path would make creating the folders fail later,
            // although a folder above it may be writable.
            if (File.Exists(folder)) throw new CommandLineException($"{name}: cannot make a folder for '{v}': {folder} is a file");
            folder = Path.GetDirectoryName(folder);
        }
        if (folder is null || !CanWriteIn(folder)) throw new CommandLineException($"{name}: cannot write in {folder ?? full} (for '{v}')");
        // The path goes back as typed; the full form served only these checks, so a relative name
        // is resolved again when it is used.
        return v;
    }

    /// <summary>Whether a file can be made in the folder; the only sure test is to make one (and let it go at once).</summary>
    private static bool CanWriteIn(string folder)
    {
        try
        {
            // CreateNew with a fresh GUID cannot overwrite a file that is there, and DeleteOnClose
            // removes the test file as the using block ends.
            using (new FileStream(Path.Combine(folder, $".streetbrawl-write-test-{Guid.NewGuid():N}"), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static Uri WebAddress(string name, string v)
    {
        if (Uri.TryCreate(v, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0)
            return uri;
        throw new CommandLineException($"{name} needs an absolute http:// or https:// address, not '{v}'");
    }

    private static string ConfigSource(string v)
    {
        const string name = "--remote-config";
        // The prefix decides between address and file. The address is returned in Uri's normalised
        // form, which may differ from what was typed.
        if (v.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || v.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
            return WebAddress(name, v).AbsoluteUri;
        if (string.IsNullOrWhiteSpace(v) || v.Contains("://", StringComparison.Ordinal))
            throw new CommandLineException($"{name} needs an http(s) address or the path of a JSON file, not '{v}'");
        // Returned as a full path, so a later change of the current folder does not alter which
        // file is meant.
        string full = Path.GetFullPath(v);
        // A pipe or a device in the file's place would hold the fetch for ever; a folder is no file.
        FileKind kind = RegularFile.KindOf(full);
        // Missing and Unknown get their own wording; the last test describes whatever else is not
        // a regular file. The content is not read here, so malformed JSON is not noticed at this
        // point.
        if (kind == FileKind.Missing) throw new CommandLineException($"{name}: no such file '{v}'");
        if (kind == FileKind.Unknown) throw new CommandLineException($"{name}: cannot read '{v}'");
        if (kind != FileKind.Regular) throw new CommandLineException($"{name}: '{v}' is {RegularFile.Describe(kind)}, not a JSON file");
        return full;
    }

    private static string PlayerName(string v)
    {
        // Trimmed before the check, so outer blanks do not count towards the length and are not
        // kept: " Ann " becomes "Ann". The error still quotes the text as typed.
        string name = v.Trim();
        // Counted as a person counts (32 emoji are 32 characters), with no control or direction override in it.
        if (!LeaderboardSettings.IsUsableName(name))
            throw new CommandLineException($"--player needs a name of 1 to {MaxPlayerName} printable characters, not '{v}'");
        return name;
    }
}
