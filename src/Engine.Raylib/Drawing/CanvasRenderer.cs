using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kettlark.Engine.Raylib;

/// <summary>Draws the canvas UI over the base band of the legacy GUI: every enabled image and text
/// of an active object under a <see cref="Canvas"/>, in scene order (later on top). Texts are laid
/// out in their rectangles by their alignment, sized by the rectangle's scale; a text's shadow is
/// drawn first, a little below and to the right.</summary>
sealed class CanvasRenderer(TextureCache textures, TextLayouter layouter)
{
    readonly List<Component> active = new();
    readonly List<Component> items = new();

    public void Draw(World world, int screenHeight)
    {
        active.Clear();
        items.Clear();
        world.CollectActiveComponents(active);
        foreach (var c in active)
            if (c is CanvasImage { Enabled: true } or CanvasText { Enabled: true } && c.GameObject.GetComponent<CanvasRect>() != null)
                items.Add(c);
        if (items.Count == 0) return;
        // Lay every text out before drawing: a layout may load a font, which must not happen mid-batch.
        var blocks = new TextBlock?[items.Count];
        for (int i = 0; i < items.Count; i++)
            if (items[i] is CanvasText t) blocks[i] = LayOut(t);
        Rlgl.DrawRenderBatchActive();
        for (int i = 0; i < items.Count; i++)
        {
            var rect = items[i].GameObject.GetComponent<CanvasRect>()!;
            var r = rect.ScreenRect;
            switch (items[i])
            {
                case CanvasImage image: DrawImage(image, r, screenHeight); break;
                case CanvasText text when blocks[i] is { } block:
                    if (text.Shadow is { } shadow && text.Color.A > 0)
                    {
                        float offset = MathF.Max(1, Unit(rect) * 2);
                        DrawBlock(LayOut(text, shadow.WithAlpha(shadow.A * Math.Clamp(text.Color.A, 0, 1))), text.Alignment, r.Offset(offset, -offset), screenHeight);
                    }
                    DrawBlock(block, text.Alignment, r, screenHeight);
                    break;
            }
        }
    }

    /// <summary>Screen pixels per canvas unit of the rectangle (its scale included).</summary>
    static float Unit(CanvasRect rect) => rect.Size.Y == 0 ? 1 : MathF.Abs(rect.ScreenRect.Height / rect.Size.Y);

    TextBlock LayOut(CanvasText text, Color? colour = null)
    {
        var rect = text.GameObject.GetComponent<CanvasRect>()!;
        int size = Math.Max(1, (int)MathF.Round(text.FontSize * Unit(rect)));
        return layouter.Layout(text.Text ?? "", rich: true, text.FontName, size, 1, colour ?? text.Color);
    }

    void DrawImage(CanvasImage image, Rect r, int screenHeight)
    {
        if (r.Width == 0 || r.Height == 0 || image.Color.A <= 0) return;
        var dest = new Rectangle(r.XMin, screenHeight - r.YMax, MathF.Abs(r.Width), MathF.Abs(r.Height));
        var tint = Colors.Premultiplied(Clamped(image.Color));
        if (image.Texture == null)
        {
            DrawRectangleRec(dest, tint);
            return;
        }
        if (textures.GetForGui(image.Texture) is not { } drawn) return;
        DrawTexturePro(drawn.Texture, drawn.Source, dest, Vector2.Zero, 0, tint);
    }

    static Color Clamped(Color c) => new(Math.Clamp(c.R, 0, 1), Math.Clamp(c.G, 0, 1), Math.Clamp(c.B, 0, 1), Math.Clamp(c.A, 0, 1));

    static void DrawBlock(TextBlock block, TextAnchor alignment, Rect r, int screenHeight)
    {
        if (block.Glyphs.Count == 0) return;
        int col = (int)alignment % 3, row = (int)alignment / 3;
        float left = MathF.Round(r.XMin + (r.Width - block.Width) * col / 2f);
        float top = MathF.Round(screenHeight - r.YMax + (r.Height - block.Height) * row / 2f);
        foreach (var g in block.Glyphs)
        {
            float align = MathF.Round((block.Width - block.LineWidths[g.Line]) * col / 2f);
            var at = new Vector2(left + align + MathF.Round(g.X), top + MathF.Round(g.Line * block.LineAdvance));
            var tint = Colors.Premultiplied(Clamped(g.Color));
            GuiRenderer.DrawGlyph(g.Font, g.Index, at, tint);
            if (g.FauxBold) GuiRenderer.DrawGlyph(g.Font, g.Index, at + new Vector2(block.FauxBoldOffset, 0), tint);
        }
    }
}
