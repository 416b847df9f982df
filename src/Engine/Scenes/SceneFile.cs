using System.Collections.Concurrent;
using YamlDotNet.Core;
using YamlDotNet.Core.Tokens;
using YamlDotNet.RepresentationModel;

namespace Kettlark.Engine;

/// <summary>A scene file that cannot be loaded; the message starts with "file:line:".</summary>
public sealed class SceneFileException(string file, int line, string message)
    : Exception($"{file}:{line}: {message}")
{
    public string File { get; } = file;
    public int Line { get; } = line;
}

public sealed record SceneSpec(string Name, string File, List<ObjectSpec> Objects)
{
    /// <summary>Materials declared once and shared by name (from the file and its includes).</summary>
    public List<MaterialSpec> Materials { get; init; } = new();
}

/// <summary>A named material of a scene: its fields, as a material written in place has them.</summary>
public sealed record MaterialSpec(string Name, YamlMappingNode Fields, string File, int Line);

public sealed class ObjectSpec
{
    public required string Name { get; init; }
    public string File { get; init; } = "";
    public int Line { get; init; }
    public string? Tag { get; init; }
    public int Layer { get; init; }
    public bool Active { get; init; } = true;
    public YamlNode? Position { get; init; }
    public YamlNode? Rotation { get; init; }
    public YamlNode? Scale { get; init; }
    public List<ComponentSpec> Components { get; } = new();
    public List<ObjectSpec> Children { get; } = new();
}

public sealed record ComponentSpec(string TypeName, YamlMappingNode Fields, string File, int Line);

/// <summary>Reads scene files: YAML with a list of objects, each with a name, optional tag, layer,
/// active flag, position, rotation (Euler degrees), scale, components and children. A component is
/// a one-key mapping from its type name to its field values. An entry "include: other.yaml" in an
/// object list puts the objects of that file (a mapping with an 'objects' list, the path relative
/// to the including file and inside its folder) in its place, so a large scene can keep each
/// screen in a file of its own. A 'materials' list (in the scene or an included file) declares
/// materials by 'Name' that component fields then name to share one instance. Anything unknown
/// stops the load with the file and line.</summary>
/// <example>
/// objects:
///   - name: Camera
///     tag: MainCamera
///     position: [0, 1, -10]
///     components:
///       - Camera: { FieldOfView: 40 }
///     children:
///       - name: Light
///         components: [ Light: {} ]
/// </example>
public static class SceneFile
{
    static readonly HashSet<string> ObjectKeys = ["name", "tag", "layer", "active", "position", "rotation", "scale", "components", "children"];

    /// <summary>Scene files being read ahead on worker threads, by path.</summary>
    static readonly ConcurrentDictionary<string, Task<SceneSpec>> readingAhead = new(StringComparer.Ordinal);

    /// <summary>Starts reading a scene file on a worker thread, so that its parse (and the first
    /// use of the YAML reader, most of it) overlaps what the caller does meanwhile, such as
    /// opening the window. The next <see cref="Parse"/> of the path takes the result.</summary>
    public static void ReadAhead(string path) => readingAhead.TryAdd(path, Task.Run(() => ReadFile(path)));

    /// <summary>Reads and checks a scene file; a malformed one throws <see cref="SceneFileException"/>.</summary>
    public static SceneSpec Parse(string path) =>
        readingAhead.TryRemove(path, out var ahead) ? ahead.GetAwaiter().GetResult() : ReadFile(path);

    static SceneSpec ReadFile(string path)
    {
        string text;
        try { text = System.IO.File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SceneFileException(path, 0, $"cannot read the scene file: {e.Message}");
        }
        return ParseText(text, path);
    }

    public static SceneSpec ParseText(string text, string file)
    {
        var root = LoadRoot(text, file);

        string name = Path.GetFileNameWithoutExtension(file);
        var objects = new List<ObjectSpec>();
        var materials = new List<MaterialSpec>();
        foreach (var (key, value) in root.Children)
        {
            switch (Scalar(key, file))
            {
                case "scene": name = Scalar(value, file); break;
                case "objects": ReadObjects(value, file, objects, [Path.GetFullPath(file)], materials); break;
                case "materials": ReadMaterials(value, file, materials); break;
                default: throw Error(key, file, $"unknown scene key '{Scalar(key, file)}'");
            }
        }
        return new SceneSpec(name, file, objects) { Materials = materials };
    }

