/*
 * Exercises rigid bodies, colliders, triggers and forces through whole frames of a headless host,
 * mostly with a ball shot at boxes and capsules. Ball and Box build the objects and give them a
 * Recorder, which logs the contact and trigger calls its object gets; tests compare that log and
 * the body's state after a number of frames. One frame is one fixed step of 0.02 s unless a test
 * changes the step, so distances and times can be worked out by hand. Time settings and the log
 * are static, so tests put the time scale back or compare error counts before and after.
 */
using System.Numerics;
using Kettlark.Engine.Tests.Support;

namespace Kettlark.Engine.Tests.Physics;

public class PhysicsTests : IDisposable
{
    const float Step = GameTime.FixedStep;
    readonly TestWorld test = new();
    HeadlessHost Host => test.Host;

    public PhysicsTests() => Host.FrameDuration = Step; // one physics step per frame

    public void Dispose() => test.Dispose();

    /// <summary>Notes every contact and trigger handler call on its object, and can act inside one.</summary>
    public sealed class Recorder : Component
    {
        public readonly List<string> Seen = new();
        public readonly List<(string Tag, Vector3 RelativeVelocity)> Collisions = new();
        public readonly List<Collider> Others = new();
        /// <summary>
        /// Runs on entering a contact as well as a trigger. Both handlers log first and call this
        /// last, so the entry is there even if the action throws or destroys the object.
        /// </summary>
        public Action<Recorder>? OnEnter;

        protected internal override void OnCollisionEnter(Collision collision)
        {
            Seen.Add($"collide {collision.GameObject.Name}");
            Collisions.Add((collision.GameObject.Tag, collision.RelativeVelocity)); // the instance is reused
            OnEnter?.Invoke(this);
        }

        protected internal override void OnCollisionExit(Collision collision) => Seen.Add($"leave {collision.GameObject.Name}");

        protected internal override void OnTriggerEnter(Collider other)
        {
            Seen.Add($"enter {other.Name}");
            Others.Add(other);
            OnEnter?.Invoke(this);
        }

        protected internal override void OnTriggerExit(Collider other) => Seen.Add($"exit {other.Name}");

        /// <summary>
        /// Matches by prefix, so "leave" counts the end of contacts with any object, while "leave
        /// Ground" counts those whose name starts with Ground.
        /// </summary>
        public int Count(string prefix) => Seen.Count(s => s.StartsWith(prefix, StringComparison.Ordinal));
    }

    /// <summary>
    /// Drag is zero, so in free flight only gravity and added forces change the velocity. A mass of
    /// 100 makes a force of 100 an acceleration of 1. The body comes back with its Recorder,
    /// because most tests need both.
    /// </summary>
    static (Rigidbody Body, Recorder Recorder) Ball(Vector3 position, Vector3 velocity, float radius = 0.18f, float mass = 100)
    {
        var go = new GameObject("Ball");
        go.Transform.Position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.Drag = 0;
        body.Velocity = velocity;
        return (body, go.AddComponent<Recorder>());
    }

