using SkiaSharp;

namespace Kettlark.Art.Core;

/// <summary>One file of a texture: its resource name (with suffix) and how many pixels one base pixel becomes.</summary>
public readonly record struct TextureVariant(string FileName, int Scale);

/// <summary>
/// A texture drawn in base pixels (the 480 x 320 screen); the renderer scales the canvas for each variant,
/// so every variant comes from the same vector drawing.
/// </summary>
public sealed record TextureSpec(string Name, int BaseWidth, int BaseHeight, Action<SKCanvas> Draw, IReadOnlyList<TextureVariant> Variants)
{
    /// <summary>Base size and "@2x": what most menu textures need.</summary>
    public static TextureSpec Standard(string name, int w, int h, Action<SKCanvas> draw) =>
        new(name, w, h, draw, [new(name, 1), new(name + "@2x", 2)]);

    /// <summary>Every screen suffix, for textures that are loaded with no fallback ("@2x~ipad" is four times base).</summary>
    public static TextureSpec EverySuffix(string name, int w, int h, Action<SKCanvas> draw) =>
        new(name, w, h, draw, [new(name, 1), new(name + "@2x", 2), new(name + "@2x~ipad", 4)]);

    /// <summary>The variant closest to the authoring size, used by the previews.</summary>
    public TextureVariant Authoring => Variants.FirstOrDefault(v => v.Scale == 2, Variants[^1]);
}
