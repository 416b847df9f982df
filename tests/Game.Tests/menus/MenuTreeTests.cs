/*
 * Builds small scene trees and checks what the framework makes of them: names with tokens become
 * roles, anchors and textures, and nodes are listed in parallel arrays that share an index.
 * Loading a scene already does this work, so many tests read the result before any frame has run.
 * Others run one frame first, because the framework moves each text to the root during warm-up and
 * only then returns it to its parent. The remaining tests use the lists to show, hide, find and
 * restore menus by name.
 */
using System.Numerics;
using Kettlark.Engine;

namespace SoccerKettlark.Tests.MenuFramework;

public class MenuTreeTests : MenuTest
{
    public MenuTreeTests()
    {
        foreach (var name in new[] { "Play", "ShopIcon", "Both", "Frame", "Own", "Inner", "Plain" }) AddTexture(name + "@2x");
        AddTexture("Odd");
    }

    /// <summary>One texture element of 100 x 40 authored at (-50, -20), inside a menu node.</summary>
    static string OneElement(string parent, string name, string texture = "") => $"""
        - name: {parent}
          position: [0.5, 0.5, 0]
          children:
            - name: {name}
              position: [0, 0, 5]
              components:
                - GuiTexture: {(texture == "" ? "{ PixelInset: [-50, -20, 100, 40] }" : $"{{ PixelInset: [-50, -20, 100, 40], Texture: {texture} }}")}
        """;

    /// <summary>
    /// An anchor of 1 or -1 shifts the element by half the screen's excess over 960 x 640. At 1136
    /// wide that is 88, so x goes from -50 to 38 or to -138; at 768 high it is 64, so y goes from
    /// -20 to 44 or to -84. An element without an anchor takes its menu's. At 480 x 320 everything
    /// halves: 100 x 40 becomes 50 x 20 and y -20 becomes -10.
    /// </summary>
    public static TheoryData<string, string, int, int, string, float[], string?, string> Grammar => new()
    {
        // authored name, its menu node, screen, name in play, laid-out rectangle, texture shown, role
        { "Play B,1.2,1.5 0,-1", "Panel", 960, 768, "Play", [-50, -84, 100, 40], "Play@2x", "button 1.2 1.5" },
        { "Shop 1,1 'ShopIcon' B", "Panel", 1136, 640, "Shop", [38, -20, 100, 40], "ShopIcon@2x", "button 1 1" },
        { "List S,H,-3 0,0", "Panel", 960, 640, "List", [-50, -20, 100, 40], "Scene", "scroll H -3" },
        { "Tall S,V,4 0,0", "Panel", 960, 640, "Tall", [-50, -20, 100, 40], "Scene", "scroll V 4" },
        // A later scroll token does not make it a list, but any scroll token keeps the scene's texture.
        { "Both B S,V,2 1,0", "Panel", 1136, 640, "Both", [38, -20, 100, 40], null, "button 1 1" },
        { "Inner", "Panel 0,1", 960, 768, "Inner", [-50, 44, 100, 40], "Inner@2x", "none" },
        { "Inner", "Panel 0,1 'Frame'", 960, 768, "Inner", [-50, 44, 100, 40], "Frame@2x", "none" },
        // The ancestor's texture name wins over the element's own when the element has no anchor.
        { "Own 'Own'", "Panel -1,0 'Frame'", 1136, 640, "Own", [-138, -20, 100, 40], "Frame@2x", "none" },
        { "Plain 'Own' -1,0", "Panel 1,1 'Frame'", 1136, 640, "Plain", [-138, -20, 100, 40], "Own@2x", "none" },
        // An anchor value other than -1, 0 and 1 keeps that axis as authored, unscaled.
        { "Odd 2,-1", "Panel", 480, 320, "Odd", [-50, -10, 50, 20], "Odd", "none" },
    };

