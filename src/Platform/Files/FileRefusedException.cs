namespace StreetBrawl.Platform.Files;

/// <summary>
/// A file from outside the game that was not read: missing, not a regular file, too large, or unreadable. The
/// message names the file and says why ("/path/lvl3.json: it is a folder, not a file").
/// </summary>
public sealed class FileRefusedException : IOException
{
    public FileRefusedException(string path, string reason) : base($"{path}: {reason}")
    {
        FilePath = path;
        Reason = reason;
    }

    /// <summary>The file, as the caller named it.</summary>
    public string FilePath { get; }

    /// <summary>Why it was not read, as a clause ("it is a named pipe (FIFO), not a regular file").</summary>
    public string Reason { get; }
}
