using System.Diagnostics;
using System.Net.Sockets;

namespace StreetBrawl.Platform.Tests.Files;

/// <summary>
/// Things that stand where a file belongs: a named pipe (made by mkfifo), a link to the zero device, a socket, a
/// folder, a link to nothing. A reader that waits on one of them must fail its test, not hang the run:
/// <see cref="WithinSeconds"/> gives up after a while and lets a waiting pipe go.
/// </summary>
public static class OddFiles
{
    /// <summary>The kinds <see cref="Make"/> knows, for tables of cases.</summary>
    public const string Pipe = "pipe", ZeroDevice = "zero device", Socket = "socket", Folder = "folder", Dangling = "dangling link";

    private static readonly List<Socket> Sockets = new();

    /// <summary>Puts a thing of the kind at <paramref name="path"/> (replacing a file there).</summary>
    public static void Make(string kind, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        if (File.Exists(path)) File.Delete(path);
        switch (kind)
        {
            case Pipe:
                using (Process mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!)
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                break;
            case ZeroDevice:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Socket:
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(new UnixDomainSocketEndPoint(path));
                lock (Sockets) Sockets.Add(socket);
                break;
            case Folder:
                Directory.CreateDirectory(path);
                break;
            case Dangling:
                File.CreateSymbolicLink(path, path + ".nowhere");
                break;
            default:
                throw new ArgumentException($"no such odd file: {kind}", nameof(kind));
        }
    }

    /// <summary>
    /// Runs <paramref name="work"/> on the calling thread (the engine's runs on its host's thread) and fails when it
    /// had not ended within the time: a watchdog lets a reader stuck on a pipe go (a writer opens the pipe once and
    /// closes it), so the run goes on to the next test.
    /// </summary>
    public static T WithinSeconds<T>(double seconds, Func<T> work, params string[] pipes)
    {
        using var done = new ManualResetEventSlim();
        bool late = false;
        var watchdog = new Thread(() =>
        {
            if (done.Wait(TimeSpan.FromSeconds(seconds))) return;
            late = true;
            foreach (string pipe in pipes) Release(pipe);
        }) { IsBackground = true };
        watchdog.Start();
        T result;
        try { result = work(); }
        finally
        {
            done.Set();
            watchdog.Join();
        }
        if (late) Assert.Fail($"still waiting after {seconds} s (on {string.Join(", ", pipes)})");
        return result;
    }

    /// <summary>The same for work that returns nothing.</summary>
    public static void WithinSeconds(double seconds, Action work, params string[] pipes) =>
        WithinSeconds(seconds, () => { work(); return 0; }, pipes);

    private static void Release(string pipe)
    {
        // A shell's redirection opens the pipe for writing, which lets a waiting reader's open return; the time
        // limit keeps this from waiting in turn when nobody reads.
        using Process writer = Process.Start(new ProcessStartInfo("timeout", ["2", "sh", "-c", "printf '' > \"$0\"", pipe]) { UseShellExecute = false })!;
        writer.WaitForExit();
    }
}
