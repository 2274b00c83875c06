/*
 * Checks which addresses UrlOpener.Open hands to a launcher and which it turns away. The
 * constructor replaces UrlOpener.Launcher with a delegate that stores the ProcessStartInfo and
 * reports success, so no process starts. The tests then compare Open's return value with what was
 * stored.
 */
using System.Diagnostics;
using StreetBrawl.Platform.Logging;
using StreetBrawl.Platform.Packages.Links;

namespace StreetBrawl.Platform.Tests.Packages;

public sealed class UrlOpenerTests : EngineTest
{
    /// <summary>
    /// Starts empty for each case, because xUnit constructs the class anew; the counts below rely
    /// on that.
    /// </summary>
    private readonly List<ProcessStartInfo> _launched = new();

    // The opener and the store scheme are the test host's own: the next host starts with the real opener and none.
    public UrlOpenerTests() => UrlOpener.Launcher = info => { _launched.Add(info); return true; };

    [Theory]
    [InlineData("https://play.example/store/apps/details?id=com.x", "https://play.example/store/apps/details?id=com.x")]
    [InlineData("http://127.0.0.1:8765/promo.html", "http://127.0.0.1:8765/promo.html")]
    [InlineData("https://example.com/a b?q=\"; rm -rf ~", "https://example.com/a%20b?q=%22;%20rm%20-rf%20~")]
    public void Web_addresses_go_to_the_opener_as_one_argument_without_a_shell(string url, string argument)
    {
        Assert.True(UrlOpener.Open(url));

        ProcessStartInfo info = Assert.Single(_launched);
        Assert.False(info.UseShellExecute);
        // The whole address must be a single list entry. In the third case spaces become %20 and
        // the quote %22, while the semicolon stays as it is.
        Assert.Equal(new[] { argument }, info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("market://details?id=com.x")]   // no store scheme configured
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    [InlineData("https://")]
    [InlineData("https://example.com/\nline")]
    public void Anything_else_is_refused_with_a_warning(string? url)
    {
        // A refusal is a false result, not an exception, even for null.
        Assert.False(UrlOpener.Open(url));
        Assert.Empty(_launched);
        Assert.Contains(Host.LogLines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Not opening"));
    }

    [Theory]
    [InlineData("market", "market://details?id=com.x", true)]
    [InlineData("market", "MARKET://details?id=com.x", true)]
    [InlineData("file", "file:///etc/passwd", false)]
    public void A_configured_store_scheme_is_opened_too(string scheme, string url, bool opened)
    {
        // Set before Open is called, as the scheme decides the outcome. Upper-case MARKET matches
        // the configured market, but configuring file still does not let a file address through.
        LinkSettings.StoreScheme = scheme;
        Assert.Equal(opened, UrlOpener.Open(url));
        Assert.Equal(opened ? 1 : 0, _launched.Count);
    }
}
