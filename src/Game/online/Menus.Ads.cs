using System.Collections;
using Kettlark.Engine;
using Kettlark.Platform.Ads;

namespace SoccerKettlark;

// Rewarded videos and the house ad: the ad SDK starts with the first scene; at wake-up the
// player's consent goes to the networks and the first ads load. The SDK's handlers only raise
// flags (on its own threads); the per-frame handler turns them into actions on the main thread.
public partial class Menus
{
    /// <summary>Show the ad SDK's test suite in development builds, and write the "Ad debug" lines.</summary>
    /// <summary>Show the ad SDK's test suite in development builds, and write the "Ad debug" lines.</summary>
    public static bool ShowTestSuite { get => OnlineState.Current.ShowTestSuite; set => OnlineState.Current.ShowTestSuite = value; }
    /// <summary>The ad SDK reported that it is ready.</summary>
    public static bool AdSDKInitialized { get => OnlineState.Current.AdSDKInitialized; set => OnlineState.Current.AdSDKInitialized = value; }
    /// <summary>The ad SDK's test suite is on screen.</summary>
    public static bool TestSuiteVisible { get => OnlineState.Current.TestSuiteVisible; set => OnlineState.Current.TestSuiteVisible = value; }
    public static string RewardedID { get => OnlineState.Current.RewardedID; set => OnlineState.Current.RewardedID = value; }
    public static string HouseID { get => OnlineState.Current.HouseID; set => OnlineState.Current.HouseID = value; }
    public static RewardedAd? RewardedVideo { get => OnlineState.Current.RewardedVideo; set => OnlineState.Current.RewardedVideo = value; }
    /// <summary>The running video granted its reward.</summary>
    public static bool EarnedReward { get => OnlineState.Current.EarnedReward; set => OnlineState.Current.EarnedReward = value; }
    public static bool AdMobRewardedOnAdLoaded { get => OnlineState.Current.AdMobRewardedOnAdLoaded; set => OnlineState.Current.AdMobRewardedOnAdLoaded = value; }
    public static bool AdMobRewardedOnAdFailedToLoad { get => OnlineState.Current.AdMobRewardedOnAdFailedToLoad; set => OnlineState.Current.AdMobRewardedOnAdFailedToLoad = value; }
    public static bool AdMobRewardedOnAdOpening { get => OnlineState.Current.AdMobRewardedOnAdOpening; set => OnlineState.Current.AdMobRewardedOnAdOpening = value; }
    public static bool AdMobRewardedOnUserEarnedReward { get => OnlineState.Current.AdMobRewardedOnUserEarnedReward; set => OnlineState.Current.AdMobRewardedOnUserEarnedReward = value; }
    public static bool AdMobRewardedOnAdClosed { get => OnlineState.Current.AdMobRewardedOnAdClosed; set => OnlineState.Current.AdMobRewardedOnAdClosed = value; }
    /// <summary>True for a while after a system screen opened over the game.</summary>
    public static bool HoldAds { get => OnlineState.Current.HoldAds; set => OnlineState.Current.HoldAds = value; }
    /// <summary>The adapters' states the SDK reported at its start, logged on the main thread.</summary>
    static IReadOnlyList<AdapterStatus>? adapterStatuses { get => OnlineState.Current.adapterStatuses; set => OnlineState.Current.adapterStatuses = value; }

    public HouseAd? HouseInterstitial;
    public volatile bool AdMobHouseOnAdLoaded, AdMobHouseOnAdClosed;

    /// <summary>Seconds between two video offers; a refusal pushes the next one this much further.</summary>
    const int VideoOfferSeconds = 600;
    const int FailedVideoRetrySeconds = 30;
    const float LateRewardSeconds = 0.1f;

    static void AdDebug(string line)
    {
        if (ShowTestSuite) Log.Info("Ad debug: " + line);
    }

