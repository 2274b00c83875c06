using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;
using StreetBrawl.Platform.Files;

namespace StreetBrawl.Platform.Desktop.Native;

/// <summary>
/// The two system calls .NET does not offer, for the engine's reader of outside files: what kind of file a path or
/// an open file is (its type bits, from statx), and an open that never waits. Linux only; the layout of statx's
/// record is the same on every Linux architecture. Installed once per process, first thing, by the launcher and
/// the window's host; elsewhere (or with another C library) the engine keeps to its managed calls.
/// </summary>
public sealed class LinuxFileCalls : INativeFileCalls
{
    private const int AtFdCwd = -100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1;
    private const int StatxSize = 256;
    private const int StatxModeOffset = 28;
    private const int NoEntry = 2, NotFolder = 20;

    // The same numbers on x86-64 and arm64.
    private const int OpenReadOnly = 0, OpenNonBlocking = 0x800, OpenCloseOnExec = 0x80000;

    private static readonly LinuxFileCalls? Instance = OperatingSystem.IsLinux() && Probe() ? new LinuxFileCalls() : null;

    private LinuxFileCalls() { }

    /// <summary>Whether this system has the calls (Linux with a C library that has statx).</summary>
    public static bool Available => Instance is not null;

    /// <summary>Puts the calls in the engine's use for the rest of the process, where they exist; again does nothing.</summary>
    public static void Install()
    {
        if (Instance is not null) RegularFile.UseNativeCalls(Instance);
    }

    private static bool Probe()
    {
        try
        {
            return statx(AtFdCwd, "/", 0, StatxType, new byte[StatxSize]) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    public FileKind KindOfPath(string path, out string? failure)
    {
        var record = new byte[StatxSize];
        if (statx(AtFdCwd, path, 0, StatxType, record) != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            failure = error is NoEntry or NotFolder ? null : Marshal.GetPInvokeErrorMessage(error);
            return failure is null ? FileKind.Missing : FileKind.Unknown;
        }
        failure = null;
        return KindOf(record);
    }

    public FileKind KindOfOpen(SafeFileHandle handle)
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
    /// A pipe that took the place of a file after it was looked at opens at once instead of waiting for a writer
    /// (and is then refused by its kind).
    /// </summary>
    public SafeFileHandle? OpenForReading(string path, out string? failure)
    {
        int fd = open(path, OpenReadOnly | OpenNonBlocking | OpenCloseOnExec);
        if (fd < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            failure = error is NoEntry or NotFolder ? null : Marshal.GetPInvokeErrorMessage(error);
            return null;
        }
        failure = null;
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

    [DllImport("libc.so.6", SetLastError = true)]
    private static extern int statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] record);

    [DllImport("libc.so.6", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
