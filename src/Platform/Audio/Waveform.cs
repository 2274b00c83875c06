namespace StreetBrawl.Platform.Audio;

/// <summary>The shape of one cycle of a made tone.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
}
