/*
 * Paints a stadium backdrop as a stack of layers, from the far sky to the near goal. Texture hands
 * over Draw as a callback, and Draw calls one method per layer; later layers cover earlier ones,
 * so the call order is the depth order. Boards, pitch, lines and goal are placed in metres through
 * Project, while sky, stand roof, floodlights and vignette use fixed canvas positions. The stand
 * joins the two systems, since it hangs between RoofY and the projected top of the boards. The
 * layers share the canvas, so a Save left without its Restore would clip or shift the layers after
 * it.
 */
using Kettlark.Art.Core;
using SkiaSharp;

namespace Kettlark.Art.Textures;

/// <summary>
/// The main menu's backdrop: the view from the penalty spot at dusk, a lit stand behind a white goal.
/// The pitch is laid out in metres and projected, so lines, goal and net agree in perspective.
/// It is painted wider than the authoring screen (3:2), so that the widest phones show no edge.
/// </summary>
public static class MenuBackground
{
    /// <summary>
    /// The loops that trace the stand and its roof step x by 8 and land on W after 90 steps. A
    /// width that is not a multiple of 8 would end their curves short of the right edge.
    /// </summary>
    const int W = 720, H = 320;
    /// <summary>Half the authoring screen's width: the stand's curve is drawn against it.</summary>
    const float HalfScreen = 240f;
    const float CentreX = W / 2f;
    /// <summary>
    /// A point at eye height lands on this line whatever its distance, because the height term in
    /// Project is then zero.
    /// </summary>
    const float HorizonY = 128f;
    const float Focal = 200f;       // pixels per metre at one metre's distance
    const float EyeHeight = 2.6f;   // metres above the grass
    const float GoalDistance = 11f; // the penalty spot
    const float HalfGoal = 3.66f, GoalHeight = 2.44f, NetDepth = 2f;
    const float BoardDistance = 16.5f;

    public static TextureSpec Texture() => TextureSpec.Standard("GUI/MainBackground", W, H, Draw);

    /// <summary>
    /// Offsets from the camera's axis shrink by Focal / distance, and y grows downward, so points
    /// below eye height fall under HorizonY. The left post's foot (-3.66, 0, 11) gives x = 360 -
    /// 66.5 = 293.5 and y = 128 + 47.3 = 175.3. Distance must stay above zero: zero is a division
    /// by zero and a negative one mirrors the point.
    /// </summary>
    static SKPoint Project(float lateral, float height, float distance) =>
        new(CentreX + lateral * Focal / distance, HorizonY + (EyeHeight - height) * Focal / distance);

    /// <summary>
    /// For grass this comes to 128 + 520 / distance, so the ground passes the lower edge of the
    /// canvas (320) at about 2.7 m.
    /// </summary>
    static float GroundY(float distance) => Project(0, 0, distance).Y;

    static void Draw(SKCanvas canvas)
    {
        DrawSky(canvas);
        // At 16.5 m the boards' top projects to about 148.6 and their foot to about 159.5. Stand,
        // boards and pitch are handed these same values, so they still meet if the distance or the
        // projection changes.
        var boardTop = Project(0, 0.9f, BoardDistance).Y;
        DrawStand(canvas, boardTop);
        // Comes after the stand so that the glow lightens the crowd and the masts stand in front
        // of the roof.
        DrawFloodlights(canvas);
        DrawBoards(canvas, boardTop, GroundY(BoardDistance));
        DrawPitch(canvas, GroundY(BoardDistance));
        DrawLines(canvas);
        DrawGoal(canvas);
        DrawVignette(canvas);
    }

