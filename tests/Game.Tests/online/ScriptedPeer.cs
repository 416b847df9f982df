using System.Collections.Concurrent;
using System.Text;
using Kettlark.Platform;

namespace SoccerKettlark.Tests.Online;

/// <summary>The other player of a live room, played by the test through the same room service the
/// game uses: it hears the game's framed messages and sends its own.</summary>
public sealed class ScriptedPeer : IRoomListener, IAsyncDisposable
{
    readonly RoomService rooms;

    public ScriptedPeer(Uri server) => rooms = new RoomService(server);

    /// <summary>Every message heard, as (method, data), in order.</summary>
    public ConcurrentQueue<(string Method, string Data)> Heard { get; } = new();
    public bool Connected { get; private set; }
    public List<string> Events { get; } = new();
    /// <summary>Sent back at once when the game's message of that name arrives.</summary>
    public Dictionary<string, string> Echo { get; } = new(StringComparer.Ordinal);

    public RoomService Rooms => rooms;

    public async Task SignInAsync(string name)
    {
        bool? signedIn = null;
        rooms.SignIn(name, ok => signedIn = ok);
        for (int i = 0; i < 500 && signedIn == null; i++)
        {
            rooms.Deliver();
            await Task.Delay(10);
        }
        Assert.True(signedIn, "the peer did not sign in");
    }

    /// <summary>Its queue handed over, as the game's frames do for the game.</summary>
    public void Deliver() => rooms.Deliver();

    public void Send(string method, string data) =>
        rooms.SendMessageToAll(true, Encoding.UTF8.GetBytes("Camera" + RTMListener.FrameSeparator + method + RTMListener.FrameSeparator + data));

    public int Count(string method) => Heard.Count(h => h.Method == method);

    public void OnRoomSetupProgress(float percent) => Events.Add("progress " + percent);
    public void OnRoomConnected(bool success)
    {
        Connected = success;
        Events.Add("connected " + success);
    }
    public void OnLeftRoom() => Events.Add("left");
    public void OnParticipantLeft(string participantId) => Events.Add("participant left");
    public void OnPeersConnected(string[] participantIds) => Events.Add("peers connected");
    public void OnPeersDisconnected(string[] participantIds) => Events.Add("peers disconnected");

    public void OnRealTimeMessageReceived(bool isReliable, string senderId, byte[] data)
    {
        var parts = Encoding.UTF8.GetString(data).Split(RTMListener.FrameSeparator);
        Heard.Enqueue((parts[1], parts[2]));
        if (Echo.TryGetValue(parts[1], out var reply)) Send(parts[1], reply);
    }

    public async ValueTask DisposeAsync() => await rooms.DisposeAsync();
}
