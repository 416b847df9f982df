using System.Security.Cryptography;
using Kettlark.Protocol;

namespace Kettlark.Server.Rooms;

/// <summary>Every live room of this server process and who is in which. Rooms live in memory
/// only: a room ends with its connections, so there is nothing to keep in the store. All members
/// are guarded by one lock; the hub calls in from many connections at once.</summary>
public sealed class RoomRegistry
{
    /// <summary>Letters and digits that cannot be mistaken for each other when read out.</summary>
    const string CodeAlphabet = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";
    public const int CodeLength = RoomCalls.CodeLength;
    public const int PlayersPerRoom = 2;
    /// <summary>Open invitations the list shows at most, newest first.</summary>
    public const int ListedInvitations = 20;

    readonly Lock gate = new();
    readonly Dictionary<string, Participant> byConnection = new(StringComparer.Ordinal);
    readonly Dictionary<string, Room> invitations = new(StringComparer.Ordinal);
    readonly Dictionary<int, Room> waitingQuickGames = [];

    public Participant Join(string connectionId, string name)
    {
        lock (gate)
        {
            var participant = new Participant(connectionId, RandomNumberGenerator.GetHexString(16, lowercase: true), name);
            byConnection[connectionId] = participant;
            return participant;
        }
    }

    public Participant? Find(string connectionId)
    {
        lock (gate) return byConnection.GetValueOrDefault(connectionId);
    }

    /// <summary>Into the waiting quick game of that variant, or a new one when none waits. The
    /// participant leaves any room first; <paramref name="left"/> is that room's rest.</summary>
    public Room QuickGame(Participant participant, int variant, out Departure? left)
    {
        lock (gate)
        {
            left = LeaveLocked(participant);
            if (waitingQuickGames.Remove(variant, out var waiting))
            {
                waiting.Add(participant);
                return waiting;
            }
            var room = new Room(null, variant, participant);
            waitingQuickGames[variant] = room;
            return room;
        }
    }

    public Room Invite(Participant participant, int variant, out Departure? left)
    {
        lock (gate)
        {
            left = LeaveLocked(participant);
            string code;
            do code = RandomNumberGenerator.GetString(CodeAlphabet, CodeLength);
            while (invitations.ContainsKey(code));
            var room = new Room(code, variant, participant);
            invitations[code] = room;
            return room;
        }
    }

    /// <summary>Into the open invitation with that code (typed in any case), or null when no such
    /// invitation waits.</summary>
    public Room? Accept(Participant participant, string code, out Departure? left)
    {
        lock (gate)
        {
            left = null;
            string key = code.Trim().ToUpperInvariant();
            if (!invitations.TryGetValue(key, out var room) || room.Members.Contains(participant)) return null;
            left = LeaveLocked(participant);
            invitations.Remove(key);
            room.Add(participant);
            return room;
        }
    }

    public IReadOnlyList<Invitation> OpenInvitations()
    {
        lock (gate)
            return invitations.Values.OrderByDescending(r => r.Opened).Take(ListedInvitations)
                .Select(r => new Invitation(r.Code!, r.Members[0].Name)).ToList();
    }

    /// <summary>The connections of the participant's room other than its own; empty outside a room.</summary>
    public IReadOnlyList<string> Others(Participant participant)
    {
        lock (gate)
            return participant.Room is { } room
                ? room.Members.Where(m => m != participant).Select(m => m.ConnectionId).ToList()
                : [];
    }

    /// <summary>Out of its room; the room's remaining members to tell, or null when it was in none.</summary>
    public Departure? Leave(Participant participant)
    {
        lock (gate) return LeaveLocked(participant);
    }

    public Departure? Disconnect(string connectionId)
    {
        lock (gate)
        {
            if (!byConnection.Remove(connectionId, out var participant)) return null;
            return LeaveLocked(participant);
        }
    }

    public int RoomCount
    {
        get
        {
            lock (gate) return byConnection.Values.Select(p => p.Room).Where(r => r != null).Distinct().Count();
        }
    }

    Departure? LeaveLocked(Participant participant)
    {
        if (participant.Room is not { } room) return null;
        room.Remove(participant);
        if (room.Code != null && invitations.GetValueOrDefault(room.Code) == room && room.Members.Count == 0) invitations.Remove(room.Code);
        if (waitingQuickGames.GetValueOrDefault(room.Variant) == room && room.Members.Count == 0) waitingQuickGames.Remove(room.Variant);
        return new Departure(participant.Id, room.Members.Select(m => m.ConnectionId).ToList());
    }
}

/// <summary>One connection's place on the server: its participant id in rooms, its shown name.</summary>
public sealed class Participant(string connectionId, string id, string name)
{
    public string ConnectionId { get; } = connectionId;
    public string Id { get; } = id;
    public string Name { get; } = name;
    public Room? Room { get; set; }
}

/// <summary>A room: a quick game or an invitation (with its code), filled up to two players.</summary>
public sealed class Room
{
    readonly List<Participant> members = [];

    public Room(string? code, int variant, Participant first)
    {
        Code = code;
        Variant = variant;
        Add(first);
    }

    public string? Code { get; }
    public int Variant { get; }
    public DateTime Opened { get; } = DateTime.UtcNow;
    public IReadOnlyList<Participant> Members => members;
    public bool Full => members.Count >= RoomRegistry.PlayersPerRoom;

    public void Add(Participant participant)
    {
        members.Add(participant);
        participant.Room = this;
    }

    public void Remove(Participant participant)
    {
        members.Remove(participant);
        participant.Room = null;
    }
}

/// <summary>Who left (participant id) and whom to tell (connection ids).</summary>
public sealed record Departure(string ParticipantId, IReadOnlyList<string> Remaining);

/// <summary>An open invitation as the inbox lists it.</summary>
public sealed record Invitation(string Code, string Name);
