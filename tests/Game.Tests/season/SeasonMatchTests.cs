/*
 * Drives one season match through the real scene: the season screen is opened, PLAY is tapped, ten
 * turns are kicked, and the result screen leads back to the standings. The second test stops at
 * the first turn and checks that the strength prepared by the season screen is the one the match
 * uses.
 */
using Kettlark.Engine;
using SoccerKettlark.Tests.Match;

namespace SoccerKettlark.Tests.Season;

/// <summary>A season match played from the season screen to the game over and back, as a player
/// plays it: every local shot goes in, every computer shot goes wide.</summary>
public class SeasonMatchTests : MatchTest
{
    [Fact]
    public void AWonSeasonMatchPaysCountsTheWeekAndLeadsBackToTheStandings()
    {
        Pitch = StartMainScene();
        var game = TheGame;
        // Seeded before the season opens, because opening it draws the schedule.
        World.Current.Random.Seed(3);
        Menus.SelectedButton = "PlaySingle";
        Framework.SendMessage("ButtonWasPressed", "PlaySingle");
        // Read before the match, since finishing it moves the season to the next week's opponent.
        // The team number is converted to the country number that the match uses.
        int opponent = game.SeasonConvertOpponent(Object("Camera").GetComponent<Sports>()!.Ssn_CurOpponent());
        Pitch.Tap("SeasonMatchPlay");

        for (int round = 1; round <= 10; round++)
        {
            Assert.True(WaitForTurn(round), $"turn {round} did not begin");
            UseFreeBall();
            // The player shoots in five of the ten turns and keeps goal in the other five, which
            // gives 5-0.
            KickNow(game.IsGoalie ? WideOfThePost : IntoTheGoal);
            AwaitResult();
        }
        Assert.Equal(opponent, game.OpponentCountry);
        Assert.True(Pitch.RunUntil(() => Shown("GameOver"), 600), "no game over");
        Assert.Equal("VICTORY", Text("GameOverHeaderText").Text);
        Assert.Equal(("5", "0"), (Text("GameOverScoreYou").Text, Text("GameOverScoreOpp").Text));
        Assert.Equal(2, Saver.GetInt("snwe"));
        Pitch.RunFrames(200);
        Assert.Equal(20, Saver.GetInt("Currency"));

        // A gained level puts the rank-up panel over the result screen, so it is closed before
        // CONTINUE.
        if (Shown("RankedUp")) Pitch.Tap("EXIT");
        Pitch.Tap("GameOverContinue");
        Assert.True(Pitch.RunUntil(() => Menus.GameMode == 0 && !Menus.LoadingGame, 300));
        Pitch.Frame();
        Assert.True(Shown("SeasonR"));
        Assert.Equal("SEASON - WEEK 2/16", Text("SeasonRWeek").Text);
        Assert.Equal("(1-0)", Text("SeasonMatchRecordYou").Text);
    }

    [Fact]
    public void TheSeasonScreenPreparesTheComputerOpponentByTheWeek()
    {
        Pitch = StartMainScene();
        var season = Object("Camera").GetComponent<Sports>()!;
        Menus.SelectedButton = "PlaySingle";
        Framework.SendMessage("ButtonWasPressed", "PlaySingle");
        var game = TheGame;
        Assert.Equal(season.Ssn_CurDifficulty() * 0.6f, game.OppDifficulty, 5);
        Assert.Equal(game.OppDifficulty, game.OppBallCurve);
        Assert.Equal(game.CalculateGloveSize(Saver.GetInt("CurrentEquipment1"), Saver.GetInt("CurrentTier1")), game.OppGloveSize, 5);

        // The match that follows plays against that strength: its shots and its keeper read it.
        float prepared = game.OppDifficulty;
        Pitch.Tap("SeasonMatchPlay");
        Assert.True(WaitForTurn(1));
        Assert.Equal(prepared, game.OppDifficulty);
        // The glove's follow rate grows with the prepared difficulty: twice its value plus 7.
        Assert.Equal(prepared * 2 + 7, SoccerKettlark.Game.GloveFollowRate(false, game.IsSingle, true, game.OppDifficulty));
    }
}
