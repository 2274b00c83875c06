/*
 * Exercises web requests against a loopback server, covering success, error statuses, refused
 * connections, time limits and size caps. Tests that go through Run start a coroutine that yields
 * the operation, so they also check that the routine resumes on the main thread. The status-only
 * and picture tests start the operation directly and step the host until isDone.
 */
using System.Collections;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Web;

namespace StreetBrawl.Platform.Tests.Web;

public class WebRequestTests : EngineTest
{
    private sealed class Fetcher : Behaviour
    {
        public WebRequestOperation? Op;
        public bool ResumedOnMainThread;
        /// <summary>
        /// Set when the component is constructed, which makes the thread that builds the scene the
        /// one to compare with.
        /// </summary>
        public int MainThread = Environment.CurrentManagedThreadId;

        public IEnumerator Fetch(string url)
        {
            Op = WebRequest.Get(url);
            yield return Op;
            ResumedOnMainThread = Environment.CurrentManagedThreadId == MainThread;
        }
    }

    /// <summary>
    /// Waits for the flag and not just for the operation to finish: a routine resumed on another
    /// thread leaves it false, and the wait fails after 20 seconds. Op is assigned before the
    /// yield, so it is set by the time this returns.
    /// </summary>
    private WebRequestOperation Run(string url)
    {
        Fetcher f = null!;
        LoadScene(_ => f = new GameObject("f").AddComponent<Fetcher>());
        f.StartCoroutine(f.Fetch(url));
        Assert.True(Host.StepUntilBackground(() => f.ResumedOnMainThread, TimeSpan.FromSeconds(20)), "the request should complete and resume the routine");
        return f.Op!;
    }

    [Fact]
    public void A_successful_get_has_no_error_and_completes_on_the_main_thread()
    {
        using var server = new LoopbackServer(200, "hello");
        WebRequestOperation op = Run(server.Url());
        Assert.Null(op.error);
        Assert.Equal(200, op.responseCode);
        Assert.Equal("hello", op.text);
    }

    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    public void An_http_error_status_is_reported_as_an_error(int status)
    {
        using var server = new LoopbackServer(status, "nope");
        WebRequestOperation op = Run(server.Url());
        Assert.Equal(status, op.responseCode);
        Assert.Contains(status.ToString(), op.error);
    }

    [Fact]
    public void A_refused_connection_is_reported_as_an_error()
    {
        WebRequestOperation op = Run(LoopbackServer.RefusedUrl());
        Assert.NotNull(op.error);
        // No response ever arrived, so there is no status and the code stays 0.
        Assert.Equal(0, op.responseCode);
    }

    [Fact]
    public void A_request_that_gets_no_answer_ends_at_its_time_limit()
    {
        // The limit is static and outlives this test, so the finally block must put 10 seconds
        // back or later requests would be cut off after 0.3.
        WebRequest.TimeoutSeconds = 0.3f;
        try
        {
            using var server = new LoopbackServer(200, "late", neverAnswer: true);
            WebRequestOperation op = Run(server.Url());
            Assert.Contains("timeout", op.error, StringComparison.OrdinalIgnoreCase);
        }
        finally
        {
            WebRequest.TimeoutSeconds = 10f;
        }
    }

    /// <summary>
    /// A refused address must still give an operation that completes with an error, since Run waits
    /// for the routine to resume.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("not a url")]
    public void Addresses_other_than_http_are_refused(string url)
    {
        WebRequestOperation op = Run(url);
        Assert.NotNull(op.error);
    }

    [Theory]
    [InlineData(200, 5 * 1024 * 1024, true)]  // past a plain GET's 4 MiB cap, but the body is never read
    [InlineData(200, 0, true)]
    [InlineData(404, 10, false)]
    public void A_status_only_get_answers_by_its_status_whatever_the_body(int status, int bodyBytes, bool succeeds)
    {
        using var server = new LoopbackServer(status, new byte[bodyBytes]);
        LoadScene(_ => { });
        WebRequestOperation op = WebRequest.GetStatus(server.Url());
        Assert.True(Host.StepUntilBackground(() => op.isDone, TimeSpan.FromSeconds(20)));
        Assert.Equal((status, succeeds), (op.responseCode, op.error is null));
        // Empty in all three rows, even for the 404 with its 10-byte body.
        Assert.Empty(op.bytes);
    }

    [Fact]
    public void A_picture_download_over_its_cap_is_refused()
    {
        using var server = new LoopbackServer(200, new byte[5000]);
        LoadScene(_ => { });
        WebRequestOperation op = WebRequest.GetPicture(server.Url(), maxBytes: 1000);
        Assert.True(Host.StepUntilBackground(() => op.isDone, TimeSpan.FromSeconds(20)));
        Assert.Contains("too large", op.error);
        // The 5000-byte body exceeds the cap of 1000, and no partial data may be left for a caller
        // to use.
        Assert.Empty(op.bytes);
    }
}
