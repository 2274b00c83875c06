namespace StreetBrawl.Platform.Audio;

/// <summary>The sound device, when there is one (the desktop layer); without it sources keep their state silently.</summary>
public interface IAudioOutput
{
    void Play(AudioSource source);
    void Stop(AudioSource source);
    void SetVolume(AudioSource source);
}
