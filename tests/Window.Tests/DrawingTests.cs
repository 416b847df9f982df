/*
 * Replaces the start-up scene with a known one, takes one screenshot and measures it. Draw runs
 * the game and returns the image; the test then asks what share of a rectangle's pixels passes a
 * colour test such as Red or Gold. Image coordinates count from the top-left in a 960 x 640
 * window, while the scene's GUI counts from the bottom-left. The rectangles follow from the
 * positions in Scene, so a change to one needs a change to the other.
 */
namespace Kettlark.Window.Tests;

/// <summary>What the window back-end draws, checked on a scene of our own put in place of the
/// start-up scene: the 3D view in the left-handed world frame, lit, and the GUI counted from the
/// bottom-left.</summary>
[Collection(WindowCollection.Name)]
public sealed class DrawingTests(XvfbDisplay xvfb)
{
    /// <summary>
    /// The mask -9 has every bit set but bit 3, which leaves out layer 3; HiddenBall stands right
    /// before the camera, so it would show if the mask failed. The \n in the label is not an escape
    /// in a raw string: it reaches the YAML as written, and the double quotes there turn it into a
    /// line break.
    /// </summary>
    const string Scene = """
        objects:
          - name: Camera
            position: [0, 3, -7]
            rotation: [20, 0, 0]
            components:
              - Camera: { FieldOfView: 50, BackgroundColor: "#203050", CullingMask: -9 }
          - name: Light
            rotation: [50, -30, 0]
            components:
              - Light: {}
          - name: Pitch
            components:
              - MeshRenderer: { Mesh: Plane, Material: { Color: [0.2, 0.7, 0.25] } }
          - name: RightCube
            position: [2, 0.5, 0]
            rotation: [0, 30, 0]
            components:
              - MeshRenderer: { Mesh: Cube, Material: { Color: [0.9, 0.1, 0.1] } }
          - name: LeftBall
            position: [-2, 0.5, 0]
            components:
              - MeshRenderer: { Mesh: Sphere, Material: { Color: [0.1, 0.2, 0.9] } }
          - name: HiddenBall
            layer: 3
            position: [0, 0.5, -3]
            components:
              - MeshRenderer: { Mesh: Sphere, Material: { Color: [1, 0, 1] } }
          - name: FarPost
            position: [0, 1, 3]
            components:
              - MeshRenderer: { Mesh: Cylinder, Material: { Color: [1, 1, 1], MainTexture: GUI/MainLogo } }
          - name: CornerCover
            position: [0, 0, 5]
            components:
              - GuiTexture: { Texture: GUI/Dark, PixelInset: [0, 0, 100, 50] }
          - name: Logo
            position: [1, 1, 5]
            components:
              - GuiTexture: { Texture: GUI/MainLogo, PixelInset: [-260, -110, 240, 100] }
          - name: MirroredLogo
            position: [1, 1, 5]
            components:
              - GuiTexture: { Texture: GUI/MainLogo, PixelInset: [-280, -110, -240, 100] }
          - name: Label
            position: [0, 1, 5]
            components:
              - GuiText: { Text: "Top left\nsecond <color=red>line</color>", FontSize: 24, PixelOffset: [10, -10] }
        """;

