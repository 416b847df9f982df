/*
 * Draws a list of rendered textures onto one PNG, in rows that wrap at a fixed sheet width. Write
 * works in two passes: the first measures captions and assigns each image a rectangle, the second
 * paints checker, image and caption into those rectangles. The split is needed because the
 * bitmap's height is known only once the last row is placed. Fonts.Load should run first, or the
 * captions use the default typeface.
 */
using Kettlark.Art.Core;
using SkiaSharp;

namespace Kettlark.Art.Preview;

/// <summary>All textures at authoring size on a grey checker, each labelled with its name and base size.</summary>
public static class ContactSheet
{
    /// <summary>
    /// Pixels: Label is the strip kept under a row for captions, and MaxCell caps an image's longer
    /// side.
    /// </summary>
    const int SheetWidth = 2200, Gap = 28, Label = 34, MaxCell = 980;

    public static void Write(IReadOnlyList<(TextureSpec Spec, SKBitmap Image)> items, string path)
    {
        // Lay out in rows first to know the height.
        var places = new List<(SKRect Cell, TextureSpec Spec, SKBitmap Image, float Scale)>();
        float x = Gap, y = Gap, rowHeight = 0;
        using var label = Fonts.Font(Fonts.Body, 17);
        foreach (var (spec, image) in items)
        {
            // Only ever shrinks: a 1960 x 980 image gets 0.5 and is shown at 980 x 490, while
            // smaller ones stay at 1.
            var scale = Math.Min(1f, MaxCell / (float)Math.Max(image.Width, image.Height));
            float w = image.Width * scale, h = image.Height * scale;
            // A narrow image still reserves its caption's width, so neighbouring captions don't
            // overlap.
            var cellW = Math.Max(w, label.MeasureText(Caption(spec, scale)));
            if (x + cellW > SheetWidth - Gap)
            {
                x = Gap;
                y += rowHeight + Label + Gap;
                rowHeight = 0;
            }
            places.Add((new SKRect(x, y, x + w, y + h), spec, image, scale));
            x += cellW + Gap;
            rowHeight = Math.Max(rowHeight, h);
        }
        // An empty list still gives a valid sheet, 28 + 0 + 34 + 28 = 90 pixels high.
        var height = (int)(y + rowHeight + Label + Gap);

        using var sheet = new SKBitmap(SheetWidth, height);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(0x5A, 0x5E, 0x66));
        using var ink = Shapes.Fill(SKColors.White);
        using var sampling = new SKPaint { IsAntialias = true };
        foreach (var (cell, spec, image, scale) in places)
        {
            Checker(canvas, cell);
            using var img = SKImage.FromBitmap(image);
            canvas.DrawImage(img, cell, new SKSamplingOptions(SKCubicResampler.Mitchell), sampling);
            canvas.DrawText(Caption(spec, scale), cell.Left, cell.Bottom + 22, SKTextAlign.Left, label, ink);
        }
        canvas.Flush();
        TextureRenderer.WritePng(sheet, path);
    }

    /// <summary>
    /// Used both to measure and to draw, so the reserved width matches the text.
    /// </summary>
    static string Caption(TextureSpec spec, float scale) =>
        $"{spec.Name}  {spec.BaseWidth}x{spec.BaseHeight}" + (scale < 1 ? $"  (shown at {scale:0.##})" : "");

    static void Checker(SKCanvas canvas, SKRect r)
    {
        using var a = Shapes.Fill(new SKColor(0x8C, 0x90, 0x98));
        using var b = Shapes.Fill(new SKColor(0x74, 0x78, 0x80));
        canvas.Save();
        // The last column and row of squares may overhang the rectangle; the clip trims them.
        canvas.ClipRect(r);
        const int cell = 12;
        for (var yy = r.Top; yy < r.Bottom; yy += cell)
            for (var xx = r.Left; xx < r.Right; xx += cell)
                canvas.DrawRect(xx, yy, cell, cell, ((int)((xx - r.Left) / cell) + (int)((yy - r.Top) / cell)) % 2 == 0 ? a : b);
        canvas.Restore();
    }
}
