using System.Net.Http;

namespace Kettlark.Server.Tests;

/// <summary>A game server on a free loopback port over a fresh store, with a client for it and a
/// clock the test sets. Every script's tests start one: <c>await using var server = await
/// RunningServer.StartAsync(kind);</c> then <c>await server.GetAsync("SoccerKettlark2015/x.php?...")</c>.</summary>
public sealed class RunningServer : IAsyncDisposable
{
    readonly string folder;

    RunningServer(GameServer server, ServerOptions options, string folder, TestClock clock)
    {
        Server = server;
        Options = options;
        this.folder = folder;
        Clock = clock;
        Client = new HttpClient { BaseAddress = server.BaseAddress, Timeout = TimeSpan.FromSeconds(30) };
    }

    public GameServer Server { get; }
    public ServerOptions Options { get; }
    public TestClock Clock { get; }
    public HttpClient Client { get; }

    public static async Task<RunningServer> StartAsync(string kind, Func<ServerOptions, ServerOptions>? configure = null)
    {
        string folder = Directory.CreateTempSubdirectory("kettlark-server-").FullName;
        var clock = new TestClock();
        var options = (await StoreKinds.FreshAsync(kind, folder)) with { Clock = clock };
        if (configure != null) options = configure(options);
        return new RunningServer(await GameServer.StartAsync(options), options, folder, clock);
    }

    /// <summary>GET of a path relative to the base address; the reply's text (whatever the status).</summary>
    public async Task<string> GetAsync(string path)
    {
        using var reply = await Client.GetAsync(path);
        return await reply.Content.ReadAsStringAsync();
    }

    public async Task<string[]> FieldsAsync(string path) => Protocol.Fields.Split(await GetAsync(path));

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await Server.DisposeAsync();
        await StoreKinds.DropAsync(Options);
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>A clock that stands where the test puts it.</summary>
public sealed class TestClock : TimeProvider
{
    public DateTimeOffset Now { get; set; } = new(2027, 1, 3, 12, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => Now;
}