    /// <summary>
    /// Has no Rigidbody, so it stays where its transform puts it. The Recorder sits on the box too,
    /// which lets a test check both sides of one contact. With a null tag, the object keeps its
    /// default tag.
    /// </summary>
    static GameObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, string? tag = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        if (tag != null) go.Tag = tag;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        go.AddComponent<Recorder>();
        return go;
    }

    /// <summary>
    /// Centred at -0.5 and 1 high, so the top face is at y 0 and a resting ball of radius 0.18 has
    /// its centre near 0.18.
    /// </summary>
    static GameObject Ground() => Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));

    /// <summary>
    /// Used as a difference, before and after, so errors already in the log don't matter.
    /// </summary>
    static int Errors() => Log.Recent.Count(l => l.Level == LogLevel.Error);

    /// <summary>
    /// At 45 units/s the ball moves 0.9 per step, but ball and thinnest trigger together are only
    /// 0.36 + 0.05 = 0.41 deep. Testing for overlap at the end of a step could miss the trigger, so
    /// the path has to be swept.
    /// </summary>
    [Theory]
    [InlineData(5f, 0.05f)]
    [InlineData(5f, 0.3f)]
    [InlineData(15f, 0.1f)]
    [InlineData(30f, 0.05f)]
    [InlineData(30f, 0.3f)]
    [InlineData(45f, 0.05f)]
    [InlineData(45f, 0.1f)]
    [InlineData(45f, 0.3f)]
    public void A_fast_ball_enters_a_thin_trigger_exactly_once(float speed, float thickness)
    {
        var glove = Box("Glove", new Vector3(0, 1, 5), new Vector3(1, 1, thickness), trigger: true, tag: "Glove");
        var (ball, ballSeen) = Ball(new Vector3(0, 1, 0), new Vector3(0, 0, speed));
        ball.UseGravity = false;

        // Time to fly 12 units, in steps, plus 5. At speed 45 that is 13 + 5 = 18 frames, or 16.2
        // units, well beyond the trigger at 5.
        Host.RunFrames((int)(12 / speed / Step) + 5); // well past the trigger

        var gloveSeen = glove.GetComponent<Recorder>()!;
        Assert.Equal(["enter Ball", "exit Ball"], gloveSeen.Seen);
        Assert.Equal(["enter Glove", "exit Glove"], ballSeen.Seen);
        Assert.Equal("Glove", ballSeen.Others[0].Tag);
        // The trigger finds the body through the collider it was handed, and the unchanged speed
        // shows that entering and leaving did not slow the ball.
        Assert.Equal(speed, ((Collider)gloveSeen.Others[0]).AttachedRigidbody!.Velocity.Z, 3);
        Assert.True(ball.Position.Z > 10, "a trigger does not stop the ball");
    }

    /// <summary>Stops the ball the way a keeper's glove does: the first glove it enters sends it back.</summary>
    public sealed class Save : Component
    {
        public int Saves;
        protected internal override void OnTriggerEnter(Collider other)
        {
            var body = GetComponent<Rigidbody>()!;
            // The count goes up on every trigger entry, whatever its tag, so only the first
            // trigger the ball enters can send it back. Later entries, such as the same glove
            // again, leave the velocity alone.
            if (Saves++ > 0 || other.Tag != "Glove") return;
            var v = body.Velocity;
            // Abs and the minus make the ball fly towards -Z whichever way it came: a Z of 25
            // becomes about -4.17. Sideways speed drops to a quarter and the height speed stays.
            body.Velocity = new Vector3(v.X * 0.25f, v.Y, -MathF.Abs(v.Z / 6));
        }

        /// <summary>
        /// Any new contact ends the curl. The object must have a ConstantForce by the first
        /// contact, so the test adds one before it runs a frame.
        /// </summary>
        protected internal override void OnCollisionEnter(Collision collision) => GetComponent<ConstantForce>()!.Force = Vector3.Zero;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_curled_penalty_goes_into_the_net_or_is_saved_by_the_glove(bool keeperThere)
    {
        // The top face is at -0.958 + 0.1 = -0.858, so the ball placed at -0.675 starts 0.003
        // above it and settles at once.
        Box("Field", new Vector3(0, -0.958f, 40), new Vector3(60, 0.2f, 120));
        var net = Box("NetTriggerBack", new Vector3(0, 0.3f, 48.9f), new Vector3(8, 2.4f, 0.3f), trigger: true);
        Box("BackStop", new Vector3(0, 0.4f, 49.2f), new Vector3(8.4f, 2.6f, 0.1f));
        // The kick needs about 8.01 / 25 = 0.32 s to this depth, while the curl of 2000 / 100 = 20
        // units/s² moves the ball some 1.03 to the side. A glove at x -1 is therefore in its way,
        // and one at -9 is not.
        var glove = Box("Glove", new Vector3(keeperThere ? -1f : -9f, 0, 47.175f), new Vector3(0.7f, 0.8f, 0.1f), trigger: true, tag: "Glove");
        var (ball, seen) = Ball(new Vector3(0, -0.675f, 39.166f), Vector3.Zero);
        var save = ball.AddComponent<Save>();
        var curve = ball.AddComponent<ConstantForce>();
        Host.RunFrames(50); // at rest on the spot
        // The spot contact has to be over with before the kick. If the ball first touched the
        // field afterwards, that contact would clear the curl force set below.
        Assert.Equal(1, seen.Count("collide Field"));

        ball.Velocity = new Vector3(0, 3, 25);
        curve.Force = new Vector3(-2000, 0, 0);
        Host.RunFrames(100);

        Assert.Equal(Vector3.Zero, curve.Force); // the first contact after the kick ended the curl
        Assert.True(ball.Position.X < -0.5f, $"the curl did not bend the shot: {ball.Position}");
        if (keeperThere)
        {
            Assert.Equal(["enter Ball", "exit Ball"], glove.GetComponent<Recorder>()!.Seen);
            // The net must hear nothing at all, which also rules out a ball that was turned back
            // only after passing the glove.
            Assert.Empty(net.GetComponent<Recorder>()!.Seen);
            Assert.True(ball.Position.Z < 47.175f, $"the save did not send it back: {ball.Position}");
        }
        else
        {
            Assert.Equal("enter Ball", net.GetComponent<Recorder>()!.Seen[0]);
            Assert.Equal(1, seen.Count("collide BackStop"));
            Assert.InRange(ball.Position.Z, 47.6f, 49.2f);
        }
    }

    [Fact]
    public void A_trigger_that_moves_between_steps_is_swept_too()
    {
        // The glove jumps across the ball's path from one frame to the next (the player's finger).
        var glove = Box("Glove", new Vector3(-3, 1, 0), new Vector3(0.4f, 1, 0.1f), trigger: true);
        var (ball, _) = Ball(new Vector3(0, 1, 0), Vector3.Zero);
        ball.UseGravity = false;
        Host.Frame();
        // The glove, 0.4 wide, overlaps the ball neither at x -3 nor at x 3. Only a sweep of the
        // trigger's own movement can find the ball at x 0.
        glove.Transform.Position = new Vector3(3, 1, 0);
        Host.Frame();
        Host.Frame();

        Assert.Equal(["enter Ball", "exit Ball"], glove.GetComponent<Recorder>()!.Seen);
    }

    [Fact]
    public void A_dropped_ball_lands_once_and_comes_to_rest_on_the_ground()
    {
        Ground();
        var (ball, seen) = Ball(new Vector3(0, 2, 0), Vector3.Zero);

        Host.RunFrames(250);

        Assert.Equal(1, seen.Count("collide Ground"));
        // No object is named, so this rules out the end of any contact: a ball that jitters on the
        // ground would show up here.
        Assert.Equal(0, seen.Count("leave"));
        Assert.True(ball.Velocity.Length() < 0.05f, $"still moving at {ball.Velocity}");
        Assert.InRange(ball.Position.Y, 0.15f, 0.19f);
        Assert.Equal(ball.Position, ball.Transform.Position);
        // About -5.98 here. The sign is that of the ball's own motion, downwards, as seen by the
        // Recorder on the ball.
        Assert.InRange(seen.Collisions[0].RelativeVelocity.Y, -6.5f, -5.5f); // v = sqrt(2 g h) at 1.82 m

        // Kicked from rest (the simulation had put it to sleep): off it goes, and lands anew.
        ball.Velocity = new Vector3(0, 5, 10);
        Host.RunFrames(2);
        // Two steps at 10 units/s bring Z to 0.4, and Y rises from 0.18 to about 0.37, so both
        // pass 0.3 only if the kick works from the first step.
        Assert.True(ball.Position.Y > 0.3f && ball.Position.Z > 0.3f, $"the kick did not move it: {ball.Position}");
        Assert.Equal(1, seen.Count("leave Ground"));
        Host.RunFrames(100);
        Assert.Equal(2, seen.Count("collide Ground"));
    }

    [Fact]
    public void A_bouncy_ball_enters_anew_at_every_bounce()
    {
        var ground = Ground();
        ground.GetComponent<BoxCollider>()!.Material = new PhysicMaterial { Bounciness = 0.8f };
        var (ball, seen) = Ball(new Vector3(0, 2, 0), Vector3.Zero);
        ball.GetComponent<SphereCollider>()!.Material = new PhysicMaterial { Bounciness = 0.8f };

        float highest = 0;
        // The fall from y 2 takes about 0.61 s, some 30 frames. Measuring starts after 60, so the
        // drop height itself can't count as a bounce.
        Host.RunFrames(60);
        for (int i = 0; i < 40; i++) { Host.Frame(); highest = MathF.Max(highest, ball.Position.Y); }

        Assert.True(seen.Count("collide Ground") >= 2, string.Join(", ", seen.Seen));
        // Contacts must come in pairs of collide and leave. One collide may be left over, if the
        // run stops while the ball touches the ground.
        Assert.Equal(seen.Count("collide Ground"), seen.Count("leave Ground") + (seen.Seen[^1].StartsWith("collide", StringComparison.Ordinal) ? 1 : 0));
        Assert.True(highest > 0.6f, $"bounced up to {highest} only");
    }

    [Fact]
    public void A_ball_against_a_post_reports_the_post_and_bounces_back()
    {
        var post = new GameObject("Post1") { Tag = "Post" };
        post.Transform.Position = new Vector3(0, 1, 5);
        var capsule = post.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.06f;
        capsule.Height = 2.4f;
        var (ball, seen) = Ball(new Vector3(0, 1, 0), new Vector3(0, 0, 45));
        ball.UseGravity = false;
        ball.GetComponent<SphereCollider>()!.Material = new PhysicMaterial { Bounciness = 0.5f };

        Host.RunFrames(20);

        Assert.Equal(["collide Post1", "leave Post1"], seen.Seen);
        Assert.Equal("Post", seen.Collisions[0].Tag);
        // The post stands still, so the relative speed is the ball's full speed before the impact,
        // not what is left after the bounce.
        Assert.Equal(45, seen.Collisions[0].RelativeVelocity.Length(), 1);
        Assert.True(ball.Velocity.Z < 0, $"went on at {ball.Velocity}");
        Assert.True(ball.Position.Z < 5, "tunnelled through the post");
    }

    [Theory]
    [InlineData(30f, 0f, false)]
    [InlineData(45f, 0.45f, false)]
    [InlineData(45f, 0.7f, false)]
    [InlineData(45f, 0.2f, true)]
    [InlineData(45f, 0.85f, true)]
    public void A_fast_ball_never_passes_through_a_thin_backstop_or_a_post(float speed, float start, bool post)
    {
        if (post)
        {
            var bar = new GameObject("Bar");
            bar.Transform.Position = new Vector3(0, 1, 5);
            var capsule = bar.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.06f;
            capsule.Height = 8;
            capsule.Direction = 0;
        }
        else Box("Backstop", new Vector3(0, 1, 5), new Vector3(8, 3, 0.05f));
        // The start decides where the steps fall. From 0.2 at speed 45 the ball goes from 4.7 to
        // 5.6 in one step; its surface is short of the bar before and clear of it after, so only a
        // continuous test stops it.
        var (ball, _) = Ball(new Vector3(0, 1, start), new Vector3(0, 0, speed));
        ball.UseGravity = false;

        Host.RunFrames(15);

        Assert.True(ball.Position.Z < 5, $"the ball went through to {ball.Position}");
    }

    [Fact]
    public void Time_scale_zero_freezes_every_body_and_one_brings_them_back()
    {
        var (falling, _) = Ball(new Vector3(0, 5, 0), new Vector3(1, 0, 20));
        Host.RunFrames(5);
        var (position, velocity) = (falling.Position, falling.Velocity);

        Time.TimeScale = 0;
        Host.RunFrames(30);
        // Exact equality: at time scale zero not even gravity may add a small amount over the 30
        // frames.
        Assert.Equal(position, falling.Position);
        Assert.Equal(velocity, falling.Velocity);

        Time.TimeScale = 1;
        Host.RunFrames(1);
        Assert.NotEqual(position, falling.Position);
    }

    [Fact]
    public void A_kicked_ball_follows_the_parabola_and_a_side_force_bends_it()
    {
        var start = new Vector3(0, 0, 0);
        var kick = new Vector3(0, 8, 25);
        var (ball, _) = Ball(start, kick);
        Host.RunFrames(50); // one second

        const float t = 50 * Step;
        // With t = 1 s this gives (0, 3.095, 25). The allowed error of 1 % of the distance, about
        // 0.25, covers the difference between stepping and the exact formula.
        var exact = start + kick * t + new Vector3(0, -9.81f, 0) * (t * t / 2);
        float error = Vector3.Distance(ball.Position, exact);
        Assert.True(error <= 0.01f * Vector3.Distance(exact, start), $"{ball.Position} is {error} from {exact}");

        var (curved, _) = Ball(start, kick);
        curved.AddComponent<ConstantForce>().Force = new Vector3(-2000, 0, 0);
        Host.RunFrames(50);
        // A force of 2000 on a mass of 100 bends the path by 20 * 1² / 2 = 10 units in a second;
        // half of that is enough to pass.
        Assert.True(curved.Position.X < -5, $"bent only to {curved.Position.X}");
        Assert.Equal(exact.Z, curved.Position.Z, 1); // no change along the flight
    }

    /// <summary>Counts its fixed-step handler calls.</summary>
    public sealed class FixedCounter : Component
    {
        public int Calls;
        protected internal override void FixedUpdate() => Calls++;
    }

    [Fact]
    public void The_fixed_step_can_be_shortened()
    {
        var counter = new GameObject("Counter").AddComponent<FixedCounter>();
        var (ball, _) = Ball(new Vector3(0, 10, 0), Vector3.Zero);
        // Frames still last 0.02 s, so each now holds two steps: 10 frames give 20 calls, with one
        // either way allowed for rounding of the summed time.
        Time.FixedDeltaTime = 0.01f;
        Host.RunFrames(10); // 0.2 s

        Assert.InRange(counter.Calls, 19, 21);
        // The fall over 0.2 s is about 0.196, the same as with the longer step: more steps must
        // not mean more time.
        Assert.Equal(10 - 9.81f * 0.2f * 0.2f / 2, ball.Position.Y, 1);
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.FixedDeltaTime = 0);
    }

    [Fact]
    public void Zeroing_the_constant_force_stops_its_push()
    {
        var (ball, _) = Ball(Vector3.Zero, Vector3.Zero);
        ball.UseGravity = false;
        var force = ball.AddComponent<ConstantForce>();
        force.Force = new Vector3(100, 0, 0);
        Host.RunFrames(10);
        var speed = ball.Velocity;
        Assert.Equal(10 * Step * 1f, speed.X, 3); // 100 N on 100 kg for 0.2 s
        force.Force = Vector3.Zero;
        Host.RunFrames(10);
        // Without gravity and drag nothing else acts on the ball, so the speed has to stay exactly
        // the same once the force is zero.
        Assert.Equal(speed, ball.Velocity);
    }

    [Fact]
    public void Destroying_the_ball_inside_its_own_trigger_handler_is_safe()
    {
        // The glove's front face is at z 1.9 and the net's at 2.0, so the ball meets the glove
        // first. The two boxes overlap, which puts the net right behind the handler that destroys
        // the ball.
        var glove = Box("Glove", new Vector3(0, 1, 2), new Vector3(1, 1, 0.2f), trigger: true);
        var net = Box("Net", new Vector3(0, 1, 2.1f), new Vector3(1, 1, 0.2f), trigger: true);
        var (ball, seen) = Ball(new Vector3(0, 1, 0), new Vector3(0, 0, 30));
        ball.UseGravity = false;
        seen.OnEnter = r => GameObject.Destroy(r.GameObject);
        int errors = Errors();

        Host.RunFrames(10);

        // The variable still holds the reference, so this comparison relies on the engine's own
        // equality, which treats a destroyed component as null.
        Assert.True(ball == null);
        Assert.Equal(["enter Glove"], seen.Seen);
        Assert.Equal(["enter Ball"], glove.GetComponent<Recorder>()!.Seen); // a trigger hears first
        Assert.Empty(net.GetComponent<Recorder>()!.Seen); // the ball was gone before it came
        Assert.Equal(errors, Errors());
    }

    [Fact]
    public void Destroying_the_trigger_or_the_post_inside_a_handler_is_safe()
    {
        Ground();
        var glove = Box("Glove", new Vector3(0, 1, 2), new Vector3(1, 1, 0.2f), trigger: true);
        glove.GetComponent<Recorder>()!.OnEnter = r => GameObject.Destroy(r.GameObject);
        var post = Box("Post", new Vector3(0, 1, 4), new Vector3(1, 1, 0.2f), tag: "Post");
        // The post's own handler destroys it in the middle of the contact, so the ball's Recorder
        // must not be told of a post that is already gone.
        post.GetComponent<Recorder>()!.OnEnter = r => GameObject.Destroy(r.GameObject);
        var (ball, seen) = Ball(new Vector3(0, 1, 0), new Vector3(0, 0, 20));
        ball.UseGravity = false;
        int errors = Errors();

        Host.RunFrames(30);

        Assert.True(glove == null && post == null);
        Assert.DoesNotContain("enter Glove", seen.Seen); // the trigger went first, so the ball never heard
        Assert.DoesNotContain("exit Glove", seen.Seen);
        Assert.Equal(0, seen.Count("collide Post"));
        Assert.Equal(errors, Errors());
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_others_still_run()
    {
        test.ExpectError("boom");
        Ground();
        var (_, seen) = Ball(new Vector3(0, 0.5f, 0), Vector3.Zero);
        seen.OnEnter = _ => throw new InvalidOperationException("boom");
        // A second Recorder on the same object, without the throwing action. It must still get the
        // same contact although the first one failed.
        var second = seen.GameObject.AddComponent<Recorder>();

        Host.RunFrames(30);

        Assert.True(Log.Contains("boom", LogLevel.Error));
        Assert.Equal(["collide Ground"], second.Seen);
    }

    [Fact]
    public void A_kinematic_body_under_a_moving_camera_stays_where_its_transform_says()
    {
        Ground();
        var camera = new GameObject("Camera");
        var (ball, _) = Ball(new Vector3(0, 3, 0), new Vector3(0, 0, 5));
        Host.RunFrames(10); // flying

        ball.Velocity = Vector3.Zero;
        ball.IsKinematic = true;
        ball.UseGravity = false;
        ball.Transform.SetParent(camera.Transform, worldPositionStays: false);
        // Set after the parent, since a local position counts from the current parent. The ball
        // then hangs at this offset from the camera.
        ball.Transform.LocalPosition = new Vector3(0, 2.8f, 1.3f);
        for (int i = 0; i < 30; i++)
        {
            camera.Transform.Position = new Vector3(i * 0.3f, 1, 40 - i);
            camera.Transform.Rotation = Rotation.FromEuler(0, i * 6, 0);
            Host.Frame();
            Assert.Equal(camera.Transform.TransformPoint(new Vector3(0, 2.8f, 1.3f)), ball.Transform.Position);
            // A kinematic body takes its position from the transform, which here changes only
            // through the parent's move and turn. A body that kept its own copy would lag behind.
            Assert.Equal(ball.Transform.Position, ball.Position);
        }

        // Back in play: detached, dynamic, it falls from where it was.
        ball.Transform.SetParent(null);
        ball.IsKinematic = false;
        ball.UseGravity = true;
        // Read after detaching, so both heights in the comparison are taken with the ball free of
        // the camera.
        float y = ball.Position.Y;
        Host.RunFrames(5);
        Assert.True(ball.Position.Y < y);
    }

    [Fact]
    public void Setting_the_position_teleports_and_the_velocity_sticks()
    {
        var wall = Box("Wall", new Vector3(0, 0, 5), new Vector3(10, 10, 0.5f));
        var (ball, seen) = Ball(Vector3.Zero, Vector3.Zero);
        ball.UseGravity = false;
        Host.Frame();

        // The wall fills z 4.75 to 5.25. If the jump from 0 to 10 were swept like a movement, the
        // ball would hit it and the log would not be empty.
        ball.Position = new Vector3(0, 0, 10); // past the wall, without crossing it
        ball.Velocity = new Vector3(0, 0, 3);
        Host.Frame();

        Assert.Empty(seen.Seen);
        Assert.Equal(10 + 3 * Step, ball.Position.Z, 4);
        Assert.Equal(3, ball.Velocity.Z, 4);
        GC.KeepAlive(wall);
    }

    [Fact]
    public void Colliders_scale_with_their_object_and_ignored_layers_pass_through()
    {
        var ground = Ground();
        // The box is 1 high and centred at -0.5; doubled, it reaches 1 up from its centre, to 0.5.
        // The ball should then rest near 0.68.
        ground.Transform.LocalScale = new Vector3(1, 2, 1); // top face at y 0.5
        var (ball, _) = Ball(new Vector3(0, 1.5f, 0), Vector3.Zero);
        Host.RunFrames(100);
        Assert.InRange(ball.Position.Y, 0.5f + 0.15f, 0.5f + 0.19f);

        ground.Layer = 3;
        ball.GameObject.Layer = 4;
        // The pair is ignored while the ball already lies on the ground, so the existing contact
        // has to be dropped too. In 30 frames, 0.6 s, it would fall about 1.8, well below 0.
        Host.World.Physics.IgnoreLayerCollision(3, 4);
        Host.RunFrames(30);
        Assert.True(ball.Position.Y < 0, "an ignored layer still held the ball");
    }
}
