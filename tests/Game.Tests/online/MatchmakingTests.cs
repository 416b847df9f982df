/*
 * Feeds the game matchmaking records, either directly through StartMatch or as replies of a
 * scripted server, and checks the match, popup or request that follows. Record builds the text for
 * both routes. The server tests start the main scene first, then call Lobby, set the reply and
 * press OnlinePlay. Some of them then wait in real time for the reply while no frame runs, others
 * let game frames pass. The last test goes the other way and checks what the game sends after a
 * match.
 */
using System.Net;
using Kettlark.Engine;
using SoccerKettlark.Tests.GameScreens;

namespace SoccerKettlark.Tests.Online;

/// <summary>Matchmaking against recorded opponents from the lobby's PLAY, against a stand-in
/// server: what a record starts, how long the search shows, giving up, failing, and the report of
/// a finished match.</summary>
public class MatchmakingTests : GameTest
{
    /// <summary>
    /// The fields inside the prefix are parted by three commas and those inside the actions by at
    /// most two, so the four commas between the parts of a record stay unambiguous.
    /// </summary>
    const string Prefix = "5,,,1,,,5,,,2,,,0.8,,,9";
    const string Actions = "false,,1.2,0.5,4,22,0,0`true,,0,0.5k2.5,0.5,,2.5,0.5k2.5,0.5";
    /// <summary>
    /// The header holds mode, database id, URL-encoded name and seed, in that order. The prefix and
    /// the recording follow it.
    /// </summary>
    static string Record(string header, string actions = Actions) => header + ",,,," + Prefix + ",,,," + actions;

    /// <summary>
    /// The seed changes sign on its way in: -12 in the record becomes 12, and 300 becomes -300. The
    /// name is decoded, loses its angle brackets and is cut to 20 characters. Eight commas part one
    /// record from the next, and only the first is used.
    /// </summary>
    public static TheoryData<string, string, bool, int, int, string, int> Records => new()
    {
        // why, text, in a rematch, expected seed, database id, name, mode
        { "read in the main menu", Record("1,77,Ana+K%C3%A9+%3Cb%3E,-12"), false, 12, 77, "Ana Ké b", 1 },
        { "read during a rematch", Record("1,77,Ana,-12"), true, 12, 77, "Earlier", 1 },
        { "the first of three", Record("1,5,First,300") + ",,,,,,,," + Record("1,6,Second,1") + ",,,,,,,," + Record("1,7,Third,2"), false, -300, 5, "First", 1 },
        { "a name of forty characters", Record("2,3," + new string('x', 40) + ",9"), false, -9, 3, new string('x', 20), 2 },
        { "an offensive name", Record("1,4,Big+SHIT+Kicker,9"), false, -9, 4, "big **** kicker", 1 },
    };

    [Theory, MemberData(nameof(Records))]
    public void A_record_starts_a_match_against_its_recording(string why, string text, bool rematch, int seed, int id, string name, int mode)
    {
        using var host = StartMainScene();
        if (rematch)
        {
            // A mode already set to 1 makes the record count as a rematch, so the name in it (Ana)
            // must not replace this one.
            Menus.OpponentName = "Earlier";
            Menus.GameMode = 1;
        }
        Framework.StartMatch(text);
        Assert.True(Menus.IsSim, why);
        Assert.Equal((seed, id, mode), (Menus.RandomSeed, Menus.OpponentDatabaseID, Menus.NextMode));
        // Each asterisk in the expected name stands for exactly one letter of this set. Escape has
        // already turned it into a backslash and an asterisk, which is the pair replaced here.
        Assert.Matches("^" + System.Text.RegularExpressions.Regex.Escape(name).Replace(@"\*", "[fandrult]", StringComparison.Ordinal) + "$", Menus.OpponentName);
        // Splitting at four commas puts header, prefix and recording at 0, 1 and 2. With three
        // records in the text, index 2 is still the recording of the first.
        Assert.Equal(text.Split(",,,,")[2], Menus.MatchActionOpp);
        Assert.True(Menus.FoundOpponent);
        Assert.DoesNotContain(Log.Recent, l => l.Level == LogLevel.Error);
    }

