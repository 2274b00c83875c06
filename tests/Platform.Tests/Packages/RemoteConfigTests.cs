/*
 * Tests fetching the remote configuration from files and from a loopback HTTP server, and the
 * cache that holds values between runs. A typical test writes the cache with HoldFromEarlierRun,
 * sets RemoteConfigSettings.Source, calls FetchAndWait, and then checks the status, the values now
 * held and the warning logged. The cache has to be written before the service is first read.
 * Settings, service and its FetchCompleted event are static, so the constructor clears the source
 * and FetchAndWait removes its handler again.
 */
using System.Text;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Logging;
using StreetBrawl.Platform.Packages.RemoteConfig;
using StreetBrawl.Platform.Storage;
using StreetBrawl.Platform.Tests.Files;
using StreetBrawl.Platform.Tests.Logging;

namespace StreetBrawl.Platform.Tests.Packages;

// One test sets the configuration's environment variable, which is the process's own.
[Collection(Hosting.ProcessWide.Name)]
public sealed class RemoteConfigTests : EngineTest
{
    /// <summary>
    /// The longest a fetch may take before a test fails; waiting ends as soon as the response is
    /// there, so a high limit costs nothing in a passing run.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);
    /// <summary>
    /// Responses in order of arrival, filled by the FetchCompleted handler; FetchAndWait returns
    /// the last one.
    /// </summary>
    private readonly List<ConfigResponse> _responses = new();
    private readonly LoopbackHttpServer _server = new();

    /// <summary>
    /// FetchConfigs takes two attribute values, and the tests have nothing to send in them.
    /// </summary>
    private struct NoAttributes { }

    /// <summary>
    /// Clears the static source, so that neither the environment nor an earlier test decides what a
    /// fetch reads.
    /// </summary>
    public RemoteConfigTests() => RemoteConfigSettings.Source = null;

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Creates the data folder first, since nothing may have been saved there yet, and returns the
    /// full path for use as a source.
    /// </summary>
    private string WriteFile(string name, string body)
    {
        Directory.CreateDirectory(DataFolder);
        string path = Path.Combine(DataFolder, name);
        File.WriteAllText(path, body);
        return path;
    }

    /// <summary>Puts values in the cache as an earlier run would have left them.</summary>
    private void HoldFromEarlierRun(string json) => WriteFile(RemoteConfigSettings.CacheFileName, json);

    /// <summary>
    /// Subscribes before starting the fetch, steps the host until one more response has arrived,
    /// then unsubscribes; a handler left behind would record the next response twice. A test that
    /// has replaced Host passes its own, because only a running host can deliver the event.
    /// </summary>
    private ConfigResponse FetchAndWait(HeadlessHost? host = null)
    {
        host ??= Host;
        int before = _responses.Count;
        RemoteConfigService.FetchCompleted += _responses.Add;
        RemoteConfigService.FetchConfigs(new NoAttributes(), new NoAttributes());
        Assert.True(host.StepUntilBackground(() => _responses.Count > before, Limit));
        RemoteConfigService.FetchCompleted -= _responses.Add;
        return _responses[^1];
    }

    /// <summary>
    /// Looks only at warnings about a source. Those about the cache start with "Remote
    /// configuration cache" and do not count here.
    /// </summary>
    private bool WarnedAbout(string part) =>
        Host.LogLines.Any(l => l.Level == LogLevel.Warning && l.Text.StartsWith("Remote configuration from", StringComparison.Ordinal) && l.Text.Contains(part));

    [Fact]
    public void Without_a_source_a_fetch_fails_later_and_the_held_values_stay()
    {
        HoldFromEarlierRun("""{"AdmobBannerID": "held", "appbool1": false}""");
        // Subscribes by hand, because FetchAndWait steps frames and could not show that nothing
        // arrives during the call.
        RemoteConfigService.FetchCompleted += _responses.Add;
        RemoteConfigService.FetchConfigs(new NoAttributes(), new NoAttributes());
        Assert.Empty(_responses); // never inside the call that started it
        Host.Step();

        Assert.Equal(ConfigRequestStatus.Failed, Assert.Single(_responses).Status);
        Assert.Equal("held", RemoteConfigService.GetString("AdmobBannerID"));
        // The default is true, so false can only be the held value.
        Assert.False(RemoteConfigService.GetBool("appbool1", true));
    }

