/*
 * Textures() numbers the entries of Designs, and Draw paints each medallion in layers: ring,
 * plate, rays, plate edge, the entry's own icon, then gloss over it all. The icon methods paint
 * straight onto the 64-unit canvas around Cx and Cy, and most build a path and pass it to Solid,
 * which shades it through Metal. Cup, Medal and BigStar put their figures on with Number. Several
 * icons mix fixed coordinates with ones relative to Cy, so moving the centre means checking each
 * of them.
 */
using Kettlark.Art.Core;
using SkiaSharp;

namespace Kettlark.Art.Textures;

/// <summary>
/// The 18 achievement icons "Achievements0".."Achievements17" (an achievement's trophy image is its row number).
/// All share one medallion: a coloured plate in a gold ring, the trophy over it. The first five show what their
/// achievement asks (play a match, a friend, 100 wins, level 10, level 30); the rest are a family of cups,
/// medals and emblems for achievements still to come.
/// </summary>
public static class Trophies
{
    public const int Size = 64;
    /// <summary>
    /// Must not exceed the length of Designs. The table is indexed inside the draw delegate, so a
    /// missing entry throws when that texture is drawn, not when the specs are listed; entries
    /// beyond Count get no texture.
    /// </summary>
    public const int Count = 18;
    /// <summary>
    /// The ring's radius is 30.5, so around (32, 31) it spans 0.5 to 61.5 from top to bottom; the
    /// centre sits one unit high to leave 2.5 below for the shadow.
    /// </summary>
    const float Cx = Size / 2f, Cy = 31f, PlateRadius = 28f;

    /// <summary>
    /// An entry's position is the number in its texture name, so inserting or reordering gives
    /// existing achievements another picture. Append new ones at the end and raise Count. Friends
    /// and SafeHands also use their plate's colour themselves.
    /// </summary>
    static readonly (ButtonColors Plate, Action<SKCanvas> Draw)[] Designs =
    [
        (Palette.Green, c => SoccerBall.Draw(c, Cx, Cy, 14.5f, Palette.Ink)),
        (Palette.Blue, Friends),
        (Palette.Red, c => Cup(c, Palette.GoldMetal, "100")),
        (Palette.Teal, c => Medal(c, Palette.Silver, "10")),
        (Palette.Purple, c => BigStar(c, "30")),
        (Palette.Slate, c => Cup(c, Palette.Bronze)),
        (Palette.Blue, c => Cup(c, Palette.Silver)),
        (Palette.Red, c => Cup(c, Palette.GoldMetal)),
        (Palette.Green, c => Medal(c, Palette.Bronze)),
        (Palette.Purple, c => Medal(c, Palette.Silver)),
        (Palette.Pink, c => Medal(c, Palette.GoldMetal)),
        (Palette.Orange, SafeHands),
        (Palette.Green, Goal),
        (Palette.Red, Bolt),
        (Palette.Teal, Target),
        (Palette.Purple, c => Crown(c, Palette.GoldMetal)),
        (Palette.Blue, Wreath),
        (Palette.Slate, c => Gem(c, Palette.Diamond)),
    ];

    /// <summary>
    /// Each call of the lambda has its own i, so a delegate run later still draws its own design.
    /// </summary>
    public static IEnumerable<TextureSpec> Textures() =>
        Enumerable.Range(0, Count).Select(i => TextureSpec.Standard("Achievements" + i, Size, Size, c => Draw(c, Designs[i].Plate, Designs[i].Draw)));

