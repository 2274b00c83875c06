using StreetBrawl.Platform.Runtime;
using StreetBrawl.Platform.Timing;

namespace StreetBrawl.Platform.Storage;

/// <summary>
/// The saves of each run, kept on its runtime. A host opens them and hands them in; from then on, each frame once
/// the work other threads posted has run, the store takes in what its writer has done (and retries a held file).
/// </summary>
public static class SettingsSlot
{
    private static readonly RuntimeSlot<SettingsStore> Slot = new();

    extension(EngineRuntime runtime)
    {
        /// <summary>The saves of this run; null only for a host made without a data folder.</summary>
        public SettingsStore? SettingsStore => Slot.Find(runtime);
    }

    /// <summary>Gives the runtime its saves (once, by its host).</summary>
    internal static void Attach(EngineRuntime runtime, SettingsStore store)
    {
        if (Slot.Find(runtime) is not null) throw new InvalidOperationException("This runtime has its saves already.");
        Slot.Set(runtime, store);
        runtime.MainThreadWorkDone += () => store.Tick(Time.UnscaledTime);
    }
}
