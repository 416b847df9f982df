/*
 * Checks the popup part of Menus end to end: breaking text into lines, opening each popup shape,
 * answering it, asking for a rating, and the forms that the canvas UI refuses. The constructor
 * lays down texts, textures and sounds, then LoadPopups builds the scene, and a test opens a popup
 * through Framework and taps by name or by point. Results are read back from the scene objects,
 * the sounds played, the messages the game heard and the links caught in a list. Assets and the
 * storefront text have to be in place before LoadPopups runs.
 */
using Kettlark.Engine;

namespace SoccerKettlark.Tests.MenuFramework;

/// <summary>
/// xUnit makes a new instance for each test case, so the constructor's assets and the list of links
/// start afresh each time. Menus.PopupInstance is static and belongs to no instance, so a test that
/// checks it first sets it or opens a popup that does.
/// </summary>
public class PopupTests : MenuTest
{
    /// <summary>A screen with one big button, and the popup menu with every shape.</summary>
    const string Screens = """
        - name: Main
          position: [0.5, 0.5, 0]
          children:
            - name: Behind B 0,0
              position: [0, 0, 5]
              components: [ GuiTexture: { PixelInset: [-400, -300, 800, 600] } ]
        - name: Popup
          active: false
          position: [0.5, 0.5, 0]
          children:
            - name: PopupCover 0,0 B
              position: [0, 0, 200]
              components: [ GuiTexture: { PixelInset: [-480, -320, 960, 640] } ]
            - name: PopupHeadText 0,0
              position: [0, 0, 203]
              components: [ GuiText: { Text: "" } ]
            - name: PopupText 0,0
              position: [0, 0, 203]
              components: [ GuiText: { Text: "" } ]
            - name: PopupZero
              active: false
              children:
                - name: PopupClose 0,0 B
                  position: [0, 0, 206]
                  components: [ GuiTexture: { PixelInset: [262, 126, 72, 72] } ]
            - name: PopupOne
              active: false
              children:
                - name: Popup1 0,0 B
                  position: [0, 0, 204]
                  components: [ GuiTexture: { PixelInset: [-150, -170, 300, 88] } ]
                  children:
                    - name: Popup1Text 0,0
                      position: [0, 0, 1]
                      components: [ GuiText: { Text: "" } ]
            - name: PopupTwo
              active: false
              children:
                - name: PopupTwo1 0,0 B
                  position: [0, 0, 204]
                  components: [ GuiTexture: { PixelInset: [-270, -170, 260, 88] } ]
                  children:
                    - name: PopupTwo1Text 0,0
                      position: [0, 0, 1]
                      components: [ GuiText: { Text: "" } ]
                - name: PopupTwo2 0,0 B
                  position: [0, 0, 204]
                  components: [ GuiTexture: { PixelInset: [10, -170, 260, 88] } ]
                  children:
                    - name: PopupTwo2Text 0,0
                      position: [0, 0, 1]
                      components: [ GuiText: { Text: "" } ]
            - name: PopupShare
              active: false
              children:
                - name: PopupShareFacebook 0,0 B
                  position: [0, 0, 204]
                  components: [ GuiTexture: { PixelInset: [-124, -182, 104, 104] } ]
                - name: PopupShareTwitter 0,0 B
                  position: [0, 0, 204]
                  components: [ GuiTexture: { PixelInset: [20, -182, 104, 104] } ]
        """;

    /// <summary>
    /// The four child groups of Popup that hold buttons. Their order here is the order in which
    /// ShapesShown reports them, so expected lists must follow it.
    /// </summary>
    static readonly string[] Shapes = ["PopupZero", "PopupOne", "PopupTwo", "PopupShare"];
    /// <summary>
    /// Collects the links the game asks the device to open; LoadPopups connects it.
    /// </summary>
    readonly List<string> opened = new();

    public PopupTests()
    {
        // These entries supply labels no test passes in: Yes and No for the two-button forms
        // without labels, Rate, RateHead and RateBody for the rating prompt. The tests expect them
        // in upper case, so "Yes" is checked as "YES".
        AddText("Localization/English/English", "\"Yes\" = \"Yes\";\n\"No\" = \"No\";\n\"Rate\" = \"Rate\";\n\"RateHead\" = \"Enjoying the game?\";\n\"RateBody\" = \"Please rate it.\";\n");
        // One texture per GuiTexture in the scene, named by the first word of the object's name:
        // "PopupCover 0,0 B" needs "PopupCover".
        foreach (var name in new[] { "Behind", "PopupCover", "PopupClose", "Popup1", "PopupTwo1", "PopupTwo2", "PopupShareFacebook", "PopupShareTwitter" })
            AddTexture(name + "@2x");
        AddSound("Sounds/Tap");
        // Opening a popup is expected to play this one, at volume 0.3.
        AddSound("Sounds/Back");
    }

