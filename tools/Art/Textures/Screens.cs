/*
 * Lists the menu textures as name, size and draw callback, and holds the code that paints them.
 * Textures is an iterator, so a spec is created only when the caller reaches it. Shared painters
 * such as DrawPlayTile, DrawTab and DrawTierMedal take colours or an icon callback, so several
 * textures differ only in the lambda passed here. Each painter works in fixed coordinates that fit
 * the size given in its spec, so a change of size needs a matching change in the painter. Layers
 * go from back to front: shadow, body, gloss, then rim or icon.
 */
using Kettlark.Art.Core;
using SkiaSharp;

namespace Kettlark.Art.Textures;

/// <summary>
/// Pieces of the screens behind the main menu: the title ribbon, the play menu's two big tiles, the
/// equipment screen's kind tabs, tier medals, check mark and stat bars, the country screen's strength
/// track and marker, the store's prize coins, and the name box of the name entry.
/// </summary>
public static class Screens
{
    /// <summary>
    /// These follow from the 256 by 14 track with 3.5 px left free at each side and 3 px above and
    /// below: 256 - 7 = 249 and 14 - 6 = 8. Change the track and these together.
    /// </summary>
    public const int StatFillWidth = 249, StatFillHeight = 8;

    public static IEnumerable<TextureSpec> Textures()
    {
        yield return TextureSpec.Standard("GUI/TitleRibbon", 260, 34, DrawTitleRibbon);
        yield return TextureSpec.Standard("GUI/PlaySeason", 150, 160, c => DrawPlayTile(c, Palette.Green, DrawTrophy));
        yield return TextureSpec.Standard("GUI/PlayOnline", 150, 160, c => DrawPlayTile(c, Palette.Blue, DrawGlobe));
        // A tab's icon callback gets no canvas, so the lambda uses the captured c. SoccerBall.Draw
        // wants a radius, hence half the icon size: 26 gives 13.
        yield return TextureSpec.Standard("GUI/TabBall", 48, 48, c => DrawTab(c, (x, y, s) => SoccerBall.Draw(c, x, y, s * 0.5f, Palette.Ink, shadow: false)));
        yield return TextureSpec.Standard("GUI/TabGlove", 48, 48, c => DrawTab(c, (x, y, s) =>
        {
            using var glove = Icons.Glove(x, y, s * 0.95f);
            Shapes.Emboss(c, glove, Palette.Blue.Lip);
        }));
        // The order sets the texture names and star counts: index 0 is bronze with one star, index
        // 3 diamond with four.
        ButtonColors[] metals = [Palette.Bronze, Palette.Silver, Palette.GoldMetal, Palette.Diamond];
        for (int tier = 0; tier < metals.Length; tier++)
        {
            // Both values are copied into locals of the loop body because the callback may run
            // after the loop has moved on. A lambda using tier itself would share one variable
            // across all the medals and could see its final value, 4.
            var metal = metals[tier];
            int stars = tier + 1;
            yield return TextureSpec.Standard("GUI/Tier" + tier, 40, 40, c => DrawTierMedal(c, metal, stars));
        }
        yield return TextureSpec.Standard("GUI/CheckMark", 20, 20, DrawCheckMark);
        yield return TextureSpec.Standard("GUI/StatTrack", 256, 14, DrawStatTrack);
        yield return TextureSpec.Standard("GUI/StatFill", StatFillWidth, StatFillHeight, DrawStatFill);
        yield return TextureSpec.Standard("GUI/CountryTrack", 200, 16, DrawCountryTrack);
        yield return TextureSpec.Standard("GUI/CountryMarker", 52, 24, DrawCountryMarker);
        yield return TextureSpec.Standard("GUI/PrizeCoins", 28, 22, DrawPrizeCoins);
        yield return TextureSpec.Standard("GUI/PrizeLocked", 28, 22, DrawPrizeLocked);
        yield return TextureSpec.Standard("GUI/NameBox", 220, 34, DrawNameBox);
    }

