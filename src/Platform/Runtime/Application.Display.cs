namespace StreetBrawl.Platform.Runtime;

/// <summary>The window's display settings the game may ask for; the desktop host follows them between frames.</summary>
public static partial class Application
{
    /// <summary>Vertical sync: the window waits for the display between frames (on by default).</summary>
    public static bool vSync
    {
        get => State.VSync;
        set => State.VSync = value;
    }

    /// <summary>
    /// The most frames a second the window draws when the display does not hold it to its rate: 0 for no cap, null
    /// for the display's refresh rate. The host sets it from the command line or the settings at start.
    /// </summary>
    public static int? frameRateCap
    {
        get => State.FrameRateCap;
        set
        {
            ApplicationState state = State;
            if (state.FrameRateCap == value) return;
            state.FrameRateCap = value;
            state.FrameRateCapVersion++;
        }
    }

    /// <summary>Grows with each change of <see cref="frameRateCap"/>, so the host knows to pace anew.</summary>
    public static int frameRateCapVersion => State.FrameRateCapVersion;

    /// <summary>The window's size in pixels while it is not fullscreen; the host sets it at start and follows a change.</summary>
    public static (int Width, int Height) windowSize
    {
        get => State.WindowSize;
        set => State.WindowSize = (Math.Max(320, value.Width), Math.Max(180, value.Height));
    }

    /// <summary>The desktop's size in pixels (the monitor the window is on), as the host reads it; 1920 x 1080 headless.</summary>
    public static (int Width, int Height) desktopSize => State.DesktopSize;

    /// <summary>The host tells the game what the desktop measures.</summary>
    internal static void ReportDesktopSize(int width, int height)
    {
        if (width > 0 && height > 0) State.DesktopSize = (width, height);
    }
}
