using Kettlark.Art.Core;
using SkiaSharp;

namespace Kettlark.Art.Textures;

/// <summary>
/// The match screen: the score bar with its ten mark slots, the pulsing result banners, the pause
/// button, the tutorial's hint cards and text panel, and the versus card's plate and "VS".
/// </summary>
public static class Match
{
    /// <summary>Low enough that the shooter's view keeps the crossbar and the top corners clear below it.</summary>
    public const int BarWidth = 320, BarHeight = 24;
    /// <summary>Centres of the mark slots in the bar, left to right (scene elements 9 down to 0).</summary>
    public static readonly float[] MarkCentres = [30, 42, 54, 66, 78, 242, 254, 266, 278, 290];
    public const float MarkCentreY = 17.5f;

    public static IEnumerable<TextureSpec> Textures()
    {
        yield return TextureSpec.Standard("Match/ScoreBar", BarWidth, BarHeight, DrawScoreBar);
        yield return TextureSpec.Standard("Match/ResultGoal", 320, 94, c => DrawBanner(c, 320, "GOAL!", Palette.GoldLight, Palette.Gold, new SKColor(0x8A, 0x3C, 0x00)));
        yield return TextureSpec.Standard("Match/ResultSave", 170, 94, c => DrawBanner(c, 170, "SAVE", new SKColor(0xB8, 0xE6, 0xFF), new SKColor(0x3C, 0x9C, 0xF0), new SKColor(0x0C, 0x2E, 0x6E)));
        yield return TextureSpec.Standard("Match/ResultMiss", 169, 94, c => DrawBanner(c, 169, "MISS", new SKColor(0xFF, 0xC4, 0xB8), new SKColor(0xF0, 0x4A, 0x3A), new SKColor(0x5E, 0x0E, 0x0A)));
        yield return TextureSpec.Standard("Match/Pause", 36, 36, DrawPause);
        yield return TextureSpec.Standard("Match/TutorialPanel", 300, 60, DrawTutorialPanel);
        yield return TextureSpec.Standard("Match/Tutorial0", 80, 80, c => DrawHint(c, HintStraight));
        yield return TextureSpec.Standard("Match/Tutorial1", 80, 80, c => DrawHint(c, HintCurve));
        yield return TextureSpec.Standard("Match/Tutorial2", 80, 80, c => DrawHint(c, HintFast));
        yield return TextureSpec.Standard("Match/VersusPlate", 180, 150, DrawVersusPlate);
        yield return TextureSpec.Standard("Match/VersusWord", 70, 50, DrawVersusWord);
    }

    /// <summary>A dark glass strip: a name plate each side, the score box in the middle, and a row
    /// of five faint slots under each name where the shot marks go.</summary>
    static void DrawScoreBar(SKCanvas canvas)
    {
        var r = new SKRect(3, 1, BarWidth - 3, BarHeight - 1.5f);
        using var outline = Shapes.RoundRect(r, 8);
        Shapes.Shadow(canvas, outline, 1, 1.5f, 0.45f);
        using var body = Shapes.Vertical(r.Top, r.Bottom, new SKColor(0x1E, 0x33, 0x70, 0xF0), new SKColor(0x0A, 0x15, 0x36, 0xF4));
        canvas.DrawPath(outline, body);
        using var rim = Shapes.Stroke(SKColors.White.WithAlpha(0.25f), 1);
        canvas.DrawPath(outline, rim);

        // The score box: a bright inset in the middle that the two score digits sit on.
        var box = new SKRect(132, 2.5f, 188, 21.5f);
        using var boxPath = Shapes.RoundRect(box, 5);
        using var boxFill = Shapes.Vertical(box.Top, box.Bottom, Palette.Paper, Palette.PaperShade);
        canvas.DrawPath(boxPath, boxFill);
        using var dash = Shapes.Fill(Palette.Ink.WithAlpha(0.6f));
        canvas.DrawRoundRect(new SKRect(157, 10.5f, 163, 13.5f), 1.2f, 1.2f, dash);

        // Gloss over the top half.
        canvas.Save();
        canvas.ClipPath(outline, SKClipOperation.Intersect, true);
        using var gloss = Shapes.Vertical(r.Top, r.Top + 10, SKColors.White.WithAlpha(0.12f), SKColors.White.WithAlpha(0));
        canvas.DrawRect(r.Left, r.Top, r.Width, 10, gloss);
        canvas.Restore();

        using var slot = Shapes.Fill(SKColors.Black.WithAlpha(0.35f));
        using var slotRim = Shapes.Stroke(SKColors.White.WithAlpha(0.28f), 0.8f);
        foreach (var x in MarkCentres)
        {
            canvas.DrawCircle(x, MarkCentreY, 4, slot);
            canvas.DrawCircle(x, MarkCentreY, 4, slotRim);
        }
    }

