/*
 * Checks how the menu framework comes up on its camera object and how it switches the game between
 * modes. Loading the scene wakes the framework, which builds the tree and sets up the audio; a
 * second framework gives way while the first exists. A switch goes through LoadGame: darken, send
 * ResetVariables and SetupGame to the game script, then clear the screen again. The scripted game
 * records the messages it receives, with their frame, and the tests read the order and timing from
 * that record. The remaining tests cover the match keys and seeds and the storefront setting.
 */
using Kettlark.Engine;

namespace SoccerKettlark.Tests.MenuFramework;

public class MenuStartUpTests : MenuTest
{
    const string OneButton = """
        - name: Main 0,0
          position: [0.5, 0.5, 0]
          children:
            - name: Play B 0,0
              position: [0, 0, 5]
              components: [ GuiTexture: { PixelInset: [-100, -40, 200, 80] } ]
        """;

    /// <summary>
    /// Both texture names are registered so that the button finds its image at either scale. The
    /// fields text is passed on to the framework component, which is how tests turn the fade off.
    /// </summary>
    Game LoadWithGame(string menusFields = "{}", int width = 960, int height = 640)
    {
        AddTexture("Play@2x");
        AddTexture("Play");
        return LoadGuiWithGame(OneButton, menusFields, width, height);
    }

    [Fact]
    public void WakingBindsTheFrameworkThenBuildsTheTreeWithTheDeviceSettings()
    {
        var game = LoadWithGame(width: 480, height: 320);
        var camera = Object("Camera");
        var menus = camera.GetComponent<Menus>()!;

        Assert.True(Menus.InstanceExists);
        Assert.Same(menus, Menus.Menu);
        Assert.Same(game, Menus.GameScript);
        Assert.NotNull(camera.GetComponent<Settings>());
        Assert.Same(Object("GUI"), menus.GUI);
        Assert.Null(Menus.NewUI);
        Assert.Empty(Menus.Touches);
        // The device settings woke first: the tree is laid out at their scale.
        Assert.Equal(1f, Settings.Scale);
        // The authored rectangle at half size, since scale 2 is the one that keeps authored sizes.
        Assert.Equal(new Rect(-50, -20, 100, 40), Texture("Play").PixelInset);
        Assert.Equal("Play", Texture("Play").Texture?.Name);
        // The audio section came after the tree.
        Assert.Same(camera.GetComponent<AudioSource>(), Menus.EffectsSource);
        Assert.Equal(["Main", "Play"], menus.AllMenus.Select(o => o.Name));
    }

    [Fact]
    public void WithoutAGuiRootTouchesWorkButNothingIsBuilt()
    {
        // The scene has a framework but no GUI object, so set-up has no tree to build and does not
        // reach the audio section, while touches are still tracked.
        Load("""
            objects:
              - name: Camera
                components: [ Camera: {}, Menus: {} ]
            """);
        var menus = Framework;
        Host.Press(100, 100);
        Host.Frame();
        Assert.Single(Menus.Touches);
        Assert.Empty(menus.AllMenus);
        Assert.Null(Object("Camera").GetComponent<AudioSource>());
    }

    [Fact]
    public void ASecondFrameworkRemovesItsOwnObject()
    {
        LoadWithGame();
        var first = Framework;
        var second = new GameObject("Second");
        second.AddComponent<Menus>();
        // No frame has run since the component was added, so the newcomer is removed while it
        // wakes, together with its object.
        Assert.True(second.IsDestroyed);
        Assert.Same(first, Menus.Menu);
        Assert.False(first.IsDestroyed);
    }

    [Fact]
    public void ALaterMainSceneGetsAWorkingFrameworkOnceTheFirstIsGone()
    {
        ExpectError("Couldn't find texture with name: Fade");
        LoadWithGame();
        GameObject.Destroy(Object("Camera"));
        // Checked without a frame in between: the instance must be released during the destruction
        // itself, or the framework added next would take itself for a second one and remove its
        // object.
        Assert.False(Menus.InstanceExists);

        var again = new GameObject("Camera");
        var menus = again.AddComponent<Menus>();
        Assert.False(again.IsDestroyed);
        Assert.Same(menus, Menus.Menu);
    }

