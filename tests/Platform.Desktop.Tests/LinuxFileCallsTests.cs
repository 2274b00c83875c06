/*
 * Checks how RegularFile and FileLogSink treat pipes, devices, sockets, folders and missing paths
 * once the Linux system calls are installed. The constructor installs the calls for the whole
 * process and makes a folder for the test; OddFiles or a plain write then puts something at a path
 * in it, and the read or the log must give the exact kind or reason. SwapAfterLook wraps the
 * installed calls to change what is at the path between the look and the open. Where the calls are
 * not available, each test returns early and so passes.
 */
using Microsoft.Win32.SafeHandles;
using StreetBrawl.Platform.Desktop.Native;
using StreetBrawl.Platform.Files;
using StreetBrawl.Platform.Logging;
using StreetBrawl.Platform.Tests.Files;

namespace StreetBrawl.Platform.Desktop.Tests;

/// <summary>
/// Outside files read with the system's calls, as the game reads them: every kind named exactly, an open that never
/// waits, and a pipe put in a file's place after it was looked at shut out. (Without the calls: tests/Platform.Tests.)
/// </summary>
public sealed class LinuxFileCallsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "streetbrawl-tests", "native-" + Guid.NewGuid().ToString("N"));

    public LinuxFileCallsTests()
    {
        // xUnit builds a new instance for each case, so this runs many times in one process, and
        // repeated calls must keep the first installation.
        LinuxFileCalls.Install();
        Directory.CreateDirectory(_folder);
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    [Theory]
    [InlineData(OddFiles.Pipe, FileKind.Pipe, "it is a named pipe (FIFO), not a regular file")]
    [InlineData(OddFiles.ZeroDevice, FileKind.Device, "it is a device, not a regular file")]
    [InlineData(OddFiles.Socket, FileKind.Socket, "it is a socket, not a regular file")]
    [InlineData(OddFiles.Folder, FileKind.Folder, "it is a folder, not a file")]
    [InlineData(OddFiles.Dangling, FileKind.Missing, "it is missing")]
    [InlineData("nothing", FileKind.Missing, "it is missing")]
    public void What_is_not_a_regular_file_is_named_exactly_and_refused_at_once(string odd, FileKind kind, string reason)
    {
        if (!LinuxFileCalls.Available) return;
        Assert.NotNull(RegularFile.NativeCalls);
        string path = Path.Combine(_folder, "level.json");
        // "nothing" leaves the path empty, which must give the same kind and reason as Dangling.
        if (odd != "nothing") OddFiles.Make(odd, path);

        Assert.Equal(kind, RegularFile.KindOf(path));
        // Opening a pipe for reading normally waits until a writer comes, so the read is given a
        // bound of ten seconds.
        var refused = OddFiles.WithinSeconds(10, () => Assert.Throws<FileRefusedException>(() => RegularFile.ReadAllBytes(path, 1024)), path);
        Assert.Equal((path, reason, $"{path}: {reason}"), (refused.FilePath, refused.Reason, refused.Message));
    }

    /// <summary>
    /// The limit is inclusive: with 1024 allowed, 1024 bytes are read whole and 1025 are refused.
    /// An empty file gives an empty array, not a refusal.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1024, true)]
    [InlineData(1025, false)]
    public void An_empty_file_is_a_regular_one_read_as_empty_and_one_past_the_limit_is_refused(int size, bool read)
    {
        if (!LinuxFileCalls.Available) return;
        string path = Path.Combine(_folder, "data.bin");
        byte[] bytes = Enumerable.Range(0, size).Select(i => (byte)i).ToArray();
        File.WriteAllBytes(path, bytes);

        Assert.Equal(FileKind.Regular, RegularFile.KindOf(path));
        if (read) Assert.Equal(bytes, RegularFile.ReadAllBytes(path, 1024));
        else Assert.Equal($"{path}: it is too large (over 1 KiB)", Assert.Throws<FileRefusedException>(() => RegularFile.ReadAllBytes(path, 1024)).Message);
    }

    [Fact]
    public void A_pipe_put_in_the_files_place_after_it_was_looked_at_is_refused_without_waiting()
    {
        if (!LinuxFileCalls.Available) return;
        string path = Path.Combine(_folder, "level.json");
        File.WriteAllText(path, "{}");
        // The wrapper is passed to this one read as an argument, because the process keeps its
        // first installed calls and refuses others.
        var swapper = new SwapAfterLook(RegularFile.NativeCalls!, () => OddFiles.Make(OddFiles.Pipe, path));

        var refused = OddFiles.WithinSeconds(10, () => Assert.Throws<FileRefusedException>(() => RegularFile.ReadAllBytes(path, 1024, swapper)), path);
        // The single look saw the regular file, so the refusal can only come from the open or a
        // check after it. One look also proves that the swap took place.
        Assert.Equal((1, "it is a named pipe (FIFO), not a regular file"), (swapper.Looks, refused.Reason));
    }

    [Fact]
    public void The_calls_are_installed_once_for_the_process()
    {
        if (!LinuxFileCalls.Available) return;
        INativeFileCalls installed = RegularFile.NativeCalls!;
        LinuxFileCalls.Install();
        Assert.Same(installed, RegularFile.NativeCalls);
        // A different set of calls must be refused with an exception and must leave the installed
        // one in place.
        Assert.Throws<InvalidOperationException>(() => RegularFile.UseNativeCalls(new SwapAfterLook(installed, () => { })));
        Assert.Same(installed, RegularFile.NativeCalls);
    }

    [Theory]
    [InlineData(OddFiles.Pipe, "it is a named pipe (FIFO), not a regular file")]
    [InlineData(OddFiles.ZeroDevice, "it is a device, not a regular file")]
    [InlineData(OddFiles.Socket, "it is a socket, not a regular file")]
    [InlineData(OddFiles.Folder, "it is a folder, not a file")]
    public void A_log_file_that_is_not_a_regular_file_is_named_exactly_and_never_waited_on(string kind, string reason)
    {
        if (!LinuxFileCalls.Available) return;
        string path = Path.Combine(_folder, "streetbrawl.log");
        OddFiles.Make(kind, path);
        // Console.Error belongs to the whole process, so it is put back in the finally block even
        // when an assertion fails.
        TextWriter old = Console.Error;
        var terminal = new StringWriter();
        Console.SetError(terminal);
        try
        {
            OddFiles.WithinSeconds(10, () =>
            {
                using var sink = new FileLogSink(path);
                sink.Write(LogLevel.Info, "Seed 1");
                Assert.True(sink.Failed);
            }, path);
        }
        finally { Console.SetError(old); }
        // The whole output is compared: the warning appears once, and the "Seed 1" line given to
        // the sink does not appear here.
        Assert.Equal($"[warning] The log file {path} cannot be written ({reason}); logging to standard error only.\n", terminal.ToString().Replace("\r\n", "\n"));
    }

    /// <summary>The system's calls, with something else put at the path right after it is looked at.</summary>
    private sealed class SwapAfterLook(INativeFileCalls calls, Action swap) : INativeFileCalls
    {
        public int Looks { get; private set; }

        public FileKind KindOfPath(string path, out string? failure)
        {
            // The kind is taken before the swap, so the caller is told about the old file while
            // the path already holds the new thing.
            FileKind kind = calls.KindOfPath(path, out failure);
            Looks++;
            swap();
            return kind;
        }

        public FileKind KindOfOpen(SafeFileHandle handle) => calls.KindOfOpen(handle);

        public SafeFileHandle? OpenForReading(string path, out string? failure) => calls.OpenForReading(path, out failure);
    }
}
