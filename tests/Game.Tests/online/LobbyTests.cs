/*
 * Tests the weekly country ranking and week date as plain functions, then the lobby and featured
 * player screens against a scripted server, and last the search counter. OpenLobby prepares the
 * player, starts the server and presses through to the online lobby; the caller owns the server it
 * returns and must dispose it. RunUntilSettled then runs frames until a request has arrived and
 * the loading screen has gone. A whole reply replaces the stored secret and opens the screen,
 * while anything else leaves both as they were and shows a popup.
 */
using System.Globalization;
using Kettlark.Engine;
using Kettlark.Protocol;
using SoccerKettlark.Tests.GameScreens;

namespace SoccerKettlark.Tests.Online;

/// <summary>The online lobby with the weekly cup of countries, and the featured player, against
/// a stand-in server: what a whole reply shows, what anything else does, giving up.</summary>
public class LobbyTests : GameTest
{
    static CountryTally T(int country, int wins) => new(country, wins);

    [Fact]
    public void The_ranking_puts_unscored_countries_after_the_scored_ones_and_the_player_under_a_break()
    {
        var top = OnlineRanking.Build([T(7, 9), T(3, 4)], 40, playerCountry: 1, rows: 10, out bool topBreak);
        Assert.False(topBreak);
        // Countries without a score follow in order of their number, skipping those already
        // placed: after 7 and 3 come 0, 1, 2 and 4. Country 1, the player's, is thus fourth and
        // inside the ten rows, so no break is needed.
        Assert.Equal([(1, 7, 9), (2, 3, 4), (3, 0, 0), (4, 1, 0), (5, 2, 0), (6, 4, 0)], top.Take(6).Select(r => (r.Rank, r.Country, r.Score)));
        Assert.Equal([false, false, false, true], top.Take(4).Select(r => r.IsPlayer));

        // Fourteen scored countries: the player's, unscored and lowest of the rest, ranks 15th.
        var scored = Enumerable.Range(0, 14).Select(i => T(20 + i, 14 - i)).ToList();
        // The player would fall outside the ten rows, so the list keeps ranks 1 to 8 and gives its
        // last two rows to the player and the country just ahead.
        var low = OnlineRanking.Build(scored, 40, playerCountry: 0, rows: 10, out bool lowBreak);
        Assert.True(lowBreak);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 14, 15], low.Select(r => r.Rank));
        // Rank 14 is the last scored country, number 20 + 13 = 33 with 14 - 13 = 1 win.
        Assert.Equal((33, 1, false), (low[8].Country, low[8].Score, low[8].IsPlayer));
        Assert.Equal((0, 0, true), (low[9].Country, low[9].Score, low[9].IsPlayer));
    }

    /// <summary>
    /// The last two rows step back over a month and a year: 1 March 2027 is a Monday, one day after
    /// its Sunday, and 1 January 2028 a Saturday, six days after.
    /// </summary>
    [Theory]
    [InlineData("2027-01-03", "JAN 3, 2027")] // a Sunday is its own week's start
    [InlineData("2027-01-09", "JAN 3, 2027")] // Saturday
    [InlineData("2027-03-01", "FEB 28, 2027")]
    [InlineData("2028-01-01", "DEC 26, 2027")]
    public void The_week_starts_on_the_last_Sunday_written_the_same_in_every_language(string day, string text)
    {
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        // Month names that differ from English would show up in the text if the current culture
        // were used. The array needs 13 entries, the last one empty for calendars with 12 months.
        culture.DateTimeFormat.AbbreviatedMonthNames = ["Jän", "Feb", "Mär", "Apr", "Mai", "Jun", "Jul", "Aug", "Sep", "Okt", "Nov", "Dez", ""];
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = culture;
        // The culture is put back even when the check fails, so that later code on this thread is
        // not affected.
        try { Assert.Equal(text, SoccerKettlark.Game.WeekStartText(DateTime.Parse(day, CultureInfo.InvariantCulture))); }
        finally { CultureInfo.CurrentCulture = before; }
    }

    /// <summary>
    /// The reply is set before any button is pressed, because the last press sends the request.
    /// With a delay the loading screen can be caught while the request is still open.
    /// </summary>
    async Task<ScriptServer> OpenLobby(HeadlessHost host, string reply, int delayMilliseconds = 0)
    {
        var server = await ScriptServer.StartAsync();
        server.Answer = async (_, cancel) =>
        {
            await Task.Delay(delayMilliseconds, cancel);
            return (200, reply);
        };
        Framework.SetPlayerName("Tester");
        // A known old secret, so a test can tell whether the reply replaced it.
        Saver.Set("Secret", "KeptSecret");
        // Makes country 5 the player's own, the one highlighted in the standings. It must be
        // stored before ResetCurrent, which takes up the stored equipment.
        Saver.Set("CurrentEquipment0", 5);
        TheGame.ResetCurrent();
        host.Tap("MainPlay");
        Press("PlayOnline");
        return server;
    }

    /// <summary>
    /// A hidden loading screen alone is not enough, as it is also hidden before the request goes
    /// out; a request must have reached the server as well.
    /// </summary>
    static bool RunUntilSettled(HeadlessHost host, ScriptServer server) =>
        ServerFixture.RunUntil(host, () => !Shown("Loading") && !server.Requests.IsEmpty, 600);

    [Fact]
    public async Task A_whole_reply_shows_the_cup_with_the_player_highlighted_and_last_weeks_leaders()
    {
        using var host = StartMainScene();
        // Three parts divided by "~": the new secret, this week's standings and last week's, with
        // entries of country and wins divided by ";".
        await using var server = await OpenLobby(host, "NewSecret9~7,9;5,4~3,12;1,8");
        Assert.True(RunUntilSettled(host, server));

        Assert.True(Shown("Online"));
        Assert.False(Shown("Play") || Shown("OnlineInvite") || Shown("OnlineBreak"));
        Assert.Equal("NewSecret9", Saver.Get("Secret"));
        var request = Assert.Single(server.Requests);
        Assert.Equal("/System/SoccerKettlark2015/GetWins.php", request.Path);
        Assert.Equal($"?UserID={Settings.DeviceID}&scra={Integrity.Default.GetWinsSignature(Settings.DeviceID)}", request.Query);

        Assert.Equal("THIS WEEK - " + SoccerKettlark.Game.WeekStartText(DateTime.Now), Text("OnlineWeek").Text);
        var names = Text("OnlineNames").Text.Split('\n');
        // Two countries have scores, and the remaining rows are filled with unscored ones to make
        // ten.
        Assert.Equal(10, names.Length);
        Assert.Equal(Loc.L("Team7").ToUpperInvariant(), names[0]);
        Assert.Equal("<color=green>" + Loc.L("Team5").ToUpperInvariant() + "</color>", names[1]);
        // Rows three and four are unscored countries, shown with 0 and not left blank.
        Assert.Equal("9\n4\n0\n0", string.Join('\n', Text("OnlineScores").Text.Split('\n').Take(4)));
        Assert.Equal("1\n2\n3", string.Join('\n', Text("OnlineRanks").Text.Split('\n').Take(3)));
        Assert.NotNull(Texture("OnlineCountry0").Texture);

        Assert.Equal(Loc.L("Team3").ToUpperInvariant(), Text("OnlinePastName0").Text);
        Assert.Equal("8 WINS", Text("OnlinePastScore1").Text);
        // Last week's part names two countries, so the third place has an empty name and its
        // picture is hidden.
        Assert.Equal("", Text("OnlinePastName2").Text);
        Assert.False(Shown("OnlinePastCountry2"));
    }

    /// <summary>
    /// Besides the empty and the HTML reply, the rows break one rule apiece: two parts, a space in
    /// the secret, wins that are no number, country 99, a country named twice, an entry without a
    /// comma, and four parts.
    /// </summary>
    public static TheoryData<string> BadReplies => new()
    {
        "",
        "<html>oops</html>",
        "NewSecret~7,9",
        "New Secret~7,9~",
        "NewSecret~7,x~",
        "NewSecret~99,1~",
        "NewSecret~7,1;7,2~",
        "NewSecret~~1",
        "NewSecret~7,9~~extra",
    };

    [Theory, MemberData(nameof(BadReplies))]
    public async Task Anything_else_is_a_failed_request_that_keeps_the_secret_and_the_play_menu(string reply)
    {
        using var host = StartMainScene();
        await using var server = await OpenLobby(host, reply);
        Assert.True(RunUntilSettled(host, server));
        Assert.True(Shown("Popup"));
        Assert.Equal(Loc.L("Error").ToUpperInvariant(), Framework.PopupHeadText!.Text);
        Assert.False(Shown("Online"));
        Assert.True(Shown("Play"));
        // Most of the bad replies start with a usable secret, so this shows that nothing is stored
        // until the whole reply has been checked.
        Assert.Equal("KeptSecret", Saver.Get("Secret"));
        Assert.DoesNotContain(Log.Recent, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public async Task EXIT_while_the_standings_come_never_shows_the_lobby_even_when_they_land_next()
    {
        using var host = StartMainScene();
        await using var server = await OpenLobby(host, "NewSecret9~7,9~", delayMilliseconds: 300);
        Assert.True(Shown("Loading"));
        host.Tap("EXIT");
        // Sleeps without running frames, so the 300 ms delay runs out while the game stands still.
        // The frames that follow are the first in which a late reply could act.
        Thread.Sleep(500);
        host.RunFrames(30);
        Assert.False(Shown("Online") || Shown("Loading") || Shown("Popup"));
        Assert.True(Shown("Play"));
        Assert.Equal("KeptSecret", Saver.Get("Secret"));
    }

    [Fact]
    public async Task The_featured_player_shows_safely_and_its_back_button_brings_the_ticker_back()
    {
        using var host = StartMainScene();
        await using var server = await ScriptServer.StartAsync();
        // Seven fields divided by "~": the name, the rank and five statistics in the order of the
        // titles checked below.
        server.AnswerWith("Zé <b>Star~12~4.50~3~67~9~2");
        host.Tap("MainStar");
        Assert.True(ServerFixture.RunUntil(host, () => Shown("Feature"), 600));
        Assert.False(Shown("Ticker") || Shown("Main") || Shown("Loading"));
        // The angle brackets are dropped and the rest put in capitals, so "<b>" leaves just a "B"
        // and no markup reaches the screen.
        Assert.Equal("ZÉ BSTAR", Text("FeatureName").Text);
        Assert.Equal(SoccerKettlark.Game.GetRankName(12) + " (12)", Text("FeatureRank").Text);
        Assert.Equal("4.50\n3\n67%\n9\n2", Text("FeatureStatValues").Text);
        Assert.Equal("WIN RATIO\nGOALS\nACCURACY\nSAVES\nFRIENDS", Text("FeatureStatTitles").Text);
        Assert.Equal(SoccerKettlark.Game.WeekStartText(DateTime.Now), Text("FeatureBannerDate").Text);

        host.Tap("FeatureBack");
        Assert.True(Shown("Ticker") && Shown("Main") && !Shown("Feature"));
    }

    /// <summary>
    /// The rows fail on six fields in place of seven, on a rank that is not a number and on a
    /// negative rank.
    /// </summary>
    [Theory]
    [InlineData("Zé~12~4.50~3~67~9")]
    [InlineData("Zé~twelve~4.50~3~67~9~2")]
    [InlineData("Zé~-1~4.50~3~67~9~2")]
    public async Task A_featured_reply_that_is_not_whole_fails_over_the_main_menu(string reply)
    {
        using var host = StartMainScene();
        await using var server = await ScriptServer.StartAsync();
        server.AnswerWith(reply);
        host.Tap("MainStar");
        Assert.True(ServerFixture.RunUntil(host, () => Shown("Popup"), 600));
        Assert.False(Shown("Feature"));
        Assert.True(Shown("Main") && Shown("Ticker"));
    }

    [Fact]
    public void The_search_counter_stops_at_its_drawn_number_of_matches()
    {
        using var host = StartMainScene();
        Sports.Rng = new Random(3);
        // A twin generator with the same seed foretells the target. The counter makes two
        // NextDouble draws before the one that picks 3 to 8, so the twin must make them too; a
        // change in the order or number of draws breaks this test.
        var copy = new Random(3);
        copy.NextDouble();
        copy.NextDouble();
        int target = copy.Next(3, 9);
        var counter = TheGame.StartRoutine(nameof(SoccerKettlark.Game.FakeFindMatch))!;
        // Read before any frame runs, so the routine must write its starting text as soon as it is
        // started.
        Assert.Equal("0/0", Framework.LoadingMatchText!.Text);
        Assert.True(host.RunUntil(() => counter.IsDone, 60 * 30));
        var shown = Framework.LoadingMatchText.Text.Split('/');
        Assert.Equal(target.ToString(CultureInfo.InvariantCulture), shown[0]);
        Assert.True(int.Parse(shown[1], CultureInfo.InvariantCulture) >= 0);
    }
}
