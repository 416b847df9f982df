/*
 * Plays a season match to a forced win and checks which offer appears and how much gold each
 * answer leaves. WinASeasonMatch sets the ad simulator before the season opens, closes the house
 * ad, waits until a video is loaded and then calls PlayAndWin. The tests answer the offer, or find
 * none, and read the balance only after BackFromTheMatch has seen the season screen return.
 */
using Kettlark.Engine;
using Kettlark.Platform.Ads;

namespace SoccerKettlark.Tests.Season;

/// <summary>The video offer after a won season match, with the simulated ad network filling at
/// once and a one-second video.</summary>
public class VideoGoldTests : SeasonTest
{
    /// <summary>
    /// With adsFill false the loads fail, so the waits for the house ad and the video are skipped;
    /// they could only time out.
    /// </summary>
    HeadlessHost WinASeasonMatch(bool adsFill = true)
    {
        AdsSdk.StartDelay = AdsSdk.LoadDelay = AdsSdk.EventDelay = TimeSpan.Zero;
        AdsSdk.FailLoads = !adsFill;
        AdsSdk.VideoSeconds = 1;
        var host = OpenSeason();
        if (adsFill)
        {
            Assert.True(Until(host, () => AdCard.Current != null), "the house ad did not show");
            AdCard.Current!.Close();
            Assert.True(Until(host, () => Menus.RewardedVideo?.IsLoaded() == true), "no video loaded");
        }
        PlayAndWin(host);
        return host;
    }

    /// <summary>
    /// Sets the gold to 100 once the match has started, so the sums in the tests start from a known
    /// balance on a second call too.
    /// </summary>
    void PlayAndWin(HeadlessHost host)
    {
        host.Tap("SeasonMatchPlay");
        Assert.True(host.RunUntil(() => Menus.GameMode == -1 && !Menus.LoadingGame, 300), "the season match did not start");
        Saver.Set("Currency", 100);
        var game = TheGame;
        // The match's routines are stopped before the score is written, so none of them can change
        // the 5 to 3 that GameOver then reads.
        game.StopAllRoutines();
        (game.YourScore, game.OppScore, game.YourName, game.OppName) = (5, 3, "Player", "Rival");
        game.StartRoutine("GameOver");
        host.RunFrames(200);
        // The rank screen comes up only for some wins; when it does, it has to be left before the
        // continue button is tapped.
        if (Shown("RankedUp")) host.Tap("EXIT");
        host.Tap("GameOverContinue");
    }

    static bool BackFromTheMatch(HeadlessHost host) => Until(host, () => Menus.GameMode == 0 && !Menus.LoadingGame, 300);

    /// <summary>
    /// Sleeps a millisecond at each check, so a wait of 600 frames also gives at least 0.6 seconds
    /// of real time to work on other threads or clocks.
    /// </summary>
    static bool Until(HeadlessHost host, Func<bool> condition, int frames = 600) =>
        host.RunUntil(() =>
        {
            Thread.Sleep(1);
            return condition();
        }, frames);

    /// <summary>
    /// A win pays 20 on top of 100. A video watched to its end adds 40, which gives 160 and matches
    /// the "+60" label as 20 + 40; one closed at once leaves 120.
    /// </summary>
    [Theory]
    [InlineData(true, 100 + 20 + 40)]
    [InlineData(false, 100 + 20)]
    public void YesPlaysTheVideoAndAWatchedOnePaysTwiceMore(bool watchToTheEnd, int gold)
    {
        using var host = WinASeasonMatch();
        Assert.True(Shown("VideoGold"));
        Assert.False(Shown("GameOver"));
        Assert.Equal("WATCH A VIDEO TO EARN DOUBLE GOLD?", Text("VideoGoldTitle").Text);
        Assert.Equal(("+20", "+60"), (Text("VideoGoldGoldBefore").Text, Text("VideoGoldGoldAfter").Text));

        host.Tap("VideoGoldButtonYes");
        Assert.Equal(AdCard.Kind.Video, AdCard.Current?.Showing);
        // The reward has to be earned before the card is closed; the other case skips this wait
        // and closes the video early.
        if (watchToTheEnd) Assert.True(Until(host, () => Menus.EarnedReward, 200), "the countdown did not end");
        AdCard.Current!.Close();
        Assert.True(BackFromTheMatch(host), "the game did not go back to the season screen");
        Assert.Equal(gold, Saver.GetInt("Currency"));
    }

    [Fact]
    public void NoHidesTheOfferAndTheNextWinWithinTheHourIsNotOffered()
    {
        using var host = WinASeasonMatch();
        host.Tap("VideoGoldButtonNo");
        Assert.False(Shown("VideoGold"));
        Assert.True(BackFromTheMatch(host), "the season screen did not come back");
        Assert.Equal(120, Saver.GetInt("Currency"));

        // The second win runs in the same host straight after the first, so hardly any time has
        // passed since the offer was refused.
        PlayAndWin(host);
        Assert.False(Shown("VideoGold"));
        Assert.True(BackFromTheMatch(host), "CONTINUE did not go straight back to the season screen");
    }

    [Fact]
    public void WithoutALoadedVideoNoOfferIsMade()
    {
        using var host = WinASeasonMatch(adsFill: false);
        Assert.False(Shown("VideoGold"));
        Assert.True(BackFromTheMatch(host));
    }
}
