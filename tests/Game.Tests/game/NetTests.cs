/*
 * Tests the scene scripts in a small scene built by hand, without loading the shipped game. The
 * constructor hangs a back and a right trigger on one shared Cloth, and Shoot sends a body towards
 * them at a fixed speed. ActivateNet answers a contact by setting the net's ExternalAcceleration
 * for a moment, which is what the tests watch while the host runs frames. xUnit builds a new
 * instance for each test case and disposes it afterwards, so net and host are not carried over.
 */
using System.Numerics;
using Kettlark.Engine;

namespace SoccerKettlark.Tests.Match;

/// <summary>The scene scripts: the goal net's triggers (the ball's first net contact of a shot pushes
/// the net once), the turning and the scrolling of stadium objects.</summary>
public sealed class NetTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host exists when the first
    /// GameObject is made.
    /// </summary>
    readonly HeadlessHost host = new();
    readonly Cloth net;

    public NetTests()
    {
        Log.ToStandardError = false;
        net = new GameObject("BackNet").AddComponent<Cloth>();
        // The right trigger lies one unit nearer to the shot than the back one, so a ball flying
        // along z at x = 3 meets it first and its push is the one expected.
        Trigger("NetTriggerBack", new Vector3(3, 0, 49));
        Trigger("NetTriggerRight", new Vector3(3, 0, 48));
    }

    void Trigger(string name, Vector3 position)
    {
        var trigger = new GameObject(name);
        trigger.Transform.Position = position;
        var box = trigger.AddComponent<BoxCollider>();
        // The depth has to suit the speed: at 30 units a second and 50 physics steps a second a
        // ball moves 0.6 a step, less than 0.5 plus its diameter of 0.36, so no step can jump over
        // the trigger.
        box.Size = new Vector3(2, 2, 0.5f);
        box.IsTrigger = true;
        trigger.AddComponent<ActivateNet>().Net = net;
    }

    Rigidbody Shoot(string name, Vector3 from, Vector3 velocity)
    {
        var ball = new GameObject(name);
        ball.Transform.Position = from;
        var body = ball.AddComponent<Rigidbody>();
        // Without gravity the body keeps its height and flies level through the triggers.
        body.UseGravity = false;
        ball.AddComponent<SphereCollider>().Radius = 0.18f;
        body.Velocity = velocity;
        return body;
    }

    [Fact]
    public void The_ball_pushes_the_net_by_its_speed_for_a_moment_once_per_shot()
    {
        Shoot("Ball", new Vector3(3, 0, 46.5f), new Vector3(0, 0, 30));
        Assert.True(host.RunUntil(() => net.ExternalAcceleration != Vector3.Zero, 30), "no push");
        float pushed = Time.Clock;
        // At a speed of 30 the push is about the plain value PushOf gives for the right trigger;
        // the back one would have given (0, 10, 90).
        Assert.True(Vector3.Distance(new Vector3(90, 10, 0), net.ExternalAcceleration) < 0.5f, net.ExternalAcceleration.ToString());
        Assert.True(SoccerKettlark.Game.NetImpactHappened);
        // The ball flies on through the back trigger: the same shot pushes no more.
        Assert.True(host.RunUntil(() => net.ExternalAcceleration == Vector3.Zero, 30));
        // The back trigger is reached some 0.03 seconds after the right one, while the first push
        // still lasts, so a second push would lengthen this time or show in the frames that
        // follow.
        Assert.InRange(Time.Clock - pushed, 0.15f, 0.22f);
        host.RunFrames(30);
        Assert.Equal(Vector3.Zero, net.ExternalAcceleration);
    }

    [Fact]
    public void Only_the_ball_moves_the_net()
    {
        Shoot("Glove", new Vector3(0, 0, 47), new Vector3(0, 0, 30));
        host.RunFrames(20);
        Assert.Equal(Vector3.Zero, net.ExternalAcceleration);
        Assert.False(SoccerKettlark.Game.NetImpactHappened);
    }

    /// <summary>
    /// Left and right mirror each other in x, and an unknown name gives no push. The left side is
    /// covered only here, since the constructor builds no trigger for it.
    /// </summary>
    [Theory]
    [InlineData("NetTriggerBack", 0, 10, 90)]
    [InlineData("NetTriggerLeft", -90, 10, 0)]
    [InlineData("NetTriggerRight", 90, 10, 0)]
    [InlineData("SomeOtherTrigger", 0, 0, 0)]
    public void Each_trigger_pushes_its_own_way(string name, float x, float y, float z) =>
        Assert.Equal(new Vector3(x, y, z), ActivateNet.PushOf(name));

    [Fact]
    public void Scene_scripts_turn_and_scroll_at_their_speeds()
    {
        var board = new GameObject("Board");
        board.AddComponent<MeshRenderer>();
        var scroll = board.AddComponent<SetScrollSpeed>();
        scroll.speed = 0.5f;
        scroll.flipDirection = true;
        var flag = new GameObject("Flag").AddComponent<Rotate>();
        flag.speed = new Vector3(0, 90, 0);
        // One frame first, so that the flag has taken its random start before its rotation is
        // read. The board scrolls under 0.01 in that frame, which the rounding to one decimal
        // absorbs.
        host.Frame();
        var after = flag.Transform.Rotation;
        host.RunSeconds(1);
        Assert.Equal(-0.5f, board.GetComponent<MeshRenderer>()!.Material.GetFloat(Material.ScrollProperty), 1);
        // A quarter turn a second about its own up axis, from wherever its random start left it.
        float turned = MathF.Acos(Math.Clamp(Math.Abs(Quaternion.Dot(after, flag.Transform.Rotation)), 0, 1)) * 2 * 180 / MathF.PI;
        // The dot product of two unit quaternions is the cosine of half the angle between them,
        // about 0.707 for 90 degrees. Its absolute value is taken because q and -q are the same
        // rotation, and the clamp keeps a rounding error above 1 from making Acos return NaN.
        Assert.Equal(90, turned, 0);
    }

    public void Dispose() => host.Dispose();
}
