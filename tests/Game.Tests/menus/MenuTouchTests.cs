using System.Numerics;
using System.Text;
using Kettlark.Engine;
using Kettlark.Platform;

namespace SoccerKettlark.Tests.MenuFramework;

/// <summary>
/// The test runner makes a new instance per test, so the base constructor gives each one a fresh
/// host, and tests can set static framework fields without putting them back.
/// </summary>
public class MenuTouchTests : MenuTest
{
    /// <summary>
    /// Half of the default 960 x 640 screen. Menus placed at (0.5, 0.5) have their origin here, so
    /// a pixel inset is an offset from this point.
    /// </summary>
    static readonly Vector2 ScreenCentre = new(480, 320);

    /// <summary>Low (200 x 100, z 5, with a label) lies under High (96 x 48, z 10) at the centre;
    /// Other stands alone; Twin1 and Twin2 overlap at the same depth.</summary>
    const string Buttons = """
        - name: Main
          position: [0.5, 0.5, 0]
          children:
            - name: Low B 0,0
              position: [0, 0, 5]
              components: [ GuiTexture: { PixelInset: [-100, -52, 200, 104] } ]
              children:
                - name: LowLabel 0,0
                  position: [0, 0, 1]
                  components: [ GuiText: { Text: "Low", Color: [1, 1, 1, 1] } ]
            - name: High B 0,0
              position: [0, 0, 10]
              components: [ GuiTexture: { PixelInset: [-48, -24, 96, 48] } ]
            - name: Other B 0,0
              position: [0, 0, 5]
              components: [ GuiTexture: { PixelInset: [200, 100, 100, 48] } ]
            - name: Twin1 B 0,0
              position: [0, 0, 5]
              components: [ GuiTexture: { PixelInset: [-400, -252, 100, 100] } ]
            - name: Twin2 B 0,0
              position: [0, 0, 5]
              components: [ GuiTexture: { PixelInset: [-380, -232, 100, 100] } ]
        """;

    /// <summary>
    /// Loads the shared button scene and runs the warm-up frame, so a test can press at once. The
    /// default argument gives the framework a tap sound; a caller that passes its own fields
    /// replaces that argument whole and gets no tap sound.
    /// </summary>
    Game LoadButtons(string menusFields = "{ TapSound: Sounds/Tap }")
    {
        AddSound("Sounds/Tap");
        foreach (var n in new[] { "Low", "High", "Other", "Twin1", "Twin2" }) AddTexture(n + "@2x");
        var game = LoadGuiWithGame(Buttons, menusFields);
        Host.Frame(); // the warm-up frame
        return game;
    }

    static readonly Color Neutral = Color.GuiNeutral;
    /// <summary>
    /// The colour of a pressed button texture. EXIT is different: it keeps its own look and is
    /// checked by alpha alone.
    /// </summary>
    static readonly Color Held = new(0.25f, 0.25f, 0.25f, 0.5f);

    /// <summary>
    /// The centre (480, 320) lies inside both Low (x 380 to 580) and High (x 432 to 528), so only
    /// depth can decide: 10 beats 5.
    /// </summary>
    [Fact]
    public void TheTopMostButtonUnderTheFingerIsHeldAndPressed()
    {
        var game = LoadButtons();
        Host.Press(ScreenCentre);
        Host.Frame();
        Assert.Equal(Held, Texture("High").Color);
        Assert.Equal(Neutral, Texture("Low").Color);
        // A finger id of -1 marks the touch as claimed, which keeps other readers of the touch
        // list from acting on it as well.
        Assert.Equal(-1, Menus.Touches[0].fingerId);
        // The tap sound plays on the press, not on the release, and once even though two buttons
        // lie under the finger.
        Assert.Equal([("Sounds/Tap", 0.8f)], Host.World.Audio.Played);

        Host.Release();
        Host.Frame();
        // The earlier-registered button under the finger hears that it was let go.
        Assert.Equal(["ButtonWasTouched High", "ButtonWasUntouched Low", "ButtonWasPressed High"], game.Heard);
        Assert.Equal(Neutral, Texture("High").Color);
        Assert.Equal("High", Menus.SelectedButton);
        Assert.True(Logged("Button pressed: High", LogLevel.Info));
    }

