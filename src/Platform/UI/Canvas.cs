using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.Platform.UI;

/// <summary>
/// The root of a user interface, laid out at a reference size of 1280 x 720 and scaled to the window keeping its
/// aspect (letterboxed). Canvases with a higher <see cref="sortingOrder"/> draw over, and take clicks before, lower ones;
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

    /// <summary>When this canvas was made, relative to the others: the later of two equal orders is on top.</summary>
    internal long CreationIndex { get; } = Interlocked.Increment(ref _made);

    internal override void EngineEnable() => EngineRuntime.Current.Canvases.Add(this);

    internal override void EngineDisable() => EngineRuntime.Current.Canvases.Remove(this);

    public static UiRect ReferenceRect => new(0f, 0f, ReferenceWidth, ReferenceHeight);

    /// <summary>How the reference canvas maps onto a window: uniform scale and the offset of its top-left corner.</summary>
    public static (float Scale, Vector2 Offset) FitToWindow(float windowWidth, float windowHeight)
    {
        float scale = MathF.Min(windowWidth / ReferenceWidth, windowHeight / ReferenceHeight);
        var offset = new Vector2((windowWidth - ReferenceWidth * scale) / 2f, (windowHeight - ReferenceHeight * scale) / 2f);
        return (scale, offset);
    }

    /// <summary>A window position turned into canvas coordinates.</summary>
    public static Vector2 WindowToCanvas(Vector2 windowPoint, float windowWidth, float windowHeight)
    {
        var (scale, offset) = FitToWindow(windowWidth, windowHeight);
        return scale <= 0f ? Vector2.Zero : (windowPoint - offset) / scale;
    }
}