    [Fact]
    public void TheModeSwitchDarkensFirstThenResetsAndSetsUpInOneFrame()
    {
        var game = LoadWithGame();
        Host.Frame();
        var menus = Framework;
        ClearTheFade();
        // Left unsaved on purpose: the check further down that nothing is pending shows that the
        // switch writes the saver.
        Saver.Set("Progress", 3);
        // Gives the game a running routine, so that the empty list at the end proves the switch
        // stops the game's routines.
        game.StartRoutine(nameof(Game.Idle));

        int started = Host.World.Time.FrameCount;
        menus.StartRoutine(menus.LoadGame(-1));
        Assert.True(Menus.LoadingGame);
        Assert.True(Host.RunUntil(() => game.Received.Any(r => r.Message == "SetupGame"), 120));

        var reset = game.Received.Single(r => r.Message == "ResetVariables");
        var setup = game.Received.Single(r => r.Message == "SetupGame");
        // Both messages arrive in one frame, so no frame is shown with the game reset but not yet
        // set up.
        Assert.Equal(reset.Frame, setup.Frame);
        Assert.Equal(-1, setup.Argument);
        Assert.InRange(setup.Frame - started, 75, 77); // 1.25 s at 60 frames a second
        // Full dark for this overlay is an alpha of 0.5. The fade back may have taken one small
        // step by the time the frame ends, hence the narrow range.
        Assert.InRange(menus.FadeOverlay!.Color.A, 0.49f, 0.5f); // dark, and the fade back has just begun
        Assert.False(Menus.LoadingGame);
        Assert.Equal((0, -1), (Menus.LastMode, Menus.GameMode));
        Assert.True(Menus.IsSinglePlayer);
        Assert.False(Menus.IsSim);
        Assert.False(Saver.needsSave());
        Assert.Empty(Host.World.Routines.RoutinesOf(game));

        // The screen clears again afterwards, without holding the switch.
        Assert.True(Host.RunUntil(() => menus.FadeOverlay!.Color.A == 0, 80));
    }

    [Fact]
    public void WithoutTheFadeTheSwitchIsDoneBeforeTheCallReturns()
    {
        var game = LoadWithGame("{ ModeChangeFadeOut: false }");
        Host.Frame();
        // Without a fade the routine has nothing to wait for, so it runs to its end inside this
        // call; no frame is stepped before the checks.
        Framework.StartRoutine(Framework.LoadGame(-9));
        Assert.Equal(["ResetVariables", "SetupGame -9"], game.Heard);
        Assert.False(Menus.LoadingGame);
    }

    [Fact]
    public void TheSwitchCompletesWhenItRunsAsARoutineOfTheGame()
    {
        var game = LoadWithGame("{ ModeChangeFadeOut: false }");
        Host.Frame();
        // The switch stops the game's routines, and here it is one of them. It must still get past
        // that point and send SetupGame.
        game.StartRoutine(Framework.LoadGame(0));
        Assert.Equal(["ResetVariables", "SetupGame 0"], game.Heard);
    }

    [Fact]
    public void TheLoadGameMessageStartsTheSwitchOnTheFramework()
    {
        var game = LoadWithGame();
        Host.Frame();
        Object("Camera").SendMessage("LoadGame", 0, requireReceiver: true);
        // The fade is on in this scene, so the message only starts the switch, and the set-up
        // follows after about 75 frames.
        Assert.True(Host.RunUntil(() => game.Heard.Contains("SetupGame 0"), 120));
    }

    [Fact]
    public void ANewerFadeDoesNotStrandTheSwitch()
    {
        var game = LoadWithGame();
        Host.Frame();
        var menus = Framework;
        menus.StartRoutine(menus.LoadGame(-1));
        Host.RunFrames(30);
        // The match (or anyone) starts a fade of its own meanwhile; it replaces the switch's ramp.
        menus.StartRoutine(nameof(Menus.Fade), 0.5f);
        // The switch was 30 frames into its 75 when the new fade took over. It has to go on within
        // 10 frames; waiting for a ramp that no longer runs would leave the game loading for good.
        Assert.True(Host.RunUntil(() => game.Heard.Contains("SetupGame -1"), 10));
        Assert.False(Menus.LoadingGame);
    }

