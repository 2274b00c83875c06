using System.Buffers.Binary;
using System.Numerics;
using StreetBrawl.Platform.Audio;
using StreetBrawl.Platform.Desktop.Drawing;
using StreetBrawl.Platform.Desktop.Sound;

namespace StreetBrawl.Platform.Desktop.Tests;

/// <summary>The pure parts of drawing and sound: fill shapes, text wrapping, WAV bytes.</summary>
public class DrawingHelpersTests
{
    [Theory]
    [InlineData(0.25f, 0, 100f, 50f)]    // a quarter from the top ends at the right edge's middle
    [InlineData(0.5f, 0, 50f, 100f)]    // half ends at the bottom's middle
    [InlineData(0.25f, 1, 50f, 100f)]   // origin 1 starts on the right: a quarter ends at the bottom
    public void Radial_fill_sweeps_clockwise_and_ends_on_the_rectangle(float amount, int origin, float endX, float endY)
    {
        List<Vector2> rim = RadialFill.Rim(0f, 0f, 100f, 100f, amount, origin);
        Vector2 end = rim[^1];
        Assert.Equal(endX, end.X, 2);
        Assert.Equal(endY, end.Y, 2);
        Assert.All(rim, p => Assert.True(p.X is >= -0.01f and <= 100.01f && p.Y is >= -0.01f and <= 100.01f));
        // The corner the sweep passes is kept exactly, so the fill follows the rectangle's edge.
        if (amount >= 0.5f && origin == 0) Assert.Contains(rim, p => Vector2.Distance(p, new Vector2(100f, 100f)) < 0.01f);
    }

    [Fact]
    public void An_empty_radial_fill_draws_nothing() => Assert.Empty(RadialFill.Rim(0f, 0f, 100f, 100f, 0f, 0));

    [Fact]
    public void Text_breaks_at_line_breaks_and_between_words_that_overflow()
    {
        List<string> lines = TextLayout.Wrap("one two three four\nfive", 9f, s => s.Length);
        Assert.Equal(new[] { "one two", "three", "four", "five" }, lines);
    }

    [Fact]
    public void Clips_become_16_bit_mono_wav_with_samples_held_in_range()
    {
        var clip = new AudioClip("t", new[] { 0f, 1f, -1f, 2f, float.NaN }, 22050);
        byte[] wav = WavEncoder.Encode(clip);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        short[] samples = Enumerable.Range(0, 5).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + i * 2))).ToArray();
        Assert.Equal(new short[] { 0, 32767, -32767, 32767, 0 }, samples);
    }
}
