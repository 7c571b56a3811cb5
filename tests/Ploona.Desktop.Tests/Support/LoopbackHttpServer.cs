/*
 * Plays a web server for one test over a raw TcpListener. The constructor starts the listener and
 * then a background loop, Serve, which takes connections one at a time, reads the request headers,
 * counts the request and sends the scripted answer or leaves the client waiting. The request path
 * and method are not looked at. Dispose cancels the loop and waits for it, and the loop closes its
 * connections as it ends.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Ploona.Desktop.Tests.Support;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 for one test: every GET gets the same scripted answer, or no answer
/// at all until the server is disposed. It serves at most a handful of requests.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private const int MaxRequests = 8;
    /// <summary>
    /// Port 0 lets the system pick a free port; Address reads the real one, which is known once the
    /// listener has started.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly int status;
    private readonly string body;
    private readonly bool answers;
    private readonly Task loop;
    /// <summary>
    /// Written by the loop and read by the test's thread, hence Interlocked and Volatile.
    /// </summary>
    private int requests;

    private LoopbackHttpServer(int status, string body, bool answers)
    {
        this.status = status;
        this.body = body;
        this.answers = answers;
        listener.Start();
        loop = Task.Run(Serve);
    }

    public static LoopbackHttpServer Answering(int status, string body) => new(status, body, true);

    /// <summary>Takes the request and never answers.</summary>
    public static LoopbackHttpServer Silent() => new(0, "", false);

    public Uri Address => new($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/config.json");

    public int Requests => Volatile.Read(ref requests);

    private async Task Serve()
    {
        var open = new List<TcpClient>();
        try
        {
            while (!stop.IsCancellationRequested && Requests < MaxRequests)
            {
                var client = await listener.AcceptTcpClientAsync(stop.Token);
                open.Add(client);
                var stream = client.GetStream();
                await ReadHeaders(stream);
                // Counted before the answer goes out, so a test that has received its answer
                // already sees the request in Requests.
                Interlocked.Increment(ref requests);
                // The client stays in the open list, so its connection is held without a reply
                // until the loop ends.
                if (!answers) continue;
                var content = Encoding.UTF8.GetBytes(body);
                // Content-Length counts encoded bytes, not characters: a body of "é" has length 2.
                var head = $"HTTP/1.1 {status} {(status == 200 ? "OK" : "Error")}\r\nContent-Type: application/json\r\nContent-Length: {content.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop.Token);
                await stream.WriteAsync(content, stop.Token);
                client.Dispose();
            }
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
        {
        }
        finally
        {
            foreach (var c in open) c.Dispose();
        }
    }

    private async Task ReadHeaders(NetworkStream stream)
    {
        var seen = new StringBuilder();
        var buffer = new byte[1024];
        // Searches all the text so far, since the blank line ending the headers may be split
        // between two reads. The length limit stops a request that never ends them.
        while (!seen.ToString().Contains("\r\n\r\n", StringComparison.Ordinal) && seen.Length < 16384)
        {
            var n = await stream.ReadAsync(buffer, stop.Token);
            if (n == 0) return;
            seen.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }
    }

    public void Dispose()
    {
        // Cancelling releases a pending accept or read; the wait is bounded so that a stuck loop
        // cannot hang the test run.
        stop.Cancel();
        listener.Stop();
        try { loop.Wait(TimeSpan.FromSeconds(5)); } catch (AggregateException) { }
        stop.Dispose();
    }
}
