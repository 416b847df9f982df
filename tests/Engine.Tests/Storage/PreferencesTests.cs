/*
 * Checks that preferences keep their values across program runs and cope with damaged files and
 * folders. Preferences and Device are static, so a test stands in for a restart by calling Reload:
 * configuring the device drops the values in memory, and the next access reads the file again.
 * What was not saved before that call is lost. The test's world points the device at its own
 * temporary folder, so no test sees the values of another.
 */
using Kettlark.Engine.Tests.Support;

namespace Kettlark.Engine.Tests.Storage;

public class PreferencesTests : IDisposable
{
    readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Worked out at each use, because the private folder follows the latest Device.Configure.
    /// </summary>
    string PreferencesFile => Path.Combine(Device.PrivateFolder, "preferences");

    /// <summary>Forgets the loaded values, as a new run of the program would.</summary>
    void Reload() => Device.Configure(world.Folder, "test", developmentBuild: true, localeName: "en_US");

    /// <summary>
    /// The file separates fields by tabs and entries by line feeds, so these characters have to be
    /// escaped in keys as well as values. The separators text ends in a real backslash and an n,
    /// which must not come back as a line feed.
    /// </summary>
    public static TheoryData<string, string> Texts => new()
    {
        { "plain", "Kettlark" },
        { "empty", "" },
        { "separators", "a\tb\nc\r\nd\\e\\n" },
        { "unicode", "Jürgen ⚽ 🏆" },
        { "key\twith\nbreaks", "value" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Texts_survive_a_save_and_a_fresh_load(string key, string value)
    {
        Preferences.SetString(key, value);
        Preferences.Save();
        Reload();
        Assert.True(Preferences.HasKey(key));
        Assert.Equal(value, Preferences.GetString(key));
    }

    [Fact]
    public void Numbers_survive_a_save_and_a_fresh_load_and_read_only_as_their_own_kind()
    {
        Preferences.SetInt("CurrentGun", -42);
        Preferences.SetFloat("Volume", 0.1f);
        // The smallest positive float would turn into 0 if the text form lost precision.
        Preferences.SetFloat("Tiny", float.Epsilon);
        Preferences.Save();
        Reload();
        Assert.Equal(-42, Preferences.GetInt("CurrentGun"));
        Assert.Equal(0.1f, Preferences.GetFloat("Volume"));
        Assert.Equal(float.Epsilon, Preferences.GetFloat("Tiny"));
        // The key exists, but as another kind, so the caller's default is returned and nothing is
        // converted.
        Assert.Equal(7f, Preferences.GetFloat("CurrentGun", 7f));
        Assert.Equal("none", Preferences.GetString("Volume", "none"));
        Assert.Equal(3, Preferences.GetInt("Missing", 3));
    }

    [Fact]
    public void A_deleted_key_stays_deleted_after_a_fresh_load()
    {
        Preferences.SetInt("UseGyro", 1);
        Preferences.SetInt("UseVibration", 1);
        Preferences.Save();
        Preferences.DeleteKey("UseGyro");
        // The key is already in the file from the first save, so the second one has to write the
        // file without it.
        Preferences.Save();
        Reload();
        Assert.False(Preferences.HasKey("UseGyro"));
        Assert.Equal(1, Preferences.GetInt("UseVibration"));
    }

    [Fact]
    public void Unsaved_values_are_not_written()
    {
        Preferences.SetInt("UseGyro", 1);
        Reload();
        Assert.False(Preferences.HasKey("UseGyro"));
        Assert.False(File.Exists(PreferencesFile));
    }

    [Fact]
    public void Quitting_saves_them()
    {
        Preferences.SetInt("UseGyro", 1);
        // No Save is called here; the quit message alone has to write the file.
        world.Host.World.BroadcastQuit();
        Reload();
        Assert.Equal(1, Preferences.GetInt("UseGyro"));
    }

    [Fact]
    public void A_save_replaces_the_file_whole_and_leaves_no_temporary_file()
    {
        Preferences.SetString("a", "1");
        Preferences.Save();
        Preferences.SetString("b", "2");
        Preferences.Save();
        // The pattern would also catch a leftover whose name starts like that of the file.
        Assert.Equal(["preferences"], Directory.GetFiles(Device.PrivateFolder, "pref*").Select(Path.GetFileName));
        // After a header line with the format's version, each entry is a kind letter, key and
        // value, split by tabs.
        Assert.Equal("kettlark-preferences 1\ns\ta\t1\ns\tb\t2\n", File.ReadAllText(PreferencesFile));
    }

    [Fact]
    public void A_file_in_an_unknown_format_starts_empty_and_is_kept_aside()
    {
        // This has to be written before the first access, because the values are loaded then;
        // HasKey below triggers it.
        File.WriteAllText(PreferencesFile, "\u0000garbage\u0001");
        Assert.False(Preferences.HasKey("garbage"));
        Assert.True(Log.Contains("not in a known format", LogLevel.Warning));
        Preferences.SetInt("UseGyro", 1);
        Preferences.Save();
        // The new save must not cost the user the old content, which stays unchanged under the
        // added extension.
        Assert.Equal("\u0000garbage\u0001", File.ReadAllText(PreferencesFile + ".unreadable"));
        Reload();
        Assert.Equal(1, Preferences.GetInt("UseGyro"));
    }

    [Fact]
    public void Damaged_lines_are_skipped_and_the_rest_is_read()
    {
        // Two entries are damaged: x is no integer, and q is no known kind.
        File.WriteAllText(PreferencesFile, "kettlark-preferences 1\ni\tLevel\t12\ni\tBroken\tx\nq\tOdd\t1\ns\tName\tJo\n");
        Assert.Equal(12, Preferences.GetInt("Level"));
        Assert.Equal("Jo", Preferences.GetString("Name"));
        Assert.False(Preferences.HasKey("Broken"));
        Assert.True(Log.Contains("2 damaged line(s) skipped", LogLevel.Warning));
    }

    [Fact]
    public void An_unwritable_folder_is_reported_once_and_the_values_stay_in_memory()
    {
        world.ExpectError("cannot be");
        // A file where the data folder should be: no folder can be made below it (also for root).
        string blocked = world.PathOf("blocked");
        File.WriteAllText(blocked, "");
        Device.Configure(blocked, "test", developmentBuild: true, localeName: "en_US");
        // Clears earlier lines so that the count at the end covers these two saves only.
        Log.ClearRecent();

        Preferences.SetInt("UseGyro", 1);
        Preferences.Save();
        // The second save fails like the first but must not log the error again.
        Preferences.SetInt("UseGyro", 2);
        Preferences.Save();

        Assert.Equal(2, Preferences.GetInt("UseGyro"));
        Assert.Single(Log.Recent, l => l.Level == LogLevel.Error && l.Text.StartsWith("Preferences cannot be saved"));
    }
}
