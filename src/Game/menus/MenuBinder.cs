using System.Collections.Concurrent;
using System.Reflection;
using Kettlark.Engine;

namespace SoccerKettlark;

/// <summary>Fills the fields of a script that are marked with <see cref="MenuNodeAttribute"/>,
/// <see cref="MenuElementAttribute"/> or <see cref="MenuElementsAttribute"/> from the legacy menu
/// tree's look-ups by name, in one call once the tree is built. A name the tree does not have is
/// an error in the log (the field is left null): the screens and the code that fills them agree.</summary>
public static class MenuBinder
{
    /// <summary>A marked field and how it is filled.</summary>
    sealed record Binding(FieldInfo Field, Attribute Mark);

    /// <summary>The marked fields by script type (metadata only, shared by every world).</summary>
    static readonly ConcurrentDictionary<Type, Binding[]> bindings = new();

    public static void Bind(Component target, Menus menu)
    {
        foreach (var b in BindingsOf(target.GetType()))
        {
            object? value = b.Mark switch
            {
                MenuNodeAttribute node => Node(target, b.Field, menu, node.Name),
                MenuElementAttribute element => Element(target, b.Field, menu, element.Name, b.Field.FieldType),
                MenuElementsAttribute numbered => Numbered(target, b.Field, menu, numbered),
                _ => null,
            };
            b.Field.SetValue(target, value);
        }
    }

    static GameObject? Node(Component target, FieldInfo field, Menus menu, string name)
    {
        if (menu.ParentsByName.TryGetValue(name, out var node)) return node;
        Missing(target, field, $"menu node \"{name}\"");
        return null;
    }

    static object? Element(Component target, FieldInfo field, Menus menu, string name, Type type)
    {
        if (!menu.ChildrenByName.TryGetValue(name, out var element) || !element)
        {
            Missing(target, field, $"element \"{name}\"");
            return null;
        }
        if (type == typeof(GameObject)) return element;
        var component = element.GetComponent(type);
        if (component == null) Missing(target, field, $"{type.Name} on the element \"{name}\"");
        return component;
    }

    static Array Numbered(Component target, FieldInfo field, Menus menu, MenuElementsAttribute mark)
    {
        var type = field.FieldType.GetElementType()!;
        int count = mark.Count;
        if (count == 0)
            while (menu.ChildrenByName.ContainsKey(mark.Name + count)) count++;
        if (count == 0) Missing(target, field, $"elements \"{mark.Name}0\" …");
        var array = Array.CreateInstance(type, count);
        for (int i = 0; i < count; i++) array.SetValue(Element(target, field, menu, mark.Name + i, type), i);
        return array;
    }

    static void Missing(Component target, FieldInfo field, string what) =>
        Log.Error($"{target.GetType().Name}.{field.Name}: the menu tree has no {what}.");

    static Binding[] BindingsOf(Type type) => bindings.GetOrAdd(type, static type =>
    {
        var list = new List<Binding>();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                foreach (var mark in field.GetCustomAttributes())
                    if (mark is MenuNodeAttribute or MenuElementAttribute or MenuElementsAttribute)
                        list.Add(new Binding(field, mark));
        return list.ToArray();
    });
}
