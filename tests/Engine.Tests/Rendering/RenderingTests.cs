/*
 * Checks the parts of rendering that can be tested without a screen: the order of cameras, GUI
 * bands and surfaces, the stereo rig, materials and shaders, trails, and reading and writing
 * meshes. The tests either build objects directly or write scene and model files into the
 * temporary folder of the test's world and load them from there. Drawing order is read from the
 * lists that DrawOrder fills or sorts, and time passes only when a test runs a frame on the
 * headless host. An error logged without being declared fails the test when the world is disposed,
 * so the log lines expected here have to be below error level.
 */
using System.Numerics;
using Kettlark.Engine.Tests.Support;

namespace Kettlark.Engine.Tests.Rendering;

public class RenderingTests : IDisposable
{
    readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The parser reads from a path, so the text goes to a file first. The file's name matters to
    /// tests that check where an error is reported or that include another file from the same
    /// folder.
    /// </summary>
    List<GameObject> Build(string yaml, string name = "scene.yaml")
    {
        string path = world.PathOf(name);
        File.WriteAllText(path, yaml);
        return SceneBuilder.Build(SceneFile.Parse(path), world.Host.World);
    }

    static Camera NewCamera(string name, float depth, bool overGui = false)
    {
        var camera = new GameObject(name).AddComponent<Camera>();
        camera.Depth = depth;
        camera.DrawsOverGui = overGui;
        return camera;
    }

    [Fact]
    public void A_frame_draws_cameras_by_depth_then_the_gui_then_the_over_gui_cameras_then_the_top_band()
    {
        var overlay = NewCamera("Ortho", 5, overGui: true);
        var main = NewCamera("Main", 0);
        var back = NewCamera("Back", -1);
        var steps = new List<DrawStep>();
        // The cameras go in out of order, so the plan has to sort them: depth -1 before 0. Ortho
        // follows the base GUI because it draws over the GUI; its depth of 5 only counts among
        // cameras of its own kind.
        DrawOrder.Plan([overlay, main, back], steps);
        // A step without a camera is a GUI step and is named by its band.
        Assert.Equal(["Back", "Main", "GUI Base", "Ortho", "GUI Top"],
            steps.Select(s => s.Camera?.GameObject.Name ?? "GUI " + s.Band));

        // Popups and loading (depth 100 and up) and the fade's layer 30 are over the menu models; the menu is under them.
        var menu = GuiTexture.Create("Menu", 23);
        var popup = GuiTexture.Create("Popup", 200);
        var fade = GuiTexture.Create("Fade", 50);
        // At depth 50 the fade would stay below the top band; its layer alone lifts it there.
        fade.GameObject.Layer = 30;
        Assert.False(DrawOrder.InTopBand(menu));
        Assert.True(DrawOrder.InTopBand(popup));
        Assert.True(DrawOrder.InTopBand(fade));
    }

    [Fact]
    public void Opaque_layers_draw_first_in_queue_order_and_transparent_ones_after_them_far_to_near()
    {
        var camera = NewCamera("Main", 0);
        camera.Transform.Position = Vector3.Zero; // looking along +z
        var glass = new Material { Shader = Shader.Find("Mobile/Transparent/Vertex Color Simple") };
        MeshRenderer Add(string name, float z, params Material[] materials)
        {
            var go = GameObject.CreatePrimitive(PrimitiveType.Cube, name);
            go.Transform.Position = new Vector3(0, 0, z);
            var r = go.GetComponent<MeshRenderer>()!;
            r.SharedMaterials = materials;
            return r;
        }
        var nearGlass = Add("NearGlass", 2, glass);
        var farGlass = Add("FarGlass", 9, glass);
        // Two materials make two entries in the list below, so the ball's opaque and transparent
        // layers can be sorted apart.
        var ball = Add("Ball", 5, new Material(), glass);
        var sky = Add("Sky", 50, new Material { RenderQueue = RenderQueues.Background });

        // Each entry holds the renderer, the index of its material and a number that both of the
        // ball's entries share.
        var items = new List<(Renderer, int, int)> { (nearGlass, 0, 0), (farGlass, 0, 1), (ball, 0, 2), (ball, 1, 2), (sky, 0, 3) };
        DrawOrder.SortForCamera(camera, items);
        // The sky comes first by its background queue although it is farthest away. Then comes the
        // opaque ball, and after it the glass by falling distance: 9, 5 (the ball's second
        // material) and 2.
        Assert.Equal(["Sky/0", "Ball/0", "FarGlass/0", "Ball/1", "NearGlass/0"], items.Select(i => $"{i.Item1.GameObject.Name}/{i.Item2}"));
    }

