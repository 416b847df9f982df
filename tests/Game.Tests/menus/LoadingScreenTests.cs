/*
 * Checks the loading screen: which cover a loading call puts up, what its two text lines say, how
 * the wheel and texts pulse, and how the screen closes. A loading call shows the menu, sets the
 * texts and starts the CycleWheel routine on the framework; hiding the menu ends that routine at
 * its next step. The tests therefore run a frame after hiding before they count pulses. The menu
 * tree is a small one, with a button lying under the covers to tell whether a tap gets through.
 */
using System.Numerics;
using Kettlark.Engine;

namespace SoccerKettlark.Tests.MenuFramework;

public class LoadingScreenTests : MenuTest
{
    /// <summary>
    /// Both covers lie at depth 150, far in front of Behind at 5, and differ only in name: the
    /// framework lets EXIT take a tap and close the screen, while DARK lets it through.
    /// </summary>
    const string Screens = """
        - name: Main
          position: [0.5, 0.5, 0]
          children:
            - name: Behind B 0,0
              position: [0, 0, 5]
              components: [ GuiTexture: { PixelInset: [-400, -300, 800, 600] } ]
        - name: Loading
          active: false
          position: [0.5, 0.5, 0]
          children:
            - name: EXIT B
              position: [0, 0, 150]
              components: [ GuiTexture: { Color: [0.5, 0.5, 0.5, 0.3] } ]
            - name: DARK
              position: [0, 0, 150]
              components: [ GuiTexture: { Color: [0.5, 0.5, 0.5, 0.3] } ]
            - name: LoadingWheel 0,0
              position: [0, 0, 152]
              components: [ GuiTexture: { PixelInset: [-48, -16, 96, 96] } ]
            - name: LoadingText 0,0
              position: [0, 0, 153]
              components: [ GuiText: { Text: "" } ]
            - name: LoadingMatchText 0,0
              position: [0, 0, 153]
              components: [ GuiText: { Text: "" } ]
        """;

    /// <summary>
    /// The art must be there before a test loads the screens, because the textures are looked up by
    /// name while the menu tree is built.
    /// </summary>
    public LoadingScreenTests()
    {
        AddTexture("Behind@2x");
        AddTexture("LoadingWheel@2x");
    }

    Game LoadScreens(string gui = Screens, string menusFields = "{}")
    {
        var game = LoadGuiWithGame(gui, menusFields);
        Host.Frame(); // the warm-up frame
        return game;
    }

    /// <summary>
    /// Counts the pulse routines running on the framework. Two at once would both write the same
    /// colours, so the right answer is 1 while loading and 0 after.
    /// </summary>
    int Pulses() => Host.World.Routines.RoutinesOf(Framework).Count(r => r.Name == nameof(Menus.CycleWheel));

    [Theory]
    [InlineData("Loading", false, false, "")]
    [InlineData("LoadingDark", false, true, "")]
    [InlineData("LoadingExit", true, false, "")]
    [InlineData("LoadingExit with a second line", true, false, "ROUND 2")]
    public void EachLoadingCallShowsItsCoverAndTheTextInUpperCase(string call, bool exit, bool dark, string secondLine)
    {
        LoadScreens();
        var menus = Framework;
        // Text from an earlier call, which a call without a second line must empty.
        menus.LoadingMatchTextSet("left over");
        switch (call)
        {
            case "Loading": menus.Loading("Getting Scores"); break;
            case "LoadingDark": menus.LoadingDark("Getting Scores"); break;
            case "LoadingExit": menus.LoadingExit("Getting Scores"); break;
            // The longer case name is only a label and lands here. It tests the overload with a
            // second line.
            default: menus.LoadingExit("Getting Scores", "Round 2"); break;
        }
        Assert.True(Shown("Loading"));
        Assert.Equal((exit, dark), (Shown("EXIT"), Shown("DARK")));
        Assert.Equal(("GETTING SCORES", secondLine), (Text("LoadingText").Text, Text("LoadingMatchText").Text));
        Assert.Equal(1, Pulses());

        // The lobby's counts go in as they are.
        menus.LoadingMatchTextSet("0/0 players");
        Assert.Equal("0/0 players", Text("LoadingMatchText").Text);
    }

