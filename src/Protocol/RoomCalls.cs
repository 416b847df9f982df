namespace Kettlark.Protocol;

/// <summary>The live-room hub's address, its methods and the events it raises on a client, named
/// once for the server and the game.</summary>
public static class RoomCalls
{
    public const string HubPath = "/rooms";

    // Client to server.
    public const string SignIn = "SignIn";
    public const string QuickGame = "QuickGame";
    public const string Invite = "Invite";
    public const string Accept = "Accept";
    public const string ListInvitations = "ListInvitations";
    public const string SendToAll = "SendToAll";
    public const string Leave = "Leave";

    // Server to client.
    public const string Progress = "Progress";
    public const string Connected = "Connected";
    public const string LeftRoom = "LeftRoom";
    public const string PeersDisconnected = "PeersDisconnected";
    public const string Message = "Message";

    /// <summary>Characters of an invitation's room code.</summary>
    public const int CodeLength = 6;

    /// <summary>The largest peer message the hub relays, in bytes.</summary>
    public const int MaxMessageBytes = 4096;
    /// <summary>How often a client pings, and how long the hub waits for a sign of life before it
    /// counts the connection as gone (so a peer hears of it within about ten seconds).</summary>
    public static readonly TimeSpan KeepAlive = TimeSpan.FromSeconds(2);
    public static readonly TimeSpan ClientTimeout = TimeSpan.FromSeconds(8);
}
