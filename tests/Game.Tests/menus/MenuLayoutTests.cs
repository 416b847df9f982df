/*
 * Checks where menu textures and texts end up on screens of different sizes, and which texture
 * file is loaded for a resolution and language. Positions are authored around the centre of a 960
 * x 640 screen, and the factor from authored to placed size is half the scale. Tables test the two
 * placing functions alone; the scene tests then load a tree, let the framework lay it out and read
 * the elements back. One test also turns the screen while running, to show that the layout starts
 * again from the authored values.
 */
using System.Numerics;
using Kettlark.Engine;

namespace SoccerKettlark.Tests.MenuFramework;

public class MenuLayoutTests : MenuTest
{
    /// <summary>
    /// An anchored edge keeps its scaled distance from the screen's edge. With x 380 and width 100
    /// the origin is 100 left of the right edge at 480: at 1136 wide that gives 568 - 100 = 468,
    /// and at 480 wide with scale 1 it gives 240 - 50 = 190. Half of 1081 is cut to 540, hence 440.
    /// </summary>
    [Theory]
    // At scale 2 on 960 x 640 an element whose size is a multiple of 4 keeps its rectangle, whatever its anchor.
    [InlineData(-100, 60, 200, 80, -1, -1, 2f, 960, 640, -100, 60, 200, 80)]
    [InlineData(-100, 60, 200, 80, 0, 0, 2f, 960, 640, -100, 60, 200, 80)]
    [InlineData(-100, 60, 200, 80, 1, 1, 2f, 960, 640, -100, 60, 200, 80)]
    // 1136 x 640: a right-anchored element ends at the right edge as authored.
    [InlineData(380, -20, 100, 40, 1, 0, 2f, 1136, 640, 468, -20, 100, 40)]
    [InlineData(-480, -20, 100, 40, -1, 0, 2f, 1136, 640, -568, -20, 100, 40)]
    // 480 x 320: half size around the centre.
    [InlineData(-50, -20, 100, 40, 0, 0, 1f, 480, 320, -25, -10, 50, 20)]
    [InlineData(380, 280, 100, 40, 1, 1, 1f, 480, 320, 190, 140, 50, 20)]
    // A mirrored element (negative width) cuts its half sizes toward zero.
    [InlineData(50, -20, -100, 40, 0, 0, 1f, 480, 320, 25, -10, -50, 20)]
    [InlineData(50, -20, -100, 40, 0, 0, 2f, 960, 640, 50, -20, -100, 40)]
    [InlineData(51, -20, -102, 40, 0, 0, 1f, 480, 320, 25.75f, -10, -51, 20)]
    // An odd width: the edges are at plus and minus 540.
    [InlineData(380, 0, 100, 40, 1, 2, 2f, 1081, 640, 440, 0, 100, 40)]
    [InlineData(-480, 0, 100, 40, -1, 2, 2f, 1081, 640, -540, 0, 100, 40)]
    // An anchor value other than -1, 0 and 1 leaves the axis as authored (the size still scales).
    [InlineData(-50, -20, 100, 40, 2, 5, 1f, 480, 320, -50, -20, 50, 20)]
    public void TextureElementsScaleAndFollowTheirAnchor(float x0, float y0, float w, float h, int ax, int ay, float scale,
        int width, int height, float x, float y, float w2, float h2)
    {
        var placed = Menus.PlaceTexture(new Rect(x0, y0, w, h), ax, ay, scale, width, height);
        Assert.Equal(new Rect(x, y, w2, h2), placed);
    }

    /// <summary>
    /// Text has a point instead of a rectangle, but the same edge rule: 460 lies 20 inside the edge
    /// at 480, so on 1136 x 640 it moves to 568 - 20 = 548. Axes with an anchor of 2 or 3 are left
    /// alone even at scale 1.
    /// </summary>
    [Theory]
    [InlineData(460, 300, 1, 1, 2f, 1136, 640, 548, 300)]
    [InlineData(-470, -310, -1, -1, 2f, 1136, 640, -558, -310)]
    [InlineData(100, -40, 0, 0, 1f, 480, 320, 50, -20)]
    [InlineData(480, 0, 1, 2, 2f, 1081, 640, 540, 0)]
    [InlineData(-480, 0, -1, 2, 2f, 1081, 640, -540, 0)]
    [InlineData(30, 40, 2, 3, 1f, 480, 320, 30, 40)]
    public void TextElementsFollowTheirAnchor(float x0, float y0, int ax, int ay, float scale, int width, int height, float x, float y)
    {
        Assert.Equal(new Vector2(x, y), Menus.PlaceText(new Vector2(x0, y0), ax, ay, scale, width, height));
    }

