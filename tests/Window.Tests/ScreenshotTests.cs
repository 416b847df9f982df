namespace Kettlark.Window.Tests;

/// <summary>Screenshots asked for on the command line: written as PNG whatever their name, and a
/// run whose screenshot is not written does not end as a success.</summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenshotTests(XvfbDisplay xvfb)
{
    [WindowFact]
    public void A_screenshot_is_a_png_whatever_its_name_ends_with()
    {
        using var game = new GameProcess();
        string bare = game.FileIn("shot"), odd = game.FileIn("shot.jpg");

        var result = game.Run(xvfb.Require(), "--frames", "3", "--screenshot", bare + "@2", "--screenshot", odd);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Equal((960, 640), (Png.Read(bare).Width, Png.Read(bare).Height));
        Assert.Equal((960, 640), (Png.Read(odd).Width, Png.Read(odd).Height));
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_fails_the_run()
    {
        using var game = new GameProcess();
        File.WriteAllText(game.FileIn("a-file"), "");
        string impossible = Path.Combine(game.FileIn("a-file"), "shot.png"), fine = game.FileIn("fine.png");

        var result = game.Run(xvfb.Require(), "--frames", "3", "--screenshot", impossible, "--screenshot", fine + "@1");

        Assert.True(result.ExitCode == 1, result.ToString());
        Assert.Contains($"the screenshot {impossible} was not written", result.Errors);
        Assert.True(File.Exists(fine), "the other screenshot is still written");
    }

    [WindowFact]
    public void A_held_button_is_dimmed_label_and_all()
    {
        using var game = new GameProcess();
        game.LaunchOnce(xvfb.Require()); // a first launch plays the tutorial match
        string script = game.FileIn("hold.txt"), shot = game.FileIn("held.png");
        // SHOP, held over the screenshot's frame, once the menu's fade-in is over.
        File.WriteAllText(script, "300 down 268 528\n325 up 268 528\n");

        var result = game.Run(xvfb.Require(), "--frames", "315", "--input", script, "--screenshot", shot + "@310");

        Assert.True(result.ExitCode == 0, result.ToString());
        static bool White((byte R, byte G, byte B, byte A) p) => p.R > 220 && p.G > 220 && p.B > 220;
        var held = Png.Read(shot);
        // The labels under the buttons: GEAR's white, SHOP's dimmed with its button.
        Assert.True(held.Share(98, 596, 60, 20, White) > 0.1, $"GEAR's label is white: {held.Share(98, 596, 60, 20, White):P0}");
        Assert.True(held.Share(238, 596, 60, 20, White) < 0.01, $"SHOP's label is dimmed: {held.Share(238, 596, 60, 20, White):P0} white");
    }
}
