/*
 * Opens the season screen in the main scene and checks what it shows for a given save. SeasonTest
 * holds the shared way in: OpenSeason starts the scene, seeds the generator and presses
 * "PlaySingle". Pressing that name again reopens the screen and rereads the save, so tests write
 * keys such as "snwe" (week) and "twns" (wins per team) first and press afterwards. Texts,
 * textures and panels are then compared with the expected season.
 */
using Kettlark.Engine;
using SoccerKettlark.Tests.MenuFramework;

namespace SoccerKettlark.Tests.Season;

/// <summary>The shipped main scene through its real start-up, with the season opened as the play
/// menu opens it.</summary>
public abstract class SeasonTest : MenuTest
{
    /// <summary>
    /// Looked up on every use, so the component of the current scene is returned after a scene
    /// change or a second start.
    /// </summary>
    protected static Game TheGame => Object("Camera").GetComponent<Game>()!;
    protected static Sports TheSeason => Object("Camera").GetComponent<Sports>()!;

    /// <summary>The game's own press of a name, as the touch scan sends it.</summary>
    protected static void Press(string name)
    {
        Menus.SelectedButton = name;
        Framework.SendMessage("ButtonWasPressed", name);
    }

    /// <summary>
    /// The caller owns the returned host and disposes of it.
    /// </summary>
    protected HeadlessHost OpenSeason(int seed = 1)
    {
        var host = StartMainScene();
        // Seeded after start-up and before the press: the press draws the new season, so draws
        // made while the scene starts cannot shift it.
        World.Current.Random.Seed(seed);
        Press("PlaySingle");
        host.Frame();
        return host;
    }
}

/// <summary>The season screen: match card, standings, bracket and its buttons.</summary>
public class SeasonScreenTests : SeasonTest
{
    /// <summary>Argentina, the default country, is team 5 of the season (division 1).</summary>
    const int ArgentinaTeam = 5;

    static string[] Lines(string element) => Text(element).Text.Split('\n');

