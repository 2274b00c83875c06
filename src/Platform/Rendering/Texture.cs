using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Rendering;

/// <summary>
/// A picture made in code for the world's surfaces (facades, asphalt, markings): width x height colours, row 0 at the
/// top. It does not change once made. Surfaces sample it through their texture coordinates, tiling it by default.
/// </summary>
public sealed class Texture
{
    /// <summary>The largest side a texture may have.</summary>
    public const int MaxSize = 4096;

    private readonly byte[] _rgba;

    /// <summary>Makes a texture from its pixels, row by row from the top; throws <see cref="ArgumentException"/> on a bad size.</summary>
    public Texture(int width, int height, ReadOnlySpan<Color> pixels, string name = "Texture")
    {
        if (width < 1 || height < 1 || width > MaxSize || height > MaxSize)
            throw new ArgumentException($"Texture '{name}' is {width} x {height}; each side must be 1 to {MaxSize}.", nameof(width));
        if (pixels.Length != width * height)
            throw new ArgumentException($"Texture '{name}' is {width} x {height} but was given {pixels.Length} pixels.", nameof(pixels));
        Width = width;
        Height = height;
        Name = name;
        _rgba = new byte[width * height * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            Color c = pixels[i];
            _rgba[i * 4] = ToByte(c.r);
            _rgba[i * 4 + 1] = ToByte(c.g);
            _rgba[i * 4 + 2] = ToByte(c.b);
            _rgba[i * 4 + 3] = ToByte(c.a);
        }
    }

    /// <summary>Makes a texture by asking for each pixel's colour (x from the left, y from the top).</summary>
    public static Texture Generate(int width, int height, Func<int, int, Color> pixel, string name = "Texture",
        TextureWrap wrap = TextureWrap.Repeat, TextureFilter filter = TextureFilter.Linear)
    {
        ArgumentNullException.ThrowIfNull(pixel);
        if (width < 1 || height < 1 || width > MaxSize || height > MaxSize)
            throw new ArgumentException($"Texture '{name}' is {width} x {height}; each side must be 1 to {MaxSize}.", nameof(width));
        var pixels = new Color[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) pixels[y * width + x] = pixel(x, y);
        return new Texture(width, height, pixels, name) { Wrap = wrap, Filter = filter };
    }

    public int Width { get; }
    public int Height { get; }
    public string Name { get; }

    /// <summary>Repeat (the default) tiles the texture across coordinates past 0..1.</summary>
    public TextureWrap Wrap { get; init; } = TextureWrap.Repeat;

    /// <summary>Linear (the default) blends neighbouring pixels; Nearest keeps them crisp.</summary>
    public TextureFilter Filter { get; init; } = TextureFilter.Linear;

    /// <summary>The pixels as bytes, red, green, blue, alpha, row by row from the top.</summary>
    public ReadOnlySpan<byte> Rgba => _rgba;

    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside the {Width} x {Height} texture '{Name}'.");
        int i = (y * Width + x) * 4;
        return Color.FromBytes(_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public override string ToString() => $"Texture '{Name}' ({Width} x {Height})";
}
