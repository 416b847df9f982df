using System.Numerics;
using Kettlark.Art.Core;
using SkiaSharp;
using static Kettlark.Art.World.PixelArt;

namespace Kettlark.Art.World;

/// <summary>Ball and glove looks: a texture per country, the colour layers of the four tiers
/// (transparent overlays drawn over the country's texture), the diamond ball and the trails.</summary>
public static class Equipment
{
    const int BallWidth = 512, BallHeight = 256, GloveSize = 256;

    static readonly SKColor Leather = new(0xF7, 0xF8, 0xFA), Seam = new(0x3A, 0x40, 0x4C);
    static readonly SKColor Bronze = new(0xCD, 0x7F, 0x32), Silver = new(0xDD, 0xE4, 0xEE), GoldTier = new(0xFF, 0xC8, 0x2E), Neon = new(0xFF, 0x3C, 0xD0);
    static readonly SKColor[] TierColours = [Bronze, Silver, GoldTier, Neon];

    public static IEnumerable<TextureSpec> Textures()
    {
        for (int i = 0; i < CountryColours.All.Count; i++)
        {
            var kit = CountryColours.All[i];
            int style = i % 4;
            yield return Spec("Balls/" + kit.Name, BallWidth, BallHeight, (u, v) => BallPixel(SpherePoint(u, v), kit, style));
            yield return Spec("Gloves/" + kit.Name, GloveSize, GloveSize, (u, v) => GlovePixel(u, v, kit, style));
        }
        for (int tier = 0; tier < 4; tier++)
        {
            int t = tier;
            yield return Spec($"Balls/Tier{t}", BallWidth, BallHeight, (u, v) => BallTierPixel(SpherePoint(u, v), t));
            yield return Spec($"Gloves/Tier{t}", GloveSize, GloveSize, (u, v) => GloveTierPixel(u, v, t));
            yield return Spec($"Trails/Tier{t}", 128, 32, (u, v) => TrailPixel(u, v, t));
        }
        yield return Spec("Balls/Diamond", BallWidth, BallHeight, (u, v) => DiamondPixel(SpherePoint(u, v)));
    }

    // Panels of a classic ball: pentagons round the 12 corners of an icosahedron, hexagons round its 20 faces.
    static readonly Vector3[] Pentagons = Icosahedron();
    static readonly Vector3[] Hexagons = FaceCentres(Pentagons);

    static Vector3[] Icosahedron()
    {
        float g = (1 + MathF.Sqrt(5)) / 2;
        var list = new List<Vector3>();
        foreach (float a in new[] { -1f, 1f })
            foreach (float b in new[] { -g, g })
            {
                list.Add(Vector3.Normalize(new Vector3(0, a, b)));
                list.Add(Vector3.Normalize(new Vector3(a, b, 0)));
                list.Add(Vector3.Normalize(new Vector3(b, 0, a)));
            }
        return list.ToArray();
    }

    static Vector3[] FaceCentres(Vector3[] corners)
    {
        // Faces are the triples of corners that are pairwise neighbours (about 63.4 degrees apart).
        var faces = new List<Vector3>();
        float near = MathF.Cos(64 * MathF.PI / 180);
        for (int i = 0; i < corners.Length; i++)
            for (int j = i + 1; j < corners.Length; j++)
                for (int k = j + 1; k < corners.Length; k++)
                    if (Vector3.Dot(corners[i], corners[j]) > near && Vector3.Dot(corners[j], corners[k]) > near && Vector3.Dot(corners[i], corners[k]) > near)
                        faces.Add(Vector3.Normalize(corners[i] + corners[j] + corners[k]));
        return faces.ToArray();
    }

    /// <summary>The panel a point lies on, and how close it is to a seam (0 on the seam).</summary>
    static (bool Pentagon, int Index, float Edge, float PentagonDot) Panel(Vector3 p)
    {
        float best = -2, second = -2, bestPent = -2;
        int index = 0;
        bool pentagon = false;
        for (int i = 0; i < Pentagons.Length; i++)
        {
            // The pentagon centres are weighted so that their panels come out the size of a real ball's.
            float d = Vector3.Dot(p, Pentagons[i]) - 0.012f;
            bestPent = MathF.Max(bestPent, d);
            if (d > best) { second = best; best = d; index = i; pentagon = true; }
            else if (d > second) second = d;
        }
        for (int i = 0; i < Hexagons.Length; i++)
        {
            float d = Vector3.Dot(p, Hexagons[i]);
            if (d > best) { second = best; best = d; index = i; pentagon = false; }
            else if (d > second) second = d;
        }
        return (pentagon, index, best - second, bestPent);
    }

