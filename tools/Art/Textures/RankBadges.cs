/*
 * Draws a family of small badges from nothing but their index. Textures makes one spec per index,
 * and Draw splits the index into a tier, which selects metal, silhouette, emblem and ornaments,
 * and a step, which sets the number of ribbon stars. Draw works from back to front: wings or
 * laurels, body, inset face, emblem, crown, ribbon. Body, Inset and Emblem return new paths that
 * Draw disposes, while the other helpers paint straight onto the canvas.
 */
using Kettlark.Art.Core;
using SkiaSharp;

namespace Kettlark.Art.Textures;

/// <summary>
/// The 34 rank badges "Badge0".."Badge33", one per rank name. Ranks come in tiers of seven that read at a glance
/// even at the ticker's 26 px: the metal (bronze, silver, gold, platinum, diamond), the silhouette (disc, shield,
/// shield in laurels, winged rosette, crowned winged gem) and the emblem (one, two, three chevrons, a star, a gem);
/// the stars on the ribbon count the step inside the tier.
/// </summary>
public static class RankBadges
{
    public const int Size = 40;
    /// <summary>
    /// With seven steps per tier, 34 badges fill four tiers and six steps of the fifth. More than
    /// 35 would give tier 5, past the end of Metals and Ribbons.
    /// </summary>
    public const int Count = 34;
    const int StepsPerTier = 7;
    const float Cx = Size / 2f, Cy = 16.5f;

    /// <summary>
    /// Names and badges are matched by position and the drawing does not read the names, so the
    /// list must keep Count entries in rank order. Entry 14, "Professional", goes with Badge14:
    /// gold, one star.
    /// </summary>
    public static readonly string[] RankNames =
    [
        "Trifler", "Beginner", "Rabble", "Greenhorn", "Dabbler", "Layperson", "Initiate", "Recruit", "Draftee", "Novice",
        "Dilettante", "Rookie", "Amateur", "Disciple", "Professional", "Veteran", "Specialist", "Ace", "Captain", "Expert",
        "Artist", "Magician", "Lord", "Aficionado", "Old-Hand", "Guru", "Maven", "General", "Connoisseur", "Genius",
        "Maestro", "Champion", "Virtuoso", "Master",
    ];

    /// <summary>Light, body and shade of each tier's metal, lowest tier first.</summary>
    static readonly ButtonColors[] Metals = [Palette.Bronze, Palette.Silver, Palette.GoldMetal, Palette.Platinum, Palette.Diamond];

    /// <summary>Ribbon colour of each tier: it carries the step stars.</summary>
    static readonly SKColor[] Ribbons =
    [
        new(0x8E, 0x24, 0x1C), new(0x1D, 0x4E, 0xA8), new(0x1E, 0x7A, 0x3A), new(0x5B, 0x2D, 0xA8), new(0x12, 0x1C, 0x3E),
    ];

    /// <summary>
    /// Select passes each index as its own parameter, so a callback that runs later still draws the
    /// right badge.
    /// </summary>
    public static IEnumerable<TextureSpec> Textures() =>
        Enumerable.Range(0, Count).Select(i => TextureSpec.Standard("Badge" + i, Size, Size, c => Draw(c, i)));

    static void Draw(SKCanvas canvas, int index)
    {
        // Index 33 gives tier 33 / 7 = 4 and step 33 % 7 = 5, a diamond badge with six stars.
        var tier = index / StepsPerTier;
        var step = index % StepsPerTier;
        var metal = Metals[tier];

        // Ornaments come before the body so that it hides their inner ends.
        if (tier >= 3) Wings(canvas, metal);
        if (tier == 2) Laurels(canvas, metal);

        using var body = Body(tier);
        Shapes.Shadow(canvas, body, 1.2f, 1.2f, 0.45f);
        using var rimPaint = Shapes.Fill(metal.Lip);
        // Fills the whole silhouette with the dark tone; the smaller face laid over it leaves 2.2
        // units showing as the rim.
        canvas.DrawPath(body, rimPaint);

        using var face = Inset(body, 2.2f);
        using var facePaint = Shapes.Vertical(face.Bounds.Top, face.Bounds.Bottom, metal.Top, metal.Body, Palette.Mix(metal.Body, metal.Lip, 0.35f));
        canvas.DrawPath(face, facePaint);
        // Facets go under the gloss and the emblem, so the sheen runs across them and the emblem
        // stays clear.
        if (tier == 4) Facets(canvas, face, metal);
        Gloss(canvas, face);
        using var edge = Shapes.Stroke(metal.Lip, 0.8f);
        canvas.DrawPath(face, edge);

        using var emblem = Emblem(tier);
        Shapes.Emboss(canvas, emblem, metal.Lip, tier == 4 ? SKColors.White : Palette.Mix(SKColors.White, metal.Top, 0.35f));

        if (tier == 4) Crown(canvas);
        // Step counts from 0, so the lowest rank of a tier has one star. The ribbon comes last
        // because it covers the foot of the body.
        Ribbon(canvas, Ribbons[tier], step + 1, tier);
    }

