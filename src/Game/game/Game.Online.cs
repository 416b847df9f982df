using System.Collections;
using System.Globalization;
using System.Text;
using Kettlark.Engine;
using Kettlark.Protocol;

namespace SoccerKettlark;

// The online lobby: this week's ranking of every country by online wins and last week's leaders,
// from the game server's weekly standings, with the buttons that start matchmaking. The reply is
// read only when it is whole; anything else is a failed request ("try later").
public partial class Game
{
    static readonly string[] MonthAbbreviations = ["Jan", "Feb", "Mar", "Apr", "May", "Jun", "Jul", "Aug", "Sep", "Oct", "Nov", "Dec"];

    public GameObject? OnlineMenu, OnlineBreak;
    public GuiText? OnlineWeek, OnlineRanks, OnlineNames, OnlineScores, OnlinePastWeek;
    /// <summary>One flag per ranking row.</summary>
    public GuiTexture?[] OnlneCountries = [];
    public GuiText?[] OnlinePastNames = [], OnlinePastScores = [];
    public GuiTexture?[] OnlinePastCountries = [];
    public GuiTexture? OnlineInvite;
    /// <summary>Rows of last week's leaders on the lobby.</summary>
    public int OnlinePastRows = Standings.PastLeaders;

    void BindOnlineScreens()
    {
        if (OnlineMenu) return;
        OnlineMenu = MenuNode("Online");
        OnlineWeek = Element<GuiText>("OnlineWeek");
        OnlineRanks = Element<GuiText>("OnlineRanks");
        OnlineNames = Element<GuiText>("OnlineNames");
        OnlineScores = Element<GuiText>("OnlineScores");
        OnlneCountries = Numbered<GuiTexture>("OnlineCountry", OnlineRanking.Rows);
        OnlineBreak = Element<GuiTexture>("OnlineBreak")?.GameObject;
        OnlinePastWeek = Element<GuiText>("OnlinePastWeek");
        OnlinePastNames = Numbered<GuiText>("OnlinePastName", OnlinePastRows);
        OnlinePastScores = Numbered<GuiText>("OnlinePastScore", OnlinePastRows);
        OnlinePastCountries = Numbered<GuiTexture>("OnlinePastCountry", OnlinePastRows);
        OnlineInvite = Element<GuiTexture>("OnlineInvite");
        BindFeatureScreen();
    }

    /// <summary>The lobby, under the loading screen while the standings come. Given up with EXIT
    /// or failed, the screen it was opened from stays; opened from the main menu after a match, the
    /// main menu comes back.</summary>
    public IEnumerator ShowOnline()
    {
        BindOnlineScreens();
        var menu = Menu!;
        bool fromPlay = MenuNode("Play") is { ActiveInHierarchy: true };
        SetActive(MainMenu, false);
        SetActive(MainMenuBall, false);
        menu.LoadingExit(Loc.L("LOADING"));
        var request = Menus.GetScript(Queries.GetWins(Settings.DeviceID, Menus.ServerIntegrity));
        while (!request.IsDone)
        {
            if (Menus.SelectedButton == "EXIT")
            {
                request.Cancel();
                menu.Hid("Loading");
                LobbyNotShown(fromPlay);
                yield break;
            }
            yield return null;
        }

        var reply = request.Error == null ? ReadStandings(request.Text) : null;
        if (reply == null)
        {
            menu.Popup(Loc.L("Error"), Loc.L("TryLater"));
            menu.Hid("Loading");
            LobbyNotShown(fromPlay);
            yield break;
        }
        Saver.Set("Secret", reply.Value.Secret);
        SetText(OnlineWeek, Loc.L("This Week").ToUpperInvariant() + " - " + WeekStartText(DateTime.Now));
        if (reply.Value.ThisWeek.Count > 0) ShowRanking(reply.Value.ThisWeek);
        SetText(OnlinePastWeek, Loc.L("Last Week").ToUpperInvariant());
        ShowPastLeaders(reply.Value.LastWeek);

        menu.Hid("Play");
        SetActive(OnlineMenu, true);
        if (OnlineInvite) OnlineInvite!.GameObject.SetActive(menu.RealtimeMultiplayer());
        menu.Hid("Loading");
    }

    void LobbyNotShown(bool fromPlay)
    {
        if (fromPlay) return;
        SetActive(MainMenu, true);
        SetActive(MainMenuBall, true);
    }

    /// <summary>The three fields of the standings, or null when the reply is not whole: a secret
    /// of the expected shape and two rankings of known countries.</summary>
    (string Secret, List<CountryTally> ThisWeek, List<CountryTally> LastWeek)? ReadStandings(string text)
    {
        var fields = text.Split(Standings.FieldSeparator);
        if (fields.Length != 3 || !Standings.IsWellFormedSecret(fields[0])) return null;
        int countries = ItemCount(BallKind);
        if (Standings.ParseEntries(fields[1], countries) is not { } thisWeek || Standings.ParseEntries(fields[2], countries) is not { } lastWeek) return null;
        return (fields[0], thisWeek, lastWeek);
    }

    void ShowRanking(List<CountryTally> entries)
    {
        var rows = OnlineRanking.Build(entries, ItemCount(BallKind), PlayerCountry, OnlneCountries.Length, out bool showBreak);
        if (OnlineBreak) OnlineBreak!.SetActive(showBreak);
        var names = new StringBuilder();
        var scores = new StringBuilder();
        var ranks = new StringBuilder();
        for (int i = 0; i < rows.Count; i++)
        {
            if (i > 0)
            {
                names.Append('\n');
                scores.Append('\n');
                ranks.Append('\n');
            }
            string name = SeasonTeamName(rows[i].Country).ToUpperInvariant();
            names.Append(rows[i].IsPlayer ? "<color=green>" + name + "</color>" : name);
            scores.Append(Numbers.Whole(rows[i].Score));
            ranks.Append(Numbers.Whole(rows[i].Rank));
            if (OnlneCountries[i]) OnlneCountries[i]!.Texture = Flag(rows[i].Country);
        }
        SetText(OnlineNames, names.ToString());
        SetText(OnlineScores, scores.ToString());
        SetText(OnlineRanks, ranks.ToString());
    }

    /// <summary>Last week's leaders, one per row; rows without a leader stay empty.</summary>
    void ShowPastLeaders(List<CountryTally> leaders)
    {
        if (Menu!.Get("OnlinePastEmpty") is GuiText empty) empty.GameObject.SetActive(leaders.Count == 0);
        string wins = " " + Loc.L("Wins").ToUpperInvariant();
        for (int i = 0; i < OnlinePastNames.Length; i++)
        {
            bool has = i < leaders.Count;
            SetText(OnlinePastNames[i], has ? SeasonTeamName(leaders[i].Country).ToUpperInvariant() : "");
            SetText(At(OnlinePastScores, i), has ? Numbers.Whole(leaders[i].Wins) + wins : "");
            if (At(OnlinePastCountries, i) is { } flag)
            {
                flag.Texture = has ? Flag(leaders[i].Country) : null;
                flag.GameObject.SetActive(has);
            }
        }
    }

    /// <summary>The week's first day (the most recent Sunday, the day itself on a Sunday) as
    /// "JAN 3, 2027", whatever the system's language.</summary>
    public static string WeekStartText(DateTime Today)
    {
        var sunday = Standings.WeekStart(DateOnly.FromDateTime(Today));
        return (MonthAbbreviations[sunday.Month - 1] + " " + sunday.Day.ToString(CultureInfo.InvariantCulture) + ", "
            + sunday.Year.ToString("0000", CultureInfo.InvariantCulture)).ToUpperInvariant();
    }
}
