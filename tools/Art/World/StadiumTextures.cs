using Kettlark.Art.Core;
using SkiaSharp;
using static Kettlark.Art.World.PixelArt;

namespace Kettlark.Art.World;

/// <summary>Textures of the stadium at night: mown grass, the crowd, the advertising boards, the
/// sky, the floodlights and their glow, the net, the blob shadow, and the menu's vignette.</summary>
public static class StadiumTextures
{
    public static IEnumerable<TextureSpec> Textures()
    {
        // One tile is a light and a dark mowing stripe (the field meshes map 11 m to a tile).
        yield return Spec("Stadium/Grass", 128, 128, (u, v) => Grass(u, v, 16));
        yield return Spec("Stadium/GrassHQ", 512, 512, (u, v) => Grass(u, v, 64));
        yield return Drawn("Stadium/Crowd", 512, 256, Crowd);
        yield return Drawn("Stadium/AdBoards", 1024, 64, AdBoards);
        yield return Spec("Stadium/Sky", 256, 256, Sky);
        yield return Drawn("Stadium/Floodlight", 128, 64, Floodlight);
        yield return Spec("Stadium/Flare", 128, 128, (u, v) =>
        {
            float d = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f)) * 2;
            float glow = MathF.Pow(Math.Clamp(1 - d, 0, 1), 2.2f);
            return Lerp(new SKColor(0x9F, 0xC8, 0xFF), SKColors.White, glow).WithAlpha(glow * 0.85f);
        });
        yield return Spec("Stadium/Net", 64, 64, Net);
        yield return Spec("Stadium/Shadow", 64, 64, (u, v) =>
        {
            float d = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f)) * 2;
            return new SKColor(0x05, 0x0A, 0x05).WithAlpha(1 - Smooth(0.25f, 1, d));
        });
    }

    /// <summary>The main menu's tint over the live stadium: darker edges, a deeper top and bottom
    /// behind the title and the buttons; stretched to the screen, so it needs few pixels.</summary>
    public static TextureSpec Vignette() => TextureSpec.Standard("GUI/MenuVignette", 96, 64, canvas =>
    {
        using var bitmap = Bitmap(96, 64, (u, v) =>
        {
            float dx = (u - 0.5f) * 2, dy = (v - 0.5f) * 2;
            float edge = Smooth(0.45f, 1.45f, MathF.Sqrt(dx * dx * 0.8f + dy * dy));
            float band = MathF.Max(Smooth(0.35f, 1, v) * 0.45f, Smooth(0.5f, 0, v) * 0.55f);
            return Palette.NavyDeep.WithAlpha(Math.Clamp(0.12f + edge * 0.6f + band, 0, 0.9f));
        });
        canvas.DrawBitmap(bitmap, new SKRect(0, 0, 96, 64));
    });

    static SKColor Grass(float u, float v, int grain)
    {
        bool light = v >= 0.5f;
        var baseColour = light ? new SKColor(0x3F, 0x9C, 0x3A) : new SKColor(0x2F, 0x84, 0x2E);
        float n = Noise(u * grain, v * grain, grain, 3) * 0.6f + Noise(u * grain * 4, v * grain * 4, grain * 4, 4) * 0.4f;
        // Mowing leaves fine streaks along the stripe.
        float streak = Noise(u * grain * 8, v * 4, grain * 8, 8);
        var c = Lerp(baseColour, light ? new SKColor(0x52, 0xB0, 0x47) : new SKColor(0x25, 0x6E, 0x25), n * 0.55f);
        return Lerp(c, SKColors.Black, streak * 0.08f);
    }

    static void Crowd(SKCanvas canvas)
    {
        // Rows of seats in the stand's colours, a fan in most of them: heads and shirts in team
        // colours, lit from the front by the floodlights. Tiles along u; rows step up along v.
        canvas.Clear(new SKColor(0x1A, 0x24, 0x3E));
        var rng = new Rng(2024);
        const int rows = 16, seats = 64;
        float rowH = 256f / rows, seatW = 512f / seats;
        SKColor[] shirts = [new(0xE8, 0x3F, 0x33), new(0xFF, 0xFF, 0xFF), new(0x23, 0x7D, 0xE8), new(0xFF, 0xC4, 0x00), new(0x1F, 0x9A, 0x3A), new(0x16, 0x1C, 0x2C), new(0xF0, 0x4E, 0x98)];
        SKColor[] skins = [new(0xF1, 0xC2, 0x9A), new(0xC6, 0x8C, 0x5E), new(0x8D, 0x5A, 0x3A), new(0xE0, 0xA8, 0x7C)];
        using var seat = Shapes.Fill(new SKColor(0x24, 0x36, 0x66));
        for (int r = 0; r < rows; r++)
        {
            float y = r * rowH;
            using var step = Shapes.Fill(new SKColor(0x10, 0x16, 0x28));
            canvas.DrawRect(0, y + rowH - 2.5f, 512, 2.5f, step);
            for (int s = 0; s < seats; s++)
            {
                float x = s * seatW;
                canvas.DrawRect(x + 1, y + rowH * 0.55f, seatW - 2, rowH * 0.38f, seat);
                if (rng.Next() < 0.12f) continue; // an empty seat
                var shirt = shirts[(int)(rng.Next() * shirts.Length)];
                float jitter = rng.Range(-1.2f, 1.2f), standing = rng.Next() < 0.25f ? -3 : 0;
                float light = 0.75f + 0.25f * rng.Next();
                using var body = Shapes.Fill(Lerp(SKColors.Black, shirt, light));
                canvas.DrawRoundRect(x + 1.2f + jitter, y + rowH * 0.42f + standing, seatW - 2.4f, rowH * 0.5f, 2, 2, body);
                using var head = Shapes.Fill(Lerp(SKColors.Black, skins[(int)(rng.Next() * skins.Length)], light));
                canvas.DrawCircle(x + seatW / 2 + jitter, y + rowH * 0.3f + standing, seatW * 0.28f, head);
                if (rng.Next() < 0.08f)
                {
                    // A raised scarf in a bright colour.
                    using var scarf = Shapes.Stroke(shirts[(int)(rng.Next() * 4)], 1.6f);
                    canvas.DrawLine(x + seatW / 2 + jitter, y + rowH * 0.2f + standing, x + seatW / 2 + jitter + 3, y - rowH * 0.2f + standing, scarf);
                }
            }
        }
    }

    static void AdBoards(SKCanvas canvas)
    {
        // Four LED boards of our own invented brands, each 256 x 64, bright on dark.
        (string Text, SKColor Back, SKColor Ink)[] boards =
        [
            ("KETTLARK", new SKColor(0x0E, 0x1B, 0x3D), new SKColor(0xFF, 0xC4, 0x00)),
            ("VELMORIN", new SKColor(0xE8, 0x3F, 0x33), SKColors.White),
            ("NOVA COLA", new SKColor(0x10, 0x10, 0x14), new SKColor(0x6B, 0xEB, 0xD9)),
            ("PITCHLINE", new SKColor(0x23, 0x7D, 0xE8), SKColors.White),
        ];
        var face = Fonts.Button;
        for (int i = 0; i < boards.Length; i++)
        {
            var (text, back, ink) = boards[i];
            float x = i * 256;
            using var fill = Shapes.Vertical(0, 64, Lerp(back, SKColors.White, 0.12f), back);
            canvas.DrawRect(x, 0, 256, 64, fill);
            using var edge = Shapes.Fill(SKColors.Black.WithAlpha(0.5f));
            canvas.DrawRect(x + 254, 0, 2, 64, edge);
            using var glyphs = Shapes.TextPath(text, face, 36, x + 128, Shapes.CapBaseline(face, 36, 32), 1.5f);
            using var paint = Shapes.Fill(ink);
            canvas.DrawPath(glyphs, paint);
        }
        // The LED grid shows at close range.
        using var grid = Shapes.Stroke(SKColors.Black.WithAlpha(0.18f), 0.6f);
        for (int y = 2; y < 64; y += 3) canvas.DrawLine(0, y, 1024, y, grid);
    }

    static SKColor Sky(float u, float v)
    {
        // v 0 is the horizon ring behind the stands, 1 the top of the dome: a floodlit haze low
        // down fading to a deep night blue, with a few stars.
        var haze = new SKColor(0x3A, 0x4E, 0x7A);
        var night = new SKColor(0x06, 0x0C, 0x22);
        var c = Lerp(haze, night, MathF.Pow(v, 0.55f));
        float star = Noise(u * 180, v * 90, 180, 21);
        if (star > 0.93f && v > 0.35f) c = Lerp(c, SKColors.White, (star - 0.93f) * 10);
        return c;
    }

    static void Floodlight(SKCanvas canvas)
    {
        canvas.Clear(new SKColor(0x2A, 0x30, 0x3C));
        using var frame = Shapes.Stroke(new SKColor(0x14, 0x18, 0x20), 3);
        canvas.DrawRect(1.5f, 1.5f, 125, 61, frame);
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 6; col++)
            {
                float cx = 12 + col * 20.8f, cy = 12 + row * 20;
                using var glow = Shapes.Radial(cx, cy, 10, [SKColors.White, new SKColor(0xCF, 0xE4, 0xFF), new SKColor(0x6C, 0x8C, 0xC0)], [0, 0.55f, 1]);
                canvas.DrawCircle(cx, cy, 8.5f, glow);
            }
    }

    static SKColor Net(float u, float v)
    {
        // Diamond mesh: two sets of diagonal cords; one tile is one mesh cell.
        float a = MathF.Abs(((u + v) % 1 + 1) % 1 - 0.5f), b = MathF.Abs(((u - v) % 1 + 1) % 1 - 0.5f);
        float cord = MathF.Max(Smooth(0.455f, 0.5f, a), Smooth(0.455f, 0.5f, b));
        return new SKColor(0xF4, 0xF7, 0xFF).WithAlpha(cord * 0.9f);
    }
}