    /// <summary>
    /// Builds the scene with a Game and returns that game, whose Heard list records the messages it
    /// receives. Call it after any test-specific text has been added, and before opening a popup.
    /// </summary>
    Game LoadPopups()
    {
        // Google is only the default: a storefront text written earlier by the test is kept, which
        // is how the Amazon case gets through.
        if (!File.Exists(Path.Combine(ResourceRoot, "Velmorin", "AndroidStorefront.txt"))) AddText("Velmorin/AndroidStorefront", "Google");
        var game = LoadGuiWithGame(Screens, "{ TapSound: Sounds/Tap, BackSound: Sounds/Back }");
        Host.Frame(); // the warm-up frame
        // From here on a link lands in the list instead of being opened, so tests can compare
        // exact addresses.
        Device.UrlOpener = opened.Add;
        // Drops whatever was played while loading, so a later exact comparison sees only the
        // popup's own sounds.
        Host.World.Audio.ClearPlayed();
        return game;
    }

    /// <summary>
    /// Filters Shapes by what is visible now, so the result is in the order of Shapes and not in
    /// the order of opening.
    /// </summary>
    static string[] ShapesShown() => Shapes.Where(Shown).ToArray();

    // Text breaking -------------------------------------------------------------------------------------

    public static TheoryData<string, int, string> Breaks => new()
    {
        { "abc defgh ijklm nop qrstu", 10, "abc defgh\n ijklm\n nop\n qrstu" },
        { "ABCDEFGHIJKLMNOPQRSTUVWXY abcdefghijklmnopqrstuv", 25, "ABCDEFGHIJKLMNOPQRSTUVWXY\n abcdefghijklmnopqrstuv" },
        { "short", 25, "short" },
        { "", 25, "" },
        // A first word longer than a line is not broken.
        { "Supercalifragilistic is long", 10, "Supercalifragilistic\n is long" },
        // A long word right after a break: the break's own space is never taken again.
        { "Hi Supercalifragilistic go", 10, "Hi\n Supercalifragilistic go" },
        { "ab cdefghijklm no pq", 5, "ab\n cdefghijklm\n no\n pq" },
        { " leading spaceless", 4, "\n leading\n spaceless" },
    };

    [Theory, MemberData(nameof(Breaks))]
    public async Task BreakTextEndsKeepsEveryCharacterAndBreaksBeforeTheLastSpaceThatFits(string text, int length, string expected)
    {
        // A breaking that never ends fails here by its time-out instead of holding the run.
        string broken = await Task.Run(() => Menus.BreakText(text, length)).WaitAsync(TimeSpan.FromSeconds(5));
        // A break goes before a space, and that space starts the next line and counts towards its
        // length. In the first row, with length 10, " ijklm nop" fills exactly ten characters, yet
        // "nop" still moves to its own line, because the space after it sits at offset 10 and only
        // offsets below 10 fit.
        Assert.Equal(expected, broken);
        // Taking the line breaks out must give the input back, which proves that no space was
        // swallowed or doubled. This works because no row contains a line break of its own.
        Assert.Equal(text, broken.Replace("\n", ""));
    }

    // Opening -------------------------------------------------------------------------------------------

    [Fact]
    public void APopupWithoutButtonsShowsHeadAndBrokenBodyInUpperCaseAndSoundsUnlessMuted()
    {
        LoadPopups();
        var menus = Framework;
        // Seeded with another identity, so the check below shows that this form of Popup replaces
        // it.
        Menus.PopupInstance = "Paused";
        menus.Popup("Sorry", "ABCDEFGHIJKLMNOPQRSTUVWXY abcdefghijklmnopqrstuv");

        Assert.True(Shown("Popup"));
        Assert.Equal(["PopupZero"], ShapesShown());
        Assert.Equal(0, menus.PopupType);
        Assert.Equal("", Menus.PopupInstance);
        Assert.Equal("SORRY", Text("PopupHeadText").Text);
        // The same break as the 25-character row in Breaks, now in upper case: the second line
        // keeps its leading space.
        Assert.Equal("ABCDEFGHIJKLMNOPQRSTUVWXY\n ABCDEFGHIJKLMNOPQRSTUV", Text("PopupText").Text);
        // An exact list: one sound, played once.
        Assert.Equal([("Sounds/Back", 0.3f)], Host.World.Audio.Played);

        Host.World.Audio.ClearPlayed();
        // True means muted here. The list was emptied just before, so a single sound from the next
        // popup would fail the test.
        Menus.ToggleSounds(true);
        menus.Popup("Again", "quiet");
        Assert.Empty(Host.World.Audio.Played);
    }