    static void DrawSky(SKCanvas canvas)
    {
        using var sky = Shapes.Vertical(0, 100,
            [new SKColor(0x0A, 0x12, 0x38), new SKColor(0x24, 0x33, 0x72), new SKColor(0x7A, 0x4A, 0x8E), new SKColor(0xF5, 0x9A, 0x62)],
            [0f, 0.45f, 0.8f, 1f]);
        // The rectangle runs to 110, past the lowest point of the roof line (80, at the centre),
        // so the stand hides its lower edge.
        canvas.DrawRect(0, 0, W, 110, sky);
        // The seed is constant and the values are taken in sequence, so adding, removing or
        // reordering a Range call changes the stars that follow.
        var rng = new Rng(7);
        using var star = Shapes.Fill(SKColors.White);
        for (var i = 0; i < 40; i++)
        {
            var x = rng.Range(0, W);
            var y = rng.Range(0, 60);
            // Stars fade toward the horizon: the factor is 1 at the top and 0.2 at y = 60.
            star.Color = SKColors.White.WithAlpha(rng.Range(0.25f, 0.8f) * (1 - y / 75f));
            canvas.DrawCircle(x, y, rng.Range(0.3f, 0.7f), star);
        }
    }

    /// <summary>Roof line of the stand: low behind the goal, rising toward the sides as the bowl wraps round.</summary>
    static float RoofY(float x)
    {
        // t is 1 at 240 units from the centre but 1.5 at the edges of this wider canvas. The roof
        // is thus at 80 in the middle, at 46 where t is 1, and at the edges 80 - 76.5 = 3.5, which
        // Max lifts to 4.
        var t = (x - CentreX) / HalfScreen;
        return Math.Max(4, 80 - 34 * t * t);
    }

    static void DrawStand(SKCanvas canvas, float bottom)
    {
        using var stand = new SKPath();
        stand.MoveTo(0, RoofY(0));
        for (var x = 0; x <= W; x += 8) stand.LineTo(x, RoofY(x));
        // Reaches one unit below the boards' top, so the boards painted later cover the seam.
        stand.LineTo(W, bottom + 1);
        stand.LineTo(0, bottom + 1);
        stand.Close();
        using var body = Shapes.Vertical(30, bottom, new SKColor(0x1A, 0x1E, 0x3C), new SKColor(0x2A, 0x2C, 0x4E));
        canvas.DrawPath(stand, body);

        canvas.Save();
        // Trims the crowd and balcony to the stand's outline. The clip must be lifted before the
        // roof is drawn, since the roof's upper edge lies 7 units above that outline.
        canvas.ClipPath(stand, SKClipOperation.Intersect, true);
        DrawCrowd(canvas, bottom);
        // The upper tier's balcony and the roof's underside catch the floodlights.
        using var balcony = Shapes.Fill(new SKColor(0x12, 0x14, 0x2C));
        using var balconyEdge = Shapes.Fill(new SKColor(0xC8, 0xD4, 0xF0, 0x70));
        using var tier = new SKPath();
        for (var x = 0; x <= W; x += 8)
        {
            // Lying 42% of the way from roof to boards, the balcony bends with the roof but more
            // gently: about 108.8 at the centre and 64.7 at the edges.
            var y = RoofY(x) + (bottom - RoofY(x)) * 0.42f;
            if (x == 0) tier.MoveTo(x, y); else tier.LineTo(x, y);
        }
        using (var band = Shapes.Stroke(SKColors.White, 4f))
        {
            band.Color = new SKColor(0x12, 0x14, 0x2C);
            band.StrokeCap = SKStrokeCap.Butt;
            canvas.DrawPath(tier, band);
            band.StrokeWidth = 0.8f;
            band.Color = new SKColor(0xC8, 0xD4, 0xF0, 0x80);
            canvas.Save();
            // Half of the 4-unit band, which puts the thin light line on its upper edge.
            canvas.Translate(0, -2);
            canvas.DrawPath(tier, band);
            canvas.Restore();
        }
        canvas.Restore();

        using var roof = new SKPath();
        roof.MoveTo(0, RoofY(0) - 7);
        for (var x = 0; x <= W; x += 8) roof.LineTo(x, RoofY(x) - 7);
        // Returns from right to left, so the outline closes as a strip 9 units thick instead of
        // crossing itself.
        for (var x = W; x >= 0; x -= 8) roof.LineTo(x, RoofY(x) + 2);
        roof.Close();
        using var roofPaint = Shapes.Fill(new SKColor(0x0C, 0x0F, 0x24));
        canvas.DrawPath(roof, roofPaint);
        using var underside = Shapes.Stroke(new SKColor(0xFF, 0xF2, 0xD8, 0xB0), 1f);
        underside.StrokeCap = SKStrokeCap.Butt;
        using var lip = new SKPath();
        lip.MoveTo(0, RoofY(0) + 2.5f);
        for (var x = 0; x <= W; x += 8) lip.LineTo(x, RoofY(x) + 2.5f);
        canvas.DrawPath(lip, underside);
    }

