/*
 * Checks synthesised clips by their sample arrays, with no engine host or device. Pitch is judged
 * by counting rising zero crossings, and level by the largest sample. The later tests combine
 * clips through Mix, Sequence and Loop and compare lengths, samples and sample rates, including
 * the refusal of clips whose rates differ.
 */
using StreetBrawl.Platform.Audio;

namespace StreetBrawl.Platform.Tests;

/// <summary>Sounds made in code: right length, pitch and shape, the same every run, never out of range.</summary>
public class AudioClipSynthTests
{
    /// <summary>
    /// Counts each step from below zero to zero or above, which is once per cycle for a plain wave.
    /// A wave that starts at zero or above gets no count for its start, since a negative sample
    /// must come before.
    /// </summary>
    private static int Crossings(float[] s)
    {
        int n = 0;
        for (int i = 1; i < s.Length; i++) if (s[i - 1] < 0f && s[i] >= 0f) n++;
        return n;
    }

    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Square, 220f)]
    [InlineData(Waveform.Triangle, 330f)]
    [InlineData(Waveform.Saw, 110f)]
    public void A_tone_has_its_length_and_pitch(Waveform wave, float frequency)
    {
        AudioClip clip = ClipSynth.Tone("t", frequency, 1f, wave, 0.5f, Envelope.Flat);
        Assert.Equal(ClipSynth.SampleRate, clip.samples);
        Assert.Equal(1f, clip.length, 3);
        // The clip lasts one second, so crossings equal hertz, give or take the cycle cut off at
        // either end: 440 Hz may count 438 to 441.
        Assert.InRange(Crossings(clip.Samples), frequency - 2, frequency + 1);
        // Samples may fall beside the exact peak, so the maximum may lie a little under the volume
        // of 0.5 but not above it, rounding aside.
        Assert.InRange(clip.Samples.Max(), 0.45f, 0.5001f);
    }

    [Fact]
    public void A_glide_rises_in_pitch_from_start_to_end()
    {
        AudioClip clip = ClipSynth.Tone("g", 100f, 1f, Waveform.Sine, 0.5f, Envelope.Flat, endFrequency: 400f);
        int half = clip.samples / 2;
        Assert.True(Crossings(clip.Samples[half..]) > 1.5 * Crossings(clip.Samples[..half])); // 175 Hz then 325 Hz on average
    }

    [Fact]
    public void The_envelope_rises_decays_to_sustain_and_fades_out()
    {
        // The assertions below show the order of the arguments: attack 0.1 s, decay 0.1 s, sustain
        // level 0.5, release 0.2 s.
        var env = new Envelope(0.1f, 0.1f, 0.5f, 0.2f);
        Assert.Equal(0f, env.LevelAt(0f, 1f));
        Assert.Equal(0.5f, env.LevelAt(0.05f, 1f), 3);
        Assert.Equal(1f, env.LevelAt(0.1f, 1f), 3);
        Assert.Equal(0.5f, env.LevelAt(0.5f, 1f), 3);
        // In a one-second sound the release starts at 0.8 s, so 0.9 s is halfway through it: half
        // of the sustain level 0.5 is 0.25.
        Assert.Equal(0.25f, env.LevelAt(0.9f, 1f), 3);
        Assert.Equal(0f, env.LevelAt(1.1f, 1f));
    }

    [Fact]
    public void Noise_is_the_same_for_the_same_seed_and_darker_when_less_bright()
    {
        float[] a = ClipSynth.Noise("n", 0.2f, seed: 3, envelope: Envelope.Flat).Samples;
        float[] b = ClipSynth.Noise("n", 0.2f, seed: 3, envelope: Envelope.Flat).Samples;
        float[] c = ClipSynth.Noise("n", 0.2f, seed: 4, envelope: Envelope.Flat).Samples;
        float[] dull = ClipSynth.Noise("n", 0.2f, seed: 3, envelope: Envelope.Flat, brightness: 0.05f).Samples;
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        // Lower brightness must smooth the same seeded noise, which then changes sign less often;
        // under a third of the crossings is required.
        Assert.True(Crossings(dull) < Crossings(a) / 3);
        Assert.All(a, s => Assert.InRange(s, -1f, 1f));
    }

    [Fact]
    public void Chords_mixes_sequences_and_loops_keep_lengths_and_stay_in_range()
    {
        AudioClip chord = ClipSynth.Chord("c", new[] { ClipSynth.Note(0), ClipSynth.Note(4), ClipSynth.Note(7) }, 0.5f, volume: 0.9f);
        AudioClip loud = ClipSynth.Mix("m", ClipSynth.Tone("a", 200f, 0.3f, volume: 1f, envelope: Envelope.Flat), ClipSynth.Tone("b", 200f, 0.5f, volume: 1f, envelope: Envelope.Flat));
        AudioClip bar = ClipSynth.Sequence("s", ClipSynth.Tone("x", 300f, 0.25f), ClipSynth.Silence(0.25f));
        AudioClip loop = ClipSynth.Loop("l", bar, 4);

        // Twelve semitones are an octave, so 880 Hz here puts note 0 at 440 Hz.
        Assert.Equal(880f, ClipSynth.Note(12), 2);
        Assert.Equal(0.5f, chord.length, 3);
        Assert.True(chord.Samples.Max() <= 0.9f);
        // A mix lasts as long as its longest clip: 0.5 s, not 0.3 s or the sum.
        Assert.Equal(0.5f, loud.length, 3);
        Assert.Equal(1f, loud.Samples.Max());  // two full-level tones in phase, held at the limit
        Assert.Equal(2f, loop.length, 3);
        // The second repeat must match the bar sample for sample, with no gap or fade at the seam.
        Assert.Equal(bar.Samples, loop.Samples[bar.samples..(2 * bar.samples)]);
    }

    [Fact]
    public void Mixes_sequences_and_loops_keep_the_rate_of_their_clips()
    {
        var a = new AudioClip("a", new[] { 0.5f, 0.5f }, 44100);
        var b = new AudioClip("b", new[] { 0.25f }, 44100);

        AudioClip mix = ClipSynth.Mix("m", a, b), sequence = ClipSynth.Sequence("s", a, b), loop = ClipSynth.Loop("l", a, 3);

        // The fourth value is a loop repeated zero times, which must still carry its clip's rate.
        Assert.Equal(new[] { 44100, 44100, 44100, 44100 }, new[] { mix.frequency, sequence.frequency, loop.frequency, ClipSynth.Loop("l", a, 0).frequency });
        // Samples add where the clips overlap, 0.5 + 0.25 = 0.75; after the shorter one ends, the
        // longer goes on alone at 0.5.
        Assert.Equal(new[] { 0.75f, 0.5f }, mix.Samples);
        Assert.Equal(new[] { 0.5f, 0.5f, 0.25f }, sequence.Samples);
        Assert.Equal(Enumerable.Repeat(0.5f, 6), loop.Samples);
    }

    [Theory]
    [InlineData("Mix")]
    [InlineData("Sequence")]
    public void Clips_of_different_rates_are_refused(string operation)
    {
        // Four samples at 44100 Hz last as long as two at 22050 Hz, so the clips differ in rate
        // but not in duration.
        var high = new AudioClip("high", new float[4], 44100);
        var low = new AudioClip("low", new float[2], ClipSynth.SampleRate);
        var e = Assert.Throws<ArgumentException>(() => operation == "Mix" ? ClipSynth.Mix("x", high, low) : ClipSynth.Sequence("x", high, low));
        // Only the start is compared, because ArgumentException adds the parameter's name to its
        // message when it is given one.
        Assert.StartsWith($"{operation} needs clips of one sample rate, but 'high' is 44100 Hz and 'low' is 22050 Hz.", e.Message);
    }
}
