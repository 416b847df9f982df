/*
 * Describes the advertising cards and the more-games tiles as texture specs, each pairing a name
 * and size with a drawing callback. Both cards start from the same rounded, shadowed shape, paint
 * their scene clipped to it, then lift the clip to stroke the rim. Tiles share one layout and
 * receive their emblem as a callback. The ball emblems paint a common shaded sphere first and
 * their own seams or dimples over it, and they scale with the radius, so the house card reuses
 * several at other sizes.
 */
using Kettlark.Art.Core;
using SkiaSharp;

namespace Kettlark.Art.Textures;

/// <summary>The ad SDK's own cards (the rewarded video and the house ad, with the video's rolling
/// ball) and the more-apps tiles of the maker's other games.</summary>
public static class Ads
{
    /// <summary>
    /// The backgrounds and centres follow these sizes, but many positions are plain numbers, such
    /// as the house card's balls at x 95 to 355 and the tile band at y 84. Changing a size means
    /// moving those too.
    /// </summary>
    public const int CardWidth = 440, CardHeight = 260, TileSize = 120;

    public static IEnumerable<TextureSpec> Textures()
    {
        yield return TextureSpec.Standard("Ads/VideoCard", CardWidth, CardHeight, DrawVideoCard);
        // The centre sits at y 22, not 24, which leaves 3 units above a radius of 19 and 7 below.
        yield return TextureSpec.Standard("Ads/VideoBall", 48, 48, c => SoccerBall.Draw(c, 24, 22, 19, Palette.Navy));
        yield return TextureSpec.Standard("Ads/HouseCard", CardWidth, CardHeight, DrawHouseCard);
        yield return Tile("BasketballKettlark", "BASKETBALL", Palette.Orange, DrawBasketball);
        yield return Tile("HockeyKettlark", "HOCKEY", Palette.Blue, DrawPuck);
        yield return Tile("TennisKettlark", "TENNIS", Palette.Green, DrawTennisBall);
        yield return Tile("GolfKettlark", "GOLF", Palette.Teal, DrawGolfBall);
        yield return Tile("BaseballKettlark", "BASEBALL", Palette.Red, DrawBaseball);
        yield return Tile("CricketKettlark", "CRICKET", Palette.Purple, DrawCricketBall);
    }

    /// <summary>
    /// Draws the shadow at once and returns the outline, which the caller must dispose. It has to
    /// run before the caller clips to that outline, or the part of the shadow outside the card
    /// would be cut away. The rectangle comes out as 6, 4 to 434, 252.
    /// </summary>
    static SKPath Card(SKCanvas canvas, out SKRect r)
    {
        r = new SKRect(6, 4, CardWidth - 6, CardHeight - 8);
        var card = Shapes.RoundRect(r, 18);
        Shapes.Shadow(canvas, card, 4, 5, 0.55f);
        return card;
    }

