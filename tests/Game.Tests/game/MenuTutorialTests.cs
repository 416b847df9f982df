using Kettlark.Engine;
using SoccerKettlark.Tests.MenuFramework;

namespace SoccerKettlark.Tests.GameScreens;

/// <summary>The first visit of the main menu: shop, claim, then the main menu with the prize popup.</summary>
public class MenuTutorialTests : MenuTest
{
    [Fact]
    public void AFreshProfileIsLedThroughTheShopAndTheClaimWithAFlashingHighlight()
    {
        // A language without the tutorial match goes to the main menu at the first launch.
        using var host = StartMainScene(returningPlayer: false, locale: "de_DE.UTF-8");
        Assert.True(Menus.IsTutorial);
        Assert.Equal("MainShop", Menus.TutorialAllow);
        var seen = new HashSet<Color>();
        for (int i = 0; i < 40; i++)
        {
            host.Frame();
            seen.Add(Texture("MainShop").Color);
        }
        Assert.Contains(new Color(1, 1, 1, 0.8f), seen);
        Assert.Contains(new Color(0.3f, 0.3f, 0.3f, 0.5f), seen);

        host.Tap("MainProfile"); // not the allowed button
        Assert.False(Shown("ProfileCard"));

        host.Tap("MainShop");
        host.Frame();
        Assert.True(Shown("StorePanel"));
        Assert.Equal(Color.GuiNeutral, Texture("MainShop").Color);
        Assert.Equal("StorePrize", Menus.TutorialAllow);

        host.RunSeconds(1); // the prize counters take their first reading a second after the start
        host.Tap("StorePrize");
        host.RunSeconds(2);
        Assert.Equal(10, Game.GetCurrency(Curr.Gold));
        Assert.Equal("10", Text("TickerCurrencyText").Text);
        Assert.False(Menus.IsTutorial);
        Assert.True(Shown("MainPlay"));
        Assert.Equal("PRIZE CLAIMED!", Framework.PopupHeadText!.Text);
    }
}
