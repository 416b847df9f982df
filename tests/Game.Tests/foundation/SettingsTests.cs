/*
 * Checks what a settings component works out when it is added to a freshly hosted game: screen
 * scale, density, device id, language, edition flag, ad ids and the timed backup of the save. Each
 * test prepares its inputs first (locale, files in the test folder, screen size), then calls Host
 * and then AddSettings, and reads the results from the static Settings, App and Saver. That order
 * matters, because the component takes its inputs as it starts. Later starts are imitated by
 * calling Host and AddSettings again over the same folder.
 */
using Kettlark.Engine;

namespace SoccerKettlark.Tests.Foundation;

public class SettingsTests : FoundationTest
{
    /// <summary>
    /// The scale is the smaller of long side / 480 and short side / 320. For 1024 by 768 that is
    /// min(2.1333, 2.4) = 2.1333, and for 1136 by 640 it is min(2.367, 2) = 2. The portrait rows
    /// swap width and height and must give the same results as their landscape twins.
    /// </summary>
    [Theory]
    [InlineData(480, 320, false, 1f, "", 1, 1)]
    [InlineData(960, 640, false, 2f, "@2x", 2, 5)]
    [InlineData(1136, 640, false, 2f, "@2x", 2, 5)]
    [InlineData(1024, 768, false, 2.1333f, "@2x~ipad", 4, 5)]
    [InlineData(1920, 1080, false, 3.375f, "@2x~ipad", 4, 5)]
    [InlineData(400, 240, false, 0.75f, "", 1, 1)]
    [InlineData(640, 960, true, 2f, "@2x", 2, 5)]
    [InlineData(768, 1024, true, 2.1333f, "@2x~ipad", 4, 5)]
    public void ScaleSuffixAndQualityFollowTheScreen(int width, int height, bool portrait, float scale, string suffix, int divisor, int quality)
    {
        Host(width, height);
        // The orientation has to be set before the component is added, since it decides which side
        // is measured against 480.
        App.IsPortrait = portrait;
        AddSettings();
        Assert.Equal(scale, Settings.Scale, 3);
        Assert.Equal(suffix, Settings.Suffix);
        Assert.Equal(divisor, Settings.SuffixInteger);
        Assert.Equal(quality, Settings.Quality);
    }

