using System.Numerics;

namespace Kettlark.Engine;

/// <summary>Where a text element's block sits against its anchor point.</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>How lines of a multi-line text line up with each other.</summary>
public enum TextAlignment { Left, Center, Right }

/// <summary>A screen-space element drawn over the 3D view. Its object's position x and y are the
/// viewport point it hangs from (0..1 from the bottom-left; 0.5, 0.5 is the screen centre) and its
/// z orders drawing: larger on top.</summary>
public abstract class GuiElement : Component
{
    /// <summary>The viewport point as screen pixels from the bottom-left.</summary>
    public Vector2 AnchorPixels
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X * Screen.Width, p.Y * Screen.Height);
        }
    }

    public float Depth => Transform.Position.Z;

    /// <summary>The element's rectangle on screen, in pixels from the bottom-left.</summary>
    public abstract Rect GetScreenRect();

    /// <summary>True when the screen point (pixels from the bottom-left) lies on the element.</summary>
    public bool HitTest(Vector2 screenPoint) => GetScreenRect().Contains(screenPoint);

    public bool IsDrawn => IsActiveAndEnabled;
}

/// <summary>A texture in a pixel rectangle relative to the element's viewport point. Colour 0.5 is
/// neutral: the drawn colour is texture x colour x 2, so alpha 0.5 is opaque.</summary>
public sealed class GuiTexture : GuiElement
{
    public Texture? Texture { get; set; }
    /// <summary>Corner and size in pixels; a negative width or height mirrors the texture.</summary>
    public Rect PixelInset { get; set; }
    public Color Color { get; set; } = Color.GuiNeutral;

    public override Rect GetScreenRect()
    {
        var a = AnchorPixels;
        return PixelInset.Offset(a.X, a.Y);
    }

    /// <summary>Colour the back-end multiplies the texture by (each channel clamped to 0..1).</summary>
    public Color DrawnColor => new(
        Math.Clamp(Color.R * 2, 0, 1), Math.Clamp(Color.G * 2, 0, 1), Math.Clamp(Color.B * 2, 0, 1), Math.Clamp(Color.A * 2, 0, 1));

    /// <summary>A new object with a texture element at the screen centre, drawn at that depth.</summary>
    public static GuiTexture Create(string name, float depth = 0, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.Position = new Vector3(0.5f, 0.5f, depth);
        return go.AddComponent<GuiTexture>();
    }
}

/// <summary>A text drawn at the element's viewport point plus a pixel offset. Supports the
/// rich-text tags &lt;color=name|#hex&gt; and &lt;b&gt;, and line breaks.</summary>
public sealed class GuiText : GuiElement
{
    public string Text { get; set; } = "";
    public Vector2 PixelOffset { get; set; }
    /// <summary>Pixel size of the font; 0 uses <see cref="DefaultFontSize"/>.</summary>
    public int FontSize { get; set; }
    public TextAnchor Anchor { get; set; } = TextAnchor.UpperLeft;
    public TextAlignment Alignment { get; set; } = TextAlignment.Left;
    public float LineSpacing { get; set; } = 1;
    public bool RichText { get; set; } = true;
    /// <summary>Font resource name; null uses the default font.</summary>
    public string? FontName { get; set; }
    /// <summary>The text's material; its colour is drawn as is (not doubled).</summary>
    public Material Material { get; set; } = new() { Color = Color.White };

    public const int DefaultFontSize = 16;

    public Color Color
    {
        get => Material.Color;
        set => Material.Color = value;
    }

    public int EffectiveFontSize => FontSize > 0 ? FontSize : DefaultFontSize;

    public override Rect GetScreenRect()
    {
        var size = TextMetrics.Measure(RichTextParser.StripTags(Text), EffectiveFontSize, FontName, LineSpacing);
        var p = AnchorPixels + PixelOffset;
        // Anchor names read top-down; screen y grows upwards.
        int col = (int)Anchor % 3, row = (int)Anchor / 3;
        float x = p.X - size.X * col / 2f;
        float yTop = p.Y + size.Y * row / 2f;
        return new Rect(x, yTop - size.Y, size.X, size.Y);
    }
}

/// <summary>Measures text for layout and hit tests; the window back-end installs the real font
/// metrics, headless runs use a fixed-advance estimate.</summary>
public static class TextMetrics
{
    public static Func<string, int, string?, float, Vector2> Measurer { get; set; } = Estimate;

    public static Vector2 Measure(string text, int fontSize, string? fontName = null, float lineSpacing = 1) =>
        Measurer(text, fontSize, fontName, lineSpacing);

    static Vector2 Estimate(string text, int fontSize, string? fontName, float lineSpacing)
    {
        var lines = text.Split('\n');
        float width = lines.Max(l => l.Length) * fontSize * 0.55f;
        float height = fontSize * (1 + (lines.Length - 1) * 1.15f * lineSpacing);
        return new Vector2(width, height);
    }
}
