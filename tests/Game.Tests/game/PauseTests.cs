using Kettlark.Engine;

namespace SoccerKettlark.Tests.Match;

/// <summary>Pause and quit of a match against the computer: time stands still under the popup,
/// and no moment of the turn chain can be caught frozen.</summary>
public class PauseTests : MatchTest
{
    [Fact]
    public void Pause_stops_time_until_resume_and_the_turn_goes_on()
    {
        var game = StartMatch(seed: -2);
        UseFreeBall();
        Pitch.Tap("Pause");
        Assert.Equal(0, Time.TimeScale);
        Assert.True(Object("PopupTwo").ActiveInHierarchy);
        Assert.Equal("Paused", Menus.PopupInstance);
        float clock = Time.Clock;
        Pitch.RunSeconds(8);
        Assert.Equal(clock, Time.Clock);
        Assert.False(game.Kicked, "the shot timer ran while paused");
        Pitch.Tap("PopupTwo2");
        Assert.Equal(1, Time.TimeScale);
        Assert.False(Object("Popup").ActiveInHierarchy);
        Assert.True(Pitch.RunUntil(() => game.Kicked, 400), "the shot timer did not go on");
    }

    [Theory]
    [InlineData("PopupTwo1")]
    [InlineData("PopupTwo2")]
    public void The_pause_shows_quit_red_and_resume_green_and_every_later_popup_has_its_usual_looks(string answer)
    {
        StartMatch(seed: -2);
        string? yes = Texture("PopupTwo1").Texture?.Name, no = Texture("PopupTwo2").Texture?.Name;
        Assert.Contains("PopupTwoYes", yes);
        Pitch.Tap("Pause");
        Assert.Equal(("QUIT", "RESUME"), (Text("PopupTwo1Text").Text, Text("PopupTwo2Text").Text));
        Assert.Equal((no, yes), (Texture("PopupTwo1").Texture?.Name, Texture("PopupTwo2").Texture?.Name));
        Pitch.Tap(answer);
        Framework.Popup2("Sure?", "Start a new season?", "NewSeason");
        Assert.Equal((yes, no), (Texture("PopupTwo1").Texture?.Name, Texture("PopupTwo2").Texture?.Name));
    }

    /// <summary>Pause is tapped again and again through a whole turn change (shot, banner, the
    /// wait, the fade, the next set-up); each accepted pause is resumed. The chain never stalls.</summary>
    [Fact]
    public void Pause_at_any_moment_of_the_turn_chain_never_freezes_the_game()
    {
        var game = StartMatch(seed: -2);
        UseFreeBall();
        KickNow(WideOfThePost);
        int accepted = 0;
        for (int i = 0; i < 300 && game.CurrentRound < 3; i++)
        {
            if (Pitch.FindElement("Pause") != null) Pitch.Tap("Pause");
            else Pitch.Frame();
            if (Time.TimeScale == 0)
            {
                accepted++;
                Assert.True(Object("PopupTwo").ActiveInHierarchy, "paused without the popup");
                Assert.True(!game.Kicked && !game.ResultIsIn && !Menus.LoadingGame, "paused outside a turn in play");
                Pitch.Tap("PopupTwo2");
                Assert.Equal(1, Time.TimeScale);
                if (game.CurrentRound == 2 && !game.Kicked) KickNow(WideOfThePost);
            }
        }
        Assert.True(game.CurrentRound >= 3, $"the match stalled in turn {game.CurrentRound}");
        Assert.True(accepted > 0, "no pause was taken while a turn was in play");
    }

    [Fact]
    public void Quit_from_the_pause_returns_to_the_main_menu_running()
    {
        var game = StartMatch(seed: -2);
        Pitch.Tap("Pause");
        Pitch.Tap("PopupTwo1");
        Assert.Equal(1, Time.TimeScale);
        Assert.True(Pitch.RunUntil(() => Menus.GameMode == 0 && !Menus.LoadingGame, 300), "no way back to the menu");
        Assert.True(Object("MainPlay").ActiveInHierarchy);
        Assert.False(Object("Score").ActiveInHierarchy);
        Assert.Equal(0, game.CurrentRound);
    }

    /// <summary>Quitting in the last regular week, having lost every match: the season is over, and
    /// the popup that says so stands over the main menu once it is back (not wiped by its start).</summary>
    [Theory]
    [InlineData(16, true)]
    [InlineData(5, false)]
    public void Quitting_the_match_that_ends_the_season_tells_so_over_the_main_menu(int week, bool told)
    {
        Pitch = StartMainScene();
        var sports = SoccerKettlark.Game.Sport!;
        sports.Ssn_New(3);
        while (sports.Ssn_CurWeek() < week) sports.Ssn_GameFinished(false);
        Menus.RandomSeed = -2;
        Menus.RetainingRandomSeed = true;
        var game = TheGame;
        game.StartRoutine(Framework.LoadGame(SoccerKettlark.Game.SeasonMode));
        Assert.True(WaitForTurn(1));
        Pitch.Tap("Pause");
        Pitch.Tap("PopupTwo1");
        Assert.True(Pitch.RunUntil(() => Menus.GameMode == 0 && !Menus.LoadingGame, 300));
        Pitch.RunFrames(30);
        Assert.Equal(told, Shown("PopupZero"));
        if (told) Assert.Contains(Loc.L("S_Sorry").ToUpperInvariant(), Text("PopupHeadText").Text, StringComparison.Ordinal);
        // The match counted as lost: the season is over, or on to the next week.
        Assert.Equal(!told, sports.Ssn_InProgress());
        if (!told) Assert.Equal(week + 1, sports.Ssn_CurWeek());
    }

    [Fact]
    public void There_is_no_pause_in_the_tutorial()
    {
        Pitch = StartMainScene(returningPlayer: false);
        Assert.Equal(SoccerKettlark.Game.TutorialMode, Menus.GameMode);
        Assert.Null(Pitch.FindElement("Pause"));
    }
}