    /// <summary>
    /// Runs each row through a real build, then reads the role back from the registries rather than
    /// from the object, since the framework keeps roles only in its lists.
    /// </summary>
    [Theory, MemberData(nameof(Grammar))]
    public void NameTokensGiveRoleAnchorAndTexture(string authored, string parent, int width, int height, string name, float[] rect, string? texture, string role)
    {
        AddTexture("Scene");
        // The element gets a texture in the scene only in rows that expect it to survive. In the
        // other rows a texture can come only from a name token or the element's own name.
        LoadGui(OneElement(parent, authored, texture == "Scene" ? "Scene" : ""), width: width, height: height);
        var menus = Framework;
        var element = Object(name);
        var gui = element.GetComponent<GuiTexture>()!;

        Assert.Equal(new Rect(rect[0], rect[1], rect[2], rect[3]), gui.PixelInset);
        Assert.Equal(texture, gui.Texture?.Name);
        // The object has lost its tokens by now, so the authored name can be found only in the
        // array that runs parallel to the list of menus.
        Assert.Equal(authored, menus.OriginalMenuNames[Array.IndexOf(menus.AllMenus, element)]);
        // Touch zones share their index with the buttons, directions and limits with the scroll
        // lists. A direction of true means horizontal.
        int b = Array.IndexOf(menus.Buttons, element), s = Array.IndexOf(menus.Scrolls, element);
        string actual = b >= 0 ? $"button {menus.ButtonsTouchZones[b].X} {menus.ButtonsTouchZones[b].Y}"
            : s >= 0 ? $"scroll {(menus.ScrollsDirection[s] ? "H" : "V")} {menus.ScrollsLimitArray[s]}"
            : "none";
        Assert.Equal(role, actual);
        // A name that leads to no file would leave its trace in the log even where the texture
        // check passes, as in the row that expects none.
        Assert.False(Logged("Couldn't find texture"));
    }

    /// <summary>
    /// Lists are filled depth first in scene order, with the tokens cut off the names. Code that
    /// walks them can rely on a parent coming before its descendants.
    /// </summary>
    [Fact]
    public void RegistriesListEveryNodeBeforeItsDescendants()
    {
        LoadGui("""
            - name: -GUICamera
              children:
                - name: Hidden
            - name: Main 0,0
              position: [0.5, 0.5, 0]
              children:
                - name: Play B 0,0
                  position: [0, 0, 5]
                  components: [ GuiTexture: { PixelInset: [-50, -20, 100, 40] } ]
                  children:
                    - name: PlayLabel 0,0
                      position: [0, 0, 1]
                      components: [ GuiText: { Text: "Go" } ]
                    - name: PlayGroup
                - name: Title 0,1
                  active: false
                  components: [ GuiText: { Text: "Title" } ]
            - name: Shop
            """);
        var menus = Framework;
        Assert.Equal(["Main", "Play", "PlayLabel", "PlayGroup", "Title", "Shop"], menus.AllMenus.Select(o => o.Name));
        Assert.Equal(["Main 0,0", "Play B 0,0", "PlayLabel 0,0", "PlayGroup", "Title 0,1", "Shop"], menus.OriginalMenuNames);
        // The flags are each node's own: Title was authored inactive.
        Assert.Equal([true, true, true, true, false, true], menus.OriginalState);
        // Nodes without a texture or text count as menus. PlayGroup is one, yet it also stands
        // among the children because it sits directly under a button.
        Assert.Equal(["Main", "PlayGroup", "Shop"], menus.Parents.Select(o => o.Name));
        // A button's direct children stand in the children twice: as its children and in their own right.
        Assert.Equal(["Play", "PlayLabel", "PlayGroup", "PlayLabel", "Title"], menus.Children.Select(o => o.Name));
        Assert.Equal(["Play"], menus.Buttons.Select(o => o.Name));
        // This node gets its own field and is kept out of the other lists together with its
        // subtree; Hidden can still be found in the world, but not among the menus.
        Assert.Equal("-GUICamera", menus.GUICamera?.Name);
        Assert.Equal("Hidden", Object("Hidden").Name);
    }

    /// <summary>
    /// Two menus share each of their names, which shows whether a call acts on the first match or
    /// on all of them. Their leaves differ in their own active flag, so a call that touched leaves
    /// would be noticed. Card is an element at the root, not a menu.
    /// </summary>
    const string TwinMenus = """
        - name: Dup
          position: [0.5, 0.5, 0]
          active: false
          children:
            - name: DupInner
              active: false
              children:
                - name: Leaf
                  active: false
                  components: [ GuiText: { Text: "a" } ]
        - name: Dup
          position: [0.5, 0.5, 0]
          active: false
          children:
            - name: DupInner
              active: false
              children:
                - name: Leaf
                  components: [ GuiText: { Text: "b" } ]
        - name: Card
          position: [0.5, 0.5, 0]
          components: [ GuiTexture: { PixelInset: [0, 0, 4, 4] } ]
        """;

