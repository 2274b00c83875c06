using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.Platform.Timing;

/// <summary>
/// The clocks of the current frame, of the runtime that runs on the calling thread (each host has its own). Game
/// time is scaled by <see cref="timeScale"/> and stands still at 0; per-frame hooks still run then, with a
/// <see cref="deltaTime"/> of 0.
/// </summary>
public static class Time
{
    private static Clock Clock => EngineRuntime.Current.Clock;

    /// <summary>Seconds of game time since the last frame (the fixed step inside <c>FixedUpdate</c>); 0 while paused.</summary>
    public static float deltaTime
    {
        get
        {
            Clock c = Clock;
            return c.InFixedStep ? c.FixedDeltaTime : c.FrameDelta;
        }
    }

    /// <summary>Real seconds since the last frame, after the stall clamp.</summary>
    public static float unscaledDeltaTime => Clock.UnscaledFrameDelta;

    /// <summary>Length of one fixed step in game time.</summary>
    public static float fixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        set => Clock.FixedDeltaTime = value;
    }

    /// <summary>The longest frame the engine accounts for; a longer stall is clamped to it.</summary>
    public static float maximumDeltaTime
    {
        get => Clock.MaximumDeltaTime;
        set => Clock.MaximumDeltaTime = value;
    }

    /// <summary>Game time at the start of this frame (the fixed clock inside <c>FixedUpdate</c>).</summary>
    public static float time
    {
        get
        {
            Clock c = Clock;
            return (float)(c.InFixedStep ? c.FixedTime : c.ScaledTime);
        }
    }

    /// <summary>Real time since the engine started, advanced once per frame.</summary>
    public static float unscaledTime => (float)Clock.UnscaledTime;

    /// <summary>Frames begun since the engine started.</summary>
    public static int frameCount => Clock.FrameCount;

    /// <summary>How fast game time runs: 1 normal, 0 paused. Negative values are held at 0.</summary>
    public static float timeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    // The engine's own reads, at full precision.
    internal static double ScaledTime => Clock.ScaledTime;
    internal static double UnscaledTime => Clock.UnscaledTime;
}
