/*
 * Tells one long story against a running GameServer with its own SQLite file: A posts scores, B
 * posts scores, enters A's code, reads the boards and claims prizes, and A comes back to learn of
 * the friend. The hosts run one after the other, and Saver, Menus and Settings speak for the host
 * then running. The steps build on each other, so A's code and scores must exist before B starts.
 * The server reads its time from a clock that the test moves, which lets an hour pass without
 * waiting.
 */
using System.Globalization;
using Kettlark.Engine;
using Kettlark.Server;

namespace SoccerKettlark.Tests.Online;

/// <summary>Two players on one machine against the real game server: boards, friends and the
/// daily prize from end to end.</summary>
public class TwoPlayersTests : ServicesTest
{
    /// <summary>
    /// The time given to the server. It starts at the present and stands still until the test
    /// changes Now.
    /// </summary>
    sealed class MovableClock : TimeProvider
    {
        public DateTimeOffset Now = DateTimeOffset.UtcNow;

        public override DateTimeOffset GetUtcNow() => Now;
    }

    [Fact]
    public async Task Two_players_meet_on_the_boards_become_friends_and_claim_prizes_once_an_hour()
    {
        string folder = Directory.CreateTempSubdirectory("skt-two-").FullName;
        var clock = new MovableClock();
        // Port 0 lets the system pick a free port, so the real address is known only after the
        // start and is read from server.Address below.
        await using var server = await GameServer.StartAsync(new ServerOptions
        {
            Address = "http://127.0.0.1:0",
            SqlitePath = Path.Combine(folder, "server.db"),
            ConsentRequired = false,
            Clock = clock,
        });
        var choice = GameServerChoice.Named(server.Address.AbsoluteUri);

        // A wins three of five matches.
        string codeA;
        using (var a = StartAtMenu(choice, "A"))
        {
            codeA = Saver.Get("code");
            Assert.Matches("^[A-Z0-9]{6}$", codeA);
            Framework.SetPlayerName("Ann Alpha");
            Menus.Score("totalWins", 3);
            Menus.Score("gamesPlayed", 5);
            // Posts leave while frames run, so A's host is kept alive until the server holds the
            // score. Board 2 here is the games-played board, which the game itself counts as board
            // 1.
            Assert.True(await PostedAsync(a, server, 2, "Ann+Alpha", 5));
        }

        // B wins one of seven, enters A's code and looks at the boards.
        using (var b = StartAtMenu(choice, "B"))
        {
            Framework.SetPlayerName("Bo Beta");
            Menus.Score("totalWins", 1);
            Menus.Score("gamesPlayed", 7);
            ((Game)Menus.GameScript!).ShowProfile();
            // The code is typed in lower case and must still be found.
            Text("FriendCodeText").Text = codeA.ToLowerInvariant();
            Press("FriendAdd");
            Assert.True(ServerFixture.RunUntil(b, () => Text("FriendEnterBoxBody").Text == "Friend added!"));
            Assert.Equal(1, Saver.GetInt("friends"));
            // Adding a friend posts a statistic as well: the friend count of 1 goes to board 7.
            Assert.True(await PostedAsync(b, server, 7, "Bo+Beta", 1));
            Press("FriendAdd"); // the same code again
            Assert.True(ServerFixture.RunUntil(b, () => Text("FriendEnterBoxBody").Text == "You are already friends."));

            var boards = new (int Board, string Names, string Values)[]
            {
                (0, "Ann Alpha\nBo Beta\n", "3\n1\n"),
                (1, "Bo Beta\nAnn Alpha\n", "7\n5\n"),
            };
            Framework.ShowLeaderboards();
            // Both boards list the higher value first, so Ann leads with 3 wins to 1 and Bo with 7
            // games to 5. The arrow at the end of each round moves on to the next board.
            foreach (var (board, names, values) in boards)
            {
                Assert.Equal(board, Menus.CurrentBoard);
                // Boards are fetched from the server, so the names are waited for before they are
                // compared.
                Assert.True(ServerFixture.RunUntil(b, () => Text("LeaderboardsLeftName").Text != ""), "board " + board);
                Assert.Equal(names, Text("LeaderboardsLeftName").Text);
                Assert.Equal(values, Text("LeaderboardsRightScore").Text);
                Assert.Equal("1.\n2.\n", Text("LeaderboardsRightNum").Text);
                Press("LeaderboardsArrowRight");
            }
            Press("LeaderboardsExit");

            // The prize: the server grants one claim an hour, whatever the game's own countdown.
            Saver.Set("ClaimedPrizeBefore", true);
            // Takes the game's own waiting time away, leaving the server to decide.
            Framework.TimeBetweenPrizes = 0;
            // The steps add up: the first claim pays 10, the one 30 minutes later is refused, and
            // the one after another 31 minutes comes 61 minutes after the first and pays 20. The
            // refused claim therefore does not start the hour anew.
            var claims = new (TimeSpan Later, int Paid)[] { (TimeSpan.Zero, 10), (TimeSpan.FromMinutes(30), 0), (TimeSpan.FromMinutes(31), 20) };
            foreach (var (later, paid) in claims)
            {
                clock.Now += later;
                // One day back and one hour forward puts the last prize 23 hours ago. It is
                // written anew for each claim, by the machine's clock and not by the server's
                // movable one.
                Saver.Set("LastPrize", DateTime.Now.AddDays(-1).AddHours(1).ToString(Saver.DateFormat, CultureInfo.InvariantCulture));
                b.RunSeconds(1.1f);
                int gold = Game.GetCurrency(Curr.Gold);
                var claim = Framework.StartRoutine(Framework.ClaimPrizeHit(1));
                Assert.True(ServerFixture.RunUntil(b, () => claim.IsDone));
                Assert.Equal(paid, Game.GetCurrency(Curr.Gold) - gold);
                // Clears the popup so that it does not stand over the next claim.
                Framework.Hid("Popup");
            }
        }

        // A hears of its new friend at its next check: the friend achievement completes.
        clock.Now += TimeSpan.FromMinutes(1);
        using (var a = StartAtMenu(choice, "A"))
        {
            var recorder = Menus.Menu!.GetComponent<LinkRecorder>()!;
            // Runs one more check, whose reply carries the number of players who entered A's code.
            // That count of 1 also completes the achievement for the first friend.
            Check(a, recorder);
            Assert.Equal(1, Saver.GetInt("NumberOfFriendsWhoEnteredYourCode"));
            Assert.True(Saver.GetBoolean("friend1LocalReported"));
        }
        // A file that is still in use must not fail a test that has already passed, so the folder
        // is left behind in that case.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>Runs frames until the server holds the value on the board (1-based) under the name.</summary>
    static async Task<bool> PostedAsync(HeadlessHost host, GameServer server, int board, string tag, int score)
    {
        // At most 300 rounds of two frames each. The short sleep gives the server real time to
        // handle the post, since the frames themselves can pass much faster.
        for (int i = 0; i < 300; i++)
        {
            var view = await server.Store.GetBoardAsync(board, Settings.DeviceID, 10, 13, 6);
            // Name and score must match in the same row, so an older score under the same name
            // does not count.
            if (view.Around.Any(e => e.Tag == tag && e.Score == score)) return true;
            host.RunFrames(2);
            Thread.Sleep(2);
        }
        return false;
    }
}
