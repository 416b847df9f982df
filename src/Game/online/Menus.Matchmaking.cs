using System.Collections;
using Kettlark.Engine;
using Kettlark.Protocol;

namespace SoccerKettlark;

// Matchmaking against recorded opponents: the game server answers records of other players'
// matches, and the first one is played back as the opponent. At every game over the local
// recording goes to the server for others to meet. Only whole records are played: anything else
// the server sends is a failed search, never a live match without a room.
public partial class Menus
{
    /// <summary>The longest a search waits for the server (scaled seconds).</summary>
    public const float MatchmakingTimeout = 20;
    /// <summary>The search shows for a wait drawn in this range, however fast the server answers.</summary>
    public const float MinSearchShow = 0.5f, MaxSearchShow = 5;
    /// <summary>Modes and seeds a record may carry.</summary>
    const int MaxOnlineMode = 999, MinRecordSeed = -1000, MaxRecordSeed = 999;

    /// <summary>The game mode of the online match being set up.</summary>
    public static int NextMode { get => OnlineState.Current.NextMode; set => OnlineState.Current.NextMode = value; }
    /// <summary>The owner of the recording in play; asked for again by a rematch.</summary>
    public static int OpponentDatabaseID { get => OnlineState.Current.OpponentDatabaseID; set => OnlineState.Current.OpponentDatabaseID = value; }
    /// <summary>Sent with every request; nothing sets it.</summary>
    public static int Advantage { get => OnlineState.Current.Advantage; set => OnlineState.Current.Advantage = value; }

    /// <summary>The recorded opponent's own draws: the search's show time, the rematch's delays and
    /// chance. A stream of its own in the world, so that they do not shift with every draw the match
    /// and the menus make before them; tests seed it.</summary>
    public static RandomSource OnlineRandom => OnlineState.Current.OnlineRandom;

    /// <summary>The frame in which the running search last stepped (-1: none), so that a second
    /// search started meanwhile is ignored, and a search stopped by a mode switch frees it.</summary>
    static int searchStepFrame { get => OnlineState.Current.searchStepFrame; set => OnlineState.Current.searchStepFrame = value; }

    static bool SearchRunning => searchStepFrame >= 0 && searchStepFrame >= Time.FrameCount - 1;

    /// <summary>Matchmaking (<see cref="FindMatch"/>): asks the server for an opponent under the
    /// loading screen, shown for at least a drawn wait and at most 20 s; EXIT gives up silently; a
    /// failed, empty or unreadable reply shows "MatchmakingFailed".</summary>
    public static IEnumerator SearchRecordedOpponent(int Mode)
    {
        if (SearchRunning) yield break;
        searchStepFrame = Time.FrameCount;
        NextMode = Mode;
        IsFriendMatch = false;
        RematchData = new();
        GenerateRandom();
        Menu?.LoadingExit(Loc.L("Finding match"));

        var request = PostScript(Paths.GameRetrieve, RetrieveForm(0));
        float wait = MinSearchShow + (float)OnlineRandom.NextDouble() * (MaxSearchShow - MinSearchShow);
        float counter = 0;
        bool abandoned = false;
        while ((!request.IsDone && counter < MatchmakingTimeout) || counter < wait)
        {
            if (SelectedButton == "EXIT")
            {
                abandoned = true;
                break;
            }
            counter += Time.DeltaTime;
            searchStepFrame = Time.FrameCount;
            yield return null;
            searchStepFrame = Time.FrameCount;
        }
        searchStepFrame = -1;
        Menu?.Hid("Loading");

        bool answered = request.IsDone && request.Error == null;
        string reply = answered ? request.Text : "";
        string? error = request.IsDone ? request.Error : "no reply in time";
        // Abandoned or timed out: the reply must not land later.
        request.Cancel();
        if (abandoned) yield break;
        if (answered && OpponentRecords.TryParse(reply) is { } record && IsPlayable(record))
        {
            Menu?.StartMatch(reply);
            yield break;
        }
        if (error != null) Log.Warning("Matchmaking failed: " + error);
        else if (reply.Length > 0) Log.Warning("Matchmaking: the server's reply is not an opponent record");
        Menu?.Popup(Loc.L("MatchmakingFailed"), Loc.L("TryLater"));
    }

