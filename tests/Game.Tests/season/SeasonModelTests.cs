/*
 * Tests the season rules of the Sports component without the main scene, reading its results from
 * the save. Ssn_New draws a schedule, and each Ssn_GameFinished counts a week until the sixteenth
 * seeds the bracket or ends the season. The keys are "snsc" for the schedule, "twns" for wins per
 * team, "snwe" for the week and "snmt" for the player's team. Teams are numbered 0 to 15, four to
 * a division, so team / 4 is the division.
 */
using Kettlark.Engine;
using SoccerKettlark.Tests.Foundation;

namespace SoccerKettlark.Tests.Season;

public class SeasonModelTests : FoundationTest
{
    /// <summary>The season component on an object of a fresh world, over an empty save, with every
    /// team named.</summary>
    Sports NewSports(int seed)
    {
        // Called repeatedly within one test, so the store in memory is dropped and both files are
        // deleted; otherwise a season from an earlier seed could come back.
        Host();
        ForgetStore();
        File.Delete(MainFile);
        File.Delete(BackupFile);
        // Seeded before Ssn_New, whose draws come from the world's generator.
        World.Current.Random.Seed(seed);
        var sports = new GameObject("Camera").AddComponent<Sports>();
        // The names carry the team number, so a saved bracket name such as "T12" can be turned
        // back into team 12.
        for (int t = 0; t < SeasonModel.Teams; t++) sports.teamNames[t] = "T" + t;
        return sports;
    }

    static int[] SavedNumbers(string key) => Saver.Get(key).Split(',').Select(int.Parse).ToArray();

    /// <summary>
    /// Each row gives the team, the fourteen opponents that are certain, and the first team of the
    /// division that supplies the other two. Team 5 meets 4, 6 and 7 twice, 8 to 11 and 0 to 3
    /// once, and two of 12 to 15: 6 + 8 + 2 = 16 weeks.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 4, 4, 6, 6, 7, 7, 8, 9, 10, 11, 0, 1, 2, 3 }, 12)]
    [InlineData(0, new[] { 1, 1, 2, 2, 3, 3, 4, 5, 6, 7, 12, 13, 14, 15 }, 8)]
    [InlineData(15, new[] { 12, 12, 13, 13, 14, 14, 0, 1, 2, 3, 8, 9, 10, 11 }, 4)]
    public void ANewSeasonPlaysTheRivalsTwiceTwoWholeDivisionsAndTwoTeamsOfTheLast(int team, int[] fixedWeeks, int farDivisionStart)
    {
        for (int seed = 0; seed < 50; seed++)
        {
            var sports = NewSports(seed);
            sports.Ssn_New(team);
            var schedule = SavedNumbers("snsc");
            Assert.Equal(19, schedule.Length);
            // The last three entries are the playoff weeks, which stay 0 until the bracket is
            // seeded.
            Assert.Equal([0, 0, 0], schedule[16..]);
            var regular = schedule[..16].ToList();
            // Remove takes out one occurrence, so a rival listed twice must be scheduled twice.
            // What is left are the two drawn teams.
            foreach (int t in fixedWeeks) Assert.True(regular.Remove(t), $"team {t} missing (seed {seed})");
            Assert.Equal(2, regular.Distinct().Count());
            Assert.All(regular, t => Assert.InRange(t, farDivisionStart, farDivisionStart + 3));
            Assert.Equal((1, team), (Saver.GetInt("snwe"), Saver.GetInt("snmt")));
            Assert.Equal("0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0", Saver.Get("twns"));
            Assert.Equal(schedule[0], sports.Ssn_CurOpponent());
        }
    }

