using Kettlark.Engine;

namespace SoccerKettlark.Tests.MenuFramework;

public class GamepadFocusTests : MenuTest
{
    /// <summary>Pixel rectangles as laid out (no anchors at scale 2). RightTwin and Right share
    /// their x; FarLow lies nearer below Mid than Bottom does, but far to the side.</summary>
    const string Grid = """
        - name: Grid
          position: [0.5, 0.5, 0]
          children:
            - name: Top B
              position: [0, 0, 5]
              components: [ GuiTexture: { PixelInset: [-50, 150, 100, 50] } ]
            - name: Left B
              position: [0, 0, 5]
              components: [ GuiTexture: { PixelInset: [-300, 0, 100, 50] } ]
            - name: Mid B
              position: [0, 0, 5]
              components: [ GuiTexture: { PixelInset: [-50, 0, 100, 50] } ]
            - name: RightTwin B
              position: [0, 0, 5]
              components: [ GuiTexture: { PixelInset: [200, 8, 100, 50] } ]
            - name: Right B
              position: [0, 0, 5]
              components: [ GuiTexture: { PixelInset: [200, 0, 100, 50] } ]
            - name: FarLow B
              position: [0, 0, 5]
              components: [ GuiTexture: { PixelInset: [300, -150, 100, 50] } ]
            - name: Bottom B
              position: [0, 0, 5]
              components: [ GuiTexture: { PixelInset: [-40, -200, 100, 50] } ]
            - name: OverBottom B
              position: [0, 0, 9]
              components: [ GuiTexture: { PixelInset: [-10, -190, 40, 30], Enabled: false } ]
        """;

    /// <summary>The small grids have no textures on disk and none of the game's screens.</summary>
    Game LoadGuiWithoutArt(string gui)
    {
        ExpectError("Couldn't find texture with name");
        ExpectError("the menu tree has no");
        return LoadGuiWithGame(gui);
    }

    Game LoadGrid(bool startRoutine = true)
    {
        var game = LoadGuiWithoutArt(Grid);
        Host.ConnectGamepad();
        Host.Frame(); // the warm-up frame, in which the gamepad is seen
        if (startRoutine) Framework.StartRoutine(Framework.CheckController());
        return game;
    }

    /// <summary>One push of the stick and back to rest.</summary>
    void Push(float x, float y)
    {
        Host.SetAxis(1, x);
        Host.SetAxis(2, y);
        Host.Frame();
        Host.SetAxis(1, 0);
        Host.SetAxis(2, 0);
        Host.Frame();
    }

    void Press(int button)
    {
        Host.HoldButton(button);
        Host.Frame();
        Host.HoldButton(button, false);
        Host.Frame();
    }

    static string? Focused => Framework.ChosenButton?.Name;

    [Theory]
    // Nothing focused: down finds the top-most button, up the bottom-most, right the left-most, left the right-most.
    [InlineData(null, 0, 1, "Top")]
    [InlineData(null, 0, -1, "Bottom")]
    [InlineData(null, 1, 0, "Left")]
    [InlineData(null, -1, 0, "FarLow")]
    // Below Mid, FarLow is nearer but out of the corridor round the nearest sideways distance.
    [InlineData("Mid", 0, 1, "Bottom")]
    [InlineData("Mid", 0, -1, "Top")]
    // RightTwin and Right tie on x: the earlier one wins.
    [InlineData("Mid", 1, 0, "RightTwin")]
    [InlineData("Mid", -1, 0, "Left")]
    // From Top, Bottom's 10 pixels sideways are outside Mid's corridor (0 + S x 5).
    [InlineData("Top", 0, 1, "Mid")]
    // Nothing further left: the focus stays.
    [InlineData("Left", -1, 0, "Left")]
    // A diagonal push makes the vertical step, then the horizontal one.
    [InlineData("Top", 0.9f, 0.9f, "RightTwin")]
    public void TheStickMovesTheFocusToTheNextButtonInItsCorridor(string? from, float x, float y, string expected)
    {
        LoadGrid();
        if (from != null) Framework.HighlightButton(Object(from));
        Push(x, y);
        Assert.Equal(expected, Focused);
    }

