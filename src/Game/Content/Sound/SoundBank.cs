namespace StreetBrawl.Content.Sound;

/// <summary>
/// Every sound the game plays, made in code once per process (a clip is read-only data, so sharing it between runs
/// is safe). Effects are short and punchy; the music loops sit under them.
/// </summary>
public static class SoundBank
{
    private static readonly Lazy<AudioClip> _punch = new(() => ClipSynth.Noise("punch", 0.16f, 0.5f, new Envelope(0.002f, 0.05f, 0.2f, 0.08f), brightness: 0.55f, seed: 11));
    private static readonly Lazy<AudioClip> _hit = new(() => ClipSynth.Mix("hit",
        ClipSynth.Noise("hit noise", 0.2f, 0.45f, new Envelope(0.001f, 0.05f, 0.25f, 0.1f), brightness: 0.35f, seed: 23),
        ClipSynth.Tone("hit thump", 150f, 0.22f, Waveform.Sine, 0.6f, endFrequency: 55f)));
    private static readonly Lazy<AudioClip> _landing = new(() => ClipSynth.Mix("landing",
        ClipSynth.Tone("landing boom", 90f, 0.5f, Waveform.Sine, 0.75f, new Envelope(0.002f, 0.2f, 0.3f, 0.25f), endFrequency: 35f),
        ClipSynth.Noise("landing crack", 0.35f, 0.35f, new Envelope(0.001f, 0.08f, 0.2f, 0.2f), brightness: 0.25f, seed: 31)));
    private static readonly Lazy<AudioClip> _explosion = new(() => ClipSynth.Mix("explosion",
        ClipSynth.Noise("explosion body", 1.6f, 0.7f, new Envelope(0.004f, 0.3f, 0.35f, 1.1f), brightness: 0.12f, seed: 41),
        ClipSynth.Tone("explosion low", 70f, 1.2f, Waveform.Sine, 0.6f, new Envelope(0.003f, 0.4f, 0.2f, 0.7f), endFrequency: 28f)));
    private static readonly Lazy<AudioClip> _click = new(() => ClipSynth.Tone("click", 1400f, 0.05f, Waveform.Square, 0.25f, new Envelope(0.001f, 0.02f, 0.1f, 0.02f)));
    private static readonly Lazy<AudioClip> _tick = new(() => ClipSynth.Tone("tick", 2000f, 0.06f, Waveform.Triangle, 0.4f, new Envelope(0.001f, 0.02f, 0.1f, 0.03f)));
    private static readonly Lazy<AudioClip> _heartBeat = new(() => ClipSynth.Sequence("heartbeat",
        ClipSynth.Tone("lub", 60f, 0.14f, Waveform.Sine, 0.8f, new Envelope(0.005f, 0.06f, 0.3f, 0.06f)),
        ClipSynth.Silence(0.08f),
        ClipSynth.Tone("dub", 52f, 0.16f, Waveform.Sine, 0.7f, new Envelope(0.005f, 0.06f, 0.3f, 0.08f)),
        ClipSynth.Silence(0.45f)));
    private static readonly Lazy<AudioClip> _complete = new(() => ClipSynth.Sequence("complete",
        ClipSynth.Tone("c1", ClipSynth.Note(3), 0.14f, Waveform.Square, 0.3f),
        ClipSynth.Tone("c2", ClipSynth.Note(7), 0.14f, Waveform.Square, 0.3f),
        ClipSynth.Tone("c3", ClipSynth.Note(10), 0.14f, Waveform.Square, 0.3f),
        ClipSynth.Chord("c4", new[] { ClipSynth.Note(15), ClipSynth.Note(19), ClipSynth.Note(22) }, 0.7f, Waveform.Square, 0.35f)));
    private static readonly Lazy<AudioClip> _failed = new(() => ClipSynth.Sequence("failed",
        ClipSynth.Tone("f1", ClipSynth.Note(-2), 0.3f, Waveform.Triangle, 0.4f),
        ClipSynth.Tone("f2", ClipSynth.Note(-5), 0.3f, Waveform.Triangle, 0.4f),
        ClipSynth.Tone("f3", ClipSynth.Note(-9), 0.8f, Waveform.Triangle, 0.4f, endFrequency: ClipSynth.Note(-11))));
    private static readonly Lazy<AudioClip> _reward = new(() => ClipSynth.Sequence("reward",
        ClipSynth.Tone("r1", ClipSynth.Note(19), 0.07f, Waveform.Square, 0.25f),
        ClipSynth.Tone("r2", ClipSynth.Note(26), 0.16f, Waveform.Square, 0.25f)));
    private static readonly Lazy<AudioClip> _death = new(() => ClipSynth.Tone("death", 220f, 0.6f, Waveform.Triangle, 0.4f, endFrequency: 70f));
    private static readonly Lazy<AudioClip> _streetMusic = new(() => StreetLoop());

    public static AudioClip Punch => _punch.Value;
    public static AudioClip Hit => _hit.Value;
    public static AudioClip Landing => _landing.Value;
    public static AudioClip Explosion => _explosion.Value;
    public static AudioClip Click => _click.Value;
    public static AudioClip Tick => _tick.Value;
    public static AudioClip HeartBeat => _heartBeat.Value;
    public static AudioClip Complete => _complete.Value;
    public static AudioClip Failed => _failed.Value;
    public static AudioClip Reward => _reward.Value;
    public static AudioClip Death => _death.Value;
    public static AudioClip StreetMusic => _streetMusic.Value;

    /// <summary>
    /// Makes every sound on a worker thread, while the game starts and builds its first scenes, so a street's first
    /// load does not spend its time on them (each is made once either way; a scene that asks for one still being made
    /// waits for it).
    /// </summary>
    public static void PrepareInBackground() => ThreadPool.QueueUserWorkItem(static _ =>
    {
        foreach (Lazy<AudioClip> clip in All) _ = clip.Value;
    });

    private static readonly Lazy<AudioClip>[] All =
        { _streetMusic, _explosion, _hit, _landing, _punch, _complete, _failed, _reward, _tick, _heartBeat, _death, _click };

    /// <summary>A sound source on <paramref name="owner"/> that plays <paramref name="clip"/> when asked.</summary>
    public static AudioSource Source(GameObject owner, AudioClip clip, float volume = 1f, bool loop = false)
    {
        AudioSource source = owner.AddComponent<AudioSource>();
        source.clip = clip;
        source.volume = volume;
        source.loop = loop;
        return source;
    }

    // Eight bars of a bass line over a kick and a hat: simple and rhythmic, to sit under the fight.
    private static AudioClip StreetLoop()
    {
        int[] bass = { -24, -24, -17, -24, -22, -22, -15, -22 };
        var beats = new List<AudioClip>();
        foreach (int note in bass)
        {
            AudioClip kick = ClipSynth.Tone("kick", 110f, 0.25f, Waveform.Sine, 0.5f, new Envelope(0.002f, 0.1f, 0.2f, 0.1f), endFrequency: 45f);
            AudioClip line = ClipSynth.Tone("bass", ClipSynth.Note(note), 0.5f, Waveform.Triangle, 0.3f, new Envelope(0.01f, 0.15f, 0.5f, 0.15f));
            AudioClip hat = ClipSynth.Sequence("hat", ClipSynth.Silence(0.25f), ClipSynth.Noise("hat", 0.06f, 0.12f, brightness: 1f, seed: 5));
            beats.Add(ClipSynth.Mix("beat", kick, line, hat));
        }
        return ClipSynth.Loop("street music", ClipSynth.Sequence("bar", beats.ToArray()), 2);
    }
}
