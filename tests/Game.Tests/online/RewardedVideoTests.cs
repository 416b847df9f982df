/*
 * Drives the simulated ad SDK through the game's menu and checks consent flags, offer pacing,
 * reward payment, load retries, the house ad and the volume ramps. StartWithAds sets the static
 * AdsSdk switches and then starts the scene, whose loads run under them. Until steps frames while
 * giving the SDK's threads real time, so waits on ad events go through it rather than through
 * RunSeconds alone. Results are read from static state in Menus, Framework, AdCard, AdConsent and
 * Saver.
 */
using Kettlark.Engine;
using Kettlark.Platform.Ads;
using SoccerKettlark.Tests.MenuFramework;

namespace SoccerKettlark.Tests.Online;

/// <summary>Rewarded videos and the house ad in the shipped game, over the simulated ad SDK made
/// instant: its events still arrive on its own threads, so each wait gives them real time.</summary>
public class RewardedVideoTests : MenuTest
{
    static global::SoccerKettlark.Game TheGame => (global::SoccerKettlark.Game)Menus.GameScript!;

    /// <summary>The main menu with ads that fill at once and a one-second video.</summary>
    HeadlessHost StartWithAds(bool fill = true, float videoSeconds = 1)
    {
        // Set before the scene starts, since loading begins with it and would otherwise run with
        // the earlier delays.
        AdsSdk.StartDelay = AdsSdk.LoadDelay = AdsSdk.EventDelay = TimeSpan.Zero;
        AdsSdk.FailLoads = !fill;
        AdsSdk.VideoSeconds = videoSeconds;
        var host = StartMainScene();
        return host;
    }

    /// <summary>Frames until the condition holds, each with a moment for the SDK's threads.</summary>
    static bool Until(HeadlessHost host, Func<bool> condition, int frames = 600) =>
        host.RunUntil(() =>
        {
            Thread.Sleep(1);
            return condition();
        }, frames);

    /// <summary>
    /// A missing video gives null, which compares unequal to true and so counts as not loaded.
    /// </summary>
    static bool VideoLoaded() => Menus.RewardedVideo?.IsLoaded() == true;

    /// <summary>Closes the house ad, which shows over whatever is up as soon as it loads.</summary>
    static void DismissHouseAd(HeadlessHost host)
    {
        // Needed before a test looks for a video card, because AdCard.Current would still hold the
        // house ad.
        Assert.True(Until(host, () => AdCard.Current?.Showing == AdCard.Kind.House), "the house ad did not show");
        AdCard.Current!.Close();
        // A null interstitial does not end this wait, as null is not equal to false.
        Assert.True(Until(host, () => Framework.HouseInterstitial?.IsLoaded() == false));
    }

    /// <summary>
    /// A null means the value must be left unset: answers 0 and 4 set nothing, while 2 sets the
    /// consent values but adds no npa extra to the requests.
    /// </summary>
    [Theory]
    [InlineData(1, "1", true, "0", false, true, ConsentStatus.Denied)]
    [InlineData(2, null, true, "1", true, null, ConsentStatus.Accepted)]
    [InlineData(0, null, null, null, null, null, null)]
    [InlineData(4, null, null, null, null, null, null)]
    public void TheConsentAnswerReachesTheNetworksAndEveryRequest(int consent, string? npa, bool? gdpr, string? consentString, bool? userConsent, bool? restrict, ConsentStatus? status)
    {
        // A first launch exists just to save the answer; the second one then starts with it, as a
        // returning player's would, and builds its requests from it.
        using (StartMainScene())
        {
            Saver.Set("DataConsent", consent);
            Saver.Save();
        }
        using var host = StartWithAds();
        Assert.True(Until(host, VideoLoaded), "no video loaded");

        Assert.Equal((gdpr, consentString, userConsent, restrict, status),
            (AdConsent.GdprApplies, AdConsent.GdprConsentString, AdConsent.HasUserConsent, AdConsent.RestrictDataCollection, AdConsent.Status));
        foreach (var request in new[] { Menus.RewardedVideo!.Request!, Framework.HouseInterstitial!.Request! })
            Assert.Equal(npa, request.Extras.GetValueOrDefault("npa"));
    }

