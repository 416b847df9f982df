using System.Net;
using Kettlark.Protocol;
using Kettlark.Server.Rooms;
using Kettlark.Server.Scripts;
using Kettlark.Server.Store;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Kettlark.Server;

/// <summary>The game server: Kestrel with minimal endpoints over the store. The standalone program,
/// the game's embedded copy and the tests all start it through <see cref="StartAsync"/>.</summary>
public sealed class GameServer : IAsyncDisposable
{
    readonly WebApplication app;

    GameServer(WebApplication app, IGameStore store, Uri address)
    {
        this.app = app;
        Store = store;
        Address = address;
    }

    public IGameStore Store { get; }
    /// <summary>The address it listens on, with the port actually taken.</summary>
    public Uri Address { get; }
    /// <summary>The scripts' base address, ending in "/System/".</summary>
    public Uri BaseAddress => new(Address, Paths.BasePath);

    /// <summary>Opens the store (creating or upgrading its schema), binds the address and starts
    /// serving. Throws when the address is taken or the store cannot be opened.</summary>
    public static async Task<GameServer> StartAsync(ServerOptions options, Action<string>? log = null, CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        IGameStore store = options.PostgresConnection != null ? new PostgresStore(options.PostgresConnection) : new SqliteStore(options.SqlitePath);
        WebApplication? app = null;
        try
        {
            await store.EnsureSchemaAsync(cancel);
            app = Build(options, store, log);
            await app.StartAsync(cancel);
            var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
            return new GameServer(app, store, new Uri(bound.Replace("[::]", "localhost", StringComparison.Ordinal)));
        }
        catch
        {
            if (app != null) await app.DisposeAsync();
            store.Dispose();
            throw;
        }
    }

    static WebApplication Build(ServerOptions options, IGameStore store, Action<string>? log)
    {
        // The empty builder with Kestrel's core and routing only: no configuration files, no
        // environment-driven settings, the least to load (the game hosts this in its own process).
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseKestrelCore();
        builder.Services.AddRoutingCore();
        builder.Logging.ClearProviders();
        if (log != null) builder.Logging.AddProvider(new ForwardingLoggerProvider(log));
        else builder.Logging.AddSimpleConsole(c => c.SingleLine = true);
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = 64 * 1024;
            Listen(kestrel, new Uri(options.Address));
        });
        // A game that quits stops its server: requests still running get a moment, not half a minute.
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = TimeSpan.FromSeconds(2));
        builder.Services.AddSingleton(store);
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(options.Clock);
        builder.Services.AddSingleton(options.Integrity);
        builder.Services.AddSingleton<RoomRegistry>();
        builder.Services.AddSignalR(hub =>
        {
            hub.KeepAliveInterval = RoomCalls.KeepAlive;
            hub.ClientTimeoutInterval = RoomCalls.ClientTimeout;
            hub.MaximumReceiveMessageSize = 2 * RoomCalls.MaxMessageBytes + 1024;
            hub.EnableDetailedErrors = false;
        });

        var app = builder.Build();
        if (options.RequestLog) app.Use(RequestLine);
        app.UseWebSockets();
        Endpoints.Map(app);
        app.MapHub<RoomHub>(RoomCalls.HubPath);
        return app;
    }

    static void Listen(Microsoft.AspNetCore.Server.Kestrel.Core.KestrelServerOptions kestrel, Uri address)
    {
        if (address.IsLoopback && address.Host == "localhost") kestrel.ListenLocalhost(address.Port);
        else if (IPAddress.TryParse(address.Host, out var ip)) kestrel.Listen(ip, address.Port);
        else throw new ArgumentException($"listen on an IP address or localhost, not '{address.Host}'");
    }

    /// <summary>Method, path and status: the query can carry a device secret, so it is left out.</summary>
    static async Task RequestLine(HttpContext context, RequestDelegate next)
    {
        await next(context);
        Console.WriteLine($"{context.Request.Method} {context.Request.Path} {context.Response.StatusCode}");
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
        Store.Dispose();
    }
}
