/*
 * Times two paths over one scene text made in memory: parsing alone, and parsing followed by
 * building the objects in a headless host's world. Setup has to run first: it writes the one
 * texture the scene names into a temporary folder, opens the host on that folder and makes the
 * text that both benchmarks share. Cleanup disposes the host before it deletes the folder.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using Kettlark.Engine;

namespace Kettlark.Benchmarks;

/// <summary>Reading and building a scene file of 500 GUI elements (50 menus of 8 textures and 2
/// texts, each texture naming a resource), as the main scene's menu tree is loaded.</summary>
[MemoryDiagnoser]
public class SceneBuildBenchmark
{
    HeadlessHost host = null!;
    string resourceFolder = null!;
    string yaml = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToStandardError = false;
        resourceFolder = Directory.CreateTempSubdirectory("kettlark-bench-").FullName;
        // The texture elements in the generated scene all name Button, so this one file serves all
        // 400 of them.
        WritePngHeader(Path.Combine(resourceFolder, "Button.png"), 64, 32);
        host = new HeadlessHost(resourceRoot: resourceFolder);
        yaml = MakeScene(menus: 50, texturesPerMenu: 8, textsPerMenu: 2);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(resourceFolder, recursive: true);
    }

    [Benchmark]
    public SceneSpec Parse() => SceneFile.ParseText(yaml, "bench.yaml");

    /// <summary>Parse, build and wake; the built objects are destroyed again inside the measurement.</summary>
    [Benchmark]
    public int ParseAndBuild()
    {
        // The world belongs to the shared host and outlives this call, so the roots are destroyed
        // below; left in place they would pile up from one invocation to the next.
        var roots = SceneBuilder.Build(SceneFile.ParseText(yaml, "bench.yaml"), host.World);
        int count = roots.Count;
        foreach (var root in roots) GameObject.Destroy(root);
        return count;
    }

    static string MakeScene(int menus, int texturesPerMenu, int textsPerMenu)
    {
        var sb = new StringBuilder("objects:\n  - name: GUI\n    children:\n");
        for (int m = 0; m < menus; m++)
        {
            // Only menu 0 is written as active; the other 49 are inactive.
            sb.Append(CultureInfo.InvariantCulture, $"      - name: Menu{m}\n        active: {(m == 0 ? "true" : "false")}\n        children:\n");
            // A raw string drops the indentation of its closing quotes, which leaves each item
            // nested under its menu's children key. The blank last line supplies the newline that
            // ends the element.
            for (int t = 0; t < texturesPerMenu; t++)
                sb.Append(CultureInfo.InvariantCulture, $"""
                              - name: Button{m}_{t} B C 0
                                position: [0.5, 0.5, {t}]
                                components:
                                  - GuiTexture: {"{"} Texture: Button, PixelInset: [{t * 40 - 160}, -16, 64, 32], Color: [0.5, 0.5, 0.5, 0.5] {"}"}

                    """);
            for (int t = 0; t < textsPerMenu; t++)
                sb.Append(CultureInfo.InvariantCulture, $"""
                              - name: Label{m}_{t} T C
                                position: [0.5, 0.5, 10]
                                components:
                                  - GuiText: {"{"} Text: "Label {t}", FontSize: 24, Anchor: MiddleCenter, Alignment: Center, Color: "#ffcc00" {"}"}

                    """);
        }
        return sb.ToString();
    }

    /// <summary>Only the size is read when a scene names a texture, so the PNG header is enough.</summary>
    static void WritePngHeader(string path, int width, int height)
    {
        // The signature, the chunk length 13 and the IHDR tag fill offsets 0 to 15, and the two
        // big-endian sizes take 16 to 23. The file stops there, so it suits only a reader that
        // needs nothing past the size.
        var bytes = new byte[24];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        File.WriteAllBytes(path, bytes);
    }
}
