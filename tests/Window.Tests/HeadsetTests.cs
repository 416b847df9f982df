namespace Kettlark.Window.Tests;

/// <summary>The menus in a headset's view (--vr): drawn twice side by side, as each eye sees them
/// floating in front of the player; the head turned towards PLAY and a click open the play screen.</summary>
[Collection(WindowCollection.Name)]
public sealed class HeadsetTests(XvfbDisplay xvfb)
{
    static bool Green((byte R, byte G, byte B, byte A) p) => p.G > 120 && p.G > p.R + 40 && p.G > p.B + 40;
    static bool Blue((byte R, byte G, byte B, byte A) p) => p.B > 150 && p.B > p.R + 60;

    /// <summary>The right eye sees the menu this many pixels further right (its half, less the parallax).</summary>
    const int RightEye = 457;

    [WindowFact]
    public void BothEyesSeeTheMenuAndTheGazeOnPlayOpensThePlayScreen()
    {
        using var game = new GameProcess();
        game.LaunchOnce(xvfb.Require());
        // The menu tutorial, flat: the shop, the prize claimed, its popup closed.
        string tutorial = game.FileIn("tutorial.txt");
        File.WriteAllText(tutorial, "320 down 268 532\n323 up 268 532\n400 down 480 550\n403 up 480 550\n560 down 778 158\n563 up 778 158\n");
        var first = game.Run(xvfb.Require(), "--frames", "600", "--input", tutorial);
        Assert.True(first.ExitCode == 0, first.ToString());

        string script = game.FileIn("gaze.txt");
        // The head turns right and a little down, onto PLAY; a click presses what it looks at. A new
        // player is asked for a name first (enter keeps the one offered), then PLAY opens its screen.
        File.WriteAllText(script, "1 look 20.6 2\n360 down 10 10\n363 up 10 10\n400 key enter\n440 down 10 10\n443 up 10 10\n");
        string menu = game.FileIn("menu.png"), play = game.FileIn("play.png");
        var result = game.Run(xvfb.Require(), "--vr", "--frames", "530", "--input", script,
            "--screenshot", menu + "@350", "--screenshot", play + "@520");
        Assert.True(result.ExitCode == 0, result.ToString());

        var seen = Png.Read(menu);
        foreach (int eye in new[] { 0, RightEye })
            Assert.True(seen.Share(eye + 195, 308, 80, 24, Green) > 0.4, $"PLAY in the eye at x {eye}");
        // The left eye's centre is where the head looks: on PLAY.
        Assert.True(Green(seen[240, 312]) || seen[240, 320].R > 200, "the gaze rests on PLAY");

        var opened = Png.Read(play);
        foreach (int eye in new[] { 0, RightEye })
        {
            Assert.True(opened.Share(eye + 160, 280, 70, 70, Blue) > 0.5, $"the online card in the eye at x {eye}");
            Assert.True(opened.Share(eye + 195, 308, 80, 24, Green) < 0.2, $"PLAY gone in the eye at x {eye}");
        }
        string log = File.ReadAllText(Path.Combine(game.DataRoot, "default", "log.txt"));
        Assert.Contains("Button pressed: MainPlay", log, StringComparison.Ordinal);
        Assert.DoesNotContain("[error]", log, StringComparison.Ordinal);
    }
}
