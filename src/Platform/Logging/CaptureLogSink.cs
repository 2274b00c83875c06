using System.Collections;

namespace StreetBrawl.Platform.Logging;

/// <summary>
/// Keeps the most recent lines in memory, every one of them (no collapsing), so tests can assert on the game's fixed
/// log texts. It is a ring: past <see cref="Capacity"/> lines the oldest go, so a long headless run stays bounded.
/// </summary>
public sealed class CaptureLogSink : ILogSink
{
    /// <summary>Far more than any test logs; a long benchmark keeps the last stretch of its run.</summary>
    public const int DefaultCapacity = 100_000;

    // Grows as lines come, up to the capacity; from then on the oldest place is written over.
    private readonly List<LogEntry> _ring = new();
    private int _start;

    public CaptureLogSink(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        Capacity = capacity;
        Lines = new View(this);
    }

    public int Capacity { get; }

    /// <summary>The lines kept, oldest first.</summary>
    public IReadOnlyList<LogEntry> Lines { get; }

    /// <summary>How many lines have fallen out of the ring since the last <see cref="Clear"/>.</summary>
    public long Dropped { get; private set; }

    public void Write(LogLevel level, string text)
    {
        var entry = new LogEntry(level, text);
        if (_ring.Count < Capacity)
        {
            _ring.Add(entry);
            return;
        }
        _ring[_start] = entry;
        _start = (_start + 1) % Capacity;
        Dropped++;
    }

    public void Clear()
    {
        _ring.Clear();
        _start = 0;
        Dropped = 0;
    }

    private sealed class View(CaptureLogSink owner) : IReadOnlyList<LogEntry>
    {
        public int Count => owner._ring.Count;

        public LogEntry this[int index] =>
            (uint)index < (uint)Count ? owner._ring[(owner._start + index) % Count] : throw new ArgumentOutOfRangeException(nameof(index));

        public IEnumerator<LogEntry> GetEnumerator()
        {
            for (int i = 0; i < Count; i++) yield return this[i];
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
