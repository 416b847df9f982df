/*
 * Covers what a player's name goes through, from the keyboard filters by way of the login panel to
 * Saver and the ticker, and how an experience total turns into level, progress and rank. The
 * filter tests call the filter methods directly, while the entry tests tap and type on a headless
 * host and run frames so that the input is taken in. Tests of saved names use two hosts in turn:
 * the first writes to Saver and is disposed, the second must read the name back. LevelListener
 * collects the level messages for the test that counts them.
 */
using Kettlark.Engine;
using Kettlark.Platform;
using SoccerKettlark.Tests.GameScreens;

namespace SoccerKettlark.Tests.Online;

/// <summary>The player's name (entry, filters, saving) and the experience curve.</summary>
public class NameAndExperienceTests : GameTest
{
    /// <summary>
    /// Each row holds filter, typed text and text kept. KeyboardName drops leading spaces, shrinks
    /// runs of spaces to one and capitalizes each word, but keeps one space at the end, without
    /// which a second word could not be typed.
    /// </summary>
    public static TheoryData<string, string?, string> Filters => new()
    {
        { nameof(Menus.KeyboardName), "  jOHN   o'BRIEN ", "John Obrien " },
        { nameof(Menus.KeyboardName), "élodie d'ARC", "Élodie Darc" },
        { nameof(Menus.KeyboardName), "李 小龙", "李 小龙" },
        { nameof(Menus.KeyboardName), "a\u203Fb c", "Ab C" },    // connector punctuation is no word character
        { nameof(Menus.KeyboardName), "", "" },
        { nameof(Menus.KeyboardName), null, "" },
        { nameof(Menus.KeyboardNameNoSpaces), "mc donald", "Mcdonald" },
        { nameof(Menus.KeyboardNameNoSpaces), "MCDONALD", "Mcdonald" },
        { nameof(Menus.KeyboardNameNoSpaces), "!!", "" },
        { nameof(Menus.KeyboardNameNoCapRules), "  mC   DONALD", "mC DONALD" },
        { nameof(Menus.KeyboardLet), "ab1 C_é", "abC" },
        { nameof(Menus.KeyboardLetNum), "ab1-C2&x", "ab1C2x" },
        { nameof(Menus.KeyboardLetNumSpace), "ab 1_", "ab 1" },
        { nameof(Menus.KeyboardLetNumUnd), "a_b.c d", "a_b.cd" },
        { nameof(Menus.KeyboardAnything), "a&b c", "a&b c" },
    };

    [Theory, MemberData(nameof(Filters))]
    public void FiltersKeepTheirCharacterClasses(string filter, string? text, string kept)
    {
        // The filter is looked up by its name and bound to the delegate type, so a filter whose
        // signature no longer fits KeyboardFilter fails here.
        var f = (KeyboardFilter)Delegate.CreateDelegate(typeof(KeyboardFilter), typeof(Menus).GetMethod(filter)!);
        Assert.Equal(kept, f(text));
    }

    // Experience total, then the level, the progress and the cost of that level.
    public static TheoryData<int, int, float> Curve => new()
    {
        { 0, 1, 0 },
        { 99, 1, 0.99f },
        { 100, 2, 0 },
        { 217, 2, 117 / 118f },
        { 218, 3, 0 },
        { 483, 4, 0 },
    };

    [Theory, MemberData(nameof(Curve))]
    public void TheLevelCurveStartsAtAHundredAndGrows(int experience, int level, float progress)
    {
        using var host = StartMainScene();
        // Level 1 costs 100 and level 2 costs 118, so a total of 217 is 117 points into level 2
        // and 218 opens level 3. Another 265 leads to level 4 at 483.
        Menus.SetExperience(experience);
        Assert.Equal(level, Menus.Level());
        Assert.Equal(progress, Menus.Progress(), 4);
    }