    [Fact]
    public void A_file_source_replaces_the_held_values_and_they_are_kept_for_the_next_run()
    {
        HoldFromEarlierRun("""{"old": "gone", "storeurl": "http://old"}""");
        RemoteConfigSettings.Source = WriteFile("config.json", """{"storeurl": "http://127.0.0.1/page", "appbool1": false, "empty": ""}""");

        Assert.True(FetchAndWait().Succeeded);
        Assert.Equal("http://127.0.0.1/page", RemoteConfigService.GetString("storeurl", "x"));
        // A successful fetch replaces the whole set and does not merge: "old" is missing from the
        // new file, so it is gone.
        Assert.False(RemoteConfigService.HasKey("old"));

        Host.Dispose();
        using var nextRun = new HeadlessHost(DataFolder);
        // Without a source, the values read below can only come from the cache that the first run
        // left.
        RemoteConfigSettings.Source = null;
        Assert.Equal("http://127.0.0.1/page", RemoteConfigService.GetString("storeurl"));
        Assert.False(RemoteConfigService.GetBool("appbool1", true));
        // A key held with an empty string is present, so its default is not used.
        Assert.Equal("", RemoteConfigService.GetString("empty", "default"));
    }

    [Theory]
    [InlineData("missing", "d", true, "d", true)]
    [InlineData("text", "d", true, "yes", true)]     // a string is no bool
    [InlineData("flag", "d", true, "d", false)]      // a bool is no string
    public void Reads_give_the_default_for_absent_keys_and_other_types(string key, string stringDefault, bool boolDefault, string expectedString, bool expectedBool)
    {
        HoldFromEarlierRun("""{"text": "yes", "flag": false}""");
        // Each key is read both ways. "flag" holds false, so reading it as a string gives "d";
        // "text" holds "yes", so reading it as a bool gives the default true.
        Assert.Equal(expectedString, RemoteConfigService.GetString(key, stringDefault));
        Assert.Equal(expectedBool, RemoteConfigService.GetBool(key, boolDefault));
    }

    [Theory]
    [InlineData("{not json", "not valid JSON")]
    [InlineData("""["a", "b"]""", "not an object")]
    [InlineData("""{"AdmobBannerID": 12}""", "only strings and bools")]
    [InlineData("""{"AdmobBannerID": null}""", "only strings and bools")]
    [InlineData("""{"nested": {"a": "b"}}""", "only strings and bools")]
    [InlineData("", "the file cannot be read: it is empty or not a regular file")] // headless: told no kind, never opened
    public void A_bad_body_is_refused_with_a_warning_and_the_event_still_raised(string body, string reason)
    {
        HoldFromEarlierRun("""{"AdmobBannerID": "held"}""");
        RemoteConfigSettings.Source = WriteFile("config.json", body);

        // FetchAndWait returns only once the event has been raised, so a refused body that raised
        // nothing would fail inside it.
        Assert.Equal(ConfigRequestStatus.Failed, FetchAndWait().Status);
        Assert.True(WarnedAbout(reason), string.Join("\n", Host.LogLines));
        // Several of the bodies name this same key, and still none of them touches the held value:
        // a body is taken whole or not at all.
        Assert.Equal("held", RemoteConfigService.GetString("AdmobBannerID"));
    }

    [Theory]
    [InlineData(new byte[] { 0x7B, 0x22, 0x61, 0x22, 0x3A, 0x22, 0xFF, 0x22, 0x7D })]      // {"a":"<invalid byte>"}
    [InlineData(new byte[] { 0x7B, 0x22, 0x61, 0x22, 0x3A, 0x22, 0x5C, 0x75, 0x64, 0x38, 0x30, 0x30, 0x22, 0x7D })] // {"a":"\ud800"}
    public void Text_that_is_not_valid_is_refused_like_bad_json(byte[] body)
    {
        HoldFromEarlierRun("""{"AdmobBannerID": "held"}""");
        string path = Path.Combine(DataFolder, "config.json");
        // Written as bytes, because going through a string would replace the invalid byte.
        File.WriteAllBytes(path, body);
        RemoteConfigSettings.Source = path;

        Assert.Equal(ConfigRequestStatus.Failed, FetchAndWait().Status);
        Assert.True(WarnedAbout("not valid"), string.Join("\n", Host.LogLines));
        Assert.Equal("held", RemoteConfigService.GetString("AdmobBannerID"));
    }

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_is_read()
    {
        string path = Path.Combine(DataFolder, "config.json");
        // EF BB BF is the UTF-8 byte order mark, put in front by hand because File.WriteAllText
        // adds none by default.
        File.WriteAllBytes(path, new byte[] { 0xEF, 0xBB, 0xBF }.Concat(System.Text.Encoding.UTF8.GetBytes("""{"AdmobBannerID": "marked"}""")).ToArray());
        RemoteConfigSettings.Source = path;

        Assert.Equal(ConfigRequestStatus.Success, FetchAndWait().Status);
        Assert.Equal("marked", RemoteConfigService.GetString("AdmobBannerID"));
    }

