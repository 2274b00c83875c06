using StreetBrawl.Platform.Logging;
using StreetBrawl.Platform.Timing;

namespace StreetBrawl.Platform.Web;

/// <summary>
/// A web request in flight. It runs off the main thread and completes on it (before the coroutines of a frame), so
/// game code reads its result on the main thread only. Yield it from a coroutine to wait for it.
/// </summary>
public sealed class WebRequestOperation : CustomYieldInstruction
{
    public bool isDone { get; private set; }

    /// <summary>
    /// Null on success; otherwise what went wrong, in one line, ready for the log: what the server or the address put
    /// in it (a reason phrase, say) is escaped (<see cref="OutsideText"/>).
    /// </summary>
    public string? error { get; private set; }

    /// <summary>The HTTP status, or 0 when no answer came.</summary>
    public int responseCode { get; private set; }

    /// <summary>The body of a successful answer (empty otherwise).</summary>
    public byte[] bytes { get; private set; } = Array.Empty<byte>();

    public string text => System.Text.Encoding.UTF8.GetString(bytes);

    public override bool keepWaiting => !isDone;

    /// <summary>Called once, on the main thread, when the request ends.</summary>
    public event Action<WebRequestOperation>? completed;

    internal void Complete(int status, byte[] body, string? failure)
    {
        responseCode = status;
        bytes = body;
        error = failure is null ? null : OutsideText.Escape(failure);
        isDone = true;
        completed?.Invoke(this);
    }
}
