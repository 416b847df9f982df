/*
 * Starts the game as shipped, without a window, and checks the main menu with its real art, texts,
 * sounds and layout. A test gets its host from StartGame or StartMainScene, or boots it itself
 * when it needs the very first frames, then taps elements by name and reads the log, the played
 * sounds and the elements' state. The host is held in a using, so the world is gone when the test
 * ends. The log, the saved values and the current world are reached through statics, so what a
 * test reads there belongs to the game started last.
 */
using Kettlark.Engine;
using SoccerKettlark.Boot;

namespace SoccerKettlark.Tests.MenuFramework;

/// <summary>The shipped main scene, reached through the real start-up.</summary>
public class MainSceneTests : MenuTest
{
    /// <summary>
    /// Elements of the main menu that must be present, active, textured and registered as buttons;
    /// the tap test goes through the same names.
    /// </summary>
    static readonly string[] MainButtons = ["MainPlay", "MainEquipment", "MainMore", "MainLogo", "MainShop", "MainProfile", "MainStar", "MainSettings"];

    HeadlessHost StartGame(int width = 960, int height = 640, string locale = "en_US.UTF-8") => StartMainScene(width, height, locale: locale);

    /// <summary>
    /// The two ticker elements belong to another menu, so they are added only for the tap test.
    /// </summary>
    public static TheoryData<string> Buttons => new(MainButtons.Append("TickerPlayer").Append("TickerCurrencyImage"));

    [Theory, MemberData(nameof(Buttons))]
    public void EveryButtonOfTheMainMenuPressesWithATap(string name)
    {
        using var host = StartGame();
        // Start-up has already played sounds. Clearing them makes sure that the tap sound found
        // below comes from this tap.
        host.World.Audio.ClearPlayed();
        host.Tap(name);
        Assert.True(Logged("Button pressed: " + name, LogLevel.Info));
        Assert.Contains(("Sounds/Tap", 0.8f), host.World.Audio.Played);
        // A held button is darkened, so the neutral colour shows that the release gave it back.
        Assert.Equal(Color.GuiNeutral, Texture(name).Color);
    }

    [Fact]
    public void TheMainMenuIsCompleteAndItsArtIsFound()
    {
        using var host = StartGame();
        var menus = Framework;
        Assert.Same(Object("Camera"), menus.GameObject);
        // Colours are looked up by position, and the line below reads 12 and 13, so at least 14
        // must exist.
        Assert.True(menus.Colors.Length >= 14);
        Assert.Equal(("Victory", "Defeat"), (menus.Colors[12].Name, menus.Colors[13].Name));
        Assert.NotNull(menus.TapSound);
        Assert.NotNull(menus.BackSound);
        Assert.True(menus.MenuParentExists("Main"));
        Assert.True(menus.MenuParentExists("Ticker"));
        foreach (var name in MainButtons)
        {
            var button = Object(name);
            Assert.Contains(button, menus.Buttons);
            Assert.True(button.ActiveInHierarchy);
            Assert.NotNull(button.GetComponent<GuiTexture>()!.Texture);
        }
        Assert.False(Logged("Couldn't find texture"));
        Assert.DoesNotContain(Log.Recent, l => l.Level == LogLevel.Error);
        Assert.Equal(AndroidStorefronts.Google, Menus.AndroidStorefront());
    }

