using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.Platform.Audio;

/// <summary>Where the sources of the calling thread's run send their sound; null means silence (headless, or no device).</summary>
public static class AudioOutput
{
    private sealed class Output
    {
        public IAudioOutput? Device;
    }

    private static readonly RuntimeSlot<Output> Slot = new(_ => new Output());

    /// <summary>The run's device: the window's sound output once it opened, else none.</summary>
    public static IAudioOutput? Device
    {
        get => Slot.Of(EngineRuntime.Current).Device;
        set => Slot.Of(EngineRuntime.Current).Device = value;
    }
}
