using System.Collections;
using System.Globalization;
using System.Numerics;
using Kettlark.Engine;

namespace SoccerKettlark;

// One penalty shoot-out: the match set-up for its mode, the turn chain Switch -> kick ->
// DetectResult -> Switching -> Switch, the score bar and the result banners, the shot timer,
// the decision after every pair of turns from the tenth on, and sudden death.
public partial class Game
{
    /// <summary>Modes: the season match against the computer and the three-kick tutorial.</summary>
    public const int SeasonMode = -1;
    public const int TutorialMode = -9;

    // The goal line, the goal mouth and the end of a shot's flight, in world units (ball centre).
    public const float GoalPlaneZ = 47.6f;
    public const float GoalHalfWidth = 3.798f;
    public const float CrossbarHeight = 1.09f;
    public const float FlightEndZ = 52.4f;
    public const float MaxFlightSeconds = 3;
    const float StoppedSpeed = 0.05f;
    const float ShotTimeLimit = 5;
    const float KickLockSeconds = 0.5f;
    const int RegularTurns = 10;
    const int TutorialTextLength = 28;

    /// <summary>Result codes of <see cref="ShowResult"/>.</summary>
    public const int ResultMiss = 0, ResultSave = 1, ResultGoal = 2;

    // Per-match state, set back by ResetVariables (except where noted).
    /// <summary>The local side keeps goal in the current turn.</summary>
    public bool IsGoalie;
    /// <summary>0 before the first turn, 1 in the first, + 1 at each turn change.</summary>
    public float CurrentRound;
    public int YourScore, OppScore;
    /// <summary>The ball of this turn has been kicked.</summary>
    public bool Kicked;
    /// <summary>Swipes cannot kick: from a turn change until 0.5 s after its set-up.</summary>
    public bool PreventKick = true;
    /// <summary>This shot's result has been decided.</summary>
    public bool ResultIsIn;
    /// <summary>Latch: the live peer has judged the current shot.</summary>
    public bool OppSwitchTrigger;
    /// <summary>Game clock when this turn was set up.</summary>
    public float LastFire;
    public int OpponentCountry;
    public string YourName = "", OppName = "";
    /// <summary>Strength of the computer opponent, normally 0 to 1.</summary>
    public float OppDifficulty = 1;
    /// <summary>The tutorial's country choice is open.</summary>
    public bool ActionTut;
    /// <summary>Level of the online opponent, from its match prefix.</summary>
    public int OpponentLevel;

    // Score bar, bound by name from the menu tree. HUDResult 0..9 are the shot marks: 9..5 the
    // left side, 4..0 the right.
    [MenuElements("HUDResult", Count = 10)] public GuiTexture?[] HUDResult = [];
    [MenuElement("ScoreFontLeft")] public GuiText? ScoreFontLeft;
    [MenuElement("ScoreFontRight")] public GuiText? ScoreFontRight;
    [MenuElement("NameFontLeft")] public GuiText? NameFontLeft;
    [MenuElement("NameFontRight")] public GuiText? NameFontRight;
    [MenuElement("ScoreCountryLeft")] public GuiTexture? ScoreCountryLeft;
    [MenuElement("ScoreCountryRight")] public GuiTexture? ScoreCountryRight;
    GuiText? ScoreFontYou, ScoreFontOpp;
    /// <summary>Each side's five marks in shot order, filled per match from HUDResult.</summary>
    GuiTexture?[] HUDResultYou = new GuiTexture?[5], HUDResultOpp = new GuiTexture?[5];

    // Match sounds.
    public AudioSource? KickSource;
    public AudioClip? CrowdCheer, CrowdBoo, Swish, Gong;

    // Tutorial overlay (bound by name).
    [MenuNode("Tutorial")] public GameObject? TutorialMenu;
    [MenuElement("TutorialText")] public GuiText? TutorialText;
    [MenuElement("Tutorial0")] public GuiTexture? Tutorial0;
    [MenuElement("Tutorial1")] public GuiTexture? Tutorial1;
    [MenuElement("Tutorial2")] public GuiTexture? Tutorial2;

