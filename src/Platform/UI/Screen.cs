using System.Numerics;
using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.Platform.UI;

/// <summary>
/// The window the interface is laid out on: its size in pixels, and the canvas over it in canvas units (1280 x 720
/// widened or heightened to the window's shape, so the canvas always covers the whole window). Hosts set it: the
/// window every frame, a headless host when told (<c>HeadlessHost.SetScreenSize</c>).
/// </summary>
public static class Screen
{
    public static int width => EngineRuntime.Current.Screen.Width;
    public static int height => EngineRuntime.Current.Screen.Height;

    /// <summary>The canvas's size in canvas units: at least 1280 wide and 720 high, the window's shape.</summary>
    public static Vector2 canvasSize => EngineRuntime.Current.Screen.CanvasSize;

    /// <summary>The whole canvas, from its top-left corner.</summary>
    public static UiRect canvasRect
    {
        get
        {
            Vector2 size = canvasSize;
            return new UiRect(0f, 0f, size.X, size.Y);
        }
    }

    /// <summary>A canvas rectangle as fractions of the window from its top-left (a camera's <c>rect</c>).</summary>
    public static UiRect ToWindowFractions(UiRect canvas)
    {
        Vector2 size = canvasSize;
        return new UiRect(canvas.x / size.X, canvas.y / size.Y, canvas.width / size.X, canvas.height / size.Y);
    }

    /// <summary>The interface scale the player chose, 0.8 to 1.5 (1 as laid out); canvases that follow it are drawn that much larger.</summary>
    public static float interfaceScale
    {
        get => EngineRuntime.Current.Screen.InterfaceScale;
        set => EngineRuntime.Current.Screen.InterfaceScale = value;
    }

    /// <summary>Sets the window's size in pixels for the current run (hosts only).</summary>
    internal static void Resize(EngineRuntime runtime, int widthPixels, int heightPixels) => runtime.Screen.Resize(widthPixels, heightPixels);
}
