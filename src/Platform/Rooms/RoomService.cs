using System.Collections.Concurrent;
using Kettlark.Engine;
using Kettlark.Protocol;
using Microsoft.AspNetCore.SignalR.Client;

namespace Kettlark.Platform;

/// <summary>The game service's live rooms over the game server's room hub. The hub's events come in
/// on worker threads; they wait in a queue that <see cref="Deliver"/> empties on the main thread at
/// the start of each frame, so the listener and the callbacks only ever run there.</summary>
public sealed class RoomService : IAsyncDisposable
{
    readonly ConcurrentQueue<Action> arrived = new();
    readonly HubConnection hub;
    IRoomListener? listener;
    /// <summary>Senders heard from in the current room: the ones to report when the link drops.</summary>
    readonly HashSet<string> peers = new(StringComparer.Ordinal);
    bool inRoom;

    public RoomService(Uri serverRoot)
    {
        hub = new HubConnectionBuilder().WithUrl(new Uri(serverRoot, RoomCalls.HubPath)).Build();
        hub.KeepAliveInterval = RoomCalls.KeepAlive;
        hub.ServerTimeout = RoomCalls.ClientTimeout + RoomCalls.KeepAlive;
        hub.On<int>(RoomCalls.Progress, p => Arrive(() =>
        {
            Percent = p;
            listener?.OnRoomSetupProgress(p);
        }));
        hub.On<bool, string>(RoomCalls.Connected, (ok, id) => Arrive(() =>
        {
            SelfParticipantId = id;
            inRoom = ok;
            peers.Clear();
            Screen = RoomScreen.None;
            listener?.OnRoomConnected(ok);
        }));
        hub.On(RoomCalls.LeftRoom, () => Arrive(() =>
        {
            inRoom = false;
            listener?.OnLeftRoom();
        }));
        hub.On<string[]>(RoomCalls.PeersDisconnected, ids => Arrive(() =>
        {
            foreach (var id in ids) peers.Remove(id);
            listener?.OnPeersDisconnected(ids);
        }));
        hub.On<string, bool, byte[]>(RoomCalls.Message, (from, reliable, data) => Arrive(() =>
        {
            peers.Add(from);
            listener?.OnRealTimeMessageReceived(reliable, from, data);
        }));
        hub.Closed += _ =>
        {
            Arrive(LinkLost);
            return Task.CompletedTask;
        };
    }

    public bool IsSignedIn { get; private set; }
    /// <summary>This player's id in rooms ("" before signing in).</summary>
    public string SelfParticipantId { get; private set; } = "";
    public RoomScreen Screen { get; private set; }
    public float Percent { get; private set; }
    public string InvitationCode { get; private set; } = "";
    public IReadOnlyList<OpenInvitation> OpenInvitations { get; private set; } = [];

    /// <summary>Connects to the hub and signs in under the display name; the callback (on the main
    /// thread) hears whether it worked.</summary>
    public void SignIn(string name, Action<bool> done) => Run(async () =>
    {
        try
        {
            if (hub.State == HubConnectionState.Disconnected) await hub.StartAsync();
        }
        catch (HttpRequestException e)
        {
            // The game's own server may still be starting: the caller tries again and says how it ended.
            string line = "Room service: not reachable yet (" + e.Message + ")";
            Arrive(() =>
            {
                Log.Info(line);
                done(false);
            });
            return;
        }
        string id = await hub.InvokeAsync<string>(RoomCalls.SignIn, name);
        Arrive(() =>
        {
            SelfParticipantId = id;
            IsSignedIn = true;
            done(true);
        });
    }, () => done(false));

    public void CreateQuickGame(int minOpponents, int maxOpponents, int variant, IRoomListener roomListener)
    {
        Enter(roomListener, RoomScreen.None);
        Run(() => hub.InvokeAsync(RoomCalls.QuickGame, variant), Failed);
    }

