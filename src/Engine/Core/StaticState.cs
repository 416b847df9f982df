using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Kettlark.Engine;

/// <summary>The start values of every static field of a set of types, to put back in one call:
/// a game that keeps its shared state in statics gets a fresh session (a test, a new player)
/// without a hand-kept list of fields to reset, so no field can be forgotten.
/// Plain values, strings and references are put back as they were; collections (lists, sets,
/// dictionaries, arrays) get back their first instance, refilled with their first contents, so a
/// read-only collection field is reset too. Objects of the captured types' own assemblies that a
/// field or an array or list holds (register rows and the like, never engine objects) get back
/// their first field values.</summary>
public sealed class StaticState
{
    readonly List<Action> restores = new();
    readonly HashSet<System.Reflection.Assembly> ownAssemblies = new();

    StaticState() { }

    /// <summary>Runs the types' static constructors and notes their fields' values. Call it before
    /// any of the types is used (a module initializer of the types' assembly).</summary>
    public static StaticState Capture(IEnumerable<Type> types)
    {
        var state = new StaticState();
        var list = types.ToList();
        state.ownAssemblies.UnionWith(list.Select(t => t.Assembly));
        foreach (var type in list)
        {
            if (type.IsGenericTypeDefinition || type.IsDefined(typeof(CompilerGeneratedAttribute), false)) continue;
            RuntimeHelpers.RunClassConstructor(type.TypeHandle);
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral || field.IsDefined(typeof(CompilerGeneratedAttribute), false)) continue;
                state.Note(field);
            }
        }
        return state;
    }

    /// <summary>Every captured field back at its start value.</summary>
    public void Restore()
    {
        foreach (var restore in restores) restore();
    }

    void Note(FieldInfo field)
    {
        object? start = field.GetValue(null);
        Action? refill = start switch
        {
            Array array => Refill(array, (Array)array.Clone()),
            IDictionary dictionary => Refill(dictionary, Entries(dictionary)),
            IList list => Refill(list, list.Cast<object?>().ToArray()),
            IEnumerable set when start is not string && AddMethod(start.GetType()) is { } add => Refill(set, set.Cast<object?>().ToArray(), add),
            _ => null,
        };
        foreach (var owned in OwnedObjects(start)) restores.Add(RestoreFields(owned));
        if (field.IsInitOnly)
        {
            if (refill != null) restores.Add(refill);
            return;
        }
        restores.Add(() =>
        {
            if (!ReferenceEquals(field.GetValue(null), start)) field.SetValue(null, start);
            refill?.Invoke();
        });
    }

    static DictionaryEntry[] Entries(IDictionary dictionary)
    {
        var entries = new List<DictionaryEntry>();
        for (var e = dictionary.GetEnumerator(); e.MoveNext();) entries.Add(e.Entry);
        return entries.ToArray();
    }

    /// <summary>The game's own data objects that a start value is or holds.</summary>
    object[] OwnedObjects(object? start)
    {
        bool Owned(object? o) => o != null && o.GetType().IsClass && o is not EngineObject && o is not string
            && ownAssemblies.Contains(o.GetType().Assembly);
        if (start is IList items) return items.Cast<object?>().Where(Owned).Select(o => o!).ToArray();
        return Owned(start) ? [start!] : [];
    }

    static readonly MethodInfo CloneMethod = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>Puts the object's own fields (of every class it derives from) back as they are now.</summary>
    static Action RestoreFields(object target)
    {
        object copy = CloneMethod.Invoke(target, null)!;
        var fields = new List<FieldInfo>();
        for (var t = target.GetType(); t != null && t != typeof(object); t = t.BaseType)
            fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return () =>
        {
            foreach (var f in fields) f.SetValue(target, f.GetValue(copy));
        };
    }

    static Action Refill(Array array, Array contents) => () => Array.Copy(contents, array, contents.Length);

    static Action Refill(IDictionary dictionary, DictionaryEntry[] contents) => () =>
    {
        dictionary.Clear();
        foreach (var e in contents) dictionary.Add(e.Key, e.Value);
    };

    static Action Refill(IList list, object?[] contents) => () =>
    {
        list.Clear();
        foreach (var item in contents) list.Add(item);
    };

    static Action Refill(object set, object?[] contents, MethodInfo add)
    {
        var clear = set.GetType().GetMethod("Clear", Type.EmptyTypes)!;
        return () =>
        {
            clear.Invoke(set, null);
            foreach (var item in contents) add.Invoke(set, [item]);
        };
    }

    /// <summary>The one-argument Add of a set-like collection (a HashSet), when it has Clear too.</summary>
    static MethodInfo? AddMethod(Type type) =>
        type.GetMethod("Clear", Type.EmptyTypes) == null ? null
            : type.GetMethods().FirstOrDefault(m => m.Name == "Add" && m.GetParameters().Length == 1);
}
