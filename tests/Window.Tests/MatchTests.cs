namespace Kettlark.Window.Tests;

/// <summary>The match in a window: a fresh profile's tutorial match (the country choice, then three
/// scripted swipes), then the main menu.</summary>
[Collection(WindowCollection.Name)]
public sealed class MatchTests(XvfbDisplay xvfb)
{
    static bool Green((byte R, byte G, byte B, byte A) p) => p.G > 70 && p.G > p.R + 25 && p.G > p.B + 25;
    static bool Light((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G > 200 && p.B > 200;
    static bool Gold((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G > 140 && p.B < 110;

    /// <summary>One swipe up and to the side, from the bottom of a 960 x 640 window.</summary>
    static string Swipe(int frame, int x, int dx)
    {
        var lines = new List<string> { $"{frame} down {x} 600" };
        for (int i = 1; i < 8; i++) lines.Add($"{frame + i} move {x + i * dx} {600 - i * 65}");
        lines.Add($"{frame + 8} up {x + 7 * dx} {600 - 7 * 65}");
        return string.Join("\n", lines) + "\n";
    }

    [WindowFact]
    public void A_fresh_profile_kicks_three_tutorial_shots_and_comes_back_to_the_main_menu()
    {
        using var game = new GameProcess();
        string script = game.FileIn("swipes.txt"), hint = game.FileIn("hint.png"), flight = game.FileIn("flight.png"), menu = game.FileIn("menu.png");
        // The country screen's SELECT TEAM, then the three kicks.
        File.WriteAllText(script, "300 down 480 584\n303 up 480 584\n" + Swipe(420, 600, 40) + Swipe(720, 360, -40) + Swipe(1020, 520, 22));
        var result = game.Run(xvfb.Require(), "--frames", "1400", "--input", script,
            "--screenshot", hint + "@410", "--screenshot", flight + "@450", "--screenshot", menu + "@1390");
        Assert.True(result.ExitCode == 0, result.ToString());

        // The first hint: its card at the bottom left, its light text panel beside it, the pitch above.
        var first = Png.Read(hint);
        Assert.True(first.Share(300, 520, 480, 70, Light) > 0.6, "the hint's text panel");
        Assert.True(first.Share(0, 300, 960, 150, Green) > 0.6, "the pitch in front of the ball");
        // In flight the camera follows the ball towards the goal; the pitch still fills the lower half.
        Assert.True(Png.Read(flight).Share(0, 400, 960, 100, Green) > 0.5, "the pitch under the flying ball");

        // After the third kick the main menu is back, its PLAY button at the right.
        var back = Png.Read(menu);
        Assert.True(back.Share(620, 320, 300, 80, Green) > 0.4, "the PLAY button of the main menu");
        Assert.True(back.Share(270, 110, 420, 120, Gold) > 0.04, "the title lettering");

        string log = File.ReadAllText(Path.Combine(game.DataRoot, "default", "log.txt"));
        Assert.DoesNotContain("[error]", log, StringComparison.Ordinal);
    }
}
