using StreetBrawl.Platform.Storage;

namespace StreetBrawl.Platform.Tests.Storage;

/// <summary>
/// A disk whose syncs take as long as the test says: every commit of the store's writer stops at its sync until the
/// test opens the gate. Tests wait for the writer to arrive there instead of sleeping.
/// </summary>
public sealed class SlowDisk : IDisposable
{
    private readonly ManualResetEventSlim _open = new(false);
    private readonly SemaphoreSlim _arrived = new(0);

    public SlowDisk(SettingsStore store) => store.SyncHook = () =>
    {
        _arrived.Release();
        _open.Wait();
    };

    /// <summary>Waits until a commit has reached its sync (at most 10 s, a safety net); true when one has.</summary>
    public bool CommitWaiting() => _arrived.Wait(TimeSpan.FromSeconds(10));

    /// <summary>Lets this and every later sync through.</summary>
    public void Open() => _open.Set();

    public void Dispose() => _open.Set();
}