    static SKColor BallPixel(Vector3 p, CountryColours.Kit kit, int style)
    {
        var (pentagon, index, edge, pentDot) = Panel(p);
        var primary = kit.Primary == SKColors.White ? kit.Secondary : kit.Primary;
        SKColor panel = style switch
        {
            0 => pentagon ? primary : Leather,
            1 => pentagon ? kit.Secondary == SKColors.White ? kit.Accent : kit.Secondary : MathF.Abs(Vector3.Dot(p, Vector3.Normalize(new Vector3(0.3f, 1, 0.2f)))) < 0.16f ? primary : Leather,
            2 => pentagon ? primary : pentDot > 0.86f ? kit.Accent == SKColors.White ? kit.Secondary : kit.Accent : Leather,
            _ => pentagon ? primary : index % 3 == 0 ? Lerp(Leather, kit.Secondary == SKColors.White ? primary : kit.Secondary, 0.85f) : Leather,
        };
        // Stitched seams: a thin dark line with a soft edge.
        float seam = Smooth(0.004f, 0.012f, edge);
        return Lerp(Seam, panel, seam);
    }

    static SKColor BallTierPixel(Vector3 p, int tier)
    {
        var (pentagon, index, edge, pentDot) = Panel(p);
        var colour = TierColours[tier];
        float alpha = tier switch
        {
            // Bronze: a ring round each pentagon.
            0 => Smooth(0.80f, 0.83f, pentDot) * (1 - Smooth(0.87f, 0.9f, pentDot)),
            // Silver: every seam traced in metal.
            1 => 1 - Smooth(0.012f, 0.022f, edge),
            // Gold: gilded pentagons with a bright rim.
            2 => pentagon ? 0.85f + 0.15f * (1 - Smooth(0.01f, 0.03f, edge)) : 0,
            // Neon: glowing seams and a band of light round the middle.
            _ => MathF.Max(1 - Smooth(0.006f, 0.03f, edge), MathF.Abs(p.Y) < 0.1f ? 0.9f : 0),
        };
        if (tier == 3 && !pentagon && index % 2 == 0) colour = new SKColor(0x3C, 0xE8, 0xFF);
        return colour.WithAlpha(Math.Clamp(alpha, 0, 1));
    }

    static readonly Vector3[] Facets = FacetPoints();

    static Vector3[] FacetPoints()
    {
        var rng = new Rng(9001);
        var points = new Vector3[90];
        for (int i = 0; i < points.Length; i++)
        {
            Vector3 q;
            do q = new Vector3(rng.NextSigned(), rng.NextSigned(), rng.NextSigned());
            while (q.LengthSquared() is > 1 or < 0.01f);
            points[i] = Vector3.Normalize(q);
        }
        return points;
    }

    /// <summary>Crystal facets: each a shade of ice, their edges bright; mostly see-through, so
    /// that over a country's ball it reads as a sheen, and over white as a diamond ball.</summary>
    static SKColor DiamondPixel(Vector3 p)
    {
        float best = -2, second = -2;
        int index = 0;
        for (int i = 0; i < Facets.Length; i++)
        {
            float d = Vector3.Dot(p, Facets[i]);
            if (d > best) { second = best; best = d; index = i; }
            else if (d > second) second = d;
        }
        float shade = (index * 37 % 11) / 10f;
        var ice = Lerp(new SKColor(0x5F, 0xD8, 0xFF), new SKColor(0xE6, 0xFB, 0xFF), shade);
        float edge = 1 - Smooth(0.004f, 0.014f, best - second);
        var colour = Lerp(ice, SKColors.White, edge);
        return colour.WithAlpha(0.35f + 0.25f * shade + 0.4f * edge);
    }

    // Glove layout: u runs from the wrist (0) to the finger tips (1); the top half of the image
    // (v above 0.5) is the back of the hand, the bottom half the palm; across each half runs the
    // hand's width.
    const float CuffEnd = 0.24f;

