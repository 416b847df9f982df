using System.Numerics;

namespace Kettlark.Engine;

/// <summary>How a surface is drawn: a shader, a colour (1 is full) times an optional texture, the
/// texture's offset and scale, named float properties and a render queue. A material is shared by
/// reference: renderers that hold the same instance change together.</summary>
public sealed class Material
{
    /// <summary>The float property that scrolls the main texture along u, in texture widths.</summary>
    public const string ScrollProperty = "_EnvTimer";

    Dictionary<string, float> floats = new(StringComparer.Ordinal);
    int? renderQueue;

    public string Name { get; set; } = "Material";
    public Color Color { get; set; } = Color.White;
    public Texture? MainTexture { get; set; }
    public Vector2 MainTextureOffset { get; set; }
    public Vector2 MainTextureScale { get; set; } = Vector2.One;
    /// <summary>Null draws with the built-in lit shader.</summary>
    public Shader? Shader { get; set; }

    /// <summary>Larger queues draw later; from <see cref="RenderQueues.Transparent"/> on, surfaces
    /// blend and are drawn back to front. Defaults to the shader's queue.</summary>
    public int RenderQueue
    {
        get => renderQueue ?? Shader?.RenderQueue ?? RenderQueues.Geometry;
        set => renderQueue = value;
    }

    public bool IsTransparent => RenderQueue >= RenderQueues.Transparent;
    /// <summary>Drawn over everything before it, whatever lies nearer (no depth test).</summary>
    public bool IsOverlay => Shader is { DepthTest: false };
    public bool IsLit => Shader?.Lit ?? true;

    /// <summary>Float properties in scene files: <c>Floats: { _EnvTimer: 0.5 }</c>.</summary>
    public Dictionary<string, float> Floats
    {
        get => floats;
        set
        {
            floats.Clear();
            foreach (var (k, v) in value) floats[k] = v;
        }
    }

    public void SetFloat(string name, float value) => floats[name] = value;
    public float GetFloat(string name) => floats.GetValueOrDefault(name);
    public bool HasProperty(string name) => floats.ContainsKey(name);

    /// <summary>The texture offset the shader uses: the set offset plus the scroll property.</summary>
    public Vector2 EffectiveTextureOffset => MainTextureOffset + new Vector2(GetFloat(ScrollProperty), 0);

    public Material Clone()
    {
        var copy = (Material)MemberwiseClone();
        copy.floats = new Dictionary<string, float>(floats, StringComparer.Ordinal);
        return copy;
    }
}

/// <summary>Render queue values: opaque geometry first, then transparent surfaces.</summary>
public static class RenderQueues
{
    public const int Background = 1000;
    public const int Geometry = 2000;
    public const int Transparent = 3000;
    public const int Overlay = 4000;
}

/// <summary>The kinds of surface the back-end can shade.</summary>
public enum ShaderKind
{
    /// <summary>Texture x colour, lit by one directional light and the ambient light, with a specular highlight.</summary>
    LitSpecular,
    /// <summary>Texture x colour x vertex colour, unlit, alpha-blended.</summary>
    UnlitTransparent,
    /// <summary>Texture x colour, unlit, opaque (skies, glowing signs).</summary>
    UnlitOpaque,
    /// <summary>Texture x vertex colour x colour x 2 (alpha not doubled), unlit, alpha-blended,
    /// over everything drawn before it (no depth test or write), both faces: screen elements in 3D.</summary>
    OverlayTexture,
    /// <summary>The colour with the font's coverage as alpha, unlit, alpha-blended, over
    /// everything drawn before it, both faces: 3D text over a 3D screen.</summary>
    OverlayText,
}

/// <summary>A shader found by name. The names are those scenes and game code ask for; each maps to
/// one of the back-end's own shader kinds.</summary>
public sealed class Shader
{
    static readonly Dictionary<string, Shader> known = new(StringComparer.Ordinal)
    {
        ["Mobile/Bumped Specular (1 Directional Light)"] = new("Mobile/Bumped Specular (1 Directional Light)", ShaderKind.LitSpecular),
        ["Mobile/Transparent/Vertex Color Simple"] = new("Mobile/Transparent/Vertex Color Simple", ShaderKind.UnlitTransparent),
        ["Unlit/Texture"] = new("Unlit/Texture", ShaderKind.UnlitOpaque),
        ["Kettlark/Overlay Texture"] = new("Kettlark/Overlay Texture", ShaderKind.OverlayTexture),
        ["Kettlark/Overlay Text"] = new("Kettlark/Overlay Text", ShaderKind.OverlayText),
    };

    Shader(string name, ShaderKind kind)
    {
        Name = name;
        Kind = kind;
    }

    public string Name { get; }
    public ShaderKind Kind { get; }
    public bool Lit => Kind == ShaderKind.LitSpecular;
    public int RenderQueue => Kind is ShaderKind.UnlitTransparent or ShaderKind.OverlayTexture or ShaderKind.OverlayText ? RenderQueues.Transparent : RenderQueues.Geometry;
    public bool DepthTest => Kind is not (ShaderKind.OverlayTexture or ShaderKind.OverlayText);

    /// <summary>The shader of that name, or null (with a log line) when there is none.</summary>
    public static Shader? Find(string name)
    {
        if (known.TryGetValue(name, out var shader)) return shader;
        Log.Warning($"Shader not found: {name}");
        return null;
    }

    public override string ToString() => Name;
}

/// <summary>Renderers of the scene's 3D view. <see cref="SharedMaterials"/> holds one material per
/// layer, drawn in order over each other (a main layer and a colour layer with alpha);
/// <see cref="Material"/> is this renderer's own copy of the first, made on first use, so that
/// changing it leaves other renderers alone.</summary>
[Tracked]
public abstract class Renderer : Component
{
    Material[] materials = [new()];
    bool ownsFirst;

    public Material[] SharedMaterials
    {
        get => materials;
        set
        {
            materials = value ?? [];
            ownsFirst = false;
        }
    }

    public Material? SharedMaterial
    {
        get => materials.Length > 0 ? materials[0] : null;
        set
        {
            if (value == null) materials = [];
            else if (materials.Length == 0) materials = [value];
            else materials[0] = value;
            ownsFirst = false;
        }
    }

    /// <summary>This renderer's own instance of its first material (copied from the shared one once).</summary>
    public Material Material
    {
        get
        {
            if (materials.Length == 0) materials = [new()];
            else if (!ownsFirst) materials[0] = materials[0].Clone();
            ownsFirst = true;
            return materials[0];
        }
        set
        {
            SharedMaterial = value;
            ownsFirst = true;
        }
    }

    /// <summary>The world-space point transparent surfaces are sorted by (far ones first).</summary>
    public virtual System.Numerics.Vector3 SortPoint => Transform.Position;
}
