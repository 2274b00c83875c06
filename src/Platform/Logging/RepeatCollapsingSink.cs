using System.Diagnostics;
using System.Globalization;

namespace StreetBrawl.Platform.Logging;

/// <summary>
/// Keeps a line that repeats from flooding the sink behind it (a diagnostic written every frame or physics step). A
/// text is passed on the first time; while it comes again within <see cref="Window"/> of its last coming, the
/// repeats are only counted, and one line with the count follows once they stop (or every <see cref="MaxHold"/> of
/// an endless run). Each text is followed on its own, so two or more texts taking turns collapse too.
/// </summary>
public sealed class RepeatCollapsingSink : ILogSink, IDisposable
{
    /// <summary>How many different texts are followed at once; past it the longest-quiet one is let go.</summary>
    public const int MaxFollowed = 256;

    /// <summary>Which of the sink's doors a line came in by, so its count goes out by the same one.</summary>
    private enum Kind { Own, Diagnostic, Library }

    private sealed class Followed
    {
        public double Since;
        public double LastSeen;
        public int Held;
        public Kind Kind;
    }

    private readonly ILogSink _inner;
    private readonly Func<double> _clock;
    private readonly Dictionary<(LogLevel Level, string Text), Followed> _followed = new();
    private readonly List<(LogLevel Level, string Text)> _ending = new();
    private double _lastSweep = double.NegativeInfinity;

    /// <param name="clock">Seconds from any start; the real clock when not given (tests give their own).</param>
    public RepeatCollapsingSink(ILogSink inner, Func<double>? clock = null)
    {
        _inner = inner;
        if (clock is null)
        {
            var watch = Stopwatch.StartNew();
            clock = () => watch.Elapsed.TotalSeconds;
        }
        _clock = clock;
    }

    /// <summary>A text seen again within this many seconds of its last coming is a repeat.</summary>
    public double Window { get; init; } = 1.0;

    /// <summary>An endless run of repeats still gets its count written this often, in seconds.</summary>
    public double MaxHold { get; init; } = 60.0;

    public void Write(LogLevel level, string text) => Pass(level, text, Kind.Own);

    public void WriteDiagnostic(LogLevel level, string text) => Pass(level, text, Kind.Diagnostic);

    public void WriteLibrary(LogLevel level, string text) => Pass(level, text, Kind.Library);

    private void Pass(LogLevel level, string text, Kind kind)
    {
        double now = _clock();
        Sweep(now, force: false);
        if (_followed.TryGetValue((level, text), out Followed? f))
        {
            if (now - f.LastSeen <= Window)
            {
                f.Held++;
                f.LastSeen = now;
                if (now - f.Since >= MaxHold) WriteCount(level, text, f);
                return;
            }
            End((level, text)); // its run ended between two sweeps
        }
        Forward(level, text, kind);
        if (_followed.Count >= MaxFollowed) LetGoQuietest();
        _followed[(level, text)] = new Followed { Since = now, LastSeen = now, Kind = kind };
    }

    /// <summary>Writes the count of every run of repeats that has ended.</summary>
    public void Flush() => Sweep(_clock(), force: true);

    private void Sweep(double now, bool force)
    {
        // A run ends a window after its last line; looking ten times a window is soon enough.
        if (!force && now - _lastSweep < Window / 10) return;
        _lastSweep = now;
        _ending.Clear();
        foreach (KeyValuePair<(LogLevel, string), Followed> kv in _followed)
            if (now - kv.Value.LastSeen > Window) _ending.Add(kv.Key);
        foreach (var key in _ending) End(key);
    }

    private void LetGoQuietest()
    {
        (LogLevel, string)? quietest = null;
        double oldest = double.PositiveInfinity;
        foreach (KeyValuePair<(LogLevel, string), Followed> kv in _followed)
            if (kv.Value.LastSeen < oldest) { oldest = kv.Value.LastSeen; quietest = kv.Key; }
        if (quietest is { } key) End(key);
    }

    private void End((LogLevel Level, string Text) key)
    {
        Followed f = _followed[key];
        if (f.Held > 0) WriteCount(key.Level, key.Text, f);
        _followed.Remove(key);
    }

    private void WriteCount(LogLevel level, string text, Followed f)
    {
        double span = f.LastSeen - f.Since;
        string times = f.Held == 1 ? "once more" : $"{f.Held} more times";
        Forward(level, string.Create(CultureInfo.InvariantCulture, $"{text} (repeated {times} in {span:0.0} s)"), f.Kind);
        f.Held = 0;
        f.Since = f.LastSeen;
    }

    private void Forward(LogLevel level, string text, Kind kind)
    {
        switch (kind)
        {
            case Kind.Library: _inner.WriteLibrary(level, text); break;
            case Kind.Diagnostic: _inner.WriteDiagnostic(level, text); break;
            default: _inner.Write(level, text); break;
        }
    }

    /// <summary>Writes every count still held, then closes the sink behind.</summary>
    public void Dispose()
    {
        _ending.Clear();
        _ending.AddRange(_followed.Keys);
        foreach (var key in _ending) End(key);
        (_inner as IDisposable)?.Dispose();
    }
}
