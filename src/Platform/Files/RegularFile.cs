using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace StreetBrawl.Platform.Files;

/// <summary>
/// Reads files that come from outside the game (level files, recordings, configuration, pictures) so that none can
/// hang it or exhaust it: only a regular file is read (a link to one is fine), its kind is asked before it is opened
/// (opening a named pipe waits for a writer, and the zero device never ends), and never more than its limit plus
/// one byte is read, so a file larger than the limit is told apart without being read whole. A file that is refused
/// throws a <see cref="FileRefusedException"/> naming the file and why. On Linux the kind comes from the system and
/// the open never waits; elsewhere a folder is told apart and the read is still bounded.
/// </summary>
public static class RegularFile
{
    /// <summary>What stands at the path, links followed.</summary>
    public static FileKind KindOf(string path)
    {
        if (LinuxFileCalls.Available) return LinuxFileCalls.KindOfPath(path).Kind;
        if (Directory.Exists(path)) return FileKind.Folder;
        if (!File.Exists(path)) return FileKind.Missing;
        return OperatingSystem.IsWindows() && File.GetAttributes(path).HasFlag(FileAttributes.Device) ? FileKind.Device : FileKind.Regular;
    }

    /// <summary>How a person would name the kind: "a folder", "a named pipe (FIFO)".</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "no such file",
        FileKind.Regular => "a regular file",
        FileKind.Folder => "a folder",
        FileKind.Pipe => "a named pipe (FIFO)",
        FileKind.Device => "a device",
        FileKind.Socket => "a socket",
        _ => "not a regular file",
    };

    /// <summary>Why a file of this kind is not read, as a clause; null for a regular file.</summary>
    public static string? Refusal(FileKind kind) => kind switch
    {
        FileKind.Regular => null,
        FileKind.Missing => "it is missing",
        FileKind.Folder => "it is a folder, not a file",
        FileKind.Unknown => "it is not a regular file",
        _ => $"it is {Describe(kind)}, not a regular file",
    };

    /// <summary>A size as the limits are written: "64 KiB", "64 MiB", else in bytes.</summary>
    public static string SizeText(long bytes) =>
        bytes >= 1 << 20 && bytes % (1 << 20) == 0 ? $"{bytes >> 20} MiB"
        : bytes >= 1 << 10 && bytes % (1 << 10) == 0 ? $"{bytes >> 10} KiB"
        : $"{bytes} bytes";

    /// <summary>The whole file, if it is a regular file of at most <paramref name="maxBytes"/> bytes.</summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(maxBytes, Array.MaxLength - 1);
        using SafeFileHandle handle = Open(path);
        // Room for what the file says it holds, never past the limit; it may still grow while it is read, so once the
        // room is full one more byte is asked for, and only that byte can go past the limit.
        var buffer = new byte[(int)Math.Min(Math.Max(Length(handle, path), 0), maxBytes)];
        int total = 0;
        Span<byte> probe = stackalloc byte[1];
        while (true)
        {
            if (total < buffer.Length)
            {
                int read = Read(handle, buffer.AsSpan(total), total, path);
                if (read == 0) return total == buffer.Length ? buffer : buffer[..total];
                total += read;
                continue;
            }
            if (Read(handle, probe, total, path) == 0) return buffer;
            if (total >= maxBytes) throw new FileRefusedException(path, $"it is too large (over {SizeText(maxBytes)})");
            Array.Resize(ref buffer, (int)Math.Min(Math.Max((long)buffer.Length * 2, 4096), maxBytes));
            buffer[total++] = probe[0];
        }
    }

    private static long Length(SafeFileHandle handle, string path)
    {
        try { return RandomAccess.GetLength(handle); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw new FileRefusedException(path, $"it cannot be read ({e.Message})"); }
    }

    private static int Read(SafeFileHandle handle, Span<byte> into, long offset, string path)
    {
        try { return RandomAccess.Read(handle, into, offset); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw new FileRefusedException(path, $"it cannot be read ({e.Message})"); }
    }

    /// <summary>The whole file as text (UTF-8, or as its byte-order mark says), within the same rules.</summary>
    public static string ReadAllText(string path, long maxBytes)
    {
        using StreamReader reader = OpenText(path, maxBytes);
        return reader.ReadToEnd();
    }

    /// <summary>A reader over the whole file's text, read within the same rules first.</summary>
    public static StreamReader OpenText(string path, long maxBytes) =>
        new(new MemoryStream(ReadAllBytes(path, maxBytes), writable: false), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);

    private static SafeFileHandle Open(string path)
    {
        if (LinuxFileCalls.Available)
        {
            var (kind, error) = LinuxFileCalls.KindOfPath(path);
            if (kind == FileKind.Unknown && error != 0) throw new FileRefusedException(path, $"it cannot be read ({Marshal.GetPInvokeErrorMessage(error)})");
            if (Refusal(kind) is { } refused) throw new FileRefusedException(path, refused);
            SafeFileHandle? handle = LinuxFileCalls.OpenForReading(path, out error);
            if (handle is null)
            {
                if (error is LinuxFileCalls.Errors.NoEntry or LinuxFileCalls.Errors.NotFolder) throw new FileRefusedException(path, Refusal(FileKind.Missing)!);
                throw new FileRefusedException(path, $"it cannot be read ({Marshal.GetPInvokeErrorMessage(error)})");
            }
            // It may have been put in the file's place since it was looked at.
            if (Refusal(LinuxFileCalls.KindOfOpen(handle)) is { } swapped)
            {
                handle.Dispose();
                throw new FileRefusedException(path, swapped);
            }
            return handle;
        }

        if (Refusal(KindOf(path)) is { } refusal) throw new FileRefusedException(path, refusal);
        try
        {
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        }
        catch (FileNotFoundException)
        {
            throw new FileRefusedException(path, Refusal(FileKind.Missing)!);
        }
        catch (DirectoryNotFoundException)
        {
            throw new FileRefusedException(path, Refusal(FileKind.Missing)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new FileRefusedException(path, $"it cannot be read ({e.Message})");
        }
    }
}
