namespace StreetBrawl.Content.Scenes.Shared;

/// <summary>The menu's sounds, made once per run: a rhythmic minor loop with a kick and a bass line, and a short click.</summary>
public static class MenuMusic
{
    private static AudioClip? _clip, _click;

    /// <summary>Two bars at 112 beats a minute, looped by the source.</summary>
    public static AudioClip Clip => _clip ??= Make();

    public static AudioClip Click => _click ??= ClipSynth.Tone("click", 1800f, 0.04f, Waveform.Square, 0.25f, endFrequency: 900f);

    private static AudioClip Make()
    {
        const float beat = 60f / 112f;
        // Bass notes a bar: A, A, C, G, A, A, E, G (semitones from A4, two octaves down).
        int[] bass = { -24, -24, -21, -26, -24, -24, -29, -26 };
        var beats = new AudioClip[bass.Length];
        for (int i = 0; i < bass.Length; i++)
        {
            AudioClip kick = ClipSynth.Tone("kick", 120f, 0.18f, Waveform.Sine, 0.7f, endFrequency: 45f);
            AudioClip note = ClipSynth.Tone("bass", ClipSynth.Note(bass[i]), beat * 0.9f, Waveform.Triangle, 0.35f);
            AudioClip hat = ClipSynth.Noise("hat", 0.05f, i % 2 == 1 ? 0.18f : 0.1f, brightness: 1f, seed: (uint)(i + 3));
            AudioClip stab = i % 4 == 2 ? ClipSynth.Chord("stab", new[] { ClipSynth.Note(-12), ClipSynth.Note(-9), ClipSynth.Note(-5) }, 0.2f, Waveform.Square, 0.12f) : ClipSynth.Silence(0.01f);
            beats[i] = Fit(ClipSynth.Mix("hit", kick, note, hat, stab), beat);
        }
        return ClipSynth.Loop("menu-music", ClipSynth.Sequence("bar", beats), 2);
    }

    /// <summary>The clip cut or padded to exactly <paramref name="seconds"/>, so the beats keep time.</summary>
    private static AudioClip Fit(AudioClip clip, float seconds)
    {
        int want = (int)MathF.Round(seconds * clip.frequency);
        float[] samples = new float[want];
        Array.Copy(clip.Samples, samples, Math.Min(want, clip.Samples.Length));
        return new AudioClip(clip.name, samples, clip.frequency);
    }
}
