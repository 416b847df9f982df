/*
 * Connects several SignalR clients to one running server and checks pairing, invitations, relayed
 * messages and departures. The private Player class wraps a connection: its handlers turn hub
 * events into short strings and queue them, and a test takes them in order with NextAsync or looks
 * at what is left through Seen. Taking an event removes it, so an event left unread would shift
 * later expectations. PairAsync brings two players into one room and reads past the events of the
 * pairing.
 */
using System.Collections.Concurrent;
using System.Text;
using Kettlark.Protocol;
using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Client;

namespace Kettlark.Server.Tests;

/// <summary>The live-room hub with real SignalR clients over loopback.</summary>
public sealed class RoomHubTests
{
    [Fact]
    public async Task Quick_game_pairs_the_first_two_of_one_variant_and_relays_between_them()
    {
        await using var server = await RunningServer.StartAsync(StoreKinds.Sqlite);
        await using var a = await Player.SignInAsync(server, "Ann");
        await using var b = await Player.SignInAsync(server, "Bob");
        await using var c = await Player.SignInAsync(server, "Cid");

        await a.Hub.InvokeAsync(RoomCalls.QuickGame, 0);
        Assert.Equal("Progress 50", await a.NextAsync());
        // Asks for another variant between the two calls for variant 0. If players were paired by
        // arrival alone, Cid would be matched with Ann.
        await c.Hub.InvokeAsync(RoomCalls.QuickGame, 1);
        await b.Hub.InvokeAsync(RoomCalls.QuickGame, 0);
        // Connected carries the receiver's own id, not the peer's. The list elements are evaluated
        // left to right, so the order of the two events is tested too.
        Assert.Equal(["Progress 100", "Connected True " + a.Id], [await a.NextAsync(), await a.NextAsync()]);
        Assert.Equal(["Progress 100", "Connected True " + b.Id], [await b.NextAsync(), await b.NextAsync()]);

        await a.Hub.InvokeAsync(RoomCalls.SendToAll, Encoding.UTF8.GetBytes("Camera~~_~~_~~ReceiveSwitch~~_~~_~~x"), true);
        Assert.Equal($"Message {a.Id} True Camera~~_~~_~~ReceiveSwitch~~_~~_~~x", await b.NextAsync());
        // One byte over the limit. The call itself must not fail, and the message must not reach
        // Ann, whose next event has to be the "ok" sent after it.
        await b.Hub.InvokeAsync(RoomCalls.SendToAll, new byte[RoomCalls.MaxMessageBytes + 1], true);
        await b.Hub.InvokeAsync(RoomCalls.SendToAll, Encoding.UTF8.GetBytes("ok"), true);
        Assert.Equal($"Message {b.Id} True ok", await a.NextAsync());
        // Cid still waits with its first event, so neither the pairing nor the messages of the
        // other room reached it.
        Assert.Equal(["Progress 50"], c.Seen);
    }

    [Fact]
    public async Task Invitation_is_accepted_by_its_code_in_any_case_or_from_the_list_and_only_once()
    {
        await using var server = await RunningServer.StartAsync(StoreKinds.Sqlite);
        await using var host = await Player.SignInAsync(server, "Host<b>");
        await using var guest = await Player.SignInAsync(server, "Guest");
        await using var late = await Player.SignInAsync(server, "Late");

        string code = await host.Hub.InvokeAsync<string>(RoomCalls.Invite, 0);
        // The alphabet leaves out I, O, 0 and 1.
        Assert.Matches("^[A-HJ-NP-Z2-9]{6}$", code);
        var listed = await guest.Hub.InvokeAsync<List<Rooms.Invitation>>(RoomCalls.ListInvitations);
        // The angle brackets are gone from the name: "Host<b>" is listed as "Hostb".
        Assert.Equal([new Rooms.Invitation(code, "Hostb")], listed);

        // Fits the pattern of a code, so it is refused for matching no open invitation rather than
        // for its form.
        Assert.False(await guest.Hub.InvokeAsync<bool>(RoomCalls.Accept, "ZZZZZZ"));
        Assert.True(await guest.Hub.InvokeAsync<bool>(RoomCalls.Accept, code.ToLowerInvariant()));
        Assert.False(await late.Hub.InvokeAsync<bool>(RoomCalls.Accept, code));
        Assert.Empty(await late.Hub.InvokeAsync<List<Rooms.Invitation>>(RoomCalls.ListInvitations));
        // Both events are taken in order, and the first, a progress report, is passed over.
        Assert.Equal("Connected True " + guest.Id, (await guest.NextAsync(), await guest.NextAsync()).Item2);
        // The host has been waiting since Invite, so its queue starts with Progress 50, which came
        // before the guest accepted.
        Assert.Equal(["Progress 50", "Progress 100", "Connected True " + host.Id], [await host.NextAsync(), await host.NextAsync(), await host.NextAsync()]);
    }

    [Fact]
    public async Task Leaving_tells_the_peer_and_the_leaver_and_a_closed_connection_tells_the_peer()
    {
        await using var server = await RunningServer.StartAsync(StoreKinds.Sqlite);
        await using var a = await Player.SignInAsync(server, "A");
        await using var b = await Player.SignInAsync(server, "B");
        await using var c = await Player.SignInAsync(server, "C");

        await a.PairAsync(b);
        await a.Hub.InvokeAsync(RoomCalls.Leave);
        Assert.Equal("LeftRoom", await a.NextAsync());
        Assert.Equal("PeersDisconnected " + a.Id, await b.NextAsync());
        // The room has lost its other player. The send must still complete, and the empty queue of
        // A at the end shows that the message was not delivered there.
        await b.Hub.InvokeAsync(RoomCalls.SendToAll, Encoding.UTF8.GetBytes("lost"), true);

        // B joins a new room on the same connection, without signing in again.
        await c.PairAsync(b);
        // Closes the connection without calling Leave, so the hub has to notice the departure by
        // itself.
        await c.Hub.StopAsync();
        Assert.Equal("PeersDisconnected " + c.Id, await b.NextAsync());
        Assert.Empty(a.Seen);
    }