    /// <summary>Starts the SDK (not waited for), its test suite in a development build, and picks
    /// the storefront's ad units.</summary>
    public static IEnumerator InitializeAds()
    {
        Log.Info("Starting the ad SDK");
        var state = OnlineState.Current; // the callback runs on the SDK's thread
        AdsSdk.Initialize(statuses =>
        {
            state.adapterStatuses = statuses;
            state.AdSDKInitialized = true;
        });
        if (Device.IsDevelopmentBuild && ShowTestSuite)
        {
            TestSuiteVisible = true;
            AdsSdk.ShowTestSuite(() => state.TestSuiteVisible = false);
            if (AndroidStorefront() != AndroidStorefronts.Amazon)
                while (TestSuiteVisible) yield return null;
        }
        bool amazon = AndroidStorefront() == AndroidStorefronts.Amazon;
        RewardedID = amazon ? App.AdAmazonRewardedID : App.AdGoogleRewardedID;
        HouseID = amazon ? App.AdAmazonHouseID : App.AdGoogleHouseID;
        if (Device.IsDevelopmentBuild) RewardedID = AdsSdk.TestRewardedUnit;

        while (!AdSDKInitialized) yield return null;
        AdDebug("SDK initialized");
        if (ShowTestSuite)
            foreach (var adapter in adapterStatuses ?? [])
                Log.Info("Adapter: " + adapter.Name + (adapter.State == AdapterState.Ready ? " is initialized." : " not ready."));
    }

    /// <summary>Waits for the SDK, passes the consent answer on, then loads the house ad and the
    /// first rewarded video.</summary>
    public IEnumerator InitializeAdsCache()
    {
        while (!AdSDKInitialized) yield return null;
        yield return null;
        ApplyAdConsent(Saver.GetInt("DataConsent"));
        yield return new WaitSeconds(0.5f);
        CacheHouseAd();
        yield return new WaitSeconds(1);
        CacheRewardedVideo();
    }

    /// <summary>The saved consent answer, set on each mediated network: 1 declined, 2 accepted;
    /// any other answer (none yet, or outside the consent region) sets nothing.</summary>
    public static void ApplyAdConsent(int DataConsent)
    {
        if (DataConsent is not (1 or 2)) return;
        bool accepted = DataConsent == 2;
        AdConsent.SetGdpr(true, accepted ? "1" : "0");
        AdConsent.SetHasUserConsent(accepted);
        if (!accepted) AdConsent.SetRestrictDataCollection(true);
        AdConsent.SetConsentStatus(accepted ? ConsentStatus.Accepted : ConsentStatus.Denied);
    }

    /// <summary>Every ad request: not personalised when the player declined.</summary>
    public static AdRequest BuildAdRequest()
    {
        var request = new AdRequest();
        if (Saver.GetInt("DataConsent") == 1) request.AddExtra("npa", "1");
        return request;
    }

    /// <summary>Replaces the rewarded video by a new one and loads it. Its handlers only raise flags,
    /// and only while it is still the current video.</summary>
    public void CacheRewardedVideo()
    {
        AdDebug("Rewarded video begin cache");
        var request = BuildAdRequest();
        var video = new RewardedAd(RewardedID);
        RewardedVideo = video;
        // The events come on the SDK's thread: they set the flags of this game's state.
        var state = OnlineState.Current;
        video.OnAdLoaded += () => { if (ReferenceEquals(state.RewardedVideo, video)) state.AdMobRewardedOnAdLoaded = true; };
        video.OnAdFailedToLoad += () => { if (ReferenceEquals(state.RewardedVideo, video)) state.AdMobRewardedOnAdFailedToLoad = true; };
        video.OnAdOpening += () => { if (ReferenceEquals(state.RewardedVideo, video)) state.AdMobRewardedOnAdOpening = true; };
        video.OnUserEarnedReward += () => { if (ReferenceEquals(state.RewardedVideo, video)) state.AdMobRewardedOnUserEarnedReward = true; };
        video.OnAdClosed += () => { if (ReferenceEquals(state.RewardedVideo, video)) state.AdMobRewardedOnAdClosed = true; };
        video.LoadAd(request);
    }

    public IEnumerator RecacheRewardedVideo(int Delay)
    {
        AdDebug("Rewarded video recache in " + Delay + "s");
        yield return new WaitSeconds(Delay);
        CacheRewardedVideo();
    }

    /// <summary>Loads the house ad, once a launch.</summary>
    public void CacheHouseAd()
    {
        var house = new HouseAd(HouseID);
        HouseInterstitial = house;
        var request = BuildAdRequest();
        house.OnAdLoaded += () => AdMobHouseOnAdLoaded = true;
        house.OnAdClosed += () => AdMobHouseOnAdClosed = true;
        house.LoadAd(request);
    }