    [Fact]
    public void LevelCostsFollowTheCurveWithItsWallBeforeTheLastLevel()
    {
        using var host = StartMainScene();
        Assert.Equal([100, 118, 265], new[] { 1, 2, 3 }.Select(Menus.ExperienceForCompletingLevel));
        Assert.Equal(200000, Menus.ExperienceForCompletingLevel(99));
        // The cost of level 99 stands out from both neighbours, so the curve does not rise
        // steadily there.
        Assert.True(Menus.ExperienceForCompletingLevel(98) < 200000 && Menus.ExperienceForCompletingLevel(100) < 200000);
        Menus.SetExperience(Menus.TotalExperienceAtLevel(100));
        // At level 100 the progress reads as full, although the total is exactly the one at which
        // that level begins.
        Assert.Equal((100, 1f), (Menus.Level(), Menus.Progress()));
        Assert.Equal("MASTER", Game.GetRankName(Menus.Level()));
        Assert.Equal("MASTER", Game.GetRankName(33));
        Assert.Equal("BEGINNER", Game.GetRankName(1));
    }

    [Fact]
    public void ALevelRiseSendsOneMessageWithTheNewLevel()
    {
        using var host = StartMainScene();
        var heard = new List<int>();
        Object("Camera").AddComponent<LevelListener>().Heard = heard;
        // 500 points pass the thresholds at 100, 218 and 483 in one go. That still makes a single
        // message, carrying the level reached and not the ones skipped.
        Assert.Equal(500, Framework.AddExperience(500));
        Assert.Equal([4], heard);
        // The loss leaves 200 points, which is level 2 again, and a falling level sends no
        // message.
        Framework.AddExperience(-300);
        Assert.Equal([4], heard);
        Assert.Equal(200, Menus.Experience());
    }

    [Fact]
    public void TypingANameAndEnterSavesItAndTheTickerShowsIt()
    {
        using var host = StartMainScene();
        host.Tap("MainPlay");
        Assert.True(Menus.KeyboardIsOpen());
        // The entry starts with a name already in it. Thirty backspaces are more than the twenty
        // characters a name can have, so they empty it.
        host.Type(new string('\b', 30) + "  kettler  NINE'x");
        host.Frame();
        Assert.Equal("Kettler Ninex", Text("LoginName").Text);
        host.Type("\n");
        host.Frame();
        host.Frame();
        Assert.False(Shown("LoginPanel"));
        Assert.Equal("Kettler Ninex", Saver.Get("PlayerName"));
        Assert.Equal("Kettler Ninex", Text("TickerName").Text);
    }

    [Fact]
    public void AMegabyteOfTypedTextIsCappedAsItIsTyped()
    {
        using var host = StartMainScene();
        host.Tap("MainPlay");
        var clock = System.Diagnostics.Stopwatch.StartNew();
        host.Type(new string('\b', 30) + new string('k', 1 << 20) + "\bz");
        host.Frame();
        // The limit is in real time: a million characters must not cost more and more work as the
        // text comes in.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1), $"took {clock.Elapsed}");
        // Twenty characters kept as they came; a backspace then makes room for one more.
        Assert.Equal("K" + new string('k', 18) + "z", Text("LoginName").Text);
    }

    [Theory]
    [InlineData(960, 640)]
    [InlineData(480, 320)]
    public void AFullLengthNameFitsThePlateAboveTheLevelAndTheBar(int width, int height)
    {
        // The first host only saves the name and must be disposed before the second starts, which
        // then shows it from the saved data.
        using (StartMainScene())
        {
            Saver.Set("PlayerName", "Wwwwwwwwwwwwwwwwwwww");
            Saver.Save();
        }
        using var host = StartMainScene(width, height);
        host.Frame();
        Assert.Equal(20, Text("TickerName").Text.Length);
        var name = Text("TickerName").GetScreenRect();
        var plate = Texture("TickerPlayer").GetScreenRect();
        Assert.True(plate.XMin <= name.XMin && name.XMax <= plate.XMax && plate.YMin <= name.YMin && name.YMax <= plate.YMax, $"{name} in {plate}");
        // Y grows upwards, so the name has to end above the level and the bar, or else to the left
        // of them.
        foreach (var other in new[] { Text("TickerRankValue").GetScreenRect(), Texture("TickerRankTrack").GetScreenRect() })
            Assert.True(name.YMin >= other.YMax || name.XMax <= other.XMin, $"{name} clear of {other}");
    }

