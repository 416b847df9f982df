/*
 * Plays live matches between a headless game and a scripted peer, both signed in to the same
 * server fixture. MeetAsync starts the game, presses through to a quick game, lets the peer join
 * and answers the game's sync data; the test then acts for both sides from inside the conditions
 * it waits on. Pitch holds the running host, which the inherited helpers and RunWith use, so it
 * must be assigned before either. While the peer takes part, frames go through RunWith so that its
 * messages keep being delivered.
 */
using System.Diagnostics;
using System.Numerics;
using Kettlark.Engine;
using SoccerKettlark.Boot;
using SoccerKettlark.Tests.Match;

namespace SoccerKettlark.Tests.Online;

/// <summary>A live match through the real game server's rooms: the game against a peer the test
/// plays with the same room service, from the quick game to the game over, the rematch and a
/// dropped connection.</summary>
public class LiveMatchTests : MatchTest
{
    /// <summary>
    /// Closes both StartMatch messages the peer sends, the first one and the rematch's.
    /// </summary>
    const string PeerPrefix = "3,,,0,,,5,,,0,,,1,,,4";

    /// <summary>
    /// The stored flags are written before any frame is waited for, so the menu comes up as for a
    /// returning player. Signing in goes over the server and takes an unknown number of frames,
    /// hence the second wait.
    /// </summary>
    HeadlessHost StartSignedIn(ServerFixture server)
    {
        var host = GameBoot.StartHeadless(new GameSetup
        {
            DataRoot = Path.Combine(ResourceRoot, "..", "game-data"),
            Profile = "live",
            Locale = "en_US.UTF-8",
            Server = server.Choice,
        });
        Log.ToStandardError = false;
        Saver.Set("LaunchedBefore", true);
        Saver.Set("ViewedMenuTutorial", true);
        Assert.True(ServerFixture.RunUntil(host, () => Menus.Menu != null));
        host.Frame();
        Assert.True(ServerFixture.RunUntil(host, () => !Menus.LoadingGame && Menus.GameServicesAuthenticated), "no sign-in");
        return host;
    }

    /// <summary>
    /// Gives the name both in SelectedButton and in the message, so a handler can take it from
    /// either.
    /// </summary>
    static void Press(string name)
    {
        Menus.SelectedButton = name;
        Framework.SendMessage("ButtonWasPressed", name);
    }

    /// <summary>
    /// Hands over the peer's waiting messages before each test of the condition. A wait for
    /// something the peer hears would otherwise run out of frames.
    /// </summary>
    bool RunWith(ScriptedPeer peer, Func<bool> condition, int maxFrames = 3000) =>
        ServerFixture.RunUntil(Pitch, () =>
        {
            peer.Deliver();
            return condition();
        }, maxFrames);

    /// <summary>Quick game from the live-match menu, met by the peer; the peer's sync data sent.</summary>
    async Task<ScriptedPeer> MeetAsync(ServerFixture server, int peerSeed)
    {
        Pitch = StartSignedIn(server);
        Framework.SetPlayerName("Home Hero");
        // Fixed before the match is sought, because the sync data sent on meeting carries this
        // seed; the test looks for 300 in it.
        Menus.RandomSeed = 300;
        Menus.RetainingRandomSeed = true;
        Assert.True(Framework.RealtimeMultiplayer());
        Framework.GameCenterInviteFriend(1);
        Press("GoogleGameServicesFindMatch");

        var peer = new ScriptedPeer(server.Root);
        await peer.SignInAsync("Peer");
        peer.Rooms.CreateQuickGame(1, 1, 0, peer);
        // The peer speaks second: sync data that reaches the game outside a hand-shake is dropped,
        // so the peer waits until the game has sent its own.
        Assert.True(RunWith(peer, () => peer.Connected && peer.Count("StartMatch") == 1, 15000), "no sync data from the game");
        peer.Send("StartMatch", "1,0,Away%20Ace," + peerSeed + ",,,," + PeerPrefix);
        return peer;
    }

