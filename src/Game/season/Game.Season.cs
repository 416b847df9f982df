using System.Text;
using Kettlark.Engine;

namespace SoccerKettlark;

// The season screen between season matches: the next opponent with both records, and either the
// standings of every division or the playoff bracket. Opening it starts a season when none runs and
// prepares the computer opponent of the next season match.
public partial class Game
{
    /// <summary>The season team table: the country of each team number.</summary>
    static readonly int[] SeasonCountries = [38, 22, 4, 12, 3, 0, 30, 35, 13, 14, 19, 23, 36, 37, 31, 20];
    /// <summary>The country of a team number outside the table.</summary>
    const int SeasonFallbackCountry = 20;
    /// <summary>How the player's own team is marked in the standings and the bracket: a light green
    /// that reads on the dark cards.</summary>
    const string SeasonYourTeamColour = "#7CFF6B";

    // Elements of the season screens, bound by name from the menu tree when the game starts.
    [MenuNode("SeasonMatch")] public GameObject? SeasonMatchMenu;
    [MenuElement("SeasonMatchCountryYou")] public GuiTexture? SeasonMatchCountryYou;
    [MenuElement("SeasonMatchCountryOpp")] public GuiTexture? SeasonMatchCountryOpp;
    [MenuElement("SeasonMatchNameYou")] public GuiText? SeasonMatchNameYou;
    [MenuElement("SeasonMatchNameOpp")] public GuiText? SeasonMatchNameOpp;
    [MenuElement("SeasonMatchRecordYou")] public GuiText? SeasonMatchRecordYou;
    [MenuElement("SeasonMatchRecordOpp")] public GuiText? SeasonMatchRecordOpp;
    [MenuElement("SeasonRWeek")] public GuiText? SeasonRWeek;
    [MenuElement("SeasonRPrizeAmount")] public GuiText? SeasonRPrizeAmount;
    [MenuElements("SeasonRDivisionName", Count = SeasonModel.Divisions)] public GuiText?[] SeasonRStandingsDivisions = [];
    [MenuElements("SeasonRTeams", Count = SeasonModel.Divisions)] public GuiText?[] SeasonRStandingsTeams = [];
    [MenuElements("SeasonRRecords", Count = SeasonModel.Divisions)] public GuiText?[] SeasonRStandingsRecords = [];
    /// <summary>The first division of the standings page that shows the player's division (the
    /// standings show every division at once, so nothing reads it).</summary>
    public int SeasonStandingsPage;

    Sports Season => Sport ?? throw new InvalidOperationException("The season model is not bound.");

    /// <summary>The country of a team: the player's team shows the player's country, every other team
    /// its country in the season team table.</summary>
    public int SeasonConvertOpponent(int TeamNum)
    {
        if (TeamNum == Season.Ssn_YourTeam()) return PlayerCountry;
        return TeamNum is >= 0 and < SeasonModel.Teams ? SeasonCountries[TeamNum] : SeasonFallbackCountry;
    }

    /// <summary>The team number of a country in the season team table; -1 for a country not in it.</summary>
    public int SeasonReverseOpponent(int Country) => Array.IndexOf(SeasonCountries, Country);

    /// <summary>Every team's display name from its country's ball, in the language in use.</summary>
    public void FixTeamNames()
    {
        for (int t = 0; t < SeasonModel.Teams && t < Season.teamNames.Length; t++)
            Season.teamNames[t] = SeasonTeamName(SeasonConvertOpponent(t));
    }

    /// <summary>The country of the player's current ball.</summary>
    int PlayerCountry => ItemVisible.Length > 0 ? ItemVisible[0] : 0;

    string SeasonTeamName(int country) => country >= 0 && country < ItemCount(BallKind) ? Kinds[BallKind].Items[country].Name : "";

    Texture? SeasonFlag(int country) => country >= 0 && country < Countries.Length ? Countries[country] : null;

    partial void SeasonShowYourDivision()
    {
        int visible = Season.kSsnTeamsPerDiv < 5 ? 2 : 1;
        SeasonStandingsPage = Season.Ssn_DivisionForTeam(Season.Ssn_YourTeam()) / visible * visible;
    }