    static YamlMappingNode LoadRoot(string text, string file)
    {
        var stream = new YamlStream();
        var scanner = new BracketTrackingScanner(new Scanner(new StringReader(text)));
        try { stream.Load(new Parser(scanner)); }
        catch (YamlException e)
        {
            throw new SceneFileException(file, FaultLine(text, e, scanner), e.InnerException?.Message ?? e.Message);
        }
        catch (InvalidOperationException)
        {
            // The YAML reader fails this way on an unclosed bracket, where it has read on to the end
            // of the file: the fault is the bracket that was never closed.
            int line = scanner.InnermostOpenBracketLine ?? (int)scanner.CurrentPosition.Line;
            throw new SceneFileException(file, line, "malformed YAML (an unclosed bracket or quote?)");
        }
        if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is not YamlMappingNode root)
            throw new SceneFileException(file, 1, "a scene file is a mapping with an 'objects' list");
        return root;
    }

    /// <summary>The line of a YAML error. The reader places some errors badly: an unclosed flow
    /// bracket where it gave up looking for the close (the bracket is the fault); a tab in the
    /// indentation at the start of the file (line 1) or at the start of the value before it (the
    /// tab itself, the last one before where the reader stopped, is the fault).</summary>
    static int FaultLine(string text, YamlException e, BracketTrackingScanner scanner)
    {
        if (e.Message.Contains("flow", StringComparison.Ordinal) && scanner.InnermostOpenBracketLine is { } bracket)
            return bracket;
        if (e.Message.Contains("tab", StringComparison.Ordinal))
        {
            int stop = (int)Math.Min(scanner.CurrentPosition.Index, text.Length - 1);
            int tab = stop < 0 ? -1 : text.LastIndexOf('\t', stop);
            if (tab >= 0) return 1 + text.AsSpan(0, tab).Count('\n');
        }
        return (int)e.Start.Line;
    }

    /// <summary>Passes the tokens through and notes where each flow bracket ("{" or "[") that is
    /// still open began, so that one never closed can be reported where it is.</summary>
    sealed class BracketTrackingScanner(Scanner inner) : IScanner
    {
        readonly Stack<int> openLines = new();
        Token? seen;

        public int? InnermostOpenBracketLine => openLines.Count > 0 ? openLines.Peek() : null;
        public Mark CurrentPosition => inner.CurrentPosition;
        public Token? Current => inner.Current;

        public bool MoveNext() => Note(inner.MoveNext());
        public bool MoveNextWithoutConsuming() => Note(inner.MoveNextWithoutConsuming());
        public void ConsumeCurrent() => inner.ConsumeCurrent();

        bool Note(bool moved)
        {
            var token = inner.Current;
            if (!moved || token == null || ReferenceEquals(token, seen)) return moved;
            seen = token;
            switch (token)
            {
                case FlowMappingStart or FlowSequenceStart: openLines.Push((int)token.Start.Line); break;
                case FlowMappingEnd or FlowSequenceEnd when openLines.Count > 0: openLines.Pop(); break;
            }
            return moved;
        }
    }

    /// <summary>Reads one object entry (also used for prefabs built at run time).</summary>
    public static ObjectSpec ReadObject(YamlNode node, string file) => ReadObject(node, file, [Path.GetFullPath(file)], []);

    static ObjectSpec ReadObject(YamlNode node, string file, List<string> including, List<MaterialSpec> materials)
    {
        if (node is not YamlMappingNode map) throw Error(node, file, "an object is a mapping with at least a 'name'");
        string? name = null, tag = null;
        int layer = 0;
        bool active = true;
        YamlNode? position = null, rotation = null, scale = null;
        var components = new List<ComponentSpec>();
        var children = new List<ObjectSpec>();
        foreach (var (k, v) in map.Children)
        {
            string key = Scalar(k, file);
            if (!ObjectKeys.Contains(key)) throw Error(k, file, $"unknown object key '{key}' (known: {string.Join(", ", ObjectKeys)})");
            switch (key)
            {
                case "name": name = Scalar(v, file); break;
                case "tag": tag = Scalar(v, file); break;
                case "layer": layer = (int)ValueReader.Read(v, typeof(int), file)!; break;
                case "active": active = (bool)ValueReader.Read(v, typeof(bool), file)!; break;
                case "position": position = v; break;
                case "rotation": rotation = v; break;
                case "scale": scale = v; break;
                case "components":
                    foreach (var c in Sequence(v, file)) components.Add(ReadComponent(c, file));
                    break;
                case "children": ReadObjects(v, file, children, including, materials); break;
            }
        }
        if (name == null) throw Error(node, file, "an object needs a 'name'");
        var spec = new ObjectSpec
        {
            Name = name,
            File = file,
            Line = Line(node),
            Tag = tag,
            Layer = layer,
            Active = active,
            Position = position,
            Rotation = rotation,
            Scale = scale,
        };
        spec.Components.AddRange(components);
        spec.Children.AddRange(children);
        return spec;
    }

    /// <summary>Reads an object list, splicing in the objects of included files. `including` holds
    /// the files being read, outermost first: an include may not reach back into one of them.</summary>
    static void ReadObjects(YamlNode list, string file, List<ObjectSpec> into, List<string> including, List<MaterialSpec> materials)
    {
        foreach (var node in Sequence(list, file))
        {
            if (node is YamlMappingNode { Children.Count: 1 } m && m.Children.First().Key is YamlScalarNode { Value: "include" })
                into.AddRange(ReadInclude(m.Children.First().Value, file, including, materials));
            else
                into.Add(ReadObject(node, file, including, materials));
        }
    }

    static void ReadMaterials(YamlNode list, string file, List<MaterialSpec> into)
    {
        foreach (var node in Sequence(list, file))
        {
            if (node is not YamlMappingNode m) throw Error(node, file, "a material is a mapping of its fields with a 'Name'");
            var nameNode = m.Children.FirstOrDefault(p => p.Key is YamlScalarNode { Value: "Name" }).Value
                ?? throw Error(node, file, "a shared material needs a 'Name'");
            string name = Scalar(nameNode, file);
            if (into.Any(x => x.Name == name)) throw Error(nameNode, file, $"the material '{name}' is declared twice");
            into.Add(new MaterialSpec(name, m, file, Line(node)));
        }
    }

    static List<ObjectSpec> ReadInclude(YamlNode value, string file, List<string> including, List<MaterialSpec> materials)
    {
        string relative = Scalar(value, file);
        string folder = Path.GetDirectoryName(including[0]) ?? ".";
        string path = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(Path.GetFullPath(file)) ?? ".", relative));
        if (Path.IsPathRooted(relative) || !path.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw Error(value, file, $"an included file must lie in the scene's folder: '{relative}'");
        if (including.Contains(path))
            throw Error(value, file, $"'{relative}' includes itself");
        string text;
        try { text = System.IO.File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Error(value, file, $"cannot read the included file '{relative}': {e.Message}");
        }
        var root = LoadRoot(text, path);
        var objects = new List<ObjectSpec>();
        foreach (var (key, v) in root.Children)
        {
            switch (Scalar(key, path))
            {
                case "objects": ReadObjects(v, path, objects, [.. including, path], materials); break;
                case "materials": ReadMaterials(v, path, materials); break;
                default: throw Error(key, path, $"an included file holds only 'objects' and 'materials', not '{Scalar(key, path)}'");
            }
        }
        return objects;
    }

    static ComponentSpec ReadComponent(YamlNode node, string file)
    {
        switch (node)
        {
            case YamlScalarNode s:
                return new ComponentSpec(s.Value ?? "", new YamlMappingNode(), file, Line(node));
            case YamlMappingNode m when m.Children.Count == 1:
                var (k, v) = m.Children.First();
                var fields = v switch
                {
                    YamlMappingNode fm => fm,
                    YamlScalarNode { Value: null or "" or "~" } => new YamlMappingNode(),
                    _ => throw Error(v, file, "a component's fields are a mapping of field names to values"),
                };
                return new ComponentSpec(Scalar(k, file), fields, file, Line(k));
            default:
                throw Error(node, file, "a component is written 'TypeName: { Field: value, … }'");
        }
    }

    internal static string Scalar(YamlNode node, string file) =>
        node is YamlScalarNode s ? s.Value ?? "" : throw Error(node, file, "expected a single value here");

    internal static IEnumerable<YamlNode> Sequence(YamlNode node, string file) =>
        node is YamlSequenceNode s ? s.Children : throw Error(node, file, "expected a list here");

    internal static int Line(YamlNode node) => (int)node.Start.Line;

    internal static SceneFileException Error(YamlNode node, string file, string message) => new(file, Line(node), message);
}
