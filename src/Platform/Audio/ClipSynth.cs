namespace StreetBrawl.Platform.Audio;

/// <summary>
/// Makes the game's sounds in code, since it ships no recordings: tones (optionally gliding in pitch), noise bursts,
/// chords, envelopes over them, mixes, sequences and loops. Noise is seeded, so a sound comes out the same every run.
/// </summary>
public static class ClipSynth
{
    public const int SampleRate = 22050;

    /// <summary>A tone of one pitch, or gliding from <paramref name="frequency"/> to <paramref name="endFrequency"/>.</summary>
    public static AudioClip Tone(string name, float frequency, float seconds, Waveform wave = Waveform.Sine, float volume = 0.6f,
        Envelope? envelope = null, float? endFrequency = null)
    {
        float[] samples = new float[Count(seconds)];
        Envelope env = envelope ?? Envelope.Pluck;
        double phase = 0;
        float to = endFrequency ?? frequency;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            float f = frequency + (to - frequency) * (samples.Length <= 1 ? 0f : i / (float)(samples.Length - 1));
            samples[i] = Shape(wave, phase) * volume * env.LevelAt(t, seconds);
            phase = (phase + f / SampleRate) % 1.0;
        }
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>
    /// A burst of noise (hits, crashes, explosions), darker as <paramref name="brightness"/> falls from 1 (white) towards 0.
    /// </summary>
    public static AudioClip Noise(string name, float seconds, float volume = 0.6f, Envelope? envelope = null, float brightness = 1f, uint seed = 1)
    {
        float[] samples = new float[Count(seconds)];
        Envelope env = envelope ?? Envelope.Pluck;
        uint x = seed == 0 ? 1u : seed;
        float smooth = 0f, k = Math.Clamp(brightness, 0.01f, 1f);
        for (int i = 0; i < samples.Length; i++)
        {
            x ^= x << 13; x ^= x >> 17; x ^= x << 5;
            float white = (x >> 8) / 8388608f - 1f;
            smooth += (white - smooth) * k; // one-pole low-pass: lower brightness, duller noise
            samples[i] = smooth * volume * env.LevelAt(i / (float)SampleRate, seconds);
        }
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>Several tones at once, each at an equal share of the volume.</summary>
    public static AudioClip Chord(string name, float[] frequencies, float seconds, Waveform wave = Waveform.Sine, float volume = 0.6f, Envelope? envelope = null)
    {
        if (frequencies.Length == 0) return new AudioClip(name, new float[Count(seconds)], SampleRate);
        var tones = frequencies.Select(f => Tone(name, f, seconds, wave, volume / frequencies.Length, envelope)).ToArray();
        return Mix(name, tones);
    }

    /// <summary>
    /// Clips played together from their starts; the result is as long as the longest, held within -1 to 1. The clips
    /// must share one sample rate, which the result keeps.
    /// </summary>
    public static AudioClip Mix(string name, params AudioClip[] clips)
    {
        int rate = CommonRate(nameof(Mix), clips);
        int length = clips.Length == 0 ? 0 : clips.Max(c => c.samples);
        float[] samples = new float[length];
        foreach (AudioClip c in clips)
            for (int i = 0; i < c.samples; i++) samples[i] += c.Samples[i];
        for (int i = 0; i < length; i++) samples[i] = Math.Clamp(samples[i], -1f, 1f);
        return new AudioClip(name, samples, rate);
    }

    /// <summary>Clips one after another, at the sample rate they share.</summary>
    public static AudioClip Sequence(string name, params AudioClip[] clips)
    {
        int rate = CommonRate(nameof(Sequence), clips);
        var samples = new List<float>(clips.Sum(c => c.samples));
        foreach (AudioClip c in clips) samples.AddRange(c.Samples);
        return new AudioClip(name, samples.ToArray(), rate);
    }

    /// <summary>A clip repeated <paramref name="times"/> times end to end (a music bar, an engine hum), at its own rate.</summary>
    public static AudioClip Loop(string name, AudioClip clip, int times)
    {
        float[] samples = new float[clip.samples * Math.Max(0, times)];
        for (int i = 0; i < times; i++) clip.Samples.CopyTo(samples, i * clip.samples);
        return new AudioClip(name, samples, clip.frequency);
    }

    /// <summary>The one sample rate of the clips (the synth's own for none); clips of different rates cannot be joined sample by sample.</summary>
    private static int CommonRate(string operation, AudioClip[] clips)
    {
        if (clips.Length == 0) return SampleRate;
        AudioClip first = clips[0];
        foreach (AudioClip c in clips)
            if (c.frequency != first.frequency)
                throw new ArgumentException($"{operation} needs clips of one sample rate, but '{first.name}' is {first.frequency} Hz and '{c.name}' is {c.frequency} Hz.", nameof(clips));
        return first.frequency;
    }

    /// <summary>A clip with a new envelope laid over it.</summary>
    public static AudioClip Shape(string name, AudioClip clip, Envelope envelope)
    {
        float length = clip.length;
        float[] samples = new float[clip.samples];
        for (int i = 0; i < samples.Length; i++) samples[i] = clip.Samples[i] * envelope.LevelAt(i / (float)clip.frequency, length);
        return new AudioClip(name, samples, clip.frequency);
    }

    /// <summary>A silent gap, for sequences.</summary>
    public static AudioClip Silence(float seconds) => new("silence", new float[Count(seconds)], SampleRate);

    /// <summary>The frequency of a note given in semitones from A4 (440 Hz).</summary>
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    private static int Count(float seconds) => Math.Max(0, (int)MathF.Round(Math.Max(0f, seconds) * SampleRate));

    private static float Shape(Waveform wave, double phase) => wave switch
    {
        Waveform.Square => phase < 0.5 ? 1f : -1f,
        Waveform.Triangle => (float)(phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase),
        Waveform.Saw => (float)(2 * phase - 1),
        _ => MathF.Sin((float)(phase * 2 * Math.PI)),
    };
}
