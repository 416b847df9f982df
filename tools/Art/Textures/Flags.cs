/*
 * Draws a fixed set of national flags with SkiaSharp and offers them as texture specs. Textures
 * turns each entry of the Countries table into a spec whose draw callback runs Card, which clips
 * to the rounded outline, calls the flag's own delegate and then adds the shared finish. Simple
 * flags are one-line calls to the stripe and cross helpers, while the others have a method that
 * layers helpers and direct canvas calls. Painting order matters throughout, because later shapes
 * cover earlier ones. The class holds no changing state, but a flag must undo its own canvas saves
 * before it returns.
 */
using Kettlark.Art.Core;
using SkiaSharp;

namespace Kettlark.Art.Textures;

/// <summary>
/// The 40 countries' flags ("Countries/" + scene name), simplified to flat shapes that read at score-bar size:
/// every flag fills the same 64 x 42 card with rounded corners, a soft sheen and a thin rim, whatever its real
/// proportions, so rows of flags line up.
/// </summary>
public static class Flags
{
    /// <summary>
    /// Many flags place details by literal coordinates on this 64 x 42 grid, such as Australia's
    /// stars or Brazil's dots. A new size would move the shapes worked out from W and H but leave
    /// those behind.
    /// </summary>
    public const int Width = 64, Height = 42;
    /// <summary>
    /// Float copies of the size, so that divisions keep their fraction: H / 9 is 4.67, where the
    /// int Height / 9 would give 4.
    /// </summary>
    const float W = Width, H = Height;

    /// <summary>
    /// Shades shared by name. Many flags build their own shade inline, sometimes with the same
    /// value: Cameroon and Ghana repeat Yellow's numbers, so editing Yellow changes Belgium,
    /// Colombia and Ecuador but not those two.
    /// </summary>
    static readonly SKColor White = new(0xFF, 0xFF, 0xFF);
    static readonly SKColor Black = new(0x1A, 0x1A, 0x1A);
    static readonly SKColor Red = new(0xD8, 0x20, 0x2C);
    static readonly SKColor DeepRed = new(0xC0, 0x10, 0x2A);
    static readonly SKColor Blue = new(0x00, 0x3C, 0xA6);
    static readonly SKColor RoyalBlue = new(0x00, 0x5E, 0xB8);
    static readonly SKColor SkyBlue = new(0x74, 0xAC, 0xDF);
    static readonly SKColor Green = new(0x00, 0x87, 0x45);
    static readonly SKColor Yellow = new(0xFC, 0xD1, 0x16);
    static readonly SKColor Orange = new(0xF7, 0x7F, 0x00);
    static readonly SKColor Brown = new(0x8A, 0x55, 0x22);

    /// <summary>In the order of the countries' indices (Team0..Team39).</summary>
    public static readonly (string SceneName, Action<SKCanvas> Draw)[] Countries =
    [
        ("Argentina", Argentina),
        ("Australia", Australia),
        ("Belgium", c => VBands(c, Black, Yellow, Red)),
        ("Brazil", Brazil),
        ("Cameroon", Cameroon),
        ("Canada", Canada),
        ("Chile", Chile),
        ("China", China),
        ("Colombia", c => Bands(c, horizontal: true, (Yellow, 2), (Blue, 1), (Red, 1))),
        ("CostaRica", c => Bands(c, horizontal: true, (Blue, 1), (White, 1), (DeepRed, 2), (White, 1), (Blue, 1))),
        ("Croatia", Croatia),
        ("Denmark", c => NordicCross(c, DeepRed, White, 6.5f)),
        ("Ecuador", Ecuador),
        ("Egypt", Egypt),
        ("England", England),
        ("France", c => VBands(c, new SKColor(0x00, 0x26, 0x8C), White, new SKColor(0xE8, 0x1B, 0x2E))),
        ("Germany", c => HBands(c, Black, new SKColor(0xDD, 0x00, 0x00), new SKColor(0xFF, 0xCE, 0x00))),
        ("Ghana", Ghana),
        ("Greece", Greece),
        ("Iran", Iran),
        ("Italy", c => VBands(c, new SKColor(0x00, 0x92, 0x46), White, new SKColor(0xCE, 0x2B, 0x37))),
        ("IvoryCoast", c => VBands(c, Orange, White, new SKColor(0x00, 0x9E, 0x60))),
        ("Japan", Japan),
        ("Mexico", Mexico),
        ("Morocco", Morocco),
        ("Netherlands", c => HBands(c, new SKColor(0xAE, 0x1C, 0x28), White, new SKColor(0x21, 0x46, 0x8B))),
        ("Nigeria", c => VBands(c, Green, White, Green)),
        ("Norway", Norway),
        ("Poland", c => HBands(c, White, new SKColor(0xDC, 0x14, 0x3C))),
        ("Portugal", Portugal),
        ("Scotland", Scotland),
        ("Senegal", Senegal),
        ("Serbia", Serbia),
        ("SouthKorea", SouthKorea),
        ("Spain", Spain),
        ("Sweden", c => NordicCross(c, new SKColor(0x00, 0x6A, 0xA7), new SKColor(0xFE, 0xCC, 0x00), 8f)),
        ("Switzerland", Switzerland),
        ("Turkey", Turkey),
        ("UnitedStates", UnitedStates),
        ("Uruguay", Uruguay),
    ];

