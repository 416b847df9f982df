using System.Collections.Concurrent;
using System.Diagnostics;
using Kettlark.Protocol;
using Kettlark.Server;
using Microsoft.AspNetCore.SignalR.Client;

namespace Kettlark.Benchmarks;

/// <summary>The load client of the live-room hub: one server on a free loopback port, rooms of two
/// clients each, every client sending a glove-sized message at a steady rate to its peer; the
/// delay from the send to its arrival at the peer's client, as percentiles.
///   dotnet run -c Release --project bench/Benchmarks -- rooms [rooms] [seconds] [per second]</summary>
static class RoomLoad
{
    public static async Task RunAsync(int rooms, int seconds, int perSecond)
    {
        string folder = Directory.CreateTempSubdirectory("room-load-").FullName;
        await using var server = await GameServer.StartAsync(new ServerOptions { Address = "http://127.0.0.1:0", SqlitePath = Path.Combine(folder, "s.db") }, _ => { });
        var delays = new ConcurrentBag<double>();
        int dropped = 0;
        var clients = new List<HubConnection>();
        var started = Stopwatch.StartNew();
        for (int r = 0; r < rooms; r++)
        {
            var host = await ConnectAsync(server.Address, delays);
            var guest = await ConnectAsync(server.Address, delays);
            string code = await host.InvokeAsync<string>(RoomCalls.Invite, 0);
            if (!await guest.InvokeAsync<bool>(RoomCalls.Accept, code)) throw new InvalidOperationException("a room did not open");
            clients.Add(host);
            clients.Add(guest);
        }
        Console.WriteLine($"{rooms} rooms ({clients.Count} connections) open in {started.Elapsed.TotalSeconds:0.0} s");

        var interval = TimeSpan.FromSeconds(1.0 / perSecond);
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
        var senders = clients.Select((client, i) => Task.Run(async () =>
        {
            // Spread the clients over the interval so that the sends do not all come at once.
            await Task.Delay(TimeSpan.FromTicks(interval.Ticks * i / clients.Count));
            using var timer = new PeriodicTimer(interval);
            try
            {
                do await client.SendAsync(RoomCalls.SendToAll, BitConverter.GetBytes(Stopwatch.GetTimestamp()), true, stop.Token);
                while (await timer.WaitForNextTickAsync(stop.Token));
            }
            catch (OperationCanceledException) { }
            catch (InvalidOperationException) { Interlocked.Increment(ref dropped); }
        })).ToList();
        await Task.WhenAll(senders);
        await Task.Delay(500);

        var sorted = delays.Order().ToArray();
        double P(double q) => sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
        Console.WriteLine($"{sorted.Length} messages in {seconds} s: p50 {P(0.5):0.00} ms, p99 {P(0.99):0.00} ms, max {sorted.LastOrDefault():0.00} ms; {dropped} connections lost");
        foreach (var client in clients) await client.DisposeAsync();
    }

    static async Task<HubConnection> ConnectAsync(Uri server, ConcurrentBag<double> delays)
    {
        var hub = new HubConnectionBuilder().WithUrl(new Uri(server, RoomCalls.HubPath)).Build();
        // As the game's room service: pings often enough for the hub's time-out.
        hub.KeepAliveInterval = RoomCalls.KeepAlive;
        hub.ServerTimeout = RoomCalls.ClientTimeout + RoomCalls.KeepAlive;
        hub.On<string, bool, byte[]>(RoomCalls.Message, (_, _, data) =>
            delays.Add(Stopwatch.GetElapsedTime(BitConverter.ToInt64(data)).TotalMilliseconds));
        await hub.StartAsync();
        await hub.InvokeAsync<string>(RoomCalls.SignIn, "Load");
        return hub;
    }
}