    /// <summary>The silhouette of a tier.</summary>
    static SKPath Body(int tier)
    {
        switch (tier)
        {
            case 0:
                {
                    var disc = new SKPath();
                    // Reaches from y = 3.5 to 29.5, so the ribbon, which starts at 27.5, overlaps
                    // the foot.
                    disc.AddCircle(Cx, Cy, 13f);
                    return disc;
                }
            case 1 or 2:
                return Shapes.Shield(Cx, 3.5f, 25f, 27f);
            case 3:
                return Shapes.StarPolygon(Cx, Cy, 15f, 12.2f, 8, 22.5f);
            default:
                {
                    // A cut gem: flat table on top, pointed below.
                    var gem = new SKPath();
                    gem.AddPoly([new(Cx - 7, 4), new(Cx + 7, 4), new(Cx + 13.5f, 11), new(Cx + 13.5f, 17), new(Cx, 31), new(Cx - 13.5f, 17), new(Cx - 13.5f, 11)], close: true);
                    using var round = Shapes.Stroke(SKColors.White, 2f);
                    // The 2-unit stroke lies half outside the gem, so joining it to the gem grows
                    // the shape by one unit. If no stroke outline can be made, the union with an
                    // empty path gives the plain gem.
                    var rounded = round.GetFillPath(gem) ?? new SKPath();
                    rounded.Op(gem, SKPathOp.Union, rounded);
                    // The result is held in the other path, so the source gem can be released
                    // before returning.
                    gem.Dispose();
                    return rounded;
                }
        }
    }

    /// <summary>The path shrunk by <paramref name="by"/> on every side (the face inside the metal rim).</summary>
    static SKPath Inset(SKPath path, float by)
    {
        // A stroke is centred on the outline, so twice the width reaches exactly that far inward.
        // Taking the ring away from a disc of radius 13 with 2.2 leaves a radius of 10.8.
        using var stroke = Shapes.Stroke(SKColors.White, by * 2);
        using var ring = stroke.GetFillPath(path) ?? new SKPath();
        // The caller owns the returned path. If the path operation fails it is empty, and the face
        // is then not visible.
        return path.Op(ring, SKPathOp.Difference) ?? new SKPath();
    }

    static void Gloss(SKCanvas canvas, SKPath face)
    {
        var b = face.Bounds;
        canvas.Save();
        canvas.ClipPath(face, SKClipOperation.Intersect, true);
        using var gloss = new SKPath();
        // The oval is wider than the face and centred just above its top, so its lower edge is a
        // shallow arc that reaches 45% down in the middle and less at the sides.
        gloss.AddOval(new SKRect(b.Left - b.Width * 0.3f, b.Top - b.Height * 0.55f, b.Right + b.Width * 0.3f, b.Top + b.Height * 0.45f));
        using var paint = Shapes.Vertical(b.Top, b.Top + b.Height * 0.45f, SKColors.White.WithAlpha(0.55f), SKColors.White.WithAlpha(0.08f));
        canvas.DrawPath(gloss, paint);
        canvas.Restore();
    }

    /// <summary>Diamond faces: light and dark triangles fanning from the centre.</summary>
    static void Facets(SKCanvas canvas, SKPath face, ButtonColors metal)
    {
        canvas.Save();
        canvas.ClipPath(face, SKClipOperation.Intersect, true);
        var centre = new SKPoint(Cx, Cy);
        // Follows the gem's corners in Body, pushed slightly outward so the triangles reach the
        // face's edge and the clip trims them. If the gem's shape changes, these points must
        // change with it.
        SKPoint[] rim = [new(Cx - 7, 4), new(Cx + 7, 4), new(Cx + 14, 11), new(Cx + 14, 17), new(Cx, 32), new(Cx - 14, 17), new(Cx - 14, 11)];
        for (var i = 0; i < rim.Length; i++)
        {
            using var tri = new SKPath();
            // The remainder joins the last rim point back to the first, closing the fan.
            tri.AddPoly([centre, rim[i], rim[(i + 1) % rim.Length]], close: true);
            using var paint = Shapes.Fill(i % 2 == 0 ? SKColors.White.WithAlpha(0.22f) : metal.Lip.WithAlpha(0.22f));
            canvas.DrawPath(tri, paint);
        }
        canvas.Restore();
    }

