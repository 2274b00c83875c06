namespace StreetBrawl.Platform.Rendering;

/// <summary>
/// A part of the window a camera draws into, in fractions of the window: from the left and from the top (y down, as
/// the canvas counts), and the width and height. <see cref="Full"/> is the whole window.
/// </summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public static readonly ViewportRect Full = new(0f, 0f, 1f, 1f);

    /// <summary>The same rectangle cut to the window; an empty one where nothing of it is inside.</summary>
    public ViewportRect Clamped()
    {
        float x0 = Math.Clamp(X, 0f, 1f), y0 = Math.Clamp(Y, 0f, 1f);
        float x1 = Math.Clamp(X + Width, 0f, 1f), y1 = Math.Clamp(Y + Height, 0f, 1f);
        return new ViewportRect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    /// <summary>In pixels of a window of the given size, rounded to whole pixels (x, y from the top-left).</summary>
    public (int X, int Y, int Width, int Height) ToPixels(int windowWidth, int windowHeight)
    {
        ViewportRect c = Clamped();
        int x0 = (int)MathF.Round(c.X * windowWidth), y0 = (int)MathF.Round(c.Y * windowHeight);
        int x1 = (int)MathF.Round((c.X + c.Width) * windowWidth), y1 = (int)MathF.Round((c.Y + c.Height) * windowHeight);
        return (x0, y0, x1 - x0, y1 - y0);
    }
}
