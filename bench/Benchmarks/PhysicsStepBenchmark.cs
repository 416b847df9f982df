/*
 * Steps the physics world directly, without running host frames, so only the simulation is timed.
 * Setup builds the goal scene and warms it up, and Kick puts the ball into a fixed starting state.
 * The two moving benchmarks share the steps counter, which restarts the flight on every 50th step,
 * so long runs keep repeating the same cycle. The resting benchmark has its own setup, which
 * builds the same scene, stops the ball and lets everything settle.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kettlark.Engine;

namespace Kettlark.Benchmarks;

/// <summary>One fixed physics step of a match: the ball (with its curve force), two gloves with
/// trigger volumes, two posts and the bar, the ground, three backstops, three net triggers and
/// three cloth nets of 40 vertices. In flight the ball is kicked at 25 units/s with a side force
/// and put back on the spot after each second; at rest it lies on the ground and the nets are
/// still; with the nets moving they are pushed on and off as a hit does.</summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    const float Step = GameTime.FixedStep;
    HeadlessHost host = null!;
    PhysicsWorld physics = null!;
    Rigidbody ball = null!;
    ConstantForce curve = null!;
    readonly List<Cloth> nets = new();
    /// <summary>
    /// Steps since the last kick. Only Kick resets it, and the callers test for exactly 50, so it
    /// must grow by one per step.
    /// </summary>
    int steps;

    [GlobalSetup(Targets = [nameof(StepInFlight), nameof(StepWithNetsMoving)])]
    public void Setup()
    {
        Log.ToStandardError = false;
        host = new HeadlessHost(960, 640);
        physics = host.World.Physics;

        Solid("Field", new BoxCollider { Size = new Vector3(60, 0.2f, 120) }, new Vector3(0, -0.958f, 40));
        Solid("PostLeft", new CapsuleCollider { Radius = 0.06f, Height = 2.3f }, new Vector3(-3.98f, 0.2f, 47.6f)).Tag = "Post";
        Solid("PostRight", new CapsuleCollider { Radius = 0.06f, Height = 2.3f }, new Vector3(3.98f, 0.2f, 47.6f)).Tag = "Post";
        // Direction 0 lays the capsule along the x axis, so its 8.1 length spans the posts at
        // -3.98 and 3.98.
        Solid("Bar", new CapsuleCollider { Radius = 0.06f, Height = 8.1f, Direction = 0 }, new Vector3(0, 1.33f, 47.6f)).Tag = "Post";
        Solid("BackStop", new BoxCollider { Size = new Vector3(8.4f, 2.6f, 0.2f) }, new Vector3(0, 0.4f, 49.2f));
        Solid("SideStopLeft", new BoxCollider { Size = new Vector3(0.2f, 2.6f, 1.6f) }, new Vector3(-4.3f, 0.4f, 48.4f));
        Solid("SideStopRight", new BoxCollider { Size = new Vector3(0.2f, 2.6f, 1.6f) }, new Vector3(4.3f, 0.4f, 48.4f));
        Solid("NetTriggerBack", new BoxCollider { Size = new Vector3(8, 2.4f, 0.3f), IsTrigger = true }, new Vector3(0, 0.3f, 48.9f));
        Solid("NetTriggerLeft", new BoxCollider { Size = new Vector3(0.3f, 2.4f, 1.4f), IsTrigger = true }, new Vector3(-4.1f, 0.3f, 48.3f));
        Solid("NetTriggerRight", new BoxCollider { Size = new Vector3(0.3f, 2.4f, 1.4f), IsTrigger = true }, new Vector3(4.1f, 0.3f, 48.3f));
        for (int i = 0; i < 2; i++)
        {
            var glove = Solid(i == 0 ? "Glove" : "Glove2", new BoxCollider { Size = new Vector3(0.7f, 0.8f, 0.1f), IsTrigger = true }, new Vector3(-1.1f + 2.2f * i, 0.1f, 47.175f));
            glove.Tag = glove.Name;
        }
        Net("NetBack", new Vector3(0, 0.3f, 49.1f), 0, new Vector2(8, 2.4f));
        Net("NetLeft", new Vector3(-4.2f, 0.3f, 48.4f), 90, new Vector2(1.6f, 2.4f));
        Net("NetRight", new Vector3(4.2f, 0.3f, 48.4f), -90, new Vector2(1.6f, 2.4f));

        var go = new GameObject("Ball");
        go.AddComponent<SphereCollider>().Radius = 0.18f;
        ball = go.AddComponent<Rigidbody>();
        ball.Mass = 100;
        ball.Drag = 0;
        curve = go.AddComponent<ConstantForce>();
        Kick();
        // 200 steps are four full cycles of 50, so the warm-up ends with the counter at 0 and the
        // ball one step into a new flight.
        for (int i = 0; i < 200; i++) StepInFlight(); // every list and table at its size
    }

    /// <summary>
    /// Adds no Rigidbody, so the object stays where it is placed. The caller configures the
    /// collider beforehand and can tag the returned object.
    /// </summary>
    static GameObject Solid(string name, Collider collider, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent(collider);
        return go;
    }

    /// <summary>
    /// Each net is also kept in the list through which the benchmarks push or still the cloth. The
    /// side nets use a yaw of 90 or -90 to turn their width along the depth of the goal.
    /// </summary>
    void Net(string name, Vector3 position, float yaw, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.EulerAngles = new Vector3(0, yaw, 0);
        go.AddComponent<MeshRenderer>();
        var cloth = go.AddComponent<Cloth>();
        cloth.Size = size;
        nets.Add(cloth);
    }

    void Kick()
    {
        // Just above rest height: the field's top is at -0.958 + 0.1 = -0.858, and adding the
        // radius 0.18 gives -0.678.
        ball.Position = new Vector3(0, -0.675f, 39.166f);
        ball.Velocity = new Vector3(0, 4, 25);
        ball.AngularVelocity = new Vector3(20, 0, 0);
        // With a mass of 100 this accelerates the ball by 15 units/s² towards negative x. Velocity
        // and spin are overwritten too, so nothing carries over from the previous flight.
        curve.Force = new Vector3(-1500, 0, 0);
        steps = 0;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true)]
    public void StepInFlight()
    {
        if (++steps == 50) Kick();
        physics.Step(Step);
    }

    [GlobalSetup(Target = nameof(StepAtRest))]
    public void SetupAtRest()
    {
        // Setup leaves the ball in flight with the side force on, so both motion and force are
        // cleared; a force left on would keep pushing the ball. The 300 steps then run before
        // anything is measured.
        Setup();
        ball.Position = new Vector3(0, -0.675f, 39.166f);
        ball.Velocity = Vector3.Zero;
        ball.AngularVelocity = Vector3.Zero;
        curve.Force = Vector3.Zero;
        foreach (var net in nets) net.ExternalAcceleration = Vector3.Zero;
        for (int i = 0; i < 300; i++) physics.Step(Step);
    }

    [Benchmark]
    public void StepAtRest() => physics.Step(Step);

    [Benchmark]
    public void StepWithNetsMoving()
    {
        // Within a cycle the push is on for steps 1 to 9 and 40 to 49, and off for 10 to 39 and
        // for 50, since 50 % 40 = 10. It is worked out before Kick sets the counter back to 0.
        var push = ++steps % 40 < 10 ? new Vector3(0, 10, 60) : Vector3.Zero;
        foreach (var net in nets) net.ExternalAcceleration = push;
        if (steps == 50) Kick();
        physics.Step(Step);
    }
}
