/*
 * Builds each icon as one filled outline, so a caller can paint it with a single fill and no
 * stroke settings. Capsule, Circle and Stroked make the pieces, Union merges them, and openings
 * are cut last with a Difference so that the colour behind shows through. Sizes scale with s,
 * either through a 24-unit grid (u = s / 24) or as direct fractions of s. The methods share no
 * state, and each public one returns a new path that the caller has to dispose.
 */
using Kettlark.Art.Core;
using SkiaSharp;

namespace Kettlark.Art.Textures;

/// <summary>
/// Vector icons as filled paths centred on (cx, cy) and about <c>s</c> base pixels across;
/// the buttons paint them white over their own colour.
/// </summary>
public static class Icons
{
    /// <summary>
    /// Converts a centre line into the outline of its stroke, width / 2 to each side. The line
    /// stays the caller's to dispose; when Skia yields no outline the result is an empty path, not
    /// null.
    /// </summary>
    static SKPath Stroked(SKPath line, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var paint = Shapes.Stroke(SKColors.White, width);
        paint.StrokeCap = cap;
        return paint.GetFillPath(line) ?? new SKPath();
    }

    /// <summary>
    /// Takes ownership: each part is disposed once merged, so callers must not use a part
    /// afterwards or declare it with using.
    /// </summary>
    static SKPath Union(params SKPath[] parts)
    {
        var result = new SKPath();
        foreach (var p in parts)
        {
            result.Op(p, SKPathOp.Union, result);
            p.Dispose();
        }
        return result;
    }

    /// <summary>
    /// The round caps reach width / 2 beyond both end points, so a capsule from y 0 to 10 with
    /// width 4 covers -2 to 12.
    /// </summary>
    static SKPath Capsule(float x1, float y1, float x2, float y2, float width)
    {
        using var line = new SKPath();
        line.MoveTo(x1, y1);
        line.LineTo(x2, y2);
        return Stroked(line, width);
    }

    static SKPath Circle(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.AddCircle(cx, cy, r);
        return p;
    }

    /// <summary>A goalkeeper glove: four fingers, a thumb, the palm and a cuff with a gap above it.</summary>
    public static SKPath Glove(float cx, float cy, float s)
    {
        // The shape is laid out on a 24-unit grid around the centre; with s = 48 one unit is 2
        // pixels. X and Y map grid coordinates to canvas ones.
        var u = s / 24f;
        float X(float v) => cx + v * u;
        float Y(float v) => cy + v * u;
        var palm = Shapes.RoundRect(new SKRect(X(-6.5f), Y(-3), X(7), Y(7)), 3.5f * u);
        var f1 = Capsule(X(-4.6f), Y(-1), X(-5.2f), Y(-7.5f), 3.3f * u);
        var f2 = Capsule(X(-1.3f), Y(-1), X(-1.3f), Y(-10), 3.4f * u);
        var f3 = Capsule(X(2.0f), Y(-1), X(2.3f), Y(-9.3f), 3.4f * u);
        var f4 = Capsule(X(5.2f), Y(0), X(5.8f), Y(-6.2f), 3.2f * u);
        var thumb = Capsule(X(-5.5f), Y(4.5f), X(-10f), Y(-0.5f), 3.6f * u);
        var hand = Union(palm, f1, f2, f3, f4, thumb);
        // The cuff starts at 8.4 while the palm ends at 7, which leaves the 1.4-unit gap between
        // them.
        var cuff = Shapes.RoundRect(new SKRect(X(-6.5f), Y(8.4f), X(7), Y(12)), 1.4f * u);
        return Union(hand, cuff);
    }

    /// <summary>A shopping bag with a handle.</summary>
    public static SKPath Bag(float cx, float cy, float s)
    {
        var u = s / 24f;
        var body = new SKPath();
        body.MoveTo(cx - 8 * u, cy - 3 * u);
        body.LineTo(cx + 8 * u, cy - 3 * u);
        body.LineTo(cx + 9.5f * u, cy + 10 * u);
        body.LineTo(cx - 9.5f * u, cy + 10 * u);
        body.Close();
        using var round = Shapes.Stroke(SKColors.White, 2.4f * u);
        // The stroke outline alone is only a band along the edge, 1.2 units to each side. Merging
        // the body back in fills the middle, and the bag ends up 1.2 units larger all round.
        var rounded = round.GetFillPath(body) ?? new SKPath();
        rounded.Op(body, SKPathOp.Union, rounded);
        body.Dispose();
        using var handleLine = new SKPath();
        // Skia measures angles clockwise from the right, so starting at 180 and sweeping 180
        // traces the upper half of the oval.
        handleLine.AddArc(new SKRect(cx - 5 * u, cy - 10.5f * u, cx + 5 * u, cy - 0.5f * u), 180, 180);
        var handle = Stroked(handleLine, 2.4f * u);
        var result = Union(rounded, handle);
        // Two punched holes where the handle meets the bag.
        using var holeA = Circle(cx - 5 * u, cy + 1.2f * u, 1.3f * u);
        using var holeB = Circle(cx + 5 * u, cy + 1.2f * u, 1.3f * u);
        result.Op(holeA, SKPathOp.Difference, result);
        result.Op(holeB, SKPathOp.Difference, result);
        return result;
    }

