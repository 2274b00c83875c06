namespace StreetBrawl.Platform.Storage;

/// <summary>
/// What the file at a path looks like from outside: whether it is there, its length, when it was made and last
/// written. .NET offers no file number (inode) to compare, so this stands for the file's identity: taken after each of
/// our own commits, a different one later means another program wrote the file or put another file at its path.
/// </summary>
internal readonly record struct FileStamp(bool Exists, long Length, DateTime Created, DateTime Written)
{
    public static FileStamp Of(string path)
    {
        var info = new FileInfo(path);
        try
        {
            return info.Exists ? new FileStamp(true, info.Length, info.CreationTimeUtc, info.LastWriteTimeUtc) : default;
        }
        catch (IOException)
        {
            return default;
        }
    }
}