    [Fact]
    public void WithNoSeasonTheScreenStartsWeekOneWithEveryRecordAtZero()
    {
        using var host = OpenSeason();
        Assert.True(Shown("SeasonMatch") && Shown("SeasonR") && Shown("Ticker"));
        Assert.False(Shown("SeasonP") || Shown("Main"));
        Assert.Equal((1, ArgentinaTeam), (Saver.GetInt("snwe"), Saver.GetInt("snmt")));
        Assert.Equal("SEASON - WEEK 1/16", Text("SeasonRWeek").Text);
        Assert.Equal("+500", Text("SeasonRPrizeAmount").Text);

        Assert.Equal("ARGENTINA", Text("SeasonMatchNameYou").Text);
        Assert.Equal("(0-0)", Text("SeasonMatchRecordYou").Text);
        Assert.Equal("(0-0)", Text("SeasonMatchRecordOpp").Text);
        Assert.Equal("Countries/Argentina@2x", Texture("SeasonMatchCountryYou").Texture!.Name);
        // The season numbers its teams 0 to 15, while pictures and names go by country number, so
        // the opponent has to be converted first.
        int opponentCountry = TheGame.SeasonConvertOpponent(TheSeason.Ssn_CurOpponent());
        Assert.Equal("Countries/" + OpponentSceneName(opponentCountry) + "@2x", Texture("SeasonMatchCountryOpp").Texture!.Name);

        string[] divisions = ["NORTH DIVISION", "SOUTH DIVISION", "EAST DIVISION", "WEST DIVISION"];
        for (int d = 0; d < 4; d++)
        {
            Assert.Equal(divisions[d], Text("SeasonRDivisionName" + d).Text);
            Assert.Equal(["0-0", "0-0", "0-0", "0-0"], Lines("SeasonRRecords" + d));
            Assert.Equal(4, Lines("SeasonRTeams" + d).Length);
        }
        // Only the player's own team is marked, in its division, showing the player's country.
        var marked = Enumerable.Range(0, 4).SelectMany(d => Lines("SeasonRTeams" + d)).Where(l => l.Contains("<color=")).ToArray();
        // Team 5 belongs to division 5 / 4 = 1, so the marked line must also stand in that
        // division's list.
        Assert.Equal(["<color=#7CFF6B>ARGENTINA</color>"], marked);
        Assert.Contains(marked[0], Lines("SeasonRTeams1"));
        Assert.DoesNotContain(Log.Recent, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// The position in this list is the country number: 0 is Argentina, 1 is Australia. Names are
    /// written without spaces, as in the texture names.
    /// </summary>
    static string OpponentSceneName(int country) =>
        new[] { "Argentina", "Australia", "Belgium", "Brazil", "Cameroon", "Canada", "Chile", "China", "Colombia", "CostaRica", "Croatia", "Denmark", "Ecuador", "Egypt", "England", "France", "Germany", "Ghana", "Greece", "Iran", "Italy", "IvoryCoast", "Japan", "Mexico", "Morocco", "Netherlands", "Nigeria", "Norway", "Poland", "Portugal", "Scotland", "Senegal", "Serbia", "SouthKorea", "Spain", "Sweden", "Switzerland", "Turkey", "UnitedStates", "Uruguay" }[country];

    [Fact]
    public void StandingsListTeamsByWinsWithRecordsOfTheWeek()
    {
        using var host = OpenSeason();
        // Week 5: team 6 has won all four, team 5 three, team 7 one, team 4 none.
        Saver.Set("snwe", 5);
        Saver.Set("twns", "0,0,0,0,0,3,4,1,0,0,0,0,0,0,0,0");
        Press("PlaySingle");
        Assert.Equal("SEASON - WEEK 5/16", Text("SeasonRWeek").Text);
        Assert.Equal(["SCOTLAND", "<color=#7CFF6B>ARGENTINA</color>", "SWEDEN", "BRAZIL"], Lines("SeasonRTeams1"));
        // Losses are the weeks played minus the wins: in week 5 four have been played, so three
        // wins read 3-1.
        Assert.Equal(["4-0", "3-1", "1-3", "0-4"], Lines("SeasonRRecords1"));
        Assert.Equal("(3-1)", Text("SeasonMatchRecordYou").Text);
    }

    [Fact]
    public void InWeekEighteenTheBracketShowsQuarterfinalAndSemifinalNamesAndAnEmptyFinal()
    {
        using var host = OpenSeason();
        // Week 18 is the second of the three playoff weeks, 17 to 19, hence "2/3" and the bracket
        // panel in place of the standings.
        Saver.Set("snwe", 18);
        Saver.Set("seasonPlf1", "Argentina,Brazil,Chile,Japan,Iran,Italy,Mexico,Spain");
        Saver.Set("seasonPlf2", "Argentina,Japan,Italy,Spain");
        Saver.Set("seasonPlf3", "Argentina,Spain");
        Press("PlaySingle");
        Assert.True(Shown("SeasonP"));
        Assert.False(Shown("SeasonR"));
        Assert.Equal("SEASON - 2/3", Text("SeasonPRound").Text);
        Assert.Equal("+500", Text("SeasonPPrizeAmount").Text);
        Assert.Equal(8, Lines("SeasonPNames1").Length);
        Assert.Equal(["<color=#7CFF6B>ARGENTINA</color>", "JAPAN", "ITALY", "SPAIN"], Lines("SeasonPNames2"));
        // The finalists are already in the save, yet their column stays empty while the semifinal
        // is still to be played.
        Assert.Equal("", Text("SeasonPNames3").Text);
    }

    [Theory]
    [InlineData(20, "a won season")]
    [InlineData(0, "no season")]
    public void AfterAWonSeasonOrWithoutOneTheScreenStartsANewSeason(int week, string state)
    {
        using var host = OpenSeason();
        Saver.Set("snwe", week);
        // Nine wins for every team make the restart visible: had the old season been kept, the
        // counts would not be zero.
        Saver.Set("twns", "9,9,9,9,9,9,9,9,9,9,9,9,9,9,9,9");
        Press("PlaySingle");
        Assert.Equal(1, Saver.GetInt("snwe"));
        Assert.Equal("0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0", Saver.Get("twns"));
        Assert.Equal("SEASON - WEEK 1/16", Text("SeasonRWeek").Text);
        Assert.True(Shown("SeasonR"), state);
    }

    [Fact]
    public void ADamagedSeasonSaveStartsANewSeasonOnTheScreen()
    {
        using var host = OpenSeason();
        Saver.Set("snwe", 7);
        Saver.Set("snsc", "1,2,x");
        Press("PlaySingle");
        Assert.Equal(1, Saver.GetInt("snwe"));
        // A full schedule again: 16 regular weeks and 3 playoff weeks.
        Assert.Equal(19, Saver.Get("snsc").Split(',').Length);
        Assert.Equal("SEASON - WEEK 1/16", Text("SeasonRWeek").Text);
    }

    [Fact]
    public void APlayerOfACountryOutsideTheTableTakesARandomTeamThatShowsTheirCountry()
    {
        var host = StartMainScene();
        using (host)
        {
            Saver.Set("CurrentEquipment0", 1); // Australia is not one of the sixteen
            Saver.Set("CurrentEquipment1", 1);
            Press("MainEquipment"); // the equipment screen reads the current items
            World.Current.Random.Seed(4);
            Press("PlaySingle");
            int team = Saver.GetInt("snmt");
            // The team is the generator's first draw after seeding, taken before the schedule, so
            // a new Random with the same seed predicts it.
            Assert.Equal(new Random(4).Next(16), team);
            // The drawn team converts to country 1, the player's own, instead of the country it
            // has in the table.
            Assert.Equal(1, TheGame.SeasonConvertOpponent(team));
            Assert.Equal("AUSTRALIA", Text("SeasonMatchNameYou").Text);
            Assert.Contains("<color=#7CFF6B>AUSTRALIA</color>", Lines("SeasonRTeams" + team / 4));
        }
    }

    [Fact]
    public void NewSeasonAsksAndYesStartsAFreshSeason()
    {
        using var host = OpenSeason();
        // Three results bring the season to week 4, so that a restart at week 1 can be told apart.
        for (int w = 0; w < 3; w++) TheSeason.Ssn_GameFinished(true);
        Press("PlaySingle");
        Assert.Equal("SEASON - WEEK 4/16", Text("SeasonRWeek").Text);

        host.Tap("SeasonMatchNew");
        Assert.True(Shown("PopupTwo"));
        // The popup carries the name of its question, and the season is replaced once its first
        // button is tapped.
        Assert.Equal("NewSeason", Menus.PopupInstance);
        host.Tap("PopupTwo1");
        Assert.False(Shown("Popup"));
        Assert.Equal("SEASON - WEEK 1/16", Text("SeasonRWeek").Text);
        Assert.Equal("(0-0)", Text("SeasonMatchRecordYou").Text);
    }

    [Fact]
    public void PlayStartsTheSeasonMatchAndBackLeavesForThePlayMenu()
    {
        using var host = OpenSeason();
        host.Tap("SeasonMatchBack");
        Assert.False(Shown("SeasonMatch") || Shown("SeasonR"));

        Press("PlaySingle");
        host.Tap("SeasonMatchPlay");
        // The match loads over several frames; a game mode of -1 marks that it is under way.
        Assert.True(host.RunUntil(() => Menus.GameMode == -1, 300), "the season match did not start");
    }

    [Fact]
    public void AnotherCountryDuringASeasonAsksFirstAndYesEndsTheSeason()
    {
        using var host = OpenSeason();
        Press("MainLogo");
        // One step right moves the choice from country 0 to country 1.
        Press("CountryArrowRight");
        Press("CountryBox");
        Assert.Equal("EndSeason", Menus.PopupInstance);
        Assert.True(Shown("PopupTwo"));
        // The new country is held back while the question is open, so the saved one is still 0.
        Assert.Equal(0, Saver.GetInt("CurrentEquipment0"));

        Press("PopupTwo1");
        Assert.False(TheSeason.Ssn_InProgress());
        Assert.Equal(1, Saver.GetInt("CurrentEquipment0"));
    }

    [Fact]
    public void TheSeasonSurvivesARestart()
    {
        // Declared outside the first session, because its host is disposed of before the values
        // are compared.
        string week, standings;
        using (var host = OpenSeason())
        {
            for (int w = 0; w < 6; w++) TheSeason.Ssn_GameFinished(w % 2 == 0);
            Press("PlaySingle");
            week = Text("SeasonRWeek").Text;
            standings = string.Join("|", Enumerable.Range(0, 4).Select(d => Text("SeasonRTeams" + d).Text + Text("SeasonRRecords" + d).Text));
        }
        Configure("en_US.UTF-8");
        using (var again = OpenSeason())
        {
            // Week 7 proves that the first session had progress; without this check, two fresh
            // seasons would compare as equal.
            Assert.Equal("SEASON - WEEK 7/16", week);
            Assert.Equal(week, Text("SeasonRWeek").Text);
            Assert.Equal(standings, string.Join("|", Enumerable.Range(0, 4).Select(d => Text("SeasonRTeams" + d).Text + Text("SeasonRRecords" + d).Text)));
        }
    }

    [Fact]
    public void MoreDivisionNamesThanDivisionsShowTheFirstFourOnly()
    {
        using var host = OpenSeason();
        TheSeason.kSssnDivisions = ["A", "B", "C", "D", "E", "F"];
        Press("PlaySingle");
        Assert.Equal(["A", "B", "C", "D"], Enumerable.Range(0, 4).Select(d => Text("SeasonRDivisionName" + d).Text));
        // With one name for four divisions the first is still labelled, and its four teams are
        // still listed.
        TheSeason.kSssnDivisions = ["Only"];
        Press("PlaySingle");
        Assert.Equal("Only", Text("SeasonRDivisionName0").Text);
        Assert.Equal(4, Text("SeasonRTeams0").Text.Split('\n').Length);
    }

    /// <summary>
    /// The rows stand on both sides of each step: the tier rises at weeks 10, 15 and 19, so week 9
    /// is still 0, week 14 still 1 and week 18 still 2.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(14, 1)]
    [InlineData(15, 2)]
    [InlineData(18, 2)]
    [InlineData(19, 3)]
    public void TheOpponentsGearImprovesWithTheWeek(int week, int tier) => Assert.Equal(tier, Game.SeasonOpponentTier(week));
}