    /// <summary>
    /// A reported density of 0 counts as unknown and becomes 163; the other values pass through
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(326f, 326f)]
    [InlineData(96f, 96f)]
    [InlineData(0f, 163f)]
    public void DensityComesFromTheScreenWithAFallBack(float reported, float dpi)
    {
        Host(dpi: reported);
        AddSettings();
        Assert.Equal(dpi, Settings.DPI);
    }

    [Fact]
    public void WakingSetsTheFrameRateAndOpensTheStore()
    {
        var host = Host();
        // Starting from 30 shows that the 60 read below was set by the component and was not there
        // already.
        host.World.Time.TargetFrameRate = 30;
        AddSettings();
        Assert.Equal(60, Time.TargetFrameRate);
        Assert.True(Saver.isOpen());
    }

    [Fact]
    public void TheDeviceIdIsCleanedAndPinnedByTheFirstStart()
    {
        // Braces and hyphens are dropped from the id, while the underscore and the dot stay.
        File.WriteAllText(Path.Combine(Folder, "device-id"), "{3f2a-19_b.c}");
        Host();
        AddSettings();
        Assert.Equal("3f2a19_b.c", Settings.DeviceID);
        // The first id must be saved before the second start, or there would be nothing to win
        // over the new device id.
        Saver.Save();

        // A later start on a device that reports another id keeps the first one.
        Configure("en_US.UTF-8");
        File.WriteAllText(Path.Combine(Folder, "device-id"), "other-device");
        Host();
        AddSettings();
        Assert.Equal("3f2a19_b.c", Settings.DeviceID);
    }

    [Fact]
    public void AnEditedStoredIdIsCleanedBeforeUse()
    {
        // A stored id is not taken as it stands: '&', '=', '/' and the space are removed, letters,
        // digits and dots remain, and the cleaned text also replaces the stored one.
        Saver.Set("StoredDeviceID", "abc&cat=1/../x y");
        Saver.Save();
        ForgetStore();
        Host();
        AddSettings();
        Assert.Equal("abccat1..xy", Settings.DeviceID);
        Assert.Equal("abccat1..xy", Saver.Get("StoredDeviceID"));
    }

    [Fact]
    public void TheDeviceIdSurvivesARealSaveFile()
    {
        Host();
        AddSettings();
        string first = Settings.DeviceID;
        Assert.Matches("^[0-9a-f]{32}$", first);
        Saver.Save();
        // With the device file gone, the saved store is what can still supply the same id on the
        // second start.
        File.Delete(Path.Combine(Folder, "device-id"));
        Configure("en_US.UTF-8");
        Host();
        AddSettings();
        Assert.Equal(first, Settings.DeviceID);
    }

    /// <summary>
    /// SupportedLanguage is false just for a recognised language without a translation, such as
    /// German or Traditional Chinese. An unknown, neutral or missing locale also falls back to
    /// English but counts as supported. Both '_' and '-' work as separators.
    /// </summary>
    [Theory]
    [InlineData("en_US.UTF-8", "English", true)]
    [InlineData("es_ES.UTF-8", "Spanish", true)]
    [InlineData("fr_CA", "French", true)]
    [InlineData("zh_CN.UTF-8", "Chinese", true)]
    [InlineData("zh_TW.UTF-8", "English", false)]
    [InlineData("zh-Hant-HK", "English", false)]
    [InlineData("de_DE.UTF-8", "English", false)]
    [InlineData("xx_YY", "English", true)]
    [InlineData("C.UTF-8", "English", true)]
    [InlineData("POSIX", "English", true)]
    [InlineData(null, "English", true)]
    public void TheLanguageComesFromTheSystemLocale(string? locale, string language, bool supported)
    {
        Configure(locale);
        Host();
        AddSettings();
        Assert.Equal(language, Settings.Language);
        Assert.Equal(supported, Settings.SupportedLanguage);
    }

    [Fact]
    public void TheTraditionalChineseMessageCountsFromTheNextLanguageChoice()
    {
        Configure("zh_CN.UTF-8");
        Host();
        var settings = AddSettings();
        Assert.Equal("Chinese", Settings.Language);
        // The message alone changes nothing visible; it is remembered until SetLanguage runs.
        // Choosing Chinese then ends in English, because Traditional Chinese is not supported.
        settings.SendMessage("ReceiveLanguage", "zh-Hant");
        Assert.Equal("Chinese", Settings.Language);
        settings.SendMessage("SetLanguage", "Chinese");
        Assert.Equal("English", Settings.Language);
        Assert.False(Settings.SupportedLanguage);
    }

    [Fact]
    public void TheBackupIsWrittenAboutOnceAMinuteOfGameTime()
    {
        var host = Host();
        host.FrameDuration = 0.5f;
        AddSettings();
        host.RunUntil(() => host.World.Time.Clock >= 60f);
        Assert.False(File.Exists(BackupFile));
        // The backup is due on the first frame after the clock has reached 60, not on the frame
        // that reaches it.
        host.Frame();
        Assert.True(File.Exists(BackupFile));

        File.Delete(BackupFile);
        host.RunUntil(() => host.World.Time.Clock >= 120f);
        Assert.False(File.Exists(BackupFile));
        // The next minute counts from the previous write, about half a second after 60, so two
        // half-second frames are allowed here.
        host.RunFrames(2);
        Assert.True(File.Exists(BackupFile));
    }

    [Fact]
    public void NoBackupWhileTimeStandsStill()
    {
        var host = Host();
        host.FrameDuration = 0.5f;
        AddSettings();
        Time.TimeScale = 0;
        // At normal speed 300 frames of 0.5 would be 150 seconds, more than two backup intervals,
        // so a timer running on real frames would be caught.
        host.RunFrames(300);
        Assert.False(File.Exists(BackupFile));
        Time.TimeScale = 1;
        host.RunUntil(() => File.Exists(BackupFile), 200);
        Assert.InRange(host.World.Time.Clock, 60f, 61f);
    }

    [Fact]
    public void LosingFocusSavesAtOnceAndHoldsTheBackupForTwoSeconds()
    {
        var host = Host();
        host.FrameDuration = 0.1f;
        AddSettings();
        // Focus is lost at about 59.5, just before the backup is due at 60. The two-second hold
        // moves it to about 61.5, which the range below allows for with some frames of slack.
        host.RunUntil(() => host.World.Time.Clock >= 59.5f);
        Saver.Set("coins", 77);
        host.World.BroadcastFocus(false);
        Assert.True(File.Exists(MainFile));
        Assert.Equal(1, Saver.saverState);

        host.RunUntil(() => File.Exists(BackupFile), 100);
        Assert.InRange(host.World.Time.Clock, 61.4f, 61.8f);
        host.World.BroadcastFocus(true);
        // Dropping the store from memory makes the last check read the coins back from disk.
        ForgetStore();
        Assert.Equal(77, Saver.GetInt("coins"));
    }

    [Fact]
    public void TheRegistersAreFilledOncePerGame()
    {
        string resources = Path.Combine(Folder, "resources");
        Directory.CreateDirectory(Path.Combine(resources, "Velmorin"));
        Host(resources: resources);
        AddSettings();
        Assert.True(Settings.RetrievedPro);
        Assert.Equal("com.velmorin.soccerkettlark2015", App.BundleID);

        // A flag that appears later is not read again by a second component of the same game,
        // but a new game (a new world) reads it.
        File.WriteAllText(Path.Combine(resources, "Velmorin", "ProSetting.txt"), "True");
        // The flag file exists by now, yet IsPro stays false, because the registers were filled by
        // the first component of this game. The following Host call starts a new game, which reads
        // the flag.
        AddSettings();
        Assert.False(Settings.IsPro);
        Host(resources: resources);
        AddSettings();
        Assert.True(Settings.IsPro);
    }

    /// <summary>
    /// Just the word "true" turns the flag on, in either case and with a trailing line break; a
    /// missing file or any other word leaves it off. Names and bundle id stay the same in both
    /// editions.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("True", true)]
    [InlineData("true\n", true)]
    [InlineData("FALSE", false)]
    [InlineData("yes", false)]
    public void TheEditionFlagOnlyTakesTheAdsAway(string? flag, bool pro)
    {
        string resources = Path.Combine(Folder, "resources");
        Directory.CreateDirectory(Path.Combine(resources, "Velmorin"));
        if (flag != null) File.WriteAllText(Path.Combine(resources, "Velmorin", "ProSetting.txt"), flag);
        Host(resources: resources);
        AddSettings();

        Assert.Equal(pro, Settings.IsPro);
        Assert.Equal("Soccer Kettlark 3", App.Name);
        Assert.Equal("com.velmorin.soccerkettlark2015", App.BundleID);
        Assert.Equal("SoccerKettlark2015", App.SystemName);
        Assert.Equal("SoccerKettlark2015", App.MultiplayerName);
        Assert.Equal(pro, App.AdGoogleRewardedID == "");
        Assert.Equal(pro, App.AdAmazonID == "");
    }

    [Fact]
    public void TheGameShipsWithoutTheEditionFlag()
    {
        Assert.False(File.Exists(Path.Combine(GameResources, "Velmorin", "ProSetting.txt")));
    }

    [Fact]
    public void TheRegistersHoldTheirRows()
    {
        // These comparisons are ordered, so moving a row in a register fails the test as much as
        // changing one.
        Assert.Equal(new[] { "totalWins", "gamesPlayed", "level", "seasonChampionships", "goals", "saves", "friends" }, App.Leaderboards.Select(b => b.ID));
        Assert.All(App.Leaderboards, b => Assert.False(b.GameCenterOnly || b.Invisible));
        Assert.Equal(new[] { 5, 200, 500, 250, 1000 }, App.Achievements.Select(a => a.Value));
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, App.Achievements.Select(a => a.TrophyImage));
        Assert.Equal(6, App.MoreApps.Length);
        Assert.All(App.MoreApps, m => Assert.Equal(m.BundleIDGoogle, m.BundleIDAmazon));
        Assert.Equal(new[] { "English", "Spanish", "French", "Chinese" }, App.SupportedLanguages);
        Assert.Empty(App.Unlocks);
        Assert.False(Settings.SupportsTraditionalChinese());
    }
}
