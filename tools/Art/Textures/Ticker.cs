/*
 * Yields one spec per piece of the strip, each pairing a name and a base size with the method that
 * paints it, so the coordinates in a draw method belong to the size given in Textures(). The two
 * plates share Pill, and the rank track and fill share RankFillWidth so that they keep fitting
 * each other. DrawCoin takes its centre and radius as arguments and can paint on any canvas.
 */
using Kettlark.Art.Core;
using SkiaSharp;

namespace Kettlark.Art.Textures;

/// <summary>The status strip along the top of the menus: player plate with rank bar, and the gold counter.</summary>
public static class Ticker
{
    /// <summary>
    /// Made up of 28 units of bar and 6 of shadow below it; DrawStrip holds the 28 itself, so
    /// raising this number lengthens the shadow, not the bar.
    /// </summary>
    public const int StripHeight = 34;
    /// <summary>
    /// The track is 4 wider and 4 taller than the fill (72 x 10 against 68 x 6), which leaves 2
    /// units on each side of a centred fill.
    /// </summary>
    public const int RankFillWidth = 68; // the game sets the fill's width to progress x 68 x scale

    public static IEnumerable<TextureSpec> Textures()
    {
        yield return TextureSpec.Standard("GUI/Ticker", 480, StripHeight, DrawStrip);
        yield return TextureSpec.Standard("GUI/TickerPlayer", 200, 28, DrawPlayerPlate);
        yield return TextureSpec.Standard("GUI/TickerRankTrack", RankFillWidth + 4, 10, DrawRankTrack);
        yield return TextureSpec.Standard("GUI/TickerRankFill", RankFillWidth, 6, DrawRankFill);
        yield return TextureSpec.Standard("GUI/TickerCurrency", 112, 28, DrawCurrencyPlate);
        yield return TextureSpec.Standard("GUI/TickerCurrencyImage", 28, 28, c => DrawCoin(c, 14, 14, 12.5f));
    }

    /// <summary>
    /// The shadow starts exactly where the body ends, so the two translucent layers do not overlap
    /// and darken each other. The edge line (26.8 to 28) and the sheen (0 to 12.6) go over the body
    /// and must follow it.
    /// </summary>
    static void DrawStrip(SKCanvas canvas)
    {
        const float h = 28;
        using var shadow = Shapes.Vertical(h, StripHeight, SKColors.Black.WithAlpha(0.35f), SKColors.Black.WithAlpha(0f));
        canvas.DrawRect(0, h, 480, StripHeight - h, shadow);
        using var body = Shapes.Vertical(0, h, new SKColor(0x16, 0x26, 0x5A, 0xF0), new SKColor(0x0B, 0x15, 0x38, 0xF0));
        canvas.DrawRect(0, 0, 480, h, body);
        using var edge = Shapes.Fill(new SKColor(0x5C, 0x9D, 0xFF, 0xB0));
        canvas.DrawRect(0, h - 1.2f, 480, 1.2f, edge);
        using var sheen = Shapes.Fill(SKColors.White.WithAlpha(0.08f));
        canvas.DrawRect(0, 0, 480, h * 0.45f, sheen);
    }

    /// <summary>
    /// A corner radius of half the height gives round ends, 11 for the 22-high plates. The rim is
    /// centred on the path and reaches 0.5 outside it, so callers keep r inside the canvas by at
    /// least that much.
    /// </summary>
    static void Pill(SKCanvas canvas, SKRect r)
    {
        using var path = Shapes.RoundRect(r, r.Height / 2);
        using var fill = Shapes.Vertical(r.Top, r.Bottom, new SKColor(0x05, 0x0C, 0x24, 0xC8), new SKColor(0x0A, 0x16, 0x3C, 0xC8));
        canvas.DrawPath(path, fill);
        using var rim = Shapes.Stroke(SKColors.White.WithAlpha(0.18f), 1f);
        canvas.DrawPath(path, rim);
    }

