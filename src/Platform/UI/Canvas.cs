using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.Platform.UI;

/// <summary>
/// The root of a user interface, laid out over the whole window: the window is at least 1280 x 720 canvas units and
/// takes the window's shape (a 4:3 window is 1280 x 960, a 21:9 one about 1707 x 720), so an element anchored to an
/// edge or a corner stays at that edge at every shape and a full-screen backdrop covers the whole window. Canvases with a higher <see cref="sortingOrder"/> draw over, and take clicks before, lower ones;
/// among equal orders the canvas made later is on top. While switched on and shown it is in the runtime's
/// <see cref="CanvasRegistry"/>, the one list drawing and clicks both follow.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    // Only the relative order of canvases matters, so one counter for the process is enough.
    private static long _made;
    private int _sortingOrder;

    /// <summary>Place among the canvases: higher draws over and is clicked before lower.</summary>
    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            if (Live) EngineRuntime.Current.Canvases.Reorder(this);
        }
    }

    /// <summary>
    /// Whether this canvas follows the player's interface scale (<see cref="Screen.interfaceScale"/>): its elements
    /// are drawn that much larger or smaller about the window's top-left, laid out on a canvas that much smaller or
    /// larger, so what is anchored to an edge stays at it. Off by default (the menus fill the reference already).
    /// </summary>
    public bool scalesWithInterface { get; set; }

    /// <summary>
    /// The smallest canvas, in canvas units, that a canvas following the interface scale is laid out on: a larger
    /// scale than leaves this much room is held to what does.
    /// </summary>
    public static Vector2 MinimumScaledSize { get; } = new(ReferenceWidth * 0.875f, ReferenceHeight * 0.875f);

    /// <summary>The fewest window pixels a canvas unit following the interface scale is drawn at (0.75: 32 units are 24 pixels).</summary>
    public const float SmallestPixelsPerUnit = 0.75f;

    /// <summary>
    /// The factor a canvas following the interface scale is drawn at now: the player's scale, held so the canvas it
    /// lays out on keeps at least <see cref="MinimumScaledSize"/> (a scale under 1 always has room).
    /// </summary>
    public static float InterfaceFactor()
    {
        float asked = Screen.interfaceScale;
        // Smaller, never under SmallestPixelsPerUnit: a 32-unit margin then still keeps 24 pixels clear of the edge.
        if (asked <= 1f)
        {
            float perUnit = ScaleFor(Screen.width, Screen.height);
            return perUnit <= 0f ? asked : MathF.Min(1f, MathF.Max(asked, SmallestPixelsPerUnit / perUnit));
        }
        Vector2 size = Screen.canvasSize;
        float room = MathF.Min(size.X / MinimumScaledSize.X, size.Y / MinimumScaledSize.Y);
        return MathF.Max(1f, MathF.Min(asked, room));
    }

    /// <summary>When this canvas was made, relative to the others: the later of two equal orders is on top.</summary>
    internal long CreationIndex { get; } = Interlocked.Increment(ref _made);

    internal override void EngineEnable() => EngineRuntime.Current.Canvases.Add(this);

    internal override void EngineDisable() => EngineRuntime.Current.Canvases.Remove(this);

    /// <summary>Window pixels per canvas unit: the 1280 x 720 reference fits inside the window, whatever its shape.</summary>
    public static float ScaleFor(float windowWidth, float windowHeight) =>
        MathF.Max(0f, MathF.Min(windowWidth / ReferenceWidth, windowHeight / ReferenceHeight));

    /// <summary>The canvas's size in canvas units over a window: the reference grown along the window's longer side.</summary>
    public static Vector2 SizeFor(float windowWidth, float windowHeight)
    {
        float scale = ScaleFor(windowWidth, windowHeight);
        return scale <= 0f ? new Vector2(ReferenceWidth, ReferenceHeight) : new Vector2(windowWidth / scale, windowHeight / scale);
    }

    /// <summary>A window position turned into canvas coordinates (the canvas's corner is the window's).</summary>
    public static Vector2 WindowToCanvas(Vector2 windowPoint, float windowWidth, float windowHeight)
    {
        float scale = ScaleFor(windowWidth, windowHeight);
        return scale <= 0f ? Vector2.Zero : windowPoint / scale;
    }

    /// <summary>
    /// Whether a canvas point lies on the interface of the running game (a button, a panel that takes clicks): a
    /// press there is the interface's, so a view under it (a map the player clicks on) leaves it alone.
    /// </summary>
    public static bool IsOverInterface(Vector2 canvasPoint) => Runtime.EngineRuntime.Current.Pointer.IsOverTarget(canvasPoint);
}
