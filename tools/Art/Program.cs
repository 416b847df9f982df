using Kettlark.Art.Core;
using Kettlark.Art.Preview;
using SkiaSharp;

// Draws every texture and synthesises every sound of the game into the resources folder
// (or the folder given as the first argument), then writes previews to /tmp for a look.
var root = RepoPaths.FindRoot();
var output = args.Length > 0 ? Path.GetFullPath(args[0]) : RepoPaths.Resources(root);
Fonts.Load(RepoPaths.Fonts(root));

var (rendered, authoring) = Generator.WriteAll(output, Console.Out);

// The 3D world: its textures (kept off the contact sheet, which shows the screens' art) and models.
foreach (var spec in Kettlark.Art.World.Catalogue.Textures())
    foreach (var variant in spec.Variants)
    {
        using var bitmap = TextureRenderer.Render(spec, variant.Scale);
        TextureRenderer.WritePng(bitmap, Path.Combine(output, variant.FileName + ".png"));
    }
Kettlark.Art.World.Catalogue.WriteModels(output);
Console.WriteLine("3D world: textures and models written");

SKBitmap Texture(string fileName) => rendered.TryGetValue(fileName, out var b) ? b : throw new KeyNotFoundException(fileName);
ContactSheet.Write(authoring, "/tmp/art-preview.png");
Mockups.WriteMainMenu(Texture, "/tmp/menu-mock.png");
Mockups.WritePopup(Texture, "/tmp/popup-mock.png");
Mockups.WriteSplash(Texture, "/tmp/splash-mock.png");
IconSheet.Write(Texture, "/tmp/icons-preview.png");
Console.WriteLine($"output: {output}; previews: /tmp/art-preview.png, /tmp/menu-mock.png, /tmp/popup-mock.png, /tmp/splash-mock.png, /tmp/icons-preview.png");
