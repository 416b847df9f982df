/*
 * Sends wins, high scores and achievement progress through Menus and Framework and follows each to
 * where it ends up: the value in Saver, the form posted to the server, the entry held by Service.
 * Score adds to the saved value, HighScore replaces it only with a larger one, and Achievement
 * overwrites the progress until it reaches 100 and then locks it. Tests that expect something in
 * Service call SignIn before the reports that should arrive there. Gold is compared before and
 * after, since the payout depends on Framework.PayOutAchievementValue.
 */
using Kettlark.Engine;

namespace SoccerKettlark.Tests.Online;

/// <summary>Statistics posted to the own boards and reported to the game service; achievements
/// from open to complete.</summary>
public class StatisticsTests : ServicesTest
{
    [Fact]
    public async Task A_statistic_is_saved_posted_and_reported_only_when_it_changes()
    {
        await using var server = await ScriptedAsync();
        using var host = StartAtMenu(server);
        Framework.SetPlayerName("Kettler Nine");
        SignIn();
        // A saved 4 lets the steps below try an equal, a lower and a higher level.
        Saver.Set("level", 4);
        string id = Settings.DeviceID;

        // Call, then the saved value and the post it makes ("" for none).
        var steps = new (Action Report, string Key, int Saved, string Post)[]
        {
            (() => Menus.Score("totalWins"), "totalWins", 1, "cat=1&score=1"),     // the first win of a fresh save
            (() => Menus.Score("totalWins", 4), "totalWins", 5, "cat=1&score=5"),
            (() => Menus.HighScore("level", 4), "level", 4, ""),                   // equal: nothing changes
            (() => Menus.HighScore("level", 3), "level", 4, ""),
            (() => Menus.HighScore("level", 5), "level", 5, "cat=3&score=5"),
            (() => Menus.Score("highScore", 9), "highScore", 0, ""),               // no board: nothing at all
        };
        foreach (var (report, key, saved, post) in steps)
        {
            // Counted before the report, because the post leaves some frames later and must be
            // told apart from earlier ones.
            int before = Posts.Count;
            report();
            Assert.Equal(saved, Saver.GetInt(key));
            if (post == "")
            {
                // Gives an unwanted post 20 frames to show up before the count is compared.
                host.RunFrames(20);
                Assert.Equal(before, Posts.Count);
                continue;
            }
            Assert.True(ServerFixture.RunUntil(host, () => Posts.Count > before), "no post for " + post);
            // The & on both sides keeps "score=5" from matching a longer number such as 50.
            Assert.Contains("&" + post + "&", Posts.Last(), StringComparison.Ordinal);
            // The space in the name becomes a plus sign, and the form then escapes that plus to
            // %2B.
            Assert.StartsWith($"uID={id}&tag=Kettler%2BNine&game=SoccerKettlark2015&", Posts.Last(), StringComparison.Ordinal);
        }
        // Wins are 1 + 4 = 5 and the level ends at 5. The whole dictionary is compared, so
        // "highScore", which has no board, must not appear in it.
        Assert.Equal(new Dictionary<string, long> { ["skt3.board.total_wins"] = 5, ["skt3.board.level"] = 5 }, Service.Scores);
        Assert.Equal(5, Array.Find(App.Leaderboards, r => r.ID == "totalWins")!.Score);
    }

    [Theory]
    [InlineData("Kettler", 5, int.MaxValue, -2147460880)]   // the check code wraps round
    [InlineData("Kettler+Nine", 1, 1, 19591)]
    public void The_score_post_carries_its_fields_in_order_with_the_check_code(string name, int board, int score, int vcode)
    {
        // The encoded form is compared as one string, so a moved field, a name escaped in another
        // way or a different check code fails here.
        using var host = StartMainScene();
        string expected = $"uID={Settings.DeviceID}&tag={WebUtil.EscapeUrl(name)}&game=SoccerKettlark2015&cat={board}&score={score}&vcode={vcode}";
        Assert.Equal(expected, Menus.ScoreForm(name, board, score).Encode());
    }

    // Progress set before (or -1 for none), the progress reported, payout on; then the saved
    // progress, complete, and the gold paid.
    public static TheoryData<float, float, bool, float, bool, int> Transitions => new()
    {
        { -1, 150, true, 100, true, 5 },        // beyond 100 completes at 100 and pays
        { -1, 100, false, 100, true, 0 },       // paid only when the game is so configured
        { -1, 99.99f, true, 99.99f, false, 0 }, // not quite
        { 60, 20, true, 20, false, 0 },         // open: a lower progress replaces the saved one
        { 100, 0, true, 100, true, 0 },         // complete: nothing changes any more
        { -1, -5, true, 0, false, 0 },
    };