    [Fact]
    public void SceneElementsAreLaidOutWhenTheTreeIsBuilt()
    {
        AddTexture("Wide");
        LoadGui("""
            - name: Main
              position: [0.5, 0.5, 0]
              children:
                - name: DARK
                  components: [ GuiTexture: { PixelInset: [0, 0, 10, 10] } ]
                - name: Wide 1,1
                  components: [ GuiTexture: { PixelInset: [380, 280, 100, 40] } ]
                - name: Price 1,Currency,1
                  components: [ GuiText: { Text: "99", PixelOffset: [460, 300], FontSize: 25 } ]
                - name: Note Timer
                  components: [ GuiText: { Text: "n", PixelOffset: [10, 10], FontSize: 30, Color: [1, 1, 1, 1] } ]
            """, width: 480, height: 320);
        Host.Frame();
        var menus = Framework;
        // The authored 10 x 10 is ignored for this name: the cover is the 480 x 320 screen plus 20
        // on each side, centred on the origin.
        Assert.Equal(new Rect(-260, -180, 520, 360), Texture("DARK").PixelInset);
        Assert.Same(menus.DarkTexture, Texture("DARK").Texture);
        Assert.Equal(new Rect(190, 140, 50, 20), Texture("Wide").PixelInset);
        // Half of 25 is 12.5, and the font size is cut to a whole number.
        Assert.Equal(12, Text("Price").FontSize);
        // The offset lies 20 inside both edges as authored, so 10 inside them at half size: 240 -
        // 10 and 160 - 10.
        Assert.Equal(new Vector2(230, 150), Text("Price").PixelOffset);
        // The word between the two anchors in the object's name picks the colour; the anchors
        // around it still count.
        Assert.Equal(new Color(1, 0.8f, 0.27f, 1), Text("Price").Color);
        // No anchor on itself or above: stays where authored, colour from the table.
        Assert.Equal(new Vector2(10, 10), Text("Note").PixelOffset);
        Assert.Equal(new Color(0.13f, 0.13f, 0.13f, 1), Text("Note").Color);
        // The cover is in the list of textures but has no authored rectangle in the next one, so
        // the two lists do not match index by index: Wide is at 1 here and at 0 there.
        Assert.Equal(["DARK", "Wide"], menus.GUITexturesArray.Select(t => t.Name));
        Assert.Equal([new Rect(380, 280, 100, 40)], menus.OriginalTexturePositions);
    }

    [Fact]
    public void DarkCoversFillTheScreenWithAMargin()
    {
        LoadGui("""
            - name: Loading
              position: [0.5, 0.5, 0]
              children:
                - name: EXIT B
                  components: [ GuiTexture: { PixelInset: [0, 0, 10, 10] } ]
            """, width: 1280, height: 720);
        // The cover rule applies to this name too: half of 1280 and of 720, each with 20 added,
        // and the size grows by 40 both ways.
        Assert.Equal(new Rect(-660, -380, 1320, 760), Texture("EXIT").PixelInset);
        // Being laid out as a cover does not stop the element from being registered as a button.
        Assert.Contains(Object("EXIT"), Framework.Buttons);
    }

    public static TheoryData<string, int, int, string[], string?> LoadOrder => new()
    {
        { "en_US", 960, 640, ["GUI/X@2x", "Localization/English/GUI/X@2x"], "GUI/X@2x" },
        { "es_ES", 960, 640, ["GUI/X@2x", "Localization/Spanish/GUI/X@2x"], "Localization/Spanish/GUI/X@2x" },
        { "es_ES", 960, 640, ["GUI/X@2x"], "GUI/X@2x" },
        { "es_ES", 1024, 768, ["Localization/Spanish/GUI/X@2x~ipad", "GUI/X@2x"], "Localization/Spanish/GUI/X@2x~ipad" },
        // Without the localised large variant the unlocalised "@2x" comes before the unlocalised
        // large one, and the localised "@2x" is never tried.
        { "es_ES", 1024, 768, ["Localization/Spanish/GUI/X@2x", "GUI/X@2x", "GUI/X@2x~ipad"], "GUI/X@2x" },
        { "es_ES", 1024, 768, ["Localization/Spanish/GUI/X@2x", "GUI/X@2x~ipad"], "GUI/X@2x~ipad" },
        { "en_US", 1024, 768, ["GUI/X@2x"], "GUI/X@2x" },
        { "en_US", 480, 320, ["GUI/X@2x"], null },
    };

