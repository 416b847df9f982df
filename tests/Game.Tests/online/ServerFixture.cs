using System.Collections.Concurrent;
using Kettlark.Engine;
using Kettlark.Server;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;

namespace SoccerKettlark.Tests.Online;

/// <summary>A server for the game to talk to over loopback, on a free port: the real game server
/// over a fresh SQLite store, or a scripted one that answers each path with what the test says
/// (a reply text, an error status, or nothing at all). Frames run with a short real pause, so
/// that replies arrive within the game's scaled waits.</summary>
public sealed class ServerFixture : IAsyncDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("skt-server-").FullName;
    GameServer? real;
    WebApplication? scripted;

    /// <summary>Replies of the scripted server by path (below the host, e.g. "/System/SoccerKettlark2015/checkUnlocks.php").</summary>
    public ConcurrentDictionary<string, Func<HttpRequest, IResult>> Replies { get; } = new();
    /// <summary>Requests the scripted server got for its scripts: path and query.</summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    public Uri Root { get; private set; } = null!;
    public GameServer Real => real ?? throw new InvalidOperationException("not the real server");
    public GameServerChoice Choice => GameServerChoice.Named(Root.AbsoluteUri);

    public static async Task<ServerFixture> RealAsync(bool consentRequired = false)
    {
        var fixture = new ServerFixture();
        fixture.real = await GameServer.StartAsync(new ServerOptions
        {
            Address = "http://127.0.0.1:0",
            SqlitePath = Path.Combine(fixture.folder, "server.db"),
            ConsentRequired = consentRequired,
        });
        fixture.Root = fixture.real.Address;
        return fixture;
    }

    public static async Task<ServerFixture> ScriptedAsync()
    {
        var fixture = new ServerFixture();
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        app.Run(async context =>
        {
            // The game service's sign-in knocks at the room hub, which a scripted server does not have.
            if (!context.Request.Path.StartsWithSegments(Kettlark.Protocol.RoomCalls.HubPath))
                fixture.Requests.Enqueue(context.Request.Path + context.Request.QueryString);
            if (!fixture.Replies.TryGetValue(context.Request.Path, out var reply)) reply = _ => Results.NotFound();
            await reply(context.Request).ExecuteAsync(context);
        });
        await app.StartAsync();
        fixture.scripted = app;
        fixture.Root = new Uri(app.Urls.First());
        return fixture;
    }

    /// <summary>Answers the path with this text.</summary>
    public void Answer(string path, string text) => Replies[path] = _ => Results.Text(text);

    /// <summary>Answers the path only after the game has given up on it.</summary>
    public void Hang(string path) => Replies[path] = _ => Results.Text(WaitLong());

    static string WaitLong()
    {
        Thread.Sleep(TimeSpan.FromSeconds(3));
        return "";
    }

    /// <summary>Runs frames (with a millisecond's real pause each) until the condition holds.</summary>
    public static bool RunUntil(HeadlessHost host, Func<bool> condition, int maxFrames = 3000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            host.Frame();
            Thread.Sleep(1);
        }
        return condition();
    }

    public async ValueTask DisposeAsync()
    {
        if (real != null) await real.DisposeAsync();
        if (scripted != null) await scripted.DisposeAsync();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
