namespace Kettlark.Engine;

/// <summary>How a surface is drawn: a colour (1 is full) times an optional texture.</summary>
public sealed class Material
{
    public string Name { get; set; } = "Material";
    public Color Color { get; set; } = Color.White;
    public Texture? MainTexture { get; set; }
    /// <summary>Unlit surfaces ignore the lights (GUI-like quads, the sky).</summary>
    public bool Unlit { get; set; }
    /// <summary>Larger queues draw later; transparent surfaces go after opaque ones.</summary>
    public int RenderQueue { get; set; } = 2000;

    public Material Clone() => (Material)MemberwiseClone();
}

/// <summary>Renderers of the scene's 3D view.</summary>
[Tracked]
public abstract class Renderer : Component
{
    public Material Material { get; set; } = new();
}