    [Theory, MemberData(nameof(LoadOrder))]
    public void TexturesLoadInTheirResolutionAndLanguage(string locale, int width, int height, string[] files, string? loaded)
    {
        Configure(locale);
        if (locale == "es_ES") AddText("Localization/Spanish/Spanish", "\"PLAY\" = \"Jugar\";\n");
        if (loaded == null) ExpectError("Couldn't find texture with name: GUI/X");
        // Only the files of the row exist, so the one that gets loaded shows which name was tried
        // first.
        foreach (var f in files) AddTexture(f);
        // The scene's own texture is replaced by the one found, and dropped when none is found.
        AddTexture("Placeholder");
        LoadGui("""
            - name: Main
              position: [0.5, 0.5, 0]
              children:
                - name: X 0,0 'GUI/X'
                  components: [ GuiTexture: { PixelInset: [0, 0, 40, 40], Texture: Placeholder } ]
            """, width: width, height: height);
        Assert.Equal(loaded, Texture("X").Texture?.Name);
        Assert.Equal(loaded == null, Logged("Couldn't find texture with name: GUI/X", LogLevel.Error));
    }

    [Fact]
    public void ResolutionChangePlacesEverythingAgainFromTheAuthoredValues()
    {
        AddTexture("R@2x");
        LoadGui("""
            - name: Main
              position: [0.5, 0.5, 0]
              children:
                - name: R 1,1
                  components: [ GuiTexture: { PixelInset: [380, 280, 100, 40] } ]
                - name: T 1,1
                  components: [ GuiText: { Text: "t", PixelOffset: [460, 300], FontSize: 20 } ]
            """, width: 1280, height: 720);
        var menus = Framework;
        Host.Frame();
        // The scale here is 720 / 320 = 2.25, a factor of 1.125 on authored sizes. The origin is
        // 100 and 40 inside the right and top edges, so it lands at 640 - 112.5 and 360 - 45.
        Assert.Equal(new Rect(527.5f, 315, 112.5f, 45), Texture("R").PixelInset);
        Assert.Equal(new Vector2(617.5f, 337.5f), Text("T").PixelOffset);
        // 20 x 1.125 is 22.5, cut to 22. Working on from this cut value instead of the authored 20
        // would let the size drift with each change.
        Assert.Equal(22, Text("T").FontSize);

        // The watcher notices the turned screen and the framework lays the GUI out again.
        menus.StartRoutine(nameof(Menus.DetectResolutionChanges));
        Host.World.Screen.Width = 720;
        Host.World.Screen.Height = 1280;
        Host.Frame();

        // Upright, the width is the tighter side: 720 / 480 = 1.5, which makes the factor 0.75.
        Assert.Equal(1.5f, Settings.Scale);
        // 360 - 75 and 640 - 30, counted from the authored rectangle. Scaling the earlier 112.5
        // width by 0.75 would have given about 84.
        Assert.Equal(new Rect(285, 610, 75, 30), Texture("R").PixelInset);
        Assert.Equal(new Vector2(345, 625), Text("T").PixelOffset);
        Assert.Equal(15, Text("T").FontSize);
        Assert.Equal("R", Object("R").Name);
        Assert.Equal("R@2x", Texture("R").Texture?.Name);

        // Laying out again at an unchanged size must change nothing; starting from the placed
        // values would shrink the width from 75 to 56.25.
        menus.ResolutionChanged();
        Assert.Equal(new Rect(285, 610, 75, 30), Texture("R").PixelInset);
    }

    [Fact]
    public void VerticalTextPutsOneCharacterOnEachLine()
    {
        // Line breaks go between characters only, with none after the last.
        Assert.Equal("a\nb\nc", Menus.VerticalText("abc"));
        Assert.Equal("", Menus.VerticalText(""));
    }
}