    // Versus card before an online match (bound by name).
    [MenuNode("Versus")] public GameObject? VersusMenu;
    [MenuElement("VersusBadgeYou")] public GuiTexture? VersusBadgeYou;
    [MenuElement("VersusBadgeOpp")] public GuiTexture? VersusBadgeOpp;
    [MenuElement("VersusCountryYou")] public GuiTexture? VersusCountryYou;
    [MenuElement("VersusCountryOpp")] public GuiTexture? VersusCountryOpp;
    [MenuElement("VersusNameYou")] public GuiText? VersusNameYou;
    [MenuElement("VersusNameOpp")] public GuiText? VersusNameOpp;
    [MenuElement("VersusRankYou")] public GuiText? VersusRankYou;
    [MenuElement("VersusRankOpp")] public GuiText? VersusRankOpp;

    /// <summary>The goal sits on the left side of the score bar's marks.</summary>
    static readonly int[] LeftMarks = [9, 8, 7, 6, 5], RightMarks = [4, 3, 2, 1, 0];

    // Set-up ---------------------------------------------------------------------------------------

    partial void SetupMatch(int Mode)
    {
        // No way into a match may inherit a pause.
        Time.TimeScale = 1;
        // The first match of any kind completes "Baby Steps".
        Menu!.Achievement("playAMatch", 100);
        // The pitch shows only the match's own screens.
        Menu!.Hid("Main");
        if (TickerMenu) TickerMenu!.SetActive(false);
        Menu.Sho("Result");

        PlaceMatchModels();

        if (Menus.GameMode < 0) Menus.GenerateRandom();
        IsGoalie = Menus.RandomSeed >= 0;

        if (Mode == SeasonMode) SetupComputerOpponent();

        ArrangeScoreBar();

        if (Mode == SeasonMode) Menu.Sho("Pause");
        Menu.Sho("Score");
        SetScoreText(ScoreFontYou, 0);
        SetScoreText(ScoreFontOpp, 0);
        ShowShadows(true);

        if (Math.Abs(Mode) == -TutorialMode)
        {
            IsGoalie = false;
            ChooseBall(false, 0, 0);
            ChooseBall(true, 0, 0);
            ChooseGlove(false, 0, 0);
            ChooseGlove(true, 0, 0);
            OppDifficulty = 0;
            StartRoutine(Tutorial(), nameof(Tutorial));
        }

        StartRoutine(Switch(IsGoalie), nameof(Switch));
        if (Menus.IsSim) StartReplay();
    }

    /// <summary>The opponent of a match against the computer: the season's next team when the
    /// season knows it, else a country other than the player's; names are the two countries'.</summary>
    void SetupComputerOpponent()
    {
        int countries = CountryCount;
        int yours = ItemVisible.Length > 0 ? ItemVisible[0] : 0;
        int opponent = -1;
        SeasonOpponent(ref opponent);
        if (opponent < 0 && countries > 1)
        {
            opponent = World.Current.Random.Next(countries - 1);
            if (opponent >= yours) opponent++;
        }
        OpponentCountry = Math.Max(0, opponent);
        SetNames(TeamName(yours), TeamName(OpponentCountry));
    }

    int CountryCount => Sport != null && Sport.Equipment.Length > 0 ? Sport.Equipment[0].Items.Length : 0;

    string TeamName(int country) =>
        Sport != null && Sport.Equipment.Length > 0 && country >= 0 && country < Sport.Equipment[0].Items.Length
            ? Sport.Equipment[0].Items[country].Name : "";

    Texture? Flag(int country) => country >= 0 && country < Countries.Length ? Countries[country] : null;

    /// <summary>The side that keeps first sits on the left and shoots second in every pair.</summary>
    void ArrangeScoreBar()
    {
        int yours = ItemVisible.Length > 0 ? ItemVisible[0] : 0;
        bool youLeft = IsGoalie;
        ScoreFontYou = youLeft ? ScoreFontLeft : ScoreFontRight;
        ScoreFontOpp = youLeft ? ScoreFontRight : ScoreFontLeft;
        SetText(NameFontLeft, youLeft ? YourName : OppName);
        SetText(NameFontRight, youLeft ? OppName : YourName);
        if (ScoreCountryLeft) ScoreCountryLeft!.Texture = Flag(youLeft ? yours : OpponentCountry);
        if (ScoreCountryRight) ScoreCountryRight!.Texture = Flag(youLeft ? OpponentCountry : yours);
        FillMarks(HUDResultYou, youLeft ? LeftMarks : RightMarks);
        FillMarks(HUDResultOpp, youLeft ? RightMarks : LeftMarks);
    }

    void FillMarks(GuiTexture?[] side, int[] marks)
    {
        for (int i = 0; i < side.Length && i < marks.Length; i++)
            side[i] = marks[i] < HUDResult.Length ? HUDResult[marks[i]] : null;
    }