    /// <summary>
    /// The query is lazy, so specs are built as the caller enumerates, and again on a second
    /// enumeration. The scene name becomes part of the texture's name, so renaming an entry renames
    /// its texture.
    /// </summary>
    public static IEnumerable<TextureSpec> Textures() =>
        Countries.Select(country => TextureSpec.Standard("Countries/" + country.SceneName, Width, Height, c => Card(c, country.Draw)));

    /// <summary>The finish every flag shares: rounded card, light from above, a thin dark rim.</summary>
    static void Card(SKCanvas canvas, Action<SKCanvas> draw)
    {
        var card = new SKRect(0, 0, W, H);
        using var outline = Shapes.RoundRect(card, 4f);
        canvas.Save();
        // The clip lets the flags paint right up to the full rectangle, or past it, and call
        // Clear, which fills only the clipped area and so leaves the corners outside the curve
        // untouched.
        canvas.ClipPath(outline, SKClipOperation.Intersect, true);
        // The delegate must leave Save and Restore balanced. One Save too many would make the
        // Restore below pop the wrong level, and the rim would then be drawn under the card's
        // clip.
        draw(canvas);
        // White fades from 0.24 at the top to nothing at mid-height, and black grows from 0.55
        // down to 0.13 at the bottom. The two zero-alpha stops let the colour change from white to
        // black where neither is visible.
        using var sheen = Shapes.Vertical(0, H,
            [SKColors.White.WithAlpha(0.24f), SKColors.White.WithAlpha(0.05f), SKColors.White.WithAlpha(0f), SKColors.Black.WithAlpha(0f), SKColors.Black.WithAlpha(0.13f)],
            [0f, 0.45f, 0.5f, 0.55f, 1f]);
        canvas.DrawRect(card, sheen);
        // The clip is dropped before the rim is drawn, so the rim's outer edge is not softened a
        // second time by the antialiased clip.
        canvas.Restore();

        var rimRect = card;
        // A stroke is centred on its path, so a 1-wide rim inset by 0.5 covers exactly the
        // outermost unit of the card. The radius shrinks by the same 0.5, from 4 to 3.5, which
        // keeps the two curves concentric.
        rimRect.Inflate(-0.5f, -0.5f);
        using var rimPath = Shapes.RoundRect(rimRect, 3.5f);
        using var rim = Shapes.Stroke(SKColors.Black.WithAlpha(0.3f), 1f);
        canvas.DrawPath(rimPath, rim);
    }

    // ---- building blocks ----

    static void Box(SKCanvas c, float x, float y, float w, float h, SKColor color)
    {
        using var paint = Shapes.Fill(color);
        paint.IsAntialias = false; // stripe edges land on whole pixels in both variants
        c.DrawRect(x, y, w, h, paint);
    }

    /// <summary>Stripes with relative weights, top to bottom or left to right.</summary>
    static void Bands(SKCanvas c, bool horizontal, params (SKColor Color, float Weight)[] bands)
    {
        // Weights are shares of their own sum, so they may be on any scale. Colombia's 2, 1, 1
        // over a height of 42 gives bands of 21, 10.5 and 10.5.
        var total = bands.Sum(b => b.Weight);
        var length = horizontal ? H : W;
        var at = 0f;
        foreach (var (color, weight) in bands)
        {
            var size = length * weight / total;
            // The extra 0.01 makes neighbours overlap slightly, so rounding in the running
            // position cannot open a hairline gap. The next band paints over the excess, and the
            // last one's falls outside the card.
            if (horizontal) Box(c, 0, at, W, size + 0.01f, color);
            else Box(c, at, 0, size + 0.01f, H, color);
            at += size;
        }
    }

    /// <summary>
    /// Equal stripes are bands that all weigh 1, so three colours give three stripes of 14.
    /// </summary>
    static void HBands(SKCanvas c, params SKColor[] colors) => Bands(c, true, [.. colors.Select(col => (col, 1f))]);

    static void VBands(SKCanvas c, params SKColor[] colors) => Bands(c, false, [.. colors.Select(col => (col, 1f))]);

    /// <summary>Alternating stripes of equal height, starting with <paramref name="first"/>.</summary>
    static void Stripes(SKCanvas c, int count, SKColor first, SKColor second)
    {
        // Each stripe starts at i * h rather than at a running sum, so rounding errors do not
        // build up. An odd count makes the first and last stripes the same colour, as with 9 or
        // 13.
        var h = H / count;
        for (var i = 0; i < count; i++) Box(c, 0, i * h, W, h + 0.01f, i % 2 == 0 ? first : second);
    }

    /// <summary>
    /// The rotation is in degrees. The centre is that of the tips' circle, not of the visible
    /// shape: a five-pointed star standing on two tips reaches r above it but only about 0.81 r
    /// below, which is why several flags pass a centre slightly below the middle.
    /// </summary>
    static void Star(SKCanvas c, float cx, float cy, float r, SKColor color, float rotation = 0f, int points = 5)
    {
        // The inner radius sets how deep the notches are. Five points use the shared ratio, and
        // other counts, such as Australia's seven, use 0.45 of the outer radius.
        var inner = points == 5 ? r * Shapes.FivePointInner : r * 0.45f;
        using var star = Shapes.StarPolygon(cx, cy, r, inner, points, rotation);
        using var paint = Shapes.Fill(color);
        c.DrawPath(star, paint);
    }

    static void Disc(SKCanvas c, float cx, float cy, float r, SKColor color)
    {
        using var paint = Shapes.Fill(color);
        c.DrawCircle(cx, cy, r, paint);
    }

