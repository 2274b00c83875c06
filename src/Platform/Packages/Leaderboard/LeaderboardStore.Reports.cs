using StreetBrawl.Platform.Logging;
using StreetBrawl.Platform.Runtime;
using StreetBrawl.Platform.Storage;

namespace StreetBrawl.Platform.Packages.Leaderboard;

// Reports run off the main thread, one after another, and answer on it: a score file held by another program must
// not freeze the level's end.
internal sealed partial class LeaderboardStore
{
    /// <summary>Longest the closing host waits for reports still being written.</summary>
    private static readonly TimeSpan ClosingWait = TimeSpan.FromMilliseconds(SqliteFile.BackgroundLockWait * 2);

    private readonly object _queueGate = new();
    private Task _reports = Task.CompletedTask;
    private string? _remembered;
    private bool _rememberedKnown;

    /// <summary>
    /// The player remembered from an earlier run, read once per run on the caller's thread (a bounded wait); null
    /// when none is remembered, or when the file could not be read just now (then the next call tries again).
    /// </summary>
    public string? RememberedPlayer()
    {
        if (_rememberedKnown) return _remembered;
        string? name = ReadPlayer(out bool read);
        if (read)
        {
            _remembered = name;
            _rememberedKnown = true;
        }
        return name;
    }

    /// <summary>
    /// Queues a report of <paramref name="player"/>'s score; when <paramref name="remember"/> is set the name is kept
    /// for later runs too. <paramref name="answer"/> is posted to the main thread once the score is kept or failed.
    /// </summary>
    public void Report(string leaderboardId, string player, bool remember, long score, Action<bool>? answer)
    {
        if (remember) KnowRemembered(player);
        Enqueue(warn => Keep(leaderboardId, player, score, remember, warn), answer);
    }

    /// <summary>Queues keeping <paramref name="player"/> as the remembered name, unless it is already.</summary>
    public void Remember(string player)
    {
        if (_rememberedKnown && _remembered == player) return;
        KnowRemembered(player);
        Enqueue(warn => KeepPlayer(player, warn), null);
    }

    private void KnowRemembered(string player)
    {
        _remembered = player;
        _rememberedKnown = true;
    }

    /// <summary>Runs file work on the worker after what is queued; its warnings and its answer go to the main thread.</summary>
    private void Enqueue(Func<Action<string>, bool> work, Action<bool>? answer)
    {
        EngineRuntime runtime = _runtime;
        lock (_queueGate)
        {
            _reports = _reports.ContinueWith(previous =>
            {
                // The log is the main thread's: the worker's warnings travel with the answer.
                var warnings = new List<string>();
                bool done = work(warnings.Add);
                if (warnings.Count == 0 && answer is null) return;
                runtime.Post(() =>
                {
                    foreach (string warning in warnings) Log.Warning(warning);
                    answer?.Invoke(done);
                });
            }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>Lets reports still being written finish, for a short while, so a score reported just before closing is kept.</summary>
    protected internal override void HostClosing()
    {
        Task pending;
        lock (_queueGate) pending = _reports;
        if (!pending.Wait(ClosingWait)) Log.Warning($"Leaderboard: a score report was still waiting for {FilePath} when the game closed; it may not be kept.");
    }
}
