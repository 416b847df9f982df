using System.Numerics;
using Kettlark.Engine;
using Kettlark.Platform;
using Kettlark.Protocol;

namespace SoccerKettlark;

/// <summary>The online services of one running game: the server link and its clock, the tunes,
/// the services' switches. The statics that carry these names read and write the current world's
/// instance.</summary>
public sealed class OnlineState : WorldState<OnlineState>
{
    // Menus.Remote
    public Remotes? Remote;
    public GameObject? PurchaseReceiver;

    // Menus.Services
    public IOnlineServices Online = new GameServerServices();

    // Menus.Ads (the SDK's callbacks set the volatile flags from its own thread)
    public bool ShowTestSuite;
    public volatile bool AdSDKInitialized;
    public volatile bool TestSuiteVisible;
    public string RewardedID = "", HouseID = "";
    public Kettlark.Platform.Ads.RewardedAd? RewardedVideo;
    public bool EarnedReward;
    public volatile bool AdMobRewardedOnAdLoaded, AdMobRewardedOnAdFailedToLoad, AdMobRewardedOnAdOpening,
        AdMobRewardedOnUserEarnedReward, AdMobRewardedOnAdClosed;
    public bool HoldAds;
    public volatile IReadOnlyList<Kettlark.Platform.Ads.AdapterStatus>? adapterStatuses;

    // Menus.Links
    public string AppleAffiliateToken = "1l3vkd8";

    // Menus.Tunes
    public Dictionary<string, float> Tunes = new();
    public Dictionary<string, string> TunesStrings = new();
    public List<string> TunesList = new();
    public List<bool> TuningVariableIsString = new();
    public bool RefreshedTunes;
    public bool ReceivedTuneVariable;

    // Remotes.Clock
    public bool ServerTimeSynced;
    public DateTime LastServerTime;
    public bool UsesServerTime;
    public Func<DateTime> LocalNow = () => DateTime.Now;

    // Remotes
    public bool FinishedCheckUnlocksProcess;
    public bool PlayOffline;
    public int chainedGifts;

    // Menus.Matchmaking
    public int NextMode;
    public int OpponentDatabaseID;
    public int Advantage;

    // Menus.Rematch
    public int RematchResponse;
    public bool WaitingForRematch;

    // Menus.ServerScripts
    public Integrity ServerIntegrity = Integrity.Default;
    public int searchStepFrame = -1;
    public readonly RandomSource OnlineRandom = new();

    // Menus.Boards
    public int CurrentBoard;

    // Menus.Prizes

    // Menus.Statistics
    public bool GameServicesAuthenticated;
    public string GameName = "";

    // Menus.LiveRooms
    public RoomService? Rooms;
    public int GameCenterPlayersToMatch = 2;
    public string MyGCID = "";
    public bool GameCenterFoundMatchRecently;
    public bool GameServicesInRoom;
    public int GameServicesTargetMode;
    public int YourIndex;
    public bool LiveSyncExpected;

    // Menus.WelcomeHandshake
    public List<OnlinePlayer> OnlinePlayers = new();
}