    /// <summary>
    /// The callback forms take no identity and leave "Kept" as it was, unlike the buttonless Popup,
    /// which replaces it. The others store the identity they are given.
    /// </summary>
    public static TheoryData<string, string, int, string, string, string> Forms => new()
    {
        // form, shape shown, type, identity after, first label, second label
        { "Popup2", "PopupTwo", 2, "NewSeason", "YES", "NO" },
        { "Popup2 labels", "PopupTwo", 2, "Paused", "QUIT", "RESUME" },
        { "two buttons", "PopupTwo", 2, "Kept", "GO", "STAY" },
        { "two buttons, yes and no", "PopupTwo", 2, "Kept", "YES", "NO" },
        { "Popup1", "PopupOne", 1, "Note", "OK", "" },
        { "PopupShare", "PopupShare", 3, "Brag", "", "" },
    };

    /// <summary>
    /// The form string picks the call in the switch. A row whose string matches no case opens
    /// nothing and fails at the first check.
    /// </summary>
    [Theory, MemberData(nameof(Forms))]
    public void EachFormShowsItsShapeWithUpperCaseLabelsAndItsIdentity(string form, string shape, int type, string identity, string first, string second)
    {
        LoadPopups();
        var menus = Framework;
        // Shows which forms leave the identity alone: those rows expect "Kept" afterwards.
        Menus.PopupInstance = "Kept";
        switch (form)
        {
            case "Popup2": menus.Popup2("New season", "Start again?", "NewSeason"); break;
            case "Popup2 labels": menus.Popup2("Paused", "Quit?", "Paused", "Quit", "Resume"); break;
            // The cast tells the compiler which overload is meant, since a bare null has no type
            // of its own.
            case "two buttons": menus.Popup("Head", "Body", "Go", "Stay", (PopupChoiceCallback?)null); break;
            case "two buttons, yes and no": menus.Popup("Body", (PopupChoiceCallback?)null); break;
            case "Popup1": menus.Popup1("Note", "Read me", "Note", "ok"); break;
            case "PopupShare": menus.PopupShare("Brag", "Tell them", "Brag"); break;
        }
        Assert.True(Shown("Popup"));
        Assert.Equal([shape], ShapesShown());
        Assert.Equal(type, menus.PopupType);
        Assert.Equal(identity, Menus.PopupInstance);
        // Only type 1 has its label in PopupOne. The share shape has no labels, so its row reads
        // the two-button label and expects it untouched.
        Assert.Equal(first, type == 1 ? Text("Popup1Text").Text : Text("PopupTwo1Text").Text);
        Assert.Equal(second, Text("PopupTwo2Text").Text);
        Assert.Contains(("Sounds/Back", 0.3f), Host.World.Audio.Played);
    }

    [Fact]
    public void APopupOfAnotherShapeHidesTheShareButtonsButNoOtherShape()
    {
        LoadPopups();
        var menus = Framework;
        menus.PopupShare("Brag", "Tell them", "Brag");
        menus.Popup1("Note", "Read me", "Note", "ok");
        Assert.Equal(["PopupOne"], ShapesShown());
        menus.Popup2("Sure?", "Really?", "Ask");
        // PopupOne is still there because opening a new shape hides only the share group. Shapes
        // therefore add up when popups are opened without an answer between them, while an answer
        // hides them all.
        Assert.Equal(["PopupOne", "PopupTwo"], ShapesShown());
    }

    // Answering -----------------------------------------------------------------------------------------

    public static TheoryData<string, string, string[], string> Answers => new()
    {
        // identity, button tapped, what the game hears besides the press, link opened
        { "Rate", "PopupTwo1", ["RatedApp"], "https://play.google.com/store/apps/details?id=com.velmorin.soccerkettlark2015" },
        { "Rate", "PopupTwo2", [], "" },
        { "UnlockNotEnough", "PopupTwo1", ["ShowStore"], "" },
        { "UnlockNotEnough", "PopupTwo2", [], "" },
        { "Paused", "PopupTwo1", [], "" },
    };