    /// <summary>A navy ribbon for a screen's title, with folded ends.</summary>
    static void DrawTitleRibbon(SKCanvas canvas)
    {
        using var tails = new SKPath();
        // One outline serves both ends, with dir mirroring it: the left tail reaches x = 1 with
        // its notch at 7, the right one 259 with its notch at 253.
        foreach (var (x, dir) in new[] { (14f, -1f), (246f, 1f) })
        {
            tails.MoveTo(x, 9);
            tails.LineTo(x + dir * 13, 9);
            tails.LineTo(x + dir * 7, 18.5f);
            tails.LineTo(x + dir * 13, 28);
            tails.LineTo(x, 28);
            tails.Close();
        }
        using var tailPaint = Shapes.Fill(new SKColor(0x14, 0x3C, 0x8C));
        // The tails go down before the band, which overlaps their inner edges by 2 px and so hides
        // the joint.
        canvas.DrawPath(tails, tailPaint);
        var band = new SKRect(12, 3, 248, 27);
        using var path = Shapes.RoundRect(band, 5);
        Shapes.Shadow(canvas, path, 2, 2, 0.4f);
        using var body = Shapes.Vertical(band.Top, band.Bottom, new SKColor(0x4F, 0xA8, 0xFF), new SKColor(0x23, 0x6B, 0xD8));
        canvas.DrawPath(path, body);
        using var gloss = Shapes.Vertical(band.Top, band.MidY, SKColors.White.WithAlpha(0.35f), SKColors.White.WithAlpha(0.02f));
        // The inset keeps the square gloss within the band's 5 px rounding: its corner (14, 4)
        // lies just on the arc around (17, 8). It ends at y = 15, the band's middle, where the
        // gradient has faded out.
        canvas.DrawRect(band.Left + 2, band.Top + 1, band.Width - 4, band.Height / 2 - 1, gloss);
        using var rim = Shapes.Stroke(new SKColor(0x12, 0x3A, 0x85), 1);
        canvas.DrawPath(path, rim);
    }

    /// <summary>A big candy tile with an icon in its upper part; the label is a text element below it.</summary>
    static void DrawPlayTile(SKCanvas canvas, ButtonColors colors, Action<SKCanvas, float, float, float> icon)
    {
        var r = new SKRect(4, 3, 146, 154);
        Shapes.Candy(canvas, r, 18, colors, depth: 6);
        // The glow shares its centre with the icon and ends at y = 108, well above the tile's
        // lower edge at 154.
        using var disc = Shapes.Radial(75, 62, 46, [SKColors.White.WithAlpha(0.35f), SKColors.White.WithAlpha(0f)]);
        canvas.DrawCircle(75, 62, 46, disc);
        icon(canvas, 75, 62, 60);
    }

    static void DrawTrophy(SKCanvas canvas, float cx, float cy, float s)
    {
        // The trophy is laid out on a grid of 24 units to the icon size; at 60, one unit is 2.5 px
        // and the cup is 20 units, or 50 px, tall.
        var u = s / 24f;
        using var cup = new SKPath();
        cup.MoveTo(cx - 8 * u, cy - 9 * u);
        cup.LineTo(cx + 8 * u, cy - 9 * u);
        cup.CubicTo(cx + 8 * u, cy + 1 * u, cx + 4 * u, cy + 4 * u, cx + 1.6f * u, cy + 5 * u);
        cup.LineTo(cx + 1.6f * u, cy + 8 * u);
        cup.LineTo(cx + 5 * u, cy + 8 * u);
        cup.LineTo(cx + 5 * u, cy + 11 * u);
        cup.LineTo(cx - 5 * u, cy + 11 * u);
        cup.LineTo(cx - 5 * u, cy + 8 * u);
        cup.LineTo(cx - 1.6f * u, cy + 8 * u);
        cup.LineTo(cx - 1.6f * u, cy + 5 * u);
        // The left side is traced upwards, so its control points mirror the right side's in
        // reverse order. Change both curves together or the cup turns lopsided.
        cup.CubicTo(cx - 4 * u, cy + 4 * u, cx - 8 * u, cy + 1 * u, cx - 8 * u, cy - 9 * u);
        cup.Close();
        using var handles = new SKPath();
        handles.AddCircle(cx - 8.5f * u, cy - 4 * u, 3.6f * u);
        handles.AddCircle(cx + 8.5f * u, cy - 4 * u, 3.6f * u);
        using var ring = Shapes.Stroke(Palette.GoldDark, 1.8f * u);
        // The handles are whole circles; the cup painted over them hides their inner parts.
        canvas.DrawPath(handles, ring);
        Shapes.Shadow(canvas, cup, 1.2f * u, 1.2f * u, 0.35f);
        using var gold = Shapes.Vertical(cy - 9 * u, cy + 11 * u, Palette.GoldLight, Palette.Gold, Palette.GoldDark);
        canvas.DrawPath(cup, gold);
        using var star = Icons.Star(cx, cy - 3.5f * u, 8 * u);
        using var starPaint = Shapes.Fill(SKColors.White.WithAlpha(0.9f));
        canvas.DrawPath(star, starPaint);
    }