    static void Line(SKCanvas c, float x1, float y1, float x2, float y2, float width, SKColor color)
    {
        using var paint = Shapes.Stroke(color, width);
        // With butt caps the line stops flat at its end points, so the length drawn is exactly the
        // length asked for.
        paint.StrokeCap = SKStrokeCap.Butt;
        c.DrawLine(x1, y1, x2, y2, paint);
    }

    static void Polygon(SKCanvas c, SKColor color, params SKPoint[] points)
    {
        using var path = new SKPath();
        path.AddPoly(points, close: true);
        using var paint = Shapes.Fill(color);
        c.DrawPath(path, paint);
    }

    /// <summary>A cross shifted towards the hoist, optionally edged in a second colour (Norway).</summary>
    static void NordicCross(SKCanvas c, SKColor field, SKColor cross, float width, SKColor? inner = null, float innerWidth = 0)
    {
        // The upright is centred left of the middle at 23.5, where half the width is 32. Denmark's
        // 6.5-wide cross therefore runs from x = 20.25 to 26.75.
        const float centreX = 23.5f;
        c.Clear(field);
        Box(c, centreX - width / 2, 0, width, H, cross);
        Box(c, 0, H / 2 - width / 2, W, width, cross);
        // Without an inner colour the cross is finished here. Otherwise a narrower cross goes on
        // top, and what stays visible of the first one becomes its edging.
        if (inner is not { } core) return;
        Box(c, centreX - innerWidth / 2, 0, innerWidth, H, core);
        Box(c, 0, H / 2 - innerWidth / 2, W, innerWidth, core);
    }

    /// <summary>A "sun of May": a face disc with straight and flame rays alternating.</summary>
    static void Sun(SKCanvas c, float cx, float cy, float r)
    {
        var gold = new SKColor(0xF6, 0xB4, 0x0E);
        var edge = new SKColor(0x84, 0x3F, 0x07);
        using var rays = new SKPath();
        const int count = 16;
        for (var i = 0; i < count; i++)
        {
            // Sixteen rays stand 22.5 degrees apart, and the quarter turn taken off makes ray 0
            // point straight up, since y grows downwards.
            var a = i * MathF.PI * 2 / count - MathF.PI / 2;
            // All rays are plain triangles, and only their length alternates: 2 r for even ones
            // and 1.7 r for odd ones, measured from the centre.
            var length = i % 2 == 0 ? r * 2f : r * 1.7f;
            // Half a ray's base as an angle: 180 / 16 * 0.55 is about 6.2 degrees, so a base spans
            // some 12.4 of its 22.5 degrees and leaves a gap to the next ray.
            var half = MathF.PI / count * 0.55f;
            // The bases start at 0.9 r, inside the disc, so the disc painted afterwards hides them
            // and the rays seem to grow from its edge.
            rays.MoveTo(cx + MathF.Cos(a - half) * r * 0.9f, cy + MathF.Sin(a - half) * r * 0.9f);
            rays.LineTo(cx + MathF.Cos(a) * length, cy + MathF.Sin(a) * length);
            rays.LineTo(cx + MathF.Cos(a + half) * r * 0.9f, cy + MathF.Sin(a + half) * r * 0.9f);
            rays.Close();
        }
        using var rayPaint = Shapes.Fill(gold);
        c.DrawPath(rays, rayPaint);
        using var rim = Shapes.Stroke(edge.WithAlpha(0.6f), r * 0.08f);
        c.DrawPath(rays, rim);
        Disc(c, cx, cy, r, gold);
        using var faceRim = Shapes.Stroke(edge, r * 0.12f);
        c.DrawCircle(cx, cy, r, faceRim);
    }

    /// <summary>
    /// The bottom argument is the baseline, and the height is measured upwards from it. The middle
    /// peak takes the full height, the outer two 0.75 of it, and the notches between them go down
    /// to 0.4.
    /// </summary>
    static void Crown(SKCanvas c, float cx, float bottom, float w, float h, SKColor color)
    {
        Polygon(c, color,
            new(cx - w / 2, bottom), new(cx - w / 2, bottom - h * 0.75f), new(cx - w / 4, bottom - h * 0.4f),
            new(cx, bottom - h), new(cx + w / 4, bottom - h * 0.4f), new(cx + w / 2, bottom - h * 0.75f), new(cx + w / 2, bottom));
    }

    /// <summary>The British union flag inside a rectangle (Australia's canton).</summary>
    static void UnionFlag(SKCanvas c, SKRect r)
    {
        c.Save();
        // The ends of the thick diagonals stick out sideways past the rectangle's corners, and
        // without this clip they would spill onto the surrounding field.
        c.ClipRect(r);
        Box(c, r.Left, r.Top, r.Width, r.Height, new SKColor(0x01, 0x21, 0x69));
        var red = new SKColor(0xC8, 0x10, 0x2E);
        // All widths follow the rectangle's height. For Australia's 32 x 21 canton the white
        // diagonals are 4.2 wide, the red ones about 1.4, the white cross 7 and the red cross 4.2.
        var diagonal = r.Height * 0.2f;
        Line(c, r.Left, r.Top, r.Right, r.Bottom, diagonal, White);
        Line(c, r.Left, r.Bottom, r.Right, r.Top, diagonal, White);
        // The red saltire sits off-centre, clockwise, as on the real flag.
        var offset = diagonal * 0.22f;
        Line(c, r.Left, r.Top + offset, r.Right, r.Bottom + offset, diagonal * 0.33f, red);
        Line(c, r.Left, r.Bottom - offset, r.Right, r.Top - offset, diagonal * 0.33f, red);
        // The upright cross comes after the diagonals, so that it covers the point where they
        // meet.
        var cross = r.Height / 3f;
        Box(c, r.MidX - cross / 2, r.Top, cross, r.Height, White);
        Box(c, r.Left, r.MidY - cross / 2, r.Width, cross, White);
        var redCross = r.Height / 5f;
        Box(c, r.MidX - redCross / 2, r.Top, redCross, r.Height, red);
        Box(c, r.Left, r.MidY - redCross / 2, r.Width, redCross, red);
        c.Restore();
    }

