/*
 * Converts parsed YAML nodes into .NET values by reflection on the wanted type. Read picks a
 * branch for that type and calls itself for list elements, dictionary values and nullable types'
 * underlying values, while Fill walks a mapping and hands each member's declared type back to
 * Read, so nested records are built depth first. The class keeps no state: whatever depends on the
 * scene being built comes in through Context, which is passed down unchanged. Text that does not
 * fit its type is raised as a SceneFileException carrying the line of the offending node.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using YamlDotNet.RepresentationModel;

namespace Kettlark.Engine;

/// <summary>Turns a YAML value into a field's type: numbers, flags, texts and enum names;
/// [x, y(, z(, w))] vectors; [r, g, b(, a)] or "#rrggbb" colours; [x, y, w, h] rectangles;
/// resource names for textures, sounds, texts and fonts; primitive names for meshes; object paths
/// "Root/Child" for objects and components; lists; and mappings for plain records.</summary>
public static class ValueReader
{
    /// <summary>
    /// Only public instance members can be reached from a scene file. IgnoreCase is not included,
    /// so names must match exactly: "fieldOfView" does not find FieldOfView.
    /// </summary>
    const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public;

    /// <summary>Resolves resources and object paths while a scene is built.</summary>
    public sealed class Context
    {
        /// <summary>
        /// When null, texture, sound, text and font fields stop the load, while meshes can still be
        /// given by primitive name.
        /// </summary>
        public ResourceStore? Resources { get; init; }
        public Func<string, GameObject?>? FindObject { get; init; }
        /// <summary>The scene's named materials: a material field written as a name shares that instance.</summary>
        public IReadOnlyDictionary<string, Material>? Materials { get; init; }
    }

    /// <summary>A name refers to one of the scene's shared materials; a mapping makes a material of its own.</summary>
    static Material ReadMaterial(YamlNode node, string file, Context? context)
    {
        // The context goes along to Fill so that textures and other named values inside the
        // mapping resolve as they do outside it.
        if (node is YamlMappingNode m)
        {
            var material = new Material();
            Fill(material, m, file, context);
            return material;
        }
        string name = SceneFile.Scalar(node, file);
        // A missing context or material table ends in the same error as an unknown name.
        return context?.Materials != null && context.Materials.TryGetValue(name, out var shared)
            ? shared : throw SceneFile.Error(node, file, $"unknown material '{name}' (declare it under 'materials:')");
    }

    /// <summary>
    /// Works without a context for plain values, as when SceneFile reads an object's layer and
    /// active flag; resource names, shared materials and object paths then fail. The order of the
    /// tests matters, because the record branch near the end accepts a wide range of types and must
    /// come after the special cases.
    /// </summary>
    public static object? Read(YamlNode node, Type type, string file, Context? context = null)
    {
        // A non-nullable value type skips this, so "~" for an int goes on to Number and is
        // reported as not a whole number.
        if (node is YamlScalarNode { Value: "~" or "null" } && (!type.IsValueType || Nullable.GetUnderlyingType(type) != null))
            return null;
        // Reading int? as int is enough, since a boxed int can be assigned to an int? member
        // through reflection.
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying != null) type = underlying;

        if (type == typeof(string)) return SceneFile.Scalar(node, file);
        if (type == typeof(bool))
        {
            string s = SceneFile.Scalar(node, file);
            return bool.TryParse(s, out var b) ? b : throw SceneFile.Error(node, file, $"'{s}' is not true or false");
        }
        if (type == typeof(int)) return (int)Number(node, file, integer: true);
        if (type == typeof(long)) return (long)Number(node, file, integer: true);
        if (type == typeof(float)) return (float)Number(node, file, integer: false);
        if (type == typeof(double)) return Number(node, file, integer: false);
        if (type.IsEnum)
        {
            string s = SceneFile.Scalar(node, file);
            // Enum.TryParse also accepts numbers, so "99" would parse for any int-based enum;
            // IsDefined rejects a value that the enum does not declare.
            return Enum.TryParse(type, s, ignoreCase: false, out var e) && Enum.IsDefined(type, e!)
                ? e : throw SceneFile.Error(node, file, $"'{s}' is not one of {string.Join(", ", Enum.GetNames(type))}");
        }
        if (type == typeof(Vector2)) { var v = Floats(node, file, 2, 2); return new Vector2(v[0], v[1]); }
        // A missing z becomes 0: [3, 4] reads as (3, 4, 0).
        if (type == typeof(Vector3)) { var v = Floats(node, file, 2, 3); return new Vector3(v[0], v[1], v.Length > 2 ? v[2] : 0); }
        if (type == typeof(Vector4)) { var v = Floats(node, file, 4, 4); return new Vector4(v[0], v[1], v[2], v[3]); }
        // Takes three Euler angles; a list of four quaternion components is refused.
        if (type == typeof(Quaternion)) { var v = Floats(node, file, 3, 3); return Rotation.FromEuler(v[0], v[1], v[2]); }
        if (type == typeof(Rect)) { var v = Floats(node, file, 4, 4); return new Rect(v[0], v[1], v[2], v[3]); }
        if (type == typeof(Color))
        {
            // A scalar is taken as hex text and anything else as a list of channels, where a
            // missing alpha becomes 1: [1, 0.5, 0] is opaque.
            if (node is YamlScalarNode cs)
                return Color.TryParseHex(cs.Value ?? "", out var hex) ? hex : throw SceneFile.Error(node, file, $"'{cs.Value}' is not a #rrggbb(aa) colour");
            var v = Floats(node, file, 3, 4);
            return new Color(v[0], v[1], v[2], v.Length > 3 ? v[3] : 1);
        }
        if (type == typeof(Texture)) return Resource(node, file, context, (r, n) => r.LoadTexture(n), "texture");
        if (type == typeof(AudioClip)) return Resource(node, file, context, (r, n) => r.LoadClip(n), "sound");
        if (type == typeof(TextAsset)) return Resource(node, file, context, (r, n) => r.LoadText(n), "text");
        if (type == typeof(Font)) return Resource(node, file, context, (r, n) => r.LoadFont(n), "font");
        if (type == typeof(Mesh))
        {
            string s = SceneFile.Scalar(node, file);
            // Primitive names are tried first, so a mesh resource with the same name as a
            // primitive is not reached by it.
            if (Enum.TryParse<PrimitiveType>(s, out var p)) return Mesh.Primitive(p);
            if (context?.Resources?.Exists(s, ".obj") == true) return context.Resources.LoadMesh(s);
            throw SceneFile.Error(node, file, $"'{s}' is neither a primitive mesh ({string.Join(", ", Enum.GetNames<PrimitiveType>())}) nor a mesh resource");
        }
        if (type == typeof(Material)) return ReadMaterial(node, file, context);
        if (type == typeof(Shader))
        {
            string s = SceneFile.Scalar(node, file);
            return Shader.Find(s) ?? throw SceneFile.Error(node, file, $"unknown shader '{s}'");
        }
        // These name something that already exists in the scene. They must be caught before the
        // record branch, which would try to make a new instance from a mapping.
        if (type == typeof(GameObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type))
            return Reference(node, type, file, context);
        if (type.IsArray)
        {
            // The elements are read into a list first because the array needs its length when it
            // is created.
            var items = SceneFile.Sequence(node, file).Select(n => Read(n, type.GetElementType()!, file, context)).ToList();
            var array = Array.CreateInstance(type.GetElementType()!, items.Count);
            for (int i = 0; i < items.Count; i++) array.SetValue(items[i], i);
            return array;
        }
        // Only string keys are supported. Dictionaries and lists have parameterless constructors,
        // so without their own branches they would fall to the record branch and have their keys
        // looked up as member names.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>) && type.GetGenericArguments()[0] == typeof(string))
        {
            if (node is not YamlMappingNode dm) throw SceneFile.Error(node, file, "expected a mapping of names to values here");
            var dict = (IDictionary)Activator.CreateInstance(type, StringComparer.Ordinal)!;
            foreach (var (k, v) in dm.Children) dict[SceneFile.Scalar(k, file)] = Read(v, type.GetGenericArguments()[1], file, context);
            return dict;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var n in SceneFile.Sequence(node, file)) list.Add(Read(n, type.GetGenericArguments()[0], file, context));
            return list;
        }
        // Structs are tested separately because GetConstructor finds no parameterless constructor
        // on a struct that declares none, although Activator can still create it.
        if (type.IsValueType || type.GetConstructor(Type.EmptyTypes) != null)
        {
            if (node is not YamlMappingNode m) throw SceneFile.Error(node, file, $"a {type.Name} is written as a mapping of its fields");
            // Held as object so that a struct stays in one box: Fill sets members on that box,
            // whereas a typed local would be boxed again for the call and the changes lost.
            object target = Activator.CreateInstance(type)!;
            Fill(target, m, file, context);
            return target;
        }
        throw SceneFile.Error(node, file, $"fields of type {type.Name} cannot be set from a scene file");
    }

    /// <summary>Sets the public fields and settable properties named in the mapping; an unknown name stops the load.</summary>
    public static void Fill(object target, YamlMappingNode fields, string file, Context? context)
    {
        // The run-time type is used, so members of a derived class are found even when the caller
        // holds a base reference.
        var type = target.GetType();
        // Members are set in file order as they are read, so an error part-way leaves the target
        // with the earlier ones already changed.
        foreach (var (k, v) in fields.Children)
        {
            string name = SceneFile.Scalar(k, file);
            var member = (MemberInfo?)type.GetField(name, Members) ?? type.GetProperty(name, Members);
            switch (member)
            {
                // Readonly and const fields fall through to the error, as if the name were
                // unknown.
                case FieldInfo f when !f.IsInitOnly && !f.IsLiteral:
                    f.SetValue(target, Read(v, f.FieldType, file, context));
                    break;
                // CanWrite is also true for a private setter; GetSetMethod() returns only a public
                // one. Indexers are excluded because SetValue is given no index.
                case PropertyInfo p when p.CanWrite && p.GetSetMethod() != null && p.GetIndexParameters().Length == 0:
                    p.SetValue(target, Read(v, p.PropertyType, file, context));
                    break;
                default:
                    throw SceneFile.Error(k, file, $"{type.Name} has no settable field '{name}'");
            }
        }
    }

    static double Number(YamlNode node, string file, bool integer)
    {
        string s = SceneFile.Scalar(node, file);
        // The integer style allows a sign and surrounding spaces but no point or exponent, so
        // "1.5" and "1e3" fail for an int and pass for a float. The invariant culture keeps "0.5"
        // readable whatever the machine's locale.
        var style = integer ? NumberStyles.Integer : NumberStyles.Float;
        if (double.TryParse(s, style, CultureInfo.InvariantCulture, out double d)) return d;
        throw SceneFile.Error(node, file, $"'{s}' is not {(integer ? "a whole number" : "a number")}");
    }

    static float[] Floats(YamlNode node, string file, int min, int max)
    {
        var items = SceneFile.Sequence(node, file).Select(n => (float)Number(n, file, integer: false)).ToArray();
        // The count is checked after conversion, so a bad number is reported at its own line and a
        // wrong count at the line of the list.
        if (items.Length < min || items.Length > max)
            throw SceneFile.Error(node, file, min == max ? $"expected {min} numbers" : $"expected {min} to {max} numbers");
        return items;
    }

    /// <summary>
    /// The caller's delegate picks the loader for the type, and kind serves only the error message.
    /// </summary>
    static object? Resource(YamlNode node, string file, Context? context, Func<ResourceStore, string, object?> load, string kind)
    {
        string name = SceneFile.Scalar(node, file);
        if (context?.Resources == null) throw SceneFile.Error(node, file, $"no resource folder to load the {kind} '{name}' from");
        // A missing resource reads as null (and is logged by the store), as at run time.
        return load(context.Resources, name);
    }

    static object? Reference(YamlNode node, Type type, string file, Context? context)
    {
        string path = SceneFile.Scalar(node, file);
        // A missing context, a missing lookup and a path that finds nothing all give this error,
        // so a reference never silently becomes null here; "~" is handled earlier, in Read.
        var go = context?.FindObject?.Invoke(path) ?? throw SceneFile.Error(node, file, $"no object at path '{path}'");
        if (type == typeof(GameObject)) return go;
        if (type == typeof(Transform)) return go.Transform;
        // The object must carry a component of the field's type, otherwise the load stops instead
        // of leaving the field empty.
        return go.GetComponent(type) ?? throw SceneFile.Error(node, file, $"object '{path}' has no {type.Name}");
    }
}
