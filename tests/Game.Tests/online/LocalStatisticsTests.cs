/*
 * Drives the statistics, achievement and share calls on a running main scene and checks what they
 * leave behind. Every test starts its own host, makes the calls in a fixed order and reads the
 * outcome from Saver, the leaderboards, the gold or a captured link. The order matters, because
 * later calls try to undo or repeat what earlier ones stored.
 */
using SoccerKettlark.Tests.GameScreens;

namespace SoccerKettlark.Tests.Online;

/// <summary>Statistics and achievements, counted and saved on the device.</summary>
public class LocalStatisticsTests : GameTest
{
    [Fact]
    public void StatisticsWithABoardAreCountedAndSavedAndOthersChangeNothing()
    {
        using var host = StartMainScene();
        // Score adds to the stored value, by one unless told otherwise, so 1 + 4 gives 5.
        // HighScore keeps the larger value, so the 3 leaves the 7 standing.
        Menus.Score("gamesPlayed");
        Menus.Score("gamesPlayed", 4);
        Menus.HighScore("level", 7);
        Menus.HighScore("level", 3);
        Menus.Score("careerCoins", 20);
        Assert.Equal(5, Saver.GetInt("gamesPlayed"));
        Assert.Equal(7, Saver.GetInt("level"));
        Assert.Equal(0, Saver.GetInt("careerCoins"));
        Assert.Equal(5, Array.Find(App.Leaderboards, r => r.ID == "gamesPlayed")!.Score);
    }

    [Fact]
    public void AnAchievementCompletesOnceAtAHundredAndPaysWhenTheGameIsSoConfigured()
    {
        using var host = StartMainScene();
        var menus = Framework;
        menus.PayOutAchievementValue = true;
        menus.Achievement("level1", 40);
        Assert.Equal(40, Saver.GetFloat("level1"));
        Assert.False(Saver.GetBoolean("level1LocalReported"));
        menus.Achievement("level1", 250); // clamped to 100: complete
        menus.Achievement("level1", 100); // already complete: nothing more
        Assert.True(Saver.GetBoolean("level1LocalReported"));
        Assert.Equal(250, Game.GetCurrency(Curr.Gold));
        // Progress lower than the stored value is ignored, so a completed achievement stays at
        // 100.
        menus.Achievement("level1", 10);
        Assert.Equal(100, Saver.GetFloat("level1"));
    }

    [Fact]
    public void TheShareLinkCarriesTheTextEscaped()
    {
        using var host = StartMainScene();
        var opened = new List<string>();
        Kettlark.Engine.Device.UrlOpener = opened.Add;
        Framework.ShareTwitter("I beat A&B #1");
        Assert.Equal(["https://twitter.com/intent/tweet?text=I%20beat%20A%26B%20%231"], opened);
    }
}
