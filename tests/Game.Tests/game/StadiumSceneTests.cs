/*
 * Starts the shipped main scene without a window and checks it in two ways: by looking up objects
 * by name and comparing their components, and by sending the ball at the goal through the physics.
 * StartGame comes first in each test, since the lookups need a running scene, and the test
 * disposes the host it returns. Kick then drives the ball's body directly, so no match or turn has
 * to be under way.
 */
using System.Numerics;
using Kettlark.Engine;
using SoccerKettlark.Boot;
using SoccerKettlark.Tests.MenuFramework;

namespace SoccerKettlark.Tests.Match;

/// <summary>The stadium of the shipped main scene: the objects and shared materials the game
/// code reaches by name, and a ball that behaves on its pitch, posts and nets.</summary>
public class StadiumSceneTests : MenuTest
{
    /// <summary>
    /// Waits up to 900 frames for the menu to exist, so a scene that fails to load ends in a clear
    /// message and not in a failed lookup later.
    /// </summary>
    HeadlessHost StartGame()
    {
        var host = GameBoot.StartHeadless(new GameSetup { DataRoot = Path.Combine(ResourceRoot, "..", "game-data"), Profile = "test", Locale = "en_US.UTF-8" }, 960, 640);
        Log.ToStandardError = false;
        Assert.True(host.RunUntil(() => Menus.Menu != null, 900), "the main scene did not come up");
        host.Frame();
        return host;
    }

    [Fact]
    public void The_models_and_materials_the_game_names_are_in_the_scene_and_shared()
    {
        using var host = StartGame();
        var ball = Object("Ball");
        Assert.NotNull(ball.GetComponent<Rigidbody>());
        Assert.NotNull(ball.GetComponent<ConstantForce>());
        Assert.NotNull(ball.GetComponent<TrailRenderer>());
        Assert.Equal(0.18f, ball.GetComponent<SphereCollider>()!.Radius * ball.Transform.LossyScale.X, 3);
        var ballLayers = ball.GetComponent<MeshRenderer>()!.SharedMaterials;
        var menuLayers = Object("MainMenuBall").GetComponent<MeshRenderer>()!.SharedMaterials;
        // Same compares instances, so equal copies would fail: a change to one ball's material has
        // to show on the other.
        Assert.Same(ballLayers[0], menuLayers[0]);
        Assert.Same(ballLayers[1], menuLayers[1]);
        Assert.True(ballLayers[1].IsTransparent, "the colour layer blends over the ball");
        Assert.Same(Object("Field1").GetComponent<MeshRenderer>()!.SharedMaterial, Object("Field2").GetComponent<MeshRenderer>()!.SharedMaterial);

        foreach (var (name, tag) in new[] { ("Glove", "Glove"), ("Glove2", "Glove2") })
        {
            var glove = Object(name);
            Assert.Equal(tag, glove.Tag);
            Assert.True(glove.GetComponent<BoxCollider>()!.IsTrigger);
            // Both gloves are held against the first one, so the pass for Glove2 is what proves
            // the sharing.
            Assert.Same(Object("Glove").GetComponent<MeshRenderer>()!.SharedMaterials[0], glove.GetComponent<MeshRenderer>()!.SharedMaterials[0]);
        }
        Assert.Equal(3, host.World.AllObjects().Count(o => o.Tag == "Post" && o.GetComponent<Collider>() != null));
        foreach (var trigger in new[] { "NetTriggerBack", "NetTriggerLeft", "NetTriggerRight" })
            Assert.True(Object(trigger).GetComponent<BoxCollider>()!.IsTrigger);
        Assert.Equal(3, host.World.Tracker.All<Cloth>().Count);
        Assert.NotNull(Object("Shadow").GetComponent<MeshRenderer>());
        Assert.NotNull(Object("ShadowGlove").GetComponent<MeshRenderer>());
        Assert.NotNull(Object("DirectionalLight").GetComponent<Light>());

        var ortho = Object("CameraOrtho").GetComponent<Camera>()!;
        Assert.True(ortho.Orthographic && ortho.DrawsOverGui);
        foreach (var model in new[] { "MainMenuBall", "EquipmentBall", "EquipmentGlove" })
        {
            var go = Object(model);
            Assert.Same(ortho.Transform, go.Transform.Parent);
            // The layer must be in one camera's mask and absent from the other's, or the model
            // would be drawn twice or not at all.
            Assert.True(ortho.Draws(go.Layer) && !Object("Camera").GetComponent<Camera>()!.Draws(go.Layer), $"{model} is drawn by the menu camera only");
        }
    }

    /// <summary>Kicks the ball from the spot; returns the farthest it got and where it is 2.5 s later.</summary>
    static (Vector3 Farthest, Vector3 End) Kick(HeadlessHost host, Vector3 velocity)
    {
        var ball = Object("Ball");
        var body = ball.GetComponent<Rigidbody>()!;
        body.IsKinematic = false;
        body.UseGravity = true;
        // The spot lies about 8.4 m before the goal line at z 47.6, at the height where the ball
        // rests on the grass.
        body.Position = new Vector3(0, -0.675f, 39.166f);
        body.Velocity = velocity;
        var farthest = ball.Transform.Position;
        for (int i = 0; i < 150; i++)
        {
            host.Frame();
            // Farthest is judged by z alone; its x and y belong to that same frame.
            if (ball.Transform.Position.Z > farthest.Z) farthest = ball.Transform.Position;
        }
        return (farthest, ball.Transform.Position);
    }

    [Fact]
    public void A_shot_into_the_goal_bulges_the_net_and_stays_behind_the_line()
    {
        using var host = StartGame();
        var net = Object("NetBack").GetComponent<MeshRenderer>()!.Mesh!;
        // Read before the kick, because only a change against this value shows that the net's mesh
        // was updated.
        int version = net.Version;
        // At 22 m/s the ball needs about 0.38 s to the line and drifts some 0.6 m sideways, well
        // inside the post at x 4.04.
        var (farthest, end) = Kick(host, new Vector3(1.5f, 2.5f, 22));
        Assert.InRange(farthest.Z, 47.6f + 0.18f, 49.6f); // wholly over the line, held by the net
        Assert.InRange(farthest.X, -3.8f, 3.8f);
        Assert.InRange(end.Y, -0.7f, -0.66f); // come to rest on the grass (the heavy ball sits a few mm in)
        Assert.NotEqual(version, net.Version);
    }

    /// <summary>
    /// The aim takes the post as 8.5 m away, which at 20 m/s is 0.425 s. So x needs 4.04 / 0.425 =
    /// 9.5 m/s, and y needs 0.9 / 0.425 = 2.1 to climb 0.9 m plus 4.9 × 0.425 = 2.1 to make up for
    /// gravity.
    /// </summary>
    [Fact]
    public void A_shot_at_the_post_comes_back_out()
    {
        using var host = StartGame();
        // Straight at the right post's middle (x 4.04, ball centre height of the post's middle).
        var (farthest, end) = Kick(host, new Vector3(4.04f / 8.5f * 20, 0.9f / 8.5f * 20 + 4.9f * 8.5f / 20, 20));
        // The farthest point rules out a ball that crossed the line and came back, which the end
        // position alone would let through.
        Assert.True(farthest.Z < 47.6f && end.Z < 47.6f, $"the ball bounced off the post (farthest {farthest}, end {end})");
    }
}