    // ---- the flags ----

    static void Argentina(SKCanvas c)
    {
        HBands(c, SkyBlue, White, SkyBlue);
        // The long rays reach 6.8 from the centre, which keeps them just within the white stripe,
        // 7 above and below the middle.
        Sun(c, W / 2, H / 2, 3.4f);
    }

    static void Australia(SKCanvas c)
    {
        c.Clear(new SKColor(0x01, 0x21, 0x69));
        UnionFlag(c, new SKRect(0, 0, W / 2, H / 2));
        Star(c, W / 4, H * 0.75f, 5f, White, points: 7);
        Star(c, 48, 34.5f, 3.2f, White, points: 7);
        Star(c, 48, 8f, 3f, White, points: 7);
        Star(c, 40.5f, 18f, 3f, White, points: 7);
        Star(c, 55.5f, 15.5f, 3f, White, points: 7);
        Star(c, 51.5f, 22.5f, 1.8f, White);
    }

    static void Brazil(SKCanvas c)
    {
        c.Clear(new SKColor(0x00, 0x9C, 0x3B));
        Polygon(c, new SKColor(0xFF, 0xDF, 0x00), new(5.5f, H / 2), new(W / 2, 4f), new(W - 5.5f, H / 2), new(W / 2, H - 4f));
        var disc = new SKColor(0x00, 0x27, 0x76);
        Disc(c, W / 2, H / 2, 9.5f, disc);
        using var discPath = new SKPath();
        discPath.AddCircle(W / 2, H / 2, 9.5f);
        c.Save();
        c.ClipPath(discPath, SKClipOperation.Intersect, true);
        // The white band is part of a large ring centred low and to the left, at (28, 43) with
        // radius 24. Its top passes y = 19 and it falls to the right, while the clip to the blue
        // disc removes the rest of the ring.
        using var band = Shapes.Stroke(White, 2.2f);
        band.StrokeCap = SKStrokeCap.Butt;
        c.DrawCircle(W / 2 - 4, H / 2 + 22, 24, band);
        foreach (var (x, y) in new[] { (28.5f, 25f), (31f, 28f), (34.5f, 26.5f), (36.5f, 29.5f), (33f, 31f), (30f, 32.5f), (38.5f, 25.5f) })
            Disc(c, x, y, 0.55f, White);
        c.Restore();
    }

    static void Cameroon(SKCanvas c)
    {
        VBands(c, new SKColor(0x00, 0x7A, 0x5E), new SKColor(0xCE, 0x11, 0x26), new SKColor(0xFC, 0xD1, 0x16));
        // The star's centre is lowered by 0.6 because a radius of 6.5 reaches 6.5 up but only
        // about 5.3 down. Half that difference puts the visible star in the middle.
        Star(c, W / 2, H / 2 + 0.6f, 6.5f, new SKColor(0xFC, 0xD1, 0x16));
    }

    /// <summary>Our own eleven-pointed leaf outline, mirrored about the stem.</summary>
    static void Canada(SKCanvas c)
    {
        var red = new SKColor(0xE0, 0x18, 0x20);
        Bands(c, horizontal: false, (red, 1), (White, 2), (red, 1));
        (float X, float Y)[] half =
        [
            (0f, -1f), (0.13f, -0.7f), (0.3f, -0.8f), (0.23f, -0.3f), (0.44f, -0.48f), (0.51f, -0.38f),
            (0.92f, -0.47f), (0.82f, -0.2f), (0.95f, -0.13f), (0.55f, 0.22f), (0.62f, 0.36f), (0.06f, 0.3f),
            (0.07f, 0.82f), (0f, 0.82f),
        ];
        const float scale = 13.5f, cx = W / 2, cy = H / 2 + 0.6f;
        // The right half runs from the top tip to the stem. The left half is the same list
        // backwards with x negated, and Skip and SkipLast leave out the two points on the axis,
        // which would otherwise appear twice. The 14 points become an outline of 26.
        var points = half.Select(p => new SKPoint(cx + p.X * scale, cy + p.Y * scale))
            .Concat(half.Reverse().Skip(1).SkipLast(1).Select(p => new SKPoint(cx - p.X * scale, cy + p.Y * scale)))
            .ToArray();
        Polygon(c, red, points);
    }

    static void Chile(SKCanvas c)
    {
        Box(c, 0, 0, W, H / 2, White);
        Box(c, 0, H / 2, W, H / 2, new SKColor(0xD5, 0x2B, 0x1E));
        // The canton is a square of half the flag's height, 21 x 21, painted over the left end of
        // the white half.
        Box(c, 0, 0, H / 2, H / 2, new SKColor(0x00, 0x39, 0xA6));
        Star(c, H / 4, H / 4 + 0.5f, 4.6f, White);
    }