    /// <summary>One, two or three chevrons, a star, or a gem.</summary>
    static SKPath Emblem(int tier)
    {
        if (tier == 3) return Icons.Star(Cx, Cy + 0.3f, 13.5f);
        if (tier == 4)
        {
            var gem = new SKPath();
            gem.AddPoly([new(Cx - 3.5f, Cy - 4.5f), new(Cx + 3.5f, Cy - 4.5f), new(Cx + 6.5f, Cy - 1.5f), new(Cx, Cy + 6), new(Cx - 6.5f, Cy - 1.5f)], close: true);
            return gem;
        }
        var count = tier + 1;
        const float gap = 4.6f;
        // Moves the first chevron up by half a gap for each further one, so the stack keeps its
        // middle: one chevron has its tip at 14.7, three have theirs at 10.1, 14.7 and 19.3.
        var top = Cy - 1.8f - (count - 1) * gap / 2f;
        using var lines = new SKPath();
        for (var i = 0; i < count; i++)
        {
            var y = top + i * gap;
            lines.MoveTo(Cx - 6.5f, y + 4.2f);
            lines.LineTo(Cx, y);
            lines.LineTo(Cx + 6.5f, y + 4.2f);
        }
        using var stroke = Shapes.Stroke(SKColors.White, 2.6f);
        stroke.StrokeJoin = SKStrokeJoin.Miter;
        stroke.StrokeCap = SKStrokeCap.Butt;
        // Turns the open lines into a filled outline, so the caller gets the same kind of path as
        // for the star and the gem.
        return stroke.GetFillPath(lines) ?? new SKPath();
    }

    /// <summary>A ribbon across the foot of the badge with one star per step.</summary>
    static void Ribbon(SKCanvas canvas, SKColor colour, int stars, int tier)
    {
        const float top = 27.5f, bottom = 37f, left = 3.5f, right = 36.5f;
        var dark = Palette.Mix(colour, SKColors.Black, 0.45f);
        using var tails = new SKPath();
        // A tail runs from 3 units outside the band's end to 3 inside it, with a notch in its
        // outer side. Drawn before the band, so the band hides the inner part.
        tails.AddPoly([new(left - 3, top + 2), new(left + 3, top + 2), new(left + 3, bottom + 1.5f), new(left - 3, bottom + 1.5f), new(left - 0.8f, (top + bottom) / 2 + 1.7f)], close: true);
        tails.AddPoly([new(right + 3, top + 2), new(right - 3, top + 2), new(right - 3, bottom + 1.5f), new(right + 3, bottom + 1.5f), new(right + 0.8f, (top + bottom) / 2 + 1.7f)], close: true);
        using var tailPaint = Shapes.Fill(dark);
        canvas.DrawPath(tails, tailPaint);

        using var band = new SKPath();
        band.MoveTo(left, top);
        // A quadratic curve goes half as far as its control point, so both long edges sag by 1.25
        // in the middle.
        band.QuadTo(Cx, top + 2.5f, right, top);
        band.LineTo(right, bottom - 1);
        band.QuadTo(Cx, bottom + 1.5f, left, bottom - 1);
        band.Close();
        Shapes.Shadow(canvas, band, 0.8f, 0.8f, 0.4f);
        using var bandPaint = Shapes.Vertical(top, bottom, Palette.Mix(colour, SKColors.White, 0.25f), colour, dark);
        canvas.DrawPath(band, bandPaint);
        using var rim = Shapes.Stroke(Palette.Mix(colour, SKColors.Black, 0.6f), 0.6f);
        canvas.DrawPath(band, rim);

        var starColour = tier == 1 ? SKColors.White : Palette.GoldLight;
        const float spacing = 4.6f;
        // Centres the row on the badge. Seven stars run from x = 6.2 to 33.8, and with their
        // radius of 2.6 from 3.6 to 36.4, just inside the band's 3.5 to 36.5. More steps per tier
        // would need a smaller spacing.
        var first = Cx - (stars - 1) * spacing / 2f;
        for (var i = 0; i < stars; i++)
        {
            var x = first + i * spacing;
            // The band bows down in the middle; the stars follow it.
            var t = (x - left) / (right - left);
            // 2.5 * 2t(1 - t) is the band's own curve; halved, it puts a star in the middle 0.625
            // lower than one at the very end would be.
            var y = (top + bottom) / 2 + 0.9f + 2.5f * 2 * t * (1 - t) * 0.5f;
            using var star = Shapes.StarPolygon(x, y, 2.6f, 2.6f * 0.45f);
            using var drop = Shapes.Fill(SKColors.Black.WithAlpha(0.45f));
            canvas.Save();
            canvas.Translate(0, 0.5f);
            canvas.DrawPath(star, drop);
            canvas.Restore();
            using var fill = Shapes.Fill(starColour);
            canvas.DrawPath(star, fill);
        }
    }

