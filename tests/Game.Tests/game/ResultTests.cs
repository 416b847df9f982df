using System.Numerics;
using Kettlark.Engine;

namespace SoccerKettlark.Tests.Match;

/// <summary>Shots judged over real physics: a goal frame of the goal's measures (posts and bar
/// tagged "Post", the ground), the match's own ball script on a ball that collides, and two
/// glove triggers. No net, so that a ball over the bar flies on behind the line.</summary>
public class ResultTests : MatchTest
{
    const float PostX = 3.798f + 0.18f + 0.06f, BarY = 1.09f + 0.18f + 0.06f, Line = SoccerKettlark.Game.GoalPlaneZ;

    /// <summary>The frame, a colliding ball with the ball script, and the gloves (parked far off
    /// unless a test moves them).</summary>
    internal static void BuildGoal()
    {
        var game = TheGame;
        Part("Ground", new Vector3(0, -0.8577f - 0.5f, 45), new BoxCollider { Size = new Vector3(40, 1, 40) });
        Part("PostLeft", new Vector3(-PostX, 0.2f, Line), new CapsuleCollider { Radius = 0.06f, Height = 2.3f, Direction = 1 }, "Post");
        Part("PostRight", new Vector3(PostX, 0.2f, Line), new CapsuleCollider { Radius = 0.06f, Height = 2.3f, Direction = 1 }, "Post");
        Part("Crossbar", new Vector3(0, BarY, Line), new CapsuleCollider { Radius = 0.06f, Height = 2 * PostX, Direction = 0 }, "Post");

        var ball = new GameObject("Ball");
        var body = ball.AddComponent<Rigidbody>();
        body.Mass = 100;
        ball.AddComponent<SphereCollider>().Radius = 0.18f;
        ball.AddComponent<ConstantForce>();
        var script = ball.AddComponent<BallCollision>();
        script.PostHit = Resources.LoadClip("Sounds/PostHit");
        script.Source = game.KickSource;
        script.Save = [Resources.LoadClip("Sounds/Save0")!];
        game.Ball = ball;

        game.Glove = Glove("Glove");
        game.Glove2 = Glove("Glove2");
        game.GloveTargetPosition = new Vector2(30, 0);
        game.SpawnBall(false);
    }

    static void Part(string name, Vector3 position, Collider collider, string tag = "Untagged")
    {
        var part = new GameObject(name) { Tag = tag };
        part.Transform.Position = position;
        part.AddComponent(collider);
    }

    static GameObject Glove(string tag)
    {
        var glove = new GameObject(tag) { Tag = tag };
        glove.Transform.Position = new Vector3(30, 0, Line - 0.425f);
        glove.AddComponent<BoxCollider>().Size = new Vector3(2.2f, 2.6f, 2.2f);
        glove.GetComponent<BoxCollider>()!.IsTrigger = true;
        return glove;
    }

    public static TheoryData<string, Vector3, int> Shots => new()
    {
        { "through the mouth", new(0.5f, 2.5f, 20), SoccerKettlark.Game.ResultGoal },
        { "off the inside of the post and in", new(9.9f, 3, 22), SoccerKettlark.Game.ResultGoal },
        { "off the post and back out", new(10.7f, 3, 22), SoccerKettlark.Game.ResultMiss },
        { "wide", new(12, 2.5f, 20), SoccerKettlark.Game.ResultMiss },
        { "over the bar, dropping behind the line", new(0, 7, 11), SoccerKettlark.Game.ResultMiss },
        { "stopped short", new(0, 0, 0.04f), SoccerKettlark.Game.ResultMiss },
        { "still rolling after 3 s", new(0, 0, 2.4f), SoccerKettlark.Game.ResultMiss },
    };

    [Theory, MemberData(nameof(Shots))]
    public void A_shot_is_judged_where_it_crosses_the_goal_line(string why, Vector3 velocity, int result)
    {
        var game = StartMatch(seed: 4); // the local side keeps first: the opponent's kick is a world velocity
        BuildGoal();
        Assert.True(WaitForTurn(1));
        Pitch.World.Audio.ClearPlayed();
        game.Kick(velocity, 0, 0, false);
        float kickedAt = Time.Clock;
        var score = AwaitResult();
        Assert.True((result == SoccerKettlark.Game.ResultGoal ? 1 : 0) == score.Opp, $"{why}: {score}");
        Assert.True(Time.Clock - kickedAt <= SoccerKettlark.Game.MaxFlightSeconds + 0.05f, why);
        Assert.Equal(result == SoccerKettlark.Game.ResultGoal ? "ResultGoal" : "ResultMiss", ShownBanner());
        if (why.Contains("post", StringComparison.Ordinal))
            Assert.Contains(Pitch.World.Audio.Played, p => p.Clip == "Sounds/PostHit");
    }

    [Fact]
    public void The_local_keepers_glove_saves_and_the_ball_drops_back()
    {
        var game = StartMatch(seed: 4);
        BuildGoal();
        Assert.True(WaitForTurn(1));
        // The gloves wait where the shot goes.
        game.Glove!.Transform.Position = new Vector3(0.4f, 0.2f, Line - 0.425f);
        game.Glove2!.Transform.Position = new Vector3(-0.4f, 0.2f, Line - 0.425f);
        game.GloveTargetPosition = new Vector2(0, 0.2f);
        game.Kick(new Vector3(0, 2.2f, 22), 0, 0, false);
        Assert.True(Pitch.RunUntil(() => SoccerKettlark.Game.HitGlove, 120), "the ball passed the gloves");
        Assert.True(game.Ball!.GetComponent<Rigidbody>()!.Velocity.Z < 0, "a saved ball goes back to the pitch");
        Assert.Equal((0, 0), AwaitResult());
        Assert.Equal("ResultSave", ShownBanner());
        Assert.Contains(Pitch.World.Audio.Played, p => p.Clip == "Sounds/Save0" && MathF.Abs(p.Volume - 0.2f) < 1e-4f);
    }

    [Fact]
    public void The_curve_pushes_the_ball_sideways_until_its_first_contact()
    {
        var game = StartMatch(seed: 4);
        BuildGoal();
        Assert.True(WaitForTurn(1));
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