    [Fact]
    public void ReturningToTheMenuClearsTheOnlineMatchState()
    {
        // Leaving a live room asks for the storefront, which this small scene has no file for.
        ExpectError("Missing Android storefront designation file");
        var game = LoadWithGame("{ ModeChangeFadeOut: false }");
        Host.Frame();
        // Set after the warm-up frame and by hand, to stand for a live match; the switch then has
        // to record 1 as the last mode.
        Menus.GameMode = 1;
        Menus.IsSinglePlayer = false;
        Menus.IsRematch = Menus.IsFriendMatch = Menus.FoundOpponent = Menus.GameEnded = true;
        Menus.MatchAction = "k1,s0";
        Framework.StartRoutine(Framework.LoadGame(0));

        Assert.Equal((1, 0), (Menus.LastMode, Menus.GameMode));
        Assert.False(Menus.IsRematch || Menus.IsFriendMatch || Menus.FoundOpponent || Menus.GameEnded);
        Assert.True(Menus.IsSinglePlayer);
        Assert.Equal("", Menus.MatchAction);
        Assert.Equal("SetupGame 0", game.Heard.Last());
    }

    [Fact]
    public void AnOnlineModeKeepsTheRecordedOpponentFlag()
    {
        LoadWithGame("{ ModeChangeFadeOut: false }");
        Host.Frame();
        Menus.IsSim = true;
        Menus.IsRematch = true;
        Framework.StartRoutine(Framework.LoadGame(1));
        Assert.False(Menus.IsSinglePlayer);
        // A switch to mode -1 ends with this flag off and a switch to mode 0 clears the rematch
        // flag, but going into mode 1 must keep both, as the match about to start depends on them.
        Assert.True(Menus.IsSim);
        Assert.True(Menus.IsRematch);
    }

    [Fact]
    public void MatchKeysAndSeedsStayInTheirRanges()
    {
        // Letters of both cases and the digits 2 to 9; a key with 0 or 1 in it fails the test.
        const string alphabet = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ23456789";
        var seeds = new HashSet<int>();
        // There are 1999 possible seeds, -1000 to 999 without 0. With even draws, 40000 rounds
        // give each about 20 hits, so both end values turn up practically for certain.
        for (int i = 0; i < 40000; i++)
        {
            Menus.GenerateRandom();
            Assert.InRange(Menus.RandomSeed, -1000, 999);
            Assert.NotEqual(0, Menus.RandomSeed);
            Assert.Equal(3, Menus.MyKey.Length);
            Assert.All(Menus.MyKey, c => Assert.Contains(c, alphabet));
            seeds.Add(Menus.RandomSeed);
        }
        Assert.Contains(-1000, seeds);
        Assert.Contains(999, seeds);

        // With this set, a further call must leave the key and the seed as they are, as a pair.
        Menus.RetainingRandomSeed = true;
        var (key, seed) = (Menus.MyKey, Menus.RandomSeed);
        Menus.GenerateRandom();
        Assert.Equal((key, seed), (Menus.MyKey, Menus.RandomSeed));
    }

    [Theory]
    [InlineData("Google", AndroidStorefronts.Google, false)]
    [InlineData("Amazon\n", AndroidStorefronts.Amazon, false)]
    [InlineData("Nokia", AndroidStorefronts.Google, true)]
    [InlineData(null, AndroidStorefronts.Google, true)]
    public void TheStorefrontIsReadOnceFromItsResource(string? designation, AndroidStorefronts expected, bool reportedEachCall)
    {
        ExpectError("storefront designation");
        if (designation != null) AddText("Velmorin/AndroidStorefront", designation);
        LoadWithGame();
        // Drops what was logged while loading, so that the error count covers just the two calls
        // below.
        Log.ClearRecent();
        Assert.Equal(expected, Menus.AndroidStorefront());
        Assert.Equal(expected, Menus.AndroidStorefront());
        // Only a name that was recognised is remembered. After an unknown name or a missing file
        // the next call tries again, which is why two calls log two errors, both answered with the
        // Google default. The line break after "Amazon" does not spoil the match.
        Assert.Equal(!reportedEachCall, Menus.RetrievedAndroidStorefrontThisSession);
        Assert.Equal(reportedEachCall ? 2 : 0, Log.Recent.Count(l => l.Level == LogLevel.Error));
        if (designation == null) Assert.True(Logged("Missing Android storefront designation file. Run Velmorin -> Set Up Platform", LogLevel.Error));
    }

    [Fact]
    public void TheGameShipsTheGoogleStorefront()
    {
        // Reads the real resource from the test's output folder and feeds it to the test scene, so
        // a changed or missing shipped file fails here.
        var shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Velmorin", "AndroidStorefront.txt"));
        AddText("Velmorin/AndroidStorefront", shipped);
        LoadWithGame();
        Assert.Equal(AndroidStorefronts.Google, Menus.AndroidStorefront());
    }
}
