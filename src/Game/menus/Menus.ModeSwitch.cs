using System.Collections;
using System.Text;
using Kettlark.Engine;

namespace SoccerKettlark;

public partial class Menus
{
    const string KeyAlphabet = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ23456789";
    static Random random => World.Current.Random;

    /// <summary>0 main menu; negative: offline matches (-1 season, -9 tutorial); positive: online.</summary>
    public static int GameMode { get => MatchState.Current.GameMode; set => MatchState.Current.GameMode = value; }
    /// <summary>The mode before the last switch.</summary>
    public static int LastMode { get => MatchState.Current.LastMode; set => MatchState.Current.LastMode = value; }
    /// <summary>A mode switch is running (the match starts no fade of its own meanwhile).</summary>
    public static bool LoadingGame { get => MatchState.Current.LoadingGame; set => MatchState.Current.LoadingGame = value; }
    /// <summary>The current match is over.</summary>
    public static bool GameEnded { get => MatchState.Current.GameEnded; set => MatchState.Current.GameEnded = value; }
    /// <summary>The coming match is a rematch in the same live room.</summary>
    public static bool IsRematch { get => MatchState.Current.IsRematch; set => MatchState.Current.IsRematch = value; }

    /// <summary>Bound of the match seed.</summary>
    public static readonly int RandomLimit = 1000;
    /// <summary>Three characters of the key alphabet.</summary>
    public static string MyKey { get => MatchState.Current.MyKey; set => MatchState.Current.MyKey = value; }
    /// <summary>Never 0; from -RandomLimit to RandomLimit - 1.</summary>
    public static int RandomSeed { get => MatchState.Current.RandomSeed; set => MatchState.Current.RandomSeed = value; }
    /// <summary>The online hand-shakes hold key and seed while set.</summary>
    public static bool RetainingRandomSeed { get => MatchState.Current.RetainingRandomSeed; set => MatchState.Current.RetainingRandomSeed = value; }

    /// <summary>The mode switch. Started as a routine (of this component or of the game), or by the
    /// message "LoadGame". With <see cref="ModeChangeFadeOut"/> it resumes once, when the screen is
    /// dark; without it the whole switch is done before the call that started it returns.</summary>
    public IEnumerator LoadGame(int Mode)
    {
        LoadingGame = true;
        SendMessage("LoadingGame");
        if (LoadingMatchText) LoadingMatchText!.Text = "";

        if (ModeChangeFadeOut) yield return StartRoutine(Fade(0.5f), nameof(Fade));

        if (Mode <= 0)
        {
            IsSinglePlayer = true;
            IsSim = false;
        }
        else IsSinglePlayer = false;

        if (Mode == 0)
        {
            IsRematch = false;
            IsFriendMatch = false;
            ClearOnlinePlayers();
            StopRoutine("GameCenterTimeoutCountdown");
        }

        LastMode = GameMode;
        GameMode = Mode;
        GameEnded = false;
        MatchAction = "";
        Saver.Save();
        if (Mode == 0) FoundOpponent = false;

        // A rematch plays in the room in which its hand-shake ran.
        if (LastMode != 0 && !IsRematch) GameCenterDisconnect();

        // Also when this switch runs as a routine of the game: the step that runs goes on to the end.
        if (GameScript) GameScript!.StopAllRoutines();
        SendMessage("ResetVariables");
        RematchReset();
        StartRoutine(Fade(0f), nameof(Fade));
        LoadingGame = false;
        SendMessage("SetupGame", Mode);
    }

    /// <summary>A new match key and seed, unless the online hand-shake holds them.</summary>
    public static void GenerateRandom()
    {
        if (RetainingRandomSeed) return;
        MyKey = RandomCharacter() + RandomCharacter() + RandomCharacter();
        do RandomSeed = random.Next(-RandomLimit, RandomLimit);
        while (RandomSeed == 0);
    }

    /// <summary>One character of the key alphabet (letters and the digits 2 to 9).</summary>
    public static string RandomCharacter() => KeyAlphabet[random.Next(KeyAlphabet.Length)].ToString();

    /// <summary>The seed's magnitude as a fraction of its bound. Nothing calls it.</summary>
    public float RandomValue() => Math.Abs(RandomSeed) / (float)RandomLimit;

    /// <summary>Logs a shuffled table of 2100 entries (each i mod 210) as one line of source text,
    /// for pasting into a static table. Nothing calls it.</summary>
    public void GenRandomTable()
    {
        var table = new int[2100];
        for (int i = 0; i < table.Length; i++) table[i] = i % 210;
        for (int i = table.Length - 1; i >= 1; i--)
        {
            int j = random.Next(i + 1);
            (table[i], table[j]) = (table[j], table[i]);
        }
        var line = new StringBuilder("static int[] randomTable = {");
        line.AppendJoin(",", table).Append("};");
        Log.Info(line.ToString());
    }
}
