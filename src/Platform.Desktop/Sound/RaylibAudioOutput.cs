/*
 * Turns play, stop and volume requests for audio sources into raylib sound calls. Play finds or
 * makes the source's voice for its current clip; a clip's first use encodes it as WAV in memory
 * and keeps the loaded sound in the clip's DeviceHandle. A source keeps one voice per clip it has
 * played, so Stop and volume changes go through its whole list. Update has to be called regularly,
 * since loop restarts, mixer changes and the release of destroyed sources' aliases happen there.
 */
using Raylib_cs;
using StreetBrawl.Platform.Audio;
using RlSound = Raylib_cs.Sound;

namespace StreetBrawl.Platform.Desktop.Sound;

/// <summary>
/// Plays sources through raylib's sound device. Each clip is uploaded once; each source plays through its own alias
/// of it, so several sources can sound the same clip at once. Raylib's sounds do not loop, so looping sources are
/// restarted from <see cref="Update"/> when they run out.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private sealed class Voice
    {
        public required AudioClip Clip;
        public RlSound Sound;
    }

    private readonly List<AudioClip> _clips = new();
    private readonly Dictionary<AudioSource, List<Voice>> _voices = new();
    private readonly List<AudioSource> _gone = new();
    /// <summary>
    /// The mixer version last applied, so Update rewrites volumes only after the mixer has changed.
    /// </summary>
    private int _mixVersion;

    public void Play(AudioSource source)
    {
        if (source.clip is not { } clip) return;
        Voice voice = VoiceFor(source, clip);
        Raylib.SetSoundVolume(voice.Sound, AudioMixer.VolumeFor(source));
        // Pitch has a floor of 0.05, so a source at 0 or -1 plays very slowly forwards.
        Raylib.SetSoundPitch(voice.Sound, Math.Max(0.05f, source.pitch));
        Raylib.PlaySound(voice.Sound);
    }

    public void Stop(AudioSource source)
    {
        if (!_voices.TryGetValue(source, out List<Voice>? voices)) return;
        foreach (Voice v in voices) Raylib.StopSound(v.Sound);
    }

    public void SetVolume(AudioSource source)
    {
        if (!_voices.TryGetValue(source, out List<Voice>? voices)) return;
        foreach (Voice v in voices) Raylib.SetSoundVolume(v.Sound, AudioMixer.VolumeFor(source));
    }

    /// <summary>Restarts looping sources whose clip has run out, and forgets removed sources.</summary>
    public void Update()
    {
        _gone.Clear();
        bool remix = _mixVersion != AudioMixer.version;
        _mixVersion = AudioMixer.version;
        foreach (var (source, voices) in _voices)
        {
            if (remix && !source.IsDestroyed)
                foreach (Voice v in voices) Raylib.SetSoundVolume(v.Sound, AudioMixer.VolumeFor(source));
            if (source.IsDestroyed)
            {
                foreach (Voice v in voices) { Raylib.StopSound(v.Sound); Raylib.UnloadSoundAlias(v.Sound); }
                _gone.Add(source);
                continue;
            }
            if (!source.loop || !source.isPlaying || source.clip is null) continue;
            // Voices left from clips the source played earlier stay silent; only the current
            // clip's voice is restarted.
            foreach (Voice v in voices)
                if (v.Clip == source.clip && !Raylib.IsSoundPlaying(v.Sound)) Raylib.PlaySound(v.Sound);
        }
        // Entries are dropped after the loop, once their aliases are unloaded.
        foreach (AudioSource s in _gone) _voices.Remove(s);
    }

    private Voice VoiceFor(AudioSource source, AudioClip clip)
    {
        if (!_voices.TryGetValue(source, out List<Voice>? voices)) _voices[source] = voices = new List<Voice>();
        foreach (Voice v in voices)
            if (v.Clip == clip) return v;
        var voice = new Voice { Clip = clip, Sound = Raylib.LoadSoundAlias(SoundOf(clip)) };
        voices.Add(voice);
        return voice;
    }

    private RlSound SoundOf(AudioClip clip)
    {
        // A boxed sound in the handle means the clip is already uploaded; null fails the match and
        // leads to the upload.
        if (clip.DeviceHandle is RlSound made) return made;
        Wave wave = Raylib.LoadWaveFromMemory(".wav", WavEncoder.Encode(clip));
        RlSound sound = Raylib.LoadSoundFromWave(wave);
        // The sound holds its own copy of the samples, so the wave can be freed here.
        Raylib.UnloadWave(wave);
        clip.DeviceHandle = sound;
        _clips.Add(clip);
        return sound;
    }

    public void Dispose()
    {
        // Aliases go before the clips' sounds, because an alias shares the sample data of the
        // sound it was made from.
        foreach (List<Voice> voices in _voices.Values)
            foreach (Voice v in voices) Raylib.UnloadSoundAlias(v.Sound);
        _voices.Clear();
        foreach (AudioClip clip in _clips)
        {
            if (clip.DeviceHandle is RlSound s) Raylib.UnloadSound(s);
            clip.DeviceHandle = null; // the sound dies with the device
        }
        _clips.Clear();
    }
}