    partial void ShowSeason()
    {
        Menu!.RestartMenus();
        Menu.Hid("Main");
        SetActive(TickerMenu, true);
        SetActive(SeasonMatchMenu, true);
        SetActive(MainMenuBall, false);

        // The screen rebuilds from the saved season every time: none (or a damaged one), or a won
        // one, starts a new season.
        if (!Season.Ssn_Load() || Season.Ssn_CurWeek() > SeasonModel.Weeks)
        {
            StartNewSeason();
            return;
        }
        FixTeamNames();
        int week = Season.Ssn_CurWeek(), opponent = Season.Ssn_CurOpponent();
        int opponentCountry = SeasonConvertOpponent(opponent);

        int tier = SeasonOpponentTier(week);
        ChooseBall(false, opponentCountry, tier);
        ChooseGlove(false, opponentCountry, tier);
        float difficulty = Season.Ssn_CurDifficulty() * 0.6f;
        OppDifficulty = difficulty;
        OppBallCurve = difficulty;
        // The computer keeps with gloves as big as the player's own.
        OppGloveSize = CalculateGloveSize(ItemVisible.Length > 1 ? ItemVisible[1] : 0, TierVisible.Length > 1 ? TierVisible[1] : 0);

        int you = Season.Ssn_YourTeam();
        ShowTeam(SeasonMatchCountryYou, SeasonMatchNameYou, SeasonMatchRecordYou, PlayerCountry, you, week);
        ShowTeam(SeasonMatchCountryOpp, SeasonMatchNameOpp, SeasonMatchRecordOpp, opponentCountry, opponent, week);

        if (week > SeasonModel.RegularWeeks) ShowPlayoffs(week);
        else ShowStandings(week, you);
    }

    /// <summary>The opponent's gear improves as the season goes on: tier 0 up to week 9, 1 to week
    /// 14, 2 to week 18, 3 in the final.</summary>
    internal static int SeasonOpponentTier(int week) => Math.Max((int)MathF.Floor(week / (float)SeasonModel.Weeks * 4) - 1, 0);

    /// <summary>A new season for the player's country (a random team when the country is not in the
    /// table, which then shows the player's country), then the screen again.</summary>
    void StartNewSeason()
    {
        int team = SeasonReverseOpponent(PlayerCountry);
        if (team < 0) team = Sports.Rng.Next(SeasonModel.Teams);
        Season.Ssn_New(team);
        FixTeamNames();
        SeasonShowYourDivision();
        ShowSeason();
    }

    void ShowTeam(GuiTexture? flag, GuiText? name, GuiText? record, int country, int team, int week)
    {
        if (flag) flag!.Texture = SeasonFlag(country);
        if (name) name!.Text = SeasonTeamName(country).ToUpperInvariant();
        if (record) record!.Text = "(" + Record(team, week) + ")";
    }

    /// <summary>"wins-losses" of a team before the week is played.</summary>
    string Record(int team, int week)
    {
        int wins = Season.Ssn_WinsForTeam(team);
        return Numbers.Whole(wins) + "-" + Numbers.Whole(week - wins - 1);
    }

    void ShowPlayoffs(int week)
    {
        int round = week - SeasonModel.RegularWeeks;
        Menu!.Sho("SeasonP");
        SetText("SeasonPRound", (Loc.L("Season") + " - " + Numbers.Whole(round) + "/" + Numbers.Whole(SeasonModel.PlayoffRounds)).ToUpperInvariant());
        SetText("SeasonPPrizeAmount", "+" + Numbers.Whole(Season.kSsnPrize));
        string yours = Season.teamNames[Season.Ssn_YourTeam()] ?? "";
        for (int stage = 1; stage <= SeasonModel.PlayoffRounds; stage++)
        {
            string names = stage <= round ? Season.Ssn_PlayoffNames(SeasonModel.RegularWeeks + stage) : "";
            SetText("SeasonPNames" + Numbers.Whole(stage), MarkYourTeam(names, yours));
        }
    }

