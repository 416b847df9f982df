/*
 * Draws with raylib directly and returns named figures to compare against: one window that only
 * clears, and one that draws the stadium, its goal and a menu layer as fast as it can. Open must
 * run before a texture, mesh or model is loaded, since raylib needs the window's graphics context
 * for them. Scene loads everything before its loop, so the measured frames contain drawing only.
 * Start-up time, averages and memory come from Measures.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kettlark.WindowFps;

/// <summary>The baselines: raylib alone, with no engine or game around it.</summary>
static unsafe class BareRaylib
{
    /// <summary>
    /// Seconds on the scene's clock: frames ending in the first are left out of the average, and
    /// those in the next three are counted.
    /// </summary>
    const float WarmUp = 1, Phase = 3;

    static void Open(bool antialiasing)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        // The multisampling hint is read when the window is created, so it has to be set before
        // InitWindow.
        if (antialiasing) SetConfigFlags(ConfigFlags.Msaa4xHint);
        InitWindow(960, 640, "WindowFps");
    }

    /// <summary>A window that only clears: start-up and memory of raylib itself.</summary>
    public static Dictionary<string, double> Window(bool antialiasing)
    {
        Open(antialiasing);
        SetTargetFPS(60);
        var results = new Dictionary<string, double>();
        // Sixty frames at the 60 FPS target last about one second.
        for (int frame = 1; frame <= 60; frame++)
        {
            BeginDrawing();
            ClearBackground(Raylib_cs.Color.Black);
            EndDrawing();
            if (frame == 1) results["firstFrameMs"] = Measures.FirstFrameMs();
        }
        CloseWindow();
        results["peakMb"] = Measures.PeakMb();
        return results;
    }

    /// <summary>The same models and textures as the main menu over the stadium, drawn by raylib's
    /// own shader and batch, uncapped.</summary>
    public static Dictionary<string, double> Scene(bool antialiasing)
    {
        Open(antialiasing);
        var root = Measures.ResourceFolder();
        var textures = new Dictionary<string, Texture2D>();
        // Loads a texture once by name and returns the stored one afterwards. Trilinear filtering
        // blends between mipmap levels, so these are generated first.
        Texture2D Tex(string name)
        {
            if (textures.TryGetValue(name, out var t)) return t;
            t = LoadTexture(Path.Combine(root, name + ".png"));
            GenTextureMipmaps(ref t);
            SetTextureFilter(t, TextureFilter.Trilinear);
            return textures[name] = t;
        }
        var models = new List<(Model Model, Matrix4x4 Place)>();
        // A null texture leaves raylib's default material as it is. The draw loop uses only mesh 0
        // and material 0 of each model.
        void Add(Raylib_cs.Mesh mesh, string? texture, Matrix4x4 place)
        {
            var model = LoadModelFromMesh(mesh);
            if (texture != null) { var t = Tex(texture); SetMaterialTexture(ref model, 0, MaterialMapIndex.Albedo, ref t); }
            models.Add((model, place));
        }
        void AddObj(string name, string? texture, Matrix4x4 place)
        {
            var model = LoadModel(Path.Combine(root, name + ".obj"));
            if (texture != null) { var t = Tex(texture); SetMaterialTexture(ref model, 0, MaterialMapIndex.Albedo, ref t); }
            models.Add((model, place));
        }
        var none = Matrix4x4.Identity;
        AddObj("Models/Sky", "Stadium/Sky", none);
        AddObj("Models/Stands", "Stadium/Crowd", none);
        AddObj("Models/StandWalls", null, none);
        AddObj("Models/AdBoards", "Stadium/AdBoards", none);
        AddObj("Models/FloodlightTowers", null, none);
        AddObj("Models/FloodlightHeads", "Stadium/Floodlight", none);
        AddObj("Models/Field1", "Stadium/Grass", none);
        AddObj("Models/Field2", "Stadium/Grass", none);
        AddObj("Models/PitchLines", null, none);
        // Numerics matrices apply from left to right, so the ball is shrunk and then moved; the
        // other order would scale the offset as well. Both balls are drawn at the same place.
        AddObj("Models/Ball", "Balls/Argentina", Matrix4x4.CreateScale(0.36f) * Matrix4x4.CreateTranslation(0, -0.675f, -39.166f));
        AddObj("Models/Ball", "Balls/Diamond", Matrix4x4.CreateScale(0.36f) * Matrix4x4.CreateTranslation(0, -0.675f, -39.166f));
        foreach (float x in new[] { -4.04f, 4.04f })
            Add(GenMeshCylinder(0.06f, 2.25f, 24), null, Matrix4x4.CreateTranslation(x, -0.86f, -47.66f));
        // The cylinder rises along Y from its base. A quarter turn about Z lays it along +X, so
        // the bar runs from -4.1 to 4.1.
        Add(GenMeshCylinder(0.06f, 8.2f, 24), null, Matrix4x4.CreateRotationZ(-MathF.PI / 2) * Matrix4x4.CreateTranslation(-4.1f, 1.33f, -47.66f));
        // Five thin rods, at x -4, -2, 0, 2 and 4.
        for (int i = 0; i < 5; i++) Add(GenMeshCylinder(0.025f, 2.2f, 24), null, Matrix4x4.CreateTranslation(-4 + 2 * i, -0.86f, -49));
        // Planes are generated flat, so the back net is turned upright. Its 2.19 height centred on
        // 0.235 spans -0.86 to 1.33, from the foot of the posts to the bar.
        Add(GenMeshPlane(8.08f, 2.19f, 10, 10), "Stadium/Net", Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0.235f, -49));
        // The roof net stays flat: 1.34 deep around -48.33, it reaches from the back net at -49 to
        // the bar at -47.66.
        Add(GenMeshPlane(8.08f, 1.34f, 10, 10), "Stadium/Net", Matrix4x4.CreateTranslation(0, 1.33f, -48.33f));
        foreach (float x in new[] { -4.04f, 4.04f })
            Add(GenMeshPlane(2.19f, 1.34f, 10, 10), "Stadium/Net", Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(x, 0.235f, -48.33f));
        // Kept out of the models list because the flares are drawn later with depth writing off.
        var flares = LoadModel(Path.Combine(root, "Models/FloodlightFlares.obj"));
        var flare = Tex("Stadium/Flare");
        SetMaterialTexture(ref flares, 0, MaterialMapIndex.Albedo, ref flare);
        var menuBall = LoadModel(Path.Combine(root, "Models/Ball.obj"));
        var ballTexture = Tex("Balls/Argentina");
        SetMaterialTexture(ref menuBall, 0, MaterialMapIndex.Albedo, ref ballTexture);
        string[] gui = ["GUI/MenuVignette@2x", "GUI/MainLogo@2x", "GUI/MainPlay@2x", "GUI/MainEquipment@2x", "GUI/MainShop@2x", "GUI/MainProfile@2x",
            "GUI/MainStar@2x", "GUI/MainMore@2x", "GUI/MainSettings@2x", "GUI/Ticker@2x", "GUI/TickerPlayer@2x", "GUI/TickerCurrency@2x"];
        // The draw loop indexes the dictionary directly, so each name must already be loaded here.
        foreach (var name in gui) Tex(name);

        var turn = Kettlark.Engine.Rotation.FromEuler(23, 342, 359);
        // Flips Z between the engine's axes and raylib's: the eye's 36.3 becomes -36.3, on the
        // same side as the goal. Directions are rotated first and flipped afterwards.
        static Vector3 R(Vector3 v) => new(v.X, v.Y, -v.Z);
        var eye = R(new Vector3(3.3f, 2.4f, 36.3f));
        var camera = new Camera3D(eye, eye + R(Vector3.Transform(Vector3.UnitZ, turn)), R(Vector3.Transform(Vector3.UnitY, turn)), 45, CameraProjection.Perspective);
        // For an orthographic camera the 640 is the visible height in units. The window is 640
        // pixels high, so one unit is one pixel and the ball at -228 sits 228 pixels left of the
        // centre.
        var ortho = new Camera3D(new Vector3(0, 0, 10), Vector3.Zero, Vector3.UnitY, 640, CameraProjection.Orthographic);

        var results = new Dictionary<string, double>();
        var frames = new List<double>();
        var clock = Stopwatch.StartNew();
        double last = 0;
        float angle = 0;
        for (int frame = 1; ; frame++)
        {
            BeginDrawing();
            BeginBlendMode(BlendMode.AlphaPremultiply);
            ClearBackground(new Raylib_cs.Color(6, 12, 34, 255));
            // BeginMode3D builds its projection from the current clip planes, so each pass sets
            // its own beforehand.
            Rlgl.SetClipPlanes(0.3, 400);
            BeginMode3D(camera);
            // Numerics keeps the translation in the last row and raylib in the last column, hence
            // the transpose.
            foreach (var (model, place) in models) DrawMesh(model.Meshes[0], model.Materials[0], Matrix4x4.Transpose(place));
            // With depth writing off, flares are still hidden by the stadium in front of them but
            // do not cut into one another.
            Rlgl.DisableDepthMask();
            DrawModel(flares, Vector3.Zero, 1, Raylib_cs.Color.White);
            Rlgl.EnableDepthMask();
            EndMode3D();
            int i = 0;
            foreach (var name in gui)
            {
                var t = textures[name];
                // Image 0 fills the whole window. The others are 120-pixel squares 70 apart, from
                // x 110 to 810, so neighbours overlap by 50.
                DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), new Rectangle(i == 0 ? 0 : 40 + i * 70, i == 0 ? 0 : 400, i == 0 ? 960 : 120, i == 0 ? 640 : 120), Vector2.Zero, 0, Raylib_cs.Color.White);
                i++;
            }
            DrawText("SHOP  PROFILE  FEATURED  MORE  SETTINGS", 100, 600, 22, Raylib_cs.Color.White);
            Rlgl.SetClipPlanes(1, 1000);
            BeginMode3D(ortho);
            // Scaled by frame time, the ball turns 10 degrees a second at whatever rate frames are
            // drawn.
            angle += 10 * GetFrameTime();
            DrawModelEx(menuBall, new Vector3(-228, 0, 0), Vector3.UnitY, angle, new Vector3(105), Raylib_cs.Color.White);
            EndMode3D();
            EndBlendMode();
            EndDrawing();
            if (frame == 1) results["firstFrameMs"] = Measures.FirstFrameMs();
            double now = clock.Elapsed.TotalSeconds;
            // The previous time is updated during the warm-up too, so the first counted frame
            // holds only its own duration.
            if (now > WarmUp) frames.Add(now - last);
            last = now;
            if (now > WarmUp + Phase) break;
        }
        results["uncappedMs"] = Measures.AverageMs(frames);
        results["peakMb"] = Measures.PeakMb();
        CloseWindow();
        return results;
    }
}