    static void China(SKCanvas c)
    {
        c.Clear(new SKColor(0xDE, 0x29, 0x10));
        var yellow = new SKColor(0xFF, 0xDE, 0x00);
        // The flag is laid out on a grid whose unit is a twentieth of the height, 42 / 20 = 2.1,
        // so the big star's centre at (5, 5) falls on (10.5, 10.5).
        const float u = 2.1f;
        var big = new SKPoint(5 * u, 5 * u);
        Star(c, big.X, big.Y, 3 * u, yellow);
        foreach (var (x, y) in new[] { (10f, 2f), (12f, 4f), (12f, 7f), (10f, 9f) })
        {
            // Each small star points one tip at the big star's centre.
            var toBig = MathF.Atan2(big.Y - y * u, big.X - x * u) * 180f / MathF.PI;
            // Atan2 measures from the positive x axis, while an unrotated star points up, a
            // quarter turn earlier, hence the added 90. The first small star sits at (21, 4.2),
            // its direction to the big one is about 149 degrees, and its rotation becomes about
            // 239.
            Star(c, x * u, y * u, 1.1f * u, yellow, toBig + 90f);
        }
    }

    static void Croatia(SKCanvas c)
    {
        HBands(c, new SKColor(0xFF, 0x00, 0x00), White, new SKColor(0x17, 0x17, 0x96));
        const float w = 13f, h = 16f, top = 13f;
        using var shield = Shapes.Shield(W / 2, top, w, h);
        c.Save();
        c.ClipPath(shield, SKClipOperation.Intersect, true);
        // Five square cells span the shield's width at 2.6 each. Seven rows make 18.2, more than
        // the shield's height of 16, so the board reaches the tip and the clip trims what is left
        // over.
        var cell = w / 5;
        for (var row = 0; row < 7; row++)
            for (var col = 0; col < 5; col++)
                Box(c, W / 2 - w / 2 + col * cell, top + row * cell, cell + 0.01f, cell + 0.01f, (row + col) % 2 == 0 ? new SKColor(0xFF, 0x00, 0x00) : White);
        c.Restore();
        // The rim is stroked after the clip is gone, since the clip would cut away the outer half
        // of its width.
        using var rim = Shapes.Stroke(new SKColor(0xC0, 0x00, 0x00), 0.6f);
        c.DrawPath(shield, rim);
        // The crown of five small shields above it, reduced to five blue tabs.
        for (var i = 0; i < 5; i++)
        {
            var x = W / 2 - w / 2 + i * cell;
            using var tab = Shapes.RoundRect(new SKRect(x + 0.3f, top - 3.6f, x + cell - 0.3f, top - 0.4f), 0.8f);
            using var fill = Shapes.Fill(i % 2 == 0 ? new SKColor(0x1C, 0x6C, 0xD0) : new SKColor(0x17, 0x17, 0x96));
            c.DrawPath(tab, fill);
        }
    }

    static void Ecuador(SKCanvas c)
    {
        Bands(c, horizontal: true, (Yellow, 2), (Blue, 1), (Red, 1));
        // The arms reduced to a gold-rimmed oval under a spread condor.
        var cx = W / 2;
        var cy = H / 2 + 0.5f;
        using var oval = Shapes.Fill(new SKColor(0x8E, 0xC8, 0xF0));
        c.DrawOval(cx, cy, 4.6f, 6f, oval);
        using var ovalRim = Shapes.Stroke(new SKColor(0xB7, 0x86, 0x12), 1.1f);
        // The rim goes on before the green triangle and the bird, so both may overlap the edge of
        // the oval.
        c.DrawOval(cx, cy, 4.6f, 6f, ovalRim);
        Polygon(c, new SKColor(0x2F, 0x9E, 0x44), new(cx - 4.2f, cy + 3f), new(cx + 4.2f, cy + 3f), new(cx, cy - 0.5f));
        Polygon(c, Brown, new(cx - 9f, cy - 8.5f), new(cx, cy - 5f), new(cx + 9f, cy - 8.5f), new(cx + 2.5f, cy - 4f), new(cx, cy - 2.5f), new(cx - 2.5f, cy - 4f));
    }

    static void Egypt(SKCanvas c)
    {
        HBands(c, new SKColor(0xCE, 0x11, 0x26), White, Black);
        var gold = new SKColor(0xC0, 0x93, 0x00);
        var cx = W / 2;
        var cy = H / 2;
        // The eagle reduced to head, spread wings and a shield body.
        Polygon(c, gold, new(cx - 6.5f, cy - 4.5f), new(cx - 1.5f, cy - 2f), new(cx - 1.5f, cy + 3f), new(cx - 5f, cy + 1.5f));
        Polygon(c, gold, new(cx + 6.5f, cy - 4.5f), new(cx + 1.5f, cy - 2f), new(cx + 1.5f, cy + 3f), new(cx + 5f, cy + 1.5f));
        using var body = Shapes.Shield(cx, cy - 2.5f, 4f, 6.5f);
        using var fill = Shapes.Fill(gold);
        c.DrawPath(body, fill);
        Disc(c, cx, cy - 4.2f, 1.5f, gold);
        Box(c, cx - 3.5f, cy + 4.3f, 7f, 1.2f, gold);
    }

    static void England(SKCanvas c)
    {
        c.Clear(White);
        var red = new SKColor(0xCE, 0x11, 0x24);
        Box(c, W / 2 - 4, 0, 8, H, red);
        Box(c, 0, H / 2 - 4, W, 8, red);
    }

