using System.Text;
using StreetBrawl.Play.Levels;
using StreetBrawl.FrontEnd;

namespace StreetBrawl.Editor;

/// <summary>
/// The command line's custom levels: <c>--level-file FILE</c> plays a level file from anywhere and <c>--edit FILE</c>
/// opens one in the editor. The file is read by the same strict loader as every level file; one that is refused
/// sends the game to the menu with the loader's message, never into a broken level.
/// </summary>
public static class CustomLaunch
{
    /// <summary>The scene to open first for those options, the level made ready; null when neither is given.</summary>
    public static string? FirstScene(string? levelFile, string? editFile)
    {
        string? path = levelFile ?? editFile;
        if (path is null) return null;
        CustomLevel level;
        try
        {
            level = CustomLevelFile.Read(path);
        }
        catch (LevelFileException e)
        {
            string message = Shown(e.Message);
            Log.Warning($"The custom level file could not be read: {message}");
            FrontEndNotice.Post($"That level file could not be read: {message}");
            return SceneNames.MenuScene;
        }
        string full = Path.GetFullPath(path);
        if (levelFile is not null)
        {
            CustomPlay.Begin(level, full, CustomReturn.CustomList);
            return SceneNames.GamePlay;
        }
        // A file of the player's own levels is saved over; one from elsewhere is kept as a new level of theirs.
        bool own = CustomLevelStore.OfGame is { } store && Path.GetDirectoryName(full) == Path.GetFullPath(store.Folder);
        EditorSession.Open(level, own ? full : null);
        return SceneNames.LevelEditor;
    }

    /// <summary>Text from outside with its control and direction-changing characters written as escapes, so it cannot work on the terminal.</summary>
    internal static string Shown(string text)
    {
        var b = new StringBuilder(text.Length);
        foreach (char c in text)
        {
            if (char.IsControl(c) || c is >= '\u202A' and <= '\u202E' or >= '\u2066' and <= '\u2069' or '\u200E' or '\u200F' or '\u061C') b.Append($"\\u{(int)c:x4}");
            else b.Append(c);
        }
        return b.ToString();
    }
}
