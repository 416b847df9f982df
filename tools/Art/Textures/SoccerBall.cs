/*
 * Builds a ball from one centre pentagon, five seams and five pentagons at the edge. Draw layers
 * them over a shaded disc, clips them to its outline, then adds gloss and rim outside the clip.
 * Its sizes are fractions of the radius, so the ball scales freely. Pentagon also serves other
 * painters that need matching patches.
 */
using Kettlark.Art.Core;
using SkiaSharp;

namespace Kettlark.Art.Textures;

/// <summary>A flat-shaded soccer ball (logo, splash, loading wheel and previews).</summary>
public static class SoccerBall
{
    /// <summary>
    /// The rotation, in radians, is the direction of the first corner, and r the distance to the
    /// corners. As y grows downwards, -pi/2 puts that corner at (cx, cy - r). The caller disposes
    /// the path.
    /// </summary>
    public static SKPath Pentagon(float cx, float cy, float r, float rotation)
    {
        var p = new SKPath();
        for (var i = 0; i < 5; i++)
        {
            var a = rotation + i * 2 * MathF.PI / 5;
            var pt = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        p.Close();
        return p;
    }

    public static void Draw(SKCanvas canvas, float cx, float cy, float radius, SKColor patch, bool shadow = true)
    {
        using var disc = new SKPath();
        disc.AddCircle(cx, cy, radius);
        if (shadow) Shapes.Shadow(canvas, disc, radius * 0.08f, radius * 0.08f, 0.4f);

        using var body = Shapes.Radial(cx - radius * 0.35f, cy - radius * 0.4f, radius * 1.6f,
            [SKColors.White, new SKColor(0xE9, 0xEE, 0xF5), new SKColor(0xA9, 0xB6, 0xC9)], [0f, 0.5f, 1f]);
        canvas.DrawPath(disc, body);

        canvas.Save();
        canvas.ClipPath(disc, SKClipOperation.Intersect, true);
        using var patchPaint = Shapes.Fill(patch);
        using var seam = Shapes.Stroke(patch.WithAlpha(0.75f), radius * 0.045f);
        var up = -MathF.PI / 2;
        var inner = radius * 0.34f;
        using (var centre = Pentagon(cx, cy, inner, up)) canvas.DrawPath(centre, patchPaint);
        for (var k = 0; k < 5; k++)
        {
            var a = up + k * 2 * MathF.PI / 5;
            var (sin, cos) = MathF.SinCos(a);
            // Each seam starts at a corner of the centre patch and overshoots the edge by 5 %, so
            // the clip trims it without a gap.
            canvas.DrawLine(cx + cos * inner, cy + sin * inner, cx + cos * radius * 1.05f, cy + sin * radius * 1.05f, seam);
            var b = a + MathF.PI / 5;
            var (sb, cb) = MathF.SinCos(b);
            // Edge patches lie 36 degrees off the seams, one corner turned inwards.
            using var outer = Pentagon(cx + cb * radius * 0.98f, cy + sb * radius * 0.98f, inner * 0.95f, b + MathF.PI);
            canvas.DrawPath(outer, patchPaint);
        }
        // Shade the lower right so the ball reads as a sphere over the patches too.
        using var shade = Shapes.Radial(cx - radius * 0.3f, cy - radius * 0.35f, radius * 1.5f,
            [SKColors.Transparent, SKColors.Transparent, new SKColor(0x0A, 0x14, 0x30, 0x55)], [0f, 0.55f, 1f]);
        canvas.DrawPath(disc, shade);
        canvas.Restore();

        using var gloss = Shapes.Radial(cx - radius * 0.38f, cy - radius * 0.45f, radius * 0.45f,
            [SKColors.White.WithAlpha(0.85f), SKColors.White.WithAlpha(0f)]);
        canvas.DrawCircle(cx - radius * 0.38f, cy - radius * 0.45f, radius * 0.45f, gloss);
        using var rim = Shapes.Stroke(new SKColor(0x1A, 0x26, 0x45, 0xB0), radius * 0.05f);
        // Moving the circle in by half the stroke width puts the rim's outer edge exactly on the
        // radius.
        canvas.DrawCircle(cx, cy, radius - radius * 0.025f, rim);
    }
}
