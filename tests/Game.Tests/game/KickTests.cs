using System.Numerics;
using Kettlark.Engine;

namespace SoccerKettlark.Tests.Match;

/// <summary>The swipe that becomes a kick: its power, angle and curve, on screens of two densities.</summary>
public class KickTests : MatchTest
{
    public static TheoryData<string, Vector2, float, Vector3> Powers => new()
    {
        { "very fast straight up reaches the clamps", new(0, 1000), 0, new(0, 11.2f, 30) },
        { "slow swipe: the weakest kick", new(0, 5), 0, new(0, 2, 12) },
        { "downward swipe is no weaker than the weakest", new(0, -300), 0, new(0, 2, 12) },
        { "started high lifts the weakest kick", new(0, 5), -0.5f, new(0, 2.6f, 12) },
        { "started high lifts the strongest kick", new(0, 1000), -0.5f, new(0, 11.8f, 30) },
        { "sideways part clamped", new(-1000, 1000), 0, new(-32, 11.2f, 30) },
    };

    [Theory, MemberData(nameof(Powers))]
    public void Swipe_speed_gives_the_kick_power(string why, Vector2 meanSpeed, float kickAngle, Vector3 expected)
    {
        var power = SoccerKettlark.Game.SwipePower(meanSpeed, kickAngle, 0);
        Assert.True(Vector3.Distance(expected, power) < 1e-4f, $"{why}: {power}");
    }

    [Theory]
    [InlineData(0.1f, 0)]
    [InlineData(0.29f, 0)]
    [InlineData(0.3f, -0.3f)]
    [InlineData(0.45f, -0.45f)]
    [InlineData(0.9f, -0.5f)]
    public void A_swipe_that_starts_higher_than_30_percent_lifts_the_ball(float startHeight, float angle) =>
        Assert.Equal(angle, SoccerKettlark.Game.KickAngleFor(startHeight * 640, 640), 4);

    [Theory]
    [InlineData(0, 0, 20, 0, 0, 20)]
    [InlineData(90, 0, 20, 20, 0, 0)]
    [InlineData(-90, 5, 20, -20, 0, 5)]
    [InlineData(180, 1, 10, -1, 0, -10)]
    public void A_local_kick_is_turned_by_the_camera_heading(float heading, float px, float pz, float wx, float wy, float wz)
    {
        var world = SoccerKettlark.Game.TurnByHeading(new Vector3(px, 0, pz), heading);
        Assert.True(Vector3.Distance(new Vector3(wx, wy, wz), world) < 1e-4f, world.ToString());
    }

    /// <summary>The same physical swipe (2.5 cm straight up in 4 frames) on a 163 and a 326 dpi screen.</summary>
    [Theory]
    [InlineData(480, 320)]
    [InlineData(960, 640)]
    public void The_same_physical_swipe_kicks_alike_on_every_density(int width, int height)
    {
        var game = StartMatch(seed: -4, width: width, height: height);
        UseFreeBall();
        float density = Settings.DPI / 163;
        float step = 80 * density; // pixels per frame
        var start = new Vector2(width / 2f, height * 0.1f);
        Pitch.Press(start);
        Pitch.Frame();
        int frames = 0;
        while (!game.Kicked && frames < 10)
        {
            frames++;
            Pitch.Move(start + new Vector2(0, step * frames));
            Pitch.Frame();
        }
        Pitch.Release();
        Assert.True(game.Kicked, "the swipe did not kick");
        // The kick fires once the swipe is longer than 140 density pixels, with the last frames' speed.
        Assert.Equal(3, frames);
        float speed = step / (1 / 60f) / 36 / density;
        var expected = SoccerKettlark.Game.SwipePower(new Vector2(0, speed), 0, game.YourBallPower);
        var v = game.Ball!.GetComponent<Rigidbody>()!.Velocity;
        Assert.Equal(expected.Y, v.Y, 3);
        Assert.Equal(new Vector2(expected.X, expected.Z).Length(), new Vector2(v.X, v.Z).Length(), 2);
        // The ball leaves the spot with the next physics step: a 60 Hz frame holds at most one frame
        // without a step of 50 Hz physics, so within two frames.
        var spot = game.Ball.Transform.Position;
        Pitch.Frame();
        if (game.Ball.Transform.Position == spot) Pitch.Frame();
        Assert.True(game.Ball.Transform.Position.Z > spot.Z + 0.1f, "the ball did not move within two frames");
    }

    [Fact]
    public void A_short_swipe_never_kicks_and_a_long_one_kicks_once()
    {
        var game = StartMatch(seed: -4);
        UseFreeBall();
        Pitch.Swipe(new Vector2(480, 60), new Vector2(480, 60 + 250), frames: 12); // 250 < 140 x 2
        Assert.False(game.Kicked);
        Pitch.Swipe(new Vector2(480, 60), new Vector2(480, 600), frames: 12);
        Assert.True(game.Kicked);
        Assert.Equal(1, Saver.GetInt("ShotsTaken"));
    }

    [Fact]
    public void The_finger_off_the_middle_bends_the_flight()
    {
        var game = StartMatch(seed: -4);
        UseFreeBall();
        Pitch.Swipe(new Vector2(800, 60), new Vector2(800, 600), frames: 6);
        var force = game.Ball!.GetComponent<ConstantForce>()!.Force;
        // Right of the middle pushes the ball left: the curve is (width / 2 - x) / density x power z.
        Assert.True(force.X < 0, force.ToString());
        // The spin about the vertical follows the curve (the physics caps its rate).
        Assert.True(game.Ball.GetComponent<Rigidbody>()!.AngularVelocity.Y < 0);
    }

    [Fact]
    public void A_drag_while_paused_kicks_nothing_and_the_gloves_never_lose_their_tilt()
    {
        var game = StartMatch(seed: -4);
        UseFreeBall();
        Time.TimeScale = 0;
        Pitch.Swipe(new Vector2(480, 60), new Vector2(480, 600), frames: 6);
        Assert.False(game.Kicked);
        Time.TimeScale = 1;
        Pitch.RunFrames(30);
        Assert.True(float.IsFinite(game.GloveSmoothDelta.X) && float.IsFinite(game.GloveSmoothDelta.Y));
        Pitch.Swipe(new Vector2(480, 60), new Vector2(480, 600), frames: 6);
        Assert.True(game.Kicked);
        var v = game.Ball!.GetComponent<Rigidbody>()!.Velocity;
        Assert.True(float.IsFinite(v.Length()) && v.Z > 0);
    }

    /// <summary>The camera follows the shot from the ball's first flight step on: it never closes in
    /// on the ball while the ball still stands on the spot, even when the kick comes after a long
    /// frame (the window's first kick can stall one).</summary>
    [Fact]
    public void TheCameraNeverClosesInOnTheBallAfterTheKick()
    {
        var game = StartMatch(seed: -5);
        Assert.False(game.IsGoalie);
        Pitch.FrameDuration = 0.1f;
        Pitch.Frame();
        var camera = game.Transform;
        float Distance() => Vector3.Distance(camera.Position, game.Ball!.Transform.Position);
        float atRest = Distance();
        game.Kick(new Vector3(0, 4, 20), 0, 0, true);
        Assert.True(Distance() >= atRest - 1e-4f, $"the camera closed in from {atRest} to {Distance()} before the ball moved");
        Pitch.FrameDuration = 1f / 60;
        for (int i = 0; i < 20; i++)
        {
            Pitch.Frame();
            Assert.True(Distance() >= atRest - 1e-4f, $"frame {i}: the camera came closer to the ball than it stood before the kick ({Distance()} against {atRest})");
        }
    }
}
