using System.Collections;
using Kettlark.Engine;

namespace SoccerKettlark.Tests.Season;

/// <summary>The game over of a season match in the shipped main scene: the season screen opens,
/// its PLAY starts the match, and the match's decision is stood in for by starting the result
/// screen with a final score.</summary>
public class GameOverTests : SeasonTest
{
    /// <summary>A season match under way, a season opened on the given seed.</summary>
    HeadlessHost StartSeasonMatch(int seed = 1)
    {
        var host = OpenSeason(seed);
        host.Tap("SeasonMatchPlay");
        Assert.True(host.RunUntil(() => Menus.GameMode == -1 && !Menus.LoadingGame, 300), "the season match did not start");
        return host;
    }

    /// <summary>The match decided at that score: its turns stop and the game over starts, as the
    /// match starts it.</summary>
    static void EndMatch(HeadlessHost host, int you, int opp, int seed = 9)
    {
        DecideMatch(you, opp, seed);
        host.Frame();
    }

    static void DecideMatch(int you, int opp, int seed = 9)
    {
        var game = TheGame;
        game.StopAllRoutines();
        (game.YourScore, game.OppScore, game.YourName, game.OppName) = (you, opp, "Player", "Rival");
        World.Current.Random.Seed(seed);
        game.StartRoutine("GameOver");
    }

    static IEnumerator DecideInTheNextFrame(int you, int opp)
    {
        yield return null;
        DecideMatch(you, opp);
    }

    /// <summary>CONTINUE, once the rank-up panel (over the result screen after a level gained) is closed.</summary>
    static void Continue(HeadlessHost host)
    {
        if (Shown("RankedUp")) host.Tap("EXIT");
        host.Tap("GameOverContinue");
    }

    static int Performance(bool won, int seed) => won ? new Random(seed).Next(40, 99) : new Random(seed).Next(1, 60);

    [Theory]
    [InlineData(true, 0, 1, 20)]
    [InlineData(true, 1, 2, 40)]
    [InlineData(true, 4, 5, 80)]
    [InlineData(true, 5, 6, 80)]
    [InlineData(false, 0, 0, 0)]
    [InlineData(false, 5, 0, 0)]
    public void AMatchPaysGoldAndExperienceByResultAndStreak(bool won, int streakBefore, int streakAfter, int streakBonus)
    {
        using var host = StartSeasonMatch();
        Saver.Set("WinStreak", streakBefore);
        Saver.Set("Currency", 50);
        int experienceBefore = Menus.Experience();
        EndMatch(host, won ? 5 : 3, won ? 3 : 5);
        host.RunFrames(200);

        int victory = won ? 100 : 0, performance = Performance(won, 9);
        Assert.Equal(won ? 20 : 8, TheGame.CoinsEarned);
        Assert.Equal(50 + (won ? 20 : 8), Saver.GetInt("Currency"));
        Assert.Equal(streakAfter, Saver.GetInt("WinStreak"));
        Assert.Equal(victory + streakBonus + performance, Menus.Experience() - experienceBefore);
        Assert.Equal($"{victory}\n{streakBonus}\n{performance}", Text("GameOverStatValues").Text);
        Assert.Equal(won ? 1 : 0, Saver.GetInt("totalWins"));
        Assert.Equal(won ? 0 : 1, Saver.GetInt("totalLosses"));
        Assert.Equal(1, Saver.GetInt("gamesPlayed"));
        Assert.Equal(won ? "VICTORY" : "DEFEAT", Text("GameOverHeaderText").Text);
        Assert.Equal(Framework.Colors[won ? 12 : 13].Col, Text("GameOverHeaderText").Color);
        Assert.Equal(won, Shown("GameOverShare"));
        Assert.True(Shown("GameOverContinue"));
        Assert.False(Shown("GameOverQuit") || Shown("GameOverRematch") || Shown("GameOverRetry"));
        // The count-up has ended on the paid gold, with the coin sound after the ticking.
        Assert.Equal("+" + TheGame.CoinsEarned, Text("GameOverFinalCurrency").Text);
        Assert.Equal((50 + TheGame.CoinsEarned).ToString(), Text("TickerCurrencyText").Text);
        Assert.False(TheGame.IncrementerSource!.IsPlaying);
        Assert.Contains(host.World.Audio.Played, p => p.Clip == "Sounds/Coin");
        // The season counted the match.
        Assert.Equal(2, Saver.GetInt("snwe"));
        Assert.Equal(won ? 1 : 0, TheSeason.Ssn_WinsForTeam(5));
    }

    [Fact]
    public void TheFirstWinCountsTowardsTheHundredWinsAchievementAndABetterScoreIsAHighScore()
    {
        using var host = StartSeasonMatch();
        Saver.Set("HighestScore", 4);
        EndMatch(host, 5, 4);
        Assert.Equal(1f, Saver.GetFloat("wins1"));
        Assert.Equal(5, Saver.GetInt("HighestScore"));
        Assert.True(Shown("GameOverHighScore"));

        Continue(host);
        Assert.True(host.RunUntil(() => Menus.GameMode == 0 && !Menus.LoadingGame, 300));
        host.Tap("SeasonMatchPlay");
        Assert.True(host.RunUntil(() => Menus.GameMode == -1 && !Menus.LoadingGame, 300));
        EndMatch(host, 3, 4);
        Assert.Equal(5, Saver.GetInt("HighestScore"));
        Assert.False(Shown("GameOverHighScore"));
    }