    /// <summary>
    /// Each row opens a two-button popup under an identity, taps one button and checks messages,
    /// link and closing. The identity decides the action: the first button rates for "Rate", asks
    /// for the store for "UnlockNotEnough" and only closes for "Paused".
    /// </summary>
    [Theory, MemberData(nameof(Answers))]
    public void AnAnswerActsForItsIdentityAndClosesThePopup(string identity, string button, string[] heard, string link)
    {
        var game = LoadPopups();
        bool openAtStore = false;
        // Samples the popup at the moment ShowStore arrives, which shows that the message goes out
        // before the popup closes. It must be set before the tap.
        game.Arrived = m => { if (m == "ShowStore") openAtStore = Shown("Popup"); };
        Framework.Popup2("Head", "Body", identity);

        Host.Tap(button);

        Assert.False(Shown("Popup"));
        Assert.Empty(ShapesShown());
        // Both sides are sorted, so order is not checked here. Touch and untouch messages are
        // dropped; for "Rate" with PopupTwo1, ButtonWasPressed PopupTwo1 and RatedApp must remain
        // and nothing else.
        Assert.Equal(heard.Append("ButtonWasPressed " + button).Order(), game.Heard.Where(h => !h.StartsWith("ButtonWasTouched") && !h.StartsWith("ButtonWasUntouched")).Order());
        Assert.Equal(link == "" ? [] : [link], opened);
        Assert.Equal(heard.Contains("ShowStore"), openAtStore);
        Assert.Equal(identity, Menus.PopupInstance); // an answer does not clear it
    }

    [Theory]
    [InlineData("Popup1")]
    [InlineData("PopupShareFacebook")]
    [InlineData("PopupShareTwitter")]
    public void TheOtherButtonsOnlyClose(string button)
    {
        var game = LoadPopups();
        // The identity is "Rate" on purpose: if one of these buttons acted like the first of two,
        // a link and RatedApp would show it.
        if (button == "Popup1") Framework.Popup1("Note", "Read me", "Rate", "ok");
        else Framework.PopupShare("Brag", "Tell them", "Rate");
        Host.Tap(button);
        Assert.False(Shown("Popup"));
        Assert.Empty(opened);
        Assert.DoesNotContain("RatedApp", game.Heard);
    }

    [Theory]
    [InlineData("PopupClose")]
    [InlineData("PopupCover")]
    public void APopupWithoutButtonsClosesByItsCrossOrATapBesideIt(string where)
    {
        var game = LoadPopups();
        Framework.Popup("Sorry", "The season is over.");
        // The cover reaches 480 to each side of its centre, so 400 to the left is still on it, and
        // far from the cross, which begins 262 to the right.
        if (where == "PopupCover") TapAt(Centre("PopupCover") + new System.Numerics.Vector2(-400, 0));
        else Host.Tap(where);
        Assert.False(Shown("Popup"));
        Assert.DoesNotContain("ButtonWasPressed Behind", game.Heard);
    }

    [Fact]
    public void WhileAPopupWaitsForItsAnswerTheScreenBelowTakesNoTaps()
    {
        var game = LoadPopups();
        Framework.Popup2("Sure?", "Really?", "Ask");
        // This point lies inside both Behind, which reaches 300 up and down, and the cover, but
        // clear of the two buttons. Only the depth, 200 against 5, decides who gets the tap.
        TapAt(Centre("Behind") + new System.Numerics.Vector2(0, 250));
        Assert.True(Shown("Popup"));
        Assert.Equal(["PopupTwo"], ShapesShown());
        // The cover takes the press, yet the popup stays: a tap beside it closes only the shape
        // without buttons.
        Assert.Equal(["ButtonWasPressed PopupCover"], game.Heard.Where(h => h.StartsWith("ButtonWasPressed")));
    }

    /// <summary>
    /// Taps a point rather than a named object. Press and release each get a frame of their own, so
    /// the menus see the button down before it goes up.
    /// </summary>
    void TapAt(System.Numerics.Vector2 point)
    {
        Host.Press(point);
        Host.Frame();
        Host.Release();
        Host.Frame();
    }

    // Rate prompt --------------------------------------------------------------------------------------