    static void DrawCrowd(SKCanvas canvas, float bottom)
    {
        // Next must return less than 1: the shirt index is Next times 8 cut to an integer, and a 1
        // would read past the array.
        var rng = new Rng(20_15);
        SKColor[] shirts =
        [
            new(0xD9, 0x3A, 0x3A), new(0x3A, 0x6E, 0xD9), new(0xF2, 0xC1, 0x3A), new(0xE8, 0xE8, 0xEE),
            new(0x3A, 0xB0, 0x5A), new(0xE0, 0x6A, 0x2A), new(0x6A, 0x4A, 0xC9), new(0x20, 0x24, 0x40),
        ];
        using var dot = Shapes.Fill(SKColors.White);
        for (var y = 40f; y < bottom - 1; y += 3.1f)
        {
            // A random start and uneven gaps keep the dots of neighbouring rows from lining up in
            // columns.
            for (var x = rng.Range(0, 2.6f); x < W; x += rng.Range(2.2f, 3.0f))
            {
                // Rows are straight but the roof is curved, so rows above y = 83 get dots toward
                // the sides and none in the middle.
                if (y < RoofY(x) + 3) continue;
                // Rows further up sit deeper in the shadow of the roof.
                var depth = Math.Clamp((y - RoofY(x)) / (bottom - RoofY(x)), 0f, 1f);
                // Runs from 0.35 under the roof to 0.8 at the boards; the random factor below then
                // takes off up to a quarter.
                var light = 0.35f + 0.45f * depth;
                // Shirts are muted toward the stand's blue so the crowd reads as one mass behind the menu.
                var c = Palette.Mix(shirts[(int)(rng.Next() * shirts.Length)], new SKColor(0x5A, 0x62, 0x96), 0.35f);
                dot.Color = Palette.Mix(new SKColor(0x16, 0x18, 0x34), c, light * rng.Range(0.75f, 1f));
                canvas.DrawOval(x, y + rng.Range(-0.5f, 0.5f), 1.2f, 1.35f, dot);
            }
        }
        // Camera flashes.
        using var flash = Shapes.Fill(SKColors.White);
        for (var i = 0; i < 18; i++)
        {
            var x = rng.Range(4, W - 4);
            // Stopping 4 units above the boards leaves room for the glow's radius of 3.2.
            var y = rng.Range(RoofY(x) + 6, bottom - 4);
            using var glow = Shapes.Radial(x, y, 3.2f, [SKColors.White.WithAlpha(0.8f), SKColors.White.WithAlpha(0f)]);
            canvas.DrawCircle(x, y, 3.2f, glow);
            canvas.DrawCircle(x, y, 0.6f, flash);
        }
    }

    static void DrawFloodlights(SKCanvas canvas)
    {
        foreach (var (x, tilt) in new[] { (CentreX - 182f, -12f), (CentreX + 182f, 12f) })
        {
            var y = 40f;
            using (var glow = Shapes.Radial(x, y, 95, [new SKColor(0xFF, 0xF4, 0xDC, 0x90), new SKColor(0xFF, 0xE2, 0xB0, 0x30), SKColors.Transparent], [0f, 0.3f, 1f]))
                canvas.DrawCircle(x, y, 95, glow);
            canvas.Save();
            // Turns the lamp head about its own centre; the opposite angles make the two heads
            // mirror each other.
            canvas.RotateDegrees(tilt, x, y);
            using var frame = Shapes.Fill(new SKColor(0x14, 0x18, 0x30));
            canvas.DrawRoundRect(new SKRect(x - 17, y - 9, x + 17, y + 9), 2, 2, frame);
            using var lamp = Shapes.Fill(new SKColor(0xFF, 0xFB, 0xEE));
            for (var r = 0; r < 3; r++)
                for (var k = 0; k < 5; k++)
                    canvas.DrawCircle(x - 12 + k * 6, y - 5 + r * 5, 2f, lamp);
            canvas.Restore();
            using var mast = Shapes.Fill(new SKColor(0x14, 0x18, 0x30));
            // Drawn after Restore, so the mast stays upright under the tilted head. It ends at y =
            // 78, below the roof line of about 60 here, so no sky shows under its foot.
            canvas.DrawRect(x - 1.5f, y + 8, 3, 30, mast);
        }
    }

