using Raylib_cs;

namespace StreetBrawl.Platform.Desktop.Hosting;

/// <summary>Pictures of the window, and a quick look at one (for the smoke test: is anything drawn at all?).</summary>
public static class Screenshots
{
    /// <summary>Saves what the window shows now as a PNG at <paramref name="path"/>; call it after a frame is drawn.</summary>
    internal static void SaveWindow(string path)
    {
        // TakeScreenshot would drop the folder and write into the working directory; this keeps the chosen path.
        Image image = Raylib.LoadImageFromScreen();
        WritePng(image, path);
        Raylib.UnloadImage(image);
    }

    /// <summary>
    /// Writes the picture as PNG bytes whatever the file's extension (raylib would pick the format from it, or write
    /// nothing for one it does not know). A file that cannot be written is logged, never thrown: a picture is never
    /// worth stopping the game for.
    /// </summary>
    internal static bool WritePng(Image image, string path)
    {
        string full = Path.GetFullPath(path);
        string shown = Logging.OutsideText.Escape(full); // the path comes from the command line
        byte[]? png = EncodePng(image);
        if (png is null)
        {
            Logging.Log.Error($"Screenshot could not be encoded as PNG for {shown}");
            return false;
        }
        try
        {
            string? folder = Path.GetDirectoryName(full);
            if (folder is not null) Directory.CreateDirectory(folder);
            File.WriteAllBytes(full, png);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logging.Log.Error($"Screenshot could not be written to {shown}: {Logging.OutsideText.Escape(e.Message)}");
            return false;
        }
        Logging.Log.Info($"Screenshot saved: {shown}");
        return true;
    }

    private static unsafe byte[]? EncodePng(Image image)
    {
        if (image.Width <= 0 || image.Height <= 0) return null;
        sbyte* kind = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
        int size = 0;
        byte* data = Raylib.ExportImageToMemory(image, kind, &size);
        if (data == null) return null;
        try { return size > 0 ? new ReadOnlySpan<byte>(data, size).ToArray() : null; }
        finally { Raylib.MemFree(data); }
    }

    /// <summary>Largest picture file read back (a PNG of a 7680 x 7680 window is well under it).</summary>
    public const long MaxPictureBytes = 256L * 1024 * 1024;

    /// <summary>
    /// A picture file decoded, or an empty image when it cannot be: only a regular file within
    /// <see cref="MaxPictureBytes"/> is read (a pipe in its place would wait for ever).
    /// </summary>
    private static Image LoadPicture(string path)
    {
        byte[] bytes;
        try { bytes = Files.RegularFile.ReadAllBytes(path, MaxPictureBytes); }
        catch (IOException) { return default; }
        string kind = bytes.Length > 1 && bytes[0] == 0xFF && bytes[1] == 0xD8 ? ".jpg" : ".png";
        return bytes.Length == 0 ? default : Raylib.LoadImageFromMemory(kind, bytes);
    }

    /// <summary>How many different colours a picture file has; 0 when it cannot be read. Needs no window.</summary>
    public static int CountDistinctColours(string path)
    {
        Image image = LoadPicture(path);
        if (image.Width <= 0 || image.Height <= 0) return 0;
        var seen = new HashSet<int>();
        unsafe
        {
            Color* pixels = Raylib.LoadImageColors(image);
            int n = image.Width * image.Height;
            for (int i = 0; i < n; i++) seen.Add(pixels[i].R << 16 | pixels[i].G << 8 | pixels[i].B);
            Raylib.UnloadImageColors(pixels);
        }
        Raylib.UnloadImage(image);
        return seen.Count;
    }

    /// <summary>
    /// How many pixels of a picture file lie within <paramref name="tolerance"/> (on each of red, green and blue) of
    /// the colour <paramref name="rgb"/> (0xRRGGBB); -1 when the file cannot be read. Needs no window.
    /// </summary>
    public static int CountPixelsNear(string path, int rgb, int tolerance)
    {
        Image image = LoadPicture(path);
        if (image.Width <= 0 || image.Height <= 0) return -1;
        int r = (rgb >> 16) & 0xFF, g = (rgb >> 8) & 0xFF, b = rgb & 0xFF, count = 0;
        unsafe
        {
            Color* pixels = Raylib.LoadImageColors(image);
            int n = image.Width * image.Height;
            for (int i = 0; i < n; i++)
                if (Math.Abs(pixels[i].R - r) <= tolerance && Math.Abs(pixels[i].G - g) <= tolerance && Math.Abs(pixels[i].B - b) <= tolerance) count++;
            Raylib.UnloadImageColors(pixels);
        }
        Raylib.UnloadImage(image);
        return count;
    }
}
