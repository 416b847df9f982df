using Kettlark.Art.Sounds;
using Kettlark.Art.Textures;
using SkiaSharp;

namespace Kettlark.Art.Core;

/// <summary>Writes every texture and sound into one folder; the same call twice writes the same bytes.</summary>
public static class Generator
{
    /// <summary>Returns the rendered textures by file name (for the previews) and the authoring-size ones in catalogue order.</summary>
    public static (Dictionary<string, SKBitmap> ByFile, List<(TextureSpec Spec, SKBitmap Image)> Authoring) WriteAll(string output, TextWriter log)
    {
        var specs = TextureCatalogue.All();
        var rendered = new Dictionary<string, SKBitmap>();
        var authoring = new List<(TextureSpec, SKBitmap)>();
        foreach (var spec in specs)
        {
            foreach (var variant in spec.Variants)
            {
                var bitmap = TextureRenderer.Render(spec, variant.Scale);
                TextureRenderer.WritePng(bitmap, Path.Combine(output, variant.FileName + ".png"));
                rendered[variant.FileName] = bitmap;
                if (variant == spec.Authoring) authoring.Add((spec, bitmap));
            }
        }
        log.WriteLine($"textures: {specs.Count} in {rendered.Count} files");

        foreach (var sound in SoundCatalogue.All)
        {
            var samples = sound.Render();
            WavWriter.Write(Path.Combine(output, sound.Name + ".wav"), samples, sound.SampleRate);
            log.WriteLine($"sound: {sound.Name}.wav  {samples.Length / (float)sound.SampleRate:0.00} s");
        }
        return (rendered, authoring);
    }
}
