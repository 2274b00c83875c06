using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace StreetBrawl.Platform.Tests.Packages;

/// <summary>
/// A small HTTP server on 127.0.0.1 (a free port) serving fixed answers by path, for the packages' web paths.
/// Unknown paths answer 404. An answer may leave out its length so the body's size is only learnt while reading.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private sealed record Answer(int Status, byte[] Body, string ContentType, bool DeclareLength, string? Reason = null);

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentDictionary<string, Answer> _answers = new();
    private readonly ConcurrentDictionary<string, int> _hits = new();

    public LoopbackHttpServer()
    {
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>
    /// Answers GETs of <paramref name="path"/> with this status and body, and the status line's reason phrase if one is
    /// given (sent byte for byte, one Latin-1 byte a character).
    /// </summary>
    public string Serve(string path, byte[] body, int status = 200, string contentType = "application/octet-stream", bool declareLength = true, string? reason = null)
    {
        _answers[path] = new Answer(status, body, contentType, declareLength, reason);
        return Url(path);
    }

    public string Serve(string path, string body, int status = 200, string contentType = "application/json") =>
        Serve(path, Encoding.UTF8.GetBytes(body), status, contentType);

    /// <summary>How many requests asked for the path.</summary>
    public int Hits(string path) => _hits.TryGetValue(path, out int n) ? n : 0;

    /// <summary>An address on which nothing listens, so connecting is refused at once.</summary>
    public static string RefusedUrl(string path = "/")
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}{path}";
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => Respond(client));
        }
    }

    private async Task Respond(TcpClient client)
    {
        using (client)
        {
            try
            {
                NetworkStream stream = client.GetStream();
                var reader = new StreamReader(stream, Encoding.ASCII, false, 1024, leaveOpen: true);
                string requestLine = await reader.ReadLineAsync() ?? "";
                string? line;
                while (!string.IsNullOrEmpty(line = await reader.ReadLineAsync())) { }
                string[] parts = requestLine.Split(' ');
                string path = parts.Length > 1 ? parts[1] : "/";
                _hits.AddOrUpdate(path, 1, (_, n) => n + 1);
                Answer answer = _answers.TryGetValue(path, out Answer? a) ? a : new Answer(404, "not here"u8.ToArray(), "text/plain", true);
                var head = new StringBuilder($"HTTP/1.1 {answer.Status} {answer.Reason ?? (answer.Status == 200 ? "OK" : "Error")}\r\nContent-Type: {answer.ContentType}\r\n");
                if (answer.DeclareLength) head.Append($"Content-Length: {answer.Body.Length}\r\n");
                head.Append("Connection: close\r\n\r\n");
                await stream.WriteAsync(Encoding.Latin1.GetBytes(head.ToString()));
                await stream.WriteAsync(answer.Body);
            }
            catch (IOException) { }
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
