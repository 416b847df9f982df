using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RMaterial = Raylib_cs.Material;

namespace Kettlark.Engine.Raylib;

/// <summary>Draws the 3D view: each enabled camera in order of depth clears as it is told and draws
/// the mesh renderers on the layers of its culling mask, in render-queue order. Lit materials use
/// a small shader of ours (ambient plus up to four directional lights); unlit ones raylib's own.
/// Positions and directions go from the left-handed world to raylib's right-handed one by
/// negating z.</summary>
sealed unsafe class SceneRenderer : IDisposable
{
    const int MaxLights = 4;
    const double DefaultNear = 0.01, DefaultFar = 1000;

    static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    readonly TextureCache textures;
    readonly MeshCache meshes;
    readonly List<Component> active = new();
    readonly List<(Camera Camera, int Order)> cameras = new();
    readonly List<(MeshRenderer Renderer, int Order)> renderers = new();
    readonly List<Light> lights = new();
    // The light uniforms, refilled each frame.
    readonly Vector3[] lightDirs = new Vector3[MaxLights], lightColors = new Vector3[MaxLights];
    RMaterial unlit, lit;
    readonly Shader litShader;
    readonly bool hasLitShader;
    readonly int ambientLoc, lightCountLoc, lightDirLoc, lightColorLoc;

    public SceneRenderer(TextureCache textures, MeshCache meshes)
    {
        this.textures = textures;
        this.meshes = meshes;
        unlit = LoadMaterialDefault();
        lit = LoadMaterialDefault();
        litShader = LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        hasLitShader = IsShaderValid(litShader) && litShader.Id != Rlgl.GetShaderIdDefault();
        if (hasLitShader)
        {
            lit.Shader = litShader;
            ambientLoc = GetShaderLocation(litShader, "ambient");
            lightCountLoc = GetShaderLocation(litShader, "lightCount");
            lightDirLoc = GetShaderLocation(litShader, "lightDirs");
            lightColorLoc = GetShaderLocation(litShader, "lightColors");
        }
        else Log.Warning("The lighting shader did not compile; lit surfaces are drawn unlit.");
    }

    public static Vector3 ToRaylib(Vector3 v) => new(v.X, v.Y, -v.Z);

    public void Draw(World world)
    {
        Collect(world);
        ClearBackground(Raylib_cs.Color.Black);
        if (cameras.Count == 0) return;
        SetLights();
        foreach (var (camera, _) in cameras)
        {
            Clear(camera);
            float near = Math.Max(camera.NearClip, 0.001f); // a zero near plane would flatten the depth range
            Rlgl.SetClipPlanes(near, Math.Max(camera.FarClip, near + 0.01f));
            BeginMode3D(ToRaylib(camera));
            foreach (var (renderer, _) in renderers)
                if (camera.Draws(renderer.GameObject.Layer)) DrawRenderer(renderer);
            EndMode3D();
        }
        Rlgl.SetClipPlanes(DefaultNear, DefaultFar);
    }

    void Collect(World world)
    {
        cameras.Clear();
        renderers.Clear();
        lights.Clear();
        active.Clear();
        world.CollectActiveComponents(active);
        int order = 0;
        foreach (var c in active)
        {
            if (!c.Enabled) continue;
            switch (c)
            {
                case Camera cam: cameras.Add((cam, order++)); break;
                case MeshRenderer r when r.Mesh != null: renderers.Add((r, order++)); break;
                case Light l when l.Type == LightType.Directional && lights.Count < MaxLights: lights.Add(l); break;
            }
        }
        cameras.Sort((a, b) => a.Camera.Depth != b.Camera.Depth ? a.Camera.Depth.CompareTo(b.Camera.Depth) : a.Order.CompareTo(b.Order));
        renderers.Sort((a, b) =>
        {
            int q = a.Renderer.Material.RenderQueue.CompareTo(b.Renderer.Material.RenderQueue);
            return q != 0 ? q : a.Order.CompareTo(b.Order);
        });
    }

    static void Clear(Camera camera)
    {
        switch (camera.ClearFlags)
        {
            case CameraClear.SolidColor:
            case CameraClear.Skybox: // no sky boxes here: the background colour stands in
                ClearBackground(Colors.Opaque(camera.BackgroundColor));
                break;
            case CameraClear.DepthOnly:
                Rlgl.DrawRenderBatchActive();
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    static Camera3D ToRaylib(Camera camera)
    {
        var t = camera.Transform;
        var position = ToRaylib(t.Position);
        return new Camera3D
        {
            Position = position,
            Target = position + ToRaylib(t.Forward),
            Up = ToRaylib(t.Up),
            // raylib's orthographic "fovy" is the whole view height; the engine's size is half of it.
            FovY = camera.Orthographic ? camera.OrthographicSize * 2 : camera.FieldOfView,
            Projection = camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
    }

    void SetLights()
    {
        if (!hasLitShader) return;
        var ambient = RenderSettings.AmbientLight;
        // Slots past the light count are never read by the shader, so stale values may stay.
        for (int i = 0; i < lights.Count; i++)
        {
            lightDirs[i] = Vector3.Normalize(ToRaylib(lights[i].Transform.Forward));
            var c = lights[i].Color;
            lightColors[i] = new Vector3(c.R, c.G, c.B) * lights[i].Intensity;
        }
        SetShaderValue(litShader, ambientLoc, new Vector3(ambient.R, ambient.G, ambient.B), ShaderUniformDataType.Vec3);
        SetShaderValue(litShader, lightCountLoc, lights.Count, ShaderUniformDataType.Int);
        SetShaderValueV(litShader, lightDirLoc, lightDirs, ShaderUniformDataType.Vec3, MaxLights);
        SetShaderValueV(litShader, lightColorLoc, lightColors, ShaderUniformDataType.Vec3, MaxLights);
    }

    void DrawRenderer(MeshRenderer renderer)
    {
        if (meshes.Get(renderer.Mesh!) is not { } gpuMesh) return;
        var material = renderer.Material;
        var texture = material.MainTexture != null ? textures.Get(material.MainTexture, onMesh: true) : null;
        ref var target = ref (material.Unlit || !hasLitShader ? ref unlit : ref lit);
        var map = &target.Maps[(int)MaterialMapIndex.Albedo];
        map->Texture = texture ?? new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        map->Color = Colors.Premultiplied(material.Color);
        // Row-vector world matrix, mirrored into raylib's frame, transposed into raylib's layout.
        var model = Mirror * renderer.Transform.LocalToWorld * Mirror;
        DrawMesh(gpuMesh, target, Matrix4x4.Transpose(model));
    }

    public void Dispose()
    {
        if (hasLitShader) UnloadShader(litShader);
        // The materials only borrow raylib's default shader and texture, so nothing else is freed.
    }
}

/// <summary>Our lighting shader: texture x colour x (ambient + Lambert terms of the directional lights).</summary>
static class LitShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 ambient;
        uniform int lightCount;
        uniform vec3 lightDirs[4];
        uniform vec3 lightColors[4];
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            vec3 light = ambient;
            for (int i = 0; i < lightCount; i++) light += lightColors[i] * max(dot(n, -lightDirs[i]), 0.0);
            // Premultiplied colour: scaling rgb by the light keeps it premultiplied.
            finalColor = vec4(texel.rgb * light, texel.a);
        }
        """;
}