    /// <summary>
    /// Show acts on the first menu of that name, the recursive forms on each one and on the menus
    /// nested inside. Elements are left alone throughout.
    /// </summary>
    [Fact]
    public void ShowAndHideByName()
    {
        AddTexture("Card@2x");
        LoadGui(TwinMenus);
        Host.Frame(); // the texts are back in their places after the warm-up frame
        var menus = Framework;
        var dups = menus.Parents.Where(p => p.Name == "Dup").ToArray();

        menus.Sho("Dup");
        Assert.Equal([true, false], dups.Select(d => d.ActiveSelf));

        menus.ShoRec("Dup");
        Assert.All(dups, d => Assert.True(d.ActiveSelf));
        Assert.All(dups, d => Assert.True(d.Transform.GetChild(0).GameObject.ActiveSelf));
        // Leaf elements keep their own flags.
        Assert.Equal([false, true], dups.Select(d => d.Transform.GetChild(0).GetChild(0).GameObject.ActiveSelf));

        menus.HidRec("Dup");
        Assert.All(dups, d => Assert.False(d.Transform.GetChild(0).GameObject.ActiveSelf));

        // Shows one menu again so that hiding ALL has something to do. That word reaches every
        // menu, while Card and the leaves keep their flags.
        menus.Sho("Dup");
        menus.Hid("ALL");
        Assert.All(menus.Parents, p => Assert.False(p.ActiveSelf));
        Assert.True(Object("Card").ActiveSelf);
        Assert.Equal([false, true], menus.Children.Where(c => c.Name == "Leaf").Select(l => l.ActiveSelf));

        // Unknown names are ignored without an error, so callers need not check first.
        menus.Sho("Nowhere");
        menus.Hid("Nowhere");
        Assert.DoesNotContain(Log.Recent, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// The result's type depends on what was found: a text, a texture or, for a menu, the object
    /// itself. Callers have to be ready for each.
    /// </summary>
    [Fact]
    public void GetPrefersActiveElementsThenElementsOverMenus()
    {
        AddTexture("Same@2x");
        LoadGui("""
            - name: Off
              position: [0.5, 0.5, 0]
              active: false
              children:
                - name: Same
                  components: [ GuiTexture: { PixelInset: [0, 0, 4, 4] } ]
            - name: On
              position: [0.5, 0.5, 0]
              children:
                - name: Same
                  components: [ GuiText: { Text: "here" } ]
            - name: Menu
              children:
                - name: Title
                  components: [ GuiText: { Text: "t" } ]
            - name: Title
            """);
        // During warm-up the texts hang at the root, so looking for one as the first child of its
        // menu would fail before this frame.
        Host.Frame();
        var menus = Framework;
        // Off comes first in the scene but is inactive, so the active text wins. Once On is hidden
        // too, no candidate is active and the first registered one, the texture, is returned.
        Assert.Same(Object("On").Transform.GetChild(0).GameObject.GetComponent<GuiText>(), menus.Get("Same"));
        Object("On").SetActive(false);
        Assert.Same(Object("Off").Transform.GetChild(0).GameObject.GetComponent<GuiTexture>(), menus.Get("Same"));
        // Title names both an element and a menu; the element is preferred.
        Assert.IsType<GuiText>(menus.Get("Title"));
        Assert.Same(Object("Menu"), menus.Get("Menu"));
        Assert.True(menus.MenuParentExists("Menu"));
        Assert.False(menus.MenuParentExists("Same"));

        // A miss returns null and is logged as information, not as an error.
        Assert.Null(menus.Get("Nowhere"));
        Assert.True(Logged("Nowhere not found", LogLevel.Info));
    }

    /// <summary>
    /// Quoted words are looked up and lose their quotes; an unknown key is shown as it stands, and
    /// a lone quote is left alone. The keys PLAY and x1 turn the whole text to upper case, the
    /// words around them included, and one such key is enough when several are used. PlayNow and Q
    /// do not.
    /// </summary>
    public static TheoryData<string, string> Localisation => new()
    {
        { "\"PlayNow\"", "Play now" },
        { "\"PLAY\"", "PLAY" },
        { "Tap \"PLAY\" now", "TAP PLAY NOW" },
        { "Go \"Q\"", "Go question" },
        { "Level \"x1\"", "LEVEL TIMES ONE" },
        { "\"PlayNow\" or \"PlayNow\"", "Play now or Play now" },
        { "\"PlayNow\" and \"x1\"", "PLAY NOW AND TIMES ONE" },
        { "A 5\" screen", "A 5\" screen" },
        { "\"Missing\"", "Missing" },
        { "no key", "no key" },
        { "", "" },
    };

    [Theory, MemberData(nameof(Localisation))]
    public void QuotedKeysAreLocalised(string authored, string shown)
    {
        // The text sits in a single-quoted YAML string, where double quotes are literal and a
        // single quote is written twice.
        LoadGui($$"""
            - name: Main 0,0
              position: [0.5, 0.5, 0]
              children:
                - name: Label 0,0
                  components: [ GuiText: { Text: '{{authored.Replace("'", "''")}}' } ]
            """);
        Assert.Equal(shown, Text("Label").Text);
    }

    /// <summary>
    /// Each entry returns to the active flag recorded at build time. A destroyed one is reported
    /// with the name of the entry before it, here A, and the loop goes on, which is why C is still
    /// restored.
    /// </summary>
    [Fact]
    public void RestartMenusPutsBackTheBuildStateAndReportsDestroyedEntries()
    {
        ExpectError("Missing menu item");
        LoadGui("""
            - name: A
            - name: B
              active: false
            - name: C
            """);
        var menus = Framework;
        Object("A").SetActive(false);
        Object("B").SetActive(true);
        // No frame runs between this and the restart, so the entry has to count as missing
        // straight away.
        GameObject.Destroy(Object("B"));
        Object("C").SetActive(false);

        menus.RestartMenus();

        Assert.True(Object("A").ActiveSelf);
        Assert.True(Object("C").ActiveSelf);
        Assert.True(Logged("Missing menu item. Last one was: A", LogLevel.Error));
    }

    /// <summary>
    /// The label is hidden in three ways: its menu is inactive, it is inactive itself and its text
    /// is disabled. Warm-up overrides all three for one frame, and each has to be put back
    /// afterwards.
    /// </summary>
    [Fact]
    public void EveryTextIsShownAtTheOriginForOneFrameThenPutBack()
    {
        ExpectError("Couldn't find texture with name: PlayIcon");
        // Saved before loading, so the framework can read it while building. The sound stays
        // unmuted in the warm-up frame and takes the saved value only afterwards.
        Saver.Set("MuteSounds", true);
        Saver.Save();
        LoadGui("""
            - name: Main 0,0
              position: [0.5, 0.5, 0]
              active: false
              children:
                - name: Play B 0,0
                  position: [0, 0, 5]
                  components: [ GuiTexture: { PixelInset: [-50, -20, 100, 40] } ]
                  children:
                    - name: PlayLabel
                      position: [0, 0, 1]
                      active: false
                      components: [ GuiText: { Text: "Go", PixelOffset: [10, 20], Enabled: false } ]
                    - name: PlayIcon
                      components: [ GuiTexture: { PixelInset: [0, 0, 4, 4] } ]
            """);
        var label = Text("PlayLabel");
        Assert.True(label.IsDrawn);
        // Taken out of its parent, since an inactive ancestor would otherwise keep it from being
        // drawn.
        Assert.Null(label.Transform.Parent);
        Assert.Equal(Vector3.Zero, label.Transform.Position);
        Assert.Equal(Vector2.Zero, label.PixelOffset);
        Assert.False(Menus.MuteSounds);

        Host.Frame();

        Assert.False(label.Enabled);
        Assert.False(label.GameObject.ActiveSelf);
        Assert.Equal(new Vector2(10, 20), label.PixelOffset);
        Assert.Same(Object("Play").Transform, label.Transform.Parent);
        // Back in first place, ahead of PlayIcon. Simply attaching it again would put it last and
        // change the order of the children.
        Assert.Equal(0, label.Transform.SiblingIndex);
        // Depths add up along the tree: 5 for the button plus 1 for the label.
        Assert.Equal(new Vector3(0.5f, 0.5f, 6), label.Transform.Position);
        Assert.True(Menus.MuteSounds);
    }

    /// <summary>
    /// A root named UI instead of GUI switches the framework to its canvas mode. Showing by name
    /// then searches at any depth and takes the first match, while only direct children of the root
    /// count as menus. The recursive calls and the look-up are refused with an error.
    /// </summary>
    [Fact]
    public void CanvasLookUpsSearchTheWholeTree()
    {
        // The messages differ in the case of "new" and in wording, so each one is declared
        // separately.
        ExpectError("not supported in new UI");
        ExpectError("not supported in New UI");
        ExpectError("isn't supported by our new UI");
        // Loads the whole scene text, as the GUI helper would always name the root GUI.
        Load("""
            objects:
              - name: Camera
                components: [ Menus: {} ]
              - name: UI
                children:
                  - name: Screen
                    children:
                      - name: Deep
                        active: false
                  - name: Other
                    children:
                      - name: Deep
                        active: false
            """);
        var menus = Framework;
        menus.Sho("Deep");
        Assert.Equal([true, false], World.Current.AllObjects().Where(o => o.Name == "Deep").Select(o => o.ActiveSelf));
        Assert.True(menus.MenuParentExists("Other"));
        Assert.False(menus.MenuParentExists("Deep"));
        Assert.Equal(["Screen", "Deep", "Other", "Deep"], menus.AllMenus.Select(o => o.Name));

        menus.ShoRec("Screen");
        menus.HidRec("Screen");
        Assert.Null(menus.Get("Deep"));
        Assert.True(Logged("ShoRec() not supported in new UI", LogLevel.Error));
        Assert.True(Logged("HidRec() not supported in New UI", LogLevel.Error));
        Assert.True(Logged("Get() isn't supported by our new UI", LogLevel.Error));
    }
}
