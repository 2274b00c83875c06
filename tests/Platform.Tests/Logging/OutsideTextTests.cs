using StreetBrawl.Platform.Logging;

namespace StreetBrawl.Platform.Tests.Logging;

/// <summary>
/// Text from outside shown in the log and on the terminal: controls and direction overrides escaped, everything
/// else as it is; and the terminal and file sinks never write them raw, whatever a caller gives.
/// </summary>
// One test takes over standard error, which is the process's own.
[Collection(Hosting.ProcessWide.Name)]
public class OutsideTextTests : EngineTest
{
    [Theory]
    [InlineData(HostileText.TitleAndClear, HostileText.TitleAndClearShown)]
    [InlineData("ok\n2025-01-01 00:00:00.000 [error] forged", @"ok\x0a2025-01-01 00:00:00.000 [error] forged")] // no line of its own
    [InlineData("a\r\tb\0c\u007fd", @"a\x0d\x09b\x00c\x7fd")]
    [InlineData("\u009b2J and \u0085", @"\x9b2J and \x85")] // C1: the one-character CSI, the next-line control
    [InlineData("name" + HostileText.Override, "name" + HostileText.OverrideShown)]
    [InlineData("\u202a\u202b\u202c\u202d \u2066\u2067\u2068\u2069", @"\u202a\u202b\u202c\u202d \u2066\u2067\u2068\u2069")]
    [InlineData(@"C:\games\x1b is a path", @"C:\games\x1b is a path")] // backslashes stay, so escaping twice changes nothing
    public void Controls_and_direction_overrides_are_shown_escaped(string outside, string shown)
    {
        Assert.Equal(shown, OutsideText.Escape(outside));
        Assert.Equal(shown, OutsideText.Escape(shown));
        Assert.True(OutsideText.HasUnsafe(outside) != (outside == shown));
    }

    [Theory]
    [InlineData("Zoë Ångström-Çelik")]
    [InlineData("😀🇫🇷👨‍👩‍👧 e\u0301")] // emoji, a flag, a family joined by zero-width joiners, a combining accent
    [InlineData("東京 مرحبا Привет שלום")] // right-to-left scripts need no override to be shown
    [InlineData("")]
    public void Other_text_is_kept_as_it_is(string text)
    {
        Assert.Same(text, OutsideText.Escape(text));
        Assert.False(OutsideText.HasUnsafe(text));
        Assert.Equal("", OutsideText.Escape(null));
    }

    [Theory]
    [InlineData("t\u001b]0;TITLE\u0007 and on", 4, @"t\x1b]0...")] // only the start of a long text, escaped
    [InlineData("ab😀😀", 3, "ab...")]                                  // never half of a pair
    [InlineData("short\u202e", 10, @"short\u202e")]
    public void A_quote_is_the_start_of_a_text_escaped(string text, int length, string quoted) =>
        Assert.Equal(quoted, OutsideText.Quote(text, length));

    [Fact]
    public void The_terminal_and_the_log_file_never_write_a_control_or_an_override_raw()
    {
        string path = Path.Combine(DataFolder, "hostile.log");
        var stack = new InvalidOperationException("went wrong").ToString() + "\n   at Somewhere.Else()\n";
        string[] texts =
        [
            "reply: " + HostileText.TitleAndClear,
            "name: " + HostileText.Override,
            "garbage: \0\u0001\u0008\u009b\u00ff\r",
            "Exception in Update: " + stack,
            "Café 😀 東京",
        ];
        TextWriter old = Console.Error;
        var terminal = new StringWriter();
        Console.SetError(terminal);
        try
        {
            var screen = new StandardErrorLogSink();
            using var file = new FileLogSink(path);
            foreach (string text in texts)
            {
                screen.Write(LogLevel.Error, text);
                file.Write(LogLevel.Error, text);
                ((ILogSink)file).WriteLibrary(LogLevel.Info, text);
            }
        }
        finally
        {
            Console.SetError(old);
        }

        string shown = terminal.ToString().Replace("\r\n", "\n");
        string written = HostileText.AssertSafeFile(path).Replace("\r\n", "\n");
        HostileText.AssertShownSafe(shown);
        Assert.StartsWith($"[error] reply: {HostileText.TitleAndClearShown}\n[error] name: {HostileText.OverrideShown}\n"
                          + @"[error] garbage: \x00\x01\x08\x9b" + "\u00ff\n", shown); // a line end at the end is dropped
        Assert.EndsWith("\n[error] Café 😀 東京\n", shown);
        // A text of several lines (an exception's stack) goes on over indented lines, none of which passes for a line
        // of its own; its breaks at the end are dropped.
        Assert.Contains("[error] Exception in Update: System.InvalidOperationException: went wrong\n     at Somewhere.Else()\n[error] Café", shown);
        Assert.Contains($"[error] reply: {HostileText.TitleAndClearShown}\n", written);
        Assert.Contains("[info] Exception in Update: System.InvalidOperationException: went wrong\n     at Somewhere.Else()\n", written);
        Assert.Equal(2 * texts.Length, written.Split('\n').Count(l => l.Length > 0 && char.IsAsciiDigit(l[0])));
        Assert.EndsWith("[info] Café 😀 東京\n", written);
    }
}