    static void DrawGlobe(SKCanvas canvas, float cx, float cy, float s)
    {
        float r = s * 0.42f;
        using var disc = new SKPath();
        disc.AddCircle(cx, cy, r);
        Shapes.Shadow(canvas, disc, r * 0.06f, r * 0.08f, 0.35f);
        using var sea = Shapes.Radial(cx - r * 0.3f, cy - r * 0.35f, r * 1.5f, [new SKColor(0xC8, 0xF1, 0xFF), new SKColor(0x5C, 0xC4, 0xF5), new SKColor(0x1F, 0x7F, 0xC8)], [0f, 0.5f, 1f]);
        canvas.DrawPath(disc, sea);
        using var lines = Shapes.Stroke(SKColors.White.WithAlpha(0.9f), r * 0.08f);
        canvas.DrawCircle(cx, cy, r, lines);
        canvas.DrawOval(cx, cy, r * 0.45f, r, lines);
        canvas.DrawLine(cx, cy - r, cx, cy + r, lines);
        canvas.DrawLine(cx - r, cy, cx + r, cy, lines);
        // A chord at half the radius is sqrt(1 - 0.25), about 0.87, of the radius to each side, so
        // these lines end on the globe's edge.
        canvas.DrawLine(cx - r * 0.87f, cy - r * 0.5f, cx + r * 0.87f, cy - r * 0.5f, lines);
        canvas.DrawLine(cx - r * 0.87f, cy + r * 0.5f, cx + r * 0.87f, cy + r * 0.5f, lines);
    }

    /// <summary>A round light tab with an icon: the equipment screen's ball and glove switch.</summary>
    static void DrawTab(SKCanvas canvas, Action<float, float, float> icon)
    {
        Shapes.CandyRound(canvas, 24, 23, 44, Palette.Light, depth: 3);
        // The icon sits 1.5 px above the disc's centre, half the depth of 3; the tier medal places
        // its ring the same way.
        icon(24, 21.5f, 26);
    }

