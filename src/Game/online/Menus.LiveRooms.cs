using System.Collections;
using System.Globalization;
using System.Runtime.CompilerServices;
using Kettlark.Engine;
using Kettlark.Platform;

namespace SoccerKettlark;

// Live matches between two players in a room of the game service: sign-in, the live-match menu,
// the peer messages both ways, and the hand-shake that settles the mode and the seed (and with
// it who keeps goal first) before the match starts.
public partial class Menus
{
    /// <summary>What a peer may call on the main object (the match's payloads are the game's).</summary>
    public static readonly string[] LivePeerReceivers = ["StartMatch", "GameCenterPlayerConnected", "RematchRequestedByOpponent", "RematchDeniedByOpponent"];
    const int SignInAttempts = 15;
    const float SignInRetrySeconds = 2;

    /// <summary>The game service's live rooms (null until the start-up's sign-in made it).</summary>
    public static RoomService? Rooms { get => OnlineState.Current.Rooms; set => OnlineState.Current.Rooms = value; }
    public static int GameCenterPlayersToMatch { get => OnlineState.Current.GameCenterPlayersToMatch; set => OnlineState.Current.GameCenterPlayersToMatch = value; }
    /// <summary>The own participant id of the new hand-shake ("" in the old one).</summary>
    public static string MyGCID { get => OnlineState.Current.MyGCID; set => OnlineState.Current.MyGCID = value; }
    /// <summary>A hand-shake started less than 4 s ago.</summary>
    public static bool GameCenterFoundMatchRecently { get => OnlineState.Current.GameCenterFoundMatchRecently; set => OnlineState.Current.GameCenterFoundMatchRecently = value; }
    public static bool GameServicesInRoom { get => OnlineState.Current.GameServicesInRoom; set => OnlineState.Current.GameServicesInRoom = value; }
    public static int GameServicesTargetMode { get => OnlineState.Current.GameServicesTargetMode; set => OnlineState.Current.GameServicesTargetMode = value; }
    public static int YourIndex { get => OnlineState.Current.YourIndex; set => OnlineState.Current.YourIndex = value; }
    /// <summary>The peer's sync data may come: this side is in a hand-shake that has not yet read it.</summary>
    public static bool LiveSyncExpected { get => OnlineState.Current.LiveSyncExpected; set => OnlineState.Current.LiveSyncExpected = value; }

    public RTMListener? GameServicesMultiplayerListener;
    public float SecondsUntilGameCenterTimeout = 999999;
    /// <summary>The participant id of the peer message being delivered.</summary>
    public string MessageSender = "";

    [ModuleInitializer]
#pragma warning disable CA2255 // the allow-list must stand before the first peer message can arrive
    internal static void AllowLivePeerReceivers() => Messages.AllowFromPeers(LivePeerReceivers);
#pragma warning restore CA2255

    /// <summary>Signs in to the game service a frame after start-up asks (start-up does not wait).
    /// The game server may still be starting in this process: a failed attempt is tried again.</summary>
    public static IEnumerator InitializeGameCenter(int GameCenterWaitTime)
    {
        yield return null;
        if (AndroidStorefront() != AndroidStorefronts.Google) yield break;
        if (ServerLink.Choice.Root is not { } root)
        {
            Log.Info("Playing offline: no game service sign-in, no live matches");
            yield break;
        }
        Log.Info("Game service: signing in");
        if (Rooms == null)
        {
            Rooms = new RoomService(root);
            World.Current.FrameStarting += Rooms.Deliver;
        }
        for (int attempt = 0; attempt < SignInAttempts && !GameServicesAuthenticated; attempt++)
        {
            bool? result = null;
            Rooms.SignIn(PlayerName, ok =>
            {
                result = ok;
                if (ok) GameServicesAuthenticated = true;
            });
            while (result == null) yield return null;
            if (result == false) yield return new WaitSeconds(SignInRetrySeconds);
        }
        Log.Info(GameServicesAuthenticated ? "Game service: signed in" : "Game service: sign-in failed; live matches stay off");
        // The service's own boards and achievements need an account of the platform's, which the
        // desktop stand-in has only when told so; without one the boards are the game server's own.
        if (GameServicesAuthenticated)
            GameService.Current.SignIn(ok => { if (!ok) Log.Info("Not signed in to the game service: the boards are the game server's own"); });
    }

