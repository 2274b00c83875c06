namespace StreetBrawl.Platform.UI;

/// <summary>
/// The window's size in pixels for one run, as its host last gave it: the window each frame, a headless host what it
/// was told (1280 x 720 unless set). The canvases are laid out over it (see <see cref="Canvas.SizeFor"/>).
/// </summary>
internal sealed class ScreenSize
{
    public const int DefaultWidth = 1280, DefaultHeight = 720;

    public int Width { get; private set; } = DefaultWidth;
    public int Height { get; private set; } = DefaultHeight;

    /// <summary>The canvas's size in canvas units for this window, worked out when the window changes.</summary>
    public System.Numerics.Vector2 CanvasSize { get; private set; } = new(Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    public const float MinInterfaceScale = 0.8f, MaxInterfaceScale = 1.5f;

    private float _interfaceScale = 1f;

    /// <summary>The player's interface scale, held within 0.8 to 1.5.</summary>
    public float InterfaceScale
    {
        get => _interfaceScale;
        set => _interfaceScale = float.IsFinite(value) ? Math.Clamp(value, MinInterfaceScale, MaxInterfaceScale) : 1f;
    }

    /// <summary>Takes a new size; a window with no area (minimised) keeps the last one, so nothing collapses.</summary>
    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0 || (width == Width && height == Height)) return;
        Width = width;
        Height = height;
        CanvasSize = Canvas.SizeFor(width, height);
    }
}
