/*
 * Starts the real game in a window, takes screenshots at set frames and judges each by the share
 * of pixels in a fixed rectangle that pass a colour test. MainMenu runs the shipped or a patched
 * main scene and returns two shots taken 60 frames apart; View puts a camera and the stadium in
 * place of the start-up scene and returns one. Rectangles are window pixels from the top-left,
 * measured for 960x640 unless a test scales them or derives them from the image size. A test that
 * changes scenes needs a GameProcess with its own copy, as the files are otherwise the build
 * output.
 */
namespace Kettlark.Window.Tests;

/// <summary>The stadium as the player sees it: behind the main menu at any window size with the
/// menu ball turning over the menu, under a popup and a fade, and from the shooter's and the
/// keeper's places (set by a scene of our own until the match moves the camera there).</summary>
[Collection(WindowCollection.Name)]
public sealed class StadiumTests(XvfbDisplay xvfb)
{
    /// <summary>
    /// Green must lead both other channels by more than 25, so grey and white fail however bright
    /// they are: (60, 100, 60) passes, (200, 210, 200) does not.
    /// </summary>
    static bool Green((byte R, byte G, byte B, byte A) p) => p.G > 70 && p.G > p.R + 25 && p.G > p.B + 25;
    static bool Black((byte R, byte G, byte B, byte A) p) => Math.Max(p.R, Math.Max(p.G, p.B)) < 10;
    static bool White((byte R, byte G, byte B, byte A) p) => p.R > 190 && p.G > 190 && p.B > 190;
    // The menu ball: white leather under an icy layer.
    static bool BallColours((byte R, byte G, byte B, byte A) p) => p.B > 140 && p.G > 120 && p.B >= p.R;
    static bool IcyBlue((byte R, byte G, byte B, byte A) p) => p.B > p.R + 40;
    /// <summary>
    /// The caps on blue and green keep bright blues out, so only a dark, slightly blue pixel
    /// passes.
    /// </summary>
    static bool NightSky((byte R, byte G, byte B, byte A) p) => p.B > p.R + 8 && p.B < 150 && p.G < 120;

    // After the first mode switch has faded the main menu in.
    const int MenuFrame = 300;

