/*
 * Tests the save store: values set in memory, written to a main and a backup file, and read back.
 * Most tests set values, call Save, drop the memory with ForgetStore and read again, so that the
 * next access has to open the file. A file is a check value on the first line and the entries on
 * the second, with scrambled keys and their values taking turns between grave accents. Further
 * tests damage or block those files and check which copy the store falls back to, what is kept
 * aside and what is logged. The table and state are static in Saver, so helpers that borrow them
 * must put them back.
 */
using System.Text;
using Kettlark.Engine;

namespace SoccerKettlark.Tests.Foundation;

/// <summary>
/// The tests read saverState as follows: 1 after a file was opened or written, 2 while changes wait
/// to be saved, 0 when opening found nothing to settle on.
/// </summary>
public class SaverTests : FoundationTest
{
    /// <summary>Writes the store, forgets it and lets the next access read the file again.</summary>
    static void SaveAndReopen()
    {
        Saver.Save();
        // Without this the reads that follow would be answered from memory and prove nothing about
        // the file.
        ForgetStore();
    }

    /// <summary>
    /// A grave accent separates entries, so it is written as the marker _-_X_-_- with a dash around
    /// it; text that already holds the marker in the form a-_-_X_-_-b therefore reads back as a`b.
    /// A line feed would break the two-line layout, and such a text reads back as "0". A carriage
    /// return survives.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("with`grave`accents", "with`grave`accents")]
    [InlineData("`", "`")]
    [InlineData("a-_-_X_-_-b", "a`b")]
    [InlineData("carriage\rreturn\r", "carriage\rreturn\r")]
    [InlineData("line\nfeed", "0")]
    [InlineData("中文 ünïcode", "中文 ünïcode")]
    public void TextReadsBackFromTheFile(string value, string expected)
    {
        Saver.Set("text", value);
        // A second entry shows that an awkward value does not shift the pieces that belong to its
        // neighbour.
        Saver.Set("after", "still here");
        SaveAndReopen();
        Assert.Equal(expected, Saver.Get("text"));
        Assert.Equal("still here", Saver.Get("after"));
        Assert.Equal(1, Saver.saverState);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(123456)]
    [InlineData(-987654)]
    [InlineData(700_000_000)]
    [InlineData(-700_000_000)]
    public void IntReadsBackFromTheFile(int value)
    {
        Saver.Set("int", value);
        SaveAndReopen();
        Assert.Equal(value, Saver.GetInt("int"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(-3.25f)]
    [InlineData(0.001f)]
    [InlineData(1234.567f)]
    [InlineData(98765.43f)]
    public void FloatReadsBackWithinSevenDigits(float value)
    {
        Saver.SetFloat("float", value);
        SaveAndReopen();
        float read = Saver.GetFloat("float");
        // The tolerance grows with the value because the text keeps a limited number of digits:
        // for 1234.567 it is about 0.005, for 0 it is 0.000008.
        Assert.True(MathF.Abs(read - value) <= 1e-6f * MathF.Max(1, MathF.Abs(value) + 2) * 4, $"{read} != {value}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BoolReadsBackAndUsuallyChangesItsText(bool value)
    {
        var texts = new HashSet<string>();
        for (int i = 0; i < 20; i++)
        {
            Saver.Set("flag", value);
            // The stored text is taken before the reopen. The same boolean may be stored as
            // different numbers, and 20 rounds must show at least two of them.
            texts.Add(Saver.myData["flag"]);
            SaveAndReopen();
            Assert.Equal(value, Saver.GetBoolean("flag"));
        }
        Assert.True(texts.Count > 1);
    }

    [Fact]
    public void DateAndSuperReadBackFromTheFile()
    {
        var when = new DateTime(2024, 3, 9, 17, 5, 42);
        Saver.Set("last", when.ToString(Saver.DateFormat, System.Globalization.CultureInfo.InvariantCulture));
        Saver.Set("big", new Super(4.5f, 12));
        // 4.5 × 10^12 plus 5 × 10^11 is 5 × 10^12, so the sum keeps the exponent 12 and gets the
        // base 5.
        Saver.Add("big", new Super(5f, 11));
        SaveAndReopen();
        Assert.Equal(when, Saver.GetDate("last"));
        var big = Saver.GetSuper("big");
        Assert.Equal(12, big.Tens);
        Assert.Equal(5f, big.Base, 4);
    }

    [Fact]
    public void MissingKeysReadAsDefaults()
    {
        Assert.Equal("", Saver.Get("none"));
        Assert.Equal(0, Saver.GetInt("none"));
        Assert.Equal(0f, Saver.GetFloat("none"));
        Assert.False(Saver.GetBoolean("none"));
        Assert.Equal(new DateTime(2011, 1, 1, 1, 1, 1), Saver.GetDate("none"));
        Assert.Equal(new Super(0, 0), Saver.GetSuper("none"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void AnEmptyTextRemovesTheKey(string? empty)
    {
        Saver.Set("gone", "x");
        Saver.Save();
        Saver.Set("gone", empty);
        // Removing a key counts as an unsaved change; otherwise the entry already in the file
        // would come back on the next open.
        Assert.Equal(2, Saver.saverState);
        SaveAndReopen();
        Assert.Equal("", Saver.Get("gone"));
        Assert.Equal(0, Saver.GetInt("gone"));
        Assert.False(Saver.myData.ContainsKey("gone"));
    }

    /// <summary>
    /// Exact halves go to the even neighbour: 2.5 gives 2 but 3.5 gives 4. Other values go to the
    /// nearest integer.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(-1.5f, -2)]
    [InlineData(0.49f, 0)]
    [InlineData(7.51f, 8)]
    public void SetIntRoundsHalvesToEven(float value, int stored)
    {
        Saver.SetInt("n", value);
        Assert.Equal(stored, Saver.GetInt("n"));
    }

    /// <summary>
    /// Being odd is not enough: -3 reads as false because it is negative, 3 as true, and 4 as false
    /// because it is even.
    /// </summary>
    [Theory]
    [InlineData(-3, false)]
    [InlineData(-2, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void BooleansAreThePositiveOddInts(int stored, bool read)
    {
        Saver.Set("b", stored);
        Assert.Equal(read, Saver.GetBoolean("b"));
    }

    [Fact]
    public void TheFileIsTwoLinesWithoutByteOrderMark()
    {
        Saver.Set("a", "1");
        Saver.Set("b", 2);
        Saver.Save();
        byte[] bytes = File.ReadAllBytes(MainFile);
        // 0xEF is the first byte of a UTF-8 byte order mark.
        Assert.NotEqual(0xEF, bytes[0]);
        string text = Encoding.UTF8.GetString(bytes);
        string[] lines = text.Split('\n');
        // Two lines that each end in \n split into three parts, the last one empty.
        Assert.Equal(3, lines.Length);
        Assert.Equal("", lines[2]);
        Assert.True(int.TryParse(lines[0], out _));
        // Two entries make four pieces: key, value, key, value. The even positions are keys, and
        // the plain "a" must not appear there because keys are scrambled.
        Assert.Equal(4, lines[1].Split('`').Length);
        Assert.DoesNotContain("a", lines[1].Split('`').Where((_, i) => i % 2 == 0));
        // A finished save leaves no temporary file behind.
        Assert.False(File.Exists(MainFile + ".tmp"));
    }

    [Theory]
    [InlineData("crlf")]
    [InlineData("mark")]
    [InlineData("mark+crlf")]
    public void AFileWithCrlfLineEndsOrAByteOrderMarkIsTheSameSave(string change)
    {
        Saver.Set("gold", 250);
        Saver.Set("text", "ends with a return\r"); // last on its line: its return stays its own
        Saver.Save();
        string text = File.ReadAllText(MainFile);
        // In the crlf cases the second line now ends in \r\r\n, and only one return belongs to the
        // line end. With the mark alone it ends in \r\n, and there the return belongs to the
        // value.
        if (change.Contains("crlf")) text = text.Replace("\n", "\r\n");
        File.WriteAllText(MainFile, text, new UTF8Encoding(encoderShouldEmitUTF8Identifier: change.Contains("mark")));
        ForgetStore();

        Assert.Equal(250, Saver.GetInt("gold"));
        Assert.Equal("ends with a return\r", Saver.Get("text"));
        Assert.Equal(1, Saver.saverState);
        Assert.False(File.Exists(MainFile + ".unreadable"));
    }

    [Fact]
    public void AnEmptyTableWritesAnEmptySecondLineThatVerifies()
    {
        Saver.Save();
        string[] lines = File.ReadAllText(MainFile).Split('\n');
        Assert.Equal("", lines[1]);
        ForgetStore();
        Saver.Open();
        // A save without entries is a valid save, so it must open as verified and not be taken for
        // a damaged file.
        Assert.Equal(1, Saver.saverState);
        Assert.Empty(Saver.myData);
    }

    [Fact]
    public void KeyScrambleRoundTripsEveryCharacterAndNeverWritesTheSeparator()
    {
        // Codes 32 to 125, which include the grave accent itself but not the tilde.
        var alphabet = Enumerable.Range(32, 94).Select(c => (char)c).ToArray();
        for (int length = 1; length <= 40; length++)
        {
            for (int start = 0; start < alphabet.Length; start++)
            {
                // For a given length, going through all starts puts each of the 94 characters at
                // each position once, so a scramble that depends on position or length is covered.
                // The step of 7 makes neighbouring characters differ.
                string key = new(Enumerable.Range(0, length).Select(i => alphabet[(start + i * 7) % alphabet.Length]).ToArray());
                string scrambled = Saver.obfuscate(key);
                Assert.Equal(key.Length, scrambled.Length);
                Assert.DoesNotContain('`', scrambled);
                Assert.Equal(key, Saver.defuscate(scrambled));
            }
        }
    }

    [Fact]
    public void AKeyScrambledOntoTheSeparatorUsesCode30AndReadsBack()
    {
        // One character long: 'N' moves onto the separator's place.
        Assert.Equal("\u001e", Saver.obfuscate("N"));
        // Had the key been written as a grave accent, the line would split into the wrong pieces;
        // code 30 takes its place and must turn back into N.
        Saver.Set("N", "value");
        SaveAndReopen();
        Assert.Equal("value", Saver.Get("N"));
    }

    /// <summary>
    /// Only the neighbouring entry and the check are promised here; whether such a key itself reads
    /// back is not tested.
    /// </summary>
    [Theory]
    [InlineData("\u0001ctrl")]
    [InlineData("tab\tkey")]
    [InlineData("tilde~")]
    [InlineData("\u4e2d")]
    public void KeysOutsideTheAlphabetNeitherThrowNorSpoilTheFile(string key)
    {
        Saver.Set(key, 5);
        Saver.Set("good", "kept");
        SaveAndReopen();
        Assert.Equal("kept", Saver.Get("good"));
        Assert.Equal(1, Saver.saverState);
    }

    [Fact]
    public void AnEmptyKeyIsRefusedAndTheFileStillVerifies()
    {
        ExpectError("empty key");
        // The text and the integer overload both have to refuse the empty key, and a later good
        // entry must still be saved.
        Saver.Set("", "value");
        Saver.Set("", 3);
        Assert.True(Log.Contains("empty key", LogLevel.Error));
        Saver.Set("real", "x");
        SaveAndReopen();
        Assert.Equal("x", Saver.Get("real"));
        Assert.Equal(1, Saver.saverState);
    }

    [Fact]
    public void SavingBeforeAnyOpenKeepsTheEntriesOfTheFile()
    {
        Saver.Set("coins", 250);
        SaveAndReopen();
        // The store is forgotten at this point, so Save has to take in the file first; writing the
        // empty memory would wipe the 250 coins.
        Saver.Save();
        ForgetStore();
        Assert.Equal(250, Saver.GetInt("coins"));
    }

    [Fact]
    public void AFileThatCannotBeReadIsKeptAsideAndProgressStillSaves()
    {
        // One line with no entries after it cannot be opened. It must be set aside before the new
        // save takes its name, so that nothing in it is lost.
        File.WriteAllText(MainFile, "12345\n");
        Saver.Set("coins", 7);
        Saver.Save();
        Assert.Equal("12345\n", File.ReadAllText(MainFile + ".unreadable"));
        SaveAndReopen();
        Assert.Equal(7, Saver.GetInt("coins"));

        // A later damaged file is kept beside the first copy, not over it.
        File.WriteAllText(MainFile, "777\n");
        ForgetStore();
        Saver.Set("coins", 8);
        Saver.Save();
        Assert.Equal("12345\n", File.ReadAllText(MainFile + ".unreadable"));
        Assert.Equal("777\n", File.ReadAllText(MainFile + ".unreadable2"));
    }

    [Fact]
    public void AFailedWriteLeavesThePreviousFileWhole()
    {
        Saver.Set("coins", 10);
        Saver.Save();
        string before = File.ReadAllText(MainFile);
        // The new text goes to the .tmp name first, so a directory standing there stops the write
        // before the real file is touched.
        Directory.CreateDirectory(MainFile + ".tmp"); // the temporary file cannot be created
        Saver.Set("coins", 20);
        Saver.Save();
        Assert.Equal(before, File.ReadAllText(MainFile));
        // State 2 keeps the change pending: once the obstacle is gone, the next Save writes 20.
        Assert.Equal(2, Saver.saverState);
        Directory.Delete(MainFile + ".tmp");
        SaveAndReopen();
        Assert.Equal(20, Saver.GetInt("coins"));
    }

    [Fact]
    public void AFailedWriteIsLoggedOncePerReasonUntilAWriteSucceeds()
    {
        static int Warnings() => Log.Recent.Count(l => l.Level == LogLevel.Warning && l.Text.StartsWith("Saver could not write"));
        Saver.Set("coins", 1);
        Saver.Save();
        Directory.CreateDirectory(MainFile + ".tmp");
        Directory.CreateDirectory(BackupFile + ".tmp"); // both files fail for the same reason
        // Six failed writes over two files share one reason and must give a single warning.
        for (int i = 0; i < 3; i++)
        {
            Saver.Save();
            Saver.Save(true);
        }
        Assert.Equal(1, Warnings());

        // Another reason is told at once.
        string folder = Saver.ThePath;
        // The folder does not exist, so the write now fails in another way; the second Save
        // repeats that reason and stays quiet.
        Saver.ThePath = Path.Combine(folder, "gone");
        Saver.Save();
        Saver.Save();
        Assert.Equal(2, Warnings());

        // After a write that succeeds, the first failure is told again.
        Saver.ThePath = folder;
        // The backup's .tmp directory is still in the way. This reason differs from the one told
        // last, so it is logged again and the count is 3.
        Saver.Save(true);
        Assert.Equal(3, Warnings());
        Directory.Delete(MainFile + ".tmp");
        // The main file can be written now, and that success clears the memory of what was told.
        // The backup then fails for a known reason and is still logged, which makes 4.
        Saver.Save();
        Saver.Save(true);
        Assert.Equal(4, Warnings());
    }

    [Fact]
    public void OnlyTheBackupCallWritesTheBackupFile()
    {
        Saver.Set("k", "main");
        Saver.Save();
        Assert.False(File.Exists(BackupFile));
        Saver.Save(true);
        Assert.True(File.Exists(BackupFile));
        Assert.Equal(File.ReadAllText(MainFile), File.ReadAllText(BackupFile));
    }

    /// <summary>
    /// BadCheck has a numeric check value that is wrong by one, BadFirstLine one that is no number,
    /// OneLine lacks the entries, and OddPieces has a key without a value.
    /// </summary>
    public enum Copy { Missing, Good, GoodEmpty, BadCheck, BadFirstLine, EmptyFile, OneLine, OddPieces }

    /// <summary>
    /// A good main file wins even when it has no entries. With no good copy at all, missing and
    /// one-line files leave the table in memory alone, while a file that fails on its check or its
    /// number empties it. In those rows the state is 1 only where the backup has a numeric check
    /// value and entries that fail verification.
    /// </summary>
    public static TheoryData<Copy, Copy, string, int> FallBacks => new()
    {
        // main, backup, what the store ends with ("main"/"backup" entries, "prior" table kept, "empty"), state
        { Copy.Good, Copy.Missing, "main", 1 },
        { Copy.Good, Copy.BadCheck, "main", 1 },
        { Copy.GoodEmpty, Copy.Good, "empty", 1 },
        { Copy.BadCheck, Copy.Good, "backup", 1 },
        { Copy.BadFirstLine, Copy.Good, "backup", 1 },
        { Copy.EmptyFile, Copy.Good, "backup", 1 },
        { Copy.OneLine, Copy.Good, "backup", 1 },
        { Copy.OddPieces, Copy.Good, "backup", 1 },
        { Copy.Missing, Copy.Good, "backup", 1 },
        { Copy.Missing, Copy.Missing, "prior", 0 },
        { Copy.OneLine, Copy.Missing, "prior", 0 },
        { Copy.OneLine, Copy.OneLine, "prior", 0 },
        { Copy.BadCheck, Copy.Missing, "empty", 0 },
        { Copy.Missing, Copy.BadFirstLine, "empty", 0 },
        { Copy.Missing, Copy.BadCheck, "empty", 1 },
        { Copy.BadCheck, Copy.OddPieces, "empty", 1 },
    };

    [Theory]
    [MemberData(nameof(FallBacks))]
    public void OpeningFallsBackFromMainToBackupToEmpty(Copy main, Copy backup, string outcome, int state)
    {
        Write(MainFile, main, "main");
        Write(BackupFile, backup, "backup");
        // This entry reveals whether Open left the table alone, emptied it or replaced it.
        Saver.myData["prior"] = "kept";

        Saver.Open();

        Assert.Equal(state, Saver.saverState);
        switch (outcome)
        {
            case "prior": Assert.Equal(new[] { "prior" }, Saver.myData.Keys); break;
            case "empty": Assert.Empty(Saver.myData); break;
            default:
                Assert.Equal(outcome, Saver.myData["source"]);
                // Two entries means source and coins only: the prior entry was replaced, not
                // merged.
                Assert.Equal(2, Saver.myData.Count);
                break;
        }
    }

    static void Write(string path, Copy copy, string source)
    {
        // Each damaged variant is made from a correct save, so it differs from one in a single
        // respect.
        string good = FileText(("source", source), ("coins", "12"));
        string line2 = good.Split('\n')[1];
        string? text = copy switch
        {
            Copy.Missing => null,
            Copy.Good => good,
            Copy.GoodEmpty => FileText(),
            Copy.BadCheck => (int.Parse(good.Split('\n')[0]) + 1) + "\n" + line2 + "\n",
            Copy.BadFirstLine => "check\n" + line2 + "\n",
            Copy.EmptyFile => "",
            Copy.OneLine => good.Split('\n')[0] + "\n",
            Copy.OddPieces => OddPiecesWithMatchingCheck(line2),
            _ => throw new ArgumentOutOfRangeException(nameof(copy)),
        };
        if (text != null) File.WriteAllText(path, text);
    }

    /// <summary>The text a save of these entries writes, made with a scratch store.</summary>
    static string FileText(params (string Key, string Value)[] entries)
    {
        // The helper works on the real store and the real main file, so it remembers the table,
        // the state and the file's text, and restores all three. When the backup is being
        // prepared, the main file of the case is already in place and has to survive.
        var kept = new Dictionary<string, string>(Saver.myData);
        int keptState = Saver.saverState;
        Saver.myData.Clear();
        // State 1 marks the table as loaded, so Save writes these entries without first reading
        // the file.
        Saver.saverState = 1;
        foreach (var (k, v) in entries) Saver.myData[k] = v;
        string path = Path.Combine(Device.PrivateFolder, "faults.def");
        string? previous = File.Exists(path) ? File.ReadAllText(path) : null;
        Saver.Save();
        string text = File.ReadAllText(path);
        // If there was no main file before, the one just written is deleted; otherwise the Missing
        // cases would find a good copy.
        if (previous == null) File.Delete(path); else File.WriteAllText(path, previous);
        Saver.myData.Clear();
        foreach (var (k, v) in kept) Saver.myData[k] = v;
        Saver.saverState = keptState;
        return text;
    }

    /// <summary>A line with one piece too many whose check value is otherwise right, so only the
    /// odd count can make it fail.</summary>
    static string OddPiecesWithMatchingCheck(string line2)
    {
        string line = line2 + "`orphan";
        string[] pieces = line.Split('`');
        // The check covers the first character of each value, the number of pairs and the line
        // length. Two entries plus the orphan make 5 pieces: the loop adds pieces 1 and 3, and 5 /
        // 2 gives 2 pairs. Values must not be empty here, since their first character is read.
        int sum = Saver.IntegrityKeySum;
        for (int i = 0; i + 1 < pieces.Length; i += 2) sum += pieces[i + 1][0];
        return Saver.CheckValue(sum, pieces.Length / 2, line.Length) + "\n" + line + "\n";
    }

    [Fact]
    public void ADamagedFileInADevelopmentBuildLogsCountsNotTextAndQuits()
    {
        ExpectError("SaverFailed");
        Configure("en_US.UTF-8", developmentBuild: true);
        var host = Host();
        Saver.Set("Secret", "hunter2-secret");
        Saver.Save();
        string line2 = File.ReadAllText(MainFile).Split('\n')[1];
        // The main file gets a wrong number and the backup no number, so the two fail in different
        // ways and leave two distinct log lines, ending in False for the main file and True for
        // the backup.
        File.WriteAllText(MainFile, "1\n" + line2 + "\n");
        File.WriteAllText(BackupFile, "not a number\n" + line2 + "\n");
        ForgetStore();

        Saver.Open();

        Assert.True(Log.Contains("SaverFailed111False", LogLevel.Error));
        Assert.True(Log.Contains("SaverFailed000True", LogLevel.Error));
        // The log may describe the failure but must hold neither the raw entries line nor the
        // saved value.
        Assert.DoesNotContain(Log.Recent, l => l.Text.Contains(line2) || l.Text.Contains("hunter2"));
        Assert.True(host.World.QuitRequested);
    }

    [Fact]
    public void RandomAndTruncatedFilesNeverBreakTheStore()
    {
        // A fixed seed gives the same 3000 files on every run, so a failing round can be repeated.
        var random = new Random(20150);
        Saver.Set("Secret", "abc`def");
        for (int i = 0; i < 40; i++) Saver.Set("key" + i, i * 37);
        Saver.Save();
        string good = File.ReadAllText(MainFile);
        ForgetStore();

        for (int round = 0; round < 3000; round++)
        {
            // Three kinds of damage take turns: a cut at any point from empty to whole, a few
            // changed characters, and random text. The backup is damaged in even rounds and absent
            // in odd ones, so each kind meets both.
            string text = (round % 3) switch
            {
                0 => good[..random.Next(good.Length + 1)],
                1 => Mutate(good, random),
                _ => RandomText(random),
            };
            File.WriteAllText(MainFile, text);
            if (round % 2 == 0) File.WriteAllText(BackupFile, Mutate(good, random));
            else File.Delete(BackupFile);
            ForgetStore();

            Saver.Open();
            // Whatever Open made of the files, the store must still take a value and give it back.
            Saver.Set("probe", round);
            Assert.Equal(round, Saver.GetInt("probe"));
        }
        Saver.Save();
        ForgetStore();
        // The last round's value is 2999, and it must reach the disk although damaged files stood
        // there before.
        Assert.Equal(2999, Saver.GetInt("probe"));
    }

    /// <summary>
    /// The separator and both line ends are among these characters, so changes often hit the
    /// structure of the file and not only its values.
    /// </summary>
    const string Noise = "`\n\r0-9aZ\u001e\u00ff";

    static string Mutate(string text, Random random)
    {
        // One to three characters are replaced, possibly by the same character. The length test
        // guards against an empty text, where there is no index to pick.
        var chars = text.ToCharArray();
        for (int i = random.Next(1, 4); i > 0 && chars.Length > 0; i--)
            chars[random.Next(chars.Length)] = Noise[random.Next(Noise.Length)];
        return new string(chars);
    }

    static string RandomText(Random random)
    {
        var chars = new char[random.Next(0, 200)];
        // Codes stay below 0x3000, which takes in control characters but no surrogates, so each
        // character can be encoded on its own.
        for (int i = 0; i < chars.Length; i++) chars[i] = (char)random.Next(0, 0x3000);
        return new string(chars);
    }
}
