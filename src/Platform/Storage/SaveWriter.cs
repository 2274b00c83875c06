using StreetBrawl.Platform.Logging;

namespace StreetBrawl.Platform.Storage;

/// <summary>
/// The one thread that writes the save files, in the order the work was handed over, so the main thread never waits
/// for a disk. The settings store's commits and the leaderboard's reports go through it alike.
/// <para>
/// <see cref="SyncHook"/> runs before every commit's sync: a slow disk for tests and drills (CI cannot slow one), either
/// a fixed delay from <see cref="SyncDelayVariable"/> or a gate a test holds shut.
/// </para>
/// </summary>
public sealed class SaveWriter
{
    /// <summary>Environment variable: seconds every commit waits before its sync, as on a slow disk (0 to 60).</summary>
    public const string SyncDelayVariable = "STREETBRAWL_SAVE_SYNC_DELAY";

    private readonly Queue<Action> _work = new();
    private readonly object _gate = new();
    private readonly Thread _thread;
    private int _queued, _finished;
    private bool _closing;
    private Action? _afterLast;

    internal SaveWriter(string name)
    {
        // Its warnings (a file replaced or deleted under the game) belong to the host that opened the store.
        LogChannel? log = Log.Current;
        _thread = new Thread(() =>
        {
            Log.Join(log);
            Run();
        }) { IsBackground = true, Name = name };
        _thread.Start();
    }

    /// <summary>
    /// Runs on the writer right before each commit's sync (null: none). Tests block in it to stand for a slow disk;
    /// <see cref="SyncDelayVariable"/> puts a fixed delay here.
    /// </summary>
    public Action? SyncHook { get; set; }

    /// <summary>The delay asked for by <see cref="SyncDelayVariable"/>, or null when it is unset or not a number of seconds from 0 to 60.</summary>
    public static TimeSpan? SyncDelayFromEnvironment()
    {
        string? text = Environment.GetEnvironmentVariable(SyncDelayVariable);
        return double.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double s) && s is > 0 and <= 60
            ? TimeSpan.FromSeconds(s) : null;
    }

    /// <summary>Called by the work itself right before it commits.</summary>
    internal void BeforeSync() => SyncHook?.Invoke();

    /// <summary>True while work handed over has not finished.</summary>
    public bool IsBusy
    {
        get { lock (_gate) return _finished < _queued; }
    }

    /// <summary>Hands work to the writer, after everything handed over before it; false once the writer is closing.</summary>
    internal bool Post(Action work)
    {
        lock (_gate)
        {
            if (_closing) return false;
            _work.Enqueue(work);
            _queued++;
            Monitor.PulseAll(_gate);
            return true;
        }
    }

    /// <summary>Waits until all work handed over so far has finished, at most <paramref name="limit"/>; true when it has.</summary>
    public bool WaitUntilIdle(TimeSpan limit)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        lock (_gate)
        {
            int target = _queued;
            while (_finished < target)
            {
                TimeSpan left = limit - clock.Elapsed;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(_gate, left);
            }
            return true;
        }
    }

    /// <summary>
    /// Takes no more work and waits for what is queued, at most <paramref name="limit"/>. When the writer is done, or
    /// once it is (a timed-out close leaves it to finish alone), <paramref name="afterLast"/> runs on the writer.
    /// True when everything finished in time.
    /// </summary>
    internal bool Close(TimeSpan limit, Action afterLast)
    {
        bool idle = WaitUntilIdle(limit);
        lock (_gate)
        {
            _closing = true;
            _afterLast = afterLast;
            Monitor.PulseAll(_gate);
        }
        if (idle) _thread.Join(limit);
        return idle;
    }

    private void Run()
    {
        while (true)
        {
            Action work;
            lock (_gate)
            {
                while (_work.Count == 0 && !_closing) Monitor.Wait(_gate);
                if (_work.Count == 0)
                {
                    _afterLast?.Invoke();
                    return;
                }
                work = _work.Dequeue();
            }
            try
            {
                work();
            }
            catch (Exception e)
            {
                // Work catches its own file errors; anything else is a fault of ours, and the writer must go on.
                Logging.Log.Error($"Save writer: {e}");
            }
            lock (_gate)
            {
                _finished++;
                Monitor.PulseAll(_gate);
            }
        }
    }
}
