using System.Numerics;
using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.UI;

/// <summary>
/// The root of a user interface, laid out at a reference size of 1280 x 720 and scaled to the window keeping its
/// aspect (letterboxed). Canvases with a higher <see cref="sortingOrder"/> draw over, and take clicks before, lower ones.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public int sortingOrder { get; set; }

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
