using Kettlark.Engine;

namespace SoccerKettlark.Tests.Foundation;

/// <summary>A profile folder someone has tampered with, or left files in that the player cannot
/// read: a run of the game (log, settings, saves, preferences) changes nothing outside the folder
/// and loses nothing the player saved.</summary>
public sealed class ProfileFolderTests : FoundationTest
{
    readonly string outside = Directory.CreateTempSubdirectory("skt-outside-").FullName;
    readonly List<IDisposable> held = new();

    string Victim => Path.Combine(outside, "victim.txt");
    string In(string name) => Path.Combine(Folder, name);

    public ProfileFolderTests()
    {
        File.WriteAllText(Victim, "not the game's");
        // The player's progress, saved by an earlier run: 42 coins in both copies.
        Saver.Set("coins", 42);
        Saver.Save();
        Saver.Save(true);
        Preferences.SetInt("FirstAdEver", 1);
        Preferences.Save();
        ForgetStore();
    }

    public override void Dispose()
    {
        ReleaseHeld();
        Directory.Delete(outside, recursive: true);
        base.Dispose();
    }

    /// <summary>Another program holds the file open exclusively: reading it fails, as it does for a
    /// file left owned by another user (the tests may run as root, which reads any file).</summary>
    void MakeUnreadable(string name) => held.Add(new FileStream(In(name), FileMode.Open, FileAccess.Read, FileShare.None));

    void ReleaseHeld()
    {
        foreach (var h in held) h.Dispose();
        held.Clear();
    }

    void LinkToVictim(string name) => File.CreateSymbolicLink(In(name), Victim);

    public static TheoryData<string> Cases => new()
    {
        "both save files unreadable",
        "main save file unreadable",
        "main save file far too large",
        "main save file is a link outside",
        "temporary main file is a link outside",
        "temporary backup file is a link outside",
        "log file is a link outside",
        "device id is a dangling link outside",
        "device id is far too large",
        "preferences are a link outside",
        "temporary preferences file is a link outside",
    };

    void Tamper(string fault)
    {
        switch (fault)
        {
            case "both save files unreadable": MakeUnreadable("faults.def"); MakeUnreadable("2faults.def"); break;
            case "main save file unreadable": MakeUnreadable("faults.def"); break;
            case "main save file far too large":
                File.AppendAllText(In("faults.def"), new string('x', 17 << 20));
                break;
            case "main save file is a link outside": File.Delete(In("faults.def")); LinkToVictim("faults.def"); break;
            case "temporary main file is a link outside": LinkToVictim("faults.def.tmp"); break;
            case "temporary backup file is a link outside": LinkToVictim("2faults.def.tmp"); break;
            case "log file is a link outside": LinkToVictim("log.txt"); break;
            case "device id is a dangling link outside":
                File.CreateSymbolicLink(In("device-id"), Path.Combine(outside, "created-through-link"));
                break;
            case "device id is far too large": File.WriteAllText(In("device-id"), new string('a', 50 << 20)); break;
            case "preferences are a link outside": File.Delete(In("preferences")); LinkToVictim("preferences"); break;
            case "temporary preferences file is a link outside": LinkToVictim("preferences.tmp"); break;
        }
    }

    /// <summary>One run as the game makes it: the log opens, settings wake (store, device id), the
    /// player earns something, the game saves both copies and its preferences, then ends.</summary>
    void PlayOneRun()
    {
        Configure("en_US.UTF-8");
        Log.OpenFile(Folder);
        Host();
        AddSettings();
        Saver.Set("earned", 1);
        Saver.Save();
        Saver.Save(true);
        Preferences.SetInt("UseVibration", 1);
        Preferences.Save();
        Log.Info("a line of the run");
        Log.CloseFile();
    }

    static Dictionary<string, string> Snapshot(string folder) =>
        Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories)
            .ToDictionary(p => p, p => File.Exists(p) ? Convert.ToBase64String(File.ReadAllBytes(p)) : "");

    [Theory, MemberData(nameof(Cases))]
    public void A_run_changes_nothing_outside_the_profile_and_loses_nothing_saved(string fault)
    {
        byte[] main = File.ReadAllBytes(In("faults.def")), backup = File.ReadAllBytes(In("2faults.def"));
        Tamper(fault);
        var outsideBefore = Snapshot(outside);

        PlayOneRun();
        ReleaseHeld();

        Assert.Equal(outsideBefore, Snapshot(outside));

        // The 42 coins are still in the store, or the copies that held them are kept whole.
        ForgetStore();
        bool stillThere = Saver.GetInt("coins") == 42;
        var kept = Directory.EnumerateFiles(Folder).Where(f => new FileInfo(f).LinkTarget == null).Select(File.ReadAllBytes).ToList();
        bool keptAside = kept.Any(b => b.AsSpan().StartsWith(main)) && kept.Any(b => b.AsSpan().SequenceEqual(backup));
        Assert.True(stillThere || keptAside, string.Join("\n", Log.Recent.Select(l => l.Text)));

        // What this run saved is there too.
        Assert.Equal(1, Saver.GetInt("earned"));
        Assert.Equal(1, Preferences.GetInt("UseVibration"));
    }

    [Fact]
    public void Save_files_that_cannot_be_read_are_moved_aside_not_overwritten_and_the_log_says_where()
    {
        byte[] main = File.ReadAllBytes(In("faults.def")), backup = File.ReadAllBytes(In("2faults.def"));
        MakeUnreadable("faults.def");
        MakeUnreadable("2faults.def");

        PlayOneRun();
        ReleaseHeld();

        Assert.Equal(main, File.ReadAllBytes(In("faults.def.unreadable")));
        Assert.Equal(backup, File.ReadAllBytes(In("2faults.def.unreadable")));
        // Said once, though every access reads the files again while the store cannot open.
        Assert.Single(Log.Recent, l => l.Text.StartsWith("Saver could not read faults.def", StringComparison.Ordinal));
        Assert.Single(Log.Recent, l => l.Text.StartsWith("Saver could not read 2faults.def", StringComparison.Ordinal));
        Assert.True(Log.Contains("as " + In("faults.def.unreadable"), LogLevel.Warning));
        Assert.True(Log.Contains("as " + In("2faults.def.unreadable"), LogLevel.Warning));
    }

    [Theory]
    [InlineData(1 << 20)]
    [InlineData(0)]
    public void An_oversized_or_strange_device_id_is_replaced_by_a_new_one(int length)
    {
        File.WriteAllText(In("device-id"), length > 0 ? new string('a', length) : "two\nlines");
        PlayOneRun();
        Assert.Equal(32, Settings.DeviceID.Length);
        Assert.Equal(Settings.DeviceID, File.ReadAllText(In("device-id")));
        Assert.True(Log.Contains("device id", LogLevel.Warning));
    }

    [Fact]
    public void A_saved_device_id_too_long_to_be_one_is_replaced_by_the_devices()
    {
        Saver.Set("StoredDeviceID", new string('a', 5000));
        Saver.Save();
        PlayOneRun();
        Assert.Equal(File.ReadAllText(In("device-id")), Settings.DeviceID);
        Assert.Equal(Settings.DeviceID, Saver.Get("StoredDeviceID"));
    }
}