    [Fact]
    public void TheSameSeedPlaysTheSameSeason()
    {
        string Play(int seed)
        {
            var sports = NewSports(seed);
            sports.Ssn_New(6);
            // Loses matches 1, 4, 7, 10, 13 and 16 and wins the other ten. The sixteenth result
            // also runs the end of the regular season, so that is compared too.
            for (int w = 0; w < 16; w++) sports.Ssn_GameFinished(w % 3 != 0);
            return Saver.Get("snsc") + "|" + Saver.Get("twns") + "|" + Saver.Get("snwe");
        }
        Assert.Equal(Play(42), Play(42));
        Assert.NotEqual(Play(42), Play(43));
    }

    /// <summary>A whole regular season of seeded random results, checked week by week, then at the
    /// seeding: the bracket from the standings, the playoff opponents only from allowed positions,
    /// and the saved stage names.</summary>
    [Fact]
    public void SeededSeasonsSeedTheBracketFromTheStandingsAndDrawOnlyAllowedOpponents()
    {
        // Counts both outcomes so that the check after the loop can prove that neither branch went
        // nearly untested.
        int seeded = 0, missed = 0;
        for (int seed = 0; seed < 200; seed++)
        {
            var sports = NewSports(seed);
            // The results come from a generator of their own, so they take no draws from the one
            // the season uses.
            var results = new Random(seed + 1000);
            int team = seed % 16;
            sports.Ssn_New(team);
            for (int w = 1; w <= 16; w++)
            {
                Assert.Equal(w, sports.Ssn_CurWeek());
                int before = SavedNumbers("twns").Sum();
                sports.Ssn_GameFinished(results.Next(2) == 0);
                // One win for the match, seven among the other fourteen teams.
                Assert.Equal(before + 8, SavedNumbers("twns").Sum());
            }

            int[] Place(int division, int place) => [sports.Ssn_OrderedDivision(division)[place]];
            // Positions 0-1, 2-3, 4-5 and 6-7 are the quarterfinals: a division's winner against
            // the runner-up of the division it is paired with. Divisions 0 and 1 fill the first
            // half, 2 and 3 the second.
            int[] bracket = [.. Place(0, 0), .. Place(1, 1), .. Place(1, 0), .. Place(0, 1), .. Place(2, 0), .. Place(3, 1), .. Place(3, 0), .. Place(2, 1)];
            int i = Array.IndexOf(bracket, team);
            // A team outside the top two of its division has no place in the bracket: the season
            // ends at once and no stage names are saved.
            if (i < 0)
            {
                missed++;
                Assert.Equal(0, Saver.GetInt("snwe"));
                Assert.False(sports.Ssn_InProgress());
                Assert.Equal("", Saver.Get("seasonPlf1"));
                continue;
            }
            seeded++;
            Assert.Equal(17, sports.Ssn_CurWeek());
            Assert.Equal(string.Join(",", bracket.Select(t => "T" + t)), Saver.Get("seasonPlf1"));
            var schedule = SavedNumbers("snsc");
            // Flipping the lowest bit gives the other side of the same quarterfinal: position 4
            // meets 5, and 5 meets 4.
            Assert.Equal(bracket[i ^ 1], schedule[16]);
            int semifinal = Array.IndexOf(bracket, schedule[17]);
            // The semifinal opponent must come from the neighbouring quarterfinal of the same
            // half. For i = 5, clearing the low bit gives 4 and flipping the next gives 6, so 6
            // and 7 are allowed.
            Assert.Contains(semifinal, new[] { (i & ~1) ^ 2, ((i & ~1) ^ 2) + 1 });

            // Strips the "T" from each name and looks up the team's bracket position, which the
            // checks below compare.
            var semifinalists = Saver.Get("seasonPlf2").Split(',').Select(n => Array.IndexOf(bracket, int.Parse(n[1..]))).ToArray();
            Assert.Equal(4, semifinalists.Length);
            Assert.True(semifinalists[0] < semifinalists[1] && semifinalists[2] < semifinalists[3]);
            Assert.True(semifinalists[1] < 4 && semifinalists[2] >= 4, "the first half's pair comes first");
            // Each pair is one winner of each quarterfinal of its half.
            Assert.All(new[] { semifinalists[..2], semifinalists[2..] }, pair => Assert.Equal(pair[0] / 2 ^ 1, pair[1] / 2));
            // Later stages are drawn at the seeding as if the player wins through, so the player
            // and the scheduled semifinal opponent must both be among the semifinalists.
            Assert.Contains(i, semifinalists);
            Assert.Contains(semifinal, semifinalists);

            int final = Array.IndexOf(bracket, schedule[18]);
            // Dividing a position by 4 gives its half of the bracket, and the finalists must come
            // from different halves.
            Assert.True(final / 4 != i / 4 && semifinalists.Contains(final), "the final opponent comes from the other semifinal");
            var finalists = Saver.Get("seasonPlf3").Split(',').Select(n => Array.IndexOf(bracket, int.Parse(n[1..]))).ToArray();
            // The finalist from the first half is saved first, whichever of the two is the player.
            Assert.Equal(i < 4 ? new[] { i, final } : new[] { final, i }, finalists);
            // The screen gets the saved names as lines; a week before the playoffs gives an empty
            // text.
            Assert.Equal(Saver.Get("seasonPlf2").Replace(",", "\n"), sports.Ssn_PlayoffNames(18));
            Assert.Equal("", sports.Ssn_PlayoffNames(16));
        }
        Assert.True(seeded > 30 && missed > 30, $"seeded {seeded}, missed {missed}");
    }

