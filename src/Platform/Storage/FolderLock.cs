namespace StreetBrawl.Platform.Storage;

/// <summary>
/// The claim of one running copy of the game on its data folder: the lock file "streetbrawl.lock" held open with no
/// sharing for the life of the store. On Linux and macOS .NET takes an advisory lock on it (flock, exclusive), on
/// Windows the file itself cannot be opened twice; either way the system lets go when the process ends, however it
/// ends, so a killed copy never leaves the folder claimed. The lock file's contents mean nothing (the owner's process
/// number, for a person looking).
/// </summary>
internal sealed class FolderLock : IDisposable
{
    public const string FileName = "streetbrawl.lock";

    private FileStream? _stream;

    private FolderLock(FileStream? stream) => _stream = stream;

    /// <summary>What came of the claim.</summary>
    public FolderClaim Claim { get; private init; }

    /// <summary>Why the claim could not be made or checked, for the log.</summary>
    public string? Reason { get; private init; }

    public static FolderLock Take(string folder)
    {
        string path = Path.Combine(folder, FileName);
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException e)
        {
            // A folder we may not write to: nothing can be saved there anyway, and the store says so.
            return new FolderLock(null) { Claim = FolderClaim.Unchecked, Reason = e.Message };
        }
        catch (IOException e)
        {
            return new FolderLock(null) { Claim = IsHeldElsewhere(path) ? FolderClaim.HeldByAnotherCopy : FolderClaim.Unchecked, Reason = e.Message };
        }
        // With file locking switched off in .NET (DOTNET_SYSTEM_IO_DISABLEFILELOCKING) the open above claims nothing:
        // a second open of our own must fail, or the folder is not guarded.
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            stream.Dispose();
            return new FolderLock(null) { Claim = FolderClaim.Unchecked, Reason = "this system does not lock files for .NET (DOTNET_SYSTEM_IO_DISABLEFILELOCKING?)" };
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        try
        {
            stream.SetLength(0);
            byte[] owner = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n");
            stream.Write(owner);
            stream.Flush();
        }
        catch (IOException)
        {
            // The note of the owner is a courtesy; the lock is what counts.
        }
        return new FolderLock(stream) { Claim = FolderClaim.Held };
    }

    /// <summary>
    /// Whether the lock file is held by someone else, rather than unopenable for another reason (a read-only disk): a
    /// shared open for reading is refused only while another copy holds it.
    /// </summary>
    private static bool IsHeldElsewhere(string path)
    {
        try
        {
            using var look = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return false;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException or UnauthorizedAccessException)
        {
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }
}
