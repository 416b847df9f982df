using System.Collections;
using System.Globalization;
using Kettlark.Engine;

namespace SoccerKettlark;

// The welcome-message hand-shake, used only when a scene sets NewMultiplayerSystem (this game's
// scene does not): each side repeats the welcome of every participant it knows until it knows
// two, then both order the list the same way and the last entry's seed and mode decide.
public partial class Menus
{
    /// <summary>Participants known to the welcome hand-shake; emptied by the live-match menu and the main menu.</summary>
    public static List<OnlinePlayer> OnlinePlayers { get => OnlineState.Current.OnlinePlayers; set => OnlineState.Current.OnlinePlayers = value; }

    /// <summary>Every 0.5 s, the welcome of every known participant, until stopped.</summary>
    public IEnumerator GameCenterSendWelcome()
    {
        while (true)
        {
            foreach (var player in OnlinePlayers.ToList())
                GameCenterSend("Camera", "GameCenterPlayerConnected", WelcomeOf(player), true);
            StopRoutine(nameof(RetainRandomSeed));
            StartRoutine(nameof(RetainRandomSeed));
            yield return new WaitSeconds(0.5f);
        }
    }

    static string WelcomeOf(OnlinePlayer p) =>
        Whole(p.Mode) + "," + Whole(p.DatabaseID) + "," + NEscapeURL(p.Name) + "," + Whole(p.Seed) + "," + p.Key + "," + p.GCID + ",,,," + string.Join(",,,", p.Prefix);

    /// <summary>A welcome message: a participant not yet known by its key joins the list; with
    /// the list full the match starts.</summary>
    public void GameCenterPlayerConnected(string Message)
    {
        var parts = (Message ?? "").Split(",,,,");
        var fields = parts[0].Split(',');
        if (fields.Length < 6 || !int.TryParse(fields[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int mode)
            || !int.TryParse(fields[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int id)
            || !int.TryParse(fields[3], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
        {
            Log.Warning("Dropped a welcome message that does not read");
            return;
        }
        if (OnlinePlayers.Any(p => p.Key == fields[4]) || OnlinePlayers.Count >= GameCenterPlayersToMatch) return;
        OnlinePlayers.Add(new OnlinePlayer
        {
            Mode = mode,
            DatabaseID = id,
            Name = OutsideName(NUnEscapeURL(fields[2])),
            Seed = seed,
            Key = fields[4],
            GCID = fields[5],
            Prefix = parts.Length > 1 ? parts[1].Split(",,,") : [],
            IsYou = seed == RandomSeed,
        });
        DebugLine("Received welcome message from player " + (OnlinePlayers.Count - 1) + ": " + Message);
        if (OnlinePlayers.Count < GameCenterPlayersToMatch) return;
        StopRoutine(nameof(GameCenterSendWelcome));
        Hid("Loading");
        Hid("GoogleGameServices");
        StartMatch("");
    }

    /// <summary>The welcome hand-shake's start: the list ordered by seed magnitude, then key
    /// (ordinal, so both machines agree); the last entry's seed and mode decide.</summary>
    void StartWelcomeMatch()
    {
        OnlinePlayers.Sort((a, b) => Math.Abs((long)a.Seed) != Math.Abs((long)b.Seed) ? Math.Abs((long)a.Seed).CompareTo(Math.Abs((long)b.Seed)) : string.CompareOrdinal(a.Key, b.Key));
        YourIndex = OnlinePlayers.FindIndex(p => p.IsYou);
        var last = OnlinePlayers[^1];
        RandomSeed = (int)Math.Min(int.MaxValue, Math.Abs((long)last.Seed));
        NextMode = Math.Clamp(last.Mode, 1, 999);
        if (DebugMultiplayer)
            Log.Info("Calling BeginGame. RandomSeed is " + RandomSeed + " and OnlinePlayers are: "
                + string.Join(" ~ ", OnlinePlayers.Select((p, i) => "Player: " + i + "; " + p.DebugData())));
        LiveSyncExpected = false;
        SendMessage("BeginGame", NextMode, requireReceiver: true);
        FoundOpponent = true;
    }
}
