using System.Buffers.Binary;
using System.Text;

namespace Kettlark.Engine;

/// <summary>Loads resources by name from the resource folder: "Menu/Play" is Menu/Play.png for a
/// texture, Menu/Play.txt for a text, Menu/Play.wav or .ogg for a sound. Results are cached; a
/// missing resource reads as null and is logged once.</summary>
public sealed class ResourceStore
{
    static readonly string[] TextExtensions = [".txt", ".strings", ".csv", ""];
    static readonly string[] SoundExtensions = [".wav", ".ogg"];
    static readonly string[] FontExtensions = [".ttf", ".otf"];

    readonly Dictionary<string, object?> cache = new(StringComparer.Ordinal);
    readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    public ResourceStore(string root) { Root = root; }

    public string Root { get; }

    public Texture? LoadTexture(string name) => Load(name, "texture", () =>
    {
        var path = Existing(name, [".png"]);
        if (path == null) return null;
        var (w, h) = PngSize(path);
        return new Texture(name, w, h, path);
    });

    public TextAsset? LoadText(string name) => Load(name, "text", () =>
    {
        var path = Existing(name, TextExtensions);
        return path == null ? null : new TextAsset(name, File.ReadAllText(path, Encoding.UTF8));
    });

    public AudioClip? LoadClip(string name) => Load(name, "sound", () =>
    {
        var path = Existing(name, SoundExtensions);
        return path == null ? null : new AudioClip(name, path, path.EndsWith(".wav", StringComparison.OrdinalIgnoreCase) ? WavLength(path) : 0);
    });

    public Font? LoadFont(string name) => Load(name, "font", () =>
    {
        var path = Existing(name, FontExtensions);
        return path == null ? null : new Font(name, path);
    });

    /// <summary>A mesh from an OBJ file ("Models/Ball" is Models/Ball.obj); each load shares one instance.</summary>
    public Mesh? LoadMesh(string name) => Load(name, "mesh", () =>
    {
        var path = Existing(name, [".obj"]);
        if (path == null) return null;
        try { return ObjMesh.Parse(File.ReadAllText(path), name); }
        catch (FormatException e) { throw new InvalidDataException(e.Message, e); }
    });

    /// <summary>True when a resource of any kind exists under the name (no log line).</summary>
    public bool Exists(string name, params string[] extensions) => Existing(name, extensions) != null;

    T? Load<T>(string name, string kind, Func<T?> loader) where T : class
    {
        string key = kind + ":" + name;
        if (cache.TryGetValue(key, out var hit)) return hit as T;
        T? value = null;
        try { value = IsSafeName(name) ? loader() : null; }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Warning($"Resource {name} ({kind}) could not be read: {e.Message}");
        }
        if (value == null && reportedMissing.Add(key)) Log.Warning($"Missing {kind} resource: {name}");
        cache[key] = value;
        return value;
    }

    /// <summary>Resource names are relative paths inside the folder; anything else is refused.</summary>
    static bool IsSafeName(string name) =>
        name.Length > 0 && !Path.IsPathRooted(name) && !name.Split('/', '\\').Any(p => p == ".." || p.Length == 0);

    string? Existing(string name, string[] extensions)
    {
        if (!IsSafeName(name)) return null;
        foreach (var ext in extensions)
        {
            var path = Path.Combine(Root, name + ext);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    static (int, int) PngSize(string path)
    {
        Span<byte> head = stackalloc byte[24];
        using var f = File.OpenRead(path);
        if (f.Read(head) < 24 || head[1] != 'P' || head[2] != 'N' || head[3] != 'G')
            throw new InvalidDataException("not a PNG file");
        return (BinaryPrimitives.ReadInt32BigEndian(head[16..]), BinaryPrimitives.ReadInt32BigEndian(head[20..]));
    }

    /// <summary>Seconds of sound in a PCM WAV file, read from its header.</summary>
    static float WavLength(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        if (new string(r.ReadChars(4)) != "RIFF") return 0;
        r.ReadInt32();
        if (new string(r.ReadChars(4)) != "WAVE") return 0;
        int byteRate = 0;
        while (r.BaseStream.Position + 8 <= r.BaseStream.Length)
        {
            string id = new(r.ReadChars(4));
            int size = r.ReadInt32();
            if (id == "fmt ")
            {
                r.ReadInt16(); r.ReadInt16(); r.ReadInt32();
                byteRate = r.ReadInt32();
                r.BaseStream.Seek(size - 12, SeekOrigin.Current);
            }
            else if (id == "data") return byteRate > 0 ? size / (float)byteRate : 0;
            else r.BaseStream.Seek(size + (size & 1), SeekOrigin.Current);
        }
        return 0;
    }
}

/// <summary>Static access to the running world's resources, for scripts.</summary>
public static class Resources
{
    static ResourceStore Store => World.Current.Resources ?? throw new InvalidOperationException("The world has no resource folder.");
    public static Texture? LoadTexture(string name) => Store.LoadTexture(name);
    public static TextAsset? LoadText(string name) => Store.LoadText(name);
    public static AudioClip? LoadClip(string name) => Store.LoadClip(name);
    public static Font? LoadFont(string name) => Store.LoadFont(name);
    public static Mesh? LoadMesh(string name) => Store.LoadMesh(name);
}