    /// <summary>A team that wins every week tops its division; then a playoff result decides alone.</summary>
    [Theory]
    [InlineData(0, new[] { 0 })]
    [InlineData(1, new[] { 18, 0 })]
    [InlineData(2, new[] { 18, 19, 0 })]
    [InlineData(3, new[] { 18, 19, 20 })]
    public void PlayoffWinsAdvanceAWeekAndAnyLossEndsTheSeason(int playoffWins, int[] weeksAfter)
    {
        var sports = NewSports(7);
        sports.Ssn_New(9);
        for (int w = 1; w <= 16; w++) sports.Ssn_GameFinished(true);
        // The last regular week advances once, into the quarterfinal.
        Assert.Equal(17, sports.Ssn_CurWeek());
        for (int m = 0; m < weeksAfter.Length; m++)
        {
            sports.Ssn_GameFinished(m < playoffWins);
            Assert.Equal(weeksAfter[m], Saver.GetInt("snwe"));
        }
        // A season won at week 20 still counts as in progress, while a lost one at week 0 does
        // not.
        Assert.Equal(weeksAfter[^1] == 20, sports.Ssn_InProgress());
        if (weeksAfter[^1] != 20) return;
        // A won season has no week to play: no opponent, and a further result changes nothing.
        Assert.Equal(0, sports.Ssn_CurOpponent());
        string wins = Saver.Get("twns");
        sports.Ssn_GameFinished(true);
        Assert.Equal((20, wins), (Saver.GetInt("snwe"), Saver.Get("twns")));
    }

    [Fact]
    public void EqualWinsKeepTheLowerTeamNumberFirstAndTheDifficultyFollowsWeekWinsAndDivision()
    {
        var sports = NewSports(1);
        sports.Ssn_New(1);
        // Teams 1, 2 and 3 tie on three wins and keep their number order, ahead of team 0 with
        // two.
        Saver.Set("twns", "2,3,3,3,0,0,0,0,0,0,0,0,0,0,0,17");
        Saver.Set("snsc", "3,15,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0");
        // The keys were written past the component, so it has to load them again before it answers
        // from them.
        sports.Ssn_Load();
        Assert.Equal([1, 2, 3, 0], sports.Ssn_OrderedDivision(0));
        Assert.Equal([4, 5, 6, 7], sports.Ssn_OrderedDivision(1));
        Assert.Empty(sports.Ssn_OrderedDivision(4));

        Saver.Set("twns", "0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,17");
        sports.Ssn_Load();
        // Week 1 meets team 3, a winless rival from the player's own division: 0.075 is 1/40 for
        // the week plus 0.05.
        Assert.Equal(0.075f, sports.Ssn_CurDifficulty(), 5);
        Saver.Set("snwe", 2);
        sports.Ssn_Load();
        // Week 2 meets team 15 from another division, which has 17 wins: 2/40 for the week plus
        // 0.04.
        Assert.Equal(2 / 40f + 0.04f, sports.Ssn_CurDifficulty(), 5);
    }

