using System.Numerics;
using Kettlark.Engine;

namespace SoccerKettlark.Tests.Match;

/// <summary>Shots judged over real physics on the shipped stadium: its ball (with the ball
/// script), posts and bar, nets and gloves. The gloves wait far off unless a test places them.</summary>
public class ResultTests : MatchTest
{
    /// <summary>The local side keeps in the first turn (so the opponent's kick is a world
    /// velocity); its gloves are moved out of every shot's way.</summary>
    SoccerKettlark.Game KeeperTurnWithGlovesAway()
    {
        var game = StartMatch(seed: 4);
        game.StopRoutine(nameof(SoccerKettlark.Game.SimShooter)); // the test shoots for the opponent
        game.GloveTargetPosition = new Vector2(30, 0);
        game.Glove!.Transform.Position = new Vector3(31, 0, SoccerKettlark.Game.GoalPlaneZ - 0.425f);
        game.Glove2!.Transform.Position = new Vector3(29, 0, SoccerKettlark.Game.GoalPlaneZ - 0.425f);
        Pitch.RunFrames(2);
        return game;
    }

    public static TheoryData<string, Vector3, int> Shots => new()
    {
        { "through the mouth", new(0.5f, 2.5f, 20), SoccerKettlark.Game.ResultGoal },
        { "off the inside of the post and in", new(10.1f, 3, 22), SoccerKettlark.Game.ResultGoal },
        { "off the underside of the bar and in", new(2, 6.8f, 22), SoccerKettlark.Game.ResultGoal },
        { "off the post and back out", new(10.3f, 3, 22), SoccerKettlark.Game.ResultMiss },
        { "wide", new(12, 2.5f, 20), SoccerKettlark.Game.ResultMiss },
        { "stopped short", new(0, 0, 0.04f), SoccerKettlark.Game.ResultMiss },
        { "still rolling after 3 s", new(0, 0, 2.4f), SoccerKettlark.Game.ResultMiss },
    };

    [Theory, MemberData(nameof(Shots))]
    public void A_shot_is_judged_where_it_crosses_the_goal_line(string why, Vector3 velocity, int result)
    {
        var game = KeeperTurnWithGlovesAway();
        Pitch.World.Audio.ClearPlayed();
        game.Kick(velocity, 0, 0, false);
        float kickedAt = Time.Clock;
        var score = AwaitResult();
        Assert.True((result == SoccerKettlark.Game.ResultGoal ? 1 : 0) == score.Opp, $"{why}: {score}");
        Assert.True(Time.Clock - kickedAt <= SoccerKettlark.Game.MaxFlightSeconds + 0.05f, why);
        Assert.Equal(result == SoccerKettlark.Game.ResultGoal ? "ResultGoal" : "ResultMiss", ShownBanner());
        if (why.Contains("post", StringComparison.Ordinal) || why.Contains("bar and", StringComparison.Ordinal))
            Assert.Contains(Pitch.World.Audio.Played, p => p.Clip == "Sounds/PostHit");
    }

    /// <summary>Over the bar and the net, then down below the bar's height some 4.5 m behind the
    /// line: judged in the air behind the line it would count; judged at the line it is a miss.</summary>
    [Fact]
    public void A_lob_over_the_bar_that_drops_behind_the_line_is_no_goal()
    {
        var game = KeeperTurnWithGlovesAway();
        game.Kick(new Vector3(0, 9, 8), 0, 0, false);
        bool underTheBarBehindTheLine = false;
        Pitch.RunUntil(() =>
        {
            var p = game.Ball!.Transform.Position;
            underTheBarBehindTheLine |= p.Z > SoccerKettlark.Game.GoalPlaneZ && p.Z < SoccerKettlark.Game.FlightEndZ && p.Y < SoccerKettlark.Game.CrossbarHeight;
            return game.ResultIsIn && underTheBarBehindTheLine;
        }, 300);
        Assert.True(underTheBarBehindTheLine, "the lob did not come down behind the goal");
        Assert.True(game.ResultIsIn);
        Assert.Equal(0, game.OppScore);
        Assert.Equal("ResultMiss", ShownBanner());
    }

    [Fact]
    public void The_local_keepers_glove_saves_and_the_ball_drops_back()
    {
        var game = StartMatch(seed: 4);
        game.StopRoutine(nameof(SoccerKettlark.Game.SimShooter)); // the test shoots for the opponent
        // The gloves wait where the shot goes.
        game.GloveTargetPosition = new Vector2(0, 0.2f);
        Pitch.RunSeconds(1);
        game.Kick(new Vector3(0, 4, 22), 0, 0, false);
        Assert.True(Pitch.RunUntil(() => SoccerKettlark.Game.HitGlove, 120), "the ball passed the gloves");
        Assert.True(game.Ball!.GetComponent<Rigidbody>()!.Velocity.Z < 0, "a saved ball goes back to the pitch");
        Assert.Equal((0, 0), AwaitResult());
        Assert.Equal("ResultSave", ShownBanner());
        Assert.Contains(Pitch.World.Audio.Played, p => p.Clip.StartsWith("Sounds/Save", StringComparison.Ordinal) && MathF.Abs(p.Volume - 0.2f) < 1e-4f);
    }

    [Fact]
    public void The_curve_pushes_the_ball_sideways_until_its_first_contact()
    {
        var game = KeeperTurnWithGlovesAway();
        game.Kick(new Vector3(0, 2.5f, 20), 0, 1500, false);
        Pitch.RunFrames(15);
        var body = game.Ball!.GetComponent<Rigidbody>()!;
        Assert.True(body.Velocity.X > 1, $"no bend: {body.Velocity}");
        AwaitResult();
        Pitch.RunUntil(() => game.Ball.GetComponent<ConstantForce>()!.Force == Vector3.Zero, 200);
        Assert.Equal(Vector3.Zero, game.Ball.GetComponent<ConstantForce>()!.Force);
    }

    static string ShownBanner() =>
        new[] { "ResultGoal", "ResultSave", "ResultMiss" }.Single(name => Object(name).ActiveInHierarchy);
}