    static void Draw(SKCanvas canvas, ButtonColors plate, Action<SKCanvas> icon)
    {
        using var ring = new SKPath();
        // Filled as a whole disc; the plate painted over it leaves a gold band 2.5 wide.
        ring.AddCircle(Cx, Cy, PlateRadius + 2.5f);
        Shapes.Shadow(canvas, ring, 1.8f, 1.8f, 0.45f);
        using var ringPaint = Shapes.Vertical(Cy - PlateRadius, Cy + PlateRadius, Palette.GoldLight, Palette.Gold, Palette.GoldDark);
        canvas.DrawPath(ring, ringPaint);

        using var disc = new SKPath();
        disc.AddCircle(Cx, Cy, PlateRadius);
        // The light centre lies 12.6 above the middle. The plate's lowest point is then 40.6 away,
        // just within the gradient's radius of 42, so the colour runs almost to the Lip shade
        // there.
        using var body = Shapes.Radial(Cx, Cy - PlateRadius * 0.45f, PlateRadius * 1.5f, [plate.Top, plate.Body, plate.Lip], [0f, 0.5f, 1f]);
        canvas.DrawPath(disc, body);
        // A fan of soft rays behind the trophy: the moment it was won.
        canvas.Save();
        // The rays are 40 long and the plate's radius is 28, so without the clip they could run
        // over the ring. Restore lifts it again before the edge and the icon are drawn.
        canvas.ClipPath(disc, SKClipOperation.Intersect, true);
        using var rays = new SKPath();
        for (var i = 0; i < 12; i++)
        {
            // Twelve rays 30 degrees apart; each is 0.24 radians wide, about 14 degrees, which
            // leaves gaps of about 16.
            var a = i * MathF.PI / 6;
            rays.MoveTo(Cx, Cy);
            rays.LineTo(Cx + MathF.Cos(a - 0.12f) * 40, Cy + MathF.Sin(a - 0.12f) * 40);
            rays.LineTo(Cx + MathF.Cos(a + 0.12f) * 40, Cy + MathF.Sin(a + 0.12f) * 40);
            rays.Close();
        }
        using var rayPaint = Shapes.Radial(Cx, Cy, PlateRadius, [SKColors.White.WithAlpha(0.28f), SKColors.White.WithAlpha(0f)]);
        canvas.DrawPath(rays, rayPaint);
        canvas.Restore();
        // Drawn after Restore, as the clip would cut off the outer half of this stroke.
        using var edge = Shapes.Stroke(Palette.GoldDark, 1f);
        canvas.DrawCircle(Cx, Cy, PlateRadius, edge);

        icon(canvas);

        // Gloss over the upper half of the medallion.
        canvas.Save();
        // The oval is 29.4 wide on each side of the centre, more than the plate's 28, so it is
        // clipped to the plate. Its paint has faded out by Cy, which keeps the oval's lower rim
        // from showing.
        canvas.ClipPath(disc, SKClipOperation.Intersect, true);
        using var gloss = Shapes.Vertical(Cy - PlateRadius, Cy, SKColors.White.WithAlpha(0.22f), SKColors.White.WithAlpha(0f));
        canvas.DrawOval(Cx, Cy - PlateRadius * 0.55f, PlateRadius * 1.05f, PlateRadius * 0.6f, gloss);
        canvas.Restore();
    }

    /// <summary>
    /// The caller passes the shape's own top and bottom, so that small and large shapes both run
    /// through the whole range from Top to Lip.
    /// </summary>
    static SKPaint Metal(ButtonColors m, float top, float bottom) => Shapes.Vertical(top, bottom, [m.Top, m.Body, m.Lip], [0f, 0.55f, 1f]);

    /// <summary>Fills with the metal, outlines with its shade, lifted off the plate by a small shadow.</summary>
    static void Solid(SKCanvas canvas, SKPath path, ButtonColors m)
    {
        Shapes.Shadow(canvas, path, 1.4f, 1.2f, 0.45f);
        // The path's bounds set the gradient, so parts combined in one path are shaded as one
        // piece, while separate calls each start again from the light Top colour.
        var b = path.Bounds;
        using var fill = Metal(m, b.Top, b.Bottom);
        canvas.DrawPath(path, fill);
        using var edge = Shapes.Stroke(m.Lip, 0.9f);
        canvas.DrawPath(path, edge);
    }

    /// <summary>
    /// Text is placed by its baseline, so the wanted middle height cy is converted first. The x
    /// position is fixed at Cx, which suits icons on the medallion's axis.
    /// </summary>
    static void Number(SKCanvas canvas, string text, float size, float cy, SKColor colour)
    {
        var baseline = Shapes.CapBaseline(Fonts.Button, size, cy);
        using var glyphs = Shapes.TextPath(text, Fonts.Button, size, Cx, baseline);
        using var paint = Shapes.Fill(colour);
        canvas.DrawPath(glyphs, paint);
    }