    /// <summary>Live matches are there: not the Amazon storefront, and signed in.</summary>
    public bool RealtimeMultiplayer() => AndroidStorefront() != AndroidStorefronts.Amazon && GameServicesAuthenticated;

    public void GameCenterInviteFriend(int Mode) => GameCenterInviteFriend(Mode, 2, 2);

    /// <summary>The live-match menu for a mode.</summary>
    public void GameCenterInviteFriend(int Mode, int MinPlayers, int MaxPlayers)
    {
        OnlinePlayers.Clear();
        NextMode = Mode;
        GameCenterPlayersToMatch = MaxPlayers;
        if (!GameServicesAuthenticated) return;
        GameServicesTargetMode = Mode;
        GameServicesMultiplayerListener ??= new RTMListener();
        GameServicesMultiplayerListener.MenusInstance = this;
        if (!GetComponent<RoomServiceScreen>()) GameObject.AddComponent<RoomServiceScreen>();
        Sho("GoogleGameServices");
    }

    public void GoogleGameServicesWasPressed(string Name)
    {
        if (Name == "GoogleGameServicesArrow")
        {
            Hid("GoogleGameServices");
            return;
        }
        if (Name is not ("GoogleGameServicesFindMatch" or "GoogleGameServicesSendInvite" or "GoogleGameServicesViewInvites")) return;
        if (!GameServicesAuthenticated || Rooms == null || GameServicesMultiplayerListener == null) return;
        Rooms.LeaveRoom();
        LoadingDark(Loc.L("Connecting"));
        int opponents = GameCenterPlayersToMatch - 1;
        if (Name == "GoogleGameServicesFindMatch") Rooms.CreateQuickGame(opponents, opponents, 0, GameServicesMultiplayerListener);
        else if (Name == "GoogleGameServicesSendInvite") Rooms.CreateWithInvitationScreen(opponents, opponents, 0, GameServicesMultiplayerListener);
        else Rooms.AcceptFromInbox(GameServicesMultiplayerListener);
    }

    /// <summary>The send gate: a peer message goes out on the Google Play storefront during a live
    /// match (or from the main menu) once a listener exists; otherwise it is dropped.</summary>
    public static void GameCenterSend(string ObjectName, string FunctionName, string Data, bool Important)
    {
        if (AndroidStorefront() != AndroidStorefronts.Google) return;
        if ((IsSim || IsSinglePlayer) && GameMode != 0) return;
        Menu?.GameServicesMultiplayerListener?.GameServicesSendMessage(ObjectName, FunctionName, Data, Important);
    }

    /// <summary>A peer's frame: its method goes to the main object with the data, if a peer may
    /// call it; the sync data only while a hand-shake waits for it.</summary>
    public void GameCenterReceiveMessage(string TheString)
    {
        SecondsUntilGameCenterTimeout = SecondsForGameCenterTimeout;
        var parts = (TheString ?? "").Split(RTMListener.FrameSeparator);
        if (parts.Length < 3)
        {
            Log.Warning("Dropped a peer message that is not a frame");
            return;
        }
        if (parts[1] == "StartMatch" && !LiveSyncExpected)
        {
            Log.Warning("Dropped a peer's match start outside a hand-shake");
            return;
        }
        Messages.SendFromPeer(GameObject, parts[1], parts[2]);
    }

    /// <summary>The room is ready, or a live rematch begins (gcid ""): this side's sync data goes
    /// to the peer once; a repeat within 4 s is ignored.</summary>
    public IEnumerator GameCenterMatchmakerFoundMatch(string gcid)
    {
        DebugLine("GameCenterMatchmakerFoundMatch was called with your GCID: " + gcid);
        if (GameCenterFoundMatchRecently) yield break;
        LiveSyncExpected = true;
        if (!NewMultiplayerSystem) GameCenterSend("Camera", "StartMatch", GameCenterGenerateSyncData(""), true);
        else
        {
            MyGCID = gcid;
            GameCenterGenerateSyncData(gcid);
            StartRoutine(nameof(GameCenterSendWelcome));
        }
        SendMessage("ReportMatchmakerFoundMatch", "");
        GameCenterFoundMatchRecently = true;
        yield return new WaitSeconds(4);
        GameCenterFoundMatchRecently = false;
    }

