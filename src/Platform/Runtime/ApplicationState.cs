namespace StreetBrawl.Platform.Runtime;

/// <summary>
/// What the game asks of the window for one engine run: to quit, fullscreen, the frame-rate readout, the cursor held,
/// vertical sync, the frame-rate cap and the window's size; and what the window tells of the desktop.
/// </summary>
internal sealed class ApplicationState : EngineSystem
{
    protected internal override int Order => SystemOrder.Services;

    public bool QuitRequested;
    public bool FullScreen;
    public bool ShowFrameRate;
    public bool CursorLocked;
    public bool VSync = true;
    public int? FrameRateCap;
    public int FrameRateCapVersion;
    public (int Width, int Height) WindowSize = (1280, 720);
    public (int Width, int Height) DesktopSize = (1920, 1080);
}
