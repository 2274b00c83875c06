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

    /// <summary>Whether input arrived for this frame (a key, a button, the pointer moved): the picture then answers at once.</summary>
    public bool InputArrived { get; set; }

    /// <summary>Frames drawn and frames left as they were (a slower backdrop with nothing new in front), for benches.</summary>
    public (long Drawn, long Kept) Frames => (_drawn, _kept);

    private long _drawn, _kept;

    protected internal override void Draw()
    {
        RenderWorld world = RenderWorld.Current;
        // A scene whose world is a slower backdrop (a menu) is drawn at that rate, or at once when input arrives; in
        // between the window keeps showing the last frame, and only the devices are read.
        if (world.WorldFrameRate > 0 && !InputArrived && !World.Due(world))
        {
            _kept++;
            Raylib.PollInputEvents();
            return;
        }
        Paint();
    }

    // The readout's texts, made once per rate seen.
    private readonly Dictionary<int, string> _rateTexts = new();

    /// <summary>
    /// The frame-rate readout: small, in the window's top-left corner inside the 24 pixels every screen keeps clear,
    /// so it never covers a button or a reading.
    /// </summary>
    private void DrawFrameRate()
    {
        int fps = Raylib.GetFPS();
        if (!_rateTexts.TryGetValue(fps, out string? text))
        {
            text = fps + " FPS";
            _rateTexts[fps] = text;
        }
        Raylib.DrawText(text, 4, 4, 16, Raylib_cs.Color.Lime);
    }

    /// <summary>Draws a frame of what the scene holds now, also outside the frame loop (the closing game's wait).</summary>
    public void Paint()
    {
        _drawn++;
        Raylib.BeginDrawing();
        World.Draw(RenderWorld.Current);
        Ui.Draw(_runtime, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (ShowFrameRate) DrawFrameRate();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        Ui.Dispose();
        World.Dispose();
    }
}