    /// <summary>Head and shoulders.</summary>
    public static SKPath Person(float cx, float cy, float s)
    {
        var u = s / 24f;
        var head = Circle(cx, cy - 4.5f * u, 5.2f * u);
        var shoulders = new SKPath();
        shoulders.AddRoundRect(new SKRect(cx - 9.5f * u, cy + 2.2f * u, cx + 9.5f * u, cy + 16 * u), 8.5f * u, 7.5f * u);
        // The rounded rectangle runs down to 16 units and is cut at 10.5, giving round shoulders
        // with a flat base. Its top at 2.2 stays 1.5 units below the head, which ends at 0.7.
        var clip = new SKPath();
        clip.AddRect(new SKRect(cx - 12 * u, cy + 1 * u, cx + 12 * u, cy + 10.5f * u));
        shoulders.Op(clip, SKPathOp.Intersect, shoulders);
        clip.Dispose();
        return Union(head, shoulders);
    }

    /// <summary>Five-pointed star with softened tips.</summary>
    public static SKPath Star(float cx, float cy, float s, float innerRatio = 0.47f)
    {
        var outer = s / 2f;
        var inner = outer * innerRatio;
        var p = new SKPath();
        for (var i = 0; i < 10; i++)
        {
            // Even steps are tips and odd ones notches, 36 degrees apart starting straight up. The
            // top tip reaches a full radius but the lower two only about 0.81 of it, so the star
            // is moved down slightly to look centred.
            var r = i % 2 == 0 ? outer : inner;
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var pt = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a) + outer * 0.06f);
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        p.Close();
        // Adds 0.045 * s around the star, so its tips reach a little beyond s / 2.
        using var round = Shapes.Stroke(SKColors.White, s * 0.09f);
        var rounded = round.GetFillPath(p) ?? new SKPath();
        rounded.Op(p, SKPathOp.Union, rounded);
        p.Dispose();
        return rounded;
    }

    /// <summary>Four rounded tiles: "more games".</summary>
    public static SKPath Grid(float cx, float cy, float s)
    {
        var u = s / 24f;
        var tile = 8.6f * u;
        var gap = 2.6f * u;
        var result = new SKPath();
        for (var i = 0; i < 4; i++)
        {
            // i % 2 picks the column and i / 2 the row, so i = 2 is the lower left tile. The tiles
            // never overlap and can share a path without a union.
            var x = cx + (i % 2 == 0 ? -gap / 2 - tile : gap / 2);
            var y = cy + (i / 2 == 0 ? -gap / 2 - tile : gap / 2);
            result.AddRoundRect(new SKRect(x, y, x + tile, y + tile), 2.6f * u, 2.6f * u);
        }
        return result;
    }

    /// <summary>A gear with eight teeth and a hole.</summary>
    public static SKPath Gear(float cx, float cy, float s)
    {
        var u = s / 24f;
        var ring = Circle(cx, cy, 7.6f * u);
        var teeth = new SKPath();
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            var (sin, cos) = MathF.SinCos(a);
            // Each tooth starts at radius 6, inside the ring's 7.6, so the two fuse; its round cap
            // ends at 9.6 + 2.1 = 11.7 units.
            using var tooth = Capsule(cx + cos * 6 * u, cy + sin * 6 * u, cx + cos * 9.6f * u, cy + sin * 9.6f * u, 4.2f * u);
            teeth.Op(tooth, SKPathOp.Union, teeth);
        }
        var gear = Union(ring, teeth);
        using var hole = Circle(cx, cy, 3.4f * u);
        gear.Op(hole, SKPathOp.Difference, gear);
        return gear;
    }

    /// <summary>A play triangle with rounded corners, optically centred.</summary>
    public static SKPath Play(float cx, float cy, float s)
    {
        // The corners lie 0.36 * s left and 0.5 * s right of cx, since a triangle's visual weight
        // sits near its flat side. The stroke below adds another 0.08 * s.
        var h = s * 0.5f;
        var p = new SKPath();
        p.MoveTo(cx - h * 0.72f, cy - h);
        p.LineTo(cx + h * 1.0f, cy);
        p.LineTo(cx - h * 0.72f, cy + h);
        p.Close();
        using var round = Shapes.Stroke(SKColors.White, s * 0.16f);
        var rounded = round.GetFillPath(p) ?? new SKPath();
        rounded.Op(p, SKPathOp.Union, rounded);
        p.Dispose();
        return rounded;
    }

    /// <summary>The generic "share" sign: three dots joined by two lines.</summary>
    public static SKPath Share(float cx, float cy, float s)
    {
        var u = s / 24f;
        var a = new SKPoint(cx + 6 * u, cy - 7 * u);
        var b = new SKPoint(cx - 6.5f * u, cy);
        var c = new SKPoint(cx + 6 * u, cy + 7 * u);
        using var lines = new SKPath();
        lines.MoveTo(a); lines.LineTo(b); lines.LineTo(c);
        var stroke = Stroked(lines, 2.4f * u);
        // The dots' radius of 4 units hides the ends and the bend of the 2.4-unit line.
        return Union(stroke, Circle(a.X, a.Y, 4 * u), Circle(b.X, b.Y, 4 * u), Circle(c.X, c.Y, 4 * u));
    }

    /// <summary>A speech bubble with three dots punched out: "send a message".</summary>
    public static SKPath Chat(float cx, float cy, float s)
    {
        var u = s / 24f;
        var bubble = Shapes.RoundRect(new SKRect(cx - 10 * u, cy - 8 * u, cx + 10 * u, cy + 5.5f * u), 5.5f * u);
        // The tail's upper corners lie inside the bubble, so the union leaves no seam.
        var tail = new SKPath();
        tail.MoveTo(cx - 6 * u, cy + 3 * u);
        tail.LineTo(cx - 7 * u, cy + 10.5f * u);
        tail.LineTo(cx + 0.5f * u, cy + 4 * u);
        tail.Close();
        var result = Union(bubble, tail);
        for (var i = -1; i <= 1; i++)
        {
            // Dots are cut at -5.2, 0 and 5.2 units, close to the bubble's mid-height of -1.25.
            using var dot = Circle(cx + i * 5.2f * u, cy - 1.3f * u, 1.8f * u);
            result.Op(dot, SKPathOp.Difference, result);
        }
        return result;
    }

    /// <summary>
    /// Two crossed diagonals; with the caps the cross reaches 0.34 + 0.1 = 0.44 of s from the
    /// centre each way.
    /// </summary>
    public static SKPath Cross(float cx, float cy, float s)
    {
        var h = s * 0.34f;
        var a = Capsule(cx - h, cy - h, cx + h, cy + h, s * 0.2f);
        var b = Capsule(cx - h, cy + h, cx + h, cy - h, s * 0.2f);
        return Union(a, b);
    }

    /// <summary>A chevron pointing left (<paramref name="dir"/> -1) or right (+1).</summary>
    public static SKPath Chevron(float cx, float cy, float s, int dir)
    {
        // dir only mirrors the horizontal offsets. It must be -1 or 1, as 0 would flatten the
        // chevron to a vertical line.
        var h = s * 0.36f;
        using var line = new SKPath();
        line.MoveTo(cx - dir * h * 0.45f, cy - h);
        line.LineTo(cx + dir * h * 0.55f, cy);
        line.LineTo(cx - dir * h * 0.45f, cy + h);
        return Stroked(line, s * 0.2f);
    }

    /// <summary>A back arrow: shaft and head.</summary>
    public static SKPath BackArrow(float cx, float cy, float s)
    {
        var h = s * 0.36f;
        using var line = new SKPath();
        line.MoveTo(cx - h * 0.05f, cy - h * 0.85f);
        line.LineTo(cx - h * 0.9f, cy);
        line.LineTo(cx - h * 0.05f, cy + h * 0.85f);
        // This MoveTo starts a separate contour for the shaft. It begins just short of the tip, so
        // its round cap stays within the head.
        line.MoveTo(cx - h * 0.8f, cy);
        line.LineTo(cx + h * 0.95f, cy);
        return Stroked(line, s * 0.18f);
    }
}
