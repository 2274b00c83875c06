using System.Diagnostics;
using Raylib_cs;
using StreetBrawl.Platform.Logging;

namespace StreetBrawl.Platform.Desktop.Drawing;

/// <summary>
/// The faces labels are drawn in: DejaVu Sans (regular and bold) when the system has it, found through fontconfig
/// or the usual folders, else raylib's built-in face. Glyphs are rasterised once, large, and scaled down.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private const int BaseSize = 64;
    private static readonly string[] Folders =
    {
        "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/TTF", "/usr/share/fonts/dejavu", "/usr/local/share/fonts",
        "/Library/Fonts", "C:\\Windows\\Fonts",
    };

    private readonly bool _ownsRegular, _ownsBold;

    public FontLibrary()
    {
        (Regular, _ownsRegular) = Load(bold: false);
        (Bold, _ownsBold) = Load(bold: true);
        if (!_ownsBold && _ownsRegular) Bold = Regular;
        FaceName = _ownsRegular ? "DejaVu Sans" : "raylib default";
    }

    public Font Regular { get; }
    public Font Bold { get; }

    /// <summary>Which face labels use, for the log.</summary>
    public string FaceName { get; }

    /// <summary>Extra space between letters: none for a TrueType face, a little for raylib's pixel face.</summary>
    public float Spacing(float size) => _ownsRegular ? 0f : size / 10f;

    private static (Font Font, bool Owned) Load(bool bold)
    {
        string? file = Locate(bold);
        if (file is not null)
        {
            int[] codepoints = Enumerable.Range(32, 224).ToArray(); // Latin-1: accents in names and labels
            Font font = Raylib.LoadFontEx(file, BaseSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font))
            {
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
        if (_ownsRegular) Raylib.UnloadFont(Regular);
        if (_ownsBold) Raylib.UnloadFont(Bold);
    }
}
