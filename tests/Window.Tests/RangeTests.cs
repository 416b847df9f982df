/*
 * Plays one scripted visit to the range and compares three moments of it: at rest (frame 50),
 * during a tap that fires (61) and with two fingers down (104). Colour tests are counted over
 * fixed rectangles of the default 960 x 640 window. The script's frames and the screenshot frames
 * depend on each other and must be moved together.
 */
namespace Kettlark.Window.Tests;

/// <summary>The shooting range in a window: the HUD, the weapon, a shot with its flash, and a
/// second finger pulling the reload button while the first holds the view.</summary>
[Collection(WindowCollection.Name)]
public sealed class RangeTests(XvfbDisplay xvfb)
{
    static bool Sky((byte R, byte G, byte B, byte A) p) => p.B > 180 && p.B > p.R + 30;
    static bool Navy((byte R, byte G, byte B, byte A) p) => p.B < 80 && p.R < 50 && p.B > p.R;
    static bool White((byte R, byte G, byte B, byte A) p) => p.R > 220 && p.G > 220 && p.B > 220;
    /// <summary>
    /// Warm and bright, with red well above blue, which keeps white and sky pixels out.
    /// </summary>
    static bool Flash((byte R, byte G, byte B, byte A) p) => p.R > 190 && p.G > 100 && p.R > p.B + 50;
    /// <summary>
    /// The small gap between red and blue keeps this to dark greys.
    /// </summary>
    static bool Steel((byte R, byte G, byte B, byte A) p) => p.R < 90 && p.G < 95 && p.B < 105 && Math.Abs(p.R - p.B) < 30;

    [WindowFact]
    public void The_range_shows_its_hud_and_weapon_a_shot_flashes_and_a_second_finger_pulls_the_reload_button()
    {
        using var game = new GameProcess();
        string script = game.FileIn("range.txt"), ready = game.FileIn("ready.png"), shot = game.FileIn("shot.png"), pull = game.FileIn("pull.png");
        // A trailing 1 names the second finger; lines without it move the first. The first is down
        // from frame 90 to 112 and the second from 100 to 108, so frame 104 falls inside both
        // holds.
        File.WriteAllText(script, "60 down 700 450\n61 up 700 450\n90 down 300 300\n95 move 300 300\n100 down 860 100 1\n104 move 860 130 1\n108 up 860 150 1\n112 up 300 300\n");
        var result = game.Run(xvfb.Require(), "--range", "--frames", "150", "--input", script,
            "--screenshot", ready + "@50", "--screenshot", shot + "@61", "--screenshot", pull + "@104");
        Assert.True(result.ExitCode == 0, result.ToString());

        var first = Png.Read(ready);
        Assert.True(first.Share(0, 0, 960, 150, Sky) > 0.5, "the sky over the range");
        Assert.True(first.Share(720, 540, 200, 70, Navy) > 0.5, "the ammunition plate");
        Assert.True(first.Share(800, 540, 100, 60, White) > 0.05, "the cartridge count");
        // The rectangle has 368 pixels, so at least 23 must be white here; the same rectangle may
        // hold at most 7 during the pull.
        Assert.True(first.Share(428, 316, 46, 8, White) > 0.06, "the crosshair's left bar");
        Assert.True(first.Share(620, 380, 200, 140, Steel) > 0.25, "the weapon low on the right");
        Assert.True(Png.Read(shot).Share(480, 260, 300, 260, Flash) > 0.006, "the muzzle flash");
        // A second finger holds the reload button while the first rests on the left: the crosshair hides.
        Assert.True(Png.Read(pull).Share(428, 316, 46, 8, White) < 0.02, "the crosshair hidden during the pull");

        string log = File.ReadAllText(Path.Combine(game.DataRoot, "default", "log.txt"));
        Assert.DoesNotContain("[error]", log, StringComparison.Ordinal);
    }
}
