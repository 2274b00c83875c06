// Used by .ci/run's end-to-end run: a web page on the loopback address for the start-up connectivity check, so the
// gate passes without the internet. Prints its address (http://127.0.0.1:PORT/ping) on the first line, answers
// every request with 200 "ok", and stops when its standard input ends or it is killed.
using System.Net;
using System.Net.Sockets;
using System.Text;

var listener = new TcpListener(IPAddress.Loopback, 0);
listener.Start();
int port = ((IPEndPoint)listener.LocalEndpoint).Port;
Console.WriteLine($"http://127.0.0.1:{port}/ping");
Console.Out.Flush();

byte[] answer = Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: text/plain\r\nContent-Length: 2\r\nConnection: close\r\n\r\nok");
_ = Task.Run(() => { Console.In.ReadToEnd(); Environment.Exit(0); });
while (true)
{
    using TcpClient client = await listener.AcceptTcpClientAsync();
    try
    {
        NetworkStream stream = client.GetStream();
        stream.ReadTimeout = 5000;
        var buffer = new byte[4096];
        var request = new StringBuilder();
        while (!request.ToString().Contains("\r\n\r\n"))
        {
            int n = stream.Read(buffer, 0, buffer.Length);
            if (n <= 0) break;
            request.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }
        stream.Write(answer);
    }
    catch (IOException) { }
}
