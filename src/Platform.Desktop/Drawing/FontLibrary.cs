using System.Diagnostics;
using Raylib_cs;
using StreetBrawl.Platform.Logging;

namespace StreetBrawl.Platform.Desktop.Drawing;

/// <summary>
/// The face labels are drawn in: DejaVu Sans when the system has it, found through fontconfig or the usual folders,
/// else raylib's built-in face. Glyphs are rasterised once, large, and scaled down. Rectangles are drawn from a solid
/// glyph of the same atlas, so a user interface of panels and labels is one batch instead of one draw per switch
/// (software GL pays dearly per draw); for the same reason bold is the regular face drawn twice, a hair apart.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private const int BaseSize = 64;
    private static readonly string[] Folders =
    {
        "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/TTF", "/usr/share/fonts/dejavu", "/usr/local/share/fonts",
        "/Library/Fonts", "C:\\Windows\\Fonts",
    };

    private const int SolidBlock = 0x2588;
    private readonly bool _ownsRegular;

    public FontLibrary()
    {
        (Regular, _ownsRegular) = Load();
        FaceName = _ownsRegular ? "DejaVu Sans" : "raylib default";
        if (_ownsRegular) ShareAtlasWithShapes();
    }

    public Font Regular { get; }

    /// <summary>Which face labels use, for the log.</summary>
    public string FaceName { get; }

    /// <summary>Extra space between letters: none for a TrueType face, a little for raylib's pixel face.</summary>
    public float Spacing(float size) => _ownsRegular ? 0f : size / 10f;

    /// <summary>Points raylib's shapes at the solid block glyph, so rectangles and text share one texture.</summary>
    private unsafe void ShareAtlasWithShapes()
    {
        int index = Raylib.GetGlyphIndex(Regular, SolidBlock);
        if (index < 0 || index >= Regular.GlyphCount || Regular.Glyphs[index].Value != SolidBlock) return;
        Rectangle r = Regular.Recs[index];
        if (r.Width < 8 || r.Height < 8) return;
        // Well inside the glyph, clear of its anti-aliased edge and of the bilinear filter's reach.
        Raylib.SetShapesTexture(Regular.Texture, new Rectangle(r.X + r.Width / 2 - 1, r.Y + r.Height / 2 - 1, 2, 2));
    }

    private static (Font Font, bool Owned) Load()
    {
        string? file = Locate(bold: false);
        if (file is not null)
        {
            // Latin-1 for accents in names and labels, and the solid block the rectangles are drawn from.
            int[] codepoints = Enumerable.Range(32, 224).Append(SolidBlock).ToArray();
            Font font = Raylib.LoadFontEx(file, BaseSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font))
            {
                // Labels are drawn far below the atlas's size; without smaller copies to sample, they shimmer and blur.
                // Bilinear picks the nearest copy: blending two copies (trilinear) cost 20 ms a frame under software GL.
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return (font, true);
            }
            Log.Warning($"Font '{file}' could not be loaded; labels use raylib's built-in face.");
        }
        return (Raylib.GetFontDefault(), false);
    }

    /// <summary>The file of the DejaVu face, or null when the system has none.</summary>
    internal static string? Locate(bool bold)
    {
        string fileName = bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf";
        string? matched = AskFontconfig(bold ? "DejaVu Sans:style=Bold" : "DejaVu Sans");
        if (matched is not null && Path.GetFileName(matched).Equals(fileName, StringComparison.OrdinalIgnoreCase) && File.Exists(matched))
            return matched;
        foreach (string folder in Folders)
        {
            string candidate = Path.Combine(folder, fileName);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private static string? AskFontconfig(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using Process? p = Process.Start(start);
            if (p is null) return null;
            string output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(2000)) { p.Kill(); return null; }
            return p.ExitCode == 0 && output.Length > 0 ? output.Trim() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null; // no fontconfig on this system
        }
    }

    public void Dispose()
    {
        if (!_ownsRegular) return;
        Raylib.SetShapesTexture(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }, new Rectangle(0, 0, 1, 1));
        Raylib.UnloadFont(Regular);
    }
}