    /// <summary>A room by invitation: the invitation screen shows the code to tell a friend.</summary>
    public void CreateWithInvitationScreen(int minOpponents, int maxOpponents, int variant, IRoomListener roomListener)
    {
        Enter(roomListener, RoomScreen.Invitation);
        InvitationCode = "";
        Run(async () =>
        {
            string code = await hub.InvokeAsync<string>(RoomCalls.Invite, variant);
            Arrive(() => InvitationCode = code);
        }, Failed);
    }

    /// <summary>The inbox: the open invitations are fetched; the player picks one or types a code
    /// (<see cref="AcceptInvitation"/>).</summary>
    public void AcceptFromInbox(IRoomListener roomListener)
    {
        Enter(roomListener, RoomScreen.Inbox);
        RefreshInbox();
    }

    public void RefreshInbox() => Run(async () =>
    {
        var open = await hub.InvokeAsync<List<OpenInvitation>>(RoomCalls.ListInvitations);
        Arrive(() => OpenInvitations = open);
    }, () => { });

    /// <summary>Joins the invitation with that code; an unknown code keeps the inbox up and says so
    /// through the callback (false).</summary>
    public void AcceptInvitation(string code, Action<bool>? done = null) => Run(async () =>
    {
        bool joined = await hub.InvokeAsync<bool>(RoomCalls.Accept, code);
        Arrive(() =>
        {
            if (joined && Screen == RoomScreen.Inbox) Screen = RoomScreen.WaitingRoom;
            done?.Invoke(joined);
        });
    }, () => done?.Invoke(false));

    public void ShowWaitingRoomUI()
    {
        if (Screen == RoomScreen.None) Screen = RoomScreen.WaitingRoom;
    }

    /// <summary>Closes the service's screen; one that was waiting for a room leaves it.</summary>
    public void CloseScreen()
    {
        bool waiting = Screen is RoomScreen.WaitingRoom or RoomScreen.Invitation;
        Screen = RoomScreen.None;
        if (waiting) LeaveRoom();
        // No room came of it: as a room that could not be made.
        if (!inRoom) listener?.OnRoomConnected(false);
    }

    public void LeaveRoom()
    {
        Screen = RoomScreen.None;
        if (IsSignedIn && hub.State == HubConnectionState.Connected) Run(() => hub.InvokeAsync(RoomCalls.Leave), () => { });
    }

    /// <summary>The bytes to every other participant of the room, in the order sent.</summary>
    public void SendMessageToAll(bool reliable, byte[] data)
    {
        if (hub.State != HubConnectionState.Connected) return;
        Run(() => hub.SendAsync(RoomCalls.SendToAll, data, reliable), () => { });
    }

    /// <summary>Hands what arrived since the last frame to the main thread, in arrival order.</summary>
    public void Deliver()
    {
        while (arrived.TryDequeue(out var next))
        {
            try { next(); }
            catch (Exception e) { Log.Error("Room event failed: " + e); }
        }
    }

    void Enter(IRoomListener roomListener, RoomScreen screen)
    {
        listener = roomListener;
        Percent = 0;
        Screen = screen;
    }

    void Failed()
    {
        Screen = RoomScreen.None;
        listener?.OnRoomConnected(false);
    }

    /// <summary>The server went away: whoever was in the room with us is gone as far as we know.</summary>
    void LinkLost()
    {
        IsSignedIn = false;
        if (!inRoom) return;
        inRoom = false;
        string[] gone = peers.Count > 0 ? [.. peers] : ["peer"];
        peers.Clear();
        listener?.OnPeersDisconnected(gone);
    }

    void Arrive(Action action) => arrived.Enqueue(action);

    /// <summary>Runs a hub call off the main thread; a failure is logged and its handler queued.</summary>
    void Run(Func<Task> call, Action failed) => _ = Task.Run(async () =>
    {
        try { await call(); }
        catch (Exception e)
        {
            string line = "Room service: " + e.GetType().Name + ": " + e.Message;
            Arrive(() => Log.Warning(line));
            Arrive(failed);
        }
    });

    public async ValueTask DisposeAsync() => await hub.DisposeAsync();
}

/// <summary>An open invitation as the inbox shows it.</summary>
public sealed record OpenInvitation(string Code, string Name);
