using StreetBrawl.Platform.Logging;
using StreetBrawl.Platform.Runtime;
using StreetBrawl.Platform.Storage;

namespace StreetBrawl.Platform.Packages.Leaderboard;

// Reports run on the saves' one writer, after whatever the settings store handed it before, and answer on the main
// thread: a score file held by another program, or a slow disk, must not freeze the level's end.
internal sealed partial class LeaderboardStore
{
    private string? _remembered;
    private bool _rememberedKnown, _toldNotKept;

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

    private SaveWriter? Writer => _runtime.SettingsStore?.Writer;

    /// <summary>The writer's slow-disk hook, before a commit of the scores.</summary>
    private void BeforeSync() => Writer?.BeforeSync();

    /// <summary>Runs file work on the writer after what is queued; its warnings and its answer go to the main thread.</summary>
    private void Enqueue(Func<Action<string>, bool> work, Action<bool>? answer)
    {
        EngineRuntime runtime = _runtime;
        SaveWriter? writer = FilePath is null ? null : Writer;
        bool queued = writer?.Post(() =>
        {
            // The log is the main thread's: the writer's warnings travel with the answer.
            var warnings = new List<string>();
            bool done = work(warnings.Add);
            if (warnings.Count == 0 && answer is null) return;
            runtime.Post(() =>
            {
                // They name the scores file, whose folder may come from outside.
                foreach (string warning in warnings) Log.Warning(OutsideText.Escape(warning));
                answer?.Invoke(done);
            });
        }) ?? false;
        if (queued) return;
        if (!_toldNotKept)
        {
            _toldNotKept = true;
            string why = _runtime.SettingsStore?.IsSecondCopy == true ? "this copy of the game does not save" : "there is no data folder to keep them in";
            Log.Warning($"Leaderboard: scores are not kept this session ({why}).");
        }
        if (answer is not null) runtime.Post(() => answer(false));
    }
}
