using Raylib_cs;

namespace StreetBrawl.Platform.Desktop.Hosting;

/// <summary>Pictures of the window, and a quick look at one (for the smoke test: is anything drawn at all?).</summary>
public static class Screenshots
{
    /// <summary>Saves what the window shows now as a PNG at <paramref name="path"/>; call it after a frame is drawn.</summary>
    internal static void SaveWindow(string path)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        try
        {
            if (folder is not null) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A picture is never worth stopping the game for.
            Logging.Log.Error($"Screenshot could not be written to {full}: {e.Message}");
            return;
        }
        // TakeScreenshot would drop the folder and write into the working directory; this keeps the chosen path.
        Image image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (ok) Logging.Log.Info($"Screenshot saved: {full}");
        else Logging.Log.Error($"Screenshot could not be written to {full}");
    }

    /// <summary>How many different colours a picture file has; 0 when it cannot be read. Needs no window.</summary>
    public static int CountDistinctColours(string path)
    {
        if (!File.Exists(path)) return 0;
        Image image = Raylib.LoadImage(path);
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
}