    /// <summary>A chunky outlined word on a ribbon, centred; the match scales it as it pulses.</summary>
    static void DrawBanner(SKCanvas canvas, int width, string word, SKColor top, SKColor bottom, SKColor outline)
    {
        float cx = width / 2f;
        var ribbon = new SKRect(6, 22, width - 6, 76);
        using var ribbonPath = Shapes.RoundRect(ribbon, 27);
        Shapes.Shadow(canvas, ribbonPath, 3, 4, 0.4f);
        using var ribbonFill = Shapes.Vertical(ribbon.Top, ribbon.Bottom, outline.WithAlpha(0.92f), Palette.Mix(outline, SKColors.Black, 0.4f).WithAlpha(0.92f));
        canvas.DrawPath(ribbonPath, ribbonFill);
        using var ribbonRim = Shapes.Stroke(top.WithAlpha(0.7f), 1.6f);
        canvas.DrawPath(ribbonPath, ribbonRim);

        float size = 58;
        using (var probe = Fonts.Font(Fonts.Title, size))
        {
            float room = width - 36;
            float measured = probe.MeasureText(word);
            if (measured > room) size *= room / measured;
        }
        using var glyphs = Shapes.TextPath(word, Fonts.Title, size, cx, Shapes.CapBaseline(Fonts.Title, size, 47), tracking: 1);
        Shapes.Title(canvas, glyphs, outline, 6, top, bottom);
        canvas.Save();
        canvas.ClipPath(glyphs, SKClipOperation.Intersect, true);
        var b = glyphs.Bounds;
        using var shine = Shapes.Vertical(b.Top, b.Top + b.Height * 0.45f, SKColors.White.WithAlpha(0.55f), SKColors.White.WithAlpha(0));
        canvas.DrawRect(b.Left, b.Top, b.Width, b.Height * 0.45f, shine);
        canvas.Restore();
    }

    static void DrawPause(SKCanvas canvas)
    {
        Shapes.CandyRound(canvas, 18, 17.5f, 32, Palette.Slate, depth: 2.5f);
        using var bars = new SKPath();
        bars.AddRoundRect(new SKRect(12.5f, 9.5f, 16, 22.5f), 1.2f, 1.2f);
        bars.AddRoundRect(new SKRect(20, 9.5f, 23.5f, 22.5f), 1.2f, 1.2f);
        Shapes.Emboss(canvas, bars, Palette.Slate.Lip);
    }

    /// <summary>A light speech panel for the tutorial's hint text (dark ink on it).</summary>
    static void DrawTutorialPanel(SKCanvas canvas)
    {
        var r = new SKRect(4, 3, 296, 56);
        using var path = Shapes.RoundRect(r, 16);
        Shapes.Shadow(canvas, path, 2.5f, 3, 0.4f);
        using var fill = Shapes.Vertical(r.Top, r.Bottom, SKColors.White.WithAlpha(0.97f), Palette.PaperShade.WithAlpha(0.97f));
        canvas.DrawPath(path, fill);
        using var rim = Shapes.Stroke(Palette.Gold, 2);
        canvas.DrawPath(path, rim);
    }

    /// <summary>A round hint card: a white disc with the gesture drawn on it.</summary>
    static void DrawHint(SKCanvas canvas, Action<SKCanvas> gesture)
    {
        using var disc = new SKPath();
        disc.AddCircle(40, 39, 35);
        Shapes.Shadow(canvas, disc, 2.5f, 3, 0.4f);
        using var fill = Shapes.Vertical(4, 74, SKColors.White, Palette.PaperShade);
        canvas.DrawPath(disc, fill);
        using var rim = Shapes.Stroke(Palette.Gold, 2.5f);
        canvas.DrawPath(disc, rim);
        gesture(canvas);
    }