    [Fact]
    public void Overlays_draw_after_every_other_surface_by_render_queue_whatever_their_distance()
    {
        var camera = NewCamera("Main", 0);
        var glass = new Material { Shader = Shader.Find("Mobile/Transparent/Vertex Color Simple") };
        var overlay = Shader.Find("Kettlark/Overlay Texture");
        MeshRenderer Add(string name, float z, Material material)
        {
            var go = GameObject.CreatePrimitive(PrimitiveType.Quad, name);
            go.Transform.Position = new Vector3(0, 0, z);
            var r = go.GetComponent<MeshRenderer>()!;
            r.SharedMaterial = material;
            return r;
        }
        var label = Add("Label", 0.9f, new Material { Shader = overlay, RenderQueue = 3016 });
        var button = Add("Button", 0.95f, new Material { Shader = overlay, RenderQueue = 3015 });
        var dot = Add("Dot", 0.5f, new Material { Shader = overlay, RenderQueue = 4999 });
        var far = Add("FarGlass", 20, glass);
        var items = new List<(Renderer, int, int)> { (dot, 0, 0), (label, 0, 1), (far, 0, 2), (button, 0, 3) };
        DrawOrder.SortForCamera(camera, items);
        // The ordinary glass comes before the overlays, which follow by rising queue: 3015, 3016,
        // 4999.
        Assert.Equal(["FarGlass", "Button", "Label", "Dot"], items.Select(i => i.Item1.GameObject.Name));
    }

