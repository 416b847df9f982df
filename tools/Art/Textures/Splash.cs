using Kettlark.Art.Core;
using SkiaSharp;

namespace Kettlark.Art.Textures;

/// <summary>
/// The start-up screen: a square splash with the studio mark and the game title, and the loading bar.
/// The square is shown at the screen's longer side, so everything that matters stays in its middle
/// band (about 45 % of its height on the widest phones).
/// </summary>
public static class Splash
{
    const int Side = 512;

    public static IEnumerable<TextureSpec> Textures()
    {
        yield return new TextureSpec("Splash", Side, Side, DrawSplash, [new("Splash", 1), new("Splash@4x", 4)]);
        yield return new TextureSpec("VelmorinSplashBackground", 64, 64, DrawMakerBackground, [new("VelmorinSplashBackground", 1)]);
        yield return new TextureSpec("VelmorinLogo", 200, 140, c => DrawStudioMark(c, 100, 12, 1f), [new("VelmorinLogo", 1), new("VelmorinLogo@4x", 4)]);
        yield return TextureSpec.EverySuffix("SplashLoadingBar", 230, 20, DrawBar);
        yield return TextureSpec.EverySuffix("SplashLoadingBarFill", 16, 5, DrawFill);
    }

    static void DrawSplash(SKCanvas canvas)
    {
        const float c = Side / 2f;
        using (var back = Shapes.Radial(c, c * 0.9f, Side * 0.75f,
                   [new SKColor(0x22, 0x3A, 0x80), new SKColor(0x12, 0x22, 0x55), Palette.NavyDeep], [0f, 0.45f, 1f]))
            canvas.DrawRect(0, 0, Side, Side, back);

        // Pitch markings as a faint watermark: halfway line and centre circle.
        using (var mark = Shapes.Stroke(SKColors.White.WithAlpha(0.05f), 3f))
        {
            canvas.DrawCircle(c, c, 150, mark);
            canvas.DrawCircle(c, c, 6, mark);
            canvas.DrawLine(0, c, Side, c, mark);
        }

        DrawStudioMark(canvas, c, 178, 1f);

        canvas.Save();
        const float logoScale = 0.66f;
        canvas.Translate(c - GameLogo.Width * logoScale / 2f, 300);
        canvas.Scale(logoScale);
        GameLogo.Draw(canvas);
        canvas.Restore();
    }

    /// <summary>The maker's splash behind the studio mark: the splash's navy without its markings,
    /// stretched over the screen.</summary>
    static void DrawMakerBackground(SKCanvas canvas)
    {
        using var back = Shapes.Radial(32, 29, 48, [new SKColor(0x22, 0x3A, 0x80), new SKColor(0x12, 0x22, 0x55), Palette.NavyDeep], [0f, 0.45f, 1f]);
        canvas.DrawRect(0, 0, 64, 64, back);
    }

    /// <summary>The studio mark: a gradient badge with a white "V", and the word mark below it.</summary>
    static void DrawStudioMark(SKCanvas canvas, float cx, float top, float scale)
    {
        canvas.Save();
        canvas.Translate(cx, top);
        canvas.Scale(scale);
        const float s = 62;
        var badge = new SKRect(-s / 2, 0, s / 2, s);
        using (var badgePath = new SKPath())
        {
            badgePath.AddRoundRect(badge, 17, 17);
            var rot = SKMatrix.CreateRotationDegrees(45, 0, s / 2);
            badgePath.Transform(rot);
            Shapes.Shadow(canvas, badgePath, 3, 4, 0.5f);
            using var fill = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(-s / 2, -4), new SKPoint(s / 2, s + 4),
                    [new SKColor(0x45, 0xE3, 0xC6), new SKColor(0x2A, 0x8C, 0xE8), new SKColor(0x5B, 0x45, 0xD6)], SKShaderTileMode.Clamp),
            };
            canvas.DrawPath(badgePath, fill);
            using var rim = Shapes.Stroke(SKColors.White.WithAlpha(0.35f), 1.4f);
            canvas.DrawPath(badgePath, rim);
        }
        using (var v = new SKPath())
        {
            v.MoveTo(-15, 15);
            v.LineTo(0, 45);
            v.LineTo(15, 15);
            using var stroke = Shapes.Stroke(SKColors.White, 8.5f);
            using var glyph = stroke.GetFillPath(v) ?? new SKPath();
            Shapes.Emboss(canvas, glyph, new SKColor(0x10, 0x20, 0x50));
        }
        using var star = Icons.Star(0, 6.5f, 9);
        using var starPaint = Shapes.Fill(Palette.GoldLight);
        canvas.DrawPath(star, starPaint);

        using var word = Shapes.TextPath("VELMORIN", Fonts.Button, 24, 0, s + 38, 5f);
        Shapes.Shadow(canvas, word, 1.5f, 1.5f, 0.5f);
        using var wordPaint = Shapes.Fill(SKColors.White);
        canvas.DrawPath(word, wordPaint);
        using var line = Shapes.Stroke(SKColors.White.WithAlpha(0.45f), 1f);
        canvas.DrawLine(-60, s + 48, -8, s + 48, line);
        canvas.DrawLine(8, s + 48, 60, s + 48, line);
        using var dot = Shapes.Fill(Palette.GoldLight);
        canvas.DrawCircle(0, s + 48, 1.8f, dot);
        canvas.Restore();
    }

    /// <summary>
    /// The bar frame is white so that its pulsing tint shows; the fill sits 7 px in from the left and
    /// 7.5 px up from the bottom, so the channel is drawn around that strip.
    /// </summary>
    static void DrawBar(SKCanvas canvas)
    {
        var outer = new SKRect(1, 1, 229, 19);
        using (var path = Shapes.RoundRect(outer, 9))
        {
            using var inside = Shapes.Fill(SKColors.Black.WithAlpha(0.35f));
            canvas.DrawPath(path, inside);
            using var frame = Shapes.Stroke(SKColors.White, 1.8f);
            canvas.DrawPath(path, frame);
        }
        using var channel = Shapes.RoundRect(new SKRect(5, 5.5f, 225, 14.5f), 4.5f);
        using var channelPaint = Shapes.Fill(SKColors.White.WithAlpha(0.18f));
        canvas.DrawPath(channel, channelPaint);
    }

    /// <summary>Stretched horizontally by the game, so it only varies from top to bottom.</summary>
    static void DrawFill(SKCanvas canvas)
    {
        using var fill = Shapes.Vertical(0, 5, [new SKColor(0xC8, 0xFF, 0x9C), new SKColor(0x6F, 0xE0, 0x4A), new SKColor(0x34, 0xA8, 0x2A)], [0f, 0.35f, 1f]);
        canvas.DrawRect(0, 0, 16, 5, fill);
    }
}