    [Fact]
    public void A_file_over_the_size_cap_is_refused()
    {
        // The value alone fills the cap, and the nine characters around it take the body past it.
        string big = "{\"k\": \"" + new string('x', RemoteConfigSettings.MaxBodyBytes) + "\"}";
        RemoteConfigSettings.Source = WriteFile("config.json", big);

        Assert.Equal(ConfigRequestStatus.Failed, FetchAndWait().Status);
        Assert.True(WarnedAbout("too large"));
        Assert.False(RemoteConfigService.HasKey("k"));
    }

    [Fact]
    public void An_http_source_is_fetched_off_the_main_thread()
    {
        RemoteConfigSettings.Source = _server.Serve("/config.json", """{"AdmobBannerID": "from-web", "appbool1": true}""");

        Assert.True(FetchAndWait().Succeeded);
        Assert.Equal("from-web", RemoteConfigService.GetString("AdmobBannerID"));
        // Fetched values are written to the cache for the next run, whether they came from the web
        // or from a file.
        Assert.True(File.Exists(Path.Combine(DataFolder, RemoteConfigSettings.CacheFileName)));
    }

    [Theory]
    [InlineData("refused", "Cannot connect")]
    [InlineData("404", "404")]
    [InlineData("huge-declared", "too large")]
    [InlineData("huge-streamed", "too large")]
    [InlineData("ftp", "not http, https or a file")]
    [InlineData("missing-file", "cannot be read")]
    [InlineData("empty-reply", "not valid JSON")]
    [InlineData(OddFiles.Pipe, "the file cannot be read: it is empty or not a regular file")] // headless: no system calls to name the kind
    [InlineData(OddFiles.ZeroDevice, "the file cannot be read: it is empty or not a regular file")]
    [InlineData(OddFiles.Folder, "the file cannot be read: it is a folder, not a file")]
    public void A_failing_source_keeps_the_held_values(string kind, string reason)
    {
        // The two patterns joined by "or" are tested first and the system second, so pipe and
        // device rows do nothing outside Linux, while the folder row runs everywhere.
        if (kind is OddFiles.Pipe or OddFiles.ZeroDevice && !OperatingSystem.IsLinux()) return;
        HoldFromEarlierRun("""{"AdmobBannerID": "held"}""");
        byte[] huge = Encoding.UTF8.GetBytes("{\"k\": \"" + new string('x', RemoteConfigSettings.MaxBodyBytes) + "\"}");
        // "404" asks for a path that was never served. "huge-streamed" leaves out the length, so
        // the cap can only be noticed while reading. "empty-reply" is refused as bad JSON, unlike
        // an empty file, which is refused before parsing. "missing-file" falls to the last arm.
        RemoteConfigSettings.Source = kind switch
        {
            "refused" => LoopbackHttpServer.RefusedUrl("/config.json"),
            "404" => _server.Url("/nothing.json"),
            "huge-declared" => _server.Serve("/huge.json", huge, contentType: "application/json"),
            "huge-streamed" => _server.Serve("/stream.json", huge, contentType: "application/json", declareLength: false),
            "empty-reply" => _server.Serve("/empty.json", ""),
            "ftp" => "ftp://127.0.0.1/config.json",
            OddFiles.Pipe or OddFiles.ZeroDevice or OddFiles.Folder => Odd(kind, "config.json"),
            _ => Path.Combine(DataFolder, "no-such-file.json"),
        };

        Assert.Equal(ConfigRequestStatus.Failed, FetchAndWait().Status);
        Assert.True(WarnedAbout(reason), string.Join("\n", Host.LogLines));
        Assert.Equal("held", RemoteConfigService.GetString("AdmobBannerID"));
    }

