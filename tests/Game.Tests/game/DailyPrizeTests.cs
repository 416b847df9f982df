using System.Globalization;
using Kettlark.Engine;

namespace SoccerKettlark.Tests.GameScreens;

/// <summary>The daily prize: its payment by consecutive days, the store's list and the counter.</summary>
public class DailyPrizeTests : GameTest
{
    static void LastClaimHoursAgo(double hours) =>
        Saver.Set("LastPrize", DateTime.Now.AddHours(-hours).ToString(Saver.DateFormat, CultureInfo.InvariantCulture));

    // Days counted so far, hours since the last claim, then the gold paid and the days counted after it.
    public static TheoryData<int, double, int, int> Claims => new()
    {
        { 1, 24, 20, 2 },
        { 2, 47, 40, 3 },   // within two days the streak goes on
        { 2, 48, 10, 1 },   // two days or more start it again
        { 4, 30, 60, 5 },
        { 5, 25, 60, 6 },   // the sixth claim in a row pays the most, as every later one
        { 9, 25, 60, 10 },
    };

    [Theory, MemberData(nameof(Claims))]
    public void AClaimPaysByTheDaysInARow(int counted, double hoursSince, int paid, int countedAfter)
    {
        using var host = StartMainScene();
        Saver.Set("ConsecutiveLogins", counted);
        LastClaimHoursAgo(hoursSince);
        TheGame.PrizeClaimed(false);
        Assert.Equal(paid, Game.GetCurrency(Curr.Gold));
        Assert.Equal(countedAfter, Saver.GetInt("ConsecutiveLogins"));
        Assert.True(Shown("StorePanel"));
    }

    [Fact]
    public void TheFirstClaimIsGrantedOnTheDeviceOnceAndTheCounterThenRunsForADay()
    {
        using var host = StartMainScene();
        host.Tap("MainShop");
        host.RunSeconds(1.1f);
        Assert.Equal(Loc.L("CLAIM"), Text("StorePrizeText").Text);
        Assert.Equal("+??\n+??\n+??\n+??\n+??", Text("StorePrizePayouts").Text);

        host.Tap("StorePrize");
        host.Tap("StorePrize"); // a second press while the claim runs claims nothing more
        host.RunSeconds(2);
        Assert.Equal(10, Game.GetCurrency(Curr.Gold));
        Assert.Equal("10", Text("TickerCurrencyText").Text);
        Assert.Equal("PRIZE CLAIMED!", Framework.PopupHeadText!.Text);
        Assert.Equal("+10\n+??\n+??\n+??\n+??", Text("StorePrizePayouts").Text);
        Assert.True(Texture("StorePrizeIcon0").Enabled);
        Assert.False(Texture("StorePrizeIcon1").Enabled);
        Assert.Matches("^23:59:5[0-9]$", Text("StorePrizeText").Text);
        Assert.Equal(0.2f, Texture("StorePrize").Color.A, 3);

        // Later claims are the game server's to grant: without one the loading screen goes and
        // the prize stays due.
        LastClaimHoursAgo(25);
        host.RunSeconds(1.1f);
        host.Tap("PopupClose");
        host.Tap("StorePrize");
        host.RunSeconds(0.5f);
        Assert.Equal(10, Game.GetCurrency(Curr.Gold));
        Assert.False(Shown("Loading"));
        Assert.False(Shown("Popup"));
        Assert.Equal(Loc.L("CLAIM"), Text("StorePrizeText").Text);
    }

    [Fact]
    public void APressBeforeThePrizeIsDueClaimsNothing()
    {
        using var host = StartMainScene();
        Saver.Set("ClaimedPrizeBefore", true);
        LastClaimHoursAgo(2);
        host.Tap("MainShop");
        host.RunSeconds(1.1f);
        host.Tap("StorePrize");
        host.RunSeconds(2);
        Assert.Equal(0, Game.GetCurrency(Curr.Gold));
        Assert.False(Shown("Popup"));
        Assert.Matches("^21:59:[0-5][0-9]$", Text("StorePrizeText").Text);
    }

    [Theory]
    [InlineData(3599.9f, "0:59:59")]
    [InlineData(3547f, "0:59:07")]
    [InlineData(86399.5f, "23:59:59")]
    [InlineData(9f, "0:00:09")]
    [InlineData(-30f, "0:00:00")]
    public void TheCounterShowsHoursMinutesAndSeconds(float secondsLeft, string text) =>
        Assert.Equal(text, Game.CountdownText(secondsLeft));
}