    static void SetText(GuiText? text, string value)
    {
        if (text) text!.Text = value;
    }

    static void SetScoreText(GuiText? text, int score) => SetText(text, score.ToString(CultureInfo.InvariantCulture));

    // Turn change -----------------------------------------------------------------------------------

    /// <summary>Whether the match is decided at the start of this turn: at turns 11, 13, 15, ...
    /// (after every pair from the tenth turn on) when the scores differ.</summary>
    public static bool IsDecisionTurn(float round) => round > RegularTurns && (int)round % 2 == 1;

    /// <summary>The score bar's mark of a turn's shot: turns 1-2 use 0, 3-4 use 1, ..., 9 and
    /// every later turn use 4 (sudden death reuses the fifth mark).</summary>
    public static int ShotSlot(float round) => (int)Math.Clamp((round - 1) * 0.5f, 0, 4);

    /// <summary>One turn change; Side true: the local side keeps goal in the new turn.</summary>
    public IEnumerator Switch(bool Side)
    {
        CurrentRound += 1;
        if (IsDecisionTurn(CurrentRound))
        {
            if (YourScore != OppScore)
            {
                EndMatch();
                yield break;
            }
            PlayEffect(Gong, 1);
            SetMarkEnabled(HUDResultYou, 4, false);
            SetMarkEnabled(HUDResultOpp, 4, false);
            StartRoutine(TryOT(), nameof(TryOT));
        }

        if (Menus.GameMode != 0 && !Menus.LoadingGame)
        {
            yield return Menu!.StartRoutine(Menu.Fade(0.5f), nameof(Menus.Fade));
        }

        LastFire = Time.Clock;
        StopRoutine(nameof(CameraTrack));
        StopRoutine("SendGlovePosition");
        StopRoutine(nameof(SimShooter));
        StopRoutine(nameof(SimGoalie));
        StopRoutine(nameof(ShotTimer));

        ClearShotState();

        IsGoalie = Side && Menus.GameMode != TutorialMode;
        RecordTurn(IsGoalie);

        if (IsGoalie) SetupKeeperTurn();
        else SetupShooterTurn();

        if (IsSingle) StartComputerSide();

        if (!Menus.LoadingGame) Menu!.StartRoutine(Menu.Fade(0f), nameof(Menus.Fade));

        yield return new WaitSeconds(KickLockSeconds);
        PreventKick = false;
    }

    /// <summary>The shot state that every turn starts from.</summary>
    void ClearShotState()
    {
        Kicked = false;
        HitGlove = false;
        NetImpactHappened = false;
        GoalieSlide = 0;
        StartedSwipe = false;
        PreventKick = true;
        ResultIsIn = false;
        StopBall();
        GloveTargetPosition = Vector2.Zero;
    }

    /// <summary>The match is decided: the game over takes over.</summary>
    void EndMatch() => StartRoutine(GameOver(), nameof(GameOver));

    /// <summary>The computer plays the other side of the turn.</summary>
    void StartComputerSide()
    {
        if (IsGoalie) StartRoutine(SimShooter(), nameof(SimShooter));
        else StartRoutine(SimGoalie(), nameof(SimGoalie));
    }

    /// <summary>Back to the main menu, never paused.</summary>
    void LeaveMatch()
    {
        Time.TimeScale = 1;
        StartRoutine(Menu!.LoadGame(0), nameof(Menus.LoadGame));
    }

    /// <summary>Sudden death begins; nothing waits for it.</summary>
    public IEnumerator TryOT()
    {
        yield return new WaitSeconds(1.5f);
    }

    /// <summary>Waits for the live peer's judgement of the same shot, then changes the turn.</summary>
    public IEnumerator Switching(bool Side)
    {
        if (!IsSingle && !Menus.IsSim)
            while (!OppSwitchTrigger) yield return null;
        OppSwitchTrigger = false;
        StartRoutine(Switch(Side), nameof(Switch));
    }

    /// <summary>The live peer has judged its shot (whatever it sends).</summary>
    public void ReceiveSwitch(string message) => OppSwitchTrigger = true;

    // Result -----------------------------------------------------------------------------------------

    /// <summary>Where a flight crossed the goal line between two positions, if it did.</summary>
    public static bool CrossedGoalLine(Vector3 from, Vector3 to, float goalLineZ, out Vector2 crossing)
    {
        crossing = default;
        if (!(from.Z <= goalLineZ && to.Z > goalLineZ)) return false;
        float t = (goalLineZ - from.Z) / (to.Z - from.Z);
        crossing = new Vector2(from.X + (to.X - from.X) * t, from.Y + (to.Y - from.Y) * t);
        return true;
    }

