using System.Text;
using Microsoft.Win32.SafeHandles;

namespace StreetBrawl.Platform.Files;

/// <summary>
/// Reads files that come from outside the game (level files, recordings, configuration, pictures) so that none can
/// hang it or exhaust it: only a regular file is read (a link to one is fine), its kind is asked before it is opened
/// (opening a named pipe waits for a writer, and the zero device never ends), and never more than its limit plus
/// one byte is read, so a file larger than the limit is told apart without being read whole. A file that is refused
/// throws a <see cref="FileRefusedException"/> naming the file and why.
/// <para>
/// With the system's calls installed (<see cref="UseNativeCalls"/>, done by the desktop layer) every kind is named
/// exactly, the open never waits, and the open file is asked again. Without them (tests, the headless tools) only
/// managed calls are made: a folder and a missing file are told apart, a file that reports a length above 0 is
/// regular (pipes, devices and sockets report none), and anything else is never opened and is refused as "it is
/// empty or not a regular file". That costs no reader anything: for every file the game reads an empty one is
/// invalid anyway (a level file, a configuration and its cache are JSON, a recording starts with its four header
/// lines, a picture with its signature). The look and the open are then two steps: a pipe put in the file's place
/// between them would be waited on, which only the system's open can rule out.
/// </para>
/// </summary>
public static class RegularFile
{
    private static INativeFileCalls? _native;

    /// <summary>The system's calls in use, or null when only managed calls are made.</summary>
    public static INativeFileCalls? NativeCalls => Volatile.Read(ref _native);

    /// <summary>
    /// Puts the system's calls in use for the rest of the process: they are what the platform can do, not state of
    /// a run, so nothing takes them back. Installing the same calls again does nothing; others are refused.
    /// </summary>
    public static void UseNativeCalls(INativeFileCalls calls)
    {
        ArgumentNullException.ThrowIfNull(calls);
        INativeFileCalls? before = Interlocked.CompareExchange(ref _native, calls, null);
        if (before is not null && !ReferenceEquals(before, calls))
            throw new InvalidOperationException($"The system's file calls are already in place ({before.GetType().Name}); they are installed once per process.");
    }

    /// <summary>What stands at the path, links followed.</summary>
    public static FileKind KindOf(string path) => KindOf(path, NativeCalls);

    internal static FileKind KindOf(string path, INativeFileCalls? native)
    {
        if (native is not null) return native.KindOfPath(path, out _);
        try
        {
            if (Directory.Exists(path)) return FileKind.Folder;
            var info = new FileInfo(path);
            if (!info.Exists) return FileKind.Missing;
            if (OperatingSystem.IsWindows() && info.Attributes.HasFlag(FileAttributes.Device)) return FileKind.Device;
            // A link's own length is that of the name it holds: the file it leads to is the one that counts.
            if (info.LinkTarget is not null && info.ResolveLinkTarget(returnFinalTarget: true) is FileInfo target) info = target;
            if (!info.Exists) return FileKind.Missing;
            return info.Length > 0 ? FileKind.Regular : FileKind.EmptyOrNotRegular;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return FileKind.Unknown; // a loop of links, a folder that may not be looked into
        }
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
        FileKind.EmptyOrNotRegular => "empty or not a regular file",
        _ => "not a regular file",
    };

    /// <summary>Why a file of this kind is not read, as a clause; null for a regular file.</summary>
    public static string? Refusal(FileKind kind) => kind switch
    {
        FileKind.Regular => null,
        FileKind.Missing => "it is missing",
        FileKind.Folder => "it is a folder, not a file",
        FileKind.Unknown => "it is not a regular file",
        FileKind.EmptyOrNotRegular => "it is empty or not a regular file",
        _ => $"it is {Describe(kind)}, not a regular file",
    };

    /// <summary>A size as the limits are written: "64 KiB", "64 MiB", else in bytes.</summary>
    public static string SizeText(long bytes) =>
        bytes >= 1 << 20 && bytes % (1 << 20) == 0 ? $"{bytes >> 20} MiB"
        : bytes >= 1 << 10 && bytes % (1 << 10) == 0 ? $"{bytes >> 10} KiB"
        : $"{bytes} bytes";

    /// <summary>The whole file, if it is a regular file of at most <paramref name="maxBytes"/> bytes.</summary>
    public static byte[] ReadAllBytes(string path, long maxBytes) => ReadAllBytes(path, maxBytes, NativeCalls);

    internal static byte[] ReadAllBytes(string path, long maxBytes, INativeFileCalls? native)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(maxBytes, Array.MaxLength - 1);
        using SafeFileHandle handle = native is null ? OpenManaged(path) : OpenNative(path, native);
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

    private static SafeFileHandle OpenNative(string path, INativeFileCalls native)
    {
        FileKind kind = native.KindOfPath(path, out string? failure);
        if (kind == FileKind.Unknown && failure is not null) throw new FileRefusedException(path, $"it cannot be read ({failure})");
        if (Refusal(kind) is { } refused) throw new FileRefusedException(path, refused);
        SafeFileHandle handle = native.OpenForReading(path, out failure)
            ?? throw new FileRefusedException(path, failure is null ? Refusal(FileKind.Missing)! : $"it cannot be read ({failure})");
        // It may have been put in the file's place since it was looked at.
        if (Refusal(native.KindOfOpen(handle)) is { } swapped)
        {
            handle.Dispose();
            throw new FileRefusedException(path, swapped);
        }
        return handle;
    }

    private static SafeFileHandle OpenManaged(string path)
    {
        if (Refusal(KindOf(path, null)) is { } refusal) throw new FileRefusedException(path, refusal);
        SafeFileHandle handle;
        try
        {
            handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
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
        // Emptied, or a device put in its place, since it was looked at: the open file reports no length either.
        if (Length(handle, path) <= 0)
        {
            handle.Dispose();
            throw new FileRefusedException(path, Refusal(FileKind.EmptyOrNotRegular)!);
        }
        return handle;
    }
}