    [Fact]
    public void TheWheelAndTextsPulseUntilTheMenuIsHidden()
    {
        LoadScreens();
        var menus = Framework;
        menus.Loading("Wait");
        Host.RunFrames(9); // ten steps of 1/60 s in all, the first at the call
        // The sine runs at 4 radians per second round the neutral 0.5. After ten steps the angle
        // is 0.667 and its sine 0.618, so v is about 0.655; the texts are 0.3 brighter, about
        // 0.955.
        float v = MathF.Sin(10 / 60f * 4) * 0.25f + 0.5f;
        AssertColor(new Color(v, v, v, 0.5f), Texture("LoadingWheel").Color);
        AssertColor(new Color(v + 0.3f, v + 0.3f, v + 0.3f, 0.75f), Text("LoadingText").Color);
        Assert.Equal(Text("LoadingText").Color, Text("LoadingMatchText").Color);

        menus.Hid("Loading");
        Host.Frame();
        Assert.Equal(0, Pulses());
        // Showing the menu again without a loading call brings no pulse.
        menus.Sho("Loading");
        // The wheel keeps the colour it had when the pulse stopped, so ten more frames must leave
        // it as it is.
        var still = Texture("LoadingWheel").Color;
        Host.RunFrames(10);
        Assert.Equal(still, Texture("LoadingWheel").Color);
    }

    static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 4);
        Assert.Equal(expected.G, actual.G, 4);
        Assert.Equal(expected.B, actual.B, 4);
        Assert.Equal(expected.A, actual.A, 4);
    }

    [Fact]
    public void ASecondLoadingCallTakesOverThePulse()
    {
        LoadScreens();
        Framework.Loading("One");
        Host.RunFrames(3);
        Framework.LoadingDark("Two");
        // No frame has run since the second call, so the first pulse must be gone within the call
        // itself, not a frame later.
        Assert.Equal(1, Pulses());
        Assert.Equal("TWO", Text("LoadingText").Text);
    }

    [Fact]
    public void TappingTheExitCoverClosesTheScreenAndPressesNothingBelow()
    {
        var game = LoadScreens();
        Framework.LoadingExit("Finding an opponent");
        // EXIT lies over Behind at the same spot, so the tap must be used up by the cover and
        // never reach the button.
        Host.Tap("EXIT");
        Assert.False(Shown("Loading"));
        Assert.DoesNotContain(game.Heard, h => h.StartsWith("ButtonWasPressed"));
        Host.Frame();
        Assert.Equal(0, Pulses());
    }

    [Fact]
    public void TheDarkCoverTakesNoTaps()
    {
        var game = LoadScreens();
        Framework.LoadingDark("Please wait");
        // The middle of the 960 by 640 screen, which Behind fills from 80 to 880 across. The press
        // goes to a point, not to a named element, so the framework decides what is hit.
        Host.Press(new Vector2(480, 320));
        Host.Frame();
        Host.Release();
        Host.Frame();
        Assert.True(Shown("Loading"));
        Assert.Contains("ButtonWasPressed Behind", game.Heard);
    }

    [Fact]
    public void TheModeSwitchEmptiesTheSecondLine()
    {
        // Without the fade-out LoadGame does not wait for a dark screen, so the second line is
        // already empty when StartRoutine returns.
        LoadScreens(menusFields: "{ ModeChangeFadeOut: false }");
        Framework.LoadingExit("Searching", "3 players");
        Framework.StartRoutine(Framework.LoadGame(0));
        Assert.Equal("", Text("LoadingMatchText").Text);
    }

    [Fact]
    public void WithoutALoadingMenuALoadingCallIsLoggedAndTheGameGoesOn()
    {
        // The missing menu is reported while the screens load, so the error has to be expected
        // before that.
        ExpectError("no \"Loading\" menu");
        var game = LoadScreens("""
            - name: Main
              position: [0.5, 0.5, 0]
            """);
        Assert.Null(Menus.LoadingMenu);
        Framework.LoadingExit("Searching");
        Assert.True(Logged("has no \"Loading\" menu", LogLevel.Error));
        Framework.StartRoutine(Framework.LoadGame(0));
        // A loading call without its menu must not stop a later mode switch: setup for mode 0 is
        // still reached.
        Assert.True(Host.RunUntil(() => game.Heard.Contains("SetupGame 0"), 120));
    }
}