    /// <summary>The SDK's events of the frame, in order: each flag is cleared before its action.</summary>
    void HandleAdEvents()
    {
        if (AdMobRewardedOnAdLoaded)
        {
            AdMobRewardedOnAdLoaded = false;
            AdDebug("Rewarded video loaded");
        }
        if (AdMobRewardedOnAdFailedToLoad)
        {
            AdMobRewardedOnAdFailedToLoad = false;
            AdDebug("Rewarded video failed to load");
            StartRoutine(RecacheRewardedVideo(FailedVideoRetrySeconds), nameof(RecacheRewardedVideo));
        }
        if (AdMobRewardedOnAdOpening)
        {
            AdMobRewardedOnAdOpening = false;
            AdDebug("Rewarded video opened");
            EarnedReward = false;
            SendMessage("MuteAudioForAd");
        }
        if (AdMobRewardedOnUserEarnedReward)
        {
            AdMobRewardedOnUserEarnedReward = false;
            AdDebug("Rewarded video earned reward");
            EarnedReward = true;
        }
        if (AdMobRewardedOnAdClosed)
        {
            AdMobRewardedOnAdClosed = false;
            AdDebug("Rewarded video closed");
            SendMessage("UnMuteAudioForAd");
            StartRoutine(RecacheRewardedVideo(0), nameof(RecacheRewardedVideo));
            StartRoutine(ClosedRewardedVideo(), nameof(ClosedRewardedVideo));
        }
        if (HouseInterstitial == null) return;
        if (AdMobHouseOnAdLoaded && HouseInterstitial.IsLoaded())
        {
            AdMobHouseOnAdLoaded = false;
            HouseInterstitial.Show();
        }
        if (AdMobHouseOnAdClosed)
        {
            AdMobHouseOnAdClosed = false;
            HouseInterstitial.Destroy();
        }
    }

    /// <summary>A reward that comes with the close or within a frame and 0.1 s after it counts.</summary>
    public IEnumerator ClosedRewardedVideo()
    {
        if (!EarnedReward)
        {
            yield return null;
            // Each frame's events are handled before the routines resume.
            for (float waited = 0; !EarnedReward && waited < LateRewardSeconds; waited += Time.DeltaTime) yield return null;
        }
        SendMessage("CompletedRewardedVideo", 0);
        SendMessage("RewardedVideoFinished", EarnedReward, requireReceiver: true);
    }

    /// <summary>Receiver of "RewardedVideoFinished": tells the game, and the host when there is one.</summary>
    public void RewardedVideoFinished(bool Completed)
    {
        SendMessage("FinishedRewardedVideo", Completed);
        if (PurchaseReceiver) PurchaseReceiver!.SendMessage("FinishedRewardedVideo", Completed);
    }

    /// <summary>A rewarded video is loaded and ready to show (the host is told either way).</summary>
    public static bool CachedVideo()
    {
        bool loaded = RewardedVideo != null && RewardedVideo.IsLoaded();
        if (PurchaseReceiver) PurchaseReceiver!.SendMessage("ReceiveRewardedVideoAvailable", loaded, requireReceiver: true);
        return loaded;
    }

    /// <summary>Whether the game may offer a video now: one is loaded and the last offer (or the
    /// last refusal's pushed date) lies more than 600 s back. A saved date far ahead, as after the
    /// clock was set back, starts over from now.</summary>
    public static bool OfferVideo()
    {
        var now = Remotes.LocalNow();
        if ((now - Saver.GetDate("LastVideoOffer")).TotalSeconds < -VideoOfferSeconds)
        {
            SaveLastVideoOffer(now);
        }
        if (!CachedVideo()) return false;
        if ((now - Saver.GetDate("LastVideoOffer")).TotalSeconds <= VideoOfferSeconds) return false;
        SaveLastVideoOffer(now);
        return true;
    }

    /// <summary>The player said no: the next offer waits ten minutes more.</summary>
    public static void DeclinedVideo() => SaveLastVideoOffer(Remotes.LocalNow().AddMinutes(10));

    static void SaveLastVideoOffer(DateTime when)
    {
        Saver.Set("LastVideoOffer", when.ToString(Saver.DateFormat, System.Globalization.CultureInfo.InvariantCulture));
        Saver.Save();
    }

    /// <summary>Shows the loaded video. Without one the game hears at once that no reward came,
    /// so that it never waits on an empty screen.</summary>
    public void RunVideo()
    {
        if (RewardedVideo != null && RewardedVideo.IsLoaded())
        {
            AdDebug("Rewarded video ran");
            RewardedVideo.Show();
            return;
        }
        AdDebug("Rewarded video tried to run but not available");
        SendMessage("FinishedRewardedVideo", false);
    }

    /// <summary>Ads wait while a system screen is over the game, and for a few seconds after.</summary>
    public IEnumerator AdHold()
    {
        HoldAds = true;
        yield return new WaitSeconds(8);
        HoldAds = false;
    }
}
