namespace StreetBrawl.Platform.Hosting;

/// <summary>What the game asks of the window for one engine run: to quit, fullscreen, the frame-rate readout.</summary>
internal sealed class ApplicationState : EngineSystem
{
    public bool QuitRequested;
    public bool FullScreen;
    public bool ShowFrameRate;
}
