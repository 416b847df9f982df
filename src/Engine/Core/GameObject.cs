using System.Numerics;

namespace Kettlark.Engine;

/// <summary>A named object of the scene: a place in the hierarchy, an active flag, a tag, a layer
/// and an ordered list of components.</summary>
public sealed class GameObject : EngineObject
{
    readonly List<Component> components = new();
    string name;
    bool activeSelf = true;

    public GameObject(string name = "New Object") : this(name, World.Current) { }

    internal GameObject(string name, World world)
    {
        this.name = name;
        World = world;
        Transform = new Transform(this);
        world.Roots.Add(this);
        world.HierarchyChanged();
    }

    internal World World { get; }
    public Transform Transform { get; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }

    /// <summary>True while the object survives scene loads.</summary>
    public bool KeptAcrossScenes { get; internal set; }

    public string Name
    {
        get => name;
        set => name = value ?? "";
    }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject.activeSelf) return false;
            return !IsDestroyed;
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        bool was = ActiveInHierarchy;
        activeSelf = value;
        ActiveStateMayHaveChanged(was);
    }

    /// <summary>Sets the flag without waking anything (the scene builder wakes in its own order).</summary>
    internal void SetActiveSilently(bool value)
    {
        activeSelf = value;
    }

    /// <summary>Wakes or puts to sleep the components below this object when its effective state flipped.</summary>
    internal void ActiveStateMayHaveChanged(bool wasActive)
    {
        bool now = ActiveInHierarchy;
        if (now == wasActive) return;
        foreach (var t in Transform.SelfAndDescendants())
        {
            if (!ActiveBelow(t)) continue; // its own flag or one between keeps it switched off
            foreach (var c in t.GameObject.components.ToArray())
            {
                if (now) c.OnObjectActivated();
                else c.OnObjectDeactivated();
            }
        }
    }

    bool ActiveBelow(Transform t)
    {
        for (var p = t; p != Transform && p != null; p = p.Parent)
            if (!p.GameObject.activeSelf) return false;
        return true;
    }

    public IReadOnlyList<Component> Components => components;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type.");
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Attaches a component made elsewhere (the scene loader fills its fields first).
    /// It wakes at once when the object is active.</summary>
    public Component AddComponent(Component component, bool wake = true)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{name}' is destroyed.");
        component.Attach(this);
        components.Add(component);
        World.HierarchyChanged();
        if (wake && ActiveInHierarchy) component.OnObjectActivated();
        return component;
    }

    internal void RemoveComponent(Component c)
    {
        components.Remove(c);
        World.HierarchyChanged();
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type) => components.FirstOrDefault(c => type.IsInstanceOfType(c) && !c.IsDestroyed);

    public Component? GetComponent(string typeName) => components.FirstOrDefault(c => c.GetType().Name == typeName && !c.IsDestroyed);

    public IEnumerable<T> GetComponents<T>() where T : class => components.Where(c => !c.IsDestroyed).OfType<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var t in Transform.SelfAndDescendants())
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        Transform.SelfAndDescendants()
            .Where(t => includeInactive || t.GameObject.ActiveInHierarchy)
            .SelectMany(t => t.GameObject.GetComponents<T>());

    /// <summary>Calls the method of that name on every component, in component order. See <see cref="Messages"/>.
    /// (No (method, bool) overload: it would swallow a bool argument; name the flag instead.)</summary>
    public bool SendMessage(string method, object? argument = null, bool requireReceiver = false) =>
        Messages.Send(this, method, argument, requireReceiver);

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>The first object of that name in scene order (each before its children); an active
    /// one is preferred, an inactive one is found too (scenes keep screens switched off until used).</summary>
    public static GameObject? Find(string name) =>
        World.Current.Find(name, includeInactive: false) ?? World.Current.Find(name, includeInactive: true);

    public static GameObject? FindWithTag(string tag) => World.Current.AllObjects().FirstOrDefault(o => o.Tag == tag && o.ActiveInHierarchy);

    public static IEnumerable<T> FindAll<T>(bool includeInactive = false) where T : class =>
        World.Current.AllObjects().Where(o => includeInactive || o.ActiveInHierarchy).SelectMany(o => o.GetComponents<T>());

    /// <summary>Destroys the object with its children and components; holders see it as gone at once.</summary>
    public static void Destroy(EngineObject? target)
    {
        switch (target)
        {
            case GameObject go when !go.IsDestroyed: go.DestroyNow(); break;
            case Component c when !c.IsDestroyed: c.DestroyNow(); break;
        }
    }

    /// <summary>Keeps the root this object belongs to across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject go) => go.Transform.Root.GameObject.KeptAcrossScenes = true;

    public static GameObject CreatePrimitive(PrimitiveType type, string? name = null)
    {
        var go = new GameObject(name ?? type.ToString());
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Primitive(type);
        return go;
    }

    void DestroyNow()
    {
        foreach (var child in Transform.Children.ToArray()) child.GameObject.DestroyNow();
        foreach (var c in components.ToArray()) c.DestroyNow();
        Transform.DetachForDestroy();
        IsDestroyed = true;
        World.HierarchyChanged();
    }

    public override string ToString() => name;
}