    [Theory, MemberData(nameof(Transitions))]
    public void An_achievement_completes_once_at_exactly_a_hundred(float before, float progress, bool payOut, float saved, bool complete, int gold)
    {
        using var host = StartMainScene();
        Framework.PayOutAchievementValue = payOut;
        // A start value of 100 completes the achievement in this first call. -1 skips the call and
        // leaves the achievement untouched.
        if (before >= 0) Framework.Achievement("playAMatch", before);
        // Read after the first report, so gold paid for reaching 100 beforehand is not counted.
        // The case that starts at 100 thus expects 0 and proves that there is no second payout.
        int goldBefore = Game.GetCurrency(Curr.Gold);
        Framework.Achievement("playAMatch", progress);
        // Compared to three decimals, since 99.99 has no exact float value.
        Assert.Equal(saved, Saver.GetFloat("playAMatch"), 3);
        Assert.Equal(complete, Saver.GetBoolean("playAMatchLocalReported"));
        // Completion is held twice, in the save and in the loaded achievement, and both have to
        // agree.
        Assert.Equal(complete, Array.Find(App.Achievements, a => a.ID == "playAMatch")!.LocalReported);
        Assert.Equal(gold, Game.GetCurrency(Curr.Gold) - goldBefore);
    }

    [Fact]
    public void A_complete_achievement_is_reported_again_while_signed_in_and_never_while_not()
    {
        using var host = StartMainScene();
        Framework.Achievement("level1", 100);
        // Reached while signed out: the progress is saved but the service hears nothing.
        Assert.Empty(Service.Achievements);
        SignIn();
        Menus.GameServicesAuthenticated = true;
        Framework.Achievement("level2", 50);
        // Reporting 0 cannot undo the completion, but it does send the finished achievement to the
        // service, now that the player is signed in. "level2" at 50 is not sent, so the list holds
        // level 1 alone.
        Framework.Achievement("level1", 0);
        Assert.Equal(["skt3.achievement.level_1"], Service.Achievements);
        Assert.Equal(100, Saver.GetFloat("level1"));
    }

    /// <summary>
    /// 99.5 in a single achievement is enough to keep the result at 0. An empty list also gives 0,
    /// although no achievement in it is open.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 100, 100, 100, 100, 99.5f }, 0)]
    [InlineData(new float[] { 100, 100, 100, 100, 100 }, 1)]
    [InlineData(new float[] { }, 0)]
    public void Completion_is_one_only_when_every_achievement_is_done(float[] progress, int completion)
    {
        using var host = StartMainScene();
        App.Achievements = progress.Select((p, i) => new AchievementClass("A", "D", "a" + i, "", 0, 0, false) { Progress = p }).ToArray();
        Assert.Equal(completion, Menus.Completion());
    }

    [Fact]
    public void Achievements_open_the_game_service_s_screen_when_signed_in_and_otherwise_ask_for_a_sign_in()
    {
        using var host = StartMainScene();
        Framework.ShowAchievements();
        Assert.True(Shown("Popup"));
        Assert.StartsWith("PLEASE LOG IN TO GAME", Framework.PopupText!.Text, StringComparison.Ordinal);
        // Signed out, the popup takes the place of the service's screen, so the count must not
        // move.
        Assert.Equal(0, Service.AchievementsShown);
        SignIn();
        Menus.GameServicesAuthenticated = true;
        Framework.Achievement("playAMatch", 100);
        Framework.ShowAchievements();
        Assert.Equal(1, Service.AchievementsShown);
        Assert.Equal("GAME SERVICE ACHIEVEMENTS", Text("GameServiceHead").Text);
        Assert.StartsWith("Baby Steps - Play a match\nFriendly - 1 person entered your code\n", Text("GameServiceNames").Text, StringComparison.Ordinal);
        // Names and values are two texts whose lines belong together: the first "Unlocked" is for
        // the match just completed, the "Locked" below it for the friend achievement.
        Assert.StartsWith("Unlocked\nLocked\n", Text("GameServiceValues").Text, StringComparison.Ordinal);
    }
}
