namespace Kettlark.Engine;

/// <summary>Marks a component type whose live instances the world lists by type (see
/// <see cref="Tracker"/>): renderers, cameras, lights, bodies. Subclasses are listed under it too.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class TrackedAttribute : Attribute;

/// <summary>The world's typed lists of live components: a component of a [Tracked] type is on its
/// list (and its tracked base types' lists) from the moment it is enabled on an active object
/// until it is disabled, its object goes inactive or it is destroyed. Systems that visit every
/// renderer or body each frame read these lists instead of walking the object tree.</summary>
public sealed class Tracker
{
    readonly Dictionary<Type, List<Component>> lists = new();
    // The tracked types a component type is listed under (empty for most types), found once per type.
    readonly Dictionary<Type, List<Component>[]> listsOf = new();

    /// <summary>The live components of a tracked type, in the order they were enabled. The list is
    /// the tracker's own: copy it before enabling or disabling components while walking it.</summary>
    public Tracked<T> All<T>() where T : Component => new(ListFor(typeof(T)));

    internal void Enabled(Component c)
    {
        foreach (var list in ListsOf(c.GetType()))
            if (!list.Contains(c)) list.Add(c);
    }

    internal void Disabled(Component c)
    {
        foreach (var list in ListsOf(c.GetType())) list.Remove(c);
    }

    List<Component> ListFor(Type type)
    {
        if (lists.TryGetValue(type, out var list)) return list; // (the attribute look-up is slow)
        if (!type.IsDefined(typeof(TrackedAttribute), inherit: false))
            throw new ArgumentException($"{type.Name} is not a tracked component type.", nameof(type));
        return lists[type] = new();
    }

    List<Component>[] ListsOf(Type type)
    {
        if (listsOf.TryGetValue(type, out var found)) return found;
        var result = new List<List<Component>>();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            if (t.IsDefined(typeof(TrackedAttribute), inherit: false)) result.Add(ListFor(t));
        return listsOf[type] = result.ToArray();
    }
}

/// <summary>A read-only view of one tracked list, typed; walking it allocates nothing.</summary>
public readonly struct Tracked<T>(List<Component> list) where T : Component
{
    public int Count => list.Count;
    public T this[int index] => (T)list[index];
    public Enumerator GetEnumerator() => new(list);

    public struct Enumerator(List<Component> list)
    {
        int index = -1;
        public readonly T Current => (T)list[index];
        public bool MoveNext() => ++index < list.Count;
    }
}
