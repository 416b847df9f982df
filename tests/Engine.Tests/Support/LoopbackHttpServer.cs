/*
 * Serves HTTP to tests over a real socket, so that a client can be tried without a network. The
 * constructor starts listening and accepting at once; each connection then runs on its own, where
 * one request is read, recorded and passed to the handler, and the connection is closed after the
 * reply. Requests arrive on other threads than the test's, so the list is locked and the hang-up
 * flag is volatile. Dispose cancels the token that ends the accept loop and held connections.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Kettlark.Engine.Tests.Support;

/// <summary>What the test server saw of one request.</summary>
public sealed record ReceivedRequest(string Method, string Path, IReadOnlyDictionary<string, string> Headers, string Body);

/// <summary>A minimal HTTP/1.1 server on 127.0.0.1 and a free port, for tests of the HTTP client.
/// The handler returns the status and body to send, or null to never answer (the connection is
/// held open until the server stops).</summary>
public sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free one; BaseUrl reads it back, which needs the listener
    /// started.
    /// </summary>
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    readonly Func<ReceivedRequest, (int Status, string Body)?> handler;
    readonly List<ReceivedRequest> received = new();
    readonly Task acceptLoop;

    public LoopbackHttpServer(Func<ReceivedRequest, (int Status, string Body)?> handler)
    {
        this.handler = handler;
        listener.Start();
        acceptLoop = AcceptAsync();
    }

    public string BaseUrl => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";

    public IReadOnlyList<ReceivedRequest> Received
    {
        // Returns a copy, so a test can walk it while requests still arrive.
        get { lock (received) return received.ToList(); }
    }

    /// <summary>Set when a held (unanswered) connection was closed by the client.</summary>
    public bool ClientHungUp => Volatile.Read(ref clientHungUp);
    bool clientHungUp;

    async Task AcceptAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
            // Not awaited, so a held connection does not keep the next client waiting.
            _ = ServeAsync(client);
        }
    }

    async Task ServeAsync(TcpClient client)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var request = await ReadRequestAsync(stream);
            // Recorded before the handler runs, so a client that has its reply finds the request
            // listed.
            lock (received) received.Add(request);
            var reply = handler(request);
            if (reply is not { } r)
            {
                // Hold the connection: wait until the client drops it or the server stops.
                var buffer = new byte[1];
                // A read of 0 bytes means the client closed its side. Stopping the server cancels
                // the read instead and leaves the flag false.
                Volatile.Write(ref clientHungUp, await stream.ReadAsync(buffer, stop.Token) == 0);
                return;
            }
            // Content-Length counts bytes, not characters: "é" counts as 2.
            byte[] body = Encoding.UTF8.GetBytes(r.Body);
            string head = $"HTTP/1.1 {r.Status} Status\r\nContent-Type: text/plain; charset=utf-8\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop.Token);
            await stream.WriteAsync(body, stop.Token);
        }
        catch (Exception e) when (e is IOException or OperationCanceledException or SocketException) { }
    }

    static async Task<ReceivedRequest> ReadRequestAsync(NetworkStream stream)
    {
        var bytes = new List<byte>();
        var one = new byte[1];
        // Reading byte by byte stops exactly at the blank line and leaves the body in the stream.
        while (!EndsWithBlankLine(bytes))
        {
            if (await stream.ReadAsync(one) == 0) throw new IOException("closed before the headers ended");
            bytes.Add(one[0]);
        }
        var lines = Encoding.ASCII.GetString(bytes.ToArray()).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var start = lines[0].Split(' ');
        var headers = lines.Skip(1).Select(l => l.Split(':', 2)).ToDictionary(p => p[0].Trim(), p => p[1].Trim(), StringComparer.OrdinalIgnoreCase);
        var body = new byte[headers.TryGetValue("Content-Length", out var n) ? int.Parse(n) : 0];
        await stream.ReadExactlyAsync(body);
        return new ReceivedRequest(start[0], start[1], headers, Encoding.UTF8.GetString(body));
    }

    static bool EndsWithBlankLine(List<byte> b) =>
        b.Count >= 4 && b[^4] == '\r' && b[^3] == '\n' && b[^2] == '\r' && b[^1] == '\n';

    public void Dispose()
    {
        if (stop.IsCancellationRequested) return;
        stop.Cancel();
        listener.Stop();
        acceptLoop.Wait(TimeSpan.FromSeconds(5));
    }
}
