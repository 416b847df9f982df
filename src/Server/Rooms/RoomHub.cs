using Kettlark.Protocol;
using Microsoft.AspNetCore.SignalR;

namespace Kettlark.Server.Rooms;

/// <summary>The live-room relay: pairs players, keeps rooms of two, relays a member's bytes to the
/// others and tells them when a member goes. A caller acts only on its own room.</summary>
public sealed class RoomHub(RoomRegistry rooms) : Hub
{
    const int MaxNameLength = 20;
    const int MaxVariant = 999;

    /// <summary>Signs the connection in under a display name; returns its participant id.</summary>
    public string SignIn(string? name)
    {
        var existing = rooms.Find(Context.ConnectionId);
        return existing?.Id ?? rooms.Join(Context.ConnectionId, CleanName(name)).Id;
    }

    public async Task QuickGame(int variant)
    {
        var me = Me();
        var room = rooms.QuickGame(me, Math.Clamp(variant, 0, MaxVariant), out var left);
        await Tell(left);
        await Opened(room);
    }

    /// <summary>A room by invitation; returns its code for the friend to type in.</summary>
    public async Task<string> Invite(int variant)
    {
        var me = Me();
        var room = rooms.Invite(me, Math.Clamp(variant, 0, MaxVariant), out var left);
        await Tell(left);
        await Opened(room);
        return room.Code!;
    }

    /// <summary>Joins the invitation with that code; false (and nothing changes) when none is open.</summary>
    public async Task<bool> Accept(string? code)
    {
        if (string.IsNullOrWhiteSpace(code) || code.Length > 2 * RoomRegistry.CodeLength) return false;
        var room = rooms.Accept(Me(), code, out var left);
        if (room == null) return false;
        await Tell(left);
        await Opened(room);
        return true;
    }

    public IReadOnlyList<Invitation> ListInvitations() => rooms.OpenInvitations();

    /// <summary>The bytes to every other member of the caller's room; dropped outside a room or
    /// when over the size limit.</summary>
    public async Task SendToAll(byte[]? data, bool reliable)
    {
        if (data == null || data.Length > RoomCalls.MaxMessageBytes) return;
        var me = Me();
        var others = rooms.Others(me);
        if (others.Count > 0) await Clients.Clients(others).SendAsync(RoomCalls.Message, me.Id, reliable, data);
    }

    public async Task Leave()
    {
        var departure = rooms.Leave(Me());
        if (departure == null) return;
        await Clients.Caller.SendAsync(RoomCalls.LeftRoom);
        await Tell(departure);
    }

    public override async Task OnDisconnectedAsync(Exception? exception)
    {
        await Tell(rooms.Disconnect(Context.ConnectionId));
        await base.OnDisconnectedAsync(exception);
    }

    Participant Me() => rooms.Find(Context.ConnectionId) ?? throw new HubException("sign in first");

    /// <summary>Waiting members see half the room filled; a full room connects every member.</summary>
    async Task Opened(Room room)
    {
        var members = room.Members.ToList();
        if (!room.Full)
        {
            await Clients.Caller.SendAsync(RoomCalls.Progress, 100 * members.Count / RoomRegistry.PlayersPerRoom);
            return;
        }
        foreach (var member in members)
        {
            var client = Clients.Client(member.ConnectionId);
            await client.SendAsync(RoomCalls.Progress, 100);
            await client.SendAsync(RoomCalls.Connected, true, member.Id);
        }
    }

    async Task Tell(Departure? departure)
    {
        if (departure == null || departure.Remaining.Count == 0) return;
        await Clients.Clients(departure.Remaining).SendAsync(RoomCalls.PeersDisconnected, new[] { departure.ParticipantId });
    }

    /// <summary>Names are shown to other players: printable letters only, no markup, capped.</summary>
    static string CleanName(string? name)
    {
        var kept = new string((name ?? "").Where(c => !char.IsControl(c) && c is not ('<' or '>' or '~')).Take(MaxNameLength).ToArray()).Trim();
        return kept.Length == 0 ? "Player" : kept;
    }
}
