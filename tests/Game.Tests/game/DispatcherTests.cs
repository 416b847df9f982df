/*
 * Drives the shipped game from its main menu by named presses, then checks which elements are on
 * screen, what a popup says and what was saved. Each test starts its own host and disposes it at
 * the end, so it has to walk to the screen it needs. Tap plays a press on the running screen,
 * while Press hands a name straight to ButtonWasPressed, which also reaches buttons that are
 * hidden, on an unopened screen or nonexistent. Saver and Menus are static, so values a test puts
 * there must be set after StartMainScene and before the press that reads them.
 */
using Kettlark.Engine;

namespace SoccerKettlark.Tests.GameScreens;

/// <summary>Where a press of the game's own screens leads.</summary>
public class DispatcherTests : GameTest
{
    /// <summary>A press from the main menu, then the element that must stand on screen.</summary>
    public static TheoryData<string, string> Screens => new()
    {
        { "MainEquipment", "EquipmentStats" },
        { "MainLogo", "CountryTrack" },
        { "MainShop", "StorePanel" },
        { "MainProfile", "ProfileCard" },
        { "MainSettings", "SettingsCard" },
        { "MainMore", "MORE0" },
        { "TickerPlayer", "ProfileCard" },
        { "TickerCurrencyImage", "StorePanel" },
    };

    [Theory, MemberData(nameof(Screens))]
    public void EachMainMenuButtonOpensItsScreenAndItsBackButtonReturns(string button, string element)
    {
        using var host = StartMainScene();
        host.Tap(button);
        Assert.True(Shown(element));
        // The back button is chosen by the element that opened, not by the button pressed, because
        // two buttons can lead to one screen: MainProfile and TickerPlayer both end at
        // ProfileBack. MORE0 takes the default arm, so a new row in Screens with a new element
        // needs its own arm here or MoreBack is tapped for it.
        string back = element switch
        {
            "EquipmentStats" => "EquipmentBack",
            "CountryTrack" => "CountryBack",
            "StorePanel" => "StoreBack",
            "ProfileCard" => "ProfileBack",
            "SettingsCard" => "SettingsBack",
            _ => "MoreBack",
        };
        host.Tap(back);
        Assert.False(Shown(element));
        Assert.True(Shown("MainPlay"));
        Assert.True(Shown("TickerCurrencyText"));
    }

    /// <summary>
    /// The first three names are bare beginnings of real button names, such as Store in StoreBack.
    /// They must not be taken for a button just because the start matches.
    /// </summary>
    [Theory]
    [InlineData("Main")]
    [InlineData("Store")]
    [InlineData("Country")]
    [InlineData("MainUnknown")]
    public void ANameThatIsOnlyAPrefixOrUnknownDoesNothing(string name)
    {
        using var host = StartMainScene();
        Press(name);
        // The frame gives a wrongly started screen or popup the chance to appear before the
        // checks.
        host.Frame();
        Assert.True(Shown("MainPlay"));
        Assert.False(Shown("Popup"));
    }

    [Fact]
    public void CountryArrowsWrapAndTheChoiceMakesTheCountrysBallAndGlovesCurrentAtTierZero()
    {
        using var host = StartMainScene();
        // A tier other than 0 has to be saved first, or the reset to 0 by the choice could not be
        // seen.
        Saver.Set("CurrentTier0", 2);
        host.Tap("MainLogo");
        Assert.Equal("ARGENTINA", Text("CountryName").Text);
        host.Tap("CountryArrowLeft");
        Assert.Equal("URUGUAY", Text("CountryName").Text);
        // The list wraps at both ends: left from 0 gives the last country, the first right returns
        // to 0 and the second reaches 1, the item number expected below for both ball and gloves.
        host.Tap("CountryArrowRight");
        host.Tap("CountryArrowRight");
        Assert.Equal("AUSTRALIA", Text("CountryName").Text);
        host.Tap("CountryBox");
        Assert.True(Shown("MainPlay"));
        Assert.Equal((1, 0, 1, 0), (Saver.GetInt("CurrentEquipment0"), Saver.GetInt("CurrentTier0"), Saver.GetInt("CurrentEquipment1"), Saver.GetInt("CurrentTier1")));
    }