    [Theory]
    [InlineData(960, 640, "en_US.UTF-8")]
    [InlineData(1280, 800, "en_US.UTF-8")] // "@2x~ipad" art falls back to "@2x"
    [InlineData(1280, 800, "es_ES.UTF-8")] // localised art falls back to the plain one
    public void A_normal_start_warns_of_nothing(int width, int height, string locale)
    {
        using var host = StartGame(width, height, locale);
        host.RunFrames(30);
        // Stricter than a check for errors: a fallback to other art must not leave even a warning.
        Assert.DoesNotContain(Log.Recent, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void A_held_button_darkens_its_label_which_is_still_its_first_child_after_the_font_warm_up()
    {
        using var host = StartGame();
        var shop = Object("MainShop");
        // The press darkens the button's first child, so the label must come before the shadow. If
        // the warm-up changed the order, the shadow would darken in its place.
        Assert.Equal(["MainShopLabel", "MainShopShadow"], shop.Transform.Children.Select(c => c.Name));

        // Pressed and not released, because the colour lasts only while the button is held.
        host.Press(host.FindElement("MainShop")!.GetScreenRect().Center);
        host.Frame();
        Assert.Equal(new Color(0.25f, 0.25f, 0.25f, 0.5f), Object("MainShopLabel").GetComponent<GuiText>()!.Color);
        Assert.NotEqual(new Color(0.25f, 0.25f, 0.25f, 0.5f), Object("MainShopShadow").GetComponent<GuiText>()!.Color);
    }

    static readonly string[] PopupAndLoadingElements =
    [
        "Popup", "PopupHeadText", "PopupText", "PopupZero", "PopupOne", "PopupTwo", "PopupShare", "Popup1", "Popup1Text",
        "PopupTwo1", "PopupTwo1Text", "PopupTwo2", "PopupTwo2Text", "PopupShareFacebook", "PopupShareTwitter",
        "PopupClose", "PopupCover", "Loading", "LoadingWheel", "LoadingText", "LoadingMatchText", "EXIT", "DARK",
    ];

    [Fact]
    public void ThePopupAndLoadingScreensAreCompleteHiddenAndBound()
    {
        using var host = StartGame();
        var menus = Framework;
        foreach (var name in PopupAndLoadingElements)
        {
            var element = Object(name);
            Assert.Contains(element, menus.AllMenus);
            Assert.False(element.ActiveInHierarchy, name + " shows before it is asked for");
        }
        Assert.Same(Object("Loading"), Menus.LoadingMenu);
        Assert.Same(Object("Popup").Transform, menus.PopupShareHolder!.Transform.Parent);
        Assert.NotNull(menus.PopupTwo2Text);
        // The fade overlay lies over every other element.
        Assert.True(World.Current.AllObjects().Where(o => o != Menus.FadeMenu && o.GetComponent<GuiElement>() != null)
            .All(o => o.Transform.Position.Z < Menus.FadeMenu!.Transform.Position.Z));
        // The menu music plays from the start, at the menu's volume.
        Assert.Contains(("Sounds/MenuMusic", 0.9f), host.World.Audio.Played);
    }

    /// <summary>Every texture that has a copy in one language's folder has one, in each size the
    /// look-up asks for, in the folder of every other language the game ships.</summary>
    [Fact]
    public void EveryLocalisedTextureExistsForEveryShippedLanguage()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "Resources", "Localization");
        var localised = Directory.EnumerateDirectories(folder)
            .SelectMany(language => Directory.EnumerateFiles(language, "*.png", SearchOption.AllDirectories)
                .Select(file => Path.GetRelativePath(language, file).Replace('\\', '/')))
            .Select(file => file[..^".png".Length].Replace("@2x", ""))
            .ToHashSet();
        // Guards the check below, which would pass on an empty set.
        Assert.Contains("GUI/MainPlay", localised);
        var missing = App.SupportedLanguages.Where(language => language != "English")
            .SelectMany(language => localised.SelectMany(name => new[] { name + ".png", name + "@2x.png" }).Select(file => language + "/" + file))
            .Where(file => !File.Exists(Path.Combine(folder, file)))
            .ToList();
        Assert.Empty(missing);
    }

    [Theory]
    [InlineData("zh_CN.UTF-8", "Localization/Chinese/GUI/MainPlay@2x")]
    [InlineData("fr_FR.UTF-8", "Localization/French/GUI/MainPlay@2x")]
    [InlineData("en_GB.UTF-8", "GUI/MainPlay@2x")]
    public void ThePlayButtonWearsTheWordOfTheLanguage(string locale, string texture)
    {
        using var host = StartGame(locale: locale);
        Assert.Equal(texture, Texture("MainPlay").Texture?.Name);
    }

    [Fact]
    public void APopupOverTheStoreCoversTheStoresCrossWithItsOwn()
    {
        using var host = StartGame();
        host.Tap("MainShop");
        host.Frame();
        Framework.Popup("PRIZE CLAIMED!", "Come back tomorrow for another daily prize.");
        host.Frame();
        Assert.True(Object("StoreBack").ActiveInHierarchy && Object("PopupClose").ActiveInHierarchy);
        // The crosses must match exactly: if the store's stuck out, the player would see two, and
        // a tap meant for one could land beside the other.
        Assert.Equal(Texture("StoreBack").GetScreenRect(), Texture("PopupClose").GetScreenRect());
    }

