using System.Text;

namespace StreetBrawl.Editor;

/// <summary>
/// Writes a file so that a crash at any moment leaves either the old file whole or the new one: the text goes to a
/// temporary file beside it (".saving"), is flushed to the disk, then takes the name in one rename. A temporary
/// file left by a crash is only ever written over, never read.
/// </summary>
public static class AtomicFile
{
    public const string TemporarySuffix = ".saving";

    /// <summary>Runs after the new text is on disk and before it takes the name (tests stop a save there, as a kill would).</summary>
    internal static Action<string>? BeforeRename;

    public static void WriteAllText(string path, string text)
    {
        string temporary = path + TemporarySuffix;
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            byte[] bytes = Encoding.UTF8.GetBytes(text);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        BeforeRename?.Invoke(path);
        File.Move(temporary, path, overwrite: true);
    }
}
