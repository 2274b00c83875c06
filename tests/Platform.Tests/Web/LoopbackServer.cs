/*
 * Serves canned HTTP answers to the web tests over a raw TCP listener. The constructor starts
 * listening and launches Serve in the background, which handles one connection at a time until
 * Dispose cancels it. In the never-answer mode, connections are kept in a list shared with Dispose
 * under a lock.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace StreetBrawl.Platform.Tests.Web;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 for web tests: answers every request with a fixed status and body, or holds the
/// connection open without answering (to test time limits). Stops when disposed.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly List<TcpClient> _held = new();

    public LoopbackServer(int status, byte[] body, bool neverAnswer = false, string contentType = "text/plain")
    {
        // Port 0 asks the system for a free port, so the real number can be read only after Start.
        // Listening before the constructor returns also lets a client connect at once.
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Task.Run(() => Serve(status, body, neverAnswer, contentType));
    }

    public LoopbackServer(int status, string body, bool neverAnswer = false) : this(status, Encoding.UTF8.GetBytes(body), neverAnswer) { }

    public int Port { get; }

    public string Url(string path = "/") => $"http://127.0.0.1:{Port}{path}";

    /// <summary>
    /// Counts accepted connections, held ones included. It is a field because Interlocked needs a
    /// reference to it.
    /// </summary>
    public int Requests;

    private async Task Serve(int status, byte[] body, bool neverAnswer, string contentType)
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancelling or stopping the listener surfaces here as an exception, which is how the
            // loop normally ends.
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            Interlocked.Increment(ref Requests);
            if (neverAnswer)
            {
                // Holding the reference keeps the socket open, so the client waits instead of
                // seeing a disconnect.
                lock (_held) _held.Add(client);
                continue;
            }
            using (client)
            {
                NetworkStream stream = client.GetStream();
                var reader = new StreamReader(stream, Encoding.ASCII, false, 1024, leaveOpen: true);
                string? line;
                // Skips the request line and headers up to the blank line, or to the end if the
                // client closes early.
                while (!string.IsNullOrEmpty(line = await reader.ReadLineAsync())) { }
                string head = $"HTTP/1.1 {status} {(status == 200 ? "OK" : "Error")}\r\nContent-Type: {contentType}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
                await stream.WriteAsync(body);
            }
        }
    }

    /// <summary>An address on which nothing listens, so connecting is refused at once.</summary>
    public static string RefusedUrl()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        // The port was just handed out as free, and stopping the probe leaves it without a
        // listener.
        probe.Stop();
        return $"http://127.0.0.1:{port}/";
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_held) foreach (TcpClient c in _held) c.Dispose();
    }
}