    /// <summary>
    /// Mean of R, G and B over the region, 0 to 255, with alpha left out. The region must lie
    /// inside the image and not be empty, since the sum is divided by its area.
    /// </summary>
    static double Brightness(Png image, int x, int y, int w, int h)
    {
        double sum = 0;
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++)
            {
                var p = image[i, j];
                sum += p.R + p.G + p.B;
            }
        return sum / (w * h * 3);
    }

    (Png First, Png Later) MainMenu(GameProcess game, string size, string? patchScene = null)
    {
        // This comes before the patch, so the first launch plays the unpatched scene. On a second
        // call with the same game the profile's log already exists and LaunchOnce returns at once.
        game.LaunchOnce(xvfb.Require()); // a first launch plays the tutorial match
        // The patch stays in the game's folder for later calls, so a test takes its unpatched
        // shots first.
        if (patchScene != null) File.WriteAllText(game.ScenePath("Main.yaml"), patchScene);
        string first = game.FileIn("menu1.png"), later = game.FileIn("menu2.png");
        var result = game.Run(xvfb.Require(), "--size", size, "--frames", (MenuFrame + 60).ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--screenshot", first + "@" + MenuFrame, "--screenshot", later + "@" + (MenuFrame + 60));
        Assert.True(result.ExitCode == 0, result.ToString());
        return (Png.Read(first), Png.Read(later));
    }

    [WindowTheory]
    [InlineData("960x640", 1)]
    [InlineData("480x320", 0.5)]
    public void The_main_menu_shows_the_stadium_with_the_menu_ball_turning_over_it(string size, double k)
    {
        using var game = new GameProcess();
        var (image, later) = MainMenu(game, size);
        // Scales a 960x640 coordinate to the window and cuts off the fraction: at k = 0.5, 225
        // becomes 112 and 54 becomes 27.
        int S(double v) => (int)(v * k);

        Assert.True(image.Share(S(330), S(250), S(250), S(40), Green) > 0.5, "the pitch shows between the title and the buttons");
        Assert.True(image.Share(S(225), S(292), S(54), S(54), BallColours) > 0.6, "the menu ball sits left of the middle");
        // The block is 80 by 80 at full size, so more than 128 of 6400 pixels must change; at half
        // size it is more than 32 of 1600. Differences of 12 or less in red and blue do not count,
        // and total grows in the loop header whether or not a pixel changed.
        int changed = 0, total = 0;
        for (int y = S(280); y < S(360); y++)
            for (int x = S(212); x < S(292); x++, total++)
                if (Math.Abs(image[x, y].B - later[x, y].B) > 12 || Math.Abs(image[x, y].R - later[x, y].R) > 12) changed++;
        Assert.True(changed > total / 50, $"the ball turns between the two frames ({changed} of {total} pixels changed)");
    }

    [WindowTheory]
    [InlineData("1136x640")]
    [InlineData("1280x720")]
    public void A_wide_window_is_filled_to_its_edges(string size)
    {
        using var game = new GameProcess();
        var (image, _) = MainMenu(game, size);
        // A 3:2 picture centred in 1136x640 would be 960 wide and leave bars of 88 pixels, and in
        // 1280x720 bars of 100, so a strip of 24 would lie wholly inside such a bar.
        Assert.True(image.Share(0, 0, 24, image.Height, Black) < 0.02, "no bar at the left edge");
        Assert.True(image.Share(image.Width - 24, 0, 24, image.Height, Black) < 0.02, "no bar at the right edge");
        Assert.True(image.Share(0, image.Height / 2, 60, 60, Green) > 0.5, "the pitch reaches the left edge");
    }

    [WindowFact]
    public void A_popup_hides_the_menu_ball_and_a_half_fade_dims_the_ball_and_the_stadium()
    {
        using var game = new GameProcess(ownCopy: true);
        var (plain, _) = MainMenu(game, "960x640");
        // Read before any patch is written; both variants below start from this text, so the fade
        // run does not also have the popup open.
        string scene = File.ReadAllText(game.ScenePath("Main.yaml"));

        string withPopup = scene
            .Replace("      - name: Popup\n        active: false", "      - name: Popup\n        active: true", StringComparison.Ordinal)
            .Replace("          - name: PopupOne\n            active: false", "          - name: PopupOne\n            active: true", StringComparison.Ordinal);
        // Replace returns the text unchanged when its pattern is missing, and the patterns depend
        // on the scene's exact indentation. This stops the test when neither was found.
        Assert.NotEqual(scene, withPopup);
        var (popup, _) = MainMenu(game, "960x640", withPopup);
        Assert.True(plain.Share(225, 292, 54, 54, IcyBlue) > 0.1, "the ball's facets show without the popup");
        Assert.True(popup.Share(225, 292, 54, 54, IcyBlue) < 0.01, "the ball is under the popup's panel");
        Assert.True(popup.Share(225, 292, 54, 54, White) > 0.9, "which shows there instead");

        // Half of a full fade: the fade's black overlay on its layer at half its covering alpha.
        string withFade = scene + """

              - name: HalfFade
                layer: 30
                position: [0, 0, 300]
                components:
                  - GuiTexture: { Texture: GUI/Dark, PixelInset: [0, 0, 4000, 4000], Color: [0.5, 0.5, 0.5, 0.25] }
            """;
        // The appended text opens with a blank line, which ends the scene's last line before the
        // new object, and its two-space indent makes that object another entry of the top-level
        // list.
        var (faded, _) = MainMenu(game, "960x640", withFade);
        // The ball's area lies inside the 54-pixel square tested above, which leaves a margin of
        // at least 7 pixels for its sway.
        foreach (var (what, x, y, w, h) in new[] { ("ball", 232, 300, 40, 40), ("pitch", 330, 250, 250, 40) })
        {
            double ratio = Brightness(faded, x, y, w, h) / Brightness(plain, x, y, w, h);
            // The menu camera sways between the two runs, so the areas compare only roughly.
            Assert.True(ratio is > 0.35 and < 0.72, $"the {what} is dimmed to about half ({ratio:F2})");
        }
    }

    Png View(string camera)
    {
        using var game = new GameProcess(ownCopy: true);
        // The placeholder stands at the margin because the camera text brings its own four-space
        // indent, which lines its keys up with tag. Inserted lines are not indented again, so
        // callers must keep that depth.
        File.WriteAllText(game.ScenePath("Start.yaml"), $$"""
            objects:
              - name: Camera
                tag: MainCamera
            {{camera}}
              - include: Main/Stadium.yaml
            """);
        var shot = game.FileIn("view.png");
        var result = game.Run(xvfb.Require(), "--frames", "10", "--screenshot", shot + "@8");
        Assert.True(result.ExitCode == 0, result.ToString());
        return Png.Read(shot);
    }

    [WindowFact]
    public void The_shooter_sees_the_goal_in_the_upper_third_over_the_pitch()
    {
        var image = View("""
                position: [0, 0.43, 37.4]
                rotation: [20.41, 0, 0]
                components:
                  - Camera: { FieldOfView: 65, NearClip: 0.3, FarClip: 400, CullingMask: -257 }
            """);
        // Posts at |x| 4.04 stand about 200 pixels either side of the middle; the bar near the top.
        Assert.True(image.Share(255, 110, 30, 80, White) > 0.1, "the left post");
        // The middle of the 960-pixel window is 480, so the posts are expected near 280 and 680,
        // inside the strips starting at 255 and 675.
        Assert.True(image.Share(675, 110, 30, 80, White) > 0.1, "the right post");
        Assert.True(image.Share(300, 74, 360, 16, White) > 0.2, "the crossbar");
        Assert.True(image.Share(0, 400, 960, 240, Green) > 0.9, "the pitch in front of the ball");
    }

    [WindowFact]
    public void The_keeper_looks_out_of_the_goal_at_the_pitch_the_stands_and_the_night_sky()
    {
        var image = View("""
                position: [0, 0.27, 49.9]
                rotation: [0, 180, 0]
                components:
                  - Camera: { FieldOfView: 65, NearClip: 1.1, FarClip: 400, CullingMask: -257 }
            """);
        Assert.True(image.Share(380, 110, 200, 90, NightSky) > 0.6, "the sky above the far stand");
        Assert.True(image.Share(0, 420, 960, 220, Green) > 0.8, "the pitch towards the shooter");
        // White would ask for more than 190 in each channel, too much for an unlit bar. This
        // accepts mid greys and, by limiting how far blue leads red, rejects clearly blue sky.
        Assert.True(image.Share(300, 78, 360, 12, p => p.R > 70 && p.G > 70 && p.B - p.R < 30) > 0.8, "the crossbar overhead (grey: lit from the front)");
    }
}
