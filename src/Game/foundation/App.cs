namespace SoccerKettlark;

/// <summary>The per-game configuration registers: identity strings, ad unit ids per store and the
/// tables of leaderboards, achievements, cross-promoted apps, languages and gold unlocks.</summary>
public static class App
{
    /// <summary>The game is laid out in landscape; nothing changes it.</summary>
    public static bool IsPortrait { get => SettingsState.Current.IsPortrait; set => SettingsState.Current.IsPortrait = value; }

    // Identity and ad ids: filled by Initialize.
    public static string Name { get => SettingsState.Current.Name; set => SettingsState.Current.Name = value; }
    public static string BundleDisplayName { get => SettingsState.Current.BundleDisplayName; set => SettingsState.Current.BundleDisplayName = value; }
    /// <summary>The Android package id; it also names the store pages.</summary>
    public static string BundleID { get => SettingsState.Current.BundleID; set => SettingsState.Current.BundleID = value; }
    public static string? BundleIDiOS { get => SettingsState.Current.BundleIDiOS; set => SettingsState.Current.BundleIDiOS = value; }
    public static string? BundleIDAndroid { get => SettingsState.Current.BundleIDAndroid; set => SettingsState.Current.BundleIDAndroid = value; }
    public static string VelmorinURL { get => SettingsState.Current.VelmorinURL; set => SettingsState.Current.VelmorinURL = value; }
    /// <summary>The game folder on the game server and the game's internal name.</summary>
    public static string SystemName { get => SettingsState.Current.SystemName; set => SettingsState.Current.SystemName = value; }
    public static string MultiplayerName { get => SettingsState.Current.MultiplayerName; set => SettingsState.Current.MultiplayerName = value; }
    public static string PushName { get => SettingsState.Current.PushName; set => SettingsState.Current.PushName = value; }
    public static string AppleID { get => SettingsState.Current.AppleID; set => SettingsState.Current.AppleID = value; }
    public static string AdiOSID { get => SettingsState.Current.AdiOSID; set => SettingsState.Current.AdiOSID = value; }
    public static string AdiOSInterstitialID { get => SettingsState.Current.AdiOSInterstitialID; set => SettingsState.Current.AdiOSInterstitialID = value; }
    public static string AdiOSRewardedID { get => SettingsState.Current.AdiOSRewardedID; set => SettingsState.Current.AdiOSRewardedID = value; }
    public static string AdiOSHouseID { get => SettingsState.Current.AdiOSHouseID; set => SettingsState.Current.AdiOSHouseID = value; }
    public static string AdGoogleID { get => SettingsState.Current.AdGoogleID; set => SettingsState.Current.AdGoogleID = value; }
    public static string AdGoogleInterstitialID { get => SettingsState.Current.AdGoogleInterstitialID; set => SettingsState.Current.AdGoogleInterstitialID = value; }
    public static string AdGoogleRewardedID { get => SettingsState.Current.AdGoogleRewardedID; set => SettingsState.Current.AdGoogleRewardedID = value; }
    public static string AdGoogleHouseID { get => SettingsState.Current.AdGoogleHouseID; set => SettingsState.Current.AdGoogleHouseID = value; }
    public static string AdAmazonID { get => SettingsState.Current.AdAmazonID; set => SettingsState.Current.AdAmazonID = value; }
    public static string AdAmazonInterstitialID { get => SettingsState.Current.AdAmazonInterstitialID; set => SettingsState.Current.AdAmazonInterstitialID = value; }
    public static string AdAmazonRewardedID { get => SettingsState.Current.AdAmazonRewardedID; set => SettingsState.Current.AdAmazonRewardedID = value; }
    public static string AdAmazonHouseID { get => SettingsState.Current.AdAmazonHouseID; set => SettingsState.Current.AdAmazonHouseID = value; }
    public static string WindowsStoreBundleID { get => SettingsState.Current.WindowsStoreBundleID; set => SettingsState.Current.WindowsStoreBundleID = value; }
    public static string WindowsPhoneBundleID { get => SettingsState.Current.WindowsPhoneBundleID; set => SettingsState.Current.WindowsPhoneBundleID = value; }

    /// <summary>Board number = row + 1; the ID is also the saved int key of the statistic.</summary>
    public static LeaderboardClass[] Leaderboards => SettingsState.Current.Leaderboards;

    /// <summary>Names and descriptions are localisation keys; the value is gold.</summary>
    public static AchievementClass[] Achievements { get => SettingsState.Current.Achievements; set => SettingsState.Current.Achievements = value; }

    /// <summary>The maker's other apps. One package id serves both Android stores; an empty id
    /// keeps the app out of that store.</summary>
    public static MoreApp[] MoreApps => SettingsState.Current.MoreApps;

    /// <summary>System language names, in order of preference.</summary>
    public static readonly string[] SupportedLanguages = ["English", "Spanish", "French", "Chinese"];

    /// <summary>Nothing is unlocked for gold in this game.</summary>
    public static readonly UnlockClass[] Unlocks = [];

    /// <summary>Fills the identity strings and ad ids. The edition flag only takes the ads away: the
    /// package id and the game name name the save folder and the server folder, so they stay.</summary>
    public static void Initialize()
    {
        Name = "Soccer Kettlark 3";
        BundleDisplayName = "Kettlark";
        BundleID = "com.velmorin.soccerkettlark2015";
        VelmorinURL = "soccer-kettlark-3";
        SystemName = "SoccerKettlark2015";
        MultiplayerName = "SoccerKettlark2015";
        PushName = "SoccerKettlark2015";
        AppleID = "1460213300";
        WindowsStoreBundleID = "";
        WindowsPhoneBundleID = "";

        bool ads = !Settings.IsPro;
        AdiOSID = ads ? "skt3-ios-app" : "";
        AdiOSInterstitialID = ads ? "skt3-ios-interstitial" : "";
        AdiOSRewardedID = ads ? "skt3-ios-rewarded" : "";
        AdiOSHouseID = ads ? "skt3-ios-house" : "";
        AdGoogleID = ads ? "skt3-google-app" : "";
        AdGoogleInterstitialID = ads ? "skt3-google-interstitial" : "";
        AdGoogleRewardedID = ads ? "skt3-google-rewarded" : "";
        AdGoogleHouseID = ads ? "skt3-google-house" : "";
        AdAmazonID = ads ? "skt3-amazon-app" : "";
        AdAmazonInterstitialID = ads ? "skt3-amazon-interstitial" : "";
        AdAmazonRewardedID = ads ? "skt3-amazon-rewarded" : "";
        AdAmazonHouseID = ads ? "skt3-amazon-house" : "";
    }
}