    /// <summary>A floodlit stadium at dusk over a striped pitch, a goal in the middle and a pile
    /// of gold on the side: what the video pays.</summary>
    static void DrawVideoCard(SKCanvas canvas)
    {
        using var card = Card(canvas, out var r);
        canvas.Save();
        // From here to Restore the outline trims the painting. The lamp glows rely on it: their
        // radius is 70, but their centres lie only 40 from the card's side and 30 from its top.
        canvas.ClipPath(card, SKClipOperation.Intersect, true);
        using var sky = Shapes.Vertical(r.Top, r.Top + r.Height * 0.6f, Palette.NavyDeep, Palette.Navy, new SKColor(0x2B, 0x4F, 0x9E));
        canvas.DrawRect(r, sky);
        foreach (float x in new[] { r.Left + 40, r.Right - 40 })
        {
            using var glow = Shapes.Radial(x, r.Top + 30, 70, [SKColors.White.WithAlpha(0.55f), SKColors.White.WithAlpha(0f)]);
            canvas.DrawCircle(x, r.Top + 30, 70, glow);
            using var lamp = Shapes.Fill(SKColors.White);
            canvas.DrawRoundRect(x - 14, r.Top + 24, 28, 10, 3, 3, lamp);
        }
        float horizon = r.Top + r.Height * 0.56f;
        for (int i = 0; i < 8; i++)
        {
            using var stripe = Shapes.Fill(i % 2 == 0 ? Palette.Grass : Palette.GrassLight);
            // Each stripe is an eighth of the pitch, about 13.6 units, plus half a unit that the
            // next one paints over, so no sky shows through at the joins.
            float y0 = horizon + (r.Bottom - horizon) * i / 8f, y1 = horizon + (r.Bottom - horizon) * (i + 1) / 8f;
            canvas.DrawRect(r.Left, y0, r.Width, y1 - y0 + 0.5f, stripe);
        }
        using var line = Shapes.Stroke(SKColors.White.WithAlpha(0.8f), 2.2f);
        canvas.DrawLine(r.Left, horizon + 26, r.Right, horizon + 26, line);
        // The goal: posts, bar and a net of thin lines.
        float gx = CardWidth / 2f, gw = 150, gh = 70, gb = horizon + 26;
        using var net = Shapes.Stroke(SKColors.White.WithAlpha(0.35f), 0.8f);
        // Strands stand 10 apart from x 145 to 295. The goal's width of 150 is a multiple of that
        // step, so the outer strands fall on the posts.
        for (float x = gx - gw / 2; x <= gx + gw / 2; x += 10) canvas.DrawLine(x, gb - gh, x, gb, net);
        for (float y = gb - gh; y <= gb; y += 10) canvas.DrawLine(gx - gw / 2, y, gx + gw / 2, y, net);
        using var frame = Shapes.Stroke(SKColors.White, 4.5f);
        canvas.DrawLine(gx - gw / 2, gb, gx - gw / 2, gb - gh, frame);
        canvas.DrawLine(gx + gw / 2, gb, gx + gw / 2, gb - gh, frame);
        // The bar runs 2 units past each post's centre line to fill the corner, as half of a 4.5
        // wide post lies outside it.
        canvas.DrawLine(gx - gw / 2 - 2, gb - gh, gx + gw / 2 + 2, gb - gh, frame);
        // Gold coins stacked on the left, clear of the countdown's line.
        for (int i = 0; i < 5; i++) Coin(canvas, r.Left + 58 + (i % 2) * 4, r.Bottom - 48 - i * 8, 20);
        Coin(canvas, r.Left + 96, r.Bottom - 40, 17);
        // The clip ends before the rim is stroked; otherwise the outer half of its 3 unit width
        // would be lost.
        canvas.Restore();
        using var rim = Shapes.Stroke(Palette.GoldLight.WithAlpha(0.9f), 3f);
        canvas.DrawPath(card, rim);
    }

    /// <summary>
    /// A coin seen at a slant: the face is squashed to 0.42 of its width, and a darker oval 3 units
    /// lower shows as its thickness. Stacks must be painted from the bottom up, so that each face
    /// covers part of the coin beneath.
    /// </summary>
    static void Coin(SKCanvas canvas, float cx, float cy, float radius)
    {
        using var edge = Shapes.Fill(Palette.GoldDark);
        canvas.DrawOval(cx, cy + 3, radius, radius * 0.42f, edge);
        using var face = Shapes.Vertical(cy - radius * 0.42f, cy + radius * 0.42f, Palette.GoldLight, Palette.Gold);
        canvas.DrawOval(cx, cy, radius, radius * 0.42f, face);
        using var ring = Shapes.Stroke(Palette.GoldDark.WithAlpha(0.6f), 1.2f);
        canvas.DrawOval(cx, cy, radius * 0.7f, radius * 0.28f, ring);
    }