    /// <summary>A crossing point inside the posts and under the bar.</summary>
    public static bool InGoalMouth(Vector2 crossing) => MathF.Abs(crossing.X) < GoalHalfWidth && crossing.Y < CrossbarHeight;

    /// <summary>Judges one shot; IsYou: the local side shot. The shot is judged where the ball
    /// crosses the goal line, so a lob over the bar that drops behind the line is no goal.</summary>
    public IEnumerator DetectResult(bool IsYou)
    {
        float timer = 0;
        int slot = ShotSlot(CurrentRound);
        bool goal = false;
        var previous = BallPosition;
        while (timer < MaxFlightSeconds)
        {
            var position = BallPosition;
            if (CrossedGoalLine(previous, position, GoalPlaneZ, out var crossing))
            {
                goal = InGoalMouth(crossing);
                break;
            }
            if (BallVelocity.Z <= StoppedSpeed || position.Z >= FlightEndZ) break;
            timer += Time.DeltaTime;
            previous = position;
            yield return null;
        }

        var marks = IsYou ? HUDResultYou : HUDResultOpp;
        if (goal)
        {
            PlayEffect(CrowdCheer, 0.85f);
            PlayEffect(Swish, 0.7f);
            ShowResult(ResultGoal);
            if (IsYou)
            {
                CountStatistic("goals");
                IncrementScore(1);
            }
            else OpponentScore("1");
            SetMarkTexture(marks, slot, HUDO);
        }
        else
        {
            PlayEffect(CrowdBoo, 0.7f);
            if (HitGlove)
            {
                ShowResult(ResultSave);
                // "saves" are the player's own saves as keeper.
                if (!IsYou) CountStatistic("saves");
            }
            else ShowResult(ResultMiss);
            SetMarkTexture(marks, slot, HUDX);
            if (!IsYou && HitGlove) Vibrate();
        }

        SetMarkEnabled(marks, slot, true);
        ResultIsIn = true;
        TellPeer("ReceiveSwitch", "x");

        yield return new WaitSeconds(1);
        StartRoutine(Switching(!IsGoalie), nameof(Switching));
    }

    static void SetMarkTexture(GuiTexture?[] marks, int slot, Texture? texture)
    {
        if (slot < marks.Length && marks[slot]) marks[slot]!.Texture = texture;
    }

    static void SetMarkEnabled(GuiTexture?[] marks, int slot, bool enabled)
    {
        if (slot < marks.Length && marks[slot]) marks[slot]!.Enabled = enabled;
    }

    public void ShowResult(int Result)
    {
        StopRoutine(nameof(ExecuteResult));
        StartRoutine(ExecuteResult(Result), nameof(ExecuteResult));
    }

    /// <summary>The size factor of the banner's pulse: |sin| while the counter is below 8, then
    /// shrinking to nothing.</summary>
    public static float BannerPulse(float counter) => MathF.Abs(MathF.Sin(counter)) * 0.8f + 0.25f;

    /// <summary>The pulsing banner of a result: about 1.45 s of pulse, then it shrinks away.</summary>
    public IEnumerator ExecuteResult(int Result)
    {
        var goalBanner = Menu!.Get("ResultGoal") as GuiTexture;
        var missBanner = Menu.Get("ResultMiss") as GuiTexture;
        var saveBanner = Menu.Get("ResultSave") as GuiTexture;
        foreach (var b in (ReadOnlySpan<GuiTexture?>)[goalBanner, missBanner, saveBanner])
            if (b) b!.GameObject.SetActive(false);

        var (banner, width) = Result switch
        {
            ResultGoal => (goalBanner, 320f),
            ResultSave => (saveBanner, 170f),
            _ => (missBanner, 169f),
        };
        if (!banner) yield break;
        float w = width * Settings.Scale, h = 94 * Settings.Scale;
        var full = new Rect(-w / 2, -h / 2, w, h);
        banner!.GameObject.SetActive(true);

        float counter = 0, size = 0.01f;
        while (size > 0)
        {
            counter += Time.DeltaTime * 5.5f;
            if (counter < 8) size = BannerPulse(counter);
            else size -= 10 * Time.DeltaTime;
            banner.PixelInset = new Rect(full.X * size, full.Y * size, full.Width * size, full.Height * size);
            yield return null;
        }
        banner.GameObject.SetActive(false);
    }