    /// <summary>The GameRetrieve.php form: matchmaking sends opponent 0, a rematch the opponent's id.</summary>
    static WebForm RetrieveForm(int opponent)
    {
        var form = new WebForm();
        form.AddField("SystemName", App.MultiplayerName);
        form.AddField("DeviceID", Settings.DeviceID);
        form.AddField("GameMode", NextMode);
        form.AddField("OpponentDatabaseID", opponent);
        form.AddField("Advantage", Advantage);
        form.AddField("Level", Level());
        form.AddField("Wins", Saver.GetInt("totalWins"));
        form.AddField("Losses", Saver.GetInt("totalLosses"));
        return form;
    }

    /// <summary>A record the match can play: an online mode, a seed in range that is not 0, an id that fits.</summary>
    static bool IsPlayable(OpponentRecord record) =>
        record.Mode is >= 1 and <= MaxOnlineMode && record.Seed is >= MinRecordSeed and <= MaxRecordSeed && record.Seed != 0
        && record.DatabaseId is >= 0 and <= int.MaxValue;

    /// <summary>Starts an online match from an opponent record (the first of several): the
    /// recorder's seed turned round (the local player takes the other role in every turn), its
    /// mode and recording; the name only from the main menu (a rematch keeps it). Then the
    /// opponent's prefix and "BeginGame" go to the game.</summary>
    public void StartMatch(string Message)
    {
        if (NewMultiplayerSystem)
        {
            StartWelcomeMatch();
            return;
        }
        if (StartLiveMatch(Message)) return;
        if (OpponentRecords.TryParse(Message) is not { } record || !IsPlayable(record))
        {
            Log.Warning("StartMatch: not an opponent record");
            return;
        }
        OpponentDatabaseID = (int)record.DatabaseId;
        if (GameMode == 0)
        {
            string name = OutsideName(WebUtil.UnescapeUrl(record.EscapedName));
            OpponentName = name.Length > 0 ? name : Loc.L("Player");
        }
        IsSim = true;
        MatchActionOpp = record.Actions;
        NextMode = record.Mode;
        RandomSeed = -record.Seed;
        SendMessage("MatchPrefixOpponent", record.Prefix.Split(OpponentRecords.PrefixSeparator), requireReceiver: true);
        SendMessage("BeginGame", NextMode, requireReceiver: true);
        FoundOpponent = true;
    }

    /// <summary>Holds this device's seed and key for a live hand-shake for 10 s.</summary>
    public IEnumerator RetainRandomSeed()
    {
        RetainingRandomSeed = true;
        yield return new WaitSeconds(10);
        RetainingRandomSeed = false;
    }

    /// <summary>The match report: a recording longer than <see cref="MinActionForReporting"/>
    /// characters goes to the server with the prefix and the escaped name; what comes back, or
    /// whether anything does, is not read.</summary>
    public IEnumerator ReportYourSimData()
    {
        if (MatchAction.Length <= MinActionForReporting) yield break;
        SendMessage("MatchPrefixGenerate", requireReceiver: true);
        var form = new WebForm();
        form.AddField("SystemName", App.MultiplayerName);
        form.AddField("DeviceID", Settings.DeviceID);
        form.AddField("Advantage", Advantage);
        form.AddField("Level", Level());
        form.AddField("GameMode", Math.Abs(GameMode));
        form.AddField("PlayerName", WebUtil.EscapeUrl(PlayerName));
        form.AddField("RandomSeed", RandomSeed);
        form.AddField("MatchPrefix", MatchPrefix);
        form.AddField("MatchAction", MatchAction);
        yield return PostScript(Paths.GameReport, form);
    }
}
