using Kettlark.Art.Core;
using Kettlark.Engine;

namespace Kettlark.Art.World;

/// <summary>Everything of the 3D world the tool makes: textures of the stadium and equipment,
/// and the models as OBJ files ("Models/Ball" is Models/Ball.obj in the resources).</summary>
public static class Catalogue
{
    public static IEnumerable<TextureSpec> Textures() => [.. StadiumTextures.Textures(), StadiumTextures.Vignette(), .. Equipment.Textures(), .. RangeTextures.Textures()];

    public static void WriteModels(string output)
    {
        foreach (var (name, mesh) in Models.All().Concat(RangeModels.All()))
        {
            var path = Path.Combine(output, name + ".obj");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, ObjMesh.Write(mesh));
        }
    }
}
