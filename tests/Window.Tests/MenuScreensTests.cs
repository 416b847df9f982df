namespace Kettlark.Window.Tests;

/// <summary>The screens behind the main menu in the real window, reached by scripted taps as a
/// new player meets them: the menu tutorial's shop, the daily prize claimed, the name typed.</summary>
[Collection(WindowCollection.Name)]
public sealed class MenuScreensTests(XvfbDisplay xvfb)
{
    // Green also while the tutorial flash dims the button.
    static bool Green((byte R, byte G, byte B, byte A) p) => p.G > 60 && p.G > p.R + 20 && p.G > p.B + 20;
    static bool Navy((byte R, byte G, byte B, byte A) p) => p.B > p.R + 20 && p.B < 120 && p.R < 60;
    static bool Light((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G > 200 && p.B > 200;

    [WindowTheory]
    [InlineData(960)]
    [InlineData(480)]
    public void ANewPlayerOpensTheShopClaimsThePrizeAndTypesAName(int width)
    {
        int height = width * 2 / 3;
        double k = width / 960.0;
        string Tap(int frame, double x, double y) => ScriptTaps.Tap(width, frame, x, y);
        using var game = new GameProcess();
        game.LaunchOnce(xvfb.Require()); // the tutorial match first; the menu tutorial follows it
        string script = game.FileIn("walk.txt");
        File.WriteAllText(script,
            Tap(320, -212, -212) +                  // SHOP, the menu tutorial's first step
            Tap(400, 0, -230) +                     // the claim
            Tap(560, 298, 162) +                    // the prize popup's cross
            Tap(600, 296, -42) +                    // PLAY: no name yet, so the name entry
            string.Concat(Enumerable.Repeat("640 key backspace\n", 20)) +
            "650 type Kettler nine\n");
        string store = game.FileIn("store.png"), name = game.FileIn("name.png");
        var result = game.Run(xvfb.Require(), "--size", $"{width}x{height}", "--frames", "670", "--input", script,
            "--screenshot", store + "@380", "--screenshot", name + "@665");
        Assert.True(result.ExitCode == 0, result.ToString());
        int S(double v) => (int)(v * k);

        var shop = Png.Read(store);
        Assert.True(shop.Share(S(330), S(525), S(300), S(40), Green) > 0.6, "the claim button stands under the prize list");
        Assert.True(shop.Share(S(200), S(420), S(200), S(40), Navy) > 0.6, "the store's card covers the main menu");

        var entry = Png.Read(name);
        Assert.True(entry.Share(S(260), S(250), S(60), S(50), Light) > 0.8, "the name box is open over the menu");
        string log = File.ReadAllText(Path.Combine(game.DataRoot, "default", "log.txt"));
        Assert.Contains("Button pressed: StorePrize", log, StringComparison.Ordinal);
        Assert.DoesNotContain("[error]", log, StringComparison.Ordinal);
    }
}
