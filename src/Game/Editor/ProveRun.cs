using StreetBrawl.Bot;
using StreetBrawl.Platform.Hosting;

namespace StreetBrawl.Editor;

/// <summary>
/// The bot playing a custom level to prove it can be won: on a headless host of its own, on a thread of its own,
/// while the editor goes on in the window. The host shares nothing of the window's run (its own time, random
/// numbers, scenes, log and saves, which it keeps in memory only); the level is a copy, and the run reports how much
/// of the limit has gone and stops when cancelled. The one thing the two share is the campaign's play-state record,
/// which the window's editor does not play through: the editor stops a proof before it plays a level itself.
/// </summary>
public sealed class ProveRun : IDisposable
{
    /// <summary>Every proof plays with the same seed, so the same level proves the same way.</summary>
    public const int Seed = 20_29;

    private readonly CustomLevel _level;
    private readonly Platform.Runtime.EngineRuntime _owner;
    private readonly Thread _thread;
    private volatile bool _cancel;
    private volatile bool _done;
    private float _progress;

    private readonly Action<HeadlessHost> _register;

    /// <param name="register">Puts the game's scenes on the proof's host (the launcher's and the tools' registration).</param>
    public ProveRun(CustomLevel level, Action<HeadlessHost> register)
    {
        _register = register;
        _level = level.Copy();
        _owner = Platform.Runtime.EngineRuntime.Current;
        LevelHash = CustomLevelFile.Hash(_level);
        _thread = new Thread(Run) { IsBackground = true, Name = "level proof", Priority = ThreadPriority.BelowNormal };
        _thread.Start();
    }

    /// <summary>The hash of the level as it was proven.</summary>
    public string LevelHash { get; }

    /// <summary>How much of the level's limit the bot has used so far, 0 to 1.</summary>
    public float Progress => Volatile.Read(ref _progress);

    public bool IsDone => _done;

    /// <summary>Set on the owner's main thread once the run has ended (what a host waiting for posted work wakes for).</summary>
    public bool Reported { get; private set; }

    public bool Cancelled => _cancel;

    /// <summary>The outcome, once done and not cancelled (null when the run failed: see <see cref="Fault"/>).</summary>
    public LevelResult? Result { get; private set; }

    /// <summary>Why the run could not be made, or null.</summary>
    public string? Fault { get; private set; }

    /// <summary>Asks the run to stop at its next frame.</summary>
    public void Cancel() => _cancel = true;

    /// <summary>Stops the run and waits for its thread.</summary>
    public void Dispose()
    {
        _cancel = true;
        _thread.Join();
    }

    /// <summary>Waits for the run to end on its own (tests, the bench); false when it did not within the limit.</summary>
    public bool Wait(TimeSpan limit) => _thread.Join(limit);

    private void Run()
    {
        try
        {
            using var host = new HeadlessHost(new HostOptions { Seed = Seed, RethrowExceptions = true });
            _register(host);
            CustomPlay.Begin(_level, null, CustomReturn.Editor);
            LevelResult result = LevelRun.PlayCustom(host, fraction =>
            {
                Volatile.Write(ref _progress, fraction);
                return !_cancel;
            });
            if (!_cancel) Result = result;
        }
        catch (Exception e)
        {
            Fault = $"{e.GetType().Name}: {e.Message}";
            Log.Warning($"The proof stopped on a fault: {e}");
        }
        finally
        {
            _done = true;
            // The window hears of it at its next frame, as of any work done for it on another thread.
            _owner.PostToMainThread(() => Reported = true);
        }
    }
}