    /// <summary>A two-handled cup on a stem and plinth.</summary>
    static void Cup(SKCanvas canvas, ButtonColors m, string? label = null)
    {
        // Heights are counted down from top: the cup takes 13 to 41 and the plinth 41 to 46.
        const float top = 13f, half = 12f;
        using var handles = new SKPath();
        // Angles run clockwise from the right: 90 plus a sweep of 180 goes from the bottom through
        // the left to the top, and -90 plus 180 is its mirror image on the right.
        handles.AddArc(new SKRect(Cx - half - 5.5f, top + 1.5f, Cx - half + 4f, top + 13f), 90, 180);
        handles.AddArc(new SKRect(Cx + half - 4f, top + 1.5f, Cx + half + 5.5f, top + 13f), -90, 180);
        using var handlePaint = Shapes.Stroke(m.Lip, 2.6f);
        Shapes.Shadow(canvas, handles, 1.4f, 1.2f, 0.35f);
        canvas.DrawPath(handles, handlePaint);
        // A 1.4 stroke over the 2.6 one leaves 0.6 of the dark Lip colour on each side as an
        // outline.
        using var handleFace = Shapes.Stroke(m.Body, 1.4f);
        canvas.DrawPath(handles, handleFace);

        // Bowl, stem and foot are one closed outline, clockwise from the top left, so Solid gives
        // them one shadow and one gradient. The left side repeats the right in reverse order;
        // change both together to keep the cup symmetrical.
        using var cup = new SKPath();
        cup.MoveTo(Cx - half, top);
        cup.LineTo(Cx + half, top);
        cup.QuadTo(Cx + half, top + 15f, Cx + 3f, top + 18f);
        cup.LineTo(Cx + 2f, top + 23f);
        cup.LineTo(Cx + 7f, top + 26f);
        cup.LineTo(Cx + 7f, top + 28f);
        cup.LineTo(Cx - 7f, top + 28f);
        cup.LineTo(Cx - 7f, top + 26f);
        cup.LineTo(Cx - 2f, top + 23f);
        cup.LineTo(Cx - 3f, top + 18f);
        cup.QuadTo(Cx - half, top + 15f, Cx - half, top);
        cup.Close();
        Solid(canvas, cup, m);
        // Plinth and the cup's lit rim.
        using var plinth = Shapes.RoundRect(new SKRect(Cx - 10f, top + 28f, Cx + 10f, top + 33f), 1.2f);
        // These browns do not depend on m, so bronze, silver and gold cups stand on the same
        // plinth.
        using var plinthPaint = Shapes.Vertical(top + 28f, top + 33f, new SKColor(0x4A, 0x2E, 0x1C), new SKColor(0x2A, 0x18, 0x0C));
        canvas.DrawPath(plinth, plinthPaint);
        using var lip = Shapes.Fill(m.Top);
        canvas.DrawRect(Cx - half + 0.5f, top, half * 2 - 1, 1.6f, lip);
        // Three characters, as in "100", get the smaller size to fit the 24-wide bowl; "10" would
        // get 10. Without a label a star takes the same spot.
        if (label != null) Number(canvas, label, label.Length > 2 ? 8.5f : 10f, top + 7.5f, m.Lip);
        else
        {
            using var star = Icons.Star(Cx, top + 7.5f, 9f);
            Shapes.Emboss(canvas, star, m.Lip, m.Top);
        }
    }

    /// <summary>A medal on a two-strap ribbon.</summary>
    static void Medal(SKCanvas canvas, ButtonColors m, string? label = null)
    {
        // The straps start apart at y = 6, cross, and end on the same stretch, x 28 to 36 at y =
        // 28. The disc's top is at 24.5, so the disc, painted later, hides their ends. Red is
        // drawn second and lies on top at the crossing.
        using var left = new SKPath();
        left.AddPoly([new(Cx - 11, 6), new(Cx - 3, 6), new(Cx + 4, 28), new(Cx - 4, 28)], close: true);
        using var right = new SKPath();
        right.AddPoly([new(Cx + 11, 6), new(Cx + 3, 6), new(Cx - 4, 28), new(Cx + 4, 28)], close: true);
        using var redStrap = Shapes.Fill(new SKColor(0xD6, 0x2F, 0x3A));
        using var blueStrap = Shapes.Fill(new SKColor(0x1E, 0x56, 0xC8));
        canvas.DrawPath(left, blueStrap);
        canvas.DrawPath(right, redStrap);

        using var disc = new SKPath();
        disc.AddCircle(Cx, Cy + 6, 12.5f);
        Solid(canvas, disc, m);
        using var inner = Shapes.Stroke(m.Lip.WithAlpha(0.6f), 0.9f);
        canvas.DrawCircle(Cx, Cy + 6, 9.5f, inner);
        if (label != null) Number(canvas, label, 11f, Cy + 6, m.Lip);
        else
        {
            using var star = Icons.Star(Cx, Cy + 6, 12f);
            Shapes.Emboss(canvas, star, m.Lip, m.Top);
        }
    }

