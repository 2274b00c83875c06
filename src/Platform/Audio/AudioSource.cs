using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Timing;

namespace StreetBrawl.Platform.Audio;

/// <summary>
/// Plays a clip. <see cref="Play"/> starts from the beginning, <see cref="Stop"/> stops, and <see cref="isPlaying"/>
/// is true while the clip runs (always, while looping). The state is kept in real time, device or not, so the game
/// behaves the same when silent.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private double _startedAt;
    private bool _playing;
    private float _volume = 1f;

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }
    public bool playOnAwake { get; set; }
    public float pitch { get; set; } = 1f;

    /// <summary>Music follows the player's music volume; every other source the effects volume (<see cref="AudioMixer"/>).</summary>
    public bool isMusic { get; set; }

    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            AudioOutput.Device?.SetVolume(this);
        }
    }

    public bool isPlaying
    {
        get
        {
            if (!_playing || clip is null) return false;
            if (loop) return true;
            if (Time.UnscaledTime - _startedAt < clip.length / Math.Max(0.01f, pitch)) return true;
            _playing = false;
            return false;
        }
    }

    /// <summary>Seconds into the clip.</summary>
    public float time => !_playing || clip is null ? 0f : (float)((Time.UnscaledTime - _startedAt) * pitch % Math.Max(clip.length, 1e-6f));

    internal override void EngineEnable()
    {
        if (playOnAwake && !_playing) Play();
    }

    internal override void EngineDisable() => Stop();

    public void Play()
    {
        if (clip is null) return;
        _playing = true;
        _startedAt = Time.UnscaledTime;
        AudioOutput.Device?.Play(this);
    }

    public void Stop()
    {
        if (!_playing) return;
        _playing = false;
        AudioOutput.Device?.Stop(this);
    }
}
