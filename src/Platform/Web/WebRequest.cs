using System.Net;
using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.Platform.Web;

/// <summary>
/// Plain GET requests and picture downloads. Each has a time limit (<see cref="TimeoutSeconds"/>, 10 s unless a
/// setting changes it) and a cap on the body's size; only http and https addresses are fetched.
/// </summary>
public static class WebRequest
{
    private static readonly HttpClient Client = CreateClient();

    /// <summary>The time limit of requests unless the "WebTimeoutSeconds" setting says otherwise.</summary>
    public const float DefaultTimeoutSeconds = 10f;

    private sealed class Limit
    {
        public float Seconds = DefaultTimeoutSeconds;
    }

    private static readonly RuntimeSlot<Limit> Slot = new(_ => new Limit());

    /// <summary>Longest a request of the calling thread's run may take, in real seconds (its host sets it from the saves).</summary>
    public static float TimeoutSeconds
    {
        get => Slot.Of(EngineRuntime.Current).Seconds;
        set => Slot.Of(EngineRuntime.Current).Seconds = value;
    }

    /// <summary>Largest body accepted for a plain GET, in bytes.</summary>
    public const long DefaultMaxBytes = 4 * 1024 * 1024;

    private static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 5, ConnectTimeout = TimeSpan.FromSeconds(30) };
        var client = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("StreetBrawl/0.1");
        return client;
    }

    /// <summary>A GET whose result is whether it failed (and the body, if any).</summary>
    public static WebRequestOperation Get(string url) => Start(url, DefaultMaxBytes);

    /// <summary>
    /// A GET whose only result is whether it failed: the answer's status is read and its body never is, so a page of
    /// any size answers as well as a small one (a connectivity check asks no more). <see cref="WebRequestOperation.bytes"/>
    /// stays empty.
    /// </summary>
    public static WebRequestOperation GetStatus(string url) => Start(url, StatusOnly);

    // The body cap that means "do not read the body at all".
    private const long StatusOnly = -1;

    /// <summary>A GET whose body may be at most <paramref name="maxBytes"/>; a larger answer fails.</summary>
    public static WebRequestOperation Get(string url, long maxBytes) => Start(url, maxBytes);

    /// <summary>Downloads a picture's bytes, up to <paramref name="maxBytes"/>; decoding is the drawing layer's job.</summary>
    public static WebRequestOperation GetPicture(string url, long maxBytes = 2 * 1024 * 1024) => Start(url, maxBytes);

    private static WebRequestOperation Start(string url, long maxBytes)
    {
        EngineRuntime runtime = EngineRuntime.Current;
        var op = new WebRequestOperation();
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            runtime.Post(() => op.Complete(0, Array.Empty<byte>(), $"Not an http or https address: {url}"));
            return op;
        }
        TimeSpan limit = TimeSpan.FromSeconds(Math.Max(0.05f, TimeoutSeconds));
        _ = Task.Run(async () =>
        {
            var (status, body, failure) = await Fetch(uri, limit, maxBytes).ConfigureAwait(false);
            runtime.Post(() => op.Complete(status, body, failure));
        });
        return op;
    }

    private static async Task<(int, byte[], string?)> Fetch(Uri uri, TimeSpan limit, long maxBytes)
    {
        using var cts = new CancellationTokenSource(limit);
        try
        {
            using HttpResponseMessage response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode)
                return (status, Array.Empty<byte>(), $"HTTP/1.1 {status} {response.ReasonPhrase}");
            if (maxBytes == StatusOnly) return (status, Array.Empty<byte>(), null); // the body is let go unread with the answer
            if (response.Content.Headers.ContentLength is long declared && declared > maxBytes)
                return (status, Array.Empty<byte>(), $"The answer is too large ({declared} bytes, at most {maxBytes}).");
            await using Stream stream = await response.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
            using var buffer = new MemoryStream();
            byte[] chunk = new byte[16384];
            int read;
            while ((read = await stream.ReadAsync(chunk, cts.Token).ConfigureAwait(false)) > 0)
            {
                if (buffer.Length + read > maxBytes)
                    return (status, Array.Empty<byte>(), $"The answer is too large (over {maxBytes} bytes).");
                buffer.Write(chunk, 0, read);
            }
            return (status, buffer.ToArray(), null);
        }
        catch (OperationCanceledException)
        {
            return (0, Array.Empty<byte>(), $"Request timeout after {limit.TotalSeconds:0.##} s");
        }
        catch (HttpRequestException e)
        {
            return (e.StatusCode is HttpStatusCode code ? (int)code : 0, Array.Empty<byte>(), $"Cannot connect to destination host ({e.Message})");
        }
        catch (Exception e)
        {
            return (0, Array.Empty<byte>(), e.Message);
        }
    }
}
