namespace Kettlark.Window.Tests;

/// <summary>The real executable in a window: the splash, then the main scene.</summary>
[Collection(WindowCollection.Name)]
public sealed class StartUpTests(XvfbDisplay xvfb)
{
    static bool Blue((byte R, byte G, byte B, byte A) p) => p.B > p.R + 25 && p.B > p.G + 10;
    static bool Green((byte R, byte G, byte B, byte A) p) => p.G > p.R + 25 && p.G > p.B + 25;
    static bool Gold((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G > 140 && p.B < 110;
    static bool Grey((byte R, byte G, byte B, byte A) p) => p.R > 50 && p.B - p.R < 40;
    static bool Black((byte R, byte G, byte B, byte A) p) => Math.Max(p.R, Math.Max(p.G, p.B)) < 16;

    [WindowFact]
    public void The_game_shows_the_splash_then_the_main_scene_and_quits_after_its_frames()
    {
        using var game = new GameProcess();
        string splashShot = game.FileIn("splash.png"), mainShot = game.FileIn("main.png");

        // A first launch plays the tutorial match; the main menu comes up from the second on.
        Assert.True(game.Run(xvfb.Require(), "--frames", "240").ExitCode == 0, "the first launch");
        // The main menu fades in over its first seconds; frame 400 is well after.
        var result = game.Run(xvfb.Require(), "--frames", "420", "--screenshot", splashShot + "@30", "--screenshot", mainShot + "@400");

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(File.Exists(Path.Combine(game.DataRoot, "default", "log.txt")), "the log goes to the profile folder");
        // Without a sound card, stderr holds the game's one-line warning and nothing of the audio library's.
        Assert.DoesNotContain("ALSA", result.Errors);
        var lines = result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Count(l => l.StartsWith("[warning]", StringComparison.Ordinal) || l.StartsWith("[error]", StringComparison.Ordinal)) <= 1, result.Errors);
        Assert.DoesNotContain(lines, l => l.StartsWith("INFO:", StringComparison.Ordinal) || l.StartsWith("WARNING:", StringComparison.Ordinal));

        var splash = Png.Read(splashShot);
        Assert.Equal((960, 640), (splash.Width, splash.Height));
        Assert.True(splash.DistinctColours() > 200, $"splash: {splash.DistinctColours()} colours");
        Assert.True(splash.Share(Blue) > 0.6, $"the splash is navy: {splash.Share(Blue):P0} blue");
        // The loading bar's frame near the bottom edge, centred: it fades in and pulses, so it is
        // a grey line on the navy rather than white yet.
        Assert.True(splash.Share(250, 588, 460, 44, Grey) > 0.05, "the loading bar frame is drawn at the bottom");
        Assert.True(splash.Share(0, 560, 200, 80, Grey) < 0.01, "nothing grey at the bottom-left");

        // The main scene over its stadium backdrop: the pitch across the lower middle, the logo's
        // gold lettering above the goal.
        var main = Png.Read(mainShot);
        Assert.Equal((960, 640), (main.Width, main.Height));
        Assert.True(main.DistinctColours() > 1000, $"main scene: {main.DistinctColours()} colours");
        Assert.True(main.Share(Black) < 0.05, $"the backdrop is drawn: {main.Share(Black):P0} black");
        Assert.True(main.Share(0, 380, 300, 80, Green) > 0.8, $"the pitch: {main.Share(0, 380, 300, 80, Green):P0} green");
        Assert.True(main.Share(270, 40, 420, 190, Gold) > 0.04, $"the logo's gold lettering: {main.Share(270, 40, 420, 190, Gold):P0}");
        Assert.True(main.Share(0, 240, 960, 400, Blue) < 0.5, "the splash is gone");
        // Beside GEAR lies bare grass: no spot or shadow of the match reads as a stain there.
        Assert.True(main.Share(20, 540, 55, 50, Green) > 0.97, $"grass beside GEAR: {main.Share(20, 540, 55, 50, Green):P0} green");
    }

    [WindowFact]
    public void A_malformed_main_scene_stops_the_window_naming_its_file_and_line()
    {
        using var game = new GameProcess(ownCopy: true);
        int line = SceneFileTests.Break(game.ScenePath("Main.yaml"));

        var result = game.Run(xvfb.Require(), "--frames", "600");

        Assert.True(result.ExitCode == 1, result.ToString());
        Assert.Contains($"Main.yaml:{line}: unknown object key 'colour'", result.Errors);
    }
}
