namespace StreetBrawl.Platform.Timing;

/// <summary>
/// The clocks and time settings of one runtime, which <see cref="Time"/> reads for the runtime of the calling thread.
/// Made with the runtime, so every host starts at frame 0 with the time scale at 1.
/// </summary>
internal sealed class Clock
{
    public double ScaledTime, UnscaledTime, FixedTime;
    public float FrameDelta, UnscaledFrameDelta;
    public bool InFixedStep;
    public int FrameCount;
    public float FixedDeltaTime = 0.02f;
    public float MaximumDeltaTime = 1f / 3f;
    private float _timeScale = 1f;

    /// <summary>How fast game time runs; negative values and NaN are held at 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }
}
