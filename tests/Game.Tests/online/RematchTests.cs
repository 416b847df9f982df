/*
 * Plays a match against a recorded opponent to its end, then checks the win report and the
 * opponent's answer to a rematch. PlayToGameOver sets up the match, the scripted server and a
 * seeded Menus.OnlineRandom, and returns the delays SeedFor worked out from the same seed. The
 * tests run the pitch just short of those delays and just past them, reading Speech on both sides.
 * The test that receives the server has to dispose it.
 */
using System.Numerics;
using Kettlark.Engine;
using Kettlark.Protocol;
using SoccerKettlark.Tests.Match;

namespace SoccerKettlark.Tests.Online;

/// <summary>The game over of a match against a recorded opponent: the win report, and the
/// rematch as the recorded opponent answers it under a seeded random source.</summary>
public class RematchTests : RecordedMatchTest
{
    const string Prefix = "3,,,0,,,3,,,2,,,0.73,,,12";
    const string Recording = "false,,1.2,0.5,4,22,0,0`true,,0,0.5k2.5,0.5,,2.5,0.5k2.5,0.5";
    static string Record(int seed) => $"1,77,Somebody+Else,{seed},,,," + Prefix + ",,,," + Recording;

    /// <summary>The first seed whose draws (answer, give-up, chance) give a chance on that side of the refusal line.</summary>
    static (int Seed, float Answer, float GiveUp) SeedFor(bool refuse)
    {
        for (int seed = 0; ; seed++)
        {
            // Repeats the draws the game makes from an equal Random, so order and ranges must stay
            // in step with it: 0.5 to 10 s for the answer, 6 to 25 s for the give-up. Two draws of
            // 0.5 give 5.25 s and 15.5 s.
            var r = new Random(seed);
            float answer = 0.5f + (float)r.NextDouble() * 9.5f, giveUp = 6 + (float)r.NextDouble() * 19;
            if (r.NextDouble() < Menus.RematchRefusalChance == refuse) return (seed, answer, giveUp);
        }
    }

    /// <summary>
    /// In goal the gloves follow the ball within the clamped area; otherwise it kicks once a second
    /// has passed since LastFire. CurrentRound % 4 of 0 or 1 aims at x 7, 2 or 3 at x -7.
    /// </summary>
    static void LocalPlayer(SoccerKettlark.Game game)
    {
        if (game.IsGoalie)
        {
            var ball = game.Ball!.Transform.Position;
            game.GloveTargetPosition = new Vector2(Math.Clamp(ball.X, -3.72f, 3.72f), Math.Clamp(ball.Y, -0.5f, 1));
        }
        else if (!game.PreventKick && !game.Kicked && Time.Clock - game.LastFire >= 1)
            KickNow(game.CurrentRound % 4 < 2 ? new Vector3(7, 2.5f, 24) : new Vector3(-7, 5, 24));
    }

    async Task<(ScriptServer Server, float Answer, float GiveUp)> PlayToGameOver(bool refuse, string rematchReply)
    {
        var game = StartRecordedOpponentMatch(Recording, Prefix, seed: 5);
        var server = await ScriptServer.StartAsync();
        server.AnswerWith(rematchReply);
        Menus.OpponentName = "Somebody Else";
        Menus.OpponentDatabaseID = 77;
        Saver.Set("Secret", "S3cret");
        var (seed, answer, giveUp) = SeedFor(refuse);
        // Seeded before the match is played out, so play must not draw from it first, or the
        // returned delays would no longer match.
        Menus.OnlineRandom = new Random(seed);
        PlayToTheEnd(game, LocalPlayer);
        Assert.True(Menus.GameEnded && Shown("GameOverRematch"));
        return (server, answer, giveUp);
    }

    static string Speech => Text("GameOverSpeech").Text;

    static void Press(string name)
    {
        Menus.SelectedButton = name;
        Framework.SendMessage("ButtonWasPressed", name);
    }

