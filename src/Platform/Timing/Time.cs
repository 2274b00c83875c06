namespace StreetBrawl.Platform.Timing;

/// <summary>
/// The clocks of the current frame. Game time is scaled by <see cref="timeScale"/> and stands still at 0;
/// per-frame hooks still run then, with a <see cref="deltaTime"/> of 0.
/// </summary>
public static class Time
{
    internal static double ScaledTime, UnscaledTime, FixedTime;
    internal static float FrameDelta, UnscaledFrameDelta;
    internal static bool InFixedStep;
    private static float _timeScale;

    static Time() => Reset();

    /// <summary>Seconds of game time since the last frame (the fixed step inside <c>FixedUpdate</c>); 0 while paused.</summary>
    public static float deltaTime => InFixedStep ? fixedDeltaTime : FrameDelta;

    /// <summary>Real seconds since the last frame, after the stall clamp.</summary>
    public static float unscaledDeltaTime => UnscaledFrameDelta;

    /// <summary>Length of one fixed step in game time.</summary>
    public static float fixedDeltaTime { get; set; }

    /// <summary>The longest frame the engine accounts for; a longer stall is clamped to it.</summary>
    public static float maximumDeltaTime { get; set; }

    /// <summary>Game time at the start of this frame (the fixed clock inside <c>FixedUpdate</c>).</summary>
    public static float time => (float)(InFixedStep ? FixedTime : ScaledTime);

    /// <summary>Real time since the engine started, advanced once per frame.</summary>
    public static float unscaledTime => (float)UnscaledTime;

    public static float realtimeSinceStartup => (float)UnscaledTime;

    /// <summary>Frames begun since the engine started.</summary>
    public static int frameCount { get; internal set; }

    /// <summary>How fast game time runs: 1 normal, 0 paused. Negative values are held at 0.</summary>
    public static float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>The clocks and settings as at the start of a process; every new host starts from here.</summary>
    internal static void Reset()
    {
        ScaledTime = UnscaledTime = FixedTime = 0;
        FrameDelta = UnscaledFrameDelta = 0f;
        InFixedStep = false;
        _timeScale = 1f;
        fixedDeltaTime = 0.02f;
        maximumDeltaTime = 1f / 3f;
        frameCount = 0;
    }
}