    /// <summary>
    /// Unlike Cup and Medal, the label is required and the metal is fixed to gold.
    /// </summary>
    static void BigStar(SKCanvas canvas, string label)
    {
        using var star = Icons.Star(Cx, Cy, 40f);
        Solid(canvas, star, Palette.GoldMetal);
        Number(canvas, label, 11f, Cy + 2.5f, Palette.GoldDark);
    }

    /// <summary>Two players side by side: a friend joined.</summary>
    static void Friends(SKCanvas canvas)
    {
        using var back = Icons.Person(Cx + 6.5f, Cy - 1f, 24f);
        Shapes.Emboss(canvas, back, Palette.Ink, new SKColor(0xB9, 0xDD, 0xFF));
        using var front = Icons.Person(Cx - 5.5f, Cy + 1.5f, 26f);
        // Strokes the front figure in the plate's own colour before it is painted, which leaves a
        // gap of 1.5 between it and the figure behind. The colour must match the plate given for
        // Friends in Designs, or the gap shows as a coloured outline.
        using var ring = Shapes.Stroke(Palette.Blue.Body, 3f);
        canvas.DrawPath(front, ring);
        Shapes.Emboss(canvas, front, Palette.Ink);
    }

    static void SafeHands(SKCanvas canvas)
    {
        using var glove = Icons.Glove(Cx, Cy, 32f);
        // Uses the shade of the orange plate this icon has in Designs; change the two together.
        Shapes.Emboss(canvas, glove, Palette.Orange.Lip);
    }

    /// <summary>A goal frame with its net and a ball in the corner.</summary>
    static void Goal(SKCanvas canvas)
    {
        var frame = new SKRect(Cx - 18, Cy - 10, Cx + 18, Cy + 10);
        using var net = Shapes.Stroke(SKColors.White.WithAlpha(0.55f), 0.6f);
        // Starting 3 in and stopping before the far side keeps the net off the posts: x runs 17,
        // 20 up to 47, and y runs 24, 27 up to 39.
        for (var x = frame.Left + 3; x < frame.Right; x += 3) canvas.DrawLine(x, frame.Top, x, frame.Bottom, net);
        for (var y = frame.Top + 3; y < frame.Bottom; y += 3) canvas.DrawLine(frame.Left, y, frame.Right, y, net);
        using var posts = new SKPath();
        // Left open, so no line is drawn along the ground between the posts.
        posts.MoveTo(frame.Left, frame.Bottom);
        posts.LineTo(frame.Left, frame.Top);
        posts.LineTo(frame.Right, frame.Top);
        posts.LineTo(frame.Right, frame.Bottom);
        using var postPaint = Shapes.Stroke(SKColors.White, 2.6f);
        // Square caps lengthen each post by half the stroke, 1.3, below the net.
        postPaint.StrokeCap = SKStrokeCap.Square;
        Shapes.Shadow(canvas, posts, 1f, 1f, 0.3f);
        canvas.DrawPath(posts, postPaint);
        // The ball reaches x = 48 and y = 22.5, just clear of the inner edges of the post (48.7)
        // and the bar (22.3).
        SoccerBall.Draw(canvas, frame.Right - 7.5f, frame.Top + 7f, 5.5f, Palette.Ink);
    }

    static void Bolt(SKCanvas canvas)
    {
        using var bolt = new SKPath();
        // The top and bottom points use fixed heights, 8 and 54, while the middle ones follow Cy,
        // so a new Cy would distort the bolt.
        bolt.AddPoly([new(Cx + 4, 8), new(Cx - 10, Cy + 3), new(Cx - 1, Cy + 3), new(Cx - 5, 54), new(Cx + 10, Cy - 4), new(Cx + 1, Cy - 4), new(Cx + 6, 8)], close: true);
        Solid(canvas, bolt, Palette.GoldMetal);
    }

    /// <summary>Rings of a target with a ball at the centre: a shot placed in the corner.</summary>
    static void Target(SKCanvas canvas)
    {
        // Largest first, since each disc covers the middle of the one before and leaves a ring 4
        // wide.
        foreach (var (r, white) in new[] { (17f, true), (13f, false), (9f, true) })
        {
            using var paint = Shapes.Fill(white ? SKColors.White : new SKColor(0xE8, 0x3F, 0x33));
            // Picks out the outermost disc, the one ring that casts a shadow. The value must equal
            // the first radius in the array, or the shadow disappears.
            if (r == 17f)
            {
                using var outer = new SKPath();
                outer.AddCircle(Cx, Cy, r);
                Shapes.Shadow(canvas, outer, 1.2f, 1.2f, 0.4f);
            }
            canvas.DrawCircle(Cx, Cy, r, paint);
        }
        SoccerBall.Draw(canvas, Cx, Cy, 6f, Palette.Ink, shadow: false);
    }

