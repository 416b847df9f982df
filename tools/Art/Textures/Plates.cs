using Kettlark.Art.Core;
using SkiaSharp;

namespace Kettlark.Art.Textures;

/// <summary>Plain pieces that screens share: button plates for text labels, panels, the dark cover and a highlight.</summary>
public static class Plates
{
    public static IEnumerable<TextureSpec> Textures()
    {
        yield return Plate("GUI/ButtonPlate", 160, Palette.Green);
        yield return Plate("GUI/ButtonPlateBlue", 160, Palette.Blue);
        yield return Plate("GUI/ButtonPlateRed", 160, Palette.Red);
        yield return Plate("GUI/ButtonPlateWide", 240, Palette.Green);
        yield return TextureSpec.Standard("GUI/Panel", 320, 200, DrawPanel);
        yield return TextureSpec.Standard("GUI/Dark", 4, 4, c => c.Clear(SKColors.Black));
        yield return TextureSpec.Standard("GUI/Highlight", 96, 96, DrawHighlight);
    }

    /// <summary>A candy plate with room for a one-line label (the scene puts the text on top).</summary>
    public static TextureSpec Plate(string name, int width, ButtonColors colors, int height = 48) =>
        TextureSpec.Standard(name, width, height, c =>
            Shapes.Candy(c, new SKRect(3, 2, width - 3, height - 4), (height - 6) / 2f, colors, depth: 4));

    /// <summary>A dark glass card for lists and stats on the menu screens.</summary>
    static void DrawPanel(SKCanvas canvas)
    {
        var r = new SKRect(4, 3, 316, 194);
        using var path = Shapes.RoundRect(r, 14);
        Shapes.Shadow(canvas, path, 3, 3.5f, 0.45f);
        using var body = Shapes.Vertical(r.Top, r.Bottom, new SKColor(0x1C, 0x2E, 0x66, 0xE8), new SKColor(0x0C, 0x17, 0x3A, 0xF0));
        canvas.DrawPath(path, body);
        using var rim = Shapes.Stroke(SKColors.White.WithAlpha(0.22f), 1.2f);
        canvas.DrawPath(path, rim);
        using var sheen = Shapes.Vertical(r.Top, r.Top + 40, SKColors.White.WithAlpha(0.10f), SKColors.White.WithAlpha(0f));
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        canvas.DrawRect(r.Left, r.Top, r.Width, 40, sheen);
        canvas.Restore();
    }

    /// <summary>A soft white glow, laid behind a button to draw the eye to it.</summary>
    static void DrawHighlight(SKCanvas canvas)
    {
        using var glow = Shapes.Radial(48, 48, 48,
            [SKColors.White.WithAlpha(0.9f), new SKColor(0xFF, 0xF6, 0xC8, 0x80), new SKColor(0xFF, 0xE0, 0x70, 0x00)], [0f, 0.45f, 1f]);
        canvas.DrawCircle(48, 48, 48, glow);
    }
}
