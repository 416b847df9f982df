using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace SoccerKettlark.Tests.Online;

/// <summary>A stand-in game server on a free loopback port: every request is noted (path, query,
/// raw form body) and answered by the test's handler, which may hold the reply back. Points the
/// game's server link at itself.</summary>
public sealed class ScriptServer : IAsyncDisposable
{
    public sealed record Request(string Method, string Path, string Query, string Body);

    readonly WebApplication app;
    readonly CancellationTokenSource stopping = new();

    ScriptServer(WebApplication app) => this.app = app;

    public ConcurrentQueue<Request> Requests { get; } = new();

    int answered;
    /// <summary>Replies written out in full.</summary>
    public int Answered => Volatile.Read(ref answered);

    /// <summary>What a request gets: the status and the body.</summary>
    public Func<Request, CancellationToken, Task<(int Status, string Body)>> Answer { get; set; } = (_, _) => Task.FromResult((200, ""));

    /// <summary>Answers every request with that text.</summary>
    public void AnswerWith(string body, int status = 200) => Answer = (_, _) => Task.FromResult((status, body));

    /// <summary>Answers nothing until the server stops.</summary>
    public void NeverAnswer() => Answer = async (_, cancel) =>
    {
        await Task.Delay(Timeout.Infinite, cancel);
        return (200, "");
    };

    public static async Task<ScriptServer> StartAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        var server = new ScriptServer(app);
        app.Run(server.HandleAsync);
        await app.StartAsync();
        ServerLink.Configure(GameServerChoice.Named(app.Urls.First()));
        return server;
    }

    async Task HandleAsync(HttpContext context)
    {
        using var reader = new StreamReader(context.Request.Body);
        string body = await reader.ReadToEndAsync();
        var request = new Request(context.Request.Method, context.Request.Path.Value ?? "", context.Request.QueryString.Value ?? "", body);
        Requests.Enqueue(request);
        using var both = CancellationTokenSource.CreateLinkedTokenSource(stopping.Token, context.RequestAborted);
        try
        {
            var (status, text) = await Answer(request, both.Token);
            context.Response.StatusCode = status;
            await context.Response.WriteAsync(text);
            await context.Response.CompleteAsync();
            Interlocked.Increment(ref answered);
        }
        catch (OperationCanceledException) { }
    }

    public async ValueTask DisposeAsync()
    {
        await stopping.CancelAsync();
        await app.StopAsync();
        await app.DisposeAsync();
        stopping.Dispose();
    }
}
