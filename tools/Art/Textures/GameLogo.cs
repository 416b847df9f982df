using Kettlark.Art.Core;
using SkiaSharp;

namespace Kettlark.Art.Textures;

/// <summary>The "Soccer Kettlark 3" title lettering, drawn into a 240 x 100 box; the splash reuses it scaled.</summary>
public static class GameLogo
{
    public const int Width = 240;
    public const int Height = 100;

    public static TextureSpec Texture() => TextureSpec.Standard("GUI/MainLogo", Width, Height, c => Draw(c));

    public static void Draw(SKCanvas canvas)
    {
        var outline = Palette.NavyDeep;

        // The "3" emblem sits at the right, behind the end of the lettering.
        const float ex = 206, ey = 58, er = 27;
        using (var disc = new SKPath())
        {
            disc.AddCircle(ex, ey, er);
            Shapes.Shadow(canvas, disc, 2.5f, 2.5f, 0.45f);
            using var ring = Shapes.Fill(outline);
            canvas.DrawCircle(ex, ey, er, ring);
            using var green = Shapes.Vertical(ey - er, ey + er, Palette.Green.Top, Palette.Green.Body, Palette.Green.Lip);
            canvas.DrawCircle(ex, ey, er - 3.2f, green);
            using var band = Shapes.Stroke(SKColors.White.WithAlpha(0.9f), 1.6f);
            canvas.DrawCircle(ex, ey, er - 5.6f, band);
            using var gloss = Shapes.Vertical(ey - er, ey, SKColors.White.WithAlpha(0.4f), SKColors.White.WithAlpha(0f));
            canvas.DrawOval(new SKRect(ex - er + 6, ey - er + 5, ex + er - 6, ey + 2), gloss);
        }
        using (var three = Shapes.TextPath("3", Fonts.Title, 40, ex + 0.5f, ey + 14.5f))
            Shapes.Title(canvas, three, outline, 4.5f, SKColors.White, new SKColor(0xDD, 0xE6, 0xF2));

        using (var soccer = Shapes.TextPath("SOCCER", Fonts.Title, 25, 96, 38, 2.6f))
            Shapes.Title(canvas, soccer, outline, 5f, SKColors.White, new SKColor(0xD6, 0xE2, 0xF0));

        using var kettlark = Shapes.TextPath("KETTLARK", Fonts.Title, 38, 96, 79, 0.6f);
        Shapes.Title(canvas, kettlark, outline, 6f, Palette.GoldLight, Palette.Gold);
        // A thin bright line across the upper part of the gold letters gives them a metallic edge.
        canvas.Save();
        canvas.ClipPath(kettlark, SKClipOperation.Intersect, true);
        using var shine = Shapes.Fill(SKColors.White.WithAlpha(0.35f));
        var b = kettlark.Bounds;
        canvas.DrawRect(new SKRect(b.Left, b.Top, b.Right, b.Top + b.Height * 0.3f), shine);
        canvas.Restore();
    }
}