    /// <summary>Room for the rank badge at the left, then the name and the rank bar.</summary>
    static void DrawPlayerPlate(SKCanvas canvas)
    {
        Pill(canvas, new SKRect(12, 3, 199, 25));
        // Three filled discs, largest first, leave a dark rim 1 wide and a gold ring 2 wide round
        // a dark slot. They cover the pill's left end, so they come after it.
        using var ring = Shapes.Fill(new SKColor(0x0A, 0x16, 0x3C));
        canvas.DrawCircle(14, 14, 13.5f, ring);
        using var slot = Shapes.Vertical(1, 27, Palette.GoldLight, Palette.GoldDark);
        canvas.DrawCircle(14, 14, 12.5f, slot);
        using var inner = Shapes.Fill(new SKColor(0x0A, 0x16, 0x3C));
        canvas.DrawCircle(14, 14, 10.5f, inner);
    }

    static void DrawRankTrack(SKCanvas canvas)
    {
        // The path is inset by 0.5 because half of the 0.8 rim falls outside it; the rim then ends
        // 0.1 short of the canvas edge.
        using var path = Shapes.RoundRect(new SKRect(0.5f, 0.5f, RankFillWidth + 3.5f, 9.5f), 4.5f);
        using var fill = Shapes.Fill(SKColors.Black.WithAlpha(0.5f));
        canvas.DrawPath(path, fill);
        using var rim = Shapes.Stroke(SKColors.White.WithAlpha(0.3f), 0.8f);
        canvas.DrawPath(path, rim);
    }

    /// <summary>Stretched to the player's progress, so it only varies from top to bottom.</summary>
    static void DrawRankFill(SKCanvas canvas)
    {
        using var fill = Shapes.Vertical(0, 6, [new SKColor(0xB5, 0xF0, 0xFF), new SKColor(0x3A, 0xB8, 0xFF), new SKColor(0x1E, 0x74, 0xE0)], [0f, 0.4f, 1f]);
        canvas.DrawRect(0, 0, RankFillWidth, 6, fill);
    }

    /// <summary>
    /// The coin is not painted here: it is the separate texture "GUI/TickerCurrencyImage".
    /// </summary>
    static void DrawCurrencyPlate(SKCanvas canvas) => Pill(canvas, new SKRect(12, 3, 111, 25));

    /// <summary>A gold coin with a star, also the currency icon on other screens.</summary>
    public static void DrawCoin(SKCanvas canvas, float cx, float cy, float r)
    {
        using var disc = new SKPath();
        disc.AddCircle(cx, cy, r);
        Shapes.Shadow(canvas, disc, r * 0.1f, r * 0.1f, 0.4f);
        using var edge = Shapes.Fill(Palette.GoldDark);
        canvas.DrawPath(disc, edge);
        // The face is smaller than the disc and sits slightly higher, so the dark edge shows 0.06r
        // at the top and 0.18r at the bottom, which gives the coin thickness. With r = 12.5 that
        // is 0.75 and 2.25.
        using var face = Shapes.Vertical(cy - r, cy + r, Palette.GoldLight, Palette.Gold);
        canvas.DrawCircle(cx, cy - r * 0.06f, r * 0.88f, face);
        using var ring = Shapes.Stroke(Palette.GoldDark.WithAlpha(0.6f), r * 0.08f);
        canvas.DrawCircle(cx, cy - r * 0.06f, r * 0.66f, ring);
        using var star = Icons.Star(cx, cy - r * 0.08f, r * 1.0f);
        Shapes.Emboss(canvas, star, Palette.GoldDark, new SKColor(0xFF, 0xF6, 0xC8));
        using var gloss = Shapes.Radial(cx - r * 0.35f, cy - r * 0.45f, r * 0.5f, [SKColors.White.WithAlpha(0.7f), SKColors.White.WithAlpha(0f)]);
        canvas.DrawCircle(cx - r * 0.35f, cy - r * 0.45f, r * 0.5f, gloss);
    }
}
