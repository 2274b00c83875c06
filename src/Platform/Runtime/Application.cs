using StreetBrawl.Platform.Logging;

namespace StreetBrawl.Platform.Runtime;

/// <summary>
/// The game's requests to the application around it. The desktop host honours them between frames: it closes the
/// window and ends the process with code 0 after <see cref="Quit"/>, and follows <see cref="fullScreen"/>,
/// <see cref="showFrameRate"/> and <see cref="cursorLocked"/>. Headless, the requests are only recorded, so tests can
/// read them.
/// </summary>
public static partial class Application
{
    private static ApplicationState State => EngineRuntime.Current.GetSystem<ApplicationState>();

    /// <summary>Asks the application to close after this frame.</summary>
    public static void Quit()
    {
        if (State.QuitRequested) return;
        State.QuitRequested = true;
        Log.Info("Quit requested: the window closes after this frame.");
    }

    /// <summary>True once <see cref="Quit"/> was called in this run.</summary>
    public static bool isQuitRequested => State.QuitRequested;

    /// <summary>Borderless fullscreen on the desktop's resolution (true) or a window (false).</summary>
    public static bool fullScreen
    {
        get => State.FullScreen;
        set => State.FullScreen = value;
    }

    /// <summary>Whether the frame rate is shown in a corner of the window.</summary>
    public static bool showFrameRate
    {
        get => State.ShowFrameRate;
        set => State.ShowFrameRate = value;
    }

    /// <summary>
    /// Whether the game wants the mouse cursor hidden and held in the window, the mouse then giving only its motion
    /// (the input's mouse motion): a camera turned by the mouse during play. Off by default; the game sets
    /// it off again for its menus and pauses. The window holds the cursor only while it has the focus, and lets it go
    /// whenever the focus leaves, whatever is asked.
    /// </summary>
    public static bool cursorLocked
    {
        get => State.CursorLocked;
        set => State.CursorLocked = value;
    }
}