    [Theory]
    [InlineData(960, 640)]
    [InlineData(1136, 640)]
    [InlineData(1280, 720)]
    [InlineData(1386, 640)]
    public void TheTopStripAndEveryScreensBackdropSpanTheWholeWidth(int width, int height)
    {
        using var host = StartGame(width, height);
        // The names pick out the strip and the backdrops wherever they are, also on screens not
        // shown now, so a new backdrop is checked once its name ends in "Vignette".
        var spanning = World.Current.AllObjects()
            .Where(o => o.Name is "TickerBar" or "SeasonBackground" or "SeasonDim" || o.Name.EndsWith("Vignette", StringComparison.Ordinal))
            .ToList();
        // Keeps the loop from passing with nothing to check, should the names change.
        Assert.True(spanning.Count >= 5);
        foreach (var element in spanning)
        {
            var rect = element.GetComponent<GuiTexture>()!.GetScreenRect();
            // Reaching past the edges is fine. Only a gap at the left or right fails, and the
            // message gives the span found.
            Assert.True(rect.XMin <= 0 && rect.XMax >= width, $"{element.Name} spans {rect.XMin:F0}..{rect.XMax:F0} of {width}");
        }
    }

    [Fact]
    public void TheMainMenuComesInFromDarkAndDoesNotDarkenAgain()
    {
        // Booted directly and not through StartGame, because the fade has to be watched from the
        // menu's first frame.
        using var host = SoccerKettlark.Boot.GameBoot.StartHeadless(new SoccerKettlark.Boot.GameSetup { DataRoot = Path.Combine(ResourceRoot, "..", "game-data"), Profile = "test", Locale = "en_US.UTF-8" });
        Log.ToStandardError = false;
        // Both marks have to be saved before the frames below run, so that the menu comes up as it
        // does for a returning player.
        Saver.Set("LaunchedBefore", true);
        Saver.Set("ViewedMenuTutorial", true);
        Assert.True(host.RunUntil(() => Menus.Menu != null && Framework.FadeOverlay != null, 900));
        var overlay = Framework.FadeOverlay!;
        // From the main scene's first drawn frame until the menu stands clear.
        var alphas = new List<float>();
        do
        {
            // Read before the frame is run, so the first entry is the state the menu starts in. A
            // disabled overlay counts as 0, whatever alpha it still holds.
            alphas.Add(overlay.Enabled ? overlay.Color.A : 0);
            host.Frame();
        }
        while ((overlay.Enabled || Menus.LoadingGame) && alphas.Count < 300);
        Assert.Equal(0.5f, alphas[0]);
        // Equal to its own descending order means that the alpha never rises, though it may stand
        // still. A second darkening would break the order.
        Assert.Equal(alphas.OrderDescending(), alphas);
        Assert.InRange(alphas.Count, 70, 82); // one fade back: 1.25 s
    }

    [Fact]
    public void TheMusicChoiceSilencesTheMenuMusicAlsoWhenItStartsAgainAfterAMatch()
    {
        // The choice is saved as part of the start, so the menu music meets it the first time it
        // plays.
        using var host = StartMainScene(saved: () => Saver.Set("MuteMusic", true));
        var music = Object("Music").GetComponent<AudioSource>()!;
        // Muted music keeps playing without sound. That is why the checks on played clips look at
        // the volume and not only at the name.
        Assert.True(music.IsPlaying && music.Mute);
        Assert.DoesNotContain(host.World.Audio.Played, p => p.Clip == "Sounds/MenuMusic" && p.Volume > 0);

        // Leaves the menu for mode -1 and comes back to mode 0, waiting each time for the new mode
        // and for the end of loading. The music must still be muted afterwards.
        Framework.StartRoutine(Framework.LoadGame(-1));
        Assert.True(host.RunUntil(() => Menus.GameMode == -1 && !Menus.LoadingGame, 600));
        Framework.StartRoutine(Framework.LoadGame(0));
        Assert.True(host.RunUntil(() => Menus.GameMode == 0 && !Menus.LoadingGame, 600));
        Assert.True(music.IsPlaying && music.Mute);
        Assert.DoesNotContain(host.World.Audio.Played, p => p.Clip == "Sounds/MenuMusic" && p.Volume > 0);

        // The argument is the mute state, not the music's: false brings the sound back and is
        // saved.
        Menus.ToggleMusic(false);
        Assert.False(music.Mute);
        Assert.False(Saver.GetBoolean("MuteMusic"));
    }

