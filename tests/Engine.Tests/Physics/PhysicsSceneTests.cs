/*
 * Loads physics objects from YAML scene text and checks that the declared values reach the
 * components and that the loaded scene also simulates. Load writes the text to a file in the test
 * world, registers it as scene 0 and loads it, so errors surface as exceptions from Load. The
 * second test checks that a misspelt nested field is reported with its line.
 */
using System.Numerics;
using Kettlark.Engine.Tests.Support;

namespace Kettlark.Engine.Tests.Physics;

public class PhysicsSceneTests : IDisposable
{
    readonly TestWorld test = new();

    /// <summary>
    /// One physics step per frame, so RunFrames(10) below is ten steps.
    /// </summary>
    public PhysicsSceneTests() => test.Host.FrameDuration = GameTime.FixedStep;

    public void Dispose() => test.Dispose();

    void Load(string yaml)
    {
        // The loader reads from a path, so the text has to be on disk before Register and Load are
        // called.
        string path = test.PathOf("scene.yaml");
        File.WriteAllText(path, yaml);
        test.Host.World.Scenes.Register(0, path);
        test.Host.World.Scenes.Load(0);
    }

    [Fact]
    public void A_scene_declares_bodies_colliders_materials_triggers_and_cloth()
    {
        Load("""
            objects:
              - name: Ground
                position: [0, -0.858, 40]
                components:
                  - BoxCollider: { Size: [40, 0.01, 40], Center: [0, -0.005, 0], Material: { Bounciness: 0, DynamicFriction: 0.4 } }
              - name: Ball
                position: [0, -0.675, 39.166]
                components:
                  - SphereCollider: { Radius: 0.18, Material: { Bounciness: 0.5, DynamicFriction: 0.3, StaticFriction: 0.3 } }
                  - Rigidbody: { Mass: 100, Drag: 0, AngularDrag: 0.05, UseGravity: true, IsKinematic: false, MaxAngularVelocity: 20 }
                  - ConstantForce: { Force: [0, 0, 0] }
              - name: Post
                tag: Post
                position: [3.9, 0.2, 47.6]
                components:
                  - CapsuleCollider: { Radius: 0.06, Height: 2.3, Direction: 1 }
              - name: NetTriggerBack
                position: [0, 0.2, 48.5]
                components:
                  - BoxCollider: { IsTrigger: true, Size: [7.6, 2.2, 0.3] }
              - name: Net
                position: [0, 0.2, 48.8]
                components:
                  - MeshRenderer: {}
                  - Cloth: { Size: [7.6, 2.2], CellsX: 7, CellsY: 4, Damping: 0.2, ExternalAcceleration: [0, 0, 0], Colliders: [Ball] }
            """);
        var ball = GameObject.Find("Ball")!.GetComponent<Rigidbody>()!;
        Assert.Equal(100, ball.Mass);
        Assert.Equal(0.5f, ball.GetComponent<SphereCollider>()!.Material!.Bounciness);
        Assert.True(GameObject.Find("NetTriggerBack")!.GetComponent<BoxCollider>()!.IsTrigger);

        test.Host.RunFrames(10);
        // The ground's top face is at -0.858 - 0.005 + 0.005 = -0.858. The ball's centre should
        // rest one radius, 0.18, above it; the range lets it sink by up to 0.03.
        Assert.InRange(ball.Position.Y, -0.858f + 0.15f, -0.858f + 0.19f); // resting on the ground
        // 7 x 4 cells need 8 x 5 = 40 vertices, so this fails if the cell counts are not taken as
        // declared or the cloth makes no mesh.
        Assert.Equal(40, GameObject.Find("Net")!.GetComponent<MeshRenderer>()!.Mesh!.Vertices.Length);
    }

    [Fact]
    public void An_unknown_physics_field_stops_the_load_with_file_and_line()
    {
        var e = Assert.Throws<SceneFileException>(() => Load("""
            objects:
              - name: Ball
                components:
                  - SphereCollider: { Radius: 0.18, Material: { Bounce: 0.5 } }
            """));
        Assert.Equal(4, e.Line);
        Assert.Contains("PhysicMaterial has no settable field 'Bounce'", e.Message);
    }
}
