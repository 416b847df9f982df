using System.Numerics;
using System.Reflection;

namespace Kettlark.Engine;

/// <summary>Component types a scene file may name, by class name (or full name, where two
/// assemblies share a class name): the engine's own and those of the assemblies registered by the game.</summary>
public static class ComponentTypes
{
    static readonly Dictionary<string, Type> byName = new(StringComparer.Ordinal);
    static readonly HashSet<Assembly> registered = new();

    static ComponentTypes() => Register(typeof(Component).Assembly);

    public static void Register(Assembly assembly)
    {
        lock (byName)
        {
            if (!registered.Add(assembly)) return;
            foreach (var t in assembly.GetTypes())
                if (typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) != null)
                {
                    byName.TryAdd(t.Name, t); // the first assembly registered wins a short name
                    byName.TryAdd(t.FullName!, t);
                }
        }
    }

    public static Type? Find(string name)
    {
        lock (byName) return byName.TryGetValue(name, out var t) ? t : null;
    }
}

/// <summary>Builds a parsed scene: first every object and component, then every field (so paths
/// to other objects resolve), then the components wake in scene order.</summary>
public static class SceneBuilder
{
    public static List<GameObject> Build(SceneSpec spec, World world)
    {
        var created = new List<(ObjectSpec Spec, GameObject Object)>();
        var roots = spec.Objects.Select(o => Create(o, null, world, created)).ToList();
        Configure(created, roots, world, BuildMaterials(spec, world));
        return roots;
    }

    /// <summary>The scene's shared materials, each made once; a material may not name another.</summary>
    static Dictionary<string, Material> BuildMaterials(SceneSpec spec, World world)
    {
        var materials = new Dictionary<string, Material>(StringComparer.Ordinal);
        var context = new ValueReader.Context { Resources = world.Resources };
        foreach (var m in spec.Materials)
        {
            var material = new Material();
            ValueReader.Fill(material, m.Fields, m.File, context);
            materials[m.Name] = material;
        }
        return materials;
    }

    /// <summary>Builds one object tree (a prefab) under a parent, or at the root.</summary>
    public static GameObject Instantiate(ObjectSpec spec, Transform? parent, World world)
    {
        var created = new List<(ObjectSpec Spec, GameObject Object)>();
        var root = Create(spec, parent, world, created);
        Configure(created, [root], world, null);
        return root;
    }

    static void Configure(List<(ObjectSpec Spec, GameObject Object)> created, List<GameObject> newRoots, World world, Dictionary<string, Material>? materials)
    {
        var context = new ValueReader.Context
        {
            Resources = world.Resources,
            FindObject = path => FindPath(path, newRoots, world),
            Materials = materials,
        };
        foreach (var (spec, go) in created)
            for (int i = 0; i < spec.Components.Count; i++)
                ValueReader.Fill(go.Components[i], spec.Components[i].Fields, spec.Components[i].File, context);

        // Wake in scene order, each object's components in order.
        foreach (var (_, go) in created)
            if (go.ActiveInHierarchy)
                foreach (var c in go.Components.ToArray()) c.OnObjectActivated();
    }

    static GameObject Create(ObjectSpec spec, Transform? parent, World world, List<(ObjectSpec, GameObject)> created)
    {
        var go = new GameObject(spec.Name, world);
        if (parent != null) go.Transform.SetParent(parent, worldPositionStays: false);
        if (spec.Tag != null) go.Tag = spec.Tag;
        go.Layer = spec.Layer;
        if (spec.Position != null) go.Transform.LocalPosition = (Vector3)ValueReader.Read(spec.Position, typeof(Vector3), spec.File)!;
        if (spec.Rotation != null) go.Transform.LocalEulerAngles = (Vector3)ValueReader.Read(spec.Rotation, typeof(Vector3), spec.File)!;
        if (spec.Scale != null) go.Transform.LocalScale = (Vector3)ValueReader.Read(spec.Scale, typeof(Vector3), spec.File)!;
        // Switched off before components attach, so that none wakes before the whole scene stands.
        bool active = spec.Active;
        go.SetActive(false);
        foreach (var c in spec.Components)
        {
            var type = ComponentTypes.Find(c.TypeName) ?? throw new SceneFileException(c.File, c.Line, $"unknown component type '{c.TypeName}'");
            go.AddComponent((Component)Activator.CreateInstance(type)!, wake: false);
        }
        created.Add((spec, go));
        foreach (var child in spec.Children) Create(child, go.Transform, world, created);
        go.SetActiveSilently(active);
        return go;
    }

    /// <summary>"Root/Child/…" from the roots of the new scene first, then of the world.</summary>
    static GameObject? FindPath(string path, List<GameObject> newRoots, World world)
    {
        var parts = path.Split('/', 2);
        var root = newRoots.FirstOrDefault(r => r.Name == parts[0]) ?? world.RootObjects.FirstOrDefault(r => r.Name == parts[0]);
        if (root == null || parts.Length == 1) return root;
        return root.Transform.Find(parts[1])?.GameObject;
    }
}
