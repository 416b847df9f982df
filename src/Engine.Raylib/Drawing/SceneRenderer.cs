using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RMaterial = Raylib_cs.Material;
using RShader = Raylib_cs.Shader;

namespace Kettlark.Engine.Raylib;

/// <summary>Draws the 3D view of one camera at a time (the host walks <see cref="DrawOrder"/>):
/// the camera clears as it is told, then draws each layer of every renderer on its culling mask,
/// opaque first, transparent back to front without writing depth. Each shader kind has a GLSL
/// program of ours: lit (ambient, one directional light's diffuse and specular terms) and unlit
/// (texture x colour x vertex colour). Positions and directions go from the left-handed world to
/// raylib's right-handed one by negating z.</summary>
sealed unsafe class SceneRenderer : IDisposable
{
    const double DefaultNear = 0.01, DefaultFar = 1000;

    static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    readonly TextureCache textures;
    readonly MeshCache meshes;
    readonly TextLayouter layouter;
    readonly List<Camera> cameras = new();
    readonly List<(Renderer Renderer, int Slot, int Order)> items = new();
    readonly Program lit, unlit;
    readonly Texture2D white;
    Vector3 lightDir = new(0, -1, 0), lightColor;

    /// <summary>One compiled shader kind with its uniform locations and a raylib material that uses it.</summary>
    sealed class Program
    {
        public RMaterial Material;
        public RShader Shader;
        public int UvTransform, OverWhite, Ambient, LightDir, LightColor, ViewPos, Specular;
    }

    public SceneRenderer(TextureCache textures, MeshCache meshes, TextLayouter layouter)
    {
        this.textures = textures;
        this.meshes = meshes;
        this.layouter = layouter;
        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        lit = Compile(Shaders.Vertex, Shaders.LitFragment, "lit");
        unlit = Compile(Shaders.Vertex, Shaders.UnlitFragment, "unlit");
    }

    static Program Compile(string vertex, string fragment, string what)
    {
        var shader = LoadShaderFromMemory(vertex, fragment);
        var program = new Program { Material = LoadMaterialDefault() };
        if (!IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Warning($"The {what} shader did not compile; those surfaces are drawn with raylib's default.");
            program.Shader = program.Material.Shader;
        }
        else program.Shader = program.Material.Shader = shader;
        program.UvTransform = GetShaderLocation(program.Shader, "uvTransform");
        program.OverWhite = GetShaderLocation(program.Shader, "overWhite");
        program.Ambient = GetShaderLocation(program.Shader, "ambient");
        program.LightDir = GetShaderLocation(program.Shader, "lightDir");
        program.LightColor = GetShaderLocation(program.Shader, "lightColor");
        program.ViewPos = GetShaderLocation(program.Shader, "viewPos");
        program.Specular = GetShaderLocation(program.Shader, "specular");
        return program;
    }

    public static Vector3 ToRaylib(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>The enabled cameras of the world, for the frame's plan; also picks the light.</summary>
    public IReadOnlyList<Camera> BeginFrame(World world)
    {
        cameras.Clear();
        foreach (var c in world.Tracker.All<Camera>()) cameras.Add(c);
        lightColor = Vector3.Zero;
        foreach (var l in world.Tracker.All<Light>())
        {
            if (l.Type != LightType.Directional) continue;
            lightDir = Vector3.Normalize(ToRaylib(l.Transform.Forward));
            lightColor = new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity;
            break; // the shaders take one directional light
        }
        return cameras;
    }

    public void DrawCamera(World world, Camera camera)
    {
        Collect(world, camera);
        Clear(camera);
        float near = Math.Max(camera.NearClip, 0.001f); // a zero near plane would flatten the depth range
        float far = Math.Max(camera.FarClip, near + 0.01f);
        Rlgl.SetClipPlanes(near, far);
        var view = ToRaylib(camera);
        BeginMode3D(view);
        SetFrameUniforms(lit, view.Position);
        bool transparent = false, overlay = false;
        foreach (var (renderer, slot, _) in items)
        {
            var material = renderer.SharedMaterials[slot];
            if (material.IsTransparent != transparent)
            {
                // Transparent surfaces: both faces, no depth writes, so that they never hide each other.
                transparent = material.IsTransparent;
                Rlgl.DrawRenderBatchActive();
                if (transparent) { Rlgl.DisableDepthMask(); Rlgl.DisableBackfaceCulling(); }
                else { Rlgl.EnableDepthMask(); Rlgl.EnableBackfaceCulling(); }
            }
            if (material.IsOverlay != overlay)
            {
                overlay = material.IsOverlay;
                Rlgl.DrawRenderBatchActive();
                if (overlay) Rlgl.DisableDepthTest();
                else Rlgl.EnableDepthTest();
            }
            switch (renderer)
            {
                case MeshRenderer m: DrawMesh(m, material); break;
                case TrailRenderer t: DrawTrail(t, material, camera); break;
                case TextMesh t: DrawText(t, material); break;
                case ParticleBurst p: DrawParticles(p, material, camera); break;
                case LensFlare f: DrawFlare(f, material, camera); break;
            }
        }
        if (overlay)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthTest(); // as 3D mode had it, which its end turns off for the GUI
        }
        EndMode3D();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetClipPlanes(DefaultNear, DefaultFar);
    }