    static void Crown(SKCanvas canvas, ButtonColors m)
    {
        using var crown = new SKPath();
        crown.AddPoly([new(Cx - 16, Cy + 10), new(Cx - 18, Cy - 8), new(Cx - 8, Cy), new(Cx, Cy - 13), new(Cx + 8, Cy), new(Cx + 18, Cy - 8), new(Cx + 16, Cy + 10)], close: true);
        Solid(canvas, crown, m);
        // These are the crown's three outer tips, repeated from the outline above; move both
        // together.
        foreach (var (x, y) in new[] { (Cx - 18f, Cy - 8f), (Cx, Cy - 13f), (Cx + 18f, Cy - 8f) })
        {
            using var ball = Shapes.Fill(m.Top);
            canvas.DrawCircle(x, y, 2.2f, ball);
        }
        using var band = Shapes.Fill(m.Lip.WithAlpha(0.5f));
        // The sides slope outwards going up, so at this height the crown is slightly wider than 32
        // and the band stays inside it.
        canvas.DrawRect(Cx - 16, Cy + 5, 32, 2, band);
        using var jewel = Shapes.Fill(new SKColor(0xE8, 0x3F, 0x33));
        canvas.DrawCircle(Cx, Cy + 1.5f, 2.4f, jewel);
    }

    /// <summary>A laurel wreath round a star.</summary>
    static void Wreath(SKCanvas canvas)
    {
        var m = Palette.GoldMetal;
        using var leaves = new SKPath();
        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = 0; i < 7; i++)
            {
                // Seven leaves, 24 degrees apart, run from 110 to 254 degrees. On the right side
                // that is from (37.8, 49) near the bottom, out round the side, to (36.7, 16.7)
                // near the top, so the wreath stays open at both ends; side = -1 mirrors it.
                var a = (110f + i * 24f) * MathF.PI / 180f;
                var x = Cx + side * MathF.Cos(a) * -17f;
                var y = Cy + 2 + MathF.Sin(a) * 17f;
                using var leaf = new SKPath();
                leaf.AddOval(new SKRect(-2.2f, -4.5f, 2.2f, 4.5f));
                // The leaf is built round the origin, turned there and then moved into place.
                // Moving it first would swing it round the canvas corner instead of its own
                // middle.
                leaf.Transform(SKMatrix.CreateRotationDegrees(side * (i * 24f - 60f)).PostConcat(SKMatrix.CreateTranslation(x, y)));
                leaves.AddPath(leaf);
            }
        }
        // All 14 leaves are in one path, so the metal shades from the top of the wreath to its
        // bottom instead of within each leaf.
        Solid(canvas, leaves, m);
        using var star = Icons.Star(Cx, Cy - 1, 18f);
        Solid(canvas, star, m);
    }

    static void Gem(SKCanvas canvas, ButtonColors m)
    {
        SKPoint[] outline = [new(Cx - 8, Cy - 12), new(Cx + 8, Cy - 12), new(Cx + 17, Cy - 3), new(Cx, Cy + 16), new(Cx - 17, Cy - 3)];
        using var gem = new SKPath();
        gem.AddPoly(outline, close: true);
        Solid(canvas, gem, m);
        using var facet = Shapes.Stroke(m.Lip.WithAlpha(0.7f), 0.8f);
        // One line across the widest part, then four from the top corners through Cx - 4 and Cx +
        // 4 down to the tip. The ends repeat points of the outline, so a change of shape must be
        // made here too.
        canvas.DrawLine(Cx - 17, Cy - 3, Cx + 17, Cy - 3, facet);
        canvas.DrawLine(Cx - 8, Cy - 12, Cx - 4, Cy - 3, facet);
        canvas.DrawLine(Cx + 8, Cy - 12, Cx + 4, Cy - 3, facet);
        canvas.DrawLine(Cx - 4, Cy - 3, Cx, Cy + 16, facet);
        canvas.DrawLine(Cx + 4, Cy - 3, Cx, Cy + 16, facet);
        using var shine = Shapes.Fill(SKColors.White.WithAlpha(0.5f));
        using var light = new SKPath();
        // Exactly the upper left facet: its corners are the outline's two left points and the
        // inner point at Cx - 4.
        light.AddPoly([new(Cx - 8, Cy - 12), new(Cx - 4, Cy - 3), new(Cx - 17, Cy - 3)], close: true);
        canvas.DrawPath(light, shine);
    }
}