    /// <summary>Swept wings behind the platinum and diamond badges.</summary>
    static void Wings(SKCanvas canvas, ButtonColors metal)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // The three feathers share one path, so a wing gets a single shadow and one gradient
            // from top to bottom.
            using var wing = new SKPath();
            for (var f = 0; f < 3; f++)
            {
                // Three feathers, each a leaf pointing out and up.
                var y = 9f + f * 5f;
                // Lower feathers are shorter: tips lie 18.5, 16.3 and 14.1 units from the centre.
                // The longest ends at x = 1.5 or 38.5, inside the 40-unit canvas.
                var reach = 18.5f - f * 2.2f;
                // Feathers start 8 units from the centre, behind the body, so their roots do not
                // show.
                wing.MoveTo(Cx + side * 8, y + 5);
                wing.QuadTo(Cx + side * (reach - 4), y - 2.5f, Cx + side * reach, y - 3.5f);
                wing.QuadTo(Cx + side * (reach - 2), y + 4f, Cx + side * 8, y + 8);
                wing.Close();
            }
            using var paint = Shapes.Vertical(4, 28, metal.Top, metal.Body, metal.Lip);
            Shapes.Shadow(canvas, wing, 0.8f, 0.8f, 0.35f);
            canvas.DrawPath(wing, paint);
            using var edge = Shapes.Stroke(metal.Lip, 0.6f);
            canvas.DrawPath(wing, edge);
        }
    }

    /// <summary>Two laurel branches round the gold shield.</summary>
    static void Laurels(SKCanvas canvas, ButtonColors metal)
    {
        using var leafPaint = Shapes.Vertical(4, 32, metal.Top, metal.Body, metal.Lip);
        using var edge = Shapes.Stroke(metal.Lip, 0.5f);
        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = 0; i < 5; i++)
            {
                // Leaves sit at 200, 170, 140, 110 and 80 degrees on an oval round the shield,
                // from low at the side to the top. For the right branch the first is at about
                // (34.6, 22.3).
                var a = (200f - i * 30f) * MathF.PI / 180f;
                var (sin, cos) = MathF.SinCos(a);
                var x = Cx + side * -cos * 15.5f;
                var y = Cy + 1 + -sin * 14f;
                canvas.Save();
                canvas.Translate(x, y);
                // The angle equals 180 minus the leaf's position on the oval, so leaves point
                // along the branch: -20 degrees at the bottom, 100 at the top. Multiplying by side
                // mirrors it.
                canvas.RotateDegrees(side * (i * 30f - 20f));
                using var leaf = new SKPath();
                leaf.AddOval(new SKRect(-1.7f, -3.6f, 1.7f, 3.6f));
                canvas.DrawPath(leaf, leafPaint);
                canvas.DrawPath(leaf, edge);
                canvas.Restore();
            }
        }
    }

    static void Crown(SKCanvas canvas)
    {
        using var crown = new SKPath();
        const float bottom = 6.5f, w = 13f, h = 6f;
        // Spikes rise to the full height in the middle and 80% at the ends, with dips at 35%. The
        // crown spans y = 0.5 to 6.5 and overlaps the gem's flat top, so it must be drawn after
        // the body.
        crown.AddPoly([new(Cx - w / 2, bottom), new(Cx - w / 2, bottom - h * 0.8f), new(Cx - w / 4, bottom - h * 0.35f), new(Cx, bottom - h),
            new(Cx + w / 4, bottom - h * 0.35f), new(Cx + w / 2, bottom - h * 0.8f), new(Cx + w / 2, bottom)], close: true);
        Shapes.Shadow(canvas, crown, 0.8f, 0.8f, 0.4f);
        using var paint = Shapes.Vertical(bottom - h, bottom, Palette.GoldLight, Palette.Gold, Palette.GoldDark);
        canvas.DrawPath(crown, paint);
        using var edge = Shapes.Stroke(Palette.GoldDark, 0.6f);
        canvas.DrawPath(crown, edge);
    }
}
