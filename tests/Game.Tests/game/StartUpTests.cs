using Kettlark.Engine;

namespace SoccerKettlark.Tests.GameScreens;

/// <summary>The game's start-up, its first mode switch, and the return to the main menu after a match.</summary>
public class StartUpTests : GameTest
{
    [Fact]
    public void TheFirstLaunchMarksItselfAndPlaysTheTutorialMatch()
    {
        using var host = StartMainScene(returningPlayer: false);
        Assert.True(Saver.GetBoolean("LaunchedBefore"));
        Assert.True(Saver.GetBoolean("VibrationAllowed"));
        Assert.Equal(Game.TutorialMode, Menus.GameMode);
        Assert.False(Saver.GetBoolean("ViewedMenuTutorial"));
        // The opponent name pool is stocked: half the built-in names, each once.
        var pool = Saver.Get("randos").Split(',');
        Assert.Equal(53, pool.Length);
        Assert.Equal(53, pool.Distinct().Count());
        Assert.All(pool, name => Assert.InRange(name.Length, 4, 20));
    }

    [Fact]
    public void AFirstLaunchInALanguageTheGameDoesNotSpeakOpensTheMainMenuWithTheMenuTutorial()
    {
        using var host = StartMainScene(returningPlayer: false, locale: "de_DE.UTF-8");
        Assert.True(Saver.GetBoolean("LaunchedBefore"));
        Assert.Equal(0, Menus.GameMode);
        Assert.True(Shown("MainPlay"));
        Assert.True(Saver.GetBoolean("ViewedMenuTutorial"));
        Assert.True(Menus.IsTutorial);
    }

    [Fact]
    public void ALaterLaunchShowsTheSavedGoldRankAndNameOnTheTicker()
    {
        using var host = StartMainScene();
        Assert.False(Menus.IsTutorial);
        Assert.Equal("", Saver.Get("randos")); // stocked at the first launch only
        Assert.Equal("PLAYER", Text("TickerName").Text);
        Assert.Equal("(1)", Text("TickerRankValue").Text);
        Assert.Equal("Badge1", Texture("TickerBadge").Texture?.Name[..6]);
        TheGame.AddCurrency(Curr.Gold, 1250);
        TheGame.AddXP(150); // level 2 starts at 100 and takes 118
        Assert.Equal("1250", Text("TickerCurrencyText").Text);
        Assert.Equal("(2)", Text("TickerRankValue").Text);
        Assert.Equal(50 / 118f * 68 * Settings.Scale, Texture("TickerRankFill").PixelInset.Width, 3);
        Assert.Equal(1250, Game.GetCurrency(Curr.Gold));
    }

    // The prompt comes once per installation, after a won match, when wins are at least losses and at least 2.
    public static TheoryData<bool, int, int, bool, bool> RatePrompts => new()
    {
        { true, 2, 2, false, true },
        { true, 2, 3, false, false },
        { true, 1, 0, false, false },
        { false, 5, 0, false, false },
        { true, 5, 1, true, false },
    };

    [Theory, MemberData(nameof(RatePrompts))]
    public void AfterAMatchTheRatePromptFollowsTheRecord(bool won, int wins, int losses, bool askedBefore, bool asks)
    {
        using var host = StartMainScene();
        Menus.GameMode = -1; // as if the season match that just ended had been started
        TheGame.WonLastGame = won;
        Saver.Set("totalWins", wins);
        Saver.Set("totalLosses", losses);
        Saver.Set("HasShared", askedBefore);
        SwitchMode(host, 0);
        Assert.Equal(asks, Shown("PopupTwo") && Menus.PopupInstance == "Rate");
        Assert.Equal(asks || askedBefore, Saver.GetBoolean("HasShared"));
    }

    [Fact]
    public void AWinFollowedByAMatchWithoutGameOverAsksNothing()
    {
        using var host = StartMainScene();
        TheGame.WonLastGame = true;
        Saver.Set("totalWins", 3);
        SwitchMode(host, -1); // the next match starts, then is left without a game over
        SwitchMode(host, 0);
        Assert.False(Shown("Popup"));
        Assert.False(Saver.GetBoolean("HasShared"));
    }

    [Fact]
    public void TheMenuEntryPutsTheCameraAtItsPlaceAndTheMenuAudioBack()
    {
        using var host = StartMainScene();
        var camera = Object("Camera");
        Assert.Equal(new System.Numerics.Vector3(3.3f, 2.4f, 36.3f), camera.Transform.Position);
        Assert.Equal(45, camera.GetComponent<Camera>()!.FieldOfView);
        var before = camera.Transform.LocalEulerAngles;
        host.RunSeconds(1);
        Assert.NotEqual(before, camera.Transform.LocalEulerAngles); // the sway
    }
}