    /// <summary>A new seed and key (unless held) and the match prefix; the old hand-shake's sync
    /// data, or the own welcome message of the new one.</summary>
    public string GameCenterGenerateSyncData(string gcid)
    {
        GenerateRandom();
        SendMessage("MatchPrefixGenerate", requireReceiver: true);
        if (!NewMultiplayerSystem)
            return Whole(NextMode) + ",0," + NEscapeURL(PlayerName) + "," + Whole(RandomSeed) + ",,,," + MatchPrefix;
        string welcome = Whole(NextMode) + ",0," + NEscapeURL(PlayerName) + "," + Whole(RandomSeed) + "," + MyKey + "," + gcid + ",,,," + MatchPrefix;
        GameCenterPlayerConnected(welcome);
        return welcome;
    }

    /// <summary>The peer's sync data ("mode,0,name,seed,,,,prefix"): both play the larger mode;
    /// the side whose seed is smaller in magnitude takes the other's with the sign turned, so the
    /// two take opposite roles (equal seeds: the side with the ordinally smaller participant id
    /// turns its own). The seed is then held, so a side that has not sent yet sends the adopted one.</summary>
    bool StartLiveMatch(string Message)
    {
        var parts = Message.Split(",,,,");
        if (!LiveSyncExpected || parts.Length != 2) return false;
        var header = parts[0].Split(',');
        if (header.Length != 4 || !int.TryParse(header[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int peerMode)
            || !int.TryParse(header[3], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int peerSeed)
            || peerSeed == 0 || Math.Abs((long)peerSeed) > RandomLimit)
        {
            Log.Warning("Dropped a peer's match start that does not read: " + parts[0]);
            return true;
        }
        LiveSyncExpected = false;
        IsSim = false;
        MatchActionOpp = "";
        (NextMode, RandomSeed) = SettleLive(NextMode, RandomSeed, peerMode, peerSeed, MinimumModeForMultiplayerSync, Rooms?.SelfParticipantId ?? "", MessageSender);
        StopRoutine(nameof(RetainRandomSeed));
        StartRoutine(nameof(RetainRandomSeed));
        if (GameMode == 0)
        {
            string name = OutsideName(NUnEscapeURL(header[2]));
            OpponentName = name.Length > 0 ? name : Loc.L("Player");
        }
        SendMessage("MatchPrefixOpponent", parts[1].Split(",,,"), requireReceiver: true);
        SendMessage("BeginGame", NextMode, requireReceiver: true);
        FoundOpponent = true;
        return true;
    }

    /// <summary>Both play the larger mode (each at least the minimum); the side whose seed is
    /// smaller in magnitude takes the other's with the sign turned; equal seeds: the side with the
    /// ordinally smaller participant id turns its own.</summary>
    public static (int Mode, int Seed) SettleLive(int ownMode, int ownSeed, int peerMode, int peerSeed, int minimumMode, string self, string peer)
    {
        int mode = Math.Max(Math.Clamp(ownMode, minimumMode, 999), Math.Clamp(peerMode, minimumMode, 999));
        if (Math.Abs((long)ownSeed) < Math.Abs((long)peerSeed)) return (mode, -peerSeed);
        if (ownSeed == peerSeed && string.CompareOrdinal(self, peer) < 0) return (mode, -ownSeed);
        return (mode, ownSeed);
    }

    /// <summary>Leaves the room (the Google Play storefront, signed in).</summary>
    public void GameCenterDisconnect()
    {
        LiveSyncExpected = false;
        if (AndroidStorefront() == AndroidStorefronts.Google && GameServicesAuthenticated) Rooms?.LeaveRoom();
    }

    void DebugLine(string line)
    {
        if (DebugMultiplayer) Log.Info(line);
    }

    static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);
}