    /// <summary>
    /// Twin1 covers x 80 to 180 and y 68 to 168, Twin2 x 100 to 200 and y 88 to 188, so (150, 150)
    /// is inside both. Both have depth 5, which leaves the order in the scene to decide.
    /// </summary>
    [Fact]
    public void OnEqualDepthTheFirstRegisteredButtonWins()
    {
        var game = LoadButtons();
        Host.Press(150, 150);
        Host.Frame();
        Host.Release();
        Host.Frame();
        Assert.Contains("ButtonWasPressed Twin1", game.Heard);
        Assert.DoesNotContain("ButtonWasPressed Twin2", game.Heard);
    }

    [Fact]
    public void AHeldButtonDimsItsLabelAndGivesItsColoursBack()
    {
        LoadButtons();
        // x = 480 - 90 = 390 is inside Low, which starts at 380, but left of High, which starts at
        // 432. Low is thus the only button hit.
        Host.Press(ScreenCentre + new Vector2(-90, 0));
        Host.Frame();
        Assert.Equal(Held, Texture("Low").Color);
        // The label was authored white and still ends up in the same colour as the held texture.
        // Its own colour has to be remembered for the release, as the check for white below shows.
        Assert.Equal(new Color(0.25f, 0.25f, 0.25f, 0.5f), Text("LowLabel").Color);
        Host.Release();
        Host.Frame();
        Assert.Equal(Color.White, Text("LowLabel").Color);
        Assert.Equal(Neutral, Texture("Low").Color);
    }

    /// <summary>
    /// A press needs the finger to go up over the button it went down on. Letting go elsewhere
    /// restores the colour and frees the finger but sends no press, neither for the first button
    /// nor for the one now under the finger.
    /// </summary>
    [Fact]
    public void SlidingOffAButtonPressesNothing()
    {
        var game = LoadButtons();
        Host.Press(Centre("Other"));
        Host.Frame();
        // Moving over another button changes nothing while the finger is down.
        Host.Move(ScreenCentre);
        Host.Frame();
        Assert.Equal(Held, Texture("Other").Color);
        Assert.Equal(Neutral, Texture("High").Color);
        Host.Release();
        Host.Frame();
        Assert.DoesNotContain(game.Heard, m => m.StartsWith("ButtonWasPressed"));
        Assert.Equal(Neutral, Texture("Other").Color);
        // -1 means that no finger holds a button. If the id stayed behind, later touches would be
        // ignored, since only one finger at a time can hold a button.
        Assert.Equal(-1, Framework.TouchOnMenuButton);
    }

    /// <summary>
    /// While finger 0 holds Other, finger 1 goes down and up over High. The scan neither highlights
    /// nor claims it, so it stays in the touch list for other code to use.
    /// </summary>
    [Fact]
    public void ASecondFingerIsLeftAloneWhileAButtonIsHeld()
    {
        var game = LoadButtons();
        Host.Press(Centre("Other"), finger: 0);
        Host.Frame();
        Host.Press(ScreenCentre, finger: 1);
        Host.Frame();
        // An unclaimed touch keeps its real id, 1, where a claimed one would read -1. Single also
        // fails if a second touch were in the Began phase.
        Assert.Equal(1, Menus.Touches.Single(t => t.phase == TouchPhase.Began).fingerId);
        Host.Release(1);
        Host.Frame();
        Assert.Equal(1, Menus.Touches.Single(t => t.phase == TouchPhase.Ended).fingerId);
        Host.Release(0);
        Host.Frame();
        Assert.Equal(["ButtonWasTouched Other", "ButtonWasPressed Other"], game.Heard);
    }

    /// <summary>
    /// A cancel frees the button like a release outside it: colour back, holder back to -1, no
    /// press message. The game hears nothing about the cancel itself, so the list at the end goes
    /// straight from Other to Low.
    /// </summary>
    [Fact]
    public void ACancelledTouchReleasesItsButtonWithoutPressing()
    {
        var game = LoadButtons();
        Host.Press(Centre("Other"));
        Host.Frame();
        Host.Cancel();
        Host.Frame();
        Assert.Equal(-1, Framework.TouchOnMenuButton);
        Assert.Equal(Neutral, Texture("Other").Color);

        // Other fingers are heard again.
        Host.Press(ScreenCentre + new Vector2(-90, 0), finger: 1);
        Host.Frame();
        Host.Release(1);
        Host.Frame();
        Assert.Equal(["ButtonWasTouched Other", "ButtonWasTouched Low", "ButtonWasPressed Low"], game.Heard);
    }