    [Fact]
    public async Task The_game_over_reports_the_winners_country_and_a_refusal_comes_after_the_answer_delay()
    {
        var (server, answer, _) = await PlayToGameOver(refuse: true, Record(40));
        await using var _ = server;
        Assert.True(ServerFixture.RunUntil(Pitch, () => server.Requests.Any(r => r.Path.EndsWith("AddWins.php", StringComparison.Ordinal))));
        var game = TheGame;
        int group = game.YourScore > game.OppScore ? Saver.GetInt("CurrentEquipment0") : game.OpponentCountry;
        var wins = server.Requests.Single(r => r.Path.EndsWith("AddWins.php", StringComparison.Ordinal));
        Assert.Equal("?" + Queries.AddWins(Settings.DeviceID, "S3cret", group, Integrity.Default).Split('?')[1], wins.Query);

        // The two runs straddle the answer: for 5.25 s, the dots still stand after 5.15 s and are
        // gone after 5.35 s.
        Pitch.RunSeconds(answer - 0.1f);
        Assert.Equal("...", Speech);
        Pitch.RunSeconds(0.2f);
        Assert.Equal(Loc.L("GO_GiveUp"), Speech);
        Assert.Equal(-1, Menus.RematchResponse);
        Assert.Equal(0.25f, Texture("GameOverRematch").Color.R, 3);
    }

    [Fact]
    public async Task An_accepted_offer_taken_plays_the_opponents_next_recording_and_keeps_its_name()
    {
        // Two records joined by eight commas: the first is played, and the second must be left in
        // Menus.RematchData.
        var (server, answer, _) = await PlayToGameOver(refuse: false, Record(40) + ",,,,,,,," + Record(-41));
        await using var _ = server;
        Assert.True(ServerFixture.RunUntil(Pitch, () => Speech == Loc.L("GO_PlayAgain"), (int)(answer * 60) + 200));
        var retrieve = server.Requests.Single(r => r.Path.EndsWith("GameRetrieve.php", StringComparison.Ordinal));
        Assert.Contains("OpponentDatabaseID=77&", retrieve.Body, StringComparison.Ordinal);

        // Pressed twice with no frame between, yet just one record may be used up.
        Press("GameOverRematch");
        Press("GameOverRematch");
        Assert.True(Pitch.RunUntil(() => Menus.GameMode == 1 && !Menus.GameEnded && !Menus.LoadingGame, 600));
        Assert.True(Menus.IsRematch && Menus.IsSim);
        // The sign is flipped: the first record's seed of 40 arrives as -40.
        Assert.Equal(-40, Menus.RandomSeed);
        Assert.Equal("Somebody Else", Menus.OpponentName);
        Assert.Equal([Record(-41)], Menus.RematchData);
        Assert.Single(server.Requests, r => r.Path.EndsWith("GameRetrieve.php", StringComparison.Ordinal));
    }

    [Fact]
    public async Task An_offer_not_taken_in_time_is_withdrawn()
    {
        var (server, answer, giveUp) = await PlayToGameOver(refuse: false, Record(40));
        await using var _ = server;
        Assert.True(ServerFixture.RunUntil(Pitch, () => Speech == Loc.L("GO_PlayAgain"), (int)(answer * 60) + 200));
        // The wait above stops as the offer appears, so the give-up time counts from here.
        Pitch.RunSeconds(giveUp - 0.2f);
        Assert.Equal(Loc.L("GO_PlayAgain"), Speech);
        Pitch.RunSeconds(0.4f);
        Assert.Equal(Loc.L("GO_GiveUp"), Speech);
        Press("GameOverRematch");
        Pitch.RunSeconds(1);
        Assert.True(Menus.GameEnded);
        Assert.False(Menus.IsRematch);
    }

    [Theory]
    [InlineData("")]
    [InlineData("1,77,Somebody,12")]
    public async Task An_empty_or_broken_reply_is_a_refusal(string reply)
    {
        // The seed is one that would accept, so the refusal can come only from the reply.
        var (server, answer, _) = await PlayToGameOver(refuse: false, reply);
        await using var _ = server;
        Assert.True(ServerFixture.RunUntil(Pitch, () => Speech != "...", (int)(answer * 60) + 200));
        Assert.Equal(Loc.L("GO_GiveUp"), Speech);
    }
}
