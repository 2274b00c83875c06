namespace StreetBrawl.Bench.Shared;

/// <summary>
/// The measured frames of a gameplay bench: each one's cost, the bytes it allocated and whether something happened
/// in it (see <see cref="FrameEvents"/>); and the lines the benches print from them.
/// </summary>
internal sealed class FrameTally
{
    private readonly List<double> _ms;
    private readonly List<long> _bytes;
    private readonly List<bool> _busy;

    public FrameTally(int frames)
    {
        _ms = new List<double>(frames);
        _bytes = new List<long>(frames);
        _busy = new List<bool>(frames);
    }

    public int Count => _ms.Count;
    public double Mean => _ms.Average();

    public void Add(double ms, long bytes, bool busy)
    {
        _ms.Add(ms);
        _bytes.Add(bytes);
        _busy.Add(busy);
    }

    /// <summary>The frame cost at a share of the frames (0.5 the median, 0.99 the 99th percentile, 1 the worst).</summary>
    public double Percentile(double share)
    {
        double[] sorted = _ms.Order().ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * share))];
    }

    /// <summary>Bytes allocated in the frames in which nothing happened (goal 0), with the sizes seen when not 0.</summary>
    public bool PrintQuiet()
    {
        long quietBytes = 0;
        int quiet = 0, quietAllocating = 0;
        for (int i = 0; i < _ms.Count; i++)
        {
            if (_busy[i]) continue;
            quiet++;
            quietBytes += _bytes[i];
            if (_bytes[i] > 0) quietAllocating++;
        }
        Console.WriteLine($"  allocated in quiet frames (no spawn, hit, death, log line or routine started): {quietBytes} bytes over {quiet} frames ({quietAllocating} allocating); goal 0 -> {Verdict(quietBytes == 0)}");
        if (quietAllocating > 0)
        {
            // By size, to tell one source from another (a pool's first growth, a routine's object).
            var sizes = Enumerable.Range(0, _ms.Count).Where(i => !_busy[i] && _bytes[i] > 0).GroupBy(i => _bytes[i]).OrderBy(g => g.Key);
            Console.WriteLine("    quiet frames that allocated, by bytes: " + string.Join(", ", sizes.Select(g => $"{g.Key} B x {g.Count()} (first at frame {g.First()})")));
        }
        return quietBytes == 0;
    }

    /// <summary>The bytes allocated in the frames in which something happened, and how many frames those were.</summary>
    public (long Bytes, int Frames) Busy
    {
        get
        {
            long bytes = 0;
            int frames = 0;
            for (int i = 0; i < _ms.Count; i++)
                if (_busy[i]) { bytes += _bytes[i]; frames++; }
            return (bytes, frames);
        }
    }

    public static string Verdict(bool met) => met ? "met" : "MISSED";
}
