
namespace StreetBrawl.Platform.Tests.Packages;

/// <summary>Real, tiny PNG pictures made in memory for download tests.</summary>
public static class TestPictures
{
    /// <summary>A solid-colour RGB picture of the given size.</summary>
    public static byte[] Png(int width, int height, byte r = 200, byte g = 40, byte b = 40) =>
        StreetBrawl.Platform.UI.PngEncoder.Solid(width, height, r, g, b);
}