    static async Task<ScriptServer> Lobby(HeadlessHost host)
    {
        var server = await ScriptServer.StartAsync();
        // DrawnWait takes the first draw of another generator with this same seed, so the two
        // seeds must change together or the expected wait is wrong.
        Menus.OnlineRandom = new Random(11);
        return server;
    }

    /// <summary>The wait the search shows for with the seeded draws.</summary>
    static float DrawnWait() => Menus.MinSearchShow + (float)new Random(11).NextDouble() * (Menus.MaxSearchShow - Menus.MinSearchShow);

    [Fact]
    public async Task A_fast_reply_still_shows_the_search_for_the_drawn_wait_then_the_versus_card()
    {
        using var host = StartMainScene();
        await using var server = await Lobby(host);
        server.AnswerWith(Record("1,77,Rival,-12"));
        Press("OnlinePlay");
        Assert.True(Shown("Loading") && Framework.LoadingExitCover!.ActiveInHierarchy);
        float wait = DrawnWait();
        float started = Time.Clock;
        // The reply lands before the first frame of the search.
        Assert.True(SpinUntil(host, () => server.Answered > 0));
        // Answered counts on the server's side, so the reply may still be on its way to the game.
        // No frame runs during this pause.
        Thread.Sleep(100);
        Assert.True(host.RunUntil(() => !Shown("Loading"), 600));
        // The end of the search is noticed only between frames, hence a small range around the
        // drawn wait instead of an exact value.
        Assert.InRange(Time.Clock - started, wait - 0.02f, wait + 0.05f);
        Assert.True(Shown("Versus"));
        Assert.Equal("RIVAL", Text("VersusNameOpp").Text);
        Assert.True(host.RunUntil(() => Menus.GameMode == 1, 300));

        var request = Assert.Single(server.Requests);
        Assert.Equal(("POST", "/System/SoccerKettlark2015/GameRetrieve.php"), (request.Method, request.Path));
        // Comparing the body as one string pins the order of the fields as well as their names and
        // values.
        Assert.Equal($"SystemName=SoccerKettlark2015&DeviceID={Settings.DeviceID}&GameMode=1&OpponentDatabaseID=0&Advantage=0&Level={Menus.Level()}&Wins=0&Losses=0", request.Body);
    }

    [Fact]
    public async Task A_server_that_does_not_answer_fails_the_search_after_twenty_seconds()
    {
        using var host = StartMainScene();
        await using var server = await Lobby(host);
        server.NeverAnswer();
        Press("OnlinePlay");
        // 19.9 seconds and then 0.2 more bracket the limit of twenty: the search must still show
        // before it and be gone after it.
        host.RunSeconds(19.9f);
        Assert.True(Shown("Loading"));
        host.RunSeconds(0.2f);
        Assert.False(Shown("Loading"));
        Assert.True(Shown("Popup"));
        Assert.Equal(Loc.L("MatchmakingFailed").ToUpperInvariant(), Framework.PopupHeadText!.Text);
        Assert.Equal(0, Menus.GameMode);
    }

    [Fact]
    public async Task EXIT_gives_up_silently_even_with_the_reply_already_in()
    {
        using var host = StartMainScene();
        await using var server = await Lobby(host);
        server.AnswerWith(Record("1,77,Rival,-12"));
        Press("OnlinePlay");
        Assert.True(SpinUntil(host, () => server.Answered > 0));
        Thread.Sleep(100); // the reply lands while the search still shows
        host.RunFrames(10);
        host.Tap("EXIT");
        // Runs on after the tap, so that a reply already received would have time to open the card
        // or start the match if giving up had not dropped it.
        host.RunSeconds(6);
        Assert.False(Shown("Loading") || Shown("Popup") || Shown("Versus"));
        Assert.Equal(0, Menus.GameMode);
        Assert.False(Menus.FoundOpponent);
    }