    [Fact]
    public async Task Two_players_meet_settle_seeds_play_a_whole_match_rematch_and_a_dropped_peer_ends_it()
    {
        await using var server = await ServerFixture.RealAsync();
        await using var peer = await MeetAsync(server, -700);
        var (mode, sync) = peer.Heard.First();
        Assert.Equal("StartMatch", mode);
        Assert.Matches(@"^1,0,Home%20Hero,300,,,,\d", sync);

        Assert.True(RunWith(peer, () => Shown("Versus")), "no versus card");
        Assert.Equal("AWAY ACE", Text("VersusNameOpp").Text);
        Assert.True(RunWith(peer, () => Menus.GameMode == 1 && !Menus.LoadingGame, 900));
        Assert.False(Menus.IsSim);
        Assert.True(Menus.IsFriendMatch);
        // The game's 300 is smaller in magnitude than the peer's -700, so it takes that seed with
        // the sign turned. A seed of zero or more means keeping goal first.
        Assert.Equal(700, Menus.RandomSeed);

        // The peer judges each shot as the game does and answers its switch with its own.
        peer.Echo["ReceiveSwitch"] = "x";
        var game = TheGame;
        Assert.True(game.IsGoalie, "the larger seed keeps goal first");
        int peerKicks = 0;
        float lastKickRound = 0;
        // The condition also plays the match, since it runs again and again as frames pass: it
        // takes the shot for whichever side is kicking and reports when the match is over. The
        // limit is 400 seconds at 60 frames a second.
        bool ended = RunWith(peer, () =>
        {
            // Lets through one shot a round, once kicking is allowed and a second has passed since
            // the last one. lastKickRound starts at 0, so round 1 is not blocked.
            if (game.CurrentRound >= 1 && !game.PreventKick && !game.Kicked && lastKickRound != game.CurrentRound && Time.Clock - game.LastFire >= 1)
            {
                lastKickRound = game.CurrentRound;
                if (game.IsGoalie)
                {
                    // The peer's shot: wide twice, then into the corner.
                    peer.Send("ReceiveKickOpp", peerKicks++ % 3 < 2 ? "12,1.5,20,0,0" : "-6,2,24,0,0");
                }
                else KickNow(game.CurrentRound % 4 < 2 ? new Vector3(7, 2.5f, 24) : new Vector3(-7, 5, 24));
            }
            return Menus.GameEnded;
        }, 60 * 400);
        Assert.True(ended, "the live match did not end");
        Assert.True(game.CurrentRound >= 10);
        Assert.True(peer.Count("ReceiveKickOpp") >= 5, "the game's kicks did not reach the peer");
        Assert.True(peer.Count("ReceiveGlovePosition") > 20, "the game's glove did not reach the peer");
        // A shot by either side leads to one switch from the game, so the switches the peer heard
        // must equal the game's kicks plus its own.
        Assert.Equal(peer.Count("ReceiveKickOpp") + peerKicks, peer.Count("ReceiveSwitch"));
        Assert.NotEqual(game.YourScore, game.OppScore);
        Assert.DoesNotContain(Log.Recent, l => l.Level == LogLevel.Error);

        // Rematch: both press; the hand-shake runs again in the same room.
        Press("GameOverRematch");
        Assert.True(RunWith(peer, () => peer.Count("RematchRequestedByOpponent") == 1));
        peer.Send("RematchRequestedByOpponent", "");
        Assert.True(RunWith(peer, () => peer.Count("StartMatch") == 2), "no second hand-shake");
        // Its seed turned round: the roles are settled as they are.
        int seed = int.Parse(peer.Heard.Where(h => h.Method == "StartMatch").Last().Data.Split(',')[3], System.Globalization.CultureInfo.InvariantCulture);
        // Equal magnitudes with opposite signs settle unchanged, so the game keeps the seed it
        // sent. That seed is read from field 3 of its latest StartMatch, as 300 would be in
        // "1,0,Home%20Hero,300".
        peer.Send("StartMatch", "1,0,Away%20Ace," + -seed + ",,,," + PeerPrefix);
        // GameEnded must clear and the round return to 1, or the finished match, still in mode 1,
        // would satisfy the wait.
        Assert.True(RunWith(peer, () => Menus.GameMode == 1 && !Menus.GameEnded && !Menus.LoadingGame && TheGame.CurrentRound == 1, 900), "no rematch");
        Assert.True(Menus.IsRematch);
        Assert.Equal(seed, Menus.RandomSeed);
        Assert.Equal(seed >= 0, TheGame.IsGoalie);

        // The peer's connection drops mid-match.
        var clock = Stopwatch.StartNew();
        // Disposed here to break the connection and once more when the method ends, so the peer's
        // DisposeAsync has to bear a second call.
        await peer.DisposeAsync();
        // Waits without RunWith, as there is no peer left to deliver for.
        Assert.True(ServerFixture.RunUntil(Pitch, () => Menus.GameMode == 0 && Shown("Popup"), 20000), "the dropped peer went unnoticed");
        Assert.InRange(clock.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(15));
        // The condition is never true, so this simply runs 60 frames to show that the popup stays
        // up after the menu has loaded.
        ServerFixture.RunUntil(Pitch, () => false, 60);
        Assert.True(Shown("Popup"));
        Assert.Equal(Loc.L("OpponentDisconnected").ToUpperInvariant(), Text("PopupHeadText").Text);
    }
}