    [Fact]
    public void TheRatePromptAsksWithItsOwnLabelsAndRatesThroughTheStorePage()
    {
        var game = LoadPopups();
        Framework.RateApp();
        Assert.Equal("Rate", Menus.PopupInstance);
        Assert.Equal(("ENJOYING THE GAME?", "PLEASE RATE IT."), (Text("PopupHeadText").Text, Text("PopupText").Text));
        // The first label comes from the Rate text and not from Yes; the second is the usual No.
        Assert.Equal(("RATE", "NO"), (Text("PopupTwo1Text").Text, Text("PopupTwo2Text").Text));
        Host.Tap("PopupTwo1");
        Assert.Contains("RatedApp", game.Heard);
        // LoadPopups has set the storefront to Google here, so the Google link for the app's own
        // id is the one expected.
        Assert.Equal([Menus.GenerateGoogleLink(App.BundleID)], opened);
        Assert.False(Shown("Popup"));
    }

    [Theory]
    [InlineData("Google", "https://play.google.com/store/apps/details?id=com.velmorin.soccerkettlark2015")]
    [InlineData("Amazon", "https://www.amazon.com/gp/mas/dl/android?p=com.velmorin.soccerkettlark2015&tag=velmorin-20")]
    public void RatingOpensTheWebStorePageOfTheStorefront(string storefront, string page)
    {
        // Must come before LoadPopups, which writes its default only when this text is missing.
        AddText("Velmorin/AndroidStorefront", storefront);
        var game = LoadPopups();
        Framework.Rate();
        Assert.Equal([page], opened);
        // Rate goes straight to the store page without a popup, so no button message is heard.
        Assert.Equal(["RatedApp"], game.Heard);
    }

    [Fact]
    public void TheStoreLinksHaveTheirFixedForms()
    {
        Assert.Equal("https://play.google.com/store/apps/details?id=com.example.app", Menus.GenerateGoogleLink("com.example.app"));
        // This form opens the store app by its own scheme; Rate on the Amazon storefront uses the
        // web page instead, as the test above shows.
        Assert.Equal("amzn://apps/android?p=com.example.app&tag=velmorin-20", Menus.GenerateAmazonLink("com.example.app"));
        // An odd package id cannot change the link's shape.
        Assert.Equal("https://play.google.com/store/apps/details?id=a%26b%3Dc", Menus.GenerateGoogleLink("a&b=c"));
    }

    [Theory]
    [InlineData(true, new[] { "RatedApp", "RatingPopupDismissed True" })]
    [InlineData(false, new[] { "RatingPopupDismissed False" })]
    public void TheCanvasAnswerRatesOnYesAndAlwaysReportsTheDismissal(bool choice, string[] heard)
    {
        var game = LoadPopups();
        Framework.NewRate(choice);
        // Order counts here: on yes, RatedApp comes before the dismissal. The choice travels with
        // the message and is heard as "True" or "False".
        Assert.Equal(heard, game.Heard);
        Assert.Equal(choice ? 1 : 0, opened.Count);
    }

    // Canvas UI ------------------------------------------------------------------------------------------

    [Theory]
    [InlineData("Popup2", "Popup2() not supported in new UI system")]
    [InlineData("Popup2 labels", "Popup2() not supported in new UI system")]
    [InlineData("Popup1", "Popup1() not supported in new UI system")]
    [InlineData("PopupShare", "PopupShare() not supported in new UI system")]
    public void TheLegacyOnlyFormsLogOnTheCanvasAndChangeNothing(string form, string error)
    {
        ExpectError(error);
        // A scene with a bare Popup under UI and none of the shape groups or texts, so these forms
        // have nothing of the legacy layout to fill.
        Load("""
            objects:
              - name: Camera
                components: [ Menus: {} ]
              - name: UI
                children:
                  - name: Popup
            """);
        var menus = Framework;
        Menus.PopupInstance = "Before";
        switch (form)
        {
            case "Popup2": menus.Popup2("H", "T", "X"); break;
            case "Popup2 labels": menus.Popup2("H", "T", "X", "A", "B"); break;
            case "Popup1": menus.Popup1("H", "T", "X", "A"); break;
            case "PopupShare": menus.PopupShare("H", "T", "X"); break;
        }
        Assert.True(Logged(error, LogLevel.Error));
        // The identity passed in was "X"; finding "Before" shows that the call gave up without
        // storing it.
        Assert.Equal("Before", Menus.PopupInstance);
    }
}
