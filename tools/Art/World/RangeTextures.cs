/*
 * Builds the shooting range's textures in two ways, both listed by the iterator Textures, which
 * runs only as a caller enumerates it. Surfaces and effects are functions from (u, v) to a colour,
 * handed to Spec, and keep no state here between pixels. HUD pieces are drawing steps on a canvas,
 * handed to Hud, where later shapes cover earlier ones. Their coordinates are in base-size units,
 * so a size given to Hud must agree with the numbers inside its drawing method.
 */
using Kettlark.Art.Core;
using SkiaSharp;
using static Kettlark.Art.World.PixelArt;

namespace Kettlark.Art.World;

/// <summary>Textures of the shooting range: the concrete floor and walls, wooden crates, steel
/// barrels, the training dummy, the weapons' steel and grip, the muzzle flash, flare, trail, spark
/// and bullet hole, the sky; and the kit's HUD (crosshair bars, reload button, the hand of the
/// reload hint, the score and ammunition plates), drawn at twice their base size.</summary>
public static class RangeTextures
{
    static readonly SKColor Steel = new(0x2B, 0x30, 0x38), SteelLight = new(0x4A, 0x52, 0x5E);

    public static IEnumerable<TextureSpec> Textures()
    {
        yield return Spec("Range/Concrete", 128, 128, (u, v) =>
        {
            // Coarse and fine noise, with weights that sum to one. In each Noise call here the
            // third argument repeats the factor on u; change the two together.
            float n = Noise(u * 8, v * 8, 8, 3) * 0.6f + Noise(u * 32, v * 32, 32, 4) * 0.4f;
            var c = Lerp(new SKColor(0x8A, 0x8E, 0x92), new SKColor(0xB4, 0xB8, 0xBC), n);
            // Seams lie at 0 and 0.5, giving two by two slabs. Each slab has its line on the low
            // side only, so a repeated tile shows one seam at the join, not two.
            bool seam = u % 0.5f < 0.008f || v % 0.5f < 0.008f;
            return seam ? Lerp(c, SKColors.Black, 0.35f) : c;
        });
        yield return Spec("Range/Wall", 256, 64, (u, v) =>
        {
            float n = Noise(u * 16, v * 4, 16, 7);
            var c = Lerp(new SKColor(0xC9, 0xC2, 0xB4), new SKColor(0xDE, 0xD8, 0xCC), n);
            if (v < 0.16f) c = Lerp(new SKColor(0x3E, 0x5C, 0x8A), new SKColor(0x4C, 0x6C, 0x9C), n); // a painted skirting
            // Eight blocks by four courses. The floor term slides odd courses half a block: at v =
            // 0.3 it is 1, so the joint falls where u * 8 + 0.5 is whole, first at u = 0.0625.
            bool block = (u * 8 + (MathF.Floor(v * 4) % 2) * 0.5f) % 1 < 0.015f || v * 4 % 1 < 0.03f;
            return block ? Lerp(c, SKColors.Black, 0.2f) : c;
        });
        yield return Spec("Range/Crate", 128, 128, Crate);
        yield return Spec("Range/Barrel", 128, 128, (u, v) =>
        {
            float n = Noise(u * 8, v * 16, 8, 9);
            var c = Lerp(new SKColor(0xC0, 0x3A, 0x2A), new SKColor(0xD8, 0x52, 0x3A), n);
            float ring = MathF.Abs(v - 0.5f);
            // ring is the distance from mid-height, so one test marks both halves: hoops at v 0.24
            // to 0.28 and 0.72 to 0.76, and rims in the last 0.04 at either end.
            if (ring is > 0.22f and < 0.26f || ring > 0.46f) c = Lerp(new SKColor(0x6A, 0x22, 0x18), SKColors.Black, 0.2f);
            return c;
        });
        yield return Spec("Range/Dummy", 128, 128, Dummy);
        yield return Spec("Range/GunMetal", 64, 64, (u, v) =>
        {
            float n = Noise(u * 16, v * 16, 16, 11);
            // The split at 0.5 must match the ranges RangeModels gives Part: steel takes u from 0
            // to 0.5, grip and wood from 0.5 to 1.
            return u < 0.5f ? Lerp(Steel, SteelLight, n * 0.6f + (v > 0.9f ? 0.4f : 0))
                : Lerp(new SKColor(0x5A, 0x36, 0x1E), new SKColor(0x7A, 0x4C, 0x2A), n);
        });
        yield return Spec("Range/MuzzleFlash", 128, 128, (u, v) =>
        {
            float dx = (u - 0.5f) * 2, dy = (v - 0.5f) * 2;
            float r = MathF.Sqrt(dx * dx + dy * dy), a = MathF.Atan2(dy, dx);
            // The star's reach by angle: the cosine peaks every 60 degrees, so six points reach 1
            // while the valleys between stay at 0.35. That floor also keeps the division below
            // away from zero.
            float star = 0.35f + 0.65f * MathF.Pow(MathF.Abs(MathF.Cos(a * 3)), 6);
            float glow = Math.Clamp(1 - r / star, 0, 1);
            // Alpha saturates before colour: at glow 0.6 it is 1.02, clamped to opaque, while the
            // colour is only 0.36 of the way to the pale centre.
            return Lerp(new SKColor(0xFF, 0x8C, 0x1E), new SKColor(0xFF, 0xF4, 0xC8), glow * glow).WithAlpha(Math.Clamp(glow * 1.7f, 0, 1));
        });
        yield return Spec("Range/Flare", 128, 128, (u, v) =>
        {
            float d = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f)) * 2;
            // d exceeds 1 in the corners, up to about 1.41. Without the clamp a negative base
            // under a fractional power would give NaN.
            float glow = MathF.Pow(Math.Clamp(1 - d, 0, 1), 2.4f);
            float streak = MathF.Pow(Math.Clamp(1 - MathF.Abs(v - 0.5f) * 16, 0, 1), 2) * Math.Clamp(1 - d, 0, 1);
            return SKColors.White.WithAlpha(Math.Clamp(glow + streak * 0.6f, 0, 1));
        });
        yield return Spec("Range/Trail", 64, 16, (u, v) =>
        {
            float across = 1 - MathF.Abs(v - 0.5f) * 2;
            return SKColors.White.WithAlpha(MathF.Pow(across, 1.5f) * u);
        });
        yield return Spec("Range/Spark", 32, 32, (u, v) =>
        {
            float d = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f)) * 2;
            return SKColors.White.WithAlpha(MathF.Pow(Math.Clamp(1 - d, 0, 1), 1.6f));
        });
        yield return Spec("Range/BulletHole", 64, 64, BulletHole);
        yield return Spec("Range/Sky", 128, 128, (u, v) =>
            Lerp(new SKColor(0xE8, 0xF1, 0xFA), new SKColor(0x6F, 0xA6, 0xDB), Smooth(0.2f, 0.9f, v)));

        yield return Hud("Range/CrosshairBar", 26, 6, c => Bar(c, 26, 6));
        yield return Hud("Range/CrosshairBarV", 6, 26, c => Bar(c, 6, 26));
        yield return Hud("Range/CrosshairDot", 6, 6, c =>
        {
            using var dark = Shapes.Fill(new SKColor(0, 0, 0, 110));
            c.DrawCircle(3, 3, 3, dark);
            using var white = Shapes.Fill(SKColors.White);
            c.DrawCircle(3, 3, 1.8f, white);
        });
        yield return Hud("Range/ReloadButton", 140, 140, ReloadButton);
        yield return Hud("Range/ReloadHand", 96, 110, ReloadHand);
        yield return Hud("Range/ScorePlate", 230, 84, c => Plate(c, 230, 84));
        yield return Hud("Range/AmmoPlate", 230, 96, AmmoPlate);
    }

    /// <summary>A HUD texture in one file at twice its base size (the canvas draws it at any size).</summary>
    static TextureSpec Hud(string name, int w, int h, Action<SKCanvas> draw) => new(name, w, h, draw, [new(name, 2)]);

    /// <summary>
    /// Layers go on in order: plank, brace, gap, rim. A brace hides the gaps: at u = v = 0.5 a gap
    /// is due, but the diagonal wins. The rim comes last, to darken either.
    /// </summary>
    static SKColor Crate(float u, float v)
    {
        float grain = Noise(u * 4, v * 40, 4, 13) * 0.5f + Noise(u * 16, v * 64, 16, 14) * 0.5f;
        var plank = Lerp(new SKColor(0xA8, 0x74, 0x3E), new SKColor(0xC8, 0x92, 0x52), grain);
        float edge = MathF.Min(MathF.Min(u, 1 - u), MathF.Min(v, 1 - v));
        bool gap = v * 4 % 1 < 0.03f;
        bool brace = edge < 0.1f || MathF.Abs(u - v) < 0.07f;
        if (brace) plank = Lerp(new SKColor(0x8A, 0x5A, 0x2C), new SKColor(0x9E, 0x6A, 0x36), grain);
        if (gap && !brace) plank = Lerp(plank, SKColors.Black, 0.45f);
        if (edge < 0.012f) plank = Lerp(plank, SKColors.Black, 0.5f);
        return plank;
    }

    static SKColor Dummy(float u, float v)
    {
        var cloth = Lerp(new SKColor(0xD9, 0xC7, 0x9A), new SKColor(0xE6, 0xD6, 0xAE), Noise(u * 32, v * 32, 32, 17));
        // A target on the chest: rings round a point a little above the middle, on the side facing -z.
        float dx = (u - 0.75f) * 3.2f, dy = (v - 0.58f) * 2.2f;
        float d = MathF.Sqrt(dx * dx + dy * dy);
        if (d < 0.55f)
        {
            // Bands 0.11 wide, counted outwards from 0, even ones red: d = 0.25 gives 2.27, cut to
            // 2, so red.
            int ring = (int)(d / 0.11f);
            return ring % 2 == 0 ? new SKColor(0xD6, 0x2C, 0x25) : SKColors.White;
        }
        return cloth;
    }

    static SKColor BulletHole(float u, float v)
    {
        float dx = (u - 0.5f) * 2, dy = (v - 0.5f) * 2;
        float d = MathF.Sqrt(dx * dx + dy * dy), a = MathF.Atan2(dy, dx);
        // The 12th power leaves only angles where both sines are near 1: a product of 0.9 keeps
        // 0.28, one of 0.5 almost nothing. Whole multiples of a hide the jump of Atan2 from pi to
        // -pi.
        float cracks = MathF.Pow(MathF.Abs(MathF.Sin(a * 5 + 0.7f) * MathF.Sin(a * 3)), 12) * Math.Clamp(1 - d, 0, 1);
        if (d < 0.28f) return new SKColor(0x0B, 0x0B, 0x0C).WithAlpha(1f);
        if (d < 0.42f) return new SKColor(0x2A, 0x26, 0x22).WithAlpha(0.9f);
        // Falls from 1 at d = 0.42 to 0 at 0.92; halfway, at 0.67, it adds 0.225 to the alpha.
        float scorch = Math.Clamp(1 - (d - 0.42f) / 0.5f, 0, 1);
        return new SKColor(0x1E, 0x1A, 0x16).WithAlpha(Math.Clamp(scorch * 0.45f + cracks * 0.8f, 0, 1));
    }

    static void Bar(SKCanvas c, float w, float h)
    {
        using var outline = Shapes.RoundRect(new SKRect(0, 0, w, h), MathF.Min(w, h) / 2);
        using var dark = Shapes.Fill(new SKColor(0, 0, 0, 120));
        c.DrawPath(outline, dark);
        // The radius shrinks by the same 1.2 as the rectangle, so the dark rim stays even round
        // the ends. The shorter side must exceed 2.4.
        using var inner = Shapes.RoundRect(new SKRect(1.2f, 1.2f, w - 1.2f, h - 1.2f), MathF.Min(w, h) / 2 - 1.2f);
        using var white = Shapes.Fill(SKColors.White);
        c.DrawPath(inner, white);
    }

    static void Plate(SKCanvas c, float w, float h)
    {
        // Inset by 2 so that the outer half of the rim's stroke, 1 wide, stays on the canvas.
        using var plate = Shapes.RoundRect(new SKRect(2, 2, w - 2, h - 2), 18);
        Shapes.Shadow(c, plate, 2, 3, 0.35f);
        using var fill = Shapes.Vertical(2, h - 2, new SKColor(0x16, 0x22, 0x3C, 0xD8), new SKColor(0x0B, 0x12, 0x24, 0xE8));
        c.DrawPath(plate, fill);
        using var rim = Shapes.Stroke(new SKColor(0xFF, 0xFF, 0xFF, 0x40), 2);
        c.DrawPath(plate, rim);
    }

    static void AmmoPlate(SKCanvas c)
    {
        Plate(c, 230, 96);
        // Three cartridges standing side by side.
        for (int i = 0; i < 3; i++)
        {
            float x = 24 + i * 18;
            using var brass = Shapes.Vertical(30, 78, new SKColor(0xFF, 0xD9, 0x7A), new SKColor(0xC8, 0x8A, 0x22));
            using var casing = Shapes.RoundRect(new SKRect(x, 44, x + 12, 78), 2);
            c.DrawPath(casing, brass);
            using var tip = new SKPath();
            tip.MoveTo(x, 44);
            // Both controls at y 32 lift the curve only to 35 at its middle.
            tip.CubicTo(x, 32, x + 12, 32, x + 12, 44);
            tip.Close();
            using var copper = Shapes.Fill(new SKColor(0xD8, 0x7A, 0x3E));
            c.DrawPath(tip, copper);
        }
    }

    static void ReloadButton(SKCanvas c)
    {
        Shapes.CandyRound(c, 70, 70, 124, Palette.Orange, 5);
        // A curved arrow round a magazine: the sign of a reload.
        using var arrow = Shapes.Stroke(SKColors.White, 9);
        arrow.StrokeCap = SKStrokeCap.Round;
        using var arc = new SKPath();
        // Angles run clockwise from +x: the arc starts at -60, upper right, and stops at 220,
        // leaving an 80 degree gap at the top. The head's points are fixed round the start, so
        // move them with it.
        arc.AddArc(new SKRect(34, 32, 106, 104), -60, 280);
        c.DrawPath(arc, arrow);
        using var head = new SKPath();
        head.MoveTo(88, 24);
        head.LineTo(104, 46);
        head.LineTo(80, 50);
        head.Close();
        using var white = Shapes.Fill(SKColors.White);
        c.DrawPath(head, white);
        using var mag = Shapes.RoundRect(new SKRect(60, 50, 80, 88), 4);
        c.DrawPath(mag, white);
    }

    static void ReloadHand(SKCanvas c)
    {
        // A pointing finger pressing down, with an arrow below it: "pull the button down".
        using var shadow = Shapes.Fill(new SKColor(0, 0, 0, 70));
        using var skin = Shapes.Fill(new SKColor(0xFF, 0xE0, 0xC2));
        using var outline = Shapes.Stroke(new SKColor(0x6A, 0x40, 0x28), 3);
        using var hand = new SKPath();
        hand.AddRoundRect(new SKRoundRect(new SKRect(38, 4, 58, 56), 10));
        hand.AddRoundRect(new SKRoundRect(new SKRect(24, 36, 74, 74), 16));
        hand.Op(new SKPath(), SKPathOp.Union);
        // Save and Restore confine the shadow's offset to one draw; the skin and outline follow
        // unshifted, on top.
        c.Save();
        c.Translate(2, 3);
        c.DrawPath(hand, shadow);
        c.Restore();
        c.DrawPath(hand, skin);
        c.DrawPath(hand, outline);
        using var arrow = Shapes.Fill(SKColors.White);
        using var tri = new SKPath();
        tri.MoveTo(30, 82);
        tri.LineTo(66, 82);
        tri.LineTo(48, 106);
        tri.Close();
        using var rim = Shapes.Stroke(new SKColor(0, 0, 0, 90), 2);
        c.DrawPath(tri, arrow);
        c.DrawPath(tri, rim);
    }
}
