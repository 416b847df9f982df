using Kettlark.Art.Core;
using SkiaSharp;

namespace Kettlark.Art.Textures;

/// <summary>The headset mirror's own marks: "VR/VRDot", the gaze dot (a white ring with a gold
/// centre, outlined so that it reads over light and dark menus), and the crosshair bars
/// "VR/VRCrosshairH" and "VR/VRCrosshairV". Each is one file, drawn at four times its base size.</summary>
public static class VRMirror
{
    const int DotSize = 16, BarLength = 12, BarWidth = 3;

    public static IEnumerable<TextureSpec> Textures()
    {
        yield return Single("VR/VRDot", DotSize, DotSize, DrawDot);
        yield return Single("VR/VRCrosshairH", BarLength, BarWidth, c => DrawBar(c, BarLength, BarWidth));
        yield return Single("VR/VRCrosshairV", BarWidth, BarLength, c => DrawBar(c, BarWidth, BarLength));
    }

    static TextureSpec Single(string name, int w, int h, Action<SKCanvas> draw) => new(name, w, h, draw, [new(name, 4)]);

    static void DrawDot(SKCanvas canvas)
    {
        const float c = DotSize / 2f;
        using var shade = Shapes.Fill(Palette.NavyDeep.WithAlpha(150));
        canvas.DrawCircle(c, c, 7.6f, shade);
        using var ring = Shapes.Fill(Palette.White);
        canvas.DrawCircle(c, c, 6.4f, ring);
        using var hole = Shapes.Fill(Palette.NavyDeep.WithAlpha(170));
        canvas.DrawCircle(c, c, 4.6f, hole);
        using var centre = Shapes.Radial(c, c - 0.8f, 3.4f, [Palette.GoldLight, Palette.Gold]);
        canvas.DrawCircle(c, c, 3.2f, centre);
    }

    static void DrawBar(SKCanvas canvas, float w, float h)
    {
        using var outline = Shapes.RoundRect(new SKRect(0.2f, 0.2f, w - 0.2f, h - 0.2f), MathF.Min(w, h) / 2);
        using var shade = Shapes.Fill(Palette.NavyDeep.WithAlpha(150));
        canvas.DrawPath(outline, shade);
        using var bar = Shapes.RoundRect(new SKRect(0.9f, 0.9f, w - 0.9f, h - 0.9f), MathF.Min(w, h) / 2 - 0.7f);
        using var white = Shapes.Fill(Palette.White);
        canvas.DrawPath(bar, white);
    }
}
