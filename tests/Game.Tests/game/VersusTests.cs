/*
 * Starts a match through BeginGame and checks what the player sees before the mode changes: mode 1
 * holds a versus card up first, mode 3 begins loading at once. Both tests look straight after
 * StartRoutine, which runs the routine's first step within the call.
 */
using Kettlark.Engine;

namespace SoccerKettlark.Tests.Match;

/// <summary>The versus card an online opponent's arrival shows before the match.</summary>
public class VersusTests : MatchTest
{
    [Fact]
    public void An_opponent_found_from_the_menu_shows_the_versus_card_for_two_seconds_then_switches()
    {
        Pitch = StartMainScene();
        var game = TheGame;
        game.SetNames("Kettler", "Rival, Jr.");
        game.OpponentLevel = 7;
        // Exactly the experience at which level 4 begins, so the player's own rank must read
        // "(4)".
        Saver.Set(Menus.kExperienceKey, Menus.TotalExperienceAtLevel(4));
        Pitch.World.Audio.ClearPlayed();
        game.StartRoutine(game.BeginGame(1));
        Assert.True(Object("Versus").ActiveInHierarchy);
        Assert.Equal("RIVAL, JR.", Text("VersusNameOpp").Text);
        Assert.EndsWith("(7)", Text("VersusRankOpp").Text, StringComparison.Ordinal);
        Assert.Equal(Game.GetRankName(4) + " (4)", Text("VersusRankYou").Text);
        Assert.Same(game.GetRankBadge(4), Texture("VersusBadgeYou").Texture);
        Assert.Contains(Pitch.World.Audio.Played, p => p.Clip == "Sounds/Gong" && MathF.Abs(p.Volume - 0.6f) < 1e-4f);
        // Just short of the two seconds: the card must still be holding the switch back.
        Pitch.RunSeconds(1.9f);
        Assert.Equal(0, Menus.GameMode);
        Assert.True(Pitch.RunUntil(() => Menus.GameMode == 1, 200), "no switch after the card");
    }

    [Fact]
    public void Any_other_mode_switches_at_once_without_the_card()
    {
        Pitch = StartMainScene();
        TheGame.StartRoutine(TheGame.BeginGame(3));
        Assert.False(Object("Versus").ActiveInHierarchy);
        Assert.True(Menus.LoadingGame);
    }
}