    /// <summary>A metal medal with one star per tier (four in a square), white on the warm metals,
    /// dark on silver where white would not read.</summary>
    static void DrawTierMedal(SKCanvas canvas, ButtonColors metal, int stars)
    {
        Shapes.CandyRound(canvas, 20, 19.5f, 36, metal, depth: 3);
        using var inner = Shapes.Stroke(metal.Lip.WithAlpha(0.5f), 1.2f);
        canvas.DrawCircle(20, 18, 12.5f, inner);
        // Silver swaps the scheme: a dark face with white shading, where other metals get a white
        // face shaded in their own Lip colour.
        var face = metal == Palette.Silver ? new SKColor(0x4A, 0x56, 0x6C) : SKColors.White;
        var shade = metal == Palette.Silver ? SKColors.White : metal.Lip;
        // The positions balance around (20, 18), the ring's centre. The last arm takes every count
        // other than 1 to 3, so a fifth metal would still show four stars unless an arm is added
        // here.
        SKPoint[] places = stars switch
        {
            1 => [new(20, 18)],
            2 => [new(15.5f, 18), new(24.5f, 18)],
            3 => [new(13.5f, 19.5f), new(20, 15.5f), new(26.5f, 19.5f)],
            _ => [new(15.5f, 13.8f), new(24.5f, 13.8f), new(15.5f, 22.3f), new(24.5f, 22.3f)],
        };
        // Sizes shrink as the count grows so the stars fit inside the ring. The arms must match
        // those of the positions above.
        float size = stars switch { 1 => 14, 2 => 9.5f, 3 => 8.5f, _ => 8 };
        foreach (var p in places)
        {
            using var star = Icons.Star(p.X, p.Y, size);
            Shapes.Emboss(canvas, star, shade, face);
        }
    }

    /// <summary>A green disc with a white tick: the tier in use.</summary>
    static void DrawCheckMark(SKCanvas canvas)
    {
        using var disc = new SKPath();
        disc.AddCircle(10, 9.5f, 8.5f);
        Shapes.Shadow(canvas, disc, 1, 1, 0.4f);
        // The gradient runs from 1 to 18, just the disc's top and bottom (9.5 - 8.5 and 9.5 +
        // 8.5).
        using var fill = Shapes.Vertical(1, 18, Palette.Green.Top, Palette.Green.Body);
        canvas.DrawPath(disc, fill);
        using var rim = Shapes.Stroke(SKColors.White, 1.4f);
        canvas.DrawPath(disc, rim);
        using var tick = new SKPath();
        tick.MoveTo(5.6f, 9.8f);
        tick.LineTo(8.6f, 12.6f);
        tick.LineTo(14.4f, 6.6f);
        using var pen = Shapes.Stroke(SKColors.White, 2.3f);
        pen.StrokeCap = SKStrokeCap.Round;
        pen.StrokeJoin = SKStrokeJoin.Round;
        canvas.DrawPath(tick, pen);
    }

    /// <summary>The dark channel under a stat's fill (the fill sits 3.5 px in, 3 px up).</summary>
    static void DrawStatTrack(SKCanvas canvas)
    {
        // The channel reaches 2 px beyond the fill above and below: the fill covers y 3 to 11, the
        // channel 1 to 13.
        var r = new SKRect(1, 1, 255, 13);
        using var path = Shapes.RoundRect(r, 6);
        using var fill = Shapes.Vertical(r.Top, r.Bottom, new SKColor(0x05, 0x0B, 0x1E, 0xD0), new SKColor(0x1A, 0x27, 0x50, 0xD0));
        canvas.DrawPath(path, fill);
        using var rim = Shapes.Stroke(SKColors.White.WithAlpha(0.25f), 0.8f);
        canvas.DrawPath(path, rim);
    }

    /// <summary>A stat's fill: stretched to the stat's value, so it only varies from top to bottom.</summary>
    static void DrawStatFill(SKCanvas canvas)
    {
        using var fill = Shapes.Vertical(0, StatFillHeight, [new SKColor(0xD2, 0xFF, 0x9E), new SKColor(0x6B, 0xDB, 0x3C), new SKColor(0x2F, 0x9E, 0x22)], [0f, 0.45f, 1f]);
        // The fill covers its whole texture without rounded ends or a rim, which a horizontal
        // stretch would distort.
        canvas.DrawRect(0, 0, StatFillWidth, StatFillHeight, fill);
    }