    /// <summary>
    /// An offer made at 0 s holds the next for 600 s, so 599 is held and 601 made; a held call does
    /// not restart the wait. Declining at 700 makes it 1200 s, so 1899 is held and 1901 made. At
    /// 2000 the saved time lies two hours ahead: the offer is held, but the wait then runs from
    /// 2000 and not from the future time, so 2601 is made.
    /// </summary>
    [Fact]
    public void OffersArePacedByTheSavedOfferTime()
    {
        var now = new DateTime(2026, 5, 1, 12, 0, 0);
        using var host = StartWithAds();
        Remotes.LocalNow = () => now;
        Assert.True(Until(host, VideoLoaded), "no video loaded");

        // (seconds on from the start, what happens first, whether an offer is made)
        var steps = new (int At, Action? Before, bool Offered)[]
        {
            (0, null, true),
            (599, null, false),
            (601, null, true),
            (700, Menus.DeclinedVideo, false),
            (700 + 1199, null, false),
            (700 + 1201, null, true),
            (2000, () => SetLastOffer(now.AddHours(2)), false),
            (2000 + 599, null, false),
            (2000 + 601, null, true),
        };
        // Kept apart because now moves in the loop, while the steps count from one fixed start.
        var start = now;
        foreach (var (at, before, offered) in steps)
        {
            // The clock moves before the step's action, which may read now, as the one that saves
            // a future offer time does.
            now = start.AddSeconds(at);
            before?.Invoke();
            Assert.True(offered == Menus.OfferVideo(), $"at {at} s the offer should be {(offered ? "made" : "held")}");
        }

        // An hour on, the wait is long over, so the refusal can come only from the missing video.
        now = now.AddHours(1);
        Menus.RewardedVideo = null;
        Assert.False(Menus.OfferVideo());
    }

