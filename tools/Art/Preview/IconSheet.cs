using Kettlark.Art.Core;
using Kettlark.Art.Textures;
using SkiaSharp;

namespace Kettlark.Art.Preview;

/// <summary>
/// The small game icons (flags, rank badges, trophies, score marks) on the menus' navy, each at "@2x" with its base
/// variant beside it, and the badges once more at the ticker's 26 px, so small sizes can be judged too.
/// </summary>
public static class IconSheet
{
    const int SheetWidth = 1800, Margin = 24;

    /// <summary>
    /// The bitmaps stay owned by whoever supplies the function; they are looked up repeatedly here
    /// and not disposed.
    /// </summary>
    public static void Write(Func<string, SKBitmap> texture, string path)
    {
        // Names and captions are parallel arrays: entry i of one belongs to entry i of the other,
        // so they must keep the same length and order.
        var sections = new (string Title, string[] Names, string[] Captions)[]
        {
            ("Countries", [.. Flags.Countries.Select(c => "Countries/" + c.SceneName)], [.. Flags.Countries.Select(c => c.SceneName)]),
            ("Badges", [.. Enumerable.Range(0, RankBadges.Count).Select(i => "Badge" + i)], [.. RankBadges.RankNames.Select((n, i) => $"{i} {n}")]),
            ("Achievements", [.. Enumerable.Range(0, Trophies.Count).Select(i => "Achievements" + i)], [.. Enumerable.Range(0, Trophies.Count).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture))]),
            ("Score marks", ["ScoreResultO", "ScoreResultX"], ["O (goal)", "X (no goal)"]),
        };

        using var caption = Fonts.Font(Fonts.Body, 13);
        using var heading = Fonts.Font(Fonts.Button, 22);
        var cells = new List<(SKPoint At, string Name, string Caption)>();
        var headings = new List<(SKPoint At, string Text)>();
        var badgeStrip = 0f;
        float y = Margin;
        foreach (var (title, names, captions) in sections)
        {
            headings.Add((new SKPoint(Margin, y + 22), title));
            y += 36;
            // The first icon sets the cell size for its whole section, so icons of one section
            // should share a size.
            var first = texture(names[0] + "@2x");
            // Of the 18 extra pixels, 6 separate the two variants and 12 separate neighbouring
            // cells.
            var cellW = first.Width + texture(names[0]).Width + 18f;
            var cellH = first.Height + 22f;
            float x = Margin;
            for (var i = 0; i < names.Length; i++)
            {
                if (x + cellW > SheetWidth - Margin) { x = Margin; y += cellH; }
                cells.Add((new SKPoint(x, y), names[i], captions[i]));
                x += cellW;
            }
            y += cellH + 12;
            // Matches the section title above, so renaming that title would leave the strip at y =
            // 0 with no space reserved.
            if (title == "Badges")
            {
                badgeStrip = y;
                y += 40;
            }
        }

        using var sheet = new SKBitmap(SheetWidth, (int)y + Margin);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(Palette.Navy);
        using var ink = Shapes.Fill(SKColors.White);
        using var dim = Shapes.Fill(SKColors.White.WithAlpha(0.7f));
        var sampling = new SKSamplingOptions(SKCubicResampler.Mitchell);
        foreach (var (at, text) in headings) canvas.DrawText(text, at.X, at.Y, SKTextAlign.Left, heading, ink);
        foreach (var (at, name, text) in cells)
        {
            var big = texture(name + "@2x");
            var small = texture(name);
            canvas.DrawBitmap(big, at.X, at.Y);
            canvas.DrawBitmap(small, at.X + big.Width + 6, at.Y);
            canvas.DrawText(text, at.X, at.Y + big.Height + 15, SKTextAlign.Left, caption, dim);
        }
        for (var i = 0; i < RankBadges.Count; i++)
        {
            using var image = SKImage.FromBitmap(texture("Badge" + i + "@2x"));
            // The step of 34 is a 26 pixel badge plus an 8 pixel gap: badge 3 starts at 24 + 102 =
            // 126.
            canvas.DrawImage(image, new SKRect(Margin + i * 34, badgeStrip, Margin + i * 34 + 26, badgeStrip + 26), sampling);
        }
        canvas.Flush();
        TextureRenderer.WritePng(sheet, path);
    }
}