    [Fact]
    public void NoTouchReachesAnyoneWhileTheScreenDarkens()
    {
        var game = LoadButtons();
        // The overlay covers the screen at first, so it has to be clear before a fade to 0.5 can
        // count as darkening.
        ClearTheFade();
        Framework.StartRoutine(nameof(Menus.Fade), 0.5f);
        Host.Press(Centre("Other"));
        Host.Frame();
        Assert.True(Framework.IsFadingOut);
        // The host still counts one finger, as the next check shows, while the framework's own
        // list is empty. Touches are held back in the framework, so code that reads the host's
        // input directly would still see them.
        Assert.Empty(Menus.Touches);
        Assert.Equal(1, Host.World.Input.TouchCount);
        Host.Release();
        // Long enough for the fade to end. The press that began and ended in the dark is not made
        // up for later: the game's list at the end holds only the tap that follows.
        Host.RunFrames(80);
        Assert.False(Framework.IsFadingOut);

        // A fade back to clear does not block the menus.
        Framework.StartRoutine(nameof(Menus.Fade), 0f);
        Host.Tap("Other");
        Assert.Equal(["ButtonWasTouched Other", "ButtonWasPressed Other"], game.Heard);
    }

    /// <summary>
    /// With the tutorial on, a tap on any other button still becomes the selected button and gets
    /// its colour back, but the game hears no press and the tutorial counter stays put. Each press
    /// of the allowed button counts one step, so two taps give 2.
    /// </summary>
    [Fact]
    public void TheTutorialGateLetsOnlyTheAllowedButtonPress()
    {
        var game = LoadButtons();
        Menus.IsTutorial = true;
        Menus.TutorialAllow = "Other";
        Host.Tap("Twin1");
        Assert.Equal("Twin1", Menus.SelectedButton);
        Assert.Equal(Neutral, Texture("Twin1").Color);
        Assert.Equal(0, Menus.TutorialState);
        Host.Tap("Other");
        Host.Tap("Other");
        Assert.Equal(2, Menus.TutorialState);
        Assert.Equal(["ButtonWasPressed Other", "ButtonWasPressed Other"], game.Heard.Where(m => m.StartsWith("ButtonWasPressed")));

        // With no button named, the gate lets Twin1 through, and such a press does not move the
        // counter on from 2.
        Menus.TutorialAllow = "";
        Host.Tap("Twin1");
        Assert.Equal(2, Menus.TutorialState);
        Assert.Contains("ButtonWasPressed Twin1", game.Heard);
    }

    /// <summary>
    /// The touch that dismisses the keyboard must not also press the button beneath it. The
    /// framework remembers that finger and claims its touch in each frame until it ends or is
    /// cancelled; both endings have to clear the memory, or the finger would stay dead.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATouchThatClosesAnOnScreenKeyboardIsSwallowedUntilItEnds(bool cancelled)
    {
        var game = LoadButtons();
        Menus.Keyboard = SystemKeyboard.Open("name", onScreen: true);
        Host.Press(Centre("Other"));
        Host.Frame();
        Assert.False(Menus.Keyboard!.Active);
        Assert.Equal(-1, Menus.Touches[0].fingerId);
        Assert.Null(Framework.HighlightedButton);
        // A second frame with the finger still down: the keyboard is already closed, so only the
        // remembered finger id can keep the touch swallowed.
        Host.Frame();
        Assert.Equal(-1, Menus.Touches[0].fingerId);
        if (cancelled) Host.Cancel();
        else Host.Release();
        Host.Frame();
        Assert.Equal(-1, Framework.KeyboardDirtyTouch);
        Assert.Empty(game.Heard);

        // The same finger is heard again on its next touch.
        Host.Tap("Other");
        Assert.Contains("ButtonWasPressed Other", game.Heard);
    }

    /// <summary>
    /// Quitting is prevented only when both flags are set. Publishing without capture, or capture
    /// without publishing, still saves and quits.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    public void TheBackKeySavesAndQuitsUnlessAHostTakesIt(bool publishing, bool capture, bool quits)
    {
        // The flags are lowered because a C# bool prints as True or False, while the scene text
        // uses the YAML forms true and false.
        var game = LoadButtons($"{{ IsPublishingProject: {publishing.ToString().ToLowerInvariant()}, PublishingCaptureBackButton: {capture.ToString().ToLowerInvariant()} }}");
        Saver.Set("Progress", 7);
        Host.PressKey(Key.Escape);
        Host.Frame();
        Assert.Equal(quits, Host.World.QuitRequested);
        // The unsaved Progress value shows whether the key saved: it is written when the game
        // quits and left pending when the host takes the key.
        Assert.Equal(quits, !Saver.needsSave());
        Assert.Equal(quits ? 0 : 1, game.Received.Count(r => r.Message == "PublishingBackButton"));
    }

