/*
 * Checks how several games on one machine share a server on a loopback port: the first hosts it, a
 * later one uses it and can take it over, and a port held by something else leaves the game
 * offline. The order of calls is Start, then await Ready, then read Available and IsHosting; after
 * TakeOver, Ready has to be awaited again. The tests keep the server's store in a temporary folder
 * that Dispose removes.
 */
using System.Net;
using System.Net.Sockets;
using SoccerKettlark.Boot;

namespace SoccerKettlark.Tests.Online;

public class EmbeddedServerTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("skt-embedded-").FullName;

    static int FreePort()
    {
        // Port 0 lets the system pick a free number. The listener is stopped again before
        // returning, so that the server under test can bind that number itself.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    /// <summary>
    /// Asking for a device the store does not know registers it, so the first call in a test
    /// creates the record that a later call reads back.
    /// </summary>
    static async Task<string> CheckAsync(int port, string device)
    {
        using var client = new HttpClient();
        return await client.GetStringAsync($"http://127.0.0.1:{port}/System/" + Kettlark.Protocol.Queries.CheckUnlocks(device));
    }

    [Fact]
    public async Task The_first_game_hosts_the_next_uses_it_and_takes_over_when_it_goes()
    {
        int port = FreePort();
        string store = Path.Combine(folder, "server.db");
        var first = new EmbeddedServer(port, store);
        first.Start();
        await first.Ready;
        Assert.True(first.Available && first.IsHosting);
        string registered = await CheckAsync(port, "dev1");

        await using var second = new EmbeddedServer(port, store);
        second.Start();
        await second.Ready;
        Assert.True(second.Available);
        Assert.False(second.IsHosting);

        // Disposed by hand at this point, not at the end of the method, because the port must be
        // free before the second game can host on it.
        await first.DisposeAsync();
        second.TakeOver();
        await second.Ready;
        Assert.True(second.IsHosting);
        // The same store: the device keeps its friend code and secret.
        Assert.Equal(registered.Split(':')[1..3], (await CheckAsync(port, "dev1")).Split(':')[1..3]);
    }

    [Fact]
    public async Task A_port_that_holds_something_else_means_playing_offline_said_once()
    {
        // Stays open for the whole test, so the embedded server cannot bind the port and has to
        // find out who is there.
        var other = new TcpListener(IPAddress.Loopback, 0);
        other.Start();
        int port = ((IPEndPoint)other.LocalEndpoint).Port;
        try
        {
            await using var embedded = new EmbeddedServer(port, Path.Combine(folder, "server.db"));
            embedded.Start();
            var answering = Task.Run(async () =>
            {
                using var client = await other.AcceptTcpClientAsync();
                // A well-formed success reply with the wrong body: status 200 alone must not pass
                // for the game's server.
                await client.GetStream().WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: 5\r\nConnection: close\r\n\r\nhello"u8.ToArray());
            });
            await embedded.Ready;
            Assert.False(embedded.Available);
            var lines = new List<string>();
            while (embedded.TryTakeLogLine(out var line, out _)) lines.Add(line);
            // Fails on no such line as well as on two, which is what holds the message to a single
            // appearance.
            Assert.Single(lines, l => l.Contains("playing offline", StringComparison.Ordinal));
        }
        finally
        {
            other.Stop();
        }
    }

    public void Dispose()
    {
        // Pooled connections keep the database file open after use, and on Windows an open file
        // stops the folder from being deleted. A folder that still cannot be removed does not fail
        // the test.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
