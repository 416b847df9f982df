using System.Numerics;

namespace Kettlark.Engine.Raylib;

/// <summary>One character placed on a line: x from the line's start, in pixels.</summary>
readonly record struct PlacedGlyph(SizedFont Font, int Index, float X, int Line, Color Color, bool FauxBold);

/// <summary>A laid-out text: its glyphs line by line, each line's width, the block's size.</summary>
sealed class TextBlock
{
    public List<PlacedGlyph> Glyphs { get; } = new();
    public List<float> LineWidths { get; } = new();
    public float Width { get; set; }
    public float Height { get; set; }
    public float LineAdvance { get; set; }
    public float FauxBoldOffset { get; set; }
    public int Generation { get; set; }
    public Vector2 Size => new(Width, Height);
}

/// <summary>Lays out text with the real font metrics: runs of rich text (colour, bold), line
/// breaks, one line advance of 1.15 x the size x the line spacing.</summary>
sealed class TextLayouter(FontLibrary fonts)
{
    const float LineHeightFactor = 1.15f;

    public FontLibrary Fonts => fonts;

    public TextBlock Layout(string text, bool rich, string? fontName, int size, float lineSpacing, Color color)
    {
        var runs = rich ? RichTextParser.Parse(text) : [new TextRun(text, null, false)];
        var face = fonts.Face(fontName);
        var regular = fonts.Sized(face.RegularPath, size);
        var bold = face.BoldPath != null ? fonts.Sized(face.BoldPath, size) : null;
        SizedFont FontOf(TextRun run) => run.Bold && bold != null ? bold : regular;

        // Every character a font needs is rasterised in one go before any glyph index is read.
        var needs = new Dictionary<SizedFont, HashSet<int>>();
        foreach (var run in runs)
        {
            var font = FontOf(run);
            if (!needs.TryGetValue(font, out var set)) needs[font] = set = new HashSet<int>();
            set.UnionWith(FontLibrary.Codepoints(run.Text));
        }
        foreach (var (font, set) in needs) fonts.Prepare(font, set);

        var block = new TextBlock
        {
            LineAdvance = size * LineHeightFactor * lineSpacing,
            FauxBoldOffset = MathF.Max(1, MathF.Round(size / 24f)),
        };
        int line = 0;
        float x = 0;
        foreach (var run in runs)
        {
            var font = FontOf(run);
            bool faux = run.Bold && bold == null;
            var runColor = run.Color is { } c ? c.WithAlpha(c.A * color.A) : color;
            foreach (var cp in FontLibrary.Codepoints(run.Text))
            {
                if (cp == '\n')
                {
                    block.LineWidths.Add(x);
                    x = 0;
                    line++;
                    continue;
                }
                if (cp == '\r') continue;
                var glyph = fonts.Glyph(font, cp == '\t' ? ' ' : cp);
                if (glyph is not { } g) continue;
                float advance = g.Font.Advance(g.Index) * (cp == '\t' ? 4 : 1);
                block.Glyphs.Add(new PlacedGlyph(g.Font, g.Index, x, line, runColor, faux));
                x += advance + (faux ? block.FauxBoldOffset : 0);
            }
        }
        block.LineWidths.Add(x);
        block.Width = block.LineWidths.Max();
        block.Height = size + (block.LineWidths.Count - 1) * block.LineAdvance;
        block.Generation = fonts.Generation;
        return block;
    }
}
