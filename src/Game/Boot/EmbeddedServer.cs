using System.Collections.Concurrent;
using System.Globalization;
using System.Net.Sockets;
using Kettlark.Protocol;
using Kettlark.Server;

namespace SoccerKettlark.Boot;

/// <summary>The game server hosted inside the game, on 127.0.0.1 at a fixed port, its store in the
/// data root that every profile shares. If another game on this machine already serves there, that
/// one is used; if the port holds something else, the game plays offline and says so once. When the
/// hosting game goes away, the next request of a game that used it takes over. All of it runs on
/// worker threads, so a frame never waits for it.</summary>
public sealed class EmbeddedServer(int port, string storePath, bool consentRequired = true) : IServerHosting, IAsyncDisposable
{
    readonly ConcurrentQueue<(string Line, bool Warning)> logLines = new();
    readonly Lock gate = new();
    TaskCompletionSource ready = new(TaskCreationOptions.RunContinuationsAsynchronously);
    // Typed by its interface: this class loads with the game, the server's types only when it starts.
    IAsyncDisposable? hosted;
    volatile bool available;
    bool started, saidOffline;

    public Task Ready => ready.Task;
    public bool Available => available;
    /// <summary>This game hosts the server (rather than using another game's).</summary>
    public bool IsHosting => hosted != null;

    string Address => "http://127.0.0.1:" + port.ToString(CultureInfo.InvariantCulture);

    /// <summary>Called after the first frame: begins hosting (or finding the host) in the background.</summary>
    public void Start()
    {
        lock (gate)
        {
            if (started) return;
            started = true;
        }
        _ = Task.Run(HostOrJoinAsync);
    }

    public void TakeOver()
    {
        lock (gate)
        {
            if (!started || !ready.Task.IsCompleted || hosted != null) return;
            ready = new(TaskCreationOptions.RunContinuationsAsynchronously);
        }
        _ = Task.Run(HostOrJoinAsync);
    }

    public bool TryTakeLogLine(out string line, out bool warning)
    {
        bool taken = logLines.TryDequeue(out var entry);
        (line, warning) = entry;
        line ??= "";
        return taken;
    }

    void Say(string line) => logLines.Enqueue((line, false));

    async Task HostOrJoinAsync()
    {
        try
        {
            var options = new ServerOptions { Address = Address, SqlitePath = storePath, ConsentRequired = consentRequired };
            // What the server says while it binds is kept back: a port in use is expected here.
            var starting = new ConcurrentQueue<string>();
            bool started = false;
            var server = await GameServer.StartAsync(options, line =>
            {
                if (Volatile.Read(ref started)) logLines.Enqueue((line, true));
                else starting.Enqueue(line);
            });
            Volatile.Write(ref started, true);
            while (starting.TryDequeue(out var line)) logLines.Enqueue((line, true));
            lock (gate) hosted = server;
            available = true;
            Say($"Hosting the game server on {server.BaseAddress} (store {storePath})");
        }
        catch (Exception e) when (IsAddressInUse(e))
        {
            available = await AnswersAsOurServerAsync();
            if (available) Say($"Using the game server another game hosts on {Address}");
            else if (!saidOffline)
            {
                saidOffline = true;
                Say($"Port {port} on 127.0.0.1 holds something that is not the game server: playing offline");
            }
        }
        catch (Exception e)
        {
            available = false;
            logLines.Enqueue(($"The game server could not start ({e.GetType().Name}: {e.Message}): playing offline", true));
        }
        finally
        {
            ready.TrySetResult();
        }
    }

    static bool IsAddressInUse(Exception e)
    {
        for (var inner = e; inner != null; inner = inner.InnerException)
            if (inner is SocketException { SocketErrorCode: SocketError.AddressAlreadyInUse } || inner.Message.Contains("address already in use", StringComparison.OrdinalIgnoreCase))
                return true;
        return false;
    }

    /// <summary>Whether the port answers our server's identification.</summary>
    async Task<bool> AnswersAsOurServerAsync()
    {
        try
        {
            using var client = new HttpClient { Timeout = TimeSpan.FromSeconds(3) };
            string reply = await client.GetStringAsync(Address + Paths.BasePath + Paths.Identify);
            return reply == Fields.Join(1, Paths.ServerName);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            return false;
        }
    }

    public async ValueTask DisposeAsync()
    {
        IAsyncDisposable? server;
        lock (gate) (server, hosted) = (hosted, null);
        if (server != null) await server.DisposeAsync();
    }
}
