using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace StreetBrawl.Platform.Files;

/// <summary>
/// The two system calls .NET does not offer: what kind of file a path or an open file is (its type bits), and an
/// open that never waits. Linux only; the layout of statx's record is the same on every Linux architecture.
/// </summary>
internal static class LinuxFileCalls
{
    private const int AtFdCwd = -100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1;
    private const int StatxSize = 256;
    private const int StatxModeOffset = 28;

    // The same numbers on x86-64 and arm64.
    private const int OpenReadOnly = 0, OpenNonBlocking = 0x800, OpenCloseOnExec = 0x80000;

    public static bool Available { get; } = OperatingSystem.IsLinux() && Probe();

    private static bool Probe()
    {
        try
        {
            KindOfPath("/");
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>The kind of what a path names, links followed; the error number when the system could not say.</summary>
    public static (FileKind Kind, int Error) KindOfPath(string path)
    {
        var record = new byte[StatxSize];
        if (statx(AtFdCwd, path, 0, StatxType, record) != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            return (error is Errors.NoEntry or Errors.NotFolder ? FileKind.Missing : FileKind.Unknown, error);
        }
        return (KindOf(record), 0);
    }

    /// <summary>The kind of an open file.</summary>
    public static FileKind KindOfOpen(SafeFileHandle handle)
    {
        var record = new byte[StatxSize];
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            return statx((int)handle.DangerousGetHandle(), "", AtEmptyPath, StatxType, record) == 0 ? KindOf(record) : FileKind.Unknown;
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    /// <summary>
    /// Opens for reading without waiting: a pipe that took the place of a file after it was looked at opens at once
    /// instead of waiting for a writer (and is then refused by its kind). Null with the error number on failure.
    /// </summary>
    public static SafeFileHandle? OpenForReading(string path, out int error)
    {
        int fd = open(path, OpenReadOnly | OpenNonBlocking | OpenCloseOnExec);
        if (fd < 0)
        {
            error = Marshal.GetLastPInvokeError();
            return null;
        }
        error = 0;
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    private static FileKind KindOf(byte[] record) => (BitConverter.ToUInt16(record, StatxModeOffset) & 0xF000) switch
    {
        0x8000 => FileKind.Regular,
        0x4000 => FileKind.Folder,
        0x1000 => FileKind.Pipe,
        0x2000 or 0x6000 => FileKind.Device,
        0xC000 => FileKind.Socket,
        _ => FileKind.Unknown,
    };

    public static class Errors
    {
        public const int NoEntry = 2, NotFolder = 20;
    }

    [DllImport("libc.so.6", SetLastError = true)]
    private static extern int statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] record);

    [DllImport("libc.so.6", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