    [Fact]
    public void A_stereo_rig_draws_each_eye_into_its_half_and_turns_both_with_the_head()
    {
        var rig = StereoRig.Create("Rig");
        var left = rig.LeftEye!.GameObject.GetComponent<Camera>()!;
        var right = rig.RightEye!.GameObject.GetComponent<Camera>()!;
        Assert.Equal(new Rect(0, 0, 0.5f, 1), left.Rect);
        Assert.Equal(new Rect(0.5f, 0, 0.5f, 1), right.Rect);
        // Each eye has half the width, 480 by 640, so its aspect is 0.75 and not the 1.5 of the
        // whole screen.
        Assert.Equal(480f / 640f, left.Aspect, 4); // the test screen is 960 x 640
        // A yaw of 90 degrees turns the view from +z to +x. The frame has to run before the eyes
        // are read, as it carries the look into their transforms.
        world.Host.Look(90, 0);
        world.Host.Frame();
        Assert.True(Vector3.Distance(Vector3.UnitX, rig.LeftEye.Forward) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.UnitX, rig.RightEye!.Forward) < 1e-4f);
        // The eyes have to turn as one rig: their distance from each other is the same after the
        // turn.
        Assert.Equal(StereoRig.EyeSeparation, Vector3.Distance(rig.LeftEye.Position, rig.RightEye.Position), 4);
    }

    [Fact]
    public void A_named_material_is_one_instance_shared_by_every_renderer_that_names_it()
    {
        // The included file has to exist before Build parses the scene that names it.
        File.WriteAllText(world.PathOf("Stadium.yaml"), """
            materials:
              - { Name: BallMat, Color: [1, 0.5, 0.5], Shader: "Mobile/Bumped Specular (1 Directional Light)", MainTextureScale: [2, 1], Floats: { _EnvTimer: 0.25 } }
              - { Name: BallColMat, Shader: "Mobile/Transparent/Vertex Color Simple" }
            objects:
              - name: Ball
                components:
                  - MeshRenderer: { Mesh: Sphere, SharedMaterials: [BallMat, BallColMat] }
            """);
        Build("""
            objects:
              - include: Stadium.yaml
              - name: MenuBall
                components:
                  - MeshRenderer: { Mesh: Sphere, SharedMaterial: BallMat }
            """);
        var ball = GameObject.Find("Ball")!.GetComponent<MeshRenderer>()!;
        var menuBall = GameObject.Find("MenuBall")!.GetComponent<MeshRenderer>()!;
        // This has to be checked before menuBall.Material is read below, which ends the sharing.
        Assert.Same(ball.SharedMaterials[0], menuBall.SharedMaterial);
        Assert.True(ball.SharedMaterials[1].IsTransparent);
        // The scroll value 0.25 from the file shows up as the x offset of the texture.
        Assert.Equal(new Vector2(0.25f, 0), ball.SharedMaterial!.EffectiveTextureOffset);

        var texture = Texture.Solid(Color.White);
        // A change made through one renderer's shared material has to be seen through the other's,
        // since both hold the same instance.
        menuBall.SharedMaterial!.MainTexture = texture;
        Assert.Same(texture, ball.SharedMaterials[0].MainTexture);

        // The renderer's own copy leaves the shared one alone.
        menuBall.Material.SetFloat(Material.ScrollProperty, 3);
        Assert.Equal(0.25f, ball.SharedMaterial.GetFloat(Material.ScrollProperty));
        Assert.NotSame(ball.SharedMaterial, menuBall.SharedMaterial);
    }

    [Fact]
    public void An_unknown_material_name_stops_the_load_with_its_file_and_line()
    {
        var e = Assert.Throws<SceneFileException>(() => Build("""
            objects:
              - name: Ball
                components:
                  - MeshRenderer: { Mesh: Sphere, SharedMaterial: NoSuchMat }
            """));
        Assert.EndsWith("scene.yaml", e.File);
        // The indentation before the closing quotes is stripped and lines count from 1, so the
        // MeshRenderer line is the fourth.
        Assert.Equal(4, e.Line);
        Assert.Contains("NoSuchMat", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Shaders_are_found_by_name_and_an_unknown_name_gives_null_and_a_log_line()
    {
        Assert.True(Shader.Find("Mobile/Bumped Specular (1 Directional Light)")!.Lit);
        Assert.Equal(RenderQueues.Transparent, Shader.Find("Mobile/Transparent/Vertex Color Simple")!.RenderQueue);
        Assert.Null(Shader.Find("Legacy/Glass"));
        // The log line has to carry the name that was asked for, so that a misspelt shader can be
        // traced.
        Assert.Contains(Log.Recent, l => l.Text.Contains("Legacy/Glass", StringComparison.Ordinal));
    }

    [Fact]
    public void A_trail_drops_points_older_than_its_time_and_clears_when_told()
    {
        var ball = new GameObject("Ball");
        var trail = ball.AddComponent<TrailRenderer>();
        trail.Time = 0.1f;
        // Together with the trail's time this fixes the count: 0.1 / 0.02 is five frames.
        world.Host.FrameDuration = 0.02f;
        for (int i = 0; i < 20; i++)
        {
            ball.Transform.Position = new Vector3(0, 0, i);
            world.Host.Frame();
        }
        // Points live 0.1 s at 0.02 s a frame: the newest six remain, the head at the ball.
        Assert.InRange(trail.Points.Count, 5, 6);
        Assert.Equal(19, trail.Points[^1].Position.Z);
        Assert.Equal(trail.StartWidth, trail.WidthAt(trail.Points.Count - 1), 3);

        ball.Transform.Position = new Vector3(0, -0.675f, 39.166f); // respawned on the spot
        // Without clearing, the trail would keep points near z 19 and stretch from there to the
        // new place. After it, one frame leaves a single point at the ball.
        trail.Clear();
        world.Host.Frame();
        Assert.Single(trail.Points);
        Assert.Equal(39.166f, trail.Points[0].Position.Z);
    }

    [Theory]
    [InlineData("f 1 2 3 4", 2, false)]           // positions only; a quad is fanned
    [InlineData("f 1//1 2//1 3//1", 1, false)]   // no texture coordinate
    [InlineData("f  1/1/1   2/2/1 3/3/1 ", 1, false)] // loose spaces
    [InlineData("f 1/1/1 2/2/1 9/3/1", 0, true)] // a corner past the positions
    [InlineData("v 1 2", 0, true)]               // a vertex short of a coordinate
    public void An_obj_face_reads_its_corners_in_each_form(string line, int triangles, bool refused)
    {
        // The tested line follows four positions, three texture coordinates and one normal. One
        // line ends in CR LF, so both kinds of line ending have to be read.
        string text = "# test\nv 0 0 0\nv 1 0 0\nv 1 1 0\nv 0 1 0\nvt 0 0\nvt 1 0\nvt 1 1\nvn 0 0 1\r\n" + line + "\n";
        if (refused)
        {
            // The kind of exception is left open; the test asks only that the text is refused.
            Assert.ThrowsAny<Exception>(() => ObjMesh.Parse(text, "Test"));
            return;
        }
        var mesh = ObjMesh.Parse(text, "Test");
        // A face of n corners gives n - 2 triangles: the quad yields two, so six indices.
        Assert.Equal(triangles * 3, mesh.Triangles.Length);
        Assert.Equal(new Vector3(1, 1, 0), mesh.Vertices[mesh.Triangles[2]]); // z negated: 0 stays 0
        // Each index is mapped to the first vertex equal to its own, so the test holds even if the
        // reader repeats vertices. The result 0, 1, 2 says that the corners keep the order of the
        // face line.
        Assert.Equal([0, 1, 2], mesh.Triangles[..3].Select(i => Array.IndexOf(mesh.Vertices, mesh.Vertices[i])).ToArray());
    }

    [Fact]
    public void An_obj_mesh_reads_back_as_written_and_a_missing_one_is_null_with_a_log_line()
    {
        var sphere = Mesh.Sphere(8, 6, 0.5f);
        Directory.CreateDirectory(Path.Combine(world.ResourceFolder, "Models"));
        File.WriteAllText(Path.Combine(world.ResourceFolder, "Models", "Ball.obj"), ObjMesh.Write(sphere));
        var store = world.Host.World.Resources!;
        // The name is given relative to the resource folder and without the .obj extension.
        var loaded = store.LoadMesh("Models/Ball")!;
        // Same triangles, corner by corner, in the same winding (vertices may be numbered anew).
        Assert.Equal(sphere.Triangles.Length, loaded.Triangles.Length);
        for (int i = 0; i < sphere.Triangles.Length; i++)
        {
            // Corners are compared through both index lists, since equal indices need not mean
            // equal vertices.
            int a = sphere.Triangles[i], b = loaded.Triangles[i];
            Assert.True(Vector3.Distance(sphere.Vertices[a], loaded.Vertices[b]) < 1e-4f);
            Assert.True(Vector2.Distance(sphere.UV[a], loaded.UV[b]) < 1e-4f);
        }
        // A second request has to return the mesh already loaded, not a new one.
        Assert.Same(loaded, store.LoadMesh("Models/Ball"));

        Assert.Null(store.LoadMesh("Models/Glove"));
        Assert.Contains(Log.Recent, l => l.Text.Contains("Models/Glove", StringComparison.Ordinal));
    }

    [Fact]
    public void The_random_source_repeats_its_draws_after_the_same_seed()
    {
        var random = world.Host.World.Random;
        random.Seed(42);
        // The draws are made from left to right, so the tuple below has to ask in the same order
        // to get the same values.
        var first = (random.Range(2, 3), random.Range(-1f, 1f), random.OnUnitSphere);
        random.Seed(42);
        Assert.Equal(first, (random.Range(2, 3), random.Range(-1f, 1f), random.OnUnitSphere));
        // A point on the unit sphere has length 1, within rounding.
        Assert.Equal(1, random.OnUnitSphere.Length(), 3);
        Assert.All(Enumerable.Range(0, 50).Select(_ => random.Range(2, 3)), v => Assert.InRange(v, 2, 3));
    }
}