    static void DrawBoards(SKCanvas canvas, float top, float bottom)
    {
        using var board = Shapes.Vertical(top, bottom, new SKColor(0x1E, 0x3F, 0x9A), new SKColor(0x12, 0x28, 0x6A));
        canvas.DrawRect(0, top, W, bottom - top, board);
        // Bright panels with simple stripes, no brand of any kind.
        var panel = 60f;
        SKColor[] accents = [new(0x3C, 0xD0, 0x5A), new(0xFF, 0xC2, 0x2E), new(0x2E, 0xC9, 0xFF), new(0xFF, 0x6A, 0x4A)];
        for (var i = 0; i * panel < W; i++)
        {
            // The shift of 20 lets the left edge cut the first panel's stripe, so the row seems to
            // run on past the picture.
            var x = i * panel - 20;
            using var accent = Shapes.Fill(accents[i % accents.Length].WithAlpha(0.9f));
            // The stripe is the board's height less 6, about 10.9 - 6 = 4.9; boards projected at 6
            // units or less would leave it no height.
            canvas.DrawRect(x + 6, top + 3, 20, bottom - top - 6, accent);
            using var bar = Shapes.Fill(SKColors.White.WithAlpha(0.75f));
            canvas.DrawRect(x + 30, top + (bottom - top) / 2 - 1.2f, 22, 2.4f, bar);
        }
        using var shine = Shapes.Fill(SKColors.White.WithAlpha(0.25f));
        canvas.DrawRect(0, top, W, 0.8f, shine);
    }

    static void DrawPitch(SKCanvas canvas, float top)
    {
        using var grass = Shapes.Vertical(top, H, new SKColor(0x1F, 0x7A, 0x2E), new SKColor(0x34, 0xA8, 0x44));
        canvas.DrawRect(0, top, W, H - top, grass);
        // Mowing bands parallel to the goal line, every 1.8 m toward the camera.
        using var band = Shapes.Fill(SKColors.White.WithAlpha(0.09f));
        var even = true;
        // Equal steps in metres widen on the canvas: the first band spans 159.5 to 163.4, the one
        // from 5.7 m spans 219.2 to 261.3. The flag flips in the loop header, so skipped bands
        // flip it too.
        for (var d = BoardDistance; d > 1.5f; d -= 1.8f, even = !even)
        {
            if (!even) continue;
            var y0 = GroundY(d);
            // The floor of 0.5 m keeps the near edge in front of the camera; from d = 2.1 the step
            // would otherwise give 0.3.
            var y1 = GroundY(Math.Max(d - 1.8f, 0.5f));
            canvas.DrawRect(0, y0, W, Math.Min(y1, H) - y0, band);
        }
        // Floodlight pools on the grass.
        using var pool = Shapes.Radial(CentreX, GroundY(GoalDistance) + 30, 260,
            [new SKColor(0xE8, 0xFF, 0xC8, 0x38), SKColors.Transparent]);
        // Starting at the pitch's top keeps the glow, whose radius of 260 reaches far higher, off
        // the boards and stand.
        canvas.DrawRect(0, top, W, H - top, pool);
    }

    /// <summary>A ground line of the given width in metres, between two points on the grass.</summary>
    static void GroundLine(SKCanvas canvas, SKPaint paint, float lat0, float d0, float lat1, float d1, float width = 0.12f)
    {
        // Offset sideways on the ground, then project, so the stripe narrows with distance.
        var dx = d1 - d0;
        var dl = lat1 - lat0;
        // The two ends must differ: a line without length gives 0 / 0 and corners that are not
        // numbers.
        var len = MathF.Sqrt(dx * dx + dl * dl);
        // The line's direction turned by a quarter and scaled to half the width. The goal line
        // runs sideways, so its offset is purely in distance, from 11.06 to 10.94 m, about half a
        // unit on the canvas.
        var nx = -dx / len * width / 2;
        var nd = dl / len * width / 2;
        using var quad = new SKPath();
        quad.MoveTo(Project(lat0 + nx, 0, d0 + nd));
        quad.LineTo(Project(lat1 + nx, 0, d1 + nd));
        quad.LineTo(Project(lat1 - nx, 0, d1 - nd));
        quad.LineTo(Project(lat0 - nx, 0, d0 - nd));
        quad.Close();
        canvas.DrawPath(quad, paint);
    }

