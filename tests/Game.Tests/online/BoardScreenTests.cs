/*
 * Exercises the leaderboard screen by two routes: most tests run frames or press buttons on a
 * headless host, and the reply test hands the split fields straight to
 * Framework.LeaderboardsGotScores with no server involved. Where a server takes part, its answer
 * is scripted before the host starts, and frames are run until the request is heard and the
 * columns fill. Results are read from the screen's text objects and from Menus.CurrentBoard, the
 * index that the arrows move. A signed-in player gets the game service's own screen instead, so
 * that test checks that this one stays hidden.
 */
using Kettlark.Engine;
using Microsoft.AspNetCore.Http;

namespace SoccerKettlark.Tests.Online;

/// <summary>The in-game board screen: its columns from the game server's reply, the arrows, the
/// wait after the last press, the error state.</summary>
public class BoardScreenTests : ServicesTest
{
    /// <summary>
    /// Reads a text object by the tail of its name, so "RightNum" gives the text of
    /// LeaderboardsRightNum.
    /// </summary>
    static string Column(string name) => Text("Leaderboards" + name).Text;

    /// <summary>
    /// Builds the reply's first field, the top entries, with falling scores: Top(2) is
    /// "P1-99,P2-98".
    /// </summary>
    static string Top(int count) => string.Join(',', Enumerable.Range(1, count).Select(i => $"P{i}-{100 - i}"));

    // Reply; then the right number, name and value columns ("" with the error state shown).
    public static TheoryData<string, string, string, string> Replies => new()
    {
        { $"{Top(2)}:A-9,B-8:40", "41.\n42.\n", "A\nB\n", "9\n8\n" },
        // The seventh entry with the player's escaped name is the player's row.
        { $"{Top(1)}:a-7,b-6,c-5,d-4,e-3,f-2,Kettler+Nine-1,h-0:3",
            "4.\n5.\n6.\n7.\n8.\n9.\n<b><color=#47e7ff>10.</color></b>\n11.\n",
            "a\nb\nc\nd\ne\nf\n<b><color=#47e7ff>Kettler Nine</color></b>\nh\n",
            "7\n6\n5\n4\n3\n2\n<b><color=#47e7ff>1</color></b>\n0\n" },
        // Elsewhere the player's name is not highlighted; names are unescaped and lose "<" and ">".
        { $"{Top(1)}:Kettler+Nine-5,%3Csize%3D99%3EX-4:0", "1.\n2.\n", "Kettler Nine\nsize=99X\n", "5\n4\n" },
        { "::0", "", "", "" },                       // an empty board
        { $"P1:A-1:0", "", "", "" },                 // a top entry without "-"
        { $"{Top(1)}:A1:0", "", "", "" },            // an entry around the player without "-"
        { $"{Top(1)}:A-1", "", "", "" },             // two fields
        { $"{Top(1)}:A-1:x", "", "", "" },           // no offset
    };

    /// <summary>
    /// The third field is the offset of the first entry around the player, so numbering starts one
    /// above it: offset 40 gives 41 and 42, and offset 3 puts the seventh entry at 10. An empty
    /// numbers column stands for the error state here, which includes the board with no entries.
    /// </summary>
    [Theory, MemberData(nameof(Replies))]
    public void A_reply_fills_the_columns_or_shows_the_error_state(string reply, string numbers, string names, string values)
    {
        using var host = StartMainScene();
        // Must be set before the reply goes in, since the highlight is decided while the columns
        // are built.
        Menus.PlayerName = "Kettler Nine";
        // Raised by hand because no request was made; the check below can then see that the reply
        // takes it down, for good and bad replies alike.
        Framework.Sho("Loading");
        Framework.LeaderboardsGotScores(Kettlark.Protocol.Fields.Split(reply));
        Assert.Equal(numbers, Column("RightNum"));
        Assert.Equal(names, Column("RightName"));
        Assert.Equal(values, Column("RightScore"));
        Assert.Equal(numbers == "", Text("LeaderboardsError").Enabled);
        Assert.False(Shown("Loading"));
        // The left column holds the top entries, whose count differs by row, so just its first
        // number is compared; "1.\n" is three characters long.
        if (numbers != "") Assert.Equal("1.\n", Column("LeftNum")[..3]);
        else Assert.Equal("", Column("LeftName"));
    }

