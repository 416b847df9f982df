using System.Numerics;

namespace Kettlark.Engine;

/// <summary>Text drawn as a flat mesh in the 3D view, in its object's xy plane (x right, y up),
/// seen from -z. A font pixel is a tenth of a unit times <see cref="CharacterSize"/>; the block
/// hangs from the object's origin by its anchor, and lines line up by the alignment. Its material's
/// colour tints the glyphs (the font's coverage is the alpha); rich-text tags colour runs.</summary>
public sealed class TextMesh : Renderer
{
    public const float UnitsPerFontPixel = 0.1f;

    public string Text { get; set; } = "";
    /// <summary>Font resource name; null uses the default font.</summary>
    public string? FontName { get; set; }
    /// <summary>Pixel size of the font the glyphs are drawn from; 0 uses <see cref="GuiText.DefaultFontSize"/>.</summary>
    public int FontSize { get; set; }
    public float CharacterSize { get; set; } = 1;
    public TextAnchor Anchor { get; set; } = TextAnchor.UpperLeft;
    public TextAlignment Alignment { get; set; } = TextAlignment.Left;
    public float LineSpacing { get; set; } = 1;
    public bool RichText { get; set; } = true;

    public int EffectiveFontSize => FontSize > 0 ? FontSize : GuiText.DefaultFontSize;

    public Color Color
    {
        get => SharedMaterial?.Color ?? Color.White;
        set => Material.Color = value;
    }

    /// <summary>The block's size in the object's own units (by the same metrics as the GUI's texts).</summary>
    public Vector2 LocalSize =>
        TextMetrics.Measure(RichTextParser.StripTags(Text), EffectiveFontSize, FontName, LineSpacing) * UnitsPerFontPixel * CharacterSize;
}