    [Fact]
    public void TheRatePromptClosesWithATapOnItsSecondButtonAndTheScreenBelowWaits()
    {
        using var host = StartGame();
        var menus = Framework;
        var opened = new List<string>();
        // Links go into the list instead of a browser, so the test can show that the second button
        // opens none.
        Device.UrlOpener = opened.Add;
        menus.RateApp();
        Assert.Equal(("ENJOYING THE GAME?", "RATE", "NO"), (menus.PopupHeadText!.Text, menus.PopupTwo1Text!.Text, menus.PopupTwo2Text!.Text));
        Assert.Contains(("Sounds/Back", 0.3f), host.World.Audio.Played);

        host.Tap("MainPlay"); // under the popup's cover
        Assert.False(Logged("Button pressed: MainPlay"));
        Assert.True(Object("Popup").ActiveSelf);

        host.Tap("PopupTwo2");
        Assert.False(Object("Popup").ActiveSelf);
        Assert.Empty(opened);
        // The same tap that the cover swallowed above now gets through, which shows that the cover
        // went away with the popup.
        host.Tap("MainPlay");
        Assert.True(Logged("Button pressed: MainPlay"));
    }

    [Fact]
    public void AMessageWithoutButtonsClosesByItsCrossAndTheLoadingScreenByItsExitCover()
    {
        using var host = StartGame();
        var menus = Framework;
        // With only a head and a text there are no answer buttons, so the cross and the hint are
        // what tell the player how to close it.
        menus.Popup("Sorry", "Your team missed the playoffs this season.");
        Assert.True(Object("PopupClose").ActiveInHierarchy);
        Assert.True(Object("PopupZeroHint").ActiveInHierarchy);
        host.Tap("PopupClose");
        Assert.False(Object("Popup").ActiveSelf);

        menus.LoadingExit(Loc.L("LOADING"));
        Assert.Equal("LOADING", menus.LoadingText!.Text);
        host.Tap("EXIT");
        Assert.False(Object("Loading").ActiveSelf);
    }

    [Fact]
    public void AtHalfTheSizeEveryElementIsHalfAsBigInTheSamePlace()
    {
        // Lays the game out at one size and returns the pixel rectangles of the textures under
        // GUI. The parent is part of the key because names such as EXIT occur in more than one
        // menu, and a repeated key would throw. ToDictionary reads the rectangles before the host
        // is disposed.
        Dictionary<string, Rect> RectsAt(int width, int height)
        {
            using var host = StartGame(width, height);
            return World.Current.AllObjects().Where(o => o.GetComponent<GuiTexture>() != null && o.Transform.Root.Name == "GUI")
                .ToDictionary(o => o.Transform.Parent!.Name + "/" + o.Name, o => o.GetComponent<GuiTexture>()!.PixelInset);
        }
        var full = RectsAt(960, 640);
        Configure("en_US.UTF-8");
        var half = RectsAt(480, 320);
        // Compared first, so that an element missing at one size shows up here and not as a failed
        // look-up below.
        Assert.Equal(full.Keys.Order(), half.Keys.Order());
        // The dark covers take the screen's own size with a margin, at every size.
        string[] covers = ["Loading/EXIT", "Loading/DARK", "RankedUp/EXIT"];
        foreach (var (name, r) in full.Where(e => !covers.Contains(e.Key)))
            Assert.Equal(new Rect(r.X / 2, r.Y / 2, r.Width / 2, r.Height / 2), half[name]);
        // Half the screen is 240 by 160 from the centre. A margin of 20 on each side gives -260
        // and -180, and a size of 520 by 360.
        Assert.All(covers, c => Assert.Equal(new Rect(-260, -180, 520, 360), half[c]));
    }
}
