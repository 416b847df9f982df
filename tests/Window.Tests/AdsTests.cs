namespace Kettlark.Window.Tests;

/// <summary>The simulated ad network in the real window: the house ad over the main menu soon
/// after the start, closed by its cross, after which the menu takes presses again.</summary>
[Collection(WindowCollection.Name)]
public sealed class AdsTests(XvfbDisplay xvfb)
{
    static bool Purple((byte R, byte G, byte B, byte A) p) => p.B > 150 && p.R > 90 && p.G < p.R && p.G < p.B - 40;

    [WindowFact]
    public void TheHouseAdCoversTheMenuUntilItsCrossIsPressed()
    {
        using var game = new GameProcess { Ads = true };
        game.LaunchOnce(xvfb.Require());
        string script = game.FileIn("close.txt"), shown = game.FileIn("house.png"), closed = game.FileIn("closed.png");
        // The cross at the card's top right, then SHOP (the menu tutorial's first step).
        File.WriteAllText(script, "420 down 904 104\n423 up 904 104\n470 down 268 532\n473 up 268 532\n");
        var result = game.Run(xvfb.Require(), "--frames", "560", "--input", script,
            "--screenshot", shown + "@410", "--screenshot", closed + "@550");
        Assert.True(result.ExitCode == 0, result.ToString());

        Assert.True(Png.Read(shown).Share(100, 200, 760, 260, Purple) > 0.5, "the house ad's card over the menu");
        Assert.True(Png.Read(closed).Share(100, 200, 760, 260, Purple) < 0.1, "the card is gone after its cross");
        string log = File.ReadAllText(Path.Combine(game.DataRoot, "default", "log.txt"));
        Assert.Contains("Button pressed: MainShop", log, StringComparison.Ordinal);
        Assert.DoesNotContain("[error]", log, StringComparison.Ordinal);
    }
}
