using System.Runtime.InteropServices;
using System.Text;

namespace StreetBrawl.Platform.Desktop.Native;

/// <summary>
/// Takes what native libraries print straight to the process's standard error while it is running (the sound
/// library's dozens of lines when there is no sound card, notes from the GL driver), so they can go to the log file
/// instead of the player's terminal. Linux only; elsewhere, and when standard error cannot be moved, it does nothing.
/// </summary>
internal sealed partial class NativeErrorCapture : IDisposable
{
    private const int StandardError = 2;

    private readonly FileStream? _file;
    private int _saved = -1;

    private NativeErrorCapture(FileStream? file, int saved)
    {
        _file = file;
        _saved = saved;
    }

    /// <summary>Points the process's standard error at a scratch file until <see cref="Stop"/>.</summary>
    public static NativeErrorCapture Start()
    {
        if (!OperatingSystem.IsLinux()) return new NativeErrorCapture(null, -1);
        FileStream? file = null;
        try
        {
            string path = Path.Combine(Path.GetTempPath(), $"streetbrawl-native-{Environment.ProcessId}-{Guid.NewGuid():N}.txt");
            file = new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.ReadWrite, 4096, FileOptions.DeleteOnClose);
            Console.Error.Flush();
            int saved = dup(StandardError);
            if (saved < 0 || dup2((int)file.SafeFileHandle.DangerousGetHandle(), StandardError) < 0)
            {
                if (saved >= 0) close(saved);
                file.Dispose();
                return new NativeErrorCapture(null, -1);
            }
            return new NativeErrorCapture(file, saved);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            file?.Dispose();
            return new NativeErrorCapture(null, -1);
        }
    }

    /// <summary>Gives standard error back and returns the lines printed meanwhile (none after the first call).</summary>
    public IReadOnlyList<string> Stop()
    {
        if (_saved < 0 || _file is null) return Array.Empty<string>();
        Console.Error.Flush();
        dup2(_saved, StandardError);
        close(_saved);
        _saved = -1;
        try
        {
            _file.Position = 0;
            using var reader = new StreamReader(_file, Encoding.UTF8, detectEncodingFromByteOrderMarks: false, leaveOpen: true);
            var lines = new List<string>();
            for (string? line = reader.ReadLine(); line is not null; line = reader.ReadLine())
                if (line.Trim().Length > 0) lines.Add(line.TrimEnd());
            return lines;
        }
        catch (IOException)
        {
            return Array.Empty<string>();
        }
        finally
        {
            _file.Dispose();
        }
    }

    public void Dispose() => Stop();

    [LibraryImport("libc.so.6")]
    private static partial int dup(int fd);

    [LibraryImport("libc.so.6")]
    private static partial int dup2(int oldFd, int newFd);

    [LibraryImport("libc.so.6")]
    private static partial int close(int fd);
}