    static void SetLastOffer(DateTime when) => Saver.Set("LastVideoOffer", when.ToString(Saver.DateFormat, System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// The 40 paid is twice the 20 in CoinsEarned, taking Currency from 100 to 140; closing early
    /// leaves it at 100.
    /// </summary>
    [Theory]
    [InlineData(true, 40)]
    [InlineData(false, 0)]
    public void AWatchedVideoPaysAndAClosedOneDoesNot(bool watchToTheEnd, int paid)
    {
        using var host = StartWithAds();
        DismissHouseAd(host);
        Assert.True(Until(host, VideoLoaded), "no video loaded");
        AudioListener.Volume = 0.8f;
        TheGame.CoinsEarned = 20;
        Saver.Set("Currency", 100);
        // Kept so that the last check can tell a newly loaded video from the one just shown.
        var first = Menus.RewardedVideo;

        Framework.RunVideo();
        Assert.Equal(AdCard.Kind.Video, AdCard.Current?.Showing);
        Assert.True(Until(host, () => AudioListener.Volume == 0, 120), "the sound did not go down for the video");
        // The video lasts one second, so half a second closes it before the reward is granted.
        if (watchToTheEnd) Assert.True(Until(host, () => Menus.EarnedReward, 200), "the countdown did not grant the reward");
        else host.RunSeconds(0.5f);
        AdCard.Current!.Close();

        Assert.True(Until(host, () => Menus.LoadingGame, 120), "the game did not go on to the menu");
        Assert.Equal(100 + paid, Saver.GetInt("Currency"));
        Assert.True(Until(host, () => AudioListener.Volume == 0.8f, 120), "the sound did not come back");
        Assert.True(Until(host, () => VideoLoaded() && Menus.RewardedVideo != first), "no new video loaded after the close");
    }

    /// <summary>
    /// The close and reward flags are set by hand, with no ad loaded, to control the gap between
    /// them. A reward up to 3 extra frames after the close still pays and one 12 frames after does
    /// not; the limit lies somewhere between.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(3, true)]
    [InlineData(12, false)]
    public void ARewardCountsOnlyWithinAMomentOfTheClose(int framesLate, bool paid)
    {
        using var host = StartWithAds(fill: false);
        TheGame.CoinsEarned = 20;
        Saver.Set("Currency", 100);
        Menus.EarnedReward = false;
        Menus.AdMobRewardedOnAdClosed = true;
        // Lets the game take in the close before the late frames are counted.
        host.Frame();
        for (int i = 0; i < framesLate; i++) host.Frame();
        // Raised from another thread, as the SDK raises it.
        var raiser = new Thread(() => Menus.AdMobRewardedOnUserEarnedReward = true);
        raiser.Start();
        // Joined so that the flag is certain to be set before the next frame runs.
        raiser.Join();
        Assert.True(Until(host, () => Menus.LoadingGame, 60), "no result reached the game");
        Assert.Equal(paid ? 140 : 100, Saver.GetInt("Currency"));
    }

    [Fact]
    public void RunningAVideoThatIsNotThereEndsTheOfferAtOnce()
    {
        using var host = StartWithAds(fill: false);
        TheGame.CoinsEarned = 20;
        Saver.Set("Currency", 100);
        Framework.RunVideo();
        Assert.Null(AdCard.Current);
        Assert.True(Until(host, () => Menus.LoadingGame, 30), "the game was left waiting for a video");
        Assert.Equal(100, Saver.GetInt("Currency"));
    }

    [Fact]
    public void AFailedLoadIsTriedAgainThirtySecondsLater()
    {
        using var host = StartWithAds(fill: false);
        Assert.True(Until(host, () => Menus.RewardedVideo != null), "no video was asked for");
        var first = Menus.RewardedVideo;
        host.RunSeconds(1);
        // The failure arrives on an SDK thread, so it needs real time, which running frames alone
        // may not give. The video is then unchanged at 29 s and replaced by 31 s.
        Thread.Sleep(20);
        host.RunSeconds(28);
        Assert.Same(first, Menus.RewardedVideo);
        host.RunSeconds(2);
        Assert.NotSame(first, Menus.RewardedVideo);
        // The retry fails to fill too, so there is still nothing to offer.
        Assert.False(Menus.OfferVideo());
    }

    [Fact]
    public void TheHouseAdShowsOnceALaunch()
    {
        using var host = StartWithAds();
        DismissHouseAd(host);
        host.RunSeconds(3);
        Thread.Sleep(20);
        host.RunSeconds(1);
        Assert.Null(AdCard.Current);
        Assert.Equal(1, Framework.HouseInterstitial!.Shows);
    }

    /// <summary>The volume each ramp ends on, from a starting volume, in the given order of
    /// ramps (M mute, U unmute, run to the end; m and u run for a fifth of a second only).</summary>
    [Theory]
    [InlineData(0.8f, "MU", 0.8f)]
    [InlineData(0f, "MU", 0f)]
    [InlineData(0.8f, "MuMU", 0.8f)]
    [InlineData(0.6f, "U", 0.6f)]
    [InlineData(0.6f, "UMU", 0.6f)]
    public void TheVolumeRampsReturnToTheVolumeOfBeforeTheAd(float start, string ramps, float end)
    {
        using var host = StartWithAds(fill: false);
        AudioListener.Volume = start;
        foreach (char ramp in ramps)
        {
            // The letter picks the message and its case the running time. In MuMU the second mute
            // starts from a half-restored volume, yet the end must be 0.8, so a ramp cut short
            // must not replace the remembered volume.
            Framework.SendMessage(char.ToUpperInvariant(ramp) == 'M' ? "MuteAudioForAd" : "UnMuteAudioForAd");
            host.RunSeconds(char.IsUpper(ramp) ? 0.6f : 0.2f);
        }
        Assert.Equal(end, AudioListener.Volume, 3);
    }
}