    static void Ghana(SKCanvas c)
    {
        HBands(c, new SKColor(0xCE, 0x11, 0x26), new SKColor(0xFC, 0xD1, 0x16), new SKColor(0x00, 0x6B, 0x3F));
        Star(c, W / 2, H / 2 + 0.5f, 6.4f, Black);
    }

    static void Greece(SKCanvas c)
    {
        var blue = new SKColor(0x0D, 0x5E, 0xAF);
        Stripes(c, 9, blue, White);
        // The canton is five of the nine stripes high, 23.33, so its lower edge meets a stripe
        // edge. Each bar of the cross is one stripe wide, and the horizontal one lies exactly
        // level with the third stripe, from 9.33 to 14.
        var canton = H * 5 / 9;
        Box(c, 0, 0, canton, canton, blue);
        var bar = H / 9;
        Box(c, canton / 2 - bar / 2, 0, bar, canton, White);
        Box(c, 0, canton / 2 - bar / 2, canton, bar, White);
    }

    static void Iran(SKCanvas c)
    {
        var green = new SKColor(0x23, 0x9F, 0x40);
        var red = new SKColor(0xDA, 0x00, 0x00);
        HBands(c, green, White, red);
        // The script bands along the white stripe's edges, as small dashes.
        for (var x = 1.5f; x < W; x += 4f)
        {
            Box(c, x, H / 3 - 1.4f, 2.2f, 0.9f, White);
            Box(c, x, H * 2 / 3 + 0.5f, 2.2f, 0.9f, White);
        }
        // The emblem: two crescents about an upright blade.
        var cx = W / 2;
        var cy = H / 2;
        using var arc = Shapes.Stroke(red, 1.2f);
        // Angles run clockwise from the right. This arc goes from 60 to 280 degrees and bulges
        // left, and the next goes from -100 to 120, its exact mirror, so both open towards the
        // blade.
        c.DrawArc(new SKRect(cx - 5.2f, cy - 5f, cx + 0.6f, cy + 5f), 60, 220, false, arc);
        c.DrawArc(new SKRect(cx - 0.6f, cy - 5f, cx + 5.2f, cy + 5f), -100, 220, false, arc);
        Line(c, cx, cy - 5.5f, cx, cy + 5.5f, 1.3f, red);
    }

    static void Japan(SKCanvas c)
    {
        c.Clear(White);
        Disc(c, W / 2, H / 2, H * 0.3f, new SKColor(0xBC, 0x00, 0x2D));
    }

    static void Mexico(SKCanvas c)
    {
        VBands(c, new SKColor(0x00, 0x68, 0x47), White, new SKColor(0xCE, 0x11, 0x26));
        var cx = W / 2;
        var cy = H / 2;
        // The eagle on a cactus, inside a half wreath.
        using var wreath = Shapes.Stroke(new SKColor(0x2E, 0x8B, 0x3A), 1.3f);
        // Sweeping from 20 to 160 degrees passes through the bottom at 90, so the wreath is a
        // symmetrical bowl, open at the top.
        c.DrawArc(new SKRect(cx - 7f, cy - 7f, cx + 7f, cy + 7f), 20, 140, false, wreath);
        Polygon(c, new SKColor(0x3F, 0x9B, 0x3A), new(cx - 3.5f, cy + 5f), new(cx + 3.5f, cy + 5f), new(cx + 2f, cy + 1.5f), new(cx - 2f, cy + 1.5f));
        Polygon(c, Brown, new(cx - 6f, cy - 5.5f), new(cx - 1f, cy - 2.5f), new(cx + 1.5f, cy - 6f), new(cx + 3.5f, cy - 4f), new(cx + 1.5f, cy + 2f), new(cx - 2.5f, cy + 1.5f));
        Disc(c, cx + 2.5f, cy - 5.5f, 1.4f, Brown);
        Line(c, cx + 3f, cy - 2f, cx + 6f, cy - 3f, 0.7f, new SKColor(0x2E, 0x8B, 0x3A));
    }

    static void Morocco(SKCanvas c)
    {
        c.Clear(new SKColor(0xC1, 0x27, 0x2D));
        const float r = 9.5f;
        using var star = new SKPath();
        for (var i = 0; i < 5; i++)
        {
            // Every second tip in turn draws the interlaced pentagram in one line.
            var a = -MathF.PI / 2 + i * 2 * (MathF.PI * 2 / 5);
            var pt = new SKPoint(W / 2 + r * MathF.Cos(a), H / 2 + 1 + r * MathF.Sin(a));
            if (i == 0) star.MoveTo(pt); else star.LineTo(pt);
        }
        // The tips are visited at -90, 54, 198, 342 and 126 degrees, steps of 144, and closing the
        // path adds the fifth line. It is stroked and not filled, so the field shows through, and
        // mitred joins keep the tips sharp.
        star.Close();
        using var paint = Shapes.Stroke(new SKColor(0x00, 0x62, 0x33), 1.7f);
        paint.StrokeJoin = SKStrokeJoin.Miter;
        c.DrawPath(star, paint);
    }

    static void Norway(SKCanvas c) =>
        NordicCross(c, new SKColor(0xBA, 0x0C, 0x2F), White, 10f, new SKColor(0x00, 0x20, 0x5B), 5f);