    /// <summary>
    /// Releasing EXIT hides its menu in that frame and once more in the next, so code that shows
    /// the menu again in between is overruled. From the third frame on the menu can be reopened.
    /// The game hears the touch but never a press for EXIT.
    /// </summary>
    [Fact]
    public void ExitClosesItsMenuNowAndAgainNextFrameWithoutAPress()
    {
        var game = LoadGuiWithGame("""
            - name: Popup
              position: [0.5, 0.5, 0]
              children:
                - name: EXIT B
                  position: [0, 0, 50]
                  components: [ GuiTexture: {} ]
            """);
        Host.Frame();
        Host.Press(ScreenCentre);
        Host.Frame();
        // EXIT is made more opaque while held, 0.65 against 0.5 at rest, instead of taking the
        // grey of other buttons.
        Assert.Equal(0.65f, Texture("EXIT").Color.A, 5);
        Host.Release();
        Host.Frame();
        Assert.False(Object("Popup").ActiveSelf);
        Object("Popup").SetActive(true);
        Host.Frame();
        Assert.False(Object("Popup").ActiveSelf);
        Object("Popup").SetActive(true);
        Host.Frame();
        Assert.True(Object("Popup").ActiveSelf);
        Assert.Equal(["ButtonWasTouched EXIT"], game.Heard);
        Assert.Equal(0.5f, Texture("EXIT").Color.A, 5);
    }

    /// <summary>
    /// The tokens S,V,4 make a vertical scroll list with a bound of 4 screen heights. It covers x
    /// 280 to 680 and y 120 to 520, so the screen centre is on it.
    /// </summary>
    const string VerticalList = """
        - name: Shop
          position: [0.5, 0.5, 0]
          children:
            - name: List S,V,4
              position: [0, 0, 2]
              components: [ GuiTexture: { PixelInset: [-200, -200, 400, 400] } ]
        """;

    [Fact]
    public void AScrollListFollowsTheFingerWithinItsBoundAndCoasts()
    {
        LoadGuiWithGame(VerticalList);
        Host.Frame();
        var list = Object("List").Transform;

        Host.Press(ScreenCentre);
        Host.Frame();
        Assert.Same(Object("List"), Framework.ActiveScroll);
        Host.Move(ScreenCentre + new Vector2(0, 64));
        Host.Frame();
        // Positions are in screen fractions: 64 pixels of a 640 pixel screen move the list by 0.1.
        Assert.Equal(0.1f, list.LocalPosition.Y, 5);
        // The speed comes from the finger's step over the host's value 326, times 3: 64 / 326 * 3
        // is about 0.589.
        Assert.Equal(64f / 326 * 3, Menus.Inertia, 5);
        float speed = Menus.Inertia;
        Host.Frame(); // held still
        // A finger held still brakes hard, by 18 / 60 per frame: 0.589 * 0.7 is about 0.412.
        // Pausing before letting go therefore kills the coasting.
        Assert.Equal(speed * (1 - 18f / 60), Menus.Inertia, 5);
        speed = Menus.Inertia;

        Host.Release();
        Host.Frame();
        // Once released the list brakes gently, by 4 / 60 per frame: 0.412 becomes about 0.385. At
        // that rate it takes some 43 frames to fall to 0.02, within the 60 allowed below.
        Assert.Equal(speed * (1 - 4f / 60), Menus.Inertia, 5);
        float y = list.LocalPosition.Y;
        Assert.True(y > 0.1f);
        Assert.True(Host.RunUntil(() => Math.Abs(Menus.Inertia) <= 0.02f, 60));
        Assert.True(list.LocalPosition.Y > y);

        // Dragged down it stops at 0, dragged far up at its bound of 4 screen heights.
        Drag(new Vector2(0, -400));
        Assert.Equal(0f, list.LocalPosition.Y);
        // Six screen heights of travel against a bound of 4, so the list must be clamped and not
        // merely follow the finger.
        Drag(new Vector2(0, 640 * 6));
        Assert.Equal(4f, list.LocalPosition.Y, 5);
    }