    /// <summary>
    /// Makes a pipe, device or folder, as kind says, where a regular file is expected, and returns
    /// its path. The data folder has to exist already.
    /// </summary>
    private string Odd(string kind, string name)
    {
        string path = Path.Combine(DataFolder, name);
        OddFiles.Make(kind, path);
        return path;
    }

    [Theory]
    [InlineData(OddFiles.Pipe, "it is empty or not a regular file")] // headless: no system calls to name the kind
    [InlineData(OddFiles.ZeroDevice, "it is empty or not a regular file")]
    [InlineData(OddFiles.Folder, "it is a folder, not a file")]
    public void A_cache_that_is_not_a_regular_file_is_passed_over_at_once(string kind, string reason)
    {
        if (!OperatingSystem.IsLinux()) return;
        // Stands in the cache's place before the first read, which is when the service turns to
        // the cache.
        string cache = Odd(kind, RemoteConfigSettings.CacheFileName);

        // Opening a pipe that nobody writes to can block for good, so the read gets ten seconds.
        // The empty string is what GetString gives for an absent key when no default is passed.
        Assert.Equal("", OddFiles.WithinSeconds(10, () => RemoteConfigService.GetString("AdmobBannerID"), cache));
        Assert.Contains(Host.LogLines, l => l.Level == LogLevel.Warning && l.Text == $"Remote configuration cache {cache} was ignored: the file cannot be read: {reason}; starting with no held values.");
    }