    /// <summary>
    /// Seven boards, 0 to 6, form a ring: left from 0 lands on 6 and right from 6 lands on 0.
    /// </summary>
    [Fact]
    public void The_arrows_wrap_round_and_skip_boards_the_screen_does_not_show()
    {
        using var host = StartMainScene();
        var steps = new (string Arrow, int Board)[] { ("Left", 6), ("Right", 0), ("Right", 1), ("Left", 0) };
        foreach (var (arrow, board) in steps)
        {
            Press("LeaderboardsArrow" + arrow);
            Assert.Equal(board, Menus.CurrentBoard);
        }
        // Two different flags take a board out of the ring. With 1 hidden by one and 2 by the
        // other, right from 0 must pass both and stop on 3, and left must pass them again on the
        // way back.
        App.Leaderboards[1].Invisible = true;
        App.Leaderboards[2].GameCenterOnly = true;
        Press("LeaderboardsArrowRight");
        Assert.Equal(3, Menus.CurrentBoard);
        Press("LeaderboardsArrowLeft");
        Assert.Equal(0, Menus.CurrentBoard);
        // With every board hidden the arrows still stop, one board on.
        foreach (var row in App.Leaderboards) row.Invisible = true;
        Press("LeaderboardsArrowLeft");
        Assert.Equal(6, Menus.CurrentBoard);
    }

    [Fact]
    public async Task Quick_presses_ask_for_the_board_shown_once_the_presses_stop()
    {
        await using var server = await ScriptedAsync();
        // One entry serves both as the top list and as the list around the player, with offset 0.
        server.Answer(BoardsPath, "Ann-9:Ann-9:0");
        using var host = StartAtMenu(server);
        Framework.ShowLeaderboards();
        Assert.True(Shown("Leaderboards"));
        Assert.Equal("TOTAL WINS", Column("Title"));
        Assert.True(Shown("Loading"));
        // Presses come 0.3 seconds apart, closer together than the screen's wait, so none of the
        // boards passed on the way gets a request.
        host.RunSeconds(0.3f);
        Press("LeaderboardsArrowRight");
        host.RunSeconds(0.3f);
        Press("LeaderboardsArrowRight");
        host.RunSeconds(0.3f);
        Press("LeaderboardsArrowRight");
        Assert.Equal("SEASON CHAMPIONSHIPS", Column("Title"));
        host.RunSeconds(0.6f);
        // By now 1.5 seconds have gone since the opening, the last 0.6 of them without a press,
        // and still nothing has been asked.
        Assert.Empty(Heard(server, BoardsPath));

        Assert.True(RunUntilHeard(host, server, BoardsPath, 1));
        Assert.True(ServerFixture.RunUntil(host, () => Column("LeftName") != ""));
        // Comparing the whole list proves that one request was sent, for the board on show, and
        // none for the opening board or those in between.
        Assert.Equal([$"{BoardsPath}?game=SoccerKettlark2015&uID={Settings.DeviceID}&cat=4"], Heard(server, BoardsPath));
        Assert.Equal("Ann\n", Column("LeftName"));
        Assert.False(Shown("Loading"));

        Press("LeaderboardsExit");
        Assert.False(Shown("Leaderboards"));
        Framework.ShowLeaderboards(); // it opens again on the board last seen
        Assert.Equal("SEASON CHAMPIONSHIPS", Column("Title"));
    }

    [Fact]
    public async Task A_failed_request_shows_the_error_state()
    {
        await using var server = await ScriptedAsync();
        server.Replies[BoardsPath] = _ => Results.StatusCode(500);
        using var host = StartAtMenu(server);
        Framework.ShowLeaderboards();
        // Checked before frames run, so that the wait below sees the error text being switched on
        // and not one left over.
        Assert.False(Text("LeaderboardsError").Enabled);
        Assert.True(ServerFixture.RunUntil(host, () => Text("LeaderboardsError").Enabled));
        Assert.False(Shown("Loading"));
        Assert.Equal("", Column("RightName"));
    }

    [Fact]
    public void Signed_in_the_boards_are_the_game_service_s_own()
    {
        using var host = StartMainScene();
        SignIn();
        Menus.HighScore("level", 7);
        Framework.ShowLeaderboards();
        Assert.Equal(1, Service.LeaderboardsShown);
        Assert.False(Shown("Leaderboards"));
        // The stand-in's screen shows what the service holds.
        Assert.True(Shown("GameServiceScreen"));
        Assert.Equal("GAME SERVICE BOARDS", Text("GameServiceHead").Text);
        // Names and values are parallel columns matched by line: the third name, Level, belongs to
        // the third value, the 7 reported above, and a dash marks a board that holds no score.
        Assert.StartsWith("Total Wins\nGames Played\nLevel\n", Text("GameServiceNames").Text, StringComparison.Ordinal);
        Assert.StartsWith("-\n-\n7\n", Text("GameServiceValues").Text, StringComparison.Ordinal);
        Press("LeaderboardsServiceClose");
        Assert.False(Shown("GameServiceScreen"));
    }
}
