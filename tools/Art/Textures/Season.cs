using Kettlark.Art.Core;
using SkiaSharp;

namespace Kettlark.Art.Textures;

/// <summary>The season screen: a division card of the standings, the playoff bracket's slots and
/// lines, the versus disc and the white frame a flag sits in.</summary>
public static class Season
{
    /// <summary>Bracket geometry in base pixels, shared with the scene's name columns: three columns
    /// of slots, a slot's centre 23 px below the next (the names' line advance at font size 20 and
    /// line spacing 2, halved).</summary>
    public const int BracketWidth = 280, BracketHeight = 200, SlotWidth = 88, ColumnStep = 96, SlotHeight = 19;
    const float Advance = 23;
    /// <summary>A division card's rows: their middle, and one row's height (font size 22 at line
    /// spacing 1.7 on the "@2x" screen, halved).</summary>
    const float RowsCentre = 64, RowAdvance = 21.5f;

    public static IEnumerable<TextureSpec> Textures()
    {
        yield return TextureSpec.Standard("GUI/SeasonDivision", 135, 110, DrawDivision);
        yield return TextureSpec.Standard("GUI/SeasonBracket", BracketWidth, BracketHeight, DrawBracket);
        yield return TextureSpec.Standard("GUI/SeasonVersus", 30, 30, DrawVersus);
        yield return TextureSpec.Standard("GUI/FlagFrame", 66, 46, DrawFlagFrame);
    }

    /// <summary>A light card with a blue head strip for the division's name.</summary>
    static void DrawDivision(SKCanvas canvas)
    {
        var r = new SKRect(2, 1.5f, 133, 107);
        using var path = Shapes.RoundRect(r, 8);
        Shapes.Shadow(canvas, path, 1.5f, 2f, 0.35f);
        using var body = Shapes.Vertical(r.Top, r.Bottom, new SKColor(0x24, 0x3A, 0x7A, 0xEE), new SKColor(0x14, 0x22, 0x50, 0xF2));
        canvas.DrawPath(path, body);
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        using var head = Shapes.Vertical(r.Top, r.Top + 20, new SKColor(0x3C, 0x8C, 0xF0), new SKColor(0x1F, 0x5F, 0xC8));
        canvas.DrawRect(r.Left, r.Top, r.Width, 20, head);
        // Faint bands under the four rows, so the eye follows a team to its record.
        using var band = Shapes.Fill(SKColors.White.WithAlpha(0.05f));
        for (int row = 0; row < 4; row += 2)
            canvas.DrawRect(r.Left, RowsCentre + (row - 1.5f) * RowAdvance - RowAdvance / 2, r.Width, RowAdvance, band);
        canvas.Restore();
        using var rim = Shapes.Stroke(SKColors.White.WithAlpha(0.25f), 0.8f);
        canvas.DrawPath(path, rim);
    }

    /// <summary>Eight quarterfinal slots, four semifinal and two final slots, joined pair by pair.</summary>
    static void DrawBracket(SKCanvas canvas)
    {
        float centre = BracketHeight / 2f;
        using var line = Shapes.Stroke(SKColors.White.WithAlpha(0.55f), 1.4f);
        for (int column = 0; column < 3; column++)
        {
            int slots = 8 >> column;
            float step = Advance * (1 << column);
            float left = column * ColumnStep;
            for (int s = 0; s < slots; s++)
            {
                float cy = centre + (s - (slots - 1) / 2f) * step;
                Slot(canvas, new SKRect(left, cy - SlotHeight / 2f, left + SlotWidth, cy + SlotHeight / 2f), column == 2);
                if (column == 2 || s % 2 == 1) continue;
                // The pair s, s + 1 joins into the slot of the next column at their middle.
                float right = left + SlotWidth, mid = right + (ColumnStep - SlotWidth) / 2f, next = cy + step;
                using var join = new SKPath();
                join.MoveTo(right, cy);
                join.LineTo(mid, cy);
                join.LineTo(mid, next);
                join.LineTo(right, next);
                join.MoveTo(mid, (cy + next) / 2);
                join.LineTo(left + ColumnStep, (cy + next) / 2);
                canvas.DrawPath(join, line);
            }
        }
    }

    static void Slot(SKCanvas canvas, SKRect r, bool final)
    {
        using var path = Shapes.RoundRect(r, r.Height / 2);
        Shapes.Shadow(canvas, path, 1, 1.5f, 0.3f);
        using var body = final
            ? Shapes.Vertical(r.Top, r.Bottom, Palette.GoldLight.WithAlpha(0.55f), Palette.GoldDark.WithAlpha(0.55f))
            : Shapes.Vertical(r.Top, r.Bottom, new SKColor(0x2F, 0x4C, 0x96, 0xF0), new SKColor(0x1A, 0x2C, 0x62, 0xF0));
        canvas.DrawPath(path, body);
        using var rim = Shapes.Stroke(final ? Palette.GoldLight : SKColors.White.WithAlpha(0.3f), 0.8f);
        canvas.DrawPath(path, rim);
    }

    /// <summary>A red disc with a white rim and the letters VS.</summary>
    static void DrawVersus(SKCanvas canvas)
    {
        Shapes.CandyRound(canvas, 15, 14.5f, 27, Palette.Red, depth: 2);
        using var glyphs = Shapes.TextPath("VS", Fonts.Button, 11, 15, Shapes.CapBaseline(Fonts.Button, 11, 13.2f), 0.3f);
        using var ink = Shapes.Fill(SKColors.White);
        canvas.DrawPath(glyphs, ink);
    }

    /// <summary>White rounded frame with a shadow; the flag covers its middle, 3 px in.</summary>
    static void DrawFlagFrame(SKCanvas canvas)
    {
        var r = new SKRect(1, 1, 65, 44);
        using var path = Shapes.RoundRect(r, 4);
        Shapes.Shadow(canvas, path, 1.5f, 2f, 0.4f);
        using var paper = Shapes.Vertical(r.Top, r.Bottom, Palette.White, Palette.PaperShade);
        canvas.DrawPath(path, paper);
    }
}
