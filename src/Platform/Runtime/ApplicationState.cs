namespace StreetBrawl.Platform.Runtime;

/// <summary>What the game asks of the window for one engine run: to quit, fullscreen, the frame-rate readout, the cursor held.</summary>
internal sealed class ApplicationState : EngineSystem
{
    protected internal override int Order => SystemOrder.Services;

    public bool QuitRequested;
    public bool FullScreen;
    public bool ShowFrameRate;
    public bool CursorLocked;
}
