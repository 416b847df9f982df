/*
 * Plays the game against an opponent whose moves arrive as text, and checks what the game makes of
 * that text. Recordings go through StartRecordedOpponentMatch and PlayToTheEnd, which calls a
 * driver before every frame; LocalPlayer is the driver that plays the local side. Live matches
 * start with StartLiveMatch, after which the test speaks for the peer through FromPeer. The prefix
 * tests stay in the menu and call the game's prefix methods directly. The sign of the seed fixes
 * who shoots first, and the expected turns depend on it.
 */
using System.Numerics;
using Kettlark.Engine;

namespace SoccerKettlark.Tests.Match;

/// <summary>The opponent that is not on this device: recordings that do not have the expected
/// shape, a recording shorter than the match, a live peer's kick and glove, and the opponent's
/// match prefix.</summary>
public class RecordedOpponentTests : RecordedMatchTest
{
    /// <summary>A keeper who stands in the middle and dives two metres beside the ball.</summary>
    const string Keeping = "true,,0,0.5,,0.1,0.5k2.5,0.5,,2.5,0.5,,2.5,0.5k2.5,0.5";

    /// <summary>
    /// Pairs of a label, which only names the case in failure messages, and a recording. A backtick
    /// parts the records of successive turns; "false" begins a shot and "true" a keeping record.
    /// </summary>
    public static TheoryData<string, string> HostileRecordings => new()
    {
        { "empty", "" },
        { "a shot record cut short", "false,,1.2,0,2`" + Keeping },
        { "a keeping record without any sample", "false,,1.2,0.5,4,22,0,0`truekk" },
        { "a keeping record with one sample before the kick", "false,,1.2,0.5,4,22,0,0`true,,-2,0.6k-2.5,0,,-2.5,0k-2.5,0" },
        { "a keeping record without its marks", "false,,1.2,0.5,4,22,0,0`true,,1.5,0.6,,0,0,,0,0" },
        { "not a number", "false,,1.2,NaN,4,22,0,0`true,,NaN,0.5k0,0,,0,0k0,0" },
        { "huge numbers", "false,,1,1e30,1e30,1e30,1e30,1e30`true,,1e30,-1e30k1e30,1e30,,-1e30,1e30k-1e30,1e30" },
        { "numbers beyond a float", "false,,1,1e39,4,22,0,0`true,,1e39,0k0,0,,0,0k0,0" },
        { "a delay no shot timer allows", "false,,100000,0.5,4,22,0,0`" + Keeping },
        { "a kick away from the goal", "false,,1,0.5,4,-22,0,0`" + Keeping },
        { "written with a decimal comma", "false,,1,2,0,5,4,22,0,0`true,,0,5,0,5k2,5,0k2,5,0" },
        { "the roles swapped", Keeping + "`false,,1.2,0.5,4,22,0,0" },
        { "every record a shot", "false,,1.2,0.5,4,22,0,0`false,,1.2,0.5,4,22,0,0" },
        { "separators only", "``,,k,,kk``,,,,," },
    };