    /// <summary>
    /// The rows from the short header on have all three parts and break one header rule each: four
    /// fields, a numeric mode, a seed other than 0, and a mode that is not negative. Status 200
    /// alone does not make a reply valid.
    /// </summary>
    public static TheoryData<string, string, int> BadReplies => new()
    {
        { "empty", "", 200 },
        { "an error page", "<html>500</html>", 500 },
        { "one part", "1,77,Rival,-12", 200 },
        { "two parts (what old live data looks like)", "1,77,Rival,-12,,,," + Prefix, 200 },
        { "a header too short", Record("1,77,Rival"), 200 },
        { "a header that is no number", Record("one,77,Rival,-12"), 200 },
        { "a seed of 0", Record("1,77,Rival,0"), 200 },
        { "an offline mode", Record("-1,77,Rival,4"), 200 },
    };

    [Theory, MemberData(nameof(BadReplies))]
    public async Task Anything_but_a_whole_record_is_a_failed_search(string why, string reply, int status)
    {
        using var host = StartMainScene();
        await using var server = await Lobby(host);
        server.AnswerWith(reply, status);
        Press("OnlinePlay");
        Assert.True(ServerFixture.RunUntil(host, () => Shown("Popup")), why);
        Assert.Equal(Loc.L("MatchmakingFailed").ToUpperInvariant(), Framework.PopupHeadText!.Text);
        // More time after the popup shows that the failure is final and no match starts late.
        host.RunSeconds(3);
        Assert.Equal(0, Menus.GameMode);
        Assert.False(Menus.FoundOpponent);
        // A bad reply is an expected outcome, so it must not be logged as an error.
        Assert.DoesNotContain(Log.Recent, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public async Task A_second_PLAY_while_searching_asks_the_server_once()
    {
        using var host = StartMainScene();
        await using var server = await Lobby(host);
        server.AnswerWith(Record("1,77,Rival,-12"));
        Press("OnlinePlay");
        host.RunFrames(3);
        // Three frames in, the first search is still showing. The single request counted at the
        // end proves that this press sent nothing.
        Press("OnlinePlay");
        Assert.True(ServerFixture.RunUntil(host, () => Menus.GameMode == 1));
        Assert.Single(server.Requests);
    }

    /// <summary>
    /// The two lengths sit on either side of the limit: 100 characters are not reported, 101 are.
    /// </summary>
    [Theory]
    [InlineData(100, false)]
    [InlineData(101, true)]
    public async Task A_finished_match_is_reported_when_its_recording_is_longer_than_a_hundred_characters(int length, bool sent)
    {
        using var host = StartMainScene();
        await using var server = await Lobby(host);
        Framework.SetPlayerName("Zé Kick");
        // The mode is reported without its sign, as 1, while the seed keeps its own and arrives as
        // -7.
        Menus.GameMode = -1;
        Menus.RandomSeed = -7;
        Menus.MatchAction = new string('a', length);
        var report = TheGame.StartRoutine(Framework.ReportYourSimData());
        // The routine ends whether or not it sends, so its end is the moment to count requests in
        // both cases.
        Assert.True(ServerFixture.RunUntil(host, () => report.IsDone));
        if (!sent)
        {
            Assert.Empty(server.Requests);
            return;
        }
        var request = Assert.Single(server.Requests);
        Assert.Equal("/System/SoccerKettlark2015/GameReport.php", request.Path);
        var fields = request.Body.Split('&').Select(f => f.Split('=')).ToList();
        Assert.Equal(["SystemName", "DeviceID", "Advantage", "Level", "GameMode", "PlayerName", "RandomSeed", "MatchPrefix", "MatchAction"], fields.Select(f => f[0]));
        // One decoding still leaves an encoded name, because the name is encoded once by itself
        // and once more as a form value.
        Assert.Equal("Z%C3%A9+Kick", WebUtility.UrlDecode(fields[5][1]));
        Assert.Equal(("1", "-7", Menus.MatchPrefix, new string('a', length)),
            (fields[4][1], fields[6][1], WebUtility.UrlDecode(fields[7][1]), fields[8][1]));
    }

    /// <summary>Runs frames until the condition holds in real time (a request crossing the loopback).</summary>
    static bool SpinUntil(HeadlessHost host, Func<bool> condition)
    {
        // Only sleeps and polls, up to ten seconds of real time. Since no frame runs here, a test
        // can have the server answer before the game moves on.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!condition() && DateTime.UtcNow < until) Thread.Sleep(5);
        return condition();
    }
}
