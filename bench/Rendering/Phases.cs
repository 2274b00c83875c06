using System.Diagnostics;
using StreetBrawl.Bench.Shared;

namespace StreetBrawl.Bench.Rendering;

/// <summary>
/// Frame times and page faults of alternating UI-on and UI-off phases. Each frame is timed on its own, so the median
/// frame can be quoted: on a shared machine a burst of other work lands on a few frames and would drag a mean.
/// </summary>
internal sealed class Phases(int rounds)
{
    private readonly List<(bool Ui, double[] Ms, double Faults, double Bytes)> _runs = new(rounds * 2);

    public void Measure(bool ui, int frames, Action frame)
    {
        var times = new double[frames];
        long faults = PageFaults.Count(), bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            clock.Restart();
            frame();
            times[i] = clock.Elapsed.TotalMilliseconds;
        }
        double allocated = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)frames;
        _runs.Add((ui, times, faults < 0 ? double.NaN : (PageFaults.Count() - faults) / (double)frames, allocated));
    }

    /// <summary>The median frame of every phase with the UI shown (or hidden).</summary>
    public double Median(bool ui)
    {
        double[] all = _runs.Where(r => r.Ui == ui).SelectMany(r => r.Ms).Order().ToArray();
        return all[all.Length / 2];
    }

    public double Mean(bool ui) => _runs.Where(r => r.Ui == ui).SelectMany(r => r.Ms).Average();

    public void Print(string title)
    {
        Console.WriteLine($"  {title}:");
        foreach (bool ui in new[] { true, false })
        {
            var runs = _runs.Where(r => r.Ui == ui).ToList();
            if (runs.Count == 0) continue;
            string each = string.Join(" ", runs.Select(r => $"{r.Ms.Average():0.00}"));
            string faults = string.Join(" ", runs.Select(r => $"{r.Faults:0.#}"));
            string bytes = string.Join(" ", runs.Select(r => $"{r.Bytes:0}"));
            Console.WriteLine($"    UI {(ui ? "on " : "off")}: median {Median(ui),6:0.00} ms/frame = {1000 / Median(ui),6:0.0} fps, mean {Mean(ui),6:0.00} ms");
            Console.WriteLine($"            phase means {each} ms; page faults/frame {faults}; bytes allocated/frame {bytes}");
        }
    }
}