    /// <summary>From shooting (orange, left) to keeping (blue, right).</summary>
    static void DrawCountryTrack(SKCanvas canvas)
    {
        var r = new SKRect(1, 2, 199, 14);
        using var path = Shapes.RoundRect(r, 6);
        Shapes.Shadow(canvas, path, 1, 1.5f, 0.4f);
        // Built by hand because the colours run from left to right; both gradient points have y =
        // 0, so only x matters. The pale middle stop falls at x = 100, the texture's centre.
        using var fill = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, 0), new SKPoint(r.Right, 0),
                [Palette.Orange.Body, new SKColor(0xF2, 0xF4, 0xF8), Palette.Blue.Body], [0f, 0.5f, 1f], SKShaderTileMode.Clamp),
        };
        canvas.DrawPath(path, fill);
        using var gloss = Shapes.Vertical(r.Top, r.MidY, SKColors.White.WithAlpha(0.4f), SKColors.White.WithAlpha(0f));
        canvas.DrawRect(r.Left + 2, r.Top + 1, r.Width - 4, r.Height / 2 - 1, gloss);
        using var rim = Shapes.Stroke(SKColors.White.WithAlpha(0.6f), 1);
        canvas.DrawPath(path, rim);
    }

    /// <summary>The marker that slides along the strength track.</summary>
    static void DrawCountryMarker(SKCanvas canvas)
    {
        using var knob = new SKPath();
        // The knob sits at the exact middle of the 52 by 24 texture. With its ring it reaches 11.1
        // px from there, just inside the top and bottom edges.
        knob.AddCircle(26, 12, 10);
        Shapes.Shadow(canvas, knob, 1.5f, 1.5f, 0.5f);
        using var fill = Shapes.Vertical(2, 22, SKColors.White, Palette.PaperShade);
        canvas.DrawPath(knob, fill);
        using var ring = Shapes.Stroke(Palette.Ink, 2.2f);
        canvas.DrawPath(knob, ring);
        using var dot = Shapes.Fill(Palette.Ink);
        canvas.DrawCircle(26, 12, 3.2f, dot);
    }

    /// <summary>A small stack of coins: a day's prize that has been counted.</summary>
    static void DrawPrizeCoins(SKCanvas canvas)
    {
        // The right coin is drawn first so that the left one, 7 px over and 1 px lower, lies in
        // front of it.
        Ticker.DrawCoin(canvas, 17, 12, 8);
        Ticker.DrawCoin(canvas, 10, 13, 8);
    }

    /// <summary>A dim coin with a question mark: a day still to come.</summary>
    static void DrawPrizeLocked(SKCanvas canvas)
    {
        using var disc = new SKPath();
        disc.AddCircle(14, 11, 8.5f);
        using var fill = Shapes.Fill(SKColors.White.WithAlpha(0.18f));
        canvas.DrawPath(disc, fill);
        using var rim = Shapes.Stroke(SKColors.White.WithAlpha(0.4f), 1.2f);
        canvas.DrawPath(disc, rim);
        // The first 11 in CapBaseline is the font size and must equal the one given to Text; the
        // second is the disc's centre height.
        Shapes.Text(canvas, "?", Fonts.Button, 11, 14, Shapes.CapBaseline(Fonts.Button, 11, 11), SKColors.White.WithAlpha(0.7f));
    }

    /// <summary>The white field that shows the name being typed.</summary>
    static void DrawNameBox(SKCanvas canvas)
    {
        var r = new SKRect(2, 2, 218, 32);
        using var path = Shapes.RoundRect(r, 8);
        using var fill = Shapes.Vertical(r.Top, r.Bottom, new SKColor(0xE4, 0xE9, 0xF2), SKColors.White);
        canvas.DrawPath(path, fill);
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        // An inner shadow: the blurred 3 px stroke runs along the edge, and the clip keeps only
        // the part falling inside the box.
        using var inner = Shapes.Stroke(SKColors.Black.WithAlpha(0.18f), 3);
        inner.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.5f);
        canvas.DrawPath(path, inner);
        canvas.Restore();
        // The rim waits until the clip is lifted, which would otherwise cut away the outer half of
        // its 1.4 px width.
        using var rim = Shapes.Stroke(new SKColor(0x23, 0x7D, 0xE8), 1.4f);
        canvas.DrawPath(path, rim);
    }
}
