namespace StreetBrawl.Platform.Desktop.Hosting;

/// <summary>How the window opens and what a run does on its own (screenshots, a timed exit, recording or replay).</summary>
public sealed record DesktopOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>Start borderless on the desktop's resolution (F11 and Alt+Enter toggle it); see <see cref="WindowModeGiven"/>.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>The run's window mode was chosen (the command line): <see cref="Fullscreen"/> wins over the setting "Fullscreen".</summary>
    public bool WindowModeGiven { get; init; }

    /// <summary>The run's size was chosen (the command line, a bench): <see cref="Width"/> and <see cref="Height"/> win over the saved size.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>Wait for the display between frames (off for benchmarks); null takes the setting "VSync" (default on).</summary>
    public bool? VSync { get; init; }

    /// <summary>
    /// Frames a second at most when the display does not hold them to its rate (0: no cap); null takes the setting
    /// "FrameRateCap", else the display's refresh rate. Recording and replay keep their fixed frames' own rate.
    /// </summary>
    public int? FrameRateCap { get; init; }

    /// <summary>The picture's preset for this run (benches pin one); null takes the setting "Quality" (default Auto).</summary>
    public Rendering.QualityPreset? Quality { get; init; }

    /// <summary>The 3D views' render scale in per cent (50 to 100) for this run; null takes the setting "RenderScale".</summary>
    public int? RenderScale { get; init; }

    /// <summary>The caps a player may choose (besides 0, no cap): below ten frames a second is no game.</summary>
    public const int MinFrameRateCap = 10, MaxFrameRateCap = 1000;

    /// <summary>Save a picture of the window here once <see cref="ScreenshotAt"/> seconds have run.</summary>
    public string? ScreenshotPath { get; init; }
    public float ScreenshotAt { get; init; } = 1f;

    /// <summary>Close after this many seconds of running; null runs until the window is closed.</summary>
    public float? ExitAfter { get; init; }

    /// <summary>Record the session's input to this file (frames then have a fixed length).</summary>
    public string? RecordPath { get; init; }

    /// <summary>Replay input from this file instead of reading the devices.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>The length of each frame when recording or replaying.</summary>
    public float FixedFrameLength { get; init; } = 1f / 60f;
}