    [Fact]
    public void TheFocusedButtonIsDrawnBrightAndTheLastOneGetsItsColourBack()
    {
        LoadGrid();
        Push(0, 1);
        Assert.Equal(new Color(1, 1, 1, 0.5f), Texture("Top").Color);
        Push(0, 1);
        Assert.Equal(Color.GuiNeutral, Texture("Top").Color);
        Assert.Equal(new Color(1, 1, 1, 0.5f), Texture("Mid").Color);
        Assert.Equal(["Top", "Mid"], Framework.RecentlyHighlighted.Select(b => b.Name));
    }

    [Fact]
    public void AHeldStickMovesOneButtonUntilItComesBack()
    {
        LoadGrid();
        Host.SetAxis(2, 1);
        Host.RunFrames(10);
        Assert.Equal("Top", Focused);
        Host.SetAxis(2, 0.45f); // not yet back
        Host.Frame();
        Host.SetAxis(2, 1);
        Host.Frame();
        Assert.Equal("Top", Focused);
        Host.SetAxis(2, 0.3f);
        Host.Frame();
        Host.SetAxis(2, 1);
        Host.Frame();
        Assert.Equal("Mid", Focused);
    }

    [Fact]
    public void ASidewaysPushWithNoButtonShownChangesNothing()
    {
        LoadGrid();
        Object("Grid").SetActive(false);
        Push(1, 0);
        Assert.Null(Framework.ChosenButton);
        Assert.Empty(Framework.RecentlyHighlighted);
    }

    [Fact]
    public void ConfirmPressesTheFocusedButtonOrTheShownOneOverIt()
    {
        var game = LoadGrid();
        Framework.HighlightButton(Object("Mid"));
        Press(0);
        Assert.Contains("ButtonWasPressed Mid", game.Heard);

        Framework.HighlightButton(Object("Bottom"));
        Press(0);
        Assert.Contains("ButtonWasPressed Bottom", game.Heard);
        Texture("OverBottom").Enabled = true;
        Press(0);
        Assert.Contains("ButtonWasPressed OverBottom", game.Heard);
        Assert.Equal("OverBottom", Focused);
    }

    [Fact]
    public void KeyStatesFollowTheButtonFrameByFrame()
    {
        LoadGrid();
        var states = new List<int>();
        void Step(bool held)
        {
            Host.HoldButton(1, held);
            Host.Frame();
            states.Add(Menus.ControllerButton(7));
        }
        Step(false); Step(true); Step(true); Step(false); Step(false);
        Assert.Equal([3, 1, 0, 2, 3], states);
    }

    [Fact]
    public void EachTriggerPressesOnceUntilTheRoutineSeesItLetGo()
    {
        LoadGrid();
        var right = new List<int>();
        var left = new List<int>();
        foreach (var (r, l) in new[] { (0.5f, 0f), (0.9f, 0.5f), (0.2f, 0.6f), (0.5f, 0.05f), (0.05f, 0.5f), (0.5f, 0.5f) })
        {
            Host.SetAxis(10, r);
            Host.SetAxis(9, l);
            Host.Frame();
            right.Add(Menus.ControllerButton(4));
            left.Add(Menus.ControllerButton(5));
        }
        // The latch is set again only by the routine, which runs after this frame's reading.
        Assert.Equal([1, 0, 3, 0, 3, 1], right);
        Assert.Equal([3, 1, 0, 3, 1, 0], left);
    }

    [Fact]
    public void WithoutTheRoutineAGamepadChangesNothing()
    {
        var game = LoadGrid(startRoutine: false);
        Host.SetAxis(1, 1);
        Host.SetAxis(10, 1);
        Host.HoldButton(0);
        Host.Frame();
        Assert.All(Enumerable.Range(0, 9), c => Assert.Equal(3, Menus.ControllerButton(c)));
        Assert.All(Enumerable.Range(-1, 8), c => Assert.Equal(0f, Menus.ControllerAxis(c)));
        Push(0, 1);
        Framework.Highlight("Mid");
        Assert.False(Menus.IsController);
        Assert.Null(Framework.ChosenButton);
        Assert.DoesNotContain(game.Heard, h => h.StartsWith("ButtonWasPressed"));
    }