    /// <summary>
    /// Each row overwrites one key of a good season of team 4; the third value describes the damage
    /// and serves as the failure message.
    /// </summary>
    public static TheoryData<string, string, string> DamagedSaves => new()
    {
        { "snsc", "1,2,3", "a short schedule" },
        { "snsc", "", "no schedule" },
        { "twns", "0,0,0,0,0,0,0,0,x,0,0,0,0,0,0,0", "a win count that is no number" },
        { "snsc", "1,1,2,2,3,3,4,5,6,7,12,13,14,15,8,99,0,0,0", "an opponent outside the league" },
        { "twns", "0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0", "a win count too many" },
        { "snmt", "40", "a team outside the league" },
        { "snwe", "31", "a week past the final" },
        { "snsc", "1,1,2,2,3,3,4,5,6,7,12,13,14,15,8,9,0,0,0", "the player's own team as an opponent" },
        { "twns", "0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,20", "a team with more wins than weeks" },
        { "twns", "0,0,0,0,0,0,-1,0,0,0,0,0,0,0,0,0", "a negative win count" },
    };

    [Theory, MemberData(nameof(DamagedSaves))]
    public void ADamagedSeasonSaveCountsAsNoSeasonAndLeavesTheRestOfTheSaveAlone(string key, string value, string damage)
    {
        var sports = NewSports(3);
        sports.Ssn_New(4);
        Saver.Set("Currency", 120);
        // The team and the week are stored as numbers, the schedule and the win counts as text, so
        // each is written in its own type.
        if (key is "snmt" or "snwe") Saver.Set(key, int.Parse(value));
        else Saver.Set(key, value);

        // A second component has to read the save itself, whereas the first already holds the
        // undamaged season.
        var fresh = new GameObject("Again").AddComponent<Sports>();
        Assert.False(fresh.Ssn_Load(), damage);
        Assert.Equal(0, fresh.Ssn_CurWeek());
        Assert.False(fresh.Ssn_InProgress());
        Assert.Equal(0, fresh.Ssn_CurOpponent());
        Assert.Equal(120, Saver.GetInt("Currency"));
        // A new season then starts cleanly.
        fresh.Ssn_New(4);
        Assert.True(fresh.Ssn_Load());
        Assert.Equal(1, fresh.Ssn_CurWeek());
    }

    [Fact]
    public void ASavedSeasonComesBackInANewSessionAndResetEndsIt()
    {
        var sports = NewSports(11);
        sports.Ssn_New(13);
        // Five results lead to week 6, with wins in the first, third and fifth.
        for (int w = 0; w < 5; w++) sports.Ssn_GameFinished(w % 2 == 0);
        int opponent = sports.Ssn_CurOpponent();
        var wins = Enumerable.Range(0, 16).Select(sports.Ssn_WinsForTeam).ToArray();

        // As after a restart: the store read again from disk, a new component.
        ForgetStore();
        var again = new GameObject("Again").AddComponent<Sports>();
        Assert.True(again.Ssn_InProgress());
        Assert.Equal((6, opponent, 13), (again.Ssn_CurWeek(), again.Ssn_CurOpponent(), again.Ssn_YourTeam()));
        Assert.Equal(wins, Enumerable.Range(0, 16).Select(again.Ssn_WinsForTeam));

        again.Ssn_Reset();
        Assert.False(again.Ssn_InProgress());
        Assert.Equal(0, again.Ssn_CurWeek());
        // Reset ends the season but leaves the chosen team number in the save.
        Assert.Equal(13, Saver.GetInt("snmt"));
    }
}
