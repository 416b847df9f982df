using Kettlark.Art.Core;
using SkiaSharp;

namespace Kettlark.Art.Textures;

/// <summary>The game-over screen: the result banner, the experience bar (track, fill and the gold
/// part a match added), the high-score ribbon and the light burst behind a new rank's badge.</summary>
public static class GameOver
{
    public static IEnumerable<TextureSpec> Textures()
    {
        yield return TextureSpec.Standard("GUI/ResultBanner", 300, 56, DrawBanner);
        // The fill's full width is 234.5 base pixels; the track leaves 2.75 px on each side.
        yield return TextureSpec.Standard("GUI/XPTrack", 240, 14, DrawTrack);
        yield return TextureSpec.Standard("GUI/XPFill", 8, 8, c => BarFill(c, new SKColor(0x7C, 0xE8, 0xFF), new SKColor(0x1E, 0x8C, 0xE6)));
        yield return TextureSpec.Standard("GUI/XPFillEarned", 8, 8, c => BarFill(c, Palette.GoldLight, Palette.Gold));
        yield return TextureSpec.Standard("GUI/HighScore", 120, 26, DrawRibbon);
        yield return TextureSpec.Standard("GUI/RankUpBurst", 200, 200, DrawBurst);
    }

    /// <summary>A white ribbon with folded ends; the header text lies on it in the result's colour.</summary>
    static void DrawBanner(SKCanvas canvas)
    {
        using var tail = Shapes.Fill(new SKColor(0x9C, 0xA9, 0xBD));
        foreach (float side in (ReadOnlySpan<float>)[0, 1])
        {
            using var end = new SKPath();
            float x = side == 0 ? 4 : 296, inward = side == 0 ? 34 : -34;
            end.MoveTo(x, 14);
            end.LineTo(x + inward, 14);
            end.LineTo(x + inward, 48);
            end.LineTo(x, 48);
            end.LineTo(x + inward * 0.35f, 31);
            end.Close();
            canvas.DrawPath(end, tail);
        }
        var r = new SKRect(26, 4, 274, 44);
        using var path = Shapes.RoundRect(r, 6);
        Shapes.Shadow(canvas, path, 2, 2.5f, 0.4f);
        using var body = Shapes.Vertical(r.Top, r.Bottom, Palette.White, Palette.PaperShade);
        canvas.DrawPath(path, body);
        using var rim = Shapes.Stroke(Palette.Navy.WithAlpha(0.25f), 1);
        canvas.DrawPath(path, rim);
    }

    static void DrawTrack(SKCanvas canvas)
    {
        var r = new SKRect(0.5f, 0.5f, 239.5f, 13.5f);
        using var path = Shapes.RoundRect(r, 6.5f);
        using var body = Shapes.Vertical(r.Top, r.Bottom, Palette.NavyDeep.WithAlpha(0.9f), Palette.Navy.WithAlpha(0.9f));
        canvas.DrawPath(path, body);
        using var rim = Shapes.Stroke(SKColors.White.WithAlpha(0.35f), 1);
        canvas.DrawPath(path, rim);
    }

    /// <summary>Varies only top to bottom, so any stretched width looks right.</summary>
    static void BarFill(SKCanvas canvas, SKColor top, SKColor bottom)
    {
        using var paint = Shapes.Vertical(0, 8, [top, bottom, Palette.Mix(bottom, SKColors.Black, 0.25f)], [0f, 0.6f, 1f]);
        canvas.DrawRect(0, 0, 8, 8, paint);
    }

    static void DrawRibbon(SKCanvas canvas)
    {
        var r = new SKRect(2, 2, 118, 23);
        using var path = Shapes.RoundRect(r, 10.5f);
        Shapes.Shadow(canvas, path, 1.5f, 1.5f, 0.35f);
        using var body = Shapes.Vertical(r.Top, r.Bottom, Palette.GoldLight, Palette.Gold, Palette.GoldDark);
        canvas.DrawPath(path, body);
        using var rim = Shapes.Stroke(SKColors.White.WithAlpha(0.6f), 1);
        canvas.DrawPath(path, rim);
    }

    /// <summary>Soft gold rays around a bright centre.</summary>
    static void DrawBurst(SKCanvas canvas)
    {
        const float c = 100;
        using var glow = Shapes.Radial(c, c, 100, [Palette.GoldLight.WithAlpha(0.85f), Palette.Gold.WithAlpha(0.35f), Palette.Gold.WithAlpha(0f)], [0f, 0.45f, 1f]);
        canvas.DrawCircle(c, c, 100, glow);
        using var ray = Shapes.Radial(c, c, 100, [SKColors.White.WithAlpha(0.55f), SKColors.White.WithAlpha(0f)]);
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.Tau / 16, w = MathF.Tau / 64;
            using var wedge = new SKPath();
            wedge.MoveTo(c, c);
            wedge.LineTo(c + 100 * MathF.Cos(a - w), c + 100 * MathF.Sin(a - w));
            wedge.LineTo(c + 100 * MathF.Cos(a + w), c + 100 * MathF.Sin(a + w));
            wedge.Close();
            canvas.DrawPath(wedge, ray);
        }
    }
}
