using System.Diagnostics;
using System.Numerics;
using StreetBrawl.Platform.Input;

namespace StreetBrawl.Platform.Hosting;

/// <summary>
/// The engine with no window: the same frame loop, driven by stepping frames of a fixed length. Tests, tools and
/// benchmarks drive time through it; input comes from a script feed. Exceptions from game code stop the frame
/// unless the options say otherwise.
/// </summary>
public sealed class HeadlessHost : EngineHost
{
    public const float DefaultFrame = 1f / 60f;

    public HeadlessHost(string dataFolder, int seed = 12345)
        : this(new HostOptions { DataFolder = dataFolder, Seed = seed, RethrowExceptions = true }) { }

    public HeadlessHost(HostOptions options) : base(options)
    {
        Script = Runtime.Input.AddFeed("script");
    }

    /// <summary>
    /// The input feed of this host: what a script sets, keys, pad buttons and sticks (read through the input map, as
    /// the devices' are), virtual buttons and axes, and pointer events.
    /// </summary>
    public InputFeed Script { get; }

    /// <summary>Runs frames of <paramref name="frameLength"/> seconds each.</summary>
    public void Step(int frames = 1, float frameLength = DefaultFrame)
    {
        for (int i = 0; i < frames; i++) Runtime.Frame(frameLength);
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of frame time (game time while the scale is 1).</summary>
    public void RunSeconds(float seconds, float frameLength = DefaultFrame) =>
        Step((int)MathF.Round(seconds / frameLength), frameLength);

    /// <summary>Steps frames until the condition holds or <paramref name="maxFrames"/> have run; true when it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames, float frameLength = DefaultFrame)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Runtime.Frame(frameLength);
        }
        return condition();
    }

    /// <summary>
    /// Steps frames until work from another thread (a web request) makes the condition hold, waking on each posted
    /// completion rather than sleeping; false when the real-time limit passes first.
    /// </summary>
    public bool StepUntilBackground(Func<bool> condition, TimeSpan limit, float frameLength = DefaultFrame)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            TimeSpan left = limit - clock.Elapsed;
            if (left <= TimeSpan.Zero) return false;
            Runtime.WorkPosted.WaitOne(left);
            Runtime.Frame(frameLength);
        }
        return true;
    }

    /// <summary>
    /// The window size, in pixels, this host lays the interface out on (1280 x 720 until set): the canvas takes its
    /// shape as a window of that size would give it, so layouts can be checked at any size without a window.
    /// </summary>
    public void SetScreenSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{width} x {height} has no area");
        UI.Screen.Resize(Runtime, width, height);
    }

    public void PressButton(string name) => Script.SetButton(name, true);
    public void ReleaseButton(string name) => Script.SetButton(name, false);
    public void SetAxis(string name, float value) => Script.SetAxis(name, value);
    public void PressKey(KeyCode key) => Script.SetKey(key, true);
    public void ReleaseKey(KeyCode key) => Script.SetKey(key, false);
    public void PressPadButton(PadButton button) => Script.SetPadButton(button, true);
    public void ReleasePadButton(PadButton button) => Script.SetPadButton(button, false);
    public void SetStick(PadAxis axis, float value) => Script.SetStick(axis, value);

    /// <summary>A key held for one frame and let go in the next, as a quick tap: two frames stepped.</summary>
    public void TapKey(KeyCode key)
    {
        PressKey(key);
        Step();
        ReleaseKey(key);
        Step();
    }

    /// <summary>A pad button held for one frame and let go in the next: two frames stepped.</summary>
    public void TapPadButton(PadButton button)
    {
        PressPadButton(button);
        Step();
        ReleasePadButton(button);
        Step();
    }

    /// <summary>A press and release at a canvas position (top-left origin, see <see cref="UI.Screen"/>); it lands in the next frame's input.</summary>
    public void Click(float x, float y)
    {
        Script.PointerDown(new Vector2(x, y));
        Script.PointerUp(new Vector2(x, y));
    }
}
