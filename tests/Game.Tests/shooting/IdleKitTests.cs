using Kettlark.Engine;
using SoccerKettlark.Tests.Match;

namespace SoccerKettlark.Tests.Shooting;

/// <summary>The kit sits idle on the soccer game's main object: no host drives it, so from the
/// start through a match to its end it sets nothing up, logs nothing and switches nothing on.</summary>
public class IdleKitTests : MatchTest
{
    [Fact]
    public void TheSoccerGameRunsAMatchToItsEndWithTheKitQuiet()
    {
        var game = StartMatch();
        KickNow(IntoTheGoal);
        AwaitResult();
        game.StopAllRoutines();
        game.StartRoutine("GameOver");
        Assert.True(Pitch.RunUntil(() => Shown("GameOverContinue"), 900), "the game over did not come");
        Pitch.Tap("GameOverContinue");
        Assert.True(Pitch.RunUntil(() => Menus.GameMode == 0 && !Menus.LoadingGame, 600), "the match did not end at the menu");

        Assert.NotNull(Object("Camera").GetComponent<Guns>());
        Assert.DoesNotContain(Log.Recent, l => l.Level >= LogLevel.Error);
        Assert.Null(Guns.This);
        Assert.False(Preferences.HasKey("UseGyro"));
        Assert.False(Preferences.HasKey("UseVibration"));
        Assert.Equal("", Saver.Get("SwipeSensitivity"));
    }
}
