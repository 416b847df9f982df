/*
 * Draws the two 22 px marks through texture specs whose callbacks paint in the same order. Mark
 * lays down the shadowed disc and hands back its outline, Gloss clips to that outline, and the
 * embossed symbol goes on last so the gloss does not veil it. The shared centre and radius keep
 * the layers aligned.
 */
using Kettlark.Art.Core;
using SkiaSharp;

namespace Kettlark.Art.Textures;

/// <summary>The score bar's shot marks: "ScoreResultO" a green ball with a tick (goal), "ScoreResultX" a red disc with a cross (no goal).</summary>
public static class ScoreMarks
{
    public const int Size = 22;
    const float Cx = Size / 2f, Cy = 10.5f, Radius = 9.5f;

    public static IEnumerable<TextureSpec> Textures()
    {
        yield return TextureSpec.Standard("ScoreResultO", Size, Size, DrawGoal);
        yield return TextureSpec.Standard("ScoreResultX", Size, Size, DrawMiss);
    }

    static void DrawGoal(SKCanvas canvas)
    {
        using var disc = Mark(canvas, Palette.Green);
        // Faint ball patches under the tick, so the mark reads as a ball in the net.
        canvas.Save();
        canvas.ClipPath(disc, SKClipOperation.Intersect, true);
        using var patch = Shapes.Fill(Palette.Green.Lip.WithAlpha(0.55f));
        var up = -MathF.PI / 2;
        using (var centre = SoccerBall.Pentagon(Cx, Cy, Radius * 0.36f, up)) canvas.DrawPath(centre, patch);
        for (var k = 0; k < 5; k++)
        {
            // The outer patches sit halfway between the centre patch's corners: b starts at -90 +
            // 36 = -54 degrees and advances by 72. Adding pi turns one corner of each back towards
            // the centre; the clip cuts what hangs over the disc's edge.
            var b = up + k * 2 * MathF.PI / 5 + MathF.PI / 5;
            var (sin, cos) = MathF.SinCos(b);
            using var outer = SoccerBall.Pentagon(Cx + cos * Radius, Cy + sin * Radius, Radius * 0.34f, b + MathF.PI);
            canvas.DrawPath(outer, patch);
        }
        canvas.Restore();
        Gloss(canvas, disc);

        using var tickLine = new SKPath();
        tickLine.MoveTo(Cx - 4.6f, Cy + 0.2f);
        tickLine.LineTo(Cx - 1.3f, Cy + 3.6f);
        tickLine.LineTo(Cx + 4.8f, Cy - 3.6f);
        using var stroke = Shapes.Stroke(SKColors.White, 2.6f);
        // GetFillPath turns the open line into a solid outline for Emboss. It can return null,
        // hence the empty path.
        using var tick = stroke.GetFillPath(tickLine) ?? new SKPath();
        Shapes.Emboss(canvas, tick, Palette.Green.Lip);
    }

    static void DrawMiss(SKCanvas canvas)
    {
        using var disc = Mark(canvas, Palette.Red);
        Gloss(canvas, disc);
        using var cross = Icons.Cross(Cx, Cy, 13f);
        Shapes.Emboss(canvas, cross, Palette.Red.Lip);
    }

    /// <summary>A round candy disc with a dark rim and a soft shadow; returns its outline for clipping.</summary>
    static SKPath Mark(SKCanvas canvas, ButtonColors colours)
    {
        // Not disposed here: the caller owns the returned path.
        var disc = new SKPath();
        disc.AddCircle(Cx, Cy, Radius);
        Shapes.Shadow(canvas, disc, 0.9f, 0.8f, 0.45f);
        using var rim = Shapes.Fill(colours.Lip);
        canvas.DrawPath(disc, rim);
        using var body = Shapes.Radial(Cx - 2.5f, Cy - 3.5f, Radius * 1.3f, [colours.Top, colours.Body, colours.Lip], [0f, 0.6f, 1f]);
        // Stopping 0.9 px short of the outline leaves the Lip colour visible as the rim.
        canvas.DrawCircle(Cx, Cy, Radius - 0.9f, body);
        return disc;
    }

    static void Gloss(SKCanvas canvas, SKPath disc)
    {
        canvas.Save();
        // The oval slightly overshoots the disc near its top: at y = 2 it is about 4.33 px
        // half-wide against the disc's 4.24.
        canvas.ClipPath(disc, SKClipOperation.Intersect, true);
        using var gloss = Shapes.Vertical(Cy - Radius, Cy, SKColors.White.WithAlpha(0.45f), SKColors.White.WithAlpha(0.04f));
        canvas.DrawOval(Cx, Cy - Radius * 0.5f, Radius * 0.8f, Radius * 0.48f, gloss);
        canvas.Restore();
    }
}
