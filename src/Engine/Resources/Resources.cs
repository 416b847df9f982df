using System.Buffers.Binary;
using System.Text;

namespace Kettlark.Engine;

/// <summary>Loads resources by name from the resource folder: "Menu/Play" is Menu/Play.png for a
/// texture, Menu/Play.txt for a text, Menu/Play.wav or .ogg for a sound. Results are cached; a
/// missing resource reads as null and is logged once, unless it is asked for as optional (a
/// variant that may or may not exist, where absence is the normal case).</summary>
public sealed class ResourceStore
{
    static readonly string[] TextExtensions = [".txt", ".strings", ".csv", ""];
    static readonly string[] SoundExtensions = [".wav", ".ogg"];
    static readonly string[] FontExtensions = [".ttf", ".otf"];

    readonly Dictionary<string, object?> cache = new(StringComparer.Ordinal);
    readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    public ResourceStore(string root) { Root = root; }

    public string Root { get; }

    public Texture? LoadTexture(string name, bool optional = false) => Load(name, "texture", optional, () =>
    {
        var path = Existing(name, [".png"]);
        if (path == null) return null;
        var (w, h) = PngSize(path);
        return new Texture(name, w, h, path);
    });

    public TextAsset? LoadText(string name, bool optional = false) => Load(name, "text", optional, () =>
    {
        var path = Existing(name, TextExtensions);
        return path == null ? null : new TextAsset(name, File.ReadAllText(path, Encoding.UTF8));
    });

    public AudioClip? LoadClip(string name) => Load(name, "sound", false, () =>
    {
        var path = Existing(name, SoundExtensions);
        return path == null ? null : new AudioClip(name, path, path.EndsWith(".wav", StringComparison.OrdinalIgnoreCase) ? WavLength(path) : 0);
    });

    public Font? LoadFont(string name) => Load(name, "font", false, () =>
    {
        var path = Existing(name, FontExtensions);
        return path == null ? null : new Font(name, path);
    });

    /// <summary>A mesh from an OBJ file ("Models/Ball" is Models/Ball.obj); each load shares one instance.</summary>
    public Mesh? LoadMesh(string name) => Load(name, "mesh", false, () =>
    {
        var path = Existing(name, [".obj"]);
        if (path == null) return null;
        try { return ObjMesh.Parse(File.ReadAllText(path), name); }
        catch (FormatException e) { throw new InvalidDataException(e.Message, e); }
    });

    /// <summary>An object tree kept as a resource: a YAML file of one object in the scene files'
    /// form ("VR/Cube" is VR/Cube.yaml); each load shares one reading.</summary>
    public ObjectSpec? LoadPrefab(string name) => Load(name, "prefab", false, () =>
    {
        var path = Existing(name, [".yaml"]);
        if (path == null) return null;
        var spec = SceneFile.Parse(path);
        return spec.Objects.Count == 1 ? spec.Objects[0] : throw new InvalidDataException($"{path}: a prefab holds one object, not {spec.Objects.Count}");
    });

    /// <summary>True when a resource of any kind exists under the name (no log line).</summary>
    public bool Exists(string name, params string[] extensions) => Existing(name, extensions) != null;

    T? Load<T>(string name, string kind, bool optional, Func<T?> loader) where T : class
    {
        string key = kind + ":" + name;
        if (cache.TryGetValue(key, out var hit)) return hit as T;
        T? value = null;
        try { value = IsSafeName(name) ? loader() : null; }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            // Damaged: skipped like a missing one, with this warning in place of that one.
            Log.Warning($"Resource {name} ({kind}) could not be read, so it is left out: {e.Message}");
            reportedMissing.Add(key);
        }
        if (value == null && !optional && reportedMissing.Add(key)) Log.Warning($"Missing {kind} resource: {name}");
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

    /// <summary>Seconds of sound in a PCM WAV file, read from its header. A damaged header (a chunk
    /// size that is negative or runs past the end, no sound data) is <see cref="InvalidDataException"/>:
    /// the sound is skipped like a missing one.</summary>
    static float WavLength(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        long length = r.BaseStream.Length;
        if (length < 12 || new string(r.ReadChars(4)) != "RIFF") throw new InvalidDataException("not a WAV file");
        r.ReadInt32();
        if (new string(r.ReadChars(4)) != "WAVE") throw new InvalidDataException("not a WAV file");
        int byteRate = 0;
        while (r.BaseStream.Position + 8 <= length)
        {
            string id = new(r.ReadChars(4));
            uint size = r.ReadUInt32();
            long end = r.BaseStream.Position + size;
            if (end > length || size > int.MaxValue) throw new InvalidDataException($"its '{id}' chunk runs past the end of the file");
            if (id == "fmt ")
            {
                if (size < 16) throw new InvalidDataException("its format chunk is too short");
                r.ReadInt16(); r.ReadInt16(); r.ReadInt32();
                byteRate = r.ReadInt32();
            }
            else if (id == "data") return byteRate > 0 ? size / (float)byteRate : throw new InvalidDataException("its sound data comes before its format");
            r.BaseStream.Position = end + (size & 1); // chunks are padded to an even size
        }
        throw new InvalidDataException("it holds no sound data");
    }
}

/// <summary>Static access to the running world's resources, for scripts.</summary>
public static class Resources
{
    static ResourceStore Store => World.Current.Resources ?? throw new InvalidOperationException("The world has no resource folder.");
    public static Texture? LoadTexture(string name, bool optional = false) => Store.LoadTexture(name, optional);
    public static TextAsset? LoadText(string name, bool optional = false) => Store.LoadText(name, optional);
    public static AudioClip? LoadClip(string name) => Store.LoadClip(name);
    public static Font? LoadFont(string name) => Store.LoadFont(name);
    public static Mesh? LoadMesh(string name) => Store.LoadMesh(name);

    /// <summary>A new copy of the prefab of that name under the parent (at the root without one); null when there is none.</summary>
    public static GameObject? Instantiate(string name, Transform? parent = null) =>
        Store.LoadPrefab(name) is { } spec ? SceneBuilder.Instantiate(spec, parent, World.Current) : null;
}