    static void DrawLines(SKCanvas canvas)
    {
        using var paint = Shapes.Fill(SKColors.White.WithAlpha(0.88f));
        // Lines toward the camera must stop before distance zero. At 1.2 m the ground is already
        // at y = 561, far below the canvas.
        const float near = 1.2f;
        // At 11 m, 40 m covers about 727 units, twice the 360 from the centre to the edge, so the
        // line crosses the whole picture.
        GroundLine(canvas, paint, -40, GoalDistance, 40, GoalDistance);
        // Goal area: 5.5 m deep, 9.16 m either side of the centre.
        GroundLine(canvas, paint, -9.16f, GoalDistance, -9.16f, GoalDistance - 5.5f);
        GroundLine(canvas, paint, 9.16f, GoalDistance, 9.16f, GoalDistance - 5.5f);
        GroundLine(canvas, paint, -9.16f, GoalDistance - 5.5f, 9.16f, GoalDistance - 5.5f);
        // Penalty area sides run past the camera.
        GroundLine(canvas, paint, -20.16f, GoalDistance, -20.16f, near);
        GroundLine(canvas, paint, 20.16f, GoalDistance, 20.16f, near);
    }

    static void DrawGoal(SKCanvas canvas)
    {
        var back = GoalDistance + NetDepth;
        var fl = Project(-HalfGoal, 0, GoalDistance);
        var fr = Project(HalfGoal, 0, GoalDistance);
        var tl = Project(-HalfGoal, GoalHeight, GoalDistance);
        var tr = Project(HalfGoal, GoalHeight, GoalDistance);
        var bl = Project(-HalfGoal, 0, back);
        var br = Project(HalfGoal, 0, back);
        // The net's back hangs at 85% of the crossbar's height, 2.07 of 2.44 m; the side and roof
        // threads below must keep to the same slope.
        var btl = Project(-HalfGoal, GoalHeight * 0.85f, back);
        var btr = Project(HalfGoal, GoalHeight * 0.85f, back);

        // Soft shadow of the goal on the grass.
        using (var shadowPath = new SKPath())
        {
            shadowPath.MoveTo(fl); shadowPath.LineTo(fr); shadowPath.LineTo(br); shadowPath.LineTo(bl); shadowPath.Close();
            Shapes.Shadow(canvas, shadowPath, 0.5f, 2.5f, 0.35f);
        }

        // Net: a light veil behind the frame, then the mesh of the back and the sides.
        using (var veil = new SKPath())
        {
            // The outline follows the front opening and returns along the back one, so the tint
            // falls on the net's roof and sides and leaves out the back panel.
            veil.MoveTo(tl); veil.LineTo(tr); veil.LineTo(fr); veil.LineTo(br); veil.LineTo(btr); veil.LineTo(btl); veil.LineTo(bl); veil.LineTo(fl); veil.Close();
            using var veilPaint = Shapes.Fill(SKColors.White.WithAlpha(0.08f));
            canvas.DrawPath(veil, veilPaint);
        }
        using var mesh = Shapes.Stroke(SKColors.White.WithAlpha(0.42f), 0.4f);
        const float cell = 0.22f;
        // 33 cells cover 7.26 of the 7.32 m, so the last thread falls at 3.60 and the back frame
        // closes the edge at 3.66. The 0.01 absorbs rounding for a cell size that divides the
        // width evenly.
        for (var lat = -HalfGoal; lat <= HalfGoal + 0.01f; lat += cell)
            canvas.DrawLine(Project(lat, 0, back), Project(lat, GoalHeight * 0.85f, back), mesh);
        for (var h = 0f; h <= GoalHeight * 0.85f + 0.01f; h += cell)
            canvas.DrawLine(Project(-HalfGoal, h, back), Project(HalfGoal, h, back), mesh);
        foreach (var side in new[] { -HalfGoal, HalfGoal })
        {
            for (var d = GoalDistance; d <= back + 0.01f; d += cell)
            {
                // Height of the sloping net roof at this distance: 2.44 m at the goal line, 2.257
                // halfway, 2.074 at the back.
                var top = GoalHeight - (GoalHeight * 0.15f) * (d - GoalDistance) / NetDepth;
                canvas.DrawLine(Project(side, 0, d), Project(side, top, d), mesh);
            }
            for (var h = 0f; h <= GoalHeight; h += cell)
            {
                // The same slope solved for depth, so high threads end where they meet the net's
                // roof: at h = 2.2 that is 2 * 0.24 / 0.366 = 1.31 m.
                var depth = h <= GoalHeight * 0.85f ? NetDepth : NetDepth * (GoalHeight - h) / (GoalHeight * 0.15f);
                canvas.DrawLine(Project(side, h, GoalDistance), Project(side, h, GoalDistance + depth), mesh);
            }
        }
        // Roof of the net.
        for (var lat = -HalfGoal; lat <= HalfGoal + 0.01f; lat += cell)
            canvas.DrawLine(Project(lat, GoalHeight, GoalDistance), Project(lat, GoalHeight * 0.85f, back), mesh);

        using var backFrame = Shapes.Stroke(new SKColor(0xE8, 0xEE, 0xF6, 0xC0), 0.9f);
        canvas.DrawLine(bl, btl, backFrame);
        canvas.DrawLine(br, btr, backFrame);
        canvas.DrawLine(bl, br, backFrame);

        // The frame: posts and crossbar, 12 cm thick, white with a cool shaded side.
        var post = 0.12f * Focal / GoalDistance;
        using var frame = new SKPath();
        // One outline, up the outside and back along the inside, gives posts and bar a single
        // shadow. The posts are centred on the goal's sides, while the bar lies wholly above the
        // 2.44 m line.
        frame.MoveTo(fl.X - post / 2, fl.Y);
        frame.LineTo(tl.X - post / 2, tl.Y - post);
        frame.LineTo(tr.X + post / 2, tr.Y - post);
        frame.LineTo(fr.X + post / 2, fr.Y);
        frame.LineTo(fr.X - post / 2, fr.Y);
        frame.LineTo(tr.X - post / 2, tr.Y);
        frame.LineTo(tl.X + post / 2, tl.Y);
        frame.LineTo(fl.X + post / 2, fl.Y);
        frame.Close();
        Shapes.Shadow(canvas, frame, 0.6f, 0.8f, 0.45f);
        using var white = Shapes.Fill(SKColors.White);
        canvas.DrawPath(frame, white);
        using var shade = Shapes.Fill(new SKColor(0xB8, 0xC6, 0xDA));
        canvas.DrawRect(fl.X, tl.Y, post / 2, fl.Y - tl.Y, shade);
        canvas.DrawRect(fr.X, tr.Y, post / 2, fr.Y - tr.Y, shade);
        canvas.DrawRect(tl.X - post / 2, tl.Y - post * 0.35f, tr.X - tl.X + post, post * 0.35f, shade);
    }

    static void DrawVignette(SKCanvas canvas)
    {
        // Clear out to 55% of the radius, about 181 units, then darkening to 60% opacity. It tones
        // the finished picture, so a layer drawn after it would stand out untouched.
        using var vignette = Shapes.Radial(CentreX, 150, 330,
            [SKColors.Transparent, SKColors.Transparent, new SKColor(0x04, 0x08, 0x1A, 0x99)], [0f, 0.55f, 1f]);
        canvas.DrawRect(0, 0, W, H, vignette);
        // Darken the bottom where the round buttons sit, so they stand out.
        using var floor = Shapes.Vertical(240, H, SKColors.Transparent, new SKColor(0x04, 0x10, 0x0A, 0x66));
        canvas.DrawRect(0, 240, W, H - 240, floor);
    }
}