    static SKColor GlovePixel(float u, float v, CountryColours.Kit kit, int style)
    {
        bool back = v >= 0.5f;
        float across = back ? (v - 0.5f) * 2 : v * 2;
        var primary = kit.Primary == SKColors.White ? Lerp(kit.Primary, kit.Secondary, 0.12f) : kit.Primary;
        if (u < CuffEnd)
        {
            // Wrist strap in the secondary colour with an accent line.
            var strap = kit.Secondary == SKColors.White && kit.Primary == SKColors.White ? kit.Accent : kit.Secondary;
            bool line = MathF.Abs(u - CuffEnd * 0.55f) < 0.018f;
            return line ? kit.Accent == strap ? SKColors.White : kit.Accent : Lerp(strap, SKColors.Black, 0.08f * Noise(u * 40, across * 40, 40, 5));
        }
        if (!back)
        {
            // Latex palm: light grey with a grip pattern of dots.
            var latex = new SKColor(0xDA, 0xDF, 0xE7);
            float gx = (u * 22) % 1, gy = (across * 14) % 1;
            bool dot = (gx - 0.5f) * (gx - 0.5f) + (gy - 0.5f) * (gy - 0.5f) < 0.06f;
            return dot ? Lerp(latex, primary == Leather ? kit.Secondary : primary, 0.75f) : latex;
        }
        float diagonal = u * 2.2f + across * (style % 2 == 0 ? 1 : -1);
        bool stripe = style switch
        {
            0 => Frac(diagonal / 0.5f) < 0.24f,
            1 => MathF.Abs(across - 0.5f) < 0.12f,
            2 => u > 0.78f,
            _ => Frac(diagonal / 0.34f) < 0.15f,
        };
        var shell = stripe ? kit.Secondary == primary ? kit.Accent : kit.Secondary : primary;
        // A fine knit so the shell does not look like plastic.
        return Lerp(shell, SKColors.Black, 0.07f * Noise(u * 60, across * 60, 60, 11));
    }

    static float Frac(float x) => x - MathF.Floor(x);

    static SKColor GloveTierPixel(float u, float v, int tier)
    {
        bool back = v >= 0.5f;
        float across = back ? (v - 0.5f) * 2 : v * 2;
        var colour = TierColours[tier];
        float alpha = tier switch
        {
            0 => MathF.Abs(u - CuffEnd) < 0.02f ? 1 : 0,
            1 => back && MathF.Abs(u - 0.45f - 0.15f * MathF.Sin(across * MathF.PI)) < 0.035f ? 0.95f : MathF.Abs(u - CuffEnd) < 0.02f ? 1 : 0,
            2 => u > 0.9f || MathF.Abs(u - CuffEnd) < 0.03f || (back && MathF.Abs(u - 0.55f) < 0.03f) ? 1 : 0,
            _ => back ? 0.55f * (0.5f + 0.5f * MathF.Sin(u * 28 + across * 9)) * Smooth(CuffEnd, CuffEnd + 0.1f, u) : MathF.Abs(u - CuffEnd) < 0.03f ? 1 : 0,
        };
        if (tier == 3 && across > 0.5f) colour = new SKColor(0x3C, 0xE8, 0xFF);
        return colour.WithAlpha(alpha);
    }

    /// <summary>Trails fade in from the tail (u 0) to the ball (u 1) and soften at both edges.</summary>
    static SKColor TrailPixel(float u, float v, int tier)
    {
        float across = 1 - MathF.Abs(v * 2 - 1);
        float alpha = Smooth(0, 1, u) * Smooth(0, 0.6f, across) * (tier == 0 ? 0.55f : 0.8f);
        if (tier == 3)
        {
            // The top ball's comet: ice-blue from the tail through cyan to a white-hot head, with a
            // white core along its middle (not the tier's magenta, which reads as a missing texture).
            var glow = u < 0.5f
                ? Lerp(new SKColor(0x5A, 0x78, 0xFF), new SKColor(0x4F, 0xE3, 0xFF), u * 2)
                : Lerp(new SKColor(0x4F, 0xE3, 0xFF), new SKColor(0xFF, 0xFF, 0xFF), (u - 0.5f) * 2);
            return Lerp(glow, SKColors.White, Smooth(0.55f, 0.95f, across) * 0.8f).WithAlpha(Math.Min(1, alpha * 1.15f));
        }
        SKColor[] heads = [new(0xFF, 0xFF, 0xFF), new(0x6B, 0xE4, 0xFF), new(0xFF, 0xD2, 0x4A)];
        SKColor[] tails = [new(0xC8, 0xD6, 0xF0), new(0x23, 0x7D, 0xE8), new(0xFF, 0x7A, 0x1C)];
        return Lerp(tails[tier], heads[tier], u).WithAlpha(alpha);
    }
}
