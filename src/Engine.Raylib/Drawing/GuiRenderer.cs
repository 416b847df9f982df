using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kettlark.Engine.Raylib;

/// <summary>Draws one band of the legacy GUI (see <see cref="DrawOrder"/>): every active, enabled
/// texture and text element of the band, by depth (larger on top), equal depths in scene order. Engine rectangles count from the
/// bottom-left; raylib's from the top-left, so y is flipped here and only here.</summary>
sealed unsafe class GuiRenderer(TextureCache textures, TextLayouter layouter)
{
    sealed class CachedLayout
    {
        public (string Text, int Size, string? Font, float Spacing, bool Rich, Color Color) Key;
        public TextBlock? Block;
    }

    readonly ConditionalWeakTable<GuiText, CachedLayout> layouts = new();
    readonly List<Component> active = new();
    readonly List<(GuiElement Element, int Order)> elements = new();

    public void Draw(World world, int screenHeight, GuiBand band)
    {
        // The base band collects for the frame; the top band reuses that list.
        if (band == GuiBand.Base) Collect(world);
        else Rlgl.DrawRenderBatchActive();
        LayOutTexts();
        foreach (var (element, _) in elements)
        {
            if (DrawOrder.InTopBand(element) != (band == GuiBand.Top)) continue;
            switch (element)
            {
                case GuiTexture t: DrawTextureElement(t, screenHeight); break;
                case GuiText t: DrawTextElement(t, screenHeight); break;
            }
        }
    }

    void Collect(World world)
    {
        active.Clear();
        elements.Clear();
        world.CollectActiveComponents(active);
        foreach (var c in active)
            if (c is GuiElement e && e.Enabled) elements.Add((e, elements.Count));
        elements.Sort((a, b) =>
        {
            int byDepth = a.Element.Depth.CompareTo(b.Element.Depth);
            return byDepth != 0 ? byDepth : a.Order.CompareTo(b.Order);
        });
    }

    /// <summary>All texts are laid out before anything is drawn: a layout may load a font again,
    /// which must not happen while glyphs of its old atlas wait in the draw batch.</summary>
    void LayOutTexts()
    {
        for (int pass = 0; pass < 3; pass++)
        {
            int generation = layouter.Fonts.Generation;
            foreach (var (element, _) in elements)
                if (element is GuiText t) LayoutOf(t);
            if (generation == layouter.Fonts.Generation) return;
        }
    }

    TextBlock LayoutOf(GuiText t)
    {
        var cached = layouts.GetOrCreateValue(t);
        var key = (t.Text ?? "", t.EffectiveFontSize, t.FontName, t.LineSpacing, t.RichText, t.Color);
        if (cached.Block == null || cached.Key != key || cached.Block.Generation != layouter.Fonts.Generation)
        {
            cached.Key = key;
            cached.Block = layouter.Layout(key.Item1, t.RichText, t.FontName, t.EffectiveFontSize, t.LineSpacing, t.Color);
        }
        return cached.Block;
    }

    void DrawTextureElement(GuiTexture element, int screenHeight)
    {
        if (element.Texture == null) return;
        var r = element.GetScreenRect();
        if (r.Width == 0 || r.Height == 0) return;
        if (textures.GetForGui(element.Texture) is not { } drawn) return;
        // A negative size mirrors: raylib flips a source rectangle of negative size.
        var source = drawn.Source;
        if (r.Width < 0) source.Width = -source.Width;
        if (r.Height < 0) source.Height = -source.Height;
        var dest = new Rectangle(r.XMin, screenHeight - r.YMax, MathF.Abs(r.Width), MathF.Abs(r.Height));
        DrawTexturePro(drawn.Texture, source, dest, Vector2.Zero, 0, Colors.Premultiplied(element.DrawnColor));
    }

    void DrawTextElement(GuiText element, int screenHeight)
    {
        var block = LayoutOf(element);
        if (block.Glyphs.Count == 0) return;
        // Anchored as the element's own rectangle is, with the real (rich) block size.
        var p = element.AnchorPixels + element.PixelOffset;
        int col = (int)element.Anchor % 3, row = (int)element.Anchor / 3;
        float left = MathF.Round(p.X - block.Width * col / 2f);
        float top = MathF.Round(screenHeight - (p.Y + block.Height * row / 2f));
        foreach (var g in block.Glyphs)
        {
            float lineWidth = block.LineWidths[g.Line];
            float align = element.Alignment switch
            {
                TextAlignment.Center => MathF.Round((block.Width - lineWidth) / 2),
                TextAlignment.Right => block.Width - lineWidth,
                _ => 0,
            };
            var at = new Vector2(left + align + MathF.Round(g.X), top + MathF.Round(g.Line * block.LineAdvance));
            var tint = Colors.Premultiplied(g.Color);
            DrawGlyph(g.Font, g.Index, at, tint);
            if (g.FauxBold) DrawGlyph(g.Font, g.Index, at + new Vector2(block.FauxBoldOffset, 0), tint);
        }
    }

    internal static void DrawGlyph(SizedFont sized, int index, Vector2 at, Raylib_cs.Color tint)
    {
        var font = sized.Font;
        var rec = font.Recs[index];
        if (rec.Width <= 0 || rec.Height <= 0) return;
        var glyph = font.Glyphs[index];
        float pad = font.GlyphPadding, scale = sized.Scale;
        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var dest = new Rectangle(at.X + (glyph.OffsetX - pad) * scale, at.Y + (glyph.OffsetY - pad) * scale,
            (rec.Width + 2 * pad) * scale, (rec.Height + 2 * pad) * scale);
        DrawTexturePro(font.Texture, source, dest, Vector2.Zero, 0, tint);
    }
}