    /// <summary>The maker's own card: a bright band of its other games' balls under its name.</summary>
    static void DrawHouseCard(SKCanvas canvas)
    {
        using var card = Card(canvas, out var r);
        canvas.Save();
        canvas.ClipPath(card, SKClipOperation.Intersect, true);
        using var body = Shapes.Vertical(r.Top, r.Bottom, Palette.Purple.Top, Palette.Purple.Body, Palette.Purple.Lip);
        canvas.DrawRect(r, body);
        // The glow fades out 200 units from the centre, short of the card's sides, which are 214
        // away.
        using var burst = Shapes.Radial(CardWidth / 2f, CardHeight * 0.55f, 200, [SKColors.White.WithAlpha(0.35f), SKColors.White.WithAlpha(0f)]);
        canvas.DrawRect(r, burst);
        float cy = CardHeight * 0.52f;
        // The vertical offsets line the balls up by their undersides, not their centres: 34, 8 +
        // 26 and 8 + 26 all end 34 below cy. The football reaches 36 and overlaps the tennis ball,
        // so it is painted after it.
        DrawBasketball(canvas, 95, cy, 34);
        DrawTennisBall(canvas, 170, cy + 8, 26);
        SoccerBall.Draw(canvas, CardWidth / 2f, cy - 4, 40, Palette.Navy);
        DrawBaseball(canvas, 290, cy + 8, 26);
        DrawGolfBall(canvas, 355, cy + 10, 20);
        Shapes.Text(canvas, "MORE GAMES FROM THE STUDIO", Fonts.Title, 20, CardWidth / 2f, r.Bottom - 46, SKColors.White);
        canvas.Restore();
        using var rim = Shapes.Stroke(SKColors.White.WithAlpha(0.8f), 3f);
        canvas.DrawPath(card, rim);
    }

    /// <summary>
    /// The emblem callback takes centre x, centre y and radius. At y 48 with radius 27 a ball ends
    /// at 75 and its shade near 82, just clear of the label band, which starts at 84.
    /// </summary>
    static TextureSpec Tile(string imageName, string label, ButtonColors colours, Action<SKCanvas, float, float, float> emblem) =>
        TextureSpec.Standard("More" + imageName, TileSize, TileSize, c =>
        {
            Shapes.Candy(c, new SKRect(4, 3, TileSize - 4, TileSize - 4), 20, colours, depth: 5);
            emblem(c, TileSize / 2f, 48, 27);
            using var band = Shapes.Fill(SKColors.Black.WithAlpha(0.22f));
            c.DrawRect(8, 84, TileSize - 16, 22, band);
            // 95 is the middle of the band, 84 plus half of 22, and CapBaseline turns it into the
            // baseline for this font and size.
            Shapes.Text(c, label, Fonts.Button, 13, TileSize / 2f, Shapes.CapBaseline(Fonts.Button, 13, 95), SKColors.White);
        });

    /// <summary>
    /// The shade goes down first and sits 2 units below the ball, so only its lower part shows.
    /// Callers add their markings afterwards, since the face would cover them.
    /// </summary>
    static void Ball(SKCanvas canvas, float cx, float cy, float radius, SKColor top, SKColor bottom)
    {
        using var shade = Shapes.Fill(SKColors.Black.WithAlpha(0.25f));
        canvas.DrawOval(cx, cy + radius + 2, radius * 0.8f, radius * 0.18f, shade);
        using var face = Shapes.Vertical(cy - radius, cy + radius, top, bottom);
        canvas.DrawCircle(cx, cy, radius, face);
    }

    static void DrawBasketball(SKCanvas canvas, float cx, float cy, float radius)
    {
        Ball(canvas, cx, cy, radius, new SKColor(0xFF, 0x9A, 0x3C), new SKColor(0xD0, 0x5A, 0x10));
        using var seam = Shapes.Stroke(new SKColor(0x4A, 0x1E, 0x05), radius * 0.08f);
        canvas.DrawLine(cx - radius, cy, cx + radius, cy, seam);
        canvas.DrawLine(cx, cy - radius, cx, cy + radius, seam);
        // The curved seams are parts of ovals centred 0.9 radius to either side. Angles run
        // clockwise from the right, so -60 to 60 is the left oval's inner edge, which comes within
        // 0.2 radius of the middle and ends almost on the ball's outline. The other arc mirrors
        // it, from 120 to 240.
        canvas.DrawArc(new SKRect(cx - radius * 1.6f, cy - radius, cx - radius * 0.2f, cy + radius), -60, 120, false, seam);
        canvas.DrawArc(new SKRect(cx + radius * 0.2f, cy - radius, cx + radius * 1.6f, cy + radius), 120, 120, false, seam);
    }