    static void Portugal(SKCanvas c)
    {
        Bands(c, horizontal: false, (new SKColor(0x00, 0x66, 0x00), 2), (new SKColor(0xDA, 0x29, 0x1C), 3));
        // Two fifths of the width, 25.6, is also where the 2 : 3 bands meet, so the emblem sits on
        // the seam. Changing the band weights means changing this factor too.
        var cx = W * 0.4f;
        var cy = H / 2;
        // The armillary sphere as a gold ring with its bands, the shield over it.
        var gold = new SKColor(0xFF, 0xE0, 0x00);
        using var ring = Shapes.Stroke(gold, 1.5f);
        c.DrawCircle(cx, cy, 8.5f, ring);
        using var band = Shapes.Stroke(gold, 0.9f);
        c.DrawOval(cx, cy, 8.5f, 3f, band);
        using var shield = Shapes.Shield(cx, cy - 5.5f, 8.5f, 10.5f);
        using var outer = Shapes.Fill(new SKColor(0xDA, 0x29, 0x1C));
        c.DrawPath(shield, outer);
        using var inner = Shapes.Shield(cx, cy - 3.8f, 5f, 6.8f);
        using var innerFill = Shapes.Fill(White);
        c.DrawPath(inner, innerFill);
        var blue = new SKColor(0x00, 0x33, 0x99);
        foreach (var (dx, dy) in new[] { (0f, -1.6f), (-1.5f, 0.2f), (0f, 0.2f), (1.5f, 0.2f), (0f, 2f) })
            Disc(c, cx + dx, cy + dy, 0.65f, blue);
        // The gold edge of the outer shield is stroked last, so that the fills do not cover the
        // inner half of its line.
        using var shieldRim = Shapes.Stroke(gold, 0.5f);
        c.DrawPath(shield, shieldRim);
    }

    static void Scotland(SKCanvas c)
    {
        c.Clear(RoyalBlue);
        // Both lines run 2 units past the card sideways and 1.3 up or down. That keeps the 64 : 42
        // slope, so they still pass through the corners, and the card's clip trims the ends.
        Line(c, -2, -1.3f, W + 2, H + 1.3f, 7f, White);
        Line(c, -2, H + 1.3f, W + 2, -1.3f, 7f, White);
    }

    static void Senegal(SKCanvas c)
    {
        var green = new SKColor(0x00, 0x85, 0x3F);
        VBands(c, green, new SKColor(0xFD, 0xEF, 0x42), new SKColor(0xE3, 0x1B, 0x23));
        Star(c, W / 2, H / 2 + 0.5f, 6.2f, green);
    }

    static void Serbia(SKCanvas c)
    {
        var red = new SKColor(0xC6, 0x36, 0x3C);
        HBands(c, red, new SKColor(0x0C, 0x40, 0x76), White);
        var cx = 22f;
        var gold = new SKColor(0xE8, 0xB5, 0x2B);
        // The crown's baseline at 12.5 is where the outer edge of the shield's 1-wide rim begins,
        // so the two touch without the crown being covered.
        Crown(c, cx, 12.5f, 8f, 4.5f, gold);
        using var shield = Shapes.Shield(cx, 13f, 10f, 14f);
        using var fill = Shapes.Fill(red);
        c.DrawPath(shield, fill);
        using var rim = Shapes.Stroke(gold, 1f);
        c.DrawPath(shield, rim);
        Box(c, cx - 0.9f, 14.5f, 1.8f, 10.5f, White);
        Box(c, cx - 3.8f, 17.8f, 7.6f, 1.8f, White);
    }

    static void SouthKorea(SKCanvas c)
    {
        c.Clear(White);
        var red = new SKColor(0xCD, 0x2E, 0x3A);
        var blue = new SKColor(0x00, 0x47, 0xA0);
        var cx = W / 2;
        var cy = H / 2;
        // The angle of the card's diagonal, about 33.3 degrees. It tilts the central disc and also
        // places the four trigrams.
        var tilt = MathF.Atan2(H, W) * 180f / MathF.PI;
        const float r = 10.5f;
        c.Save();
        c.RotateDegrees(tilt, cx, cy);
        using var redPaint = Shapes.Fill(red);
        using var bluePaint = Shapes.Fill(blue);
        var disc = new SKRect(cx - r, cy - r, cx + r, cy + r);
        // In the turned frame the upper half is red and the lower half blue. The two half-size
        // circles then push red into the blue on the left and blue into the red on the right,
        // which makes the S-shaped border, so they must come after the halves.
        c.DrawArc(disc, 180, 180, true, redPaint);
        c.DrawArc(disc, 0, 180, true, bluePaint);
        c.DrawCircle(cx - r / 2, cy, r / 2, redPaint);
        c.DrawCircle(cx + r / 2, cy, r / 2, bluePaint);
        c.Restore();

        // The four trigrams on the diagonals, bars across the diagonal; true = an unbroken bar.
        (float Angle, bool[] Bars)[] trigrams =
        [
            (180 + tilt, [true, true, true]),
            (-tilt, [false, true, false]),
            (180 - tilt, [true, false, true]),
            (tilt, [false, false, false]),
        ];
        foreach (var (angle, bars) in trigrams)
        {
            c.Save();
            // With the origin at the centre and the x axis turned along the diagonal, every
            // trigram uses the same coordinates. Save and Restore in each pass keep the rotations
            // from adding up.
            c.Translate(cx, cy);
            c.RotateDegrees(angle);
            for (var i = 0; i < 3; i++)
            {
                // The bars start at 15.5, 18.1 and 20.7 from the centre, clear of the disc's
                // radius of 10.5. A broken bar is two pieces of 3.7 with a gap of 1, as long as a
                // whole bar at 8.4.
                var x = 15.5f + i * 2.6f;
                if (bars[i]) Box(c, x, -4.2f, 1.7f, 8.4f, Black);
                else
                {
                    Box(c, x, -4.2f, 1.7f, 3.7f, Black);
                    Box(c, x, 0.5f, 1.7f, 3.7f, Black);
                }
            }
            c.Restore();
        }
    }

