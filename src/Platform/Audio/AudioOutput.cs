namespace StreetBrawl.Platform.Audio;

/// <summary>Where sources send their sound; null means silence (headless, or no device).</summary>
public static class AudioOutput
{
    public static IAudioOutput? Device { get; set; }

    /// <summary>Set once the device has been opened successfully.</summary>
    public static bool IsSilent => Device is null;
}