    static SKPaint ArrowStroke() => Shapes.Stroke(Palette.Green.Body, 5.5f);

    static void ArrowHead(SKCanvas canvas, float x, float y, float angle)
    {
        using var head = new SKPath();
        head.MoveTo(0, -9);
        head.LineTo(8, 3);
        head.LineTo(-8, 3);
        head.Close();
        canvas.Save();
        canvas.Translate(x, y);
        canvas.RotateDegrees(angle);
        using var fill = Shapes.Fill(Palette.Green.Body);
        canvas.DrawPath(head, fill);
        canvas.Restore();
    }

    /// <summary>A fingertip at the bottom and a straight arrow up.</summary>
    static void HintStraight(SKCanvas canvas)
    {
        using var stroke = ArrowStroke();
        canvas.DrawLine(40, 56, 40, 24, stroke);
        ArrowHead(canvas, 40, 20, 0);
        Finger(canvas, 40, 62);
    }

    /// <summary>A swipe that bends: the arrow curves from the lower left up to the right.</summary>
    static void HintCurve(SKCanvas canvas)
    {
        using var stroke = ArrowStroke();
        using var path = new SKPath();
        path.MoveTo(28, 58);
        path.CubicTo(20, 40, 36, 24, 54, 24);
        canvas.DrawPath(path, stroke);
        ArrowHead(canvas, 57, 24, 90);
        Finger(canvas, 28, 62);
    }

    /// <summary>A straight arrow with speed lines beside it.</summary>
    static void HintFast(SKCanvas canvas)
    {
        using var stroke = ArrowStroke();
        canvas.DrawLine(44, 56, 44, 24, stroke);
        ArrowHead(canvas, 44, 20, 0);
        using var speed = Shapes.Stroke(Palette.Gold, 3);
        canvas.DrawLine(30, 30, 30, 44, speed);
        canvas.DrawLine(23, 36, 23, 50, speed);
        canvas.DrawLine(57, 34, 57, 46, speed);
        Finger(canvas, 44, 62);
    }

    /// <summary>A fingertip seen from above: a skin-coloured pad with its nail.</summary>
    static void Finger(SKCanvas canvas, float x, float y)
    {
        using var pad = Shapes.Fill(new SKColor(0xF2, 0xC2, 0x9B));
        using var edge = Shapes.Stroke(new SKColor(0xB0, 0x7A, 0x55), 1.2f);
        var r = new SKRect(x - 7, y - 9, x + 7, y + 9);
        canvas.DrawRoundRect(r, 7, 7, pad);
        canvas.DrawRoundRect(r, 7, 7, edge);
        using var nail = Shapes.Fill(SKColors.White.WithAlpha(0.8f));
        canvas.DrawRoundRect(new SKRect(x - 4, y - 7, x + 4, y - 1), 3, 3, nail);
    }

    /// <summary>One player's side of the versus card: a glass card with a ring for the rank badge.</summary>
    static void DrawVersusPlate(SKCanvas canvas)
    {
        var r = new SKRect(4, 3, 176, 146);
        using var path = Shapes.RoundRect(r, 16);
        Shapes.Shadow(canvas, path, 3, 3.5f, 0.45f);
        using var body = Shapes.Vertical(r.Top, r.Bottom, new SKColor(0x24, 0x3C, 0x80, 0xF0), new SKColor(0x0C, 0x17, 0x3A, 0xF4));
        canvas.DrawPath(path, body);
        using var rim = Shapes.Stroke(Palette.Gold.WithAlpha(0.8f), 1.6f);
        canvas.DrawPath(path, rim);
        using var ring = Shapes.Stroke(SKColors.White.WithAlpha(0.35f), 2);
        canvas.DrawCircle(90, 46, 30, ring);
    }

    static void DrawVersusWord(SKCanvas canvas)
    {
        using var glyphs = Shapes.TextPath("VS", Fonts.Title, 40, 35, Shapes.CapBaseline(Fonts.Title, 40, 25), tracking: 1);
        Shapes.Title(canvas, glyphs, new SKColor(0x6A, 0x1A, 0x10), 5, Palette.GoldLight, Palette.Gold);
    }
}
