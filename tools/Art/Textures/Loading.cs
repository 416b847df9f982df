using Kettlark.Art.Core;
using SkiaSharp;

namespace Kettlark.Art.Textures;

/// <summary>The loading screen's wheel: white so that the pulsing grey tint of the game shows through.</summary>
public static class Loading
{
    public static IEnumerable<TextureSpec> Textures()
    {
        yield return TextureSpec.Standard("GUI/LoadingWheel", 64, 64, DrawWheel);
    }

    static void DrawWheel(SKCanvas canvas)
    {
        const float c = 32, inner = 15, outer = 28;
        const int spokes = 12;
        using var spoke = Shapes.Stroke(SKColors.White, 5f);
        for (var i = 0; i < spokes; i++)
        {
            // The spokes fade around the circle, the classic "busy" look even while it stands still.
            spoke.Color = SKColors.White.WithAlpha(0.18f + 0.82f * i / (spokes - 1));
            var a = -MathF.PI / 2 + i * 2 * MathF.PI / spokes;
            var (sin, cos) = MathF.SinCos(a);
            canvas.DrawLine(c + cos * inner, c + sin * inner, c + cos * outer, c + sin * outer, spoke);
        }
    }
}
