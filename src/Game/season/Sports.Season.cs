using System.Globalization;
using Kettlark.Engine;

namespace SoccerKettlark;

// The offline season on the main object: the model of SeasonModel kept under its saved keys, with
// the team names that the season screens and the playoff keys show.
public partial class Sports
{
    // Scene settings: the season code is built for exactly these values.
    public int kSsnTeams = SeasonModel.Teams;
    public int kSsnTeamsPerDiv = SeasonModel.TeamsPerDivision;
    public int kSsnWeeksReg = SeasonModel.RegularWeeks;
    public int kSsnPlfRounds = SeasonModel.PlayoffRounds;
    /// <summary>Gold for winning the final.</summary>
    public int kSsnPrize = 500;
    /// <summary>The online bracket's rounds and prize.</summary>
    public int kPlfRounds = 4;
    public int kPlfPrize = 200;
    /// <summary>Display name per team number, rewritten from the team table before use.</summary>
    public string[] teamNames = new string[SeasonModel.Teams];
    /// <summary>Display names of the divisions in division order (quoted localisation keys allowed).</summary>
    public string[] kSssnDivisions = ["\"D_North\"", "\"D_South\"", "\"D_East\"", "\"D_West\""];

    /// <summary>Every draw of the season (schedules, computer results, playoff paths) comes from
    /// the world's random source, in a fixed order: seed it to replay a season.</summary>
    public static Random Rng => World.Current.Random;

    const string WeekKey = "snwe", TeamKey = "snmt", ScheduleKey = "snsc", WinsKey = "twns", PlayoffKey = "seasonPlf";

    readonly SeasonModel season = new();
    /// <summary>The saved season has been read into <see cref="season"/> (or a new one started).</summary>
    bool loaded;

    /// <summary>The model, read from the save store on first use.</summary>
    SeasonModel Season
    {
        get
        {
            if (!loaded) Ssn_Load();
            return season;
        }
    }

    /// <summary>A season is saved (a won one, week 20, counts).</summary>
    public bool Ssn_InProgress() => Saver.GetInt(WeekKey) > 0;

    /// <summary>Starts a season for the team and saves it.</summary>
    public void Ssn_New(int chosenTeamNum)
    {
        season.New(chosenTeamNum, Rng);
        loaded = true;
        Ssn_Save();
    }

    /// <summary>Reads the saved season; false when there is none. A damaged or short one counts as
    /// no season: its week is set to 0, so that the season screen starts a new one.</summary>
    public bool Ssn_Load()
    {
        loaded = true;
        int week = Saver.GetInt(WeekKey);
        if (week != 0
            && TryReadNumbers(Saver.Get(ScheduleKey), SeasonModel.Weeks, out var schedule)
            && TryReadNumbers(Saver.Get(WinsKey), SeasonModel.Teams, out var wins)
            && season.Restore(week, Saver.GetInt(TeamKey), schedule, wins))
            return true;
        if (week != 0)
        {
            Log.Warning("The saved season is damaged; it counts as no season.");
            Saver.Set(WeekKey, 0);
        }
        season.End();
        return false;
    }

    static bool TryReadNumbers(string text, int count, out int[] numbers)
    {
        numbers = new int[count];
        var parts = text.Split(',');
        if (parts.Length != count) return false;
        for (int i = 0; i < count; i++)
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out numbers[i])) return false;
        return true;
    }

    /// <summary>Records the player's match of the week, advances, and saves; at the end of the
    /// regular season the playoff names are saved too, when the player is among the eight.</summary>
    public void Ssn_GameFinished(bool didWin)
    {
        if (!Season.GameFinished(didWin, Rng))
        {
            Log.Warning("A season match finished without a week to play; the season is unchanged.");
            return;
        }
        if (season.Bracket is { } bracket) SavePlayoffNames(bracket);
        Ssn_Save();
    }

    void SavePlayoffNames(int[] bracket)
    {
        var stages = season.PlayoffStages();
        for (int s = 0; s < stages.Length; s++)
            Saver.Set(PlayoffKey + (s + 1).ToString(CultureInfo.InvariantCulture), string.Join(",", stages[s].Select(p => TeamName(bracket[p]))));
    }

    string TeamName(int team) => team < teamNames.Length ? teamNames[team] ?? "" : "";

    public void Ssn_Save()
    {
        Saver.Set(TeamKey, season.MyTeam);
        Saver.Set(WeekKey, season.Week);
        Saver.Set(ScheduleKey, string.Join(",", season.Schedule));
        Saver.Set(WinsKey, string.Join(",", season.Wins));
        Saver.Save();
    }

    public int Ssn_CurWeek() => Season.Week;

    /// <summary>The opponent of the week to play; 0 without one (also after a won final).</summary>
    public int Ssn_CurOpponent() => Season.CurrentOpponent;

    public int Ssn_YourTeam() => Saver.GetInt(TeamKey);

    public int Ssn_WinsForTeam(int teamNum) => teamNum is >= 0 and < SeasonModel.Teams ? Season.Wins[teamNum] : 0;

    public int Ssn_DivisionForTeam(int teamNum) => SeasonModel.DivisionOf(teamNum);

    public float Ssn_CurDifficulty() => Season.CurrentDifficulty;

    /// <summary>The division's team numbers in standings order; empty for a division that does not exist.</summary>
    public int[] Ssn_OrderedDivision(int divIndex) => Season.OrderedDivision(divIndex);

    /// <summary>The saved names of a playoff stage (week 17, 18 or 19), one per line; empty for a regular week.</summary>
    public string Ssn_PlayoffNames(int weekNum) =>
        weekNum <= SeasonModel.RegularWeeks ? "" : Saver.Get(PlayoffKey + (weekNum - SeasonModel.RegularWeeks).ToString(CultureInfo.InvariantCulture)).Replace(",", "\n", StringComparison.Ordinal);

    /// <summary>Ends the season (the other keys stay).</summary>
    public void Ssn_Reset()
    {
        Saver.Set(WeekKey, 0);
        season.End();
        loaded = true;
    }
}