    public void IncrementScore(int Points)
    {
        YourScore += Points;
        SetScoreText(ScoreFontYou, YourScore);
    }

    public void OpponentScore(string message)
    {
        if (!int.TryParse(message, NumberStyles.Integer, CultureInfo.InvariantCulture, out int points)) return;
        OppScore += points;
        SetScoreText(ScoreFontOpp, OppScore);
    }

    /// <summary>The names on the score bar, each cut to the longest a player name may be. The two
    /// come separately: a team name may hold a comma.</summary>
    public void SetNames(string You, string Opp)
    {
        int max = Menu ? Menu!.PlayNameMaxLength : 20;
        YourName = Cut(You, max);
        OppName = Cut(Opp, max);
    }

    static string Cut(string name, int max) => name.Length > max ? name[..max] : name;

    // Shot timer ----------------------------------------------------------------------------------------

    /// <summary>A shooter who has not kicked within 5 s kicks a soft shot straight at the goal.</summary>
    public IEnumerator ShotTimer()
    {
        float counter = 0;
        while (counter < ShotTimeLimit)
        {
            yield return null;
            counter += Time.DeltaTime;
        }
        Kick(new Vector3(0, 2, 20), 0, 0, true);
    }

    // Versus card, drop-out, reset -------------------------------------------------------------------------

    /// <summary>An opponent was found: from the menu, mode 1 shows the versus card for 2 s first.</summary>
    public IEnumerator BeginGame(int Mode)
    {
        if (Menus.GameMode == 0 && Mode == 1)
        {
            Menu!.RestartMenus();
            if (VersusMenu) VersusMenu!.SetActive(true);
            int level = Menus.Level();
            int yours = ItemVisible.Length > 0 ? ItemVisible[0] : 0;
            if (VersusBadgeYou) VersusBadgeYou!.Texture = GetRankBadge(level);
            if (VersusBadgeOpp) VersusBadgeOpp!.Texture = GetRankBadge(OpponentLevel);
            SetText(VersusNameYou, YourName.ToUpperInvariant());
            SetText(VersusNameOpp, OppName.ToUpperInvariant());
            SetText(VersusRankYou, RankLine(level));
            SetText(VersusRankOpp, RankLine(OpponentLevel));
            if (VersusCountryYou) VersusCountryYou!.Texture = Flag(yours);
            if (VersusCountryOpp) VersusCountryOpp!.Texture = Flag(OpponentCountry);
            if (EngineObject.Exists(Menus.EffectsSource) && Gong != null) Menus.EffectsSource!.PlayOneShot(Gong, 0.6f);
            yield return new WaitSeconds(2);
            Menu.FadeAudio(MusicSource, 0, 0.2f);
        }
        StartRoutine(Menu!.LoadGame(Mode), nameof(Menus.LoadGame));
    }

    string RankLine(int level) => GetRankName(level) + " (" + level.ToString(CultureInfo.InvariantCulture) + ")";

    /// <summary>The online drop-out: only the playoffs, which this game never runs, react here.</summary>
    public void YouDisconnected() { }

    /// <summary>The match's share of "ResetVariables".</summary>
    partial void ResetMatchVariables()
    {
        // Every way out of a match passes here: none may leave the game paused.
        Time.TimeScale = 1;
        Kicked = false;
        LastTouchPosition = Vector2.Zero;
        TouchStart = Vector2.Zero;
        YourScore = 0;
        OppScore = 0;
        PreventKick = true;
        NetImpactHappened = false;
        HitGlove = false;
        GoalieSlide = 0;
        CameraSwaySpeed = 4;
        CameraSway = Vector2.Zero;
        OppSwitchTrigger = false;
        CurrentRound = 0;
        GloveTargetPosition = Vector2.Zero;
    }

    /// <summary>Hands the opponent over to the computer. Nothing in this game calls it.</summary>
    public void QuitOT(string message)
    {
        IsSingle = true;
        OppDifficulty = 0.2f + (float)World.Current.Random.NextDouble() * 0.3f;
        StartComputerSide();
    }

    // Sound and device ---------------------------------------------------------------------------------------

    void PlayEffect(AudioClip? clip, float volume)
    {
        if (KickSource && clip != null) KickSource!.PlayOneShot(clip, volume);
    }

    /// <summary>Vibrates when the player allows it and the device can.</summary>
    internal static void Vibrate()
    {
        if (Saver.GetBoolean("VibrationAllowed") && Device.CanVibrate) Device.Vibrate();
    }
}