    [Fact]
    public void A_damaged_cache_is_ignored_with_a_warning()
    {
        // Cut off after the colon, as if writing had stopped halfway.
        HoldFromEarlierRun("{\"AdmobBannerID\": ");
        Assert.Equal("", RemoteConfigService.GetString("AdmobBannerID"));
        Assert.Contains(Host.LogLines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Remote configuration cache"));
    }

    [Fact]
    public void The_source_comes_from_the_environment_until_set()
    {
        // The variable belongs to the whole process, so its value is saved here and put back in
        // the finally block; if it was not set, null removes it again.
        string? saved = Environment.GetEnvironmentVariable(RemoteConfigSettings.EnvironmentVariable);
        try
        {
            // The blanks around the path are there to be trimmed.
            Environment.SetEnvironmentVariable(RemoteConfigSettings.EnvironmentVariable, " /tmp/from-env.json ");
            RemoteConfigSettings.UseEnvironment();
            Assert.Equal("/tmp/from-env.json", RemoteConfigSettings.Source);
            // An empty source means no source, and is read back as null.
            RemoteConfigSettings.Source = "";
            Assert.Null(RemoteConfigSettings.Source);
        }
        finally
        {
            Environment.SetEnvironmentVariable(RemoteConfigSettings.EnvironmentVariable, saved);
        }
    }

    [Fact]
    public void Every_fetch_raises_the_event_once_for_every_listener()
    {
        RemoteConfigSettings.Source = WriteFile("config.json", """{"a": "b"}""");
        int first = 0, second = 0;
        RemoteConfigService.FetchCompleted += _ => first++;
        RemoteConfigService.FetchCompleted += _ => second++;
        // Both fetches start without a frame between them, so the second must neither replace the
        // first nor be merged with it.
        RemoteConfigService.FetchConfigs(new NoAttributes(), new NoAttributes());
        RemoteConfigService.FetchConfigs(new NoAttributes(), new NoAttributes());

        Assert.True(Host.StepUntilBackground(() => first == 2 && second == 2, Limit));
        // A few more frames give a surplus event time to arrive before the counts are compared.
        Host.Step(5);
        Assert.Equal((2, 2), (first, second));
    }
    /// <summary>
    /// What a hostile source sends, fetched on a host that logs to its file and the terminal: a status line whose
    /// reason phrase sets the terminal's title and clears it, a body whose key does, a body of binary garbage, a file
    /// whose name does. The warning names it escaped, in the capture, the file and on the terminal alike.
    /// </summary>
    [Theory]
    [InlineData("reason", "HTTP/1.1 500 " + HostileText.TitleAndClearShown)]
    [InlineData("key", "the value of \"" + HostileText.TitleAndClearShown + "\" is a number")]
    [InlineData("garbage", "the configuration is not valid JSON ('t")]
    [InlineData("path", "config-" + HostileText.TitleAndClearShown + HostileText.OverrideShown + ".json")]
    public void Nothing_a_source_sends_reaches_the_log_or_the_terminal_raw(string kind, string shown)
    {
        // The new host below works on the same data folder with other logging options, so the
        // test's own host ends first.
        Host.Dispose();
        // Binary garbage that starts like "true": the JSON reader's message quotes the rest of it.
        byte[] garbage = new byte[64 * 1024];
        // A fixed seed gives the same bytes in each run.
        new System.Random(7).NextBytes(garbage);
        garbage[0] = (byte)'t';
        TextWriter old = Console.Error;
        var terminal = new StringWriter();
        // Redirected before the host is made, so that what it logs to the terminal lands in the
        // writer; the finally block puts the old one back.
        Console.SetError(terminal);
        try
        {
            // The inner using ends the host before the log file and the captured terminal text are
            // checked below, so both are complete by then.
            using (var host = new HeadlessHost(new HostOptions { DataFolder = DataFolder, LogToFile = true, LogToStandardError = true }))
            {
                // Each source is refused for a reason that makes the warning quote it: the status
                // line's phrase, the key of a number, the start of the garbage, or the name of a
                // file whose body is an array.
                RemoteConfigSettings.Source = kind switch
                {
                    "reason" => _server.Serve("/config.json", "{}"u8.ToArray(), status: 500, reason: HostileText.TitleAndClear),
                    "key" => _server.Serve("/config.json", """{"\u001b]0;TITLE\u0007\u001b[2J": 1}"""), // JSON's own escapes
                    "garbage" => _server.Serve("/config.json", garbage),
                    _ => WriteFile($"config-{HostileText.TitleAndClear}{HostileText.Override}.json", "[]"),
                };
                Assert.Equal(ConfigRequestStatus.Failed, FetchAndWait(host).Status);
                LogEntry warning = Assert.Single(host.LogLines, l => l.Text.StartsWith("Remote configuration from", StringComparison.Ordinal));
                Assert.Contains(shown, warning.Text);
                // The garbage is 64 KiB long, so a warning that quoted all of it would go far past
                // this bound.
                Assert.True(warning.Text.Length < 1000, $"a warning of {warning.Text.Length} characters"); // quoting only the start of a body
                // For the path row only the warning is checked for the file's name, not the error
                // given to handlers.
                if (kind != "path") Assert.Contains(shown, _responses[^1].Error); // what the game's handlers hear too
                foreach (LogEntry line in host.LogLines) HostileText.AssertShownSafe(line.Text);
            }
        }
        finally
        {
            Console.SetError(old);
        }
        Assert.Contains(shown, HostileText.AssertSafeFile(Path.Combine(DataFolder, DataPaths.LogFileName)));
        Assert.Contains(shown, terminal.ToString());
        HostileText.AssertShownSafe(terminal.ToString());
    }

    [Fact]
    public void Keys_and_values_with_escapes_are_held_as_sent_and_shown_escaped_where_they_are_logged()
    {
        // The doubled backslashes leave JSON escapes in the file; the parser turns them into real
        // control characters, so the held strings contain what the escapes stand for.
        string json = "{\"storeurl\": \"\\u001b]0;TITLE\\u0007\\u001b[2Jjavascript:x\", \"\\u202eevil\": \"v\"}";
        RemoteConfigSettings.Source = WriteFile("config.json", json);

        Assert.True(FetchAndWait().Succeeded);
        string url = RemoteConfigService.GetString("storeurl");
        Assert.Equal(HostileText.TitleAndClear + "javascript:x", url); // the game's data is what was sent
        // The key is looked up in its raw form, direction override included: escaping belongs to
        // the log and does not change stored keys.
        Assert.True(RemoteConfigService.HasKey(HostileText.Override));
        // The opener refuses the address and logs it, which brings the raw value to the log, where
        // it must appear escaped.
        Assert.False(Platform.Packages.Links.UrlOpener.Open(url));
        Assert.Contains(Host.LogLines, l => l.Level == LogLevel.Warning && l.Text.StartsWith($"Not opening '{HostileText.TitleAndClearShown}javascript:x'", StringComparison.Ordinal));
        foreach (LogEntry line in Host.LogLines) HostileText.AssertShownSafe(line.Text);
    }
}