    [Fact]
    public void ANameShorterThanFourCharactersIsRefusedAndNothingIsSaved()
    {
        using var host = StartMainScene();
        host.Tap("MainSettings");
        host.Tap("SettingsChangeName");
        // Remembered before typing, to show that the refused entry changes neither the saved name
        // nor the one in use.
        string generated = Saver.Get("PlayerName");
        host.Type(new string('\b', 30) + "Abc\n");
        host.RunFrames(2);
        Assert.True(Shown("LoginPanel"));
        Assert.Equal(Loc.L("MinCharacters") + ": 4", Text("LoginError").Text);
        Assert.Equal(generated, Saver.Get("PlayerName"));
        Assert.Equal(generated, Menus.PlayerName);
    }

    [Fact]
    public void TheFirstTapOnOkTakesTheTypedName()
    {
        using var host = StartMainScene();
        host.Tap("MainPlay");
        Assert.True(Menus.KeyboardIsOpen());
        host.Type(new string('\b', 30) + "Kettler nine");
        host.Frame();
        host.Tap("LoginSubmit"); // the computer's keyboard is still taking keys
        Assert.True(Logged("Button pressed: LoginSubmit"));
        Assert.False(Shown("LoginPanel"));
        Assert.Equal("Kettler Nine", Menus.PlayerName);
        Assert.False(Menus.KeyboardIsOpen());
    }

    [Fact]
    public void EscapeCancelsTheEntryWithoutQuittingAndATouchClosesTheKeyboard()
    {
        using var host = StartMainScene();
        host.Tap("MainPlay");
        // Held on to, so that its canceled state can be read after the entry has ended.
        var keyboard = SystemKeyboard.Current!;
        host.PressKey(Key.Escape);
        host.RunFrames(2);
        Assert.True(keyboard.WasCanceled);
        // Escape belongs to the open keyboard here and must not also reach the game as a request
        // to quit.
        Assert.False(host.World.QuitRequested);
        Assert.True(Shown("LoginPanel"));

        host.Tap("LoginNameBox"); // opens it again
        keyboard = SystemKeyboard.Current!;
        host.Tap("LoginHead");    // a touch elsewhere closes it, and the entry ends
        Assert.True(keyboard.WasCanceled);
        Assert.False(Menus.KeyboardIsOpen());
        host.Tap("LoginSubmit");
        Assert.False(Shown("LoginPanel"));
    }

    [Theory]
    [InlineData("English", "^[A-Z][a-z]+[A-Z][a-z]+[1-9][0-9]$")]
    [InlineData("French", "^Joueur[1-9][0-9]$")]
    public void AGeneratedNameIsTwoWordsAndANumberOrTheLocalPlayerWord(string language, string pattern)
    {
        using var host = StartMainScene();
        Settings.Language = language;
        // The language setting takes effect on the texts only once they are loaded again.
        Loc.LoadResource();
        // The names are drawn at random, so one match would prove little. The number at the end
        // has two digits, from 10 to 99.
        for (int i = 0; i < 20; i++) Assert.Matches(pattern, Menus.GeneratePlayerName());
    }

    [Theory]
    [InlineData("SweetHawk79", "SweetHawk79")]
    [InlineData("Kettler Ninex", "Kettler Ninex")]
    [InlineData("<b>Bad</b>~~_~~_~~Name and a very long tail", "bBadb__Name and a ve")]
    public void ASavedNameReadsBackInItsOwnCaseFilteredAndCut(string saved, string read)
    {
        using (StartMainScene())
        {
            Saver.Set("PlayerName", saved);
            Saver.Save();
        }
        using var host = StartMainScene();
        // The filter drops the angle brackets, the slash and the tildes but keeps the underscores,
        // and the cut comes after it, at twenty characters: bBadb__Name and a ve.
        Assert.Equal(read, Menus.PlayerName);
    }
}

/// <summary>Hears "GainedLevel" beside the game.</summary>
public sealed class LevelListener : Component
{
    /// <summary>
    /// Messages that arrive before a list is set are dropped.
    /// </summary>
    public List<int>? Heard;
    public void GainedLevel(int Level) => Heard?.Add(Level);
}
