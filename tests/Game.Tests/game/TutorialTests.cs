/*
 * Plays a first launch's tutorial match headless, from the main scene until the game is back in
 * mode 0. The test goes through the kicks in order: it waits for the turn, checks the hint on
 * screen, then swipes. A turn must have come into play before the swipe, so the wait stands first
 * in the loop.
 */
using System.Numerics;
using Kettlark.Engine;

namespace SoccerKettlark.Tests.Match;

/// <summary>The three-kick tutorial match of a first launch.</summary>
public class TutorialTests : MatchTest
{
    [Fact]
    public void A_first_launch_plays_three_kicks_with_hints_and_returns_to_the_main_menu()
    {
        Pitch = StartMainScene(returningPlayer: false);
        var game = TheGame;
        Assert.Equal(SoccerKettlark.Game.TutorialMode, Menus.GameMode);
        UseFreeBall();
        if (Pitch.FindElement("CountryBox") != null) Pitch.Tap("CountryBox");

        string[] hints = ["Tutorial0", "Tutorial1", "Tutorial2"];
        for (int kick = 0; kick < 3; kick++)
        {
            Assert.True(WaitForTurn(kick + 1), $"kick {kick + 1} did not come into play");
            Assert.False(game.IsGoalie);
            Assert.True(Object("Tutorial").ActiveInHierarchy);
            // Filtering the hints by their enabled texture and comparing with a one-name list
            // proves that this kick's hint is on and the other two are off.
            Assert.Equal([hints[kick]], hints.Where(h => Object(h).GetComponent<GuiTexture>()!.Enabled));
            Assert.Equal(Menus.BreakText(Loc.L(hints[kick]), 28), Object("TutorialText").GetComponent<GuiText>()!.Text);
            Assert.False(Object("Score").ActiveInHierarchy);
            // No shot timer: nothing kicks for the player.
            Pitch.RunSeconds(6);
            Assert.False(game.Kicked);
            Pitch.Swipe(new Vector2(480, 60), new Vector2(430, 600), frames: 6);
            Assert.True(game.Kicked);
        }
        Assert.True(Pitch.RunUntil(() => Menus.GameMode == 0 && !Menus.LoadingGame, 900), "the tutorial did not end in the main menu");
        Assert.Equal(3, Saver.GetInt("ShotsTaken"));
        Assert.False(Object("Tutorial").ActiveInHierarchy);
    }
}
