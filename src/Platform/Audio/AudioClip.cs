namespace StreetBrawl.Platform.Audio;

/// <summary>A sound: mono samples in -1 to 1 at a sample rate. The game makes its clips in code.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int frequency = 44100)
    {
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "A sample rate must be positive.");
        this.name = name;
        Samples = samples;
        this.frequency = frequency;
    }

    public string name { get; }
    public float[] Samples { get; }
    public int frequency { get; }
    public int samples => Samples.Length;

    /// <summary>Length in seconds.</summary>
    public float length => Samples.Length / (float)frequency;

    /// <summary>The output device's handle for this clip, if it has made one.</summary>
    internal object? DeviceHandle { get; set; }
}