    /// <summary>
    /// Drags from the screen centre in four equal steps with a frame each, so the list sees
    /// movement and not one jump. The 120 frames after the release let any coasting finish before
    /// the caller reads the position.
    /// </summary>
    void Drag(Vector2 by)
    {
        Host.Press(ScreenCentre);
        Host.Frame();
        for (int i = 1; i <= 4; i++)
        {
            Host.Move(ScreenCentre + by * (i / 4f));
            Host.Frame();
        }
        Host.Release();
        Host.RunFrames(120);
    }

    [Fact]
    public void AButtonInAScrolledListIsHitWhereItIsDrawn()
    {
        ExpectError("Couldn't find texture with name"); // the test scene's elements have no texture files
        var game = LoadGuiWithGame("""
            - name: Shop
              position: [0.5, 0.5, 0]
              children:
                - name: Strip S,H,-2
                  position: [0, 0, 2]
                  components: [ GuiTexture: { PixelInset: [-480, -100, 960, 200] } ]
                  children:
                    - name: Item1 B
                      position: [0, 0, 3]
                      components: [ GuiTexture: { PixelInset: [-48, -48, 96, 96] } ]
            """);
        Host.Frame();

        // x = 300 is on the strip but left of Item1, which spans 432 to 528, so the touch starts a
        // scroll. The move to 60 is -240 pixels, and -240 / 960 = -0.25 screen widths.
        Host.Press(300, 320);
        Host.Frame();
        Host.Move(new Vector2(60, 320));
        Host.Frame();
        Host.RunFrames(20); // held still until it would not coast
        Host.Release();
        Host.Frame();
        Assert.Equal(-0.25f, Object("Strip").Transform.LocalPosition.X, 5);
        Assert.Equal(new Vector2(240, 320), Centre("Item1"));

        // The item has moved to x 192 to 288, so its old place at 480 must no longer press it. A
        // hit test on positions stored at load time would fail here.
        Host.Press(ScreenCentre);
        Host.Frame();
        Host.Release();
        Host.Frame();
        Assert.DoesNotContain("ButtonWasPressed Item1", game.Heard);
        Host.Tap("Item1");
        Assert.Contains("ButtonWasPressed Item1", game.Heard);
    }

    /// <summary>
    /// At equal depth the finger starts a scroll and no button is highlighted. A button on a list
    /// needs a greater depth to be pressed, as Item1 has in the test above: 2 + 3 = 5 against the
    /// strip's 2.
    /// </summary>
    [Fact]
    public void AScrollListWinsADepthTieWithTheButtonsOnIt()
    {
        ExpectError("Couldn't find texture with name"); // the test scene's elements have no texture files
        LoadGuiWithGame("""
            - name: Shop
              position: [0.5, 0.5, 0]
              children:
                - name: List S,V,4
                  position: [0, 0, 5]
                  components: [ GuiTexture: { PixelInset: [-200, -200, 400, 400] } ]
                - name: OnList B
                  position: [0, 0, 5]
                  components: [ GuiTexture: { PixelInset: [-48, -48, 96, 96] } ]
            """);
        Host.Frame();
        Host.Press(ScreenCentre);
        Host.Frame();
        Assert.Same(Object("List"), Framework.ActiveScroll);
        Assert.Null(Framework.HighlightedButton);
    }

    [Fact]
    public void MoreThanTenButtonsUnderOneFingerStillPressTheTopOne()
    {
        ExpectError("Couldn't find texture with name"); // the test scene's elements have no texture files
        var stack = new StringBuilder("- name: Stack\n  position: [0.5, 0.5, 0]\n  children:\n");
        // Depth rises with the index, so the top layer is also the last one registered. A scan
        // that gave up after ten hits would miss Layer12.
        for (int i = 1; i <= 12; i++)
            stack.Append($"    - name: Layer{i} B\n      position: [0, 0, {i}]\n      components: [ GuiTexture: {{ PixelInset: [-48, -48, 96, 96] }} ]\n");
        var game = LoadGuiWithGame(stack.ToString());
        Host.Frame();
        Host.Press(ScreenCentre);
        Host.Frame();
        Host.Release();
        Host.Frame();
        Assert.Contains("ButtonWasPressed Layer12", game.Heard);
    }

