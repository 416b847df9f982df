using Kettlark.Engine;
using SoccerKettlark.Boot;

namespace SoccerKettlark.Tests.MenuFramework;

/// <summary>The shipped main scene, reached through the real start-up.</summary>
public class MainSceneTests : MenuTest
{
    static readonly string[] MainButtons = ["MainPlay", "MainEquipment", "MainMore", "MainLogo", "MainShop", "MainProfile", "MainStar", "MainSettings"];

    HeadlessHost StartGame(int width = 960, int height = 640)
    {
        var host = GameBoot.StartHeadless(new GameSetup { DataRoot = Path.Combine(ResourceRoot, "..", "game-data"), Profile = "test", Locale = "en_US.UTF-8" }, width, height);
        Log.ToStandardError = false;
        Assert.True(host.RunUntil(() => Menus.Menu != null, 900), "the main scene did not come up");
        host.Frame(); // the framework's warm-up frame
        return host;
    }

    public static TheoryData<string> Buttons => new(MainButtons.Append("TickerPlayer").Append("TickerCurrencyImage"));

    [Theory, MemberData(nameof(Buttons))]
    public void EveryButtonOfTheMainMenuPressesWithATap(string name)
    {
        using var host = StartGame();
        host.World.Audio.ClearPlayed();
        host.Tap(name);
        Assert.True(Logged("Button pressed: " + name, LogLevel.Info));
        Assert.Contains(("Sounds/Tap", 0.8f), host.World.Audio.Played);
        Assert.Equal(Color.GuiNeutral, host.FindElement(name)!.GetComponent<GuiTexture>()!.Color);
    }

    [Fact]
    public void TheMainMenuIsCompleteAndItsArtIsFound()
    {
        using var host = StartGame();
        var menus = Framework;
        Assert.Same(Object("Camera"), menus.GameObject);
        Assert.True(menus.Colors.Length >= 14);
        Assert.Equal(("Victory", "Defeat"), (menus.Colors[12].Name, menus.Colors[13].Name));
        Assert.NotNull(menus.TapSound);
        Assert.NotNull(menus.BackSound);
        Assert.True(menus.MenuParentExists("Main"));
        Assert.True(menus.MenuParentExists("Ticker"));
        foreach (var name in MainButtons)
        {
            var button = Object(name);
            Assert.Contains(button, menus.Buttons);
            Assert.True(button.ActiveInHierarchy);
            Assert.NotNull(button.GetComponent<GuiTexture>()!.Texture);
        }
        Assert.False(Logged("Couldn't find texture"));
        Assert.DoesNotContain(Log.Recent, l => l.Level == LogLevel.Error);
        Assert.Equal(AndroidStorefronts.Google, Menus.AndroidStorefront());
    }

    [Fact]
    public void AtHalfTheSizeEveryElementIsHalfAsBigInTheSamePlace()
    {
        Dictionary<string, Rect> RectsAt(int width, int height)
        {
            using var host = StartGame(width, height);
            return World.Current.AllObjects().Where(o => o.GetComponent<GuiTexture>() != null && o.Transform.Root.Name == "GUI")
                .ToDictionary(o => o.Name, o => o.GetComponent<GuiTexture>()!.PixelInset);
        }
        var full = RectsAt(960, 640);
        Configure("en_US.UTF-8");
        var half = RectsAt(480, 320);
        Assert.Equal(full.Keys.Order(), half.Keys.Order());
        foreach (var (name, r) in full)
            Assert.Equal(new Rect(r.X / 2, r.Y / 2, r.Width / 2, r.Height / 2), half[name]);
    }
}