    static void Spain(SKCanvas c)
    {
        var red = new SKColor(0xAA, 0x15, 0x1B);
        var yellow = new SKColor(0xF1, 0xBF, 0x00);
        Bands(c, horizontal: true, (red, 1), (yellow, 2), (red, 1));
        // The arms towards the hoist: a quartered shield under a crown, between two pillars.
        var cx = 20f;
        const float top = 15f, w = 8f, h = 11f;
        using var shield = Shapes.Shield(cx, top, w, h);
        c.Save();
        c.ClipPath(shield, SKClipOperation.Intersect, true);
        Box(c, cx - w / 2, top, w / 2, h / 2, new SKColor(0xC8, 0x10, 0x2E));
        Box(c, cx, top, w / 2, h / 2, new SKColor(0xF2, 0xF2, 0xF2));
        // The lower left quarter is split into four upright strips, each an eighth of the shield's
        // width, here 1 unit, starting with yellow.
        for (var i = 0; i < 4; i++) Box(c, cx - w / 2 + i * w / 8, top + h / 2, w / 8, h / 2, i % 2 == 0 ? yellow : new SKColor(0xC8, 0x10, 0x2E));
        Box(c, cx, top + h / 2, w / 2, h / 2, new SKColor(0xC8, 0x10, 0x2E));
        c.Restore();
        using var rim = Shapes.Stroke(new SKColor(0x9C, 0x6B, 0x00), 0.6f);
        c.DrawPath(shield, rim);
        Crown(c, cx, top - 0.3f, 7f, 3.5f, new SKColor(0xC8, 0x90, 0x10));
        // The pillars stand 6.5 either side of the shield's centre, each a grey shaft with a gold
        // cap and foot that overhang it by 0.6 on both sides.
        foreach (var px in new[] { cx - 6.5f, cx + 6.5f })
        {
            Box(c, px - 0.9f, top + 0.5f, 1.8f, 10.5f, new SKColor(0xD8, 0xD8, 0xD8));
            Box(c, px - 1.5f, top, 3f, 1.2f, new SKColor(0xC8, 0x90, 0x10));
            Box(c, px - 1.5f, top + 10.5f, 3f, 1.2f, new SKColor(0xC8, 0x90, 0x10));
        }
    }

    static void Switzerland(SKCanvas c)
    {
        c.Clear(new SKColor(0xDA, 0x29, 0x1C));
        // Both boxes share these two lengths and the card's centre, so the four arms stay equal
        // although the card is not square.
        const float arm = 7f, span = 24f;
        Box(c, W / 2 - arm / 2, H / 2 - span / 2, arm, span, White);
        Box(c, W / 2 - span / 2, H / 2 - arm / 2, span, arm, White);
    }

    static void Turkey(SKCanvas c)
    {
        c.Clear(new SKColor(0xE3, 0x0A, 0x17));
        var g = H;
        var cx = g / 2;
        var cy = H / 2;
        using var crescent = new SKPath();
        crescent.AddCircle(cx, cy, g / 4);
        using var bite = new SKPath();
        bite.AddCircle(cx + g / 16, cy, g / 5);
        // The crescent is cut out as a real path, so the field shows through. The bite, centred
        // 2.6 further right with radius 8.4, reaches x = 32.0, past the outer circle's 31.5, which
        // opens the crescent to the right. On the left about 4.7 of thickness remains.
        using var shape = crescent.Op(bite, SKPathOp.Difference);
        using var paint = Shapes.Fill(White);
        c.DrawPath(shape, paint);
        // The quarter turn back points one tip left, at x = 29.3, so that it reaches in between
        // the crescent's horns.
        Star(c, cx + g / 3.1f, cy, g / 8, White, -90f);
    }

    static void UnitedStates(SKCanvas c)
    {
        Stripes(c, 13, new SKColor(0xB2, 0x22, 0x34), White);
        var cantonW = W * 0.42f;
        // Seven of the thirteen stripes, about 22.6, so the canton ends exactly on a stripe edge.
        var cantonH = H * 7 / 13;
        Box(c, 0, 0, cantonW, cantonH, new SKColor(0x3C, 0x3B, 0x6E));
        for (var row = 0; row < 9; row++)
        {
            // Five rows of six and four rows of five make 50 stars.
            var count = row % 2 == 0 ? 6 : 5;
            var y = cantonH * (row + 1) / 10f;
            for (var i = 0; i < count; i++)
            {
                // Columns are twelfths of the canton's width: odd ones (1 to 11) in the rows of
                // six and even ones (2 to 10) in the rows of five, so each short row sits in the
                // gaps of its neighbours.
                var x = cantonW * (row % 2 == 0 ? (2 * i + 1) : (2 * i + 2)) / 12f;
                Star(c, x, y + 0.15f, 1.05f, White);
            }
        }
    }

    static void Uruguay(SKCanvas c)
    {
        Stripes(c, 9, White, new SKColor(0x00, 0x38, 0xA8));
        // The canton spans five stripes. The fifth is white as well, so the canton runs into it
        // without an edge, and the first blue stripe of full length is the sixth.
        var canton = H * 5 / 9;
        Box(c, 0, 0, canton, canton, White);
        Sun(c, canton / 2, canton / 2, 3.2f);
    }
}