    /// <summary>
    /// Ratios rather than fixed values, so that a face in weaker light still counts.
    /// </summary>
    static bool Red((byte R, byte G, byte B, byte A) p) => p.R > 80 && p.R > 2 * p.G && p.R > 2 * p.B;
    /// <summary>
    /// The camera's background #203050 is (32, 48, 80) and passes both ratios; only the strict
    /// limit of 80 keeps it from counting as blue.
    /// </summary>
    static bool Blue((byte R, byte G, byte B, byte A) p) => p.B > 80 && p.B > 2 * p.R && p.B > 1.5 * p.G;
    static bool Green((byte R, byte G, byte B, byte A) p) => p.G > 120 && p.G > p.R + 40 && p.G > p.B + 40;
    static bool Magenta((byte R, byte G, byte B, byte A) p) => p.R > 150 && p.B > 150 && p.G < 80;
    static bool Black((byte R, byte G, byte B, byte A) p) => Math.Max(p.R, Math.Max(p.G, p.B)) < 12;
    static bool White((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G > 200 && p.B > 200;
    static bool Gold((byte R, byte G, byte B, byte A) p) => p.R > 180 && p.G > 120 && p.B < 100;

    /// <summary>
    /// Needs a copy of the game of its own, because it overwrites the scene file. No --size is
    /// given, so the rectangles in the test rely on the default window size.
    /// </summary>
    Png Draw()
    {
        using var game = new GameProcess(ownCopy: true);
        File.WriteAllText(game.ScenePath("Start.yaml"), Scene);
        var shot = game.FileIn("scene.png");
        var result = game.Run(xvfb.Require(), "--frames", "12", "--screenshot", shot + "@10");
        Assert.True(result.ExitCode == 0, result.ToString());
        return Png.Read(shot);
    }

    [WindowFact]
    public void The_3D_view_and_the_GUI_land_where_the_engine_puts_them()
    {
        var image = Draw();

        // World +x is the screen's right, the pitch lies below the horizon, the camera culls by layer.
        double redRight = image.Share(480, 0, 480, 640, Red), redLeft = image.Share(0, 0, 480, 640, Red);
        double blueLeft = image.Share(0, 0, 480, 640, Blue), blueRight = image.Share(480, 0, 480, 640, Blue);
        // The label's red word lies in the left half too and has to fit in the allowance: 0.001 of
        // 480 x 640 is about 307 pixels.
        Assert.True(redRight > 0.02 && redLeft < 0.001, $"the cube at +x is on the right ({redRight:P1} / {redLeft:P1})");
        Assert.True(blueLeft > 0.02 && blueRight < 0.001, $"the ball at -x is on the left ({blueLeft:P1} / {blueRight:P1})");
        Assert.True(image.Share(300, 440, 360, 140, Green) > 0.95, "the pitch fills the lower middle");
        // Exactly zero over the whole image: a single magenta pixel fails.
        Assert.True(image.Share(Magenta) == 0, "the ball on layer 3 is left out by the camera's mask (all but layer 3)");

        // Lit, not flat: the ball's shades and the cube's faces differ.
        var ballShades = new HashSet<int>();
        // Collects the distinct blue values of the ball's pixels; a flat, unlit ball would give
        // hardly more than one.
        for (int y = 0; y < 640; y++)
            for (int x = 0; x < 480; x++)
                if (Blue(image[x, y])) ballShades.Add(image[x, y].B);
        Assert.True(ballShades.Count > 20, $"the ball is shaded ({ballShades.Count} shades)");
        // The rectangle starts at row 130, below the two GUI logos, which end at row 109, so their
        // gold cannot count for the cylinder.
        Assert.True(image.Share(440, 130, 80, 140, Gold) > 0.02, "the textured cylinder shows the logo's gold");

        // GUI: pixel rectangles count from the bottom-left; text hangs from the top-left point.
        Assert.True(image.Share(2, 592, 96, 46, Black) > 0.99, "the cover sits in the bottom-left corner");
        // The cover spans columns 0 to 99 and rows 590 to 639. This check starts at column 104, a
        // few pixels clear of its edge, where the pitch must show again.
        Assert.True(image.Share(104, 596, 60, 40, Green) > 0.95, "and is 100 pixels wide");
        Assert.True(image.Share(10, 10, 90, 30, White) > 0.05, "the first line of text is at the top-left");
        // At least 67 of the 3300 pixels must be red, while the left-half check above allows about
        // 307: a larger font could break that one.
        Assert.True(image.Share(10, 40, 110, 30, Red) > 0.02, "the second line has its red word");

        // A negative width mirrors the texture: the two logos are each other's mirror images.
        int same = 0, total = 0;
        // Logo starts at 960 - 260 = 700 and runs right to 939; MirroredLogo starts at 680 and
        // runs left to 440. So column 700 pairs with 679 and 939 with 440, over rows 10 to 109.
        for (int y = 10; y < 110; y++)
            for (int i = 0; i < 240; i++, total++)
            {
                var a = image[700 + i, y];
                var b = image[679 - i, y];
                if (Math.Abs(a.R - b.R) < 8 && Math.Abs(a.G - b.G) < 8 && Math.Abs(a.B - b.B) < 8) same++;
            }
        // Of 24000 pairs fewer than 480 may differ by 8 or more in a channel, which leaves room
        // for filtering at the edges.
        Assert.True(same > 0.98 * total, $"the mirrored logo matches ({same} of {total} pixels)");
    }
}
