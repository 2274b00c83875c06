namespace StreetBrawl.Platform.Logging;

/// <summary>
/// The log of one thread's work (a host's main thread): its sinks and its level. A host opens one as it starts, so
/// what one host logs never reaches another's terminal, file or capture; see <see cref="Log.OpenChannel"/>.
/// </summary>
public sealed class LogChannel : IDisposable
{
    private readonly List<ILogSink> _sinks = new();
    private readonly object _gate = new();
    private readonly Thread? _owner;

    internal LogChannel(Thread? owner, LogChannel? previous = null)
    {
        _owner = owner;
        Previous = previous;
    }

    /// <summary>The channel the thread had before this one opened (a host made inside a test's own channel), put back when this one closes.</summary>
    internal LogChannel? Previous { get; }

    /// <summary>The lowest level written to the sinks.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public void AddSink(ILogSink sink)
    {
        lock (_gate) _sinks.Add(sink);
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (_gate) _sinks.Remove(sink);
    }

    internal void Write(LogLevel level, string text, LineKind kind)
    {
        if (level < MinimumLevel) return;
        lock (_gate)
        {
            foreach (ILogSink sink in _sinks)
            {
                switch (kind)
                {
                    case LineKind.Library: sink.WriteLibrary(level, text); break;
                    case LineKind.Diagnostic: sink.WriteDiagnostic(level, text); break;
                    default: sink.Write(level, text); break;
                }
            }
        }
    }

    internal void Flush()
    {
        lock (_gate)
        {
            foreach (ILogSink sink in _sinks) sink.Flush();
        }
    }

    /// <summary>Set once disposed; a thread whose channel closed logs as an unowned one.</summary>
    internal bool Closed { get; private set; }

    /// <summary>Closes the channel: its thread's lines go where an unowned thread's go again.</summary>
    public void Dispose()
    {
        if (_owner is null || Closed) return;
        Closed = true;
        Log.Close(this, _owner);
    }
}
