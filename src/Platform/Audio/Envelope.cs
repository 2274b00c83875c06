namespace StreetBrawl.Platform.Audio;

/// <summary>
/// How loud a made sound is over its length: a rise over <see cref="Attack"/> seconds, a fall over
/// <see cref="Decay"/> to the <see cref="Sustain"/> level (0 to 1), and a fade over the last <see cref="Release"/> seconds.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A short click-free shape for blips and hits.</summary>
    public static readonly Envelope Pluck = new(0.005f, 0.08f, 0.4f, 0.1f);

    /// <summary>Full level throughout, with just enough fade at each end to avoid a click.</summary>
    public static readonly Envelope Flat = new(0.004f, 0f, 1f, 0.004f);

    /// <summary>The level at <paramref name="t"/> seconds into a sound <paramref name="length"/> seconds long.</summary>
    public float LevelAt(float t, float length)
    {
        if (t < 0f || t > length) return 0f;
        float level;
        if (Attack > 0f && t < Attack) level = t / Attack;
        else if (Decay > 0f && t < Attack + Decay) level = 1f - (1f - Sustain) * ((t - Attack) / Decay);
        else level = Sustain;
        float untilEnd = length - t;
        if (Release > 0f && untilEnd < Release) level *= untilEnd / Release;
        return Math.Clamp(level, 0f, 1f);
    }
}