    [Fact]
    public void TheRoutineEndsForGoodWhenTheGamepadIsPulledOut()
    {
        LoadGrid();
        Assert.True(Menus.IsController);
        Host.ConnectGamepad(false);
        Host.Frame();
        Assert.False(Menus.IsController);
        Host.ConnectGamepad();
        Push(0, 1);
        Assert.False(Menus.IsController);
        Assert.Null(Framework.ChosenButton);
    }

    /// <summary>A panel closed by its "EXIT" cover, over a screen with a back-textured button.</summary>
    const string Panels = """
        - name: Screen
          position: [0.5, 0.5, 0]
          children:
            - name: ScreenBack B 'Back'
              position: [0, 0, 5]
              components: [ GuiTexture: { PixelInset: [-400, 200, 100, 50] } ]
            - name: ScreenPlay B
              position: [0, 0, 5]
              components: [ GuiTexture: { PixelInset: [0, 0, 100, 50] } ]
        - name: Panel
          position: [0.5, 0.5, 0]
          children:
            - name: EXIT B
              position: [0, 0, 20]
              components: [ GuiTexture: {} ]
        """;

    [Theory]
    // With a back-textured button shown and nothing over it, back presses it.
    [InlineData(false, "ButtonWasPressed ScreenBack")]
    // Under the panel's dark cover the back button is covered: back presses the "EXIT" met.
    [InlineData(true, null)]
    public void BackPressesTheScreensBackButtonOrItsExit(bool panelShown, string? heard)
    {
        AddTexture("Back@2x");
        var game = LoadGuiWithoutArt(Panels);
        Host.ConnectGamepad();
        Host.Frame();
        Object("Panel").SetActive(panelShown);
        Framework.StartRoutine(Framework.CheckController());
        Framework.HighlightButton(Object("ScreenPlay"));
        Press(1);
        if (heard != null) Assert.Contains(heard, game.Heard);
        else Assert.DoesNotContain(game.Heard, h => h.StartsWith("ButtonWasPressed"));
        Assert.False(Shown("Panel"));
        // The focus goes back to the last focused button still shown.
        Assert.Equal(panelShown ? "ScreenPlay" : "ScreenBack", Focused);
    }

    [Fact]
    public void OnTheShippedMainMenuTheStickWalksTheButtonsAndConfirmOpensTheScreen()
    {
        using var host = StartMainScene();
        Menus.PlayerName = "Kai"; // a named player: play opens the play screen
        host.ConnectGamepad();
        host.Frame();
        Framework.StartRoutine(Framework.CheckController());
        var walk = new List<string?>();
        void Move(float x, float y)
        {
            host.SetAxis(1, x);
            host.SetAxis(2, y);
            host.Frame();
            host.SetAxis(1, 0);
            host.SetAxis(2, 0);
            host.Frame();
            walk.Add(Focused);
        }
        Move(0, -1); // up with nothing focused: the bottom-most
        Move(1, 0);
        Move(1, 0);
        Move(0, -1); // the logo stands nearer above than the play button
        Move(0, -1);
        Move(0, 1); // down from the top-left corner: the button nearest that side
        Move(1, 0);
        Move(1, 0);
        Move(1, 0);
        Move(1, 0);
        Move(0, -1);
        Assert.Equal(["MainEquipment", "MainShop", "MainProfile", "MainLogo", "TickerPlayer", "MainEquipment", "MainShop", "MainProfile", "MainStar", "MainMore", "MainPlay"], walk);

        host.HoldButton(0);
        host.Frame();
        host.HoldButton(0, false);
        Assert.True(host.RunUntil(() => Shown("PlaySingle"), 300), "the play screen did not open");
    }
}
