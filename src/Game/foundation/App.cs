namespace SoccerKettlark;

/// <summary>The per-game configuration registers: identity strings, ad unit ids per store and the
/// tables of leaderboards, achievements, cross-promoted apps, languages and gold unlocks.</summary>
public static class App
{
    /// <summary>The game is laid out in landscape; nothing changes it.</summary>
    public static bool IsPortrait;

    // Identity and ad ids: filled by Initialize.
    public static string Name = "";
    public static string BundleDisplayName = "";
    /// <summary>The Android package id; it also names the store pages.</summary>
    public static string BundleID = "";
    public static string? BundleIDiOS;
    public static string? BundleIDAndroid;
    public static string VelmorinURL = "";
    /// <summary>The game folder on the game server and the game's internal name.</summary>
    public static string SystemName = "";
    public static string MultiplayerName = "";
    public static string PushName = "";
    public static string AppleID = "";
    public static string AdiOSID = "", AdiOSInterstitialID = "", AdiOSRewardedID = "", AdiOSHouseID = "";
    public static string AdGoogleID = "", AdGoogleInterstitialID = "", AdGoogleRewardedID = "", AdGoogleHouseID = "";
    public static string AdAmazonID = "", AdAmazonInterstitialID = "", AdAmazonRewardedID = "", AdAmazonHouseID = "";
    public static string WindowsStoreBundleID = "";
    public static string WindowsPhoneBundleID = "";

    /// <summary>Board number = row + 1; the ID is also the saved int key of the statistic.</summary>
    public static LeaderboardClass[] Leaderboards =
    [
        new("Total Wins", "totalWins", "skt3.board.total_wins", false, false),
        new("Games Played", "gamesPlayed", "skt3.board.games_played", false, false),
        new("Level", "level", "skt3.board.level", false, false),
        new("Season Championships", "seasonChampionships", "skt3.board.season_championships", false, false),
        new("Goals", "goals", "skt3.board.goals", false, false),
        new("Saves", "saves", "skt3.board.saves", false, false),
        new("Friends", "friends", "skt3.board.friends", false, false),
    ];

    /// <summary>Names and descriptions are localisation keys; the value is gold.</summary>
    public static AchievementClass[] Achievements =
    [
        new("Baby Steps", "Play a match", "playAMatch", "skt3.achievement.play_a_match", 5, 0, false),
        new("Friendly", "1 person entered your code", "friend1", "skt3.achievement.friend_1", 200, 1, false),
        new("Glory", "Win 100 matches", "wins1", "skt3.achievement.wins_1", 500, 2, false),
        new("Veteran", "Reach level 10", "level1", "skt3.achievement.level_1", 250, 3, false),
        new("All Star", "Reach level 30", "level2", "skt3.achievement.level_2", 1000, 4, false),
    ];

    /// <summary>The maker's other apps. One package id serves both Android stores; an empty id
    /// keeps the app out of that store.</summary>
    public static MoreApp[] MoreApps =
    [
        new("BasketballKettlark", "1460213301", "com.velmorin.basketballkettlark", "com.velmorin.basketballkettlark", "", ""),
        new("HockeyKettlark", "1460213302", "com.velmorin.hockeykettlark", "com.velmorin.hockeykettlark", "", ""),
        new("TennisKettlark", "1460213303", "com.velmorin.tenniskettlark", "com.velmorin.tenniskettlark", "", ""),
        new("GolfKettlark", "", "com.velmorin.golfkettlark", "com.velmorin.golfkettlark", "", ""),
        new("BaseballKettlark", "1460213305", "", "", "", ""),
        new("CricketKettlark", "1460213306", "com.velmorin.cricketkettlark", "com.velmorin.cricketkettlark", "", ""),
    ];

    /// <summary>System language names, in order of preference.</summary>
    public static string[] SupportedLanguages = ["English", "Spanish", "French", "Chinese"];

    /// <summary>Nothing is unlocked for gold in this game.</summary>
    public static UnlockClass[] Unlocks = [];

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