    static void DrawPuck(SKCanvas canvas, float cx, float cy, float radius)
    {
        using var side = Shapes.Fill(new SKColor(0x10, 0x12, 0x18));
        canvas.DrawRoundRect(cx - radius, cy - radius * 0.2f, radius * 2, radius * 0.7f, radius * 0.3f, radius * 0.3f, side);
        using var top = Shapes.Vertical(cy - radius * 0.55f, cy + radius * 0.15f, new SKColor(0x4A, 0x50, 0x5E), new SKColor(0x22, 0x25, 0x2E));
        // The top oval is centred on the upper edge of the side, hiding that straight edge and
        // giving the puck its round face.
        canvas.DrawOval(cx, cy - radius * 0.2f, radius, radius * 0.38f, top);
        using var stick = Shapes.Stroke(new SKColor(0xF2, 0xD3, 0x9C), radius * 0.22f);
        canvas.DrawLine(cx + radius * 0.3f, cy - radius * 1.1f, cx + radius * 1.05f, cy + radius * 0.1f, stick);
    }

    static void DrawTennisBall(SKCanvas canvas, float cx, float cy, float radius)
    {
        Ball(canvas, cx, cy, radius, new SKColor(0xEC, 0xFF, 0x6A), new SKColor(0xB4, 0xD3, 0x1E));
        using var seam = Shapes.Stroke(SKColors.White, radius * 0.1f);
        canvas.DrawArc(new SKRect(cx - radius * 1.7f, cy - radius, cx - radius * 0.1f, cy + radius), -55, 110, false, seam);
        canvas.DrawArc(new SKRect(cx + radius * 0.1f, cy - radius, cx + radius * 1.7f, cy + radius), 125, 110, false, seam);
    }

    static void DrawGolfBall(SKCanvas canvas, float cx, float cy, float radius)
    {
        using var tee = Shapes.Fill(new SKColor(0xF0, 0x4E, 0x98));
        // The tee is drawn before the ball, which hides its top. It spans 0.8 to 1.4 radius below
        // the centre, so 0.4 radius stays in view.
        canvas.DrawRect(cx - radius * 0.12f, cy + radius * 0.8f, radius * 0.24f, radius * 0.6f, tee);
        Ball(canvas, cx, cy, radius, SKColors.White, new SKColor(0xC8, 0xD2, 0xE0));
        using var dimple = Shapes.Fill(new SKColor(0xA8, 0xB4, 0xC6));
        for (int i = 0; i < 7; i++)
        {
            // Seven dimples spaced evenly on a ring, about 51 degrees apart, starting at the
            // right.
            float a = i * MathF.PI * 2 / 7;
            canvas.DrawCircle(cx + MathF.Cos(a) * radius * 0.55f, cy + MathF.Sin(a) * radius * 0.55f, radius * 0.1f, dimple);
        }
    }

    static void DrawBaseball(SKCanvas canvas, float cx, float cy, float radius)
    {
        Ball(canvas, cx, cy, radius, SKColors.White, new SKColor(0xD6, 0xDC, 0xE6));
        using var stitch = Shapes.Stroke(new SKColor(0xE8, 0x3F, 0x33), radius * 0.08f);
        canvas.DrawArc(new SKRect(cx - radius * 1.6f, cy - radius, cx - radius * 0.2f, cy + radius), -55, 110, false, stitch);
        canvas.DrawArc(new SKRect(cx + radius * 0.2f, cy - radius, cx + radius * 1.6f, cy + radius), 125, 110, false, stitch);
    }

    static void DrawCricketBall(SKCanvas canvas, float cx, float cy, float radius)
    {
        Ball(canvas, cx, cy, radius, new SKColor(0xE0, 0x3A, 0x3A), new SKColor(0x8E, 0x12, 0x16));
        using var seam = Shapes.Stroke(new SKColor(0xFF, 0xF0, 0xD0), radius * 0.07f);
        canvas.DrawLine(cx - radius * 0.7f, cy - radius * 0.7f, cx + radius * 0.7f, cy + radius * 0.7f, seam);
        using var seam2 = Shapes.Stroke(new SKColor(0xFF, 0xF0, 0xD0).WithAlpha(0.6f), radius * 0.05f);
        // Runs parallel to the main seam, about 0.18 radius to its upper right; both lines stop
        // just inside the ball's outline, as no clip trims them to it.
        canvas.DrawLine(cx - radius * 0.55f, cy - radius * 0.8f, cx + radius * 0.8f, cy + radius * 0.55f, seam2);
    }
}