    /// <summary>The local side keeps first (positive seed): as keeper it follows the ball, as
    /// shooter it kicks low to the right and high to the left by turns, so that a match against
    /// any keeper ends. Whatever the recording holds, nothing fails, every kick stays within what
    /// a local kick can reach, the glove stays in the goal mouth, and the match ends.</summary>
    [Theory, MemberData(nameof(HostileRecordings))]
    public void A_recording_of_any_shape_plays_a_whole_match(string why, string recording)
    {
        var game = StartRecordedOpponentMatch(recording, "3,,,0,,,3,,,2,,,0.73,,,12", seed: 5);
        var (turns, _) = PlayToTheEnd(game, g =>
        {
            // The checks run before LocalPlayer moves anything, so they see what the previous
            // frame left behind. Only the sides and the top of the goal mouth are checked for the
            // glove, not a lowest height.
            Assert.True(MathF.Abs(g.GloveTargetPosition.X) <= 3.72f && g.GloveTargetPosition.Y <= 1, $"{why}: glove at {g.GloveTargetPosition}");
            var v = g.Ball!.GetComponent<Rigidbody>()!.Velocity;
            Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z), $"{why}: ball {v}");
            LocalPlayer(g);
        });
        Assert.True(turns.Count >= 10, $"{why}: {turns.Count} turns");
        // A turn has a velocity only if a kick was seen in it, so even the empty recording must
        // yield a kick in every opponent's turn. The loop below relies on this when it reads
        // Value.
        Assert.All(turns, t => Assert.NotNull(t.Velocity));
        foreach (var kick in turns.Where(t => !t.LocalKick).Select(t => t.Velocity!.Value))
            Assert.True(MathF.Abs(kick.X) <= 33 && kick.Y <= 12 && kick.Z > 0 && kick.Z <= 31, $"{why}: opponent's kick {kick}");
        Assert.DoesNotContain(Log.Recent, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Kicks no sooner than one second after the set-up. The local side shoots in the even turns
    /// here, so the choice goes by the round modulo 4: turn 2 gives 2 and the high left kick, turn
    /// 4 gives 0 and the low right one. Modulo 2 would repeat a single kick, which a keeper could
    /// go on stopping.
    /// </summary>
    static void LocalPlayer(SoccerKettlark.Game game)
    {
        if (game.IsGoalie)
        {
            var ball = game.Ball!.Transform.Position;
            // The same limits as the glove check in the whole-match test, so the local keeper
            // cannot trip it.
            game.GloveTargetPosition = new Vector2(Math.Clamp(ball.X, -3.72f, 3.72f), Math.Clamp(ball.Y, -0.5f, 1));
        }
        else if (!game.PreventKick && !game.Kicked && Time.Clock - game.LastFire >= 1)
            KickNow(game.CurrentRound % 4 < 2 ? new Vector3(7, 2.5f, 24) : new Vector3(-7, 5, 24));
    }

    [Fact]
    public void A_recording_shorter_than_the_match_is_played_from_its_first_record_again()
    {
        // One shot and one keeping record: turn 3 needs the first again, turn 4 the second. With
        // an even number of records the roles still fit after starting over.
        var game = StartRecordedOpponentMatch("false,,1.2,0.5,4,22,0,-150`" + Keeping, "3,,,0,,,3,,,2,,,0.73,,,12", seed: 5);
        var (turns, _) = PlayToTheEnd(game, LocalPlayer);
        var keeperTurns = turns.Where(t => t.LocalKeeps).ToList();
        // The local side keeps in the odd turns, so this holds only if the match ends after a full
        // pair: 10 turns give 5, but 11 would give 6 against 5.
        Assert.Equal(turns.Count / 2, keeperTurns.Count);
        Assert.All(keeperTurns, t =>
        {
            Assert.False(t.LocalKick);
            Assert.True(Vector3.Distance(new Vector3(0.5f, 4, 22), t.Velocity!.Value) < 1e-4f, $"turn {t.Round}: {t.Velocity}");
            // The delay is read after the frame that kicked, so it may exceed the recorded 1.2 s
            // by up to one frame.
            Assert.InRange(t.Delay, 1.195f, 1.2f + 1 / 60f);
        });
    }

    /// <summary>A live match (no recording): the test is the peer and reports its own results.</summary>
    SoccerKettlark.Game StartLiveMatch()
    {
        Pitch = StartMainScene();
        var game = TheGame;
        Menus.IsSim = false;
        // Negative, so the local side shoots first and the peer keeps. The glove test needs this,
        // as a peer's glove counts only while the local side is not the keeper.
        Menus.RandomSeed = -5;
        Menus.RetainingRandomSeed = true;
        game.StartRoutine(Framework.LoadGame(1));
        Assert.True(WaitForTurn(1), "the first turn did not begin");
        return game;
    }

    /// <summary>
    /// The result tells whether the method may be called by a peer, not whether its data was used:
    /// a kick with NaN in it still returns true.
    /// </summary>
    static bool FromPeer(string method, string data) => Messages.SendFromPeer(Object("Camera"), method, data);

    [Fact]
    public void A_peers_kick_waits_for_the_local_keeper_and_a_second_kick_in_the_turn_is_ignored()
    {
        var game = StartLiveMatch();
        Assert.False(game.IsGoalie);
        Assert.True(FromPeer("ReceiveKickOpp", "0.5,4,22,0,-150"));
        // Unreadable data must not displace the kick already waiting; the velocity checked later
        // is still the first one's.
        Assert.True(FromPeer("ReceiveKickOpp", "0.5,NaN,22,0,-150"));
        Pitch.RunSeconds(1);
        Assert.False(game.Kicked);

        KickNow(IntoTheGoal);
        AwaitResult();
        // The test has to report the turn change for the peer, since nobody else is there to send
        // it.
        Assert.True(FromPeer("ReceiveSwitch", "x"));
        Assert.True(Pitch.RunUntil(() => game.IsGoalie, 400), "the keeper's turn did not begin");
        float setUp = game.LastFire;
        Assert.True(Pitch.RunUntil(() => game.Kicked, 400), "the peer's kick never came");
        // It looked again at most 1.5 s after the keeper's turn began, then gave the set-up 0.5 s.
        Assert.InRange(Time.Clock - setUp, 0.5f, 2 + 1 / 60f);
        var ball = game.Ball!.GetComponent<Rigidbody>()!;
        Assert.Equal(new Vector3(0.5f, 4, 22), ball.Velocity);

        // A second kick in the same turn leaves the ball on its first flight.
        Assert.True(FromPeer("ReceiveKickOpp", "-3,8,30,0,0"));
        // The ball's velocity changes in flight, hence ranges instead of equality. The second
        // kick, with X -3 and Z 30, would fall outside both.
        Pitch.RunFrames(5);
        Assert.InRange(ball.Velocity.X, 0, 1);
        Assert.InRange(ball.Velocity.Z, 20, 23);
    }

    [Theory]
    [InlineData("1.5,0.25", 1.5f, 0.25f)]
    [InlineData("10,9", 3.72f, 1f)]
    [InlineData("-1e30,-1e30", -3.72f, null)]
    [InlineData("NaN,0.5", 0f, 0f)]
    [InlineData("1,Infinity", 0f, 0f)]
    [InlineData("1,0.5,2", 0f, 0f)]
    [InlineData("1;0.5", 0f, 0f)]
    [InlineData("", 0f, 0f)]
    public void A_peers_glove_is_kept_in_the_goal_mouth_and_ignored_while_the_local_side_keeps(string data, float x, float? y)
    {
        var game = StartLiveMatch();
        // Zero at the start is what gives the ignored rows their meaning: they expect (0, 0), the
        // untouched position.
        Assert.Equal(Vector2.Zero, game.GloveTargetPosition);
        FromPeer("ReceiveGlovePosition", data);
        Assert.Equal(x, game.GloveTargetPosition.X);
        // The lowest height depends on the glove's size: a vertical scale of 0.5 would give 0.65 -
        // 0.87 = -0.22. Rows with a null y expect this value.
        float lowest = 1.3f * game.Glove!.Transform.LocalScale.Y - 0.87f;
        Assert.Equal(y ?? lowest, game.GloveTargetPosition.Y, 5);

        // The role is switched by hand, without a turn change, so only the keeper check can hold
        // the glove in place.
        game.IsGoalie = true;
        var held = game.GloveTargetPosition;
        FromPeer("ReceiveGlovePosition", "2,0.5");
        Assert.Equal(held, game.GloveTargetPosition);
    }

    [Fact]
    public void Only_the_match_payloads_may_be_called_by_a_peer()
    {
        var game = StartLiveMatch();
        Assert.All(SoccerKettlark.Game.PeerReceivers, name => Assert.True(Messages.IsAllowedFromPeers(name)));
        Assert.False(FromPeer("ButtonWasPressed", "Pause"));
        Assert.False(FromPeer("SetupGame", "0"));
        Assert.False(FromPeer("SimMatch", ""));
        // Gives a refused call time to show an effect: a pause would set the time scale to 0.
        Pitch.RunFrames(2);
        Assert.Equal(1, Time.TimeScale);
        Assert.Equal(1, Menus.GameMode);
        Assert.True(FromPeer("ReceiveSwitch", "x"));
        Assert.True(game.OppSwitchTrigger);
    }

    [Theory]
    [InlineData(0, 2, 3, 1, "99,,,0,,,3,,,1")]
    [InlineData(7, 2, 0, 3, "7,,,2,,,0,,,3")]
    public void The_match_prefix_writes_ball_0_as_the_top_ball(int ball, int ballTier, int glove, int gloveTier, string start)
    {
        // Under German separators the size must still be written as 0.73, since a comma would blur
        // the field marks.
        using var german = new Recording.GermanCulture();
        Pitch = StartMainScene();
        var game = TheGame;
        // Slot 0 is the ball and slot 1 the glove. Only ball 0 becomes 99; the second row shows
        // that glove 0 stays 0.
        Saver.Set("CurrentEquipment0", ball);
        Saver.Set("CurrentTier0", ballTier);
        Saver.Set("CurrentEquipment1", glove);
        Saver.Set("CurrentTier1", gloveTier);
        game.YourGloveSize = 0.73f;
        game.MatchPrefixGenerate();
        Assert.Equal(start + ",,,0.73,,," + Menus.Level(), Menus.MatchPrefix);
    }

    [Fact]
    public void An_opponents_prefix_gives_its_looks_glove_and_level_only_in_the_menu()
    {
        Pitch = StartMainScene();
        var game = TheGame;
        Menus.OpponentName = "Keeper";
        // The country follows the ball, not the glove: 99 stands for ball 0 and gives country 0,
        // though the glove number is 3. The name comes from Menus, not from the prefix.
        game.MatchPrefixOpponent("99,,,2,,,3,,,1,,,0.73,,,12".Split(",,,"));
        Assert.Equal((0.73f, 12, 0, "Keeper"), (game.OppGloveSize, game.OpponentLevel, game.OpponentCountry, game.OppName));
        // The top ball over the tier-0 colours, and Brazil's gloves (country 3) in tier 1.
        Assert.NotNull(game.DiamondBall);
        Assert.Same(game.DiamondBall, game.BallTextureOpp);
        Assert.Same(game.BallColorTextures[0], game.BallColorOpp);
        Assert.Equal("Gloves/Brazil", game.GloveTextureOpp?.Name);
        Assert.Same(game.GloveColorTextures[1], game.GloveColorOpp);

        // Out of every table: clamped, nothing fails.
        game.MatchPrefixOpponent("500,,,-7,,,100000000,,,9,,,1e30,,,-5".Split(",,,"));
        // Ball 500 is clamped to the last one, and the country with it; size 1e30 becomes 1 and
        // level -5 becomes 0.
        int last = Sport.Equipment[SoccerKettlark.Game.BallKind].Items.Length - 1;
        Assert.Equal((1f, 0, last), (game.OppGloveSize, game.OpponentLevel, game.OpponentCountry));
        game.MatchPrefixOpponent(["x"]);
        Assert.Equal((0.4f, 0, 0), (game.OppGloveSize, game.OpponentLevel, game.OpponentCountry));

        // Outside the menu the prefix must change nothing, so the values expected below are those
        // left by the "x" call. Keep the two in this order.
        Menus.GameMode = 1;
        game.MatchPrefixOpponent("5,,,1,,,5,,,1,,,0.9,,,30".Split(",,,"));
        Assert.Equal((0.4f, 0, 0), (game.OppGloveSize, game.OpponentLevel, game.OpponentCountry));
        Assert.DoesNotContain(Log.Recent, l => l.Level == LogLevel.Error);
    }

    static Sports Sport => SoccerKettlark.Game.Sport!;
}