    /// <summary>
    /// The button is 96 wide, so its edge is 48 from the centre. Factor 1.5 moves the edge to 72
    /// and 0.5 to 24, with one offset tried on each side. At factor 1 an offset of exactly 48
    /// misses: the right edge does not belong to the button.
    /// </summary>
    [Theory]
    [InlineData("1", 47, true)]
    [InlineData("1", 48, false)]
    [InlineData("1.5,1", 71, true)]
    [InlineData("1.5,1", 73, false)]
    [InlineData("0.5,1", 23, true)]
    [InlineData("0.5,1", 25, false)]
    public void TheTouchZoneScalesTheHitAreaAboutTheCentre(string zone, float offset, bool hits)
    {
        ExpectError("Couldn't find texture with name"); // the test scene's elements have no texture files
        // Factor 1 is written as a bare B token, which also covers the default zone.
        string token = zone == "1" ? "B" : "B," + zone;
        LoadGuiWithGame($$"""
            - name: Main
              position: [0.5, 0.5, 0]
              children:
                - name: Zone {{token}} 0,0
                  position: [0, 0, 5]
                  components: [ GuiTexture: { PixelInset: [-48, -24, 96, 48] } ]
            """);
        Host.Frame();
        Host.Press(ScreenCentre + new Vector2(offset, 0));
        Host.Frame();
        Assert.Equal(hits, Framework.HighlightedButton != null);
    }

    /// <summary>
    /// A claim succeeds when the touch is in the list, unclaimed and in the phase asked for; it
    /// then sets the finger id to -1, so the next claim on it fails. A claim for the wrong phase
    /// leaves the touch free for the right one.
    /// </summary>
    [Fact]
    public void ClaimsSucceedOnceAndOnlyInTheirPhase()
    {
        var began = new CustomTouch { fingerId = 3, phase = TouchPhase.Began };
        var moved = new CustomTouch { fingerId = 4, phase = TouchPhase.Moved };
        Menus.Touches = [began, moved];
        Assert.False(Menus.Moved(began));
        Assert.True(Menus.Began(began));
        Assert.Equal(-1, began.fingerId);
        Assert.False(Menus.Began(began));
        Assert.False(Menus.Ended(moved));
        Assert.True(Menus.Moved(moved));

        // The phase fits, but this touch was never put in the list, so the claim is refused.
        var stranger = new CustomTouch { fingerId = 9, phase = TouchPhase.Stationary };
        Assert.False(Menus.Stationary(stranger));
        // A touch flagged TouchesAllMember passes the claim and the removal although it is not in
        // the list and its id is already -1.
        var copy = new CustomTouch { fingerId = -1, phase = TouchPhase.Ended, TouchesAllMember = true };
        Assert.True(Menus.Ended(copy));
        Assert.True(Menus.RemoveTouch(copy));
        Assert.Equal(-1, copy.fingerId);
    }

    /// <summary>
    /// Only the digits at the end count: a minus sign before them is not read, so Item-1 gives 1,
    /// and a name without digits gives 0.
    /// </summary>
    [Theory]
    [InlineData("Item12", 12)]
    [InlineData("Item7", 7)]
    [InlineData("EquipmentButton3", 3)]
    [InlineData("Item", 0)]
    [InlineData("7", 7)]
    [InlineData("", 0)]
    [InlineData("Item-1", 1)]
    public void TrimReadsTheTrailingNumber(string selected, int number)
    {
        Menus.SelectedButton = selected;
        Assert.Equal(number, Menus.Trim());
    }

    /// <summary>
    /// The name must be strictly longer than the prefix, so a name equal to it does not count, and
    /// case matters. The one-argument form tests the selected button, the other the name passed in;
    /// both must agree.
    /// </summary>
    [Theory]
    [InlineData("PopupTwo1", "Popup", true)]
    [InlineData("Popup", "Popup", false)]
    [InlineData("MainPlay", "Main", true)]
    [InlineData("Main", "Main", false)]
    [InlineData("mainPlay", "Main", false)]
    [InlineData("Ma", "Main", false)]
    public void BeginsNeedsALongerNameWithThePrefix(string selected, string prefix, bool begins)
    {
        Menus.SelectedButton = selected;
        Assert.Equal(begins, Menus.Begins(prefix));
        Assert.Equal(begins, Menus.Begins(prefix, selected));
    }
}
