using SkiaSharp;

namespace Kettlark.Art.Core;

/// <summary>Rasterises texture specs and writes them as PNG; PNG from Skia carries no time stamp, so runs repeat byte for byte.</summary>
public static class TextureRenderer
{
    public static SKBitmap Render(TextureSpec spec, int scale)
    {
        var info = new SKImageInfo(spec.BaseWidth * scale, spec.BaseHeight * scale, SKColorType.Rgba8888, SKAlphaType.Premul);
        var bitmap = new SKBitmap(info);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(scale);
        spec.Draw(canvas);
        canvas.Flush();
        return bitmap;
    }

    public static void WritePng(SKBitmap bitmap, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
