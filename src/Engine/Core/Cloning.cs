using System.Numerics;
using System.Reflection;

namespace Kettlark.Engine;

/// <summary>Copies an object tree at run time (a template kept in the scene, the way prefabs are):
/// names, tags, layers, local placement, active flags and every component with its settings (public
/// fields and settable properties). Arrays are copied, materials of renderers shared (as the
/// template's), any other material copied. The copies wake as a scene's objects do, all set first.</summary>
public static class Cloning
{
    const BindingFlags Public = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;
    static readonly Dictionary<Type, (FieldInfo[] Fields, PropertyInfo[] Properties)> settings = new();

    /// <summary>A copy of the original placed at that world pose, with no parent.</summary>
    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation)
    {
        var made = new List<GameObject>();
        var copy = Copy(original, null, made);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        foreach (var go in made)
            if (go.ActiveInHierarchy)
                foreach (var c in go.Components.ToArray()) c.OnObjectActivated();
        return copy;
    }

    static GameObject Copy(GameObject source, Transform? parent, List<GameObject> made)
    {
        var go = new GameObject(source.Name, source.World);
        if (parent != null) go.Transform.SetParent(parent, worldPositionStays: false);
        go.Tag = source.Tag;
        go.Layer = source.Layer;
        go.Transform.LocalPosition = source.Transform.LocalPosition;
        go.Transform.LocalRotation = source.Transform.LocalRotation;
        go.Transform.LocalScale = source.Transform.LocalScale;
        go.SetActiveSilently(false); // nothing wakes before the whole tree stands
        foreach (var component in source.Components)
        {
            var c = (Component)Activator.CreateInstance(component.GetType())!;
            CopySettings(component, c);
            go.AddComponent(c, wake: false);
        }
        made.Add(go);
        foreach (var child in source.Transform.Children) Copy(child.GameObject, go.Transform, made);
        go.SetActiveSilently(source.ActiveSelf);
        return go;
    }

    static void CopySettings(Component from, Component to)
    {
        for (var t = from.GetType(); t != null && t != typeof(Component); t = t.BaseType)
        {
            var (fields, properties) = SettingsOf(t);
            foreach (var f in fields) f.SetValue(to, Duplicate(f.GetValue(from), from));
            foreach (var p in properties) p.SetValue(to, Duplicate(p.GetValue(from), from));
        }
        to.Enabled = from.Enabled;
    }

    static object? Duplicate(object? value, Component owner) => value switch
    {
        Array array => array.Clone(),
        Material material when owner is not Renderer => material.Clone(),
        _ => value,
    };

    /// <summary>A renderer's own material is made on first read (the copy shares the template's
    /// instead); a body's pose is its object's, which the copy has already.</summary>
    static bool NotASetting(Type t, string property) =>
        (t == typeof(Renderer) && property == nameof(Renderer.Material))
        || (t == typeof(Rigidbody) && property is nameof(Rigidbody.Position) or nameof(Rigidbody.Rotation));

    static (FieldInfo[], PropertyInfo[]) SettingsOf(Type t)
    {
        lock (settings)
        {
            if (settings.TryGetValue(t, out var found)) return found;
            var fields = t.GetFields(Public).Where(f => !f.IsInitOnly && !f.IsLiteral).ToArray();
            var properties = t.GetProperties(Public)
                .Where(p => p.CanRead && p.GetSetMethod() != null && p.GetIndexParameters().Length == 0 && !NotASetting(t, p.Name))
                .ToArray();
            return settings[t] = (fields, properties);
        }
    }
}