    /// <summary>A camera that draws into part of the screen: the viewport and the clear are cut
    /// to its rectangle, and the projection takes the rectangle's own aspect.</summary>
    public void DrawCameraInRect(World world, Camera camera)
    {
        if (camera.FillsScreen)
        {
            DrawCamera(world, camera);
            return;
        }
        int sw = GetRenderWidth(), sh = GetRenderHeight();
        var r = camera.Rect;
        int x = (int)MathF.Round(r.X * sw), y = (int)MathF.Round(r.Y * sh);
        int w = (int)MathF.Round(r.Width * sw), h = (int)MathF.Round(r.Height * sh);
        if (w <= 0 || h <= 0) return;
        Rlgl.DrawRenderBatchActive();
        BeginScissorMode(x, sh - y - h, w, h);
        Rlgl.Viewport(x, y, w, h);
        projectionAspect = camera.Aspect;
        DrawCamera(world, camera);
        projectionAspect = null;
        Rlgl.Viewport(0, 0, sw, sh);
        EndScissorMode();
    }

    // The aspect of a camera drawing into part of the screen (raylib's 3D mode takes the whole screen's).
    float? projectionAspect;

    void BeginMode3D(Camera3D view)
    {
        Raylib_cs.Raylib.BeginMode3D(view);
        if (projectionAspect is not { } aspect || view.Projection != CameraProjection.Perspective) return;
        double near = Rlgl.GetCullDistanceNear(), far = Rlgl.GetCullDistanceFar();
        double top = near * Math.Tan(view.FovY * 0.5 * Math.PI / 180), right = top * aspect;
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Frustum(-right, right, -top, top, near, far);
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    void Collect(World world, Camera camera)
    {
        items.Clear();
        int order = 0;
        foreach (var r in world.Tracker.All<Renderer>())
        {
            order++;
            if (!camera.Draws(r.GameObject.Layer)) continue;
            if (r is MeshRenderer { Mesh: null } || r is TrailRenderer { Points.Count: < 2 } || r is ParticleBurst { IsPlaying: false }
                || r is LensFlare { Brightness: <= 0 }) continue;
            var materials = r.SharedMaterials;
            for (int slot = 0; slot < materials.Length; slot++)
                if (materials[slot] != null) items.Add((r, slot, order));
        }
        DrawOrder.SortForCamera(camera, items);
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

    void SetFrameUniforms(Program program, Vector3 eye)
    {
        var ambient = RenderSettings.AmbientLight;
        SetShaderValue(program.Shader, program.Ambient, new Vector3(ambient.R, ambient.G, ambient.B), ShaderUniformDataType.Vec3);
        SetShaderValue(program.Shader, program.LightDir, lightDir, ShaderUniformDataType.Vec3);
        SetShaderValue(program.Shader, program.LightColor, lightColor, ShaderUniformDataType.Vec3);
        SetShaderValue(program.Shader, program.ViewPos, eye, ShaderUniformDataType.Vec3);
        SetShaderValue(program.Shader, program.Specular, RenderSettings.Specular, ShaderUniformDataType.Float);
    }

    Program ProgramFor(Material material) => material.IsLit ? lit : unlit;

    Texture2D TextureOf(Material material) =>
        material.MainTexture != null && textures.Get(material.MainTexture, onMesh: true) is { } t ? t : white;

    void DrawMesh(MeshRenderer renderer, Material material)
    {
        if (meshes.Get(renderer.Mesh!) is not { } gpuMesh) return;
        var program = ProgramFor(material);
        var map = &program.Material.Maps[(int)MaterialMapIndex.Albedo];
        map->Texture = TextureOf(material);
        map->Color = Colors.Premultiplied(material.Shader?.Kind == ShaderKind.OverlayTexture ? Doubled(material.Color) : material.Color);
        var offset = material.EffectiveTextureOffset;
        var scale = material.MainTextureScale;
        SetShaderValue(program.Shader, program.UvTransform, new Vector4(scale.X, scale.Y, offset.X, offset.Y), ShaderUniformDataType.Vec4);
        SetShaderValue(program.Shader, program.OverWhite, material.IsTransparent ? 0f : 1f, ShaderUniformDataType.Float);
        // Row-vector world matrix, mirrored into raylib's frame, transposed into raylib's layout.
        var model = Mirror * renderer.Transform.LocalToWorld * Mirror;
        Raylib_cs.Raylib.DrawMesh(gpuMesh, program.Material, Matrix4x4.Transpose(model));
    }

    /// <summary>Colour x 2 for the overlay texture kind, as the legacy GUI draws (alpha as it is).</summary>
    static Color Doubled(Color c) => new(Math.Clamp(c.R * 2, 0, 1), Math.Clamp(c.G * 2, 0, 1), Math.Clamp(c.B * 2, 0, 1), c.A);

    /// <summary>The text as one quad per glyph in its object's plane, through raylib's batch.</summary>
    void DrawText(TextMesh text, Material material)
    {
        var block = layouter.Layout(text.Text ?? "", text.RichText, text.FontName, text.EffectiveFontSize, text.LineSpacing, material.Color);
        if (block.Glyphs.Count == 0) return;
        float unit = TextMesh.UnitsPerFontPixel * text.CharacterSize;
        int col = (int)text.Anchor % 3, row = (int)text.Anchor / 3;
        // Pixel coordinates of the block: x right, y down from its top-left; the anchor point at the origin.
        float left = -block.Width * col / 2f, top = -block.Height * row / 2f;
        var t = text.Transform;
        foreach (var g in block.Glyphs)
        {
            float lineWidth = block.LineWidths[g.Line];
            float align = text.Alignment switch
            {
                TextAlignment.Center => (block.Width - lineWidth) / 2,
                TextAlignment.Right => block.Width - lineWidth,
                _ => 0,
            };
            var at = new Vector2(left + align + g.X, top + g.Line * block.LineAdvance);
            var tint = Colors.Premultiplied(g.Color);
            DrawGlyph3D(t, g.Font, g.Index, at, unit, tint);
            if (g.FauxBold) DrawGlyph3D(t, g.Font, g.Index, at + new Vector2(block.FauxBoldOffset, 0), unit, tint);
        }
        Rlgl.DrawRenderBatchActive();
    }

    static void DrawGlyph3D(Transform t, SizedFont sized, int index, Vector2 at, float unit, Raylib_cs.Color tint)
    {
        var font = sized.Font;
        var rec = font.Recs[index];
        if (rec.Width <= 0 || rec.Height <= 0) return;
        var glyph = font.Glyphs[index];
        float pad = font.GlyphPadding, scale = sized.Scale;
        float x0 = at.X + (glyph.OffsetX - pad) * scale, y0 = at.Y + (glyph.OffsetY - pad) * scale;
        float x1 = x0 + (rec.Width + 2 * pad) * scale, y1 = y0 + (rec.Height + 2 * pad) * scale;
        float tw = font.Texture.Width, th = font.Texture.Height;
        float u0 = (rec.X - pad) / tw, v0 = (rec.Y - pad) / th, u1 = (rec.X + rec.Width + pad) / tw, v1 = (rec.Y + rec.Height + pad) / th;
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        // Pixel y grows downwards, the object's y upwards.
        Corner(t.TransformPoint(new Vector3(x0 * unit, -y0 * unit, 0)), u0, v0);
        Corner(t.TransformPoint(new Vector3(x0 * unit, -y1 * unit, 0)), u0, v1);
        Corner(t.TransformPoint(new Vector3(x1 * unit, -y1 * unit, 0)), u1, v1);
        Corner(t.TransformPoint(new Vector3(x1 * unit, -y0 * unit, 0)), u1, v0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The trail as a strip of quads facing the camera, through raylib's batch (unlit).</summary>
    void DrawTrail(TrailRenderer trail, Material material, Camera camera)
    {
        var points = trail.Points;
        var eye = camera.Transform.Position;
        var tint = Colors.Premultiplied(material.Color);
        Rlgl.SetTexture(TextureOf(material).Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i + 1 < points.Count; i++)
        {
            var a = points[i].Position; var b = points[i + 1].Position;
            var along = b - a;
            var side = Vector3.Cross(along, eye - a);
            if (side.LengthSquared() < 1e-12f) continue;
            side = Vector3.Normalize(side);
            var sa = side * (trail.WidthAt(i) / 2); var sb = side * (trail.WidthAt(i + 1) / 2);
            // u runs from the tail (0) to the head (1), so a texture fades along the trail.
            float ua = i / (float)(points.Count - 1), ub = (i + 1) / (float)(points.Count - 1);
            Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
            Corner(a - sa, ua, 1); Corner(a + sa, ua, 0); Corner(b + sb, ub, 0); Corner(b - sb, ub, 1);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Each speck a square facing the camera, shrinking and fading over its life.</summary>
    void DrawParticles(ParticleBurst burst, Material material, Camera camera)
    {
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        Rlgl.SetTexture(TextureOf(material).Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var p in burst.Particles)
        {
            float left = ParticleBurst.Remaining(p);
            var tint = Colors.Premultiplied(material.Color * left);
            Billboard(p.Position, right, up, burst.Size * (0.4f + 0.6f * left), tint);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>The glare: one square facing the camera, its size and opacity by brightness.</summary>
    void DrawFlare(LensFlare flare, Material material, Camera camera)
    {
        float b = Math.Clamp(flare.Brightness, 0, 1);
        Rlgl.SetTexture(TextureOf(material).Id);
        Rlgl.Begin(DrawMode.Quads);
        // Drawn a little towards the camera, so the weapon's own model does not hide it.
        var eye = camera.Transform.Position;
        var at = flare.Transform.Position + Vector3.Normalize(eye - flare.Transform.Position) * 0.05f;
        Billboard(at, camera.Transform.Right, camera.Transform.Up, flare.Size * (0.5f + 0.5f * b), Colors.Premultiplied(material.Color * b));
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
    }

    static void Billboard(Vector3 centre, Vector3 right, Vector3 up, float size, Raylib_cs.Color tint)
    {
        var r = right * (size / 2);
        var u = up * (size / 2);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Corner(centre - r - u, 0, 1); Corner(centre + r - u, 1, 1); Corner(centre + r + u, 1, 0); Corner(centre - r + u, 0, 0);
    }

    static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        var r = ToRaylib(p);
        Rlgl.Vertex3f(r.X, r.Y, r.Z);
    }

    public void Dispose()
    {
        foreach (var program in new[] { lit, unlit })
            if (program.Shader.Id != Rlgl.GetShaderIdDefault()) UnloadShader(program.Shader);
        // The materials only borrow their shaders and raylib's default texture, so nothing else is freed.
    }
}

/// <summary>Our GLSL: one vertex stage (texture offset and scale in the engine's uv frame, where v
/// runs up) and the lit and unlit fragment stages. Colours are premultiplied throughout; an opaque
/// lit surface lays its texture over white, so a layer texture with alpha also serves as a main one.</summary>
static class Shaders
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        uniform vec3 ambient;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 viewPos;
        uniform float specular;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragLight;
        out vec3 fragHighlight;
        void main()
        {
            vec2 uv = vec2(vertexTexCoord.x, 1.0 - vertexTexCoord.y) * uvTransform.xy + uvTransform.zw;
            fragTexCoord = vec2(uv.x, 1.0 - uv.y);
            fragColor = vertexColor;
            // Lit per vertex: a software renderer pays for every per-pixel instruction, and the
            // meshes are fine enough for smooth shading.
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 toLight = -lightDir;
            float diffuse = max(dot(n, toLight), 0.0);
            vec3 halfway = normalize(toLight + normalize(viewPos - position));
            float highlight = diffuse > 0.0 ? pow(max(dot(n, halfway), 0.0), 24.0) * specular : 0.0;
            fragLight = ambient + lightColor * diffuse;
            fragHighlight = lightColor * highlight;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragLight;
        in vec3 fragHighlight;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float overWhite;
        out vec4 finalColor;
        void main()
        {
            // An opaque surface shows a texture's see-through parts as its plain (white) base.
            vec4 texel = texture(texture0, fragTexCoord);
            texel = mix(texel, vec4(texel.rgb + (1.0 - texel.a), 1.0), overWhite) * colDiffuse;
            // Premultiplied colour: the highlight is scaled by alpha so it stays premultiplied.
            finalColor = vec4(texel.rgb * fragLight + fragHighlight * texel.a, texel.a);
        }
        """;

    public const string UnlitFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        }
        """;
}
