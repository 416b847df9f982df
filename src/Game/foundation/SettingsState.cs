/*
 * Holds the values behind the static members of Settings, Loc and App, one set per world, so a
 * change made in one world does not reach another. Start-up code such as Splash reads them through
 * those statics to pick textures and size the screen. Plain fields start at zero, false or empty
 * text, and nothing here checks or derives them, so they must be filled before they are read. The
 * tables at the end are built anew with each instance.
 */
using Kettlark.Engine;

namespace SoccerKettlark;

/// <summary>The settings of one running game: the screen scale and language (<see cref="Settings"/>),
/// the loaded texts (<see cref="Loc"/>) and the game's registers (<see cref="App"/>). The statics of
/// those classes read and write the current world's instance.</summary>
public sealed class SettingsState : WorldState<SettingsState>
{
    // Settings
    public float DPI;
    /// <summary>
    /// Must be set before Splash.FitPanelsToScreen, which multiplies panel sizes by Scale / 2: 2
    /// leaves them alone, 3 enlarges them 1.5 times, and the initial 0 would collapse them.
    /// </summary>
    public float Scale;
    public string Suffix = "";
    /// <summary>
    /// Divides the pixel size of textures loaded with Suffix, so both must change together and this
    /// must not be 0. With 2 here and Scale 2, a bar 400 pixels wide is drawn at 400 / 2 * 2 = 400.
    /// </summary>
    public int SuffixInteger = 1;
    public int Quality;
    public string Language = "";
    public string DeviceID = "";
    public bool SupportedLanguage;
    public bool IsPro;
    public bool RetrievedPro;
    public bool ChineseTraditional;

    // Loc
    public Dictionary<string, string> LocalizationDictionary = new(StringComparer.Ordinal);
    public bool ShowWarnings;

    // App
    public bool IsPortrait;
    public string Name = "";
    public string BundleDisplayName = "";
    public string BundleID = "";
    /// <summary>
    /// Null until assigned, unlike the neighbouring texts that start empty, so readers must allow
    /// for null.
    /// </summary>
    public string? BundleIDiOS;
    public string? BundleIDAndroid;
    public string VelmorinURL = "";
    public string SystemName = "";
    public string MultiplayerName = "";
    public string PushName = "";
    public string AppleID = "";
    public string AdiOSID = "";
    public string AdiOSInterstitialID = "";
    public string AdiOSRewardedID = "";
    public string AdiOSHouseID = "";
    public string AdGoogleID = "";
    public string AdGoogleInterstitialID = "";
    public string AdGoogleRewardedID = "";
    public string AdGoogleHouseID = "";
    public string AdAmazonID = "";
    public string AdAmazonInterstitialID = "";
    public string AdAmazonRewardedID = "";
    public string AdAmazonHouseID = "";
    public string WindowsStoreBundleID = "";
    public string WindowsPhoneBundleID = "";
    /// <summary>
    /// Only the array reference is fixed; its elements can still be replaced.
    /// </summary>
    public readonly LeaderboardClass[] Leaderboards =
    [
        new("Total Wins", "totalWins", "skt3.board.total_wins", false, false),
        new("Games Played", "gamesPlayed", "skt3.board.games_played", false, false),
        new("Level", "level", "skt3.board.level", false, false),
        new("Season Championships", "seasonChampionships", "skt3.board.season_championships", false, false),
        new("Goals", "goals", "skt3.board.goals", false, false),
        new("Saves", "saves", "skt3.board.saves", false, false),
        new("Friends", "friends", "skt3.board.friends", false, false),
    ];
    /// <summary>
    /// The sixth argument runs from 0 to 4 in row order; inserting a row in the middle breaks that
    /// match unless later rows are renumbered.
    /// </summary>
    public AchievementClass[] Achievements =
    [
        new("Baby Steps", "Play a match", "playAMatch", "skt3.achievement.play_a_match", 5, 0, false),
        new("Friendly", "1 person entered your code", "friend1", "skt3.achievement.friend_1", 200, 1, false),
        new("Glory", "Win 100 matches", "wins1", "skt3.achievement.wins_1", 500, 2, false),
        new("Veteran", "Reach level 10", "level1", "skt3.achievement.level_1", 250, 3, false),
        new("All Star", "Reach level 30", "level2", "skt3.achievement.level_2", 1000, 4, false),
    ];
    public readonly MoreApp[] MoreApps =
    [
        new("BasketballKettlark", "1460213301", "com.velmorin.basketballkettlark", "com.velmorin.basketballkettlark", "", ""),
        new("HockeyKettlark", "1460213302", "com.velmorin.hockeykettlark", "com.velmorin.hockeykettlark", "", ""),
        new("TennisKettlark", "1460213303", "com.velmorin.tenniskettlark", "com.velmorin.tenniskettlark", "", ""),
        new("GolfKettlark", "", "com.velmorin.golfkettlark", "com.velmorin.golfkettlark", "", ""),
        new("BaseballKettlark", "1460213305", "", "", "", ""),
        new("CricketKettlark", "1460213306", "com.velmorin.cricketkettlark", "com.velmorin.cricketkettlark", "", ""),
    ];
}
