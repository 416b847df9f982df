using System.Numerics;

namespace Kettlark.Engine;

/// <summary>The root of a canvas UI: its elements are laid out in canvas units, a reference
/// resolution scaled to the screen by its height (so a canvas is always as tall as the reference
/// and as wide as the screen's shape makes it).</summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(960, 640);

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => ReferenceResolution.Y <= 0 ? 1 : Screen.Height / ReferenceResolution.Y;
}

/// <summary>A rectangle of a canvas UI: hung from an anchor point of its parent's rectangle (0..1 from
/// the bottom-left), offset by <see cref="AnchoredPosition"/> in canvas units (y up), and sized by
/// <see cref="Size"/> around its <see cref="Pivot"/>. The object's local scale scales it about the pivot.
/// On the root object (the one with the <see cref="Canvas"/>) it is the whole screen.</summary>
public sealed class CanvasRect : Component
{
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 Size { get; set; } = new(100, 100);
    /// <summary>Fills the parent's rectangle instead (anchor, position and size then count for nothing).</summary>
    public bool Stretch { get; set; }

    /// <summary>The canvas this rectangle belongs to (on its object or the nearest one above).</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } c) return c;
            return null;
        }
    }

    /// <summary>Width and height in canvas units (for the root, the whole screen's).</summary>
    public Vector2 CanvasSize
    {
        get
        {
            if (GameObject.GetComponent<Canvas>() is { } root) return new Vector2(Screen.Width, Screen.Height) / root.ScaleFactor;
            if (Stretch) return Transform.Parent?.GameObject.GetComponent<CanvasRect>()?.CanvasSize ?? Size;
            return Size;
        }
    }

    /// <summary>The rectangle in screen pixels from the bottom-left.</summary>
    public Rect ScreenRect
    {
        get
        {
            if (GameObject.GetComponent<Canvas>() != null) return new Rect(0, 0, Screen.Width, Screen.Height);
            var parent = Transform.Parent?.GameObject.GetComponent<CanvasRect>();
            var area = parent != null ? parent.ScreenRect : new Rect(0, 0, Screen.Width, Screen.Height);
            if (Stretch) return area;
            float unit = (Canvas?.ScaleFactor ?? 1) * ScaleAbove(parent);
            var scale = Transform.LocalScale;
            var size = new Vector2(Size.X * scale.X, Size.Y * scale.Y) * unit;
            var pivot = new Vector2(area.X + Anchor.X * area.Width, area.Y + Anchor.Y * area.Height) + AnchoredPosition * unit;
            return new Rect(pivot.X - Pivot.X * size.X, pivot.Y - Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The product of the local scales from the parent up to the canvas (its own excluded).</summary>
    static float ScaleAbove(CanvasRect? parent)
    {
        float s = 1;
        for (var t = parent?.Transform; t != null && t.GameObject.GetComponent<Canvas>() == null; t = t.Parent)
            s *= t.LocalScale.Y;
        return s;
    }
}

/// <summary>A picture filling its object's <see cref="CanvasRect"/>: texture x colour (1 is neutral;
/// alpha is the opacity). Without a texture it is a plain block of its colour.</summary>
public sealed class CanvasImage : Component
{
    public Texture? Texture { get; set; }
    public Color Color { get; set; } = Color.White;
}

/// <summary>A text in its object's <see cref="CanvasRect"/>, aligned by <see cref="Alignment"/>,
/// its size in canvas units; rich-text colour and bold tags as in the legacy GUI.</summary>
public sealed class CanvasText : Component
{
    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;
    public int FontSize { get; set; } = 32;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    /// <summary>Font resource name; null uses the default font.</summary>
    public string? FontName { get; set; }
    /// <summary>A darker copy a few units below and right, for texts over a busy 3D view.</summary>
    public Color? Shadow { get; set; }
}
