/*
 * Tests the text tables of the game: how a file is parsed, how keys are looked up, and whether the
 * shipped tables are complete. The parser tests write a small file with LoadText, which starts a
 * world on a scratch resource folder and loads it; the later tests use the game's own resources
 * instead. The loaded table is static state in Loc, so a test that compares two languages copies
 * each table before loading the next. The last test reads a font file directly to compare its
 * characters with the Chinese table.
 */
using System.Buffers.Binary;
using Kettlark.Engine;

namespace SoccerKettlark.Tests.Foundation;

public class LocTests : FoundationTest
{
    /// <summary>Loads the text as the table of the current language from a scratch resource folder.</summary>
    void LoadText(string text, string language = "English", string file = "")
    {
        // The scratch resources lie inside the test's profile folder, so the base class deletes
        // them with it.
        string resources = Path.Combine(Folder, "resources");
        string folder = Path.Combine(resources, "Localization", language);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, (file.Length > 0 ? file : language) + ".txt"), text);
        // Host comes before the language is set because it starts a fresh world, whose state is
        // back at its start values.
        Host(resources: resources);
        Settings.Language = language;
        Loc.LoadResource();
    }

    /// <summary>
    /// A line counts only with a quoted key and a quoted text; text after the second pair of quotes
    /// is ignored. A lone \r ends a line as \n does. In the "esc" row the file holds a backslash
    /// and an n, and they stay two characters. In "dup" the keys differ only in case, and the first
    /// one wins.
    /// </summary>
    public static TheoryData<string, string, string?> Lines => new()
    {
        // file text, key asked for, text expected (null: missing)
        { "\"Play\" = \"Jouer\";", "Play", "Jouer" },
        { "\"a\" = \"1\";\n\"b\" = \"2\";", "b", "2" },
        { "\"a\" = \"1\";\r\"b\" = \"2\";", "b", "2" },
        { "\"a\" = \"1\";\r\n\"b\" = \"2\";\r\n", "b", "2" },
        { "\"one quote\n\"b\" = \"2\";", "one quote", null },
        { "\"only\" two\n\"b\" = \"2\";", "only", null },
        { "// a comment line\n\n\"b\" = \"2\";", "b", "2" },
        { "\"eq\" = \"a = b; c\";", "eq", "a = b; c" },
        { "\"esc\" = \"one\\ntwo\";", "esc", "one\\ntwo" },
        { "\"k\" = \"v\"; trailing \"junk\"", "k", "v" },
        { "\"empty\" = \"\";", "empty", "" },
        { "\"dup\" = \"first\";\n\"DUP\" = \"second\";", "dup", "first" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void LinesFollowTheQuoteGrammar(string text, string key, string? expected)
    {
        LoadText(text);
        // A missing key comes back as itself, so the returned text alone cannot prove a key
        // absent; ContainsL settles it. The "empty" row shows the difference: its text is "" and
        // the key still counts as present.
        Assert.Equal(expected ?? key, Loc.L(key));
        Assert.Equal(expected != null, Loc.ContainsL(key));
    }

    [Fact]
    public void LookUpIgnoresCaseAndAMissingKeyComesBackAsIs()
    {
        LoadText("\"PlayOffline\" = \"Play offline\";");
        Assert.Equal("Play offline", Loc.L("PLAYOFFLINE"));
        Assert.Equal("Play offline", Loc.L("playoffline"));
        Assert.Equal("Team7", Loc.L("Team7"));
        // The miss on Team7 is silent because Configure turned ShowWarnings off; the same kind of
        // miss is logged once it is on.
        Assert.False(Log.Contains("Couldn't find key"));
        Loc.ShowWarnings = true;
        Assert.Equal("NoSuchKey", Loc.L("NoSuchKey"));
        Assert.True(Log.Contains("Couldn't find key NoSuchKey in language dictionary", LogLevel.Warning));
    }

    [Fact]
    public void ADuplicateKeyKeepsItsFirstTextAndWarns()
    {
        LoadText("\"Goals\" = \"first\";\n\"GOALS\" = \"second\";");
        Assert.Equal("first", Loc.L("goals"));
        Assert.True(Log.Contains("Duplicate key 'GOALS'", LogLevel.Warning));
        // The duplicate is reported as written in the file, while the key line shows the
        // lower-case form under which it is stored.
        Assert.True(Log.Contains(" - Key is: goals"));
    }

    [Fact]
    public void TheLocalizableFileIsTheFallBack()
    {
        // There is no French.txt in the folder, only Localizable.txt, so the text can come from
        // nowhere else.
        LoadText("\"Yes\" = \"Oui\";", "French", "Localizable");
        Assert.Equal("Oui", Loc.L("Yes"));
    }

    [Fact]
    public void WithoutAFileTheTableStaysAsItWas()
    {
        ExpectError("Missing localization file");
        LoadText("\"Yes\" = \"Sí\";", "Spanish");
        // The scratch folder has no German table. Neither the load by language nor the load by
        // path may clear the Spanish entry, so the player still sees texts after a failed load.
        Settings.Language = "German";
        Loc.LoadResource();
        Assert.True(Log.Contains("Missing localization file!", LogLevel.Error));
        Assert.Equal("Sí", Loc.L("Yes"));

        Loc.LoadResource("Localization/German/German");
        Assert.True(Log.Contains("Missing localization file at Localization/German/German.", LogLevel.Error));
        Assert.Equal("Sí", Loc.L("Yes"));
    }

    [Fact]
    public void AReloadReplacesTheWholeTable()
    {
        LoadText("\"a\" = \"1\";\n\"b\" = \"2\";");
        LoadText("\"a\" = \"3\";", "Spanish");
        Assert.Equal("3", Loc.L("a"));
        // "b" was only in the first table, so getting the key back shows that the second load did
        // not merge into it.
        Assert.Equal("b", Loc.L("b"));
    }

    [Fact]
    public void PlaceholdersAreReplacedInOrder()
    {
        ExpectError("Couldn't find _XXX_");
        LoadText("\"Score\" = \"_XXX_ scored _YYY_ against _ZZZ_, _XXX_!\";\n\"Plain\" = \"no holes\";");
        // The first argument fills both _XXX_ places, the second _YYY_, the third _ZZZ_. With
        // "Ana" alone, the other two placeholders stay in the text.
        Assert.Equal("Ana scored 3 against Bo, Ana!", Loc.L("Score", "Ana", "3", "Bo"));
        Assert.Equal("Ana scored _YYY_ against _ZZZ_, Ana!", Loc.L("Score", "Ana"));
        // An argument with no place to go leaves the text as it is and logs an error.
        Assert.Equal("no holes", Loc.L("Plain", "x"));
        Assert.True(Log.Contains("Couldn't find _XXX_ in: no holes", LogLevel.Error));
    }

    // The game's own tables ------------------------------------------------------------------

    static Dictionary<string, string> GameTable(string language)
    {
        // Clearing the log first ties the duplicate check to this load and not to an earlier
        // language.
        Log.ClearRecent();
        Loc.LoadResource("Localization/" + language + "/" + language);
        Assert.False(Log.Contains("Duplicate key"), $"{language} has a duplicate key");
        return new(Loc.LocalizationDictionary);
    }

    public static TheoryData<string> Languages => new(App.SupportedLanguages);

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryTableHoldsTheKeysOfTheEnglishTable(string language)
    {
        Host();
        var english = GameTable("English");
        var table = GameTable(language);
        // Both directions are compared: the first finds keys the language lacks, the second finds
        // keys English does not have.
        Assert.Empty(english.Keys.Except(table.Keys));
        Assert.Empty(table.Keys.Except(english.Keys));
        Assert.All(table, entry => Assert.False(string.IsNullOrWhiteSpace(entry.Value), $"{language}: {entry.Key} is empty"));
    }

    [Fact]
    public void TheEnglishTableHoldsTheRegisterTextsAndTheCountries()
    {
        Host();
        var english = GameTable("English");
        // The expected keys are leaderboard names, achievement names and descriptions, and Team0
        // to Team39. They are lowered before the lookup because the table stores its keys in lower
        // case.
        var keys = App.Leaderboards.Select(b => b.Name)
            .Concat(App.Achievements.SelectMany(a => new[] { a.Name, a.Description }))
            .Concat(Enumerable.Range(0, 40).Select(i => "Team" + i));
        Assert.All(keys, key => Assert.True(english.ContainsKey(key.ToLowerInvariant()), key));
    }

    [Fact]
    public void TheStartUpLoadsTheTableOfTheSystemLanguage()
    {
        // The region in es_MX must not keep the Spanish table from being found.
        Configure("es_MX.UTF-8");
        Host();
        AddSettings();
        Loc.LoadResource();
        Assert.Equal("Sí", Loc.L("Yes"));
        Assert.Equal("¿Te gusta el juego?", Loc.L("RateHead"));
    }

    [Fact]
    public void TheChineseFontHasEveryCharacterOfTheChineseTable()
    {
        var glyphs = FontCharacters(Path.Combine(GameResources, "Fonts", "Fallback", "NotoSansSC-Subset-Bold.otf"));
        string table = File.ReadAllText(Path.Combine(GameResources, "Localization", "Chinese", "Chinese.txt"));
        // Characters below the space, such as line ends, need no glyph and are skipped.
        var missing = table.Where(c => c >= ' ' && !glyphs.Contains(c)).Distinct().ToArray();
        Assert.True(missing.Length == 0, "run tools/Fonts/subset-cjk.sh; missing: " + new string(missing));
    }

    /// <summary>The characters a font maps, read from its cmap table (formats 4 and 12).</summary>
    static HashSet<int> FontCharacters(string path)
    {
        byte[] font = File.ReadAllBytes(path);
        int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at));
        int U32(int at) => (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at));
        // A font file starts with a 12-byte header, with the table count at byte 4, followed by
        // 16-byte records. Each record begins with a four-letter tag and holds its table's offset
        // at byte 8. Single throws if the font has no cmap table.
        int cmap = Enumerable.Range(0, U16(4)).Select(i => 12 + 16 * i)
            .Where(r => font.AsSpan(r, 4).SequenceEqual("cmap"u8)).Select(r => U32(r + 8)).Single();
        var found = new HashSet<int>();
        for (int i = 0; i < U16(cmap + 2); i++)
        {
            // Encoding records are 8 bytes each, starting 4 bytes into cmap; the second half of a
            // record is the subtable's offset, counted from the start of cmap.
            int sub = cmap + U32(cmap + 4 + 8 * i + 4);
            if (U16(sub) == 4)
            {
                int segments = U16(sub + 6) / 2;
                for (int s = 0; s < segments; s++)
                {
                    // Format 4 stores all segment ends, then two bytes of padding, then all
                    // starts. With 3 segments the ends fill bytes 14 to 19 and the starts begin at
                    // 16 + 2 * 3 = 22.
                    int end = U16(sub + 14 + 2 * s), start = U16(sub + 16 + 2 * segments + 2 * s);
                    // The closing segment of format 4 is 0xFFFF, which is no character, so it is
                    // left out.
                    for (int c = start; c <= end && c != 0xFFFF; c++) found.Add(c);
                }
            }
            else if (U16(sub) == 12)
            {
                // Format 12 has its group count at byte 12 and 12-byte groups from byte 16, each
                // opening with its first and last character, both inclusive.
                for (int g = 0; g < U32(sub + 12); g++)
                    for (int c = U32(sub + 16 + 12 * g); c <= U32(sub + 20 + 12 * g); c++) found.Add(c);
            }
        }
        return found;
    }
}