    [Fact]
    public async Task A_peer_that_stops_answering_is_reported_gone_within_ten_seconds()
    {
        await using var server = await RunningServer.StartAsync(StoreKinds.Sqlite);
        await using var a = await Player.SignInAsync(server, "A");
        // A client that never pings: the hub hears nothing from it after the pairing.
        await using var silent = await Player.SignInAsync(server, "Mute", keepAlive: TimeSpan.FromMinutes(5));
        await a.PairAsync(silent);

        var started = DateTime.UtcNow;
        // Waits longer than the ten seconds allowed, so an event that is slightly late still
        // arrives and fails on the measured time below.
        Assert.Equal("PeersDisconnected " + silent.Id, await a.NextAsync(TimeSpan.FromSeconds(12)));
        // The silence began a little before the stopwatch started, so the measured time may fall
        // short of ClientTimeout. The lower bound allows one second for that.
        Assert.InRange(DateTime.UtcNow - started, RoomCalls.ClientTimeout - TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(10));
    }

    [Fact]
    public async Task Calls_before_signing_in_fail_without_harm()
    {
        await using var server = await RunningServer.StartAsync(StoreKinds.Sqlite);
        // Uses the bare connection because Player.SignInAsync would sign in, which this test must
        // avoid.
        await using var hub = Player.Connection(server, RoomCalls.KeepAlive);
        await hub.StartAsync();
        await Assert.ThrowsAsync<HubException>(() => hub.InvokeAsync(RoomCalls.QuickGame, 0));
        await Assert.ThrowsAsync<HubException>(() => hub.InvokeAsync(RoomCalls.SendToAll, new byte[] { 1 }, true));
    }

    /// <summary>One signed-in client with the events it has seen, as text, in order.</summary>
    sealed class Player : IAsyncDisposable
    {
        /// <summary>
        /// Handlers add events while the test is waiting for them. The collection allows both at
        /// once, keeps the order of arrival and lets a take wait for an event.
        /// </summary>
        readonly BlockingCollection<string> events = [];

        Player(HubConnection hub) => Hub = hub;

        public HubConnection Hub { get; }
        public string Id { get; private set; } = "";
        /// <summary>
        /// A copy of the events not yet taken; reading it removes nothing.
        /// </summary>
        public IReadOnlyList<string> Seen => [.. events];

        /// <summary>
        /// Returns the connection unstarted, so the caller can attach handlers first.
        /// </summary>
        public static HubConnection Connection(RunningServer server, TimeSpan keepAlive)
        {
            var hub = new HubConnectionBuilder().WithUrl(new Uri(server.Server.Address, RoomCalls.HubPath)).Build();
            hub.KeepAliveInterval = keepAlive;
            return hub;
        }

        public static async Task<Player> SignInAsync(RunningServer server, string name, TimeSpan? keepAlive = null)
        {
            var player = new Player(Connection(server, keepAlive ?? RoomCalls.KeepAlive));
            var hub = player.Hub;
            // The handlers are attached before StartAsync so that no early event is missed.
            hub.On<int>(RoomCalls.Progress, p => player.events.Add("Progress " + p));
            hub.On<bool, string>(RoomCalls.Connected, (ok, id) => player.events.Add($"Connected {ok} {id}"));
            hub.On(RoomCalls.LeftRoom, () => player.events.Add("LeftRoom"));
            hub.On<string[]>(RoomCalls.PeersDisconnected, ids => player.events.Add("PeersDisconnected " + string.Join(",", ids)));
            hub.On<string, bool, byte[]>(RoomCalls.Message, (from, reliable, data) => player.events.Add($"Message {from} {reliable} {Encoding.UTF8.GetString(data)}"));
            await hub.StartAsync();
            // SignIn returns the id that later Connected, Message and PeersDisconnected events
            // carry, so tests can match them to a player.
            player.Id = await hub.InvokeAsync<string>(RoomCalls.SignIn, name);
            return player;
        }

        /// <summary>
        /// This player invites and the other accepts. Both queues are then read up to and including
        /// Connected, dropping the progress events, so the next event a test takes belongs to what
        /// it does after the pairing.
        /// </summary>
        public async Task PairAsync(Player other)
        {
            string code = await Hub.InvokeAsync<string>(RoomCalls.Invite, 0);
            Assert.True(await other.Hub.InvokeAsync<bool>(RoomCalls.Accept, code));
            while (!(await NextAsync()).StartsWith("Connected", StringComparison.Ordinal)) { }
            while (!(await other.NextAsync()).StartsWith("Connected", StringComparison.Ordinal)) { }
        }

        /// <summary>
        /// The blocking take runs on a pool thread so the caller can await it. On timeout it
        /// returns "(nothing)", which shows up in a failed comparison instead of throwing.
        /// </summary>
        public Task<string> NextAsync(TimeSpan? within = null) => Task.Run(() =>
            events.TryTake(out var next, within ?? TimeSpan.FromSeconds(5)) ? next : "(nothing)");

        public async ValueTask DisposeAsync() => await Hub.DisposeAsync();
    }
}