    [Fact]
    public void TheStrengthBarLeansToTheKeepingSideForAKeepingCountry()
    {
        using var host = StartMainScene();
        host.Tap("MainLogo");
        // The inset is in scaled pixels, so both the resting place and the shift are multiplied by
        // Settings.Scale. Italy's bar ends 60 to the right of rest, at -26 + 60 = 34 times the
        // scale.
        float rest = -26 * Settings.Scale;
        Assert.True(Texture("CountryBar").PixelInset.X < rest); // Argentina leans to shooting a little: left
        for (int i = 0; i < 20; i++) host.Tap("CountryArrowRight"); // Italy, the most keeping country
        Assert.Equal("ITALY", Text("CountryName").Text);
        Assert.Equal(rest + 60 * Settings.Scale, Texture("CountryBar").PixelInset.X, 2);
    }

    [Fact]
    public void TheTickerPlayerDoesNothingDuringAMatch()
    {
        using var host = StartMainScene();
        // Only the mode changes and the main menu stays loaded, so the mode alone must stop the
        // press.
        Menus.GameMode = -1;
        Press("TickerPlayer");
        Assert.False(Shown("ProfileCard"));
    }

    [Fact]
    public void PlayWithoutANameAsksForOneAndWithANameOpensThePlayMenu()
    {
        using var host = StartMainScene();
        host.Tap("MainPlay");
        Assert.True(Shown("LoginPanel"));
        Assert.NotEqual("", Text("LoginName").Text); // a generated name to start from
        // The newline confirms the generated name as it stands. The same MainPlay press then finds
        // a name and goes on to the play menu instead of asking again.
        host.Type("\n");
        host.Frame();
        Assert.False(Shown("LoginPanel"));
        host.Tap("MainPlay");
        Assert.True(Shown("PlaySingle"));
        host.Tap("PlayBack");
        Assert.True(Shown("MainPlay"));
    }

    [Theory]
    [InlineData("PlayOnline", "Error")]
    [InlineData("MainStar", "Error")]
    [InlineData("OnlinePlay", "MatchmakingFailed")]
    [InlineData("PlayoffsPlay", "MatchmakingFailed")]
    public void WhatNeedsTheGameServerSaysToTryLater(string button, string head)
    {
        using var host = StartMainScene();
        // Sent by name because buttons such as OnlinePlay belong to screens this test never opens.
        Press(button);
        // Matchmaking shows its search for a while however fast the answer comes.
        Assert.True(host.RunUntil(() => Shown("Popup"), 400));
        Assert.Equal(Loc.L(head).ToUpperInvariant(), Framework.PopupHeadText!.Text);
        // The popup breaks its text into lines, so the breaks are taken out before comparing. This
        // matches only while a break is added beside a space and does not replace it.
        Assert.Equal(Loc.L("TryLater").ToUpperInvariant(), Framework.PopupText!.Text.Replace("\n", ""));
    }

    [Fact]
    public void SettingsHideVibrationOnADesktopAndOpenThePrivacyPolicy()
    {
        using var host = StartMainScene();
        var opened = new List<string>();
        // Collecting the addresses in a list keeps the test from opening a browser and shows that
        // one press opens exactly one page.
        Device.UrlOpener = opened.Add;
        host.Tap("MainSettings");
        Assert.False(Shown("SettingsVibration"));
        host.Tap("SettingsPrivacy");
        Assert.Equal(["https://www.velmorin.com/AppPrivacyPolicy.pdf"], opened);
        // The button is hidden here, so it is pressed by name: the setting behind it still
        // switches from on to off and its text follows.
        Press("SettingsVibration");
        Assert.False(Saver.GetBoolean("VibrationAllowed"));
        Assert.Equal("VIBRATION OFF", Text("SettingsVibrationText").Text);
    }
}
