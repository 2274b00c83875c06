using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Content.Street;

/// <summary>
/// An upper-storey window as a picture: the dark glass (#24303A) in a slim frame, a pale glint across its top pane,
/// a glazing bar across it, and the light stone sill along the bottom with its shadowed underside. Made once, laid on
/// every facade.
/// </summary>
internal static class WindowPicture
{
    public const int Width = 32, Height = 48;

    public static Texture Texture => _texture ??= Make();
    private static Texture? _texture;

    private static Texture Make()
    {
        Color glass = Palette.Glass, frame = Palette.Glass * new Color(0.7f, 0.7f, 0.72f), glint = Palette.Glass * new Color(1.35f, 1.4f, 1.45f);
        Color sill = Palette.Trim, sillShade = Palette.Trim * new Color(0.72f, 0.72f, 0.74f);
        return Texture.Generate(Width, Height, (x, y) =>
        {
            // Rows from the top: frame, glass with a glint up high and a bar across, then the sill's face and its underside.
            if (y >= Height - 2) return sillShade;
            if (y >= Height - 5) return sill;
            if (x < 2 || x >= Width - 2 || y < 2 || y >= Height - 7) return frame;
            if (y == 16 || y == 17) return frame;
            if (y < 16 && x + y > 12 && x + y < 20) return glint;
            return glass;
        }, "Window", TextureWrap.Clamp);
    }
}
