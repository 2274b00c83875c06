using Raylib_cs;
using StreetBrawl.Platform.Rendering;
using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.Platform.Desktop.Drawing;

/// <summary>
/// The drawing step of the frame (after LateUpdate): the world from the main camera, then the user interface, then
/// the frame is shown. F3 toggles a small frame-rate readout.
/// </summary>
internal sealed class FramePainter : EngineSystem, IDisposable
{
    protected internal override int Order => SystemOrder.Drawing;

    private readonly EngineRuntime _runtime;

    public FramePainter(EngineRuntime runtime)
    {
        _runtime = runtime;
        World = new WorldPainter();
        Ui = new UiPainter();
    }

    public WorldPainter World { get; }
    public UiPainter Ui { get; }

    /// <summary>Shows frames per second in the top-left corner.</summary>
    public bool ShowFrameRate { get; set; }

    protected internal override void Draw() => Paint();

    /// <summary>Draws a frame of what the scene holds now, also outside the frame loop (the closing game's wait).</summary>
    public void Paint()
    {
        Raylib.BeginDrawing();
        World.Draw(RenderWorld.Current);
        Ui.Draw(_runtime, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (ShowFrameRate) Raylib.DrawFPS(8, 8);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        Ui.Dispose();
        World.Dispose();
    }
}