    [Fact]
    public void ContinueReturnsToTheSeasonScreenOfTheNextWeek()
    {
        using var host = StartSeasonMatch();
        EndMatch(host, 4, 2);
        Continue(host);
        Assert.True(host.RunUntil(() => Menus.GameMode == 0 && !Menus.LoadingGame, 300), "the main menu did not come back");
        host.Frame();
        Assert.True(Shown("SeasonMatch") && Shown("SeasonR"));
        Assert.False(Shown("GameOver"));
        Assert.Equal("SEASON - WEEK 2/16", Text("SeasonRWeek").Text);
        Assert.Equal("(1-0)", Text("SeasonMatchRecordYou").Text);
    }

    /// <summary>The season's end: (weeks already played, result) → week after, popup head and text.</summary>
    public static TheoryData<int, bool, int, string, string> SeasonEnds => new()
    {
        { 18, true, 20, "CONGRATULATIONS!", "YOU ARE THE SEASON" },
        { 17, false, 0, "SORRY", "KNOCKED OUT" },
        { 15, false, 0, "SORRY", "MISSED THE PLAYOFFS" },
        { 4, false, 6, "", "" },
    };

    [Theory, MemberData(nameof(SeasonEnds))]
    public void TheMatchThatEndsASeasonSaysHowItEnded(int weeksPlayed, bool won, int weekAfter, string head, string text)
    {
        using var host = StartSeasonMatch();
        // A season in which the player has won every week except those the case loses.
        for (int w = 0; w < weeksPlayed; w++) TheSeason.Ssn_GameFinished(!(weeksPlayed == 15 && w < 15));
        Saver.Set("Currency", 0);
        EndMatch(host, won ? 3 : 1, won ? 1 : 3);

        Assert.Equal(weekAfter, Saver.GetInt("snwe"));
        Assert.Equal(head != "", Shown("Popup"));
        if (head != "")
        {
            Assert.Equal(head, Text("PopupHeadText").Text);
            Assert.Contains(text, Text("PopupText").Text.Replace("\n", ""));
        }
        host.RunFrames(200);
        Assert.Equal((won ? 20 : 8) + (weekAfter == 20 ? 500 : 0), Saver.GetInt("Currency"));
        Assert.Equal(weekAfter == 20 ? 1 : 0, Saver.GetInt("seasonChampionships"));
    }

    [Fact]
    public void TheGameOverThatWinsTheSeasonWritesTheSaveOnceWithTheResultAndThePrizeTogether()
    {
        using var host = StartSeasonMatch();
        for (int w = 0; w < 18; w++) TheSeason.Ssn_GameFinished(true);
        Saver.Set("Currency", 0);
        host.Frame();
        Saver.ShowDebug = 1;
        Log.ClearRecent();

        // Decided inside the frame, as the match decides it.
        TheGame.StartRoutine(DecideInTheNextFrame(3, 1));
        host.Frame();

        Assert.Single(Log.Recent, l => l.Text.StartsWith("Saver writing", StringComparison.Ordinal));
        // What is on the disk: the season won and its prize with the match's gold.
        SaveStore.Forget();
        Saver.Open();
        Assert.Equal(SeasonModel.WonSeason, Saver.GetInt("snwe"));
        Assert.Equal(20 + 500, Saver.GetInt("Currency"));
        Assert.Equal(1, Saver.GetInt("seasonChampionships"));
    }

    [Fact]
    public void ALevelGainedOpensTheRankUpPanelAndTheBarRunsFromEmpty()
    {
        using var host = StartSeasonMatch();
        Menus.PlayerName = "Kim";
        // Two experience points short of the next level.
        Saver.Set(Menus.kExperienceKey, Menus.ExperienceForCompletingLevel(1) - 2);
        EndMatch(host, 2, 1);

        int level = Menus.Level();
        Assert.True(level >= 2);
        Assert.True(Shown("RankedUp") && Shown("GameOver"));
        Assert.Equal(Game.GetRankName(level) + " (" + level + ")", Text("RankedUpRank").Text);
        Assert.Equal("KIM", Text("RankedUpName").Text);
        Assert.Same(TheGame.GetRankBadge(level), Texture("RankedUpBadge").Texture);
        Assert.Equal(Game.GetRankName(level + 1), Text("GameOverRankTitleNext").Text);
        Assert.Equal("(" + level + ")", Text("GameOverRank").Text);
        Assert.EndsWith(" XP", Text("GameOverRankProgress").Text);
        // From empty towards the new progress: a frame in, the fill is a small part of its end.
        float full = 234.5f * Settings.Scale, end = full * Menus.Progress();
        Assert.InRange(Texture("GameOverFill").PixelInset.Width, 0, end * 0.1f);
        host.RunSeconds(1.6f);
        Assert.Equal(end, Texture("GameOverFill").PixelInset.Width, 2);
        // Ten percent a level towards level 10, and towards level 30 likewise.
        Assert.Equal(level * 10f, Saver.GetFloat("level1"), 3);
        Assert.Equal(level / 30f * 100, Saver.GetFloat("level2"), 3);

        // A tap anywhere closes the panel; the result screen stays.
        host.Tap("EXIT");
        host.Frame();
        Assert.False(Shown("RankedUp"));
        Assert.True(Shown("GameOver"));
    }

    [Fact]
    public void TheEarnedPartOfTheBarStartsWhereTheFillEndsAndStaysInsideTheBar()
    {
        using var host = StartSeasonMatch();
        DecideMatch(3, 0);
        // As the bar stands after its first step.
        var fill = Texture("GameOverFill").PixelInset;
        var earned = Texture("GameOverFillEarned").PixelInset;
        float full = 234.5f * Settings.Scale;
        Assert.Equal(fill.X + fill.Width, earned.X, 2);
        // The first match gains a level: the gold part ends where the new level's progress does.
        Assert.Equal(full * Menus.Progress(), fill.Width + earned.Width, 2);
    }
}