    void ShowStandings(int week, int you)
    {
        Menu!.Sho("SeasonR");
        if (SeasonRWeek) SeasonRWeek!.Text = (Loc.L("Season") + " - " + Loc.L("Week") + " " + Numbers.Whole(week) + "/" + Numbers.Whole(SeasonModel.RegularWeeks)).ToUpperInvariant();
        if (SeasonRPrizeAmount) SeasonRPrizeAmount!.Text = "+" + Numbers.Whole(Season.kSsnPrize);
        // As many columns as there are division names, elements and divisions.
        int divisions = new[] { Season.kSssnDivisions.Length, SeasonRStandingsDivisions.Length, SeasonRStandingsTeams.Length, SeasonRStandingsRecords.Length, SeasonModel.Divisions }.Min();
        var teams = new StringBuilder();
        var records = new StringBuilder();
        for (int d = 0; d < divisions; d++)
        {
            teams.Clear();
            records.Clear();
            foreach (int team in Season.Ssn_OrderedDivision(d))
            {
                if (teams.Length > 0)
                {
                    teams.Append('\n');
                    records.Append('\n');
                }
                string name = (Season.teamNames[team] ?? "").ToUpperInvariant();
                if (team == you) teams.Append("<color=").Append(SeasonYourTeamColour).Append('>').Append(name).Append("</color>");
                else teams.Append(name);
                records.Append(Record(team, week));
            }
            if (SeasonRStandingsTeams[d]) SeasonRStandingsTeams[d]!.Text = teams.ToString();
            if (SeasonRStandingsRecords[d]) SeasonRStandingsRecords[d]!.Text = records.ToString();
            if (SeasonRStandingsDivisions[d]) SeasonRStandingsDivisions[d]!.Text = Menus.Localize(Season.kSssnDivisions[d]);
        }
    }

    /// <summary>The lines of a bracket stage, the player's team in its colour.</summary>
    static string MarkYourTeam(string names, string yours)
    {
        var lines = names.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            bool mine = yours.Length > 0 && lines[i] == yours;
            lines[i] = lines[i].ToUpperInvariant();
            if (mine) lines[i] = "<color=" + SeasonYourTeamColour + ">" + lines[i] + "</color>";
        }
        return string.Join('\n', lines);
    }

    void SetText(string element, string text)
    {
        if (Menu!.Get(element) is GuiText label) label.Text = text;
    }

    /// <summary>The country of the coming season match's opponent, while a season has a week to play.</summary>
    partial void SeasonOpponent(ref int Country)
    {
        if (!Season.Ssn_InProgress() || Season.Ssn_CurWeek() is < 1 or > SeasonModel.Weeks) return;
        Country = SeasonConvertOpponent(Season.Ssn_CurOpponent());
    }

    /// <summary>Quitting a season match counts it as lost.</summary>
    partial void SeasonForfeit(ref int Week, ref bool SeasonGoesOn)
    {
        Week = Season.Ssn_CurWeek();
        Season.Ssn_GameFinished(false);
        SeasonGoesOn = Season.Ssn_InProgress();
    }

    /// <summary>Another country during a season (up to its final) would end it: the "EndSeason"
    /// popup asks first.</summary>
    partial void AskToEndSeasonForCountry(int Country, ref bool Asks)
    {
        if (!Season.Ssn_InProgress() || Season.Ssn_CurWeek() > SeasonModel.Weeks || Country == Saver.GetInt("CurrentEquipment0")) return;
        Menu!.Popup2(Loc.L("S_NewSeason"), Loc.L("S_NewSeasonEx"), "EndSeason");
        Asks = true;
    }

    partial void SeasonButton(string Name)
    {
        switch (Name)
        {
            case "SeasonMatchPlay":
                StartRoutine(Menu!.LoadGame(-1), nameof(Menus.LoadGame));
                break;
            case "SeasonMatchNew":
                Menu!.Popup2(Loc.L("S_NewSeason"), Loc.L("S_NewSeasonEx"), "NewSeason");
                break;
            case "SeasonMatchBack":
                Menu!.Hid("SeasonR");
                Menu.Hid("SeasonP");
                SetActive(SeasonMatchMenu, false);
                ShowPlay();
                break;
            case "PopupTwo1" when Menus.PopupInstance == "NewSeason":
                Season.Ssn_Reset();
                ShowSeason();
                break;
            case "PopupTwo1" when Menus.PopupInstance == "EndSeason":
                Season.Ssn_Reset();
                ChooseCountry();
                ReturnToMain();
                break;
        }
    }
}
