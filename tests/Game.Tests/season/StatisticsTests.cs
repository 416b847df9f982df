using SoccerKettlark.Tests.Match;

namespace SoccerKettlark.Tests.Season;

/// <summary>The profile's statistics count the player's own play: shots taken are the player's
/// kicks, saves the shots the player kept out as keeper.</summary>
public class StatisticsTests : MatchTest
{
    [Fact]
    public void OnlyThePlayersKicksAreShotsAndOnlyThePlayersKeepingCountsAsSaves()
    {
        var game = StartMatch(seed: 5);
        Assert.True(game.IsGoalie, "a positive seed lets the computer shoot first");
        // The computer's shot, kept out by the player's glove.
        UseFreeBall();
        KickNow(WideOfThePost);
        Game.HitGlove = true;
        AwaitResult();
        Assert.Equal(0, Saver.GetInt("ShotsTaken"));
        Assert.Equal(1, Saver.GetInt("saves"));

        // The player's shot, kept out by the computer's glove.
        Assert.True(WaitForTurn(2));
        UseFreeBall();
        KickNow(WideOfThePost);
        Game.HitGlove = true;
        AwaitResult();
        Assert.Equal(1, Saver.GetInt("ShotsTaken"));
        Assert.Equal(1, Saver.GetInt("saves"));
    }
}
