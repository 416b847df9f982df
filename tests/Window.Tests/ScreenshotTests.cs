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
}
