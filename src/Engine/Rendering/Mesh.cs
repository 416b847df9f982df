using System.Globalization;
using System.Numerics;

namespace Kettlark.Engine;

public enum PrimitiveType { Cube, Sphere, Plane, Quad, Cylinder, Capsule }

/// <summary>A triangle mesh. Changing <see cref="Vertices"/> and calling <see cref="MarkChanged"/>
/// makes the back-end upload it again (the goal net bends this way).</summary>
public sealed class Mesh
{
    public string Name { get; set; } = "Mesh";
    public Vector3[] Vertices { get; set; } = [];
    public Vector3[] Normals { get; set; } = [];
    public Vector2[] UV { get; set; } = [];
    /// <summary>Per-vertex colours (white where empty), read by the vertex-colour shader.</summary>
    public Color[] Colors { get; set; } = [];
    /// <summary>Three indices per triangle, clockwise seen from the front (left-handed frame).</summary>
    public int[] Triangles { get; set; } = [];
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    (Vector3 Min, Vector3 Max) bounds;
    (Vector3[] Vertices, int Version)? boundsOf;

    /// <summary>The box round the vertices, worked out again only after they change (transparent
    /// meshes are sorted by it every frame).</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (boundsOf is { } b && ReferenceEquals(b.Vertices, Vertices) && b.Version == Version) return bounds;
        boundsOf = (Vertices, Version);
        if (Vertices.Length == 0) return bounds = (Vector3.Zero, Vector3.Zero);
        var min = Vertices[0]; var max = Vertices[0];
        foreach (var v in Vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        return bounds = (min, max);
    }

    public static Mesh Primitive(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => Cube(),
        PrimitiveType.Sphere => Sphere(24, 16, 0.5f),
        PrimitiveType.Plane => Grid(10, 10, 10),
        PrimitiveType.Quad => Quad(),
        PrimitiveType.Cylinder => Cylinder(24, 0.5f, 2),
        PrimitiveType.Capsule => Sphere(24, 16, 0.5f, stretch: 1),
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    /// <summary>A flat grid in the xz plane facing up, centred on the origin.</summary>
    public static Mesh Grid(float size, int cellsX, int cellsZ)
    {
        var verts = new List<Vector3>(); var uv = new List<Vector2>(); var tris = new List<int>();
        for (int z = 0; z <= cellsZ; z++)
            for (int x = 0; x <= cellsX; x++)
            {
                verts.Add(new Vector3((x / (float)cellsX - 0.5f) * size, 0, (z / (float)cellsZ - 0.5f) * size));
                uv.Add(new Vector2(x / (float)cellsX, z / (float)cellsZ));
            }
        for (int z = 0; z < cellsZ; z++)
            for (int x = 0; x < cellsX; x++)
            {
                int i = z * (cellsX + 1) + x;
                tris.AddRange([i, i + cellsX + 1, i + 1, i + 1, i + cellsX + 1, i + cellsX + 2]);
            }
        return new Mesh { Name = "Plane", Vertices = verts.ToArray(), UV = uv.ToArray(), Triangles = tris.ToArray(), Normals = Enumerable.Repeat(Vector3.UnitY, verts.Count).ToArray() };
    }

    /// <summary>A 1 x 1 square in the xy plane facing -z (towards a camera looking along +z).</summary>
    public static Mesh Quad() => new()
    {
        Name = "Quad",
        Vertices = [new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0)],
        UV = [new(0, 0), new(1, 0), new(0, 1), new(1, 1)],
        Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
        Triangles = [0, 2, 1, 2, 3, 1],
    };

    public static Mesh Cube()
    {
        var verts = new List<Vector3>(); var normals = new List<Vector3>(); var uv = new List<Vector2>(); var tris = new List<int>();
        Vector3[] dirs = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in dirs)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            int b = verts.Count;
            foreach (var (su, sv) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
            {
                verts.Add((n + u * su + v * sv) * 0.5f);
                normals.Add(n);
                uv.Add(new Vector2((su + 1) / 2f, (sv + 1) / 2f));
            }
            tris.AddRange([b, b + 1, b + 2, b + 2, b + 1, b + 3]);
        }
        return new Mesh { Name = "Cube", Vertices = verts.ToArray(), Normals = normals.ToArray(), UV = uv.ToArray(), Triangles = tris.ToArray() };
    }

    public static Mesh Sphere(int segments, int rings, float radius, float stretch = 0)
    {
        var verts = new List<Vector3>(); var normals = new List<Vector3>(); var uv = new List<Vector2>(); var tris = new List<int>();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2 * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                var p = n * radius;
                if (stretch > 0) p.Y += MathF.Sign(n.Y) * stretch / 2;
                verts.Add(p); normals.Add(n);
                uv.Add(new Vector2(s / (float)segments, 1 - r / (float)rings));
            }
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int i = r * (segments + 1) + s, j = i + segments + 1;
                tris.AddRange([i, i + 1, j, j, i + 1, j + 1]);
            }
        return new Mesh { Name = stretch > 0 ? "Capsule" : "Sphere", Vertices = verts.ToArray(), Normals = normals.ToArray(), UV = uv.ToArray(), Triangles = tris.ToArray() };
    }

    public static Mesh Cylinder(int segments, float radius, float height)
    {
        var verts = new List<Vector3>(); var normals = new List<Vector3>(); var uv = new List<Vector2>(); var tris = new List<int>();
        float h = height / 2;
        for (int s = 0; s <= segments; s++)
        {
            float t = 2 * MathF.PI * s / segments;
            var n = new Vector3(MathF.Cos(t), 0, MathF.Sin(t));
            verts.Add(n * radius + new Vector3(0, -h, 0)); normals.Add(n); uv.Add(new Vector2(s / (float)segments, 0));
            verts.Add(n * radius + new Vector3(0, h, 0)); normals.Add(n); uv.Add(new Vector2(s / (float)segments, 1));
        }
        for (int s = 0; s < segments; s++)
        {
            int i = s * 2;
            tris.AddRange([i, i + 1, i + 2, i + 2, i + 1, i + 3]);
        }
        foreach (float y in new[] { -h, h })
        {
            int centre = verts.Count;
            var n = new Vector3(0, MathF.Sign(y), 0);
            verts.Add(new Vector3(0, y, 0)); normals.Add(n); uv.Add(new Vector2(0.5f, 0.5f));
            for (int s = 0; s <= segments; s++)
            {
                float t = 2 * MathF.PI * s / segments;
                verts.Add(new Vector3(MathF.Cos(t) * radius, y, MathF.Sin(t) * radius)); normals.Add(n);
                uv.Add(new Vector2(0.5f + MathF.Cos(t) / 2, 0.5f + MathF.Sin(t) / 2));
            }
            for (int s = 0; s < segments; s++)
                tris.AddRange(y > 0 ? [centre, centre + s + 2, centre + s + 1] : [centre, centre + s + 1, centre + s + 2]);
        }
        return new Mesh { Name = "Cylinder", Vertices = verts.ToArray(), Normals = normals.ToArray(), UV = uv.ToArray(), Triangles = tris.ToArray() };
    }
}

/// <summary>Draws a mesh with its materials at its object's place.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    /// <summary>Transparent meshes sort by the middle of their bounds, not their object's origin
    /// (a net's origin sits at its corner).</summary>
    public override Vector3 SortPoint
    {
        get
        {
            if (Mesh == null || Mesh.Vertices.Length == 0) return Transform.Position;
            var (min, max) = Mesh.Bounds();
            return Transform.TransformPoint((min + max) / 2);
        }
    }
}

/// <summary>Reads meshes from Wavefront OBJ text: positions, texture coordinates, normals and
/// faces (triangles or convex polygons, fanned); corners that share a position, uv and normal
/// share a vertex. OBJ is right-handed with counter-clockwise fronts; the engine's frame is
/// left-handed with clockwise fronts, so z is negated and the winding kept.</summary>
public static class ObjMesh
{
    /// <summary>Reads the text line by line over spans: a model of many thousand lines would
    /// otherwise leave a string and an array per line and per corner behind, and the garbage
    /// of a scene's models grew the process by tens of megabytes while the scene loaded.</summary>
    public static Mesh Parse(string text, string name)
    {
        var positions = new List<Vector3>(); var uvs = new List<Vector2>(); var normals = new List<Vector3>();
        var verts = new List<Vector3>(); var vertUv = new List<Vector2>(); var vertNormals = new List<Vector3>();
        var tris = new List<int>();
        var corners = new Dictionary<(int, int, int), int>();
        var face = new List<int>();
        int lineNumber = 0;
        foreach (var raw in text.AsSpan().EnumerateLines())
        {
            lineNumber++;
            var rest = raw.Trim();
            var keyword = NextWord(ref rest);
            if (keyword.SequenceEqual("v")) positions.Add(new Vector3(Float(ref rest), Float(ref rest), -Float(ref rest)));
            else if (keyword.SequenceEqual("vt")) uvs.Add(new Vector2(Float(ref rest), Float(ref rest)));
            else if (keyword.SequenceEqual("vn")) normals.Add(new Vector3(Float(ref rest), Float(ref rest), -Float(ref rest)));
            else if (keyword.SequenceEqual("f"))
            {
                face.Clear();
                for (var corner = NextWord(ref rest); !corner.IsEmpty; corner = NextWord(ref rest))
                {
                    int p = Index(ref corner) - 1;
                    int t = Index(ref corner) - 1;
                    int n = Index(ref corner) - 1;
                    if ((uint)p >= (uint)positions.Count || t >= uvs.Count || n >= normals.Count)
                        throw new InvalidDataException($"{name}:{lineNumber}: a face refers to a missing vertex");
                    if (!corners.TryGetValue((p, t, n), out int v))
                    {
                        v = corners[(p, t, n)] = verts.Count;
                        verts.Add(positions[p]);
                        vertUv.Add(t >= 0 ? uvs[t] : Vector2.Zero);
                        vertNormals.Add(n >= 0 ? normals[n] : Vector3.UnitY);
                    }
                    face.Add(v);
                }
                for (int i = 2; i < face.Count; i++) tris.AddRange([face[0], face[i - 1], face[i]]);
            }
        }
        return new Mesh { Name = name, Vertices = verts.ToArray(), UV = vertUv.ToArray(), Normals = vertNormals.ToArray(), Triangles = tris.ToArray() };
    }

    /// <summary>The next word of the line (empty at its end); the line keeps what follows.</summary>
    static ReadOnlySpan<char> NextWord(ref ReadOnlySpan<char> line)
    {
        line = line.TrimStart(' ');
        int end = line.IndexOf(' ');
        if (end < 0) end = line.Length;
        var word = line[..end];
        line = line[end..];
        return word;
    }

    static float Float(ref ReadOnlySpan<char> line) => float.Parse(NextWord(ref line), CultureInfo.InvariantCulture);

    /// <summary>The next index of a face corner "p/t/n" (0 where it is left out, as in "p//n").</summary>
    static int Index(ref ReadOnlySpan<char> corner)
    {
        if (corner.IsEmpty) return 0;
        int slash = corner.IndexOf('/');
        var part = slash < 0 ? corner : corner[..slash];
        corner = slash < 0 ? default : corner[(slash + 1)..];
        return part.IsEmpty ? 0 : int.Parse(part, CultureInfo.InvariantCulture);
    }

    /// <summary>The mesh as OBJ text that <see cref="Parse"/> reads back to the same mesh.</summary>
    public static string Write(Mesh mesh)
    {
        var ci = System.Globalization.CultureInfo.InvariantCulture;
        var sb = new System.Text.StringBuilder();
        sb.Append("# ").Append(mesh.Name).Append('\n');
        int n = mesh.Vertices.Length;
        foreach (var v in mesh.Vertices) sb.Append(ci, $"v {v.X:0.#####} {v.Y:0.#####} {-v.Z:0.#####}\n");
        for (int i = 0; i < n; i++)
        {
            var uv = i < mesh.UV.Length ? mesh.UV[i] : Vector2.Zero;
            sb.Append(ci, $"vt {uv.X:0.#####} {uv.Y:0.#####}\n");
        }
        for (int i = 0; i < n; i++)
        {
            var nv = i < mesh.Normals.Length ? mesh.Normals[i] : Vector3.UnitY;
            sb.Append(ci, $"vn {nv.X:0.####} {nv.Y:0.####} {-nv.Z:0.####}\n");
        }
        var t = mesh.Triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
            sb.Append(ci, $"f {t[i] + 1}/{t[i] + 1}/{t[i] + 1} {t[i + 1] + 1}/{t[i + 1] + 1}/{t[i + 1] + 1} {t[i + 2] + 1}/{t[i + 2] + 1}/{t[i + 2] + 1}\n");
        return sb.ToString();
    }
}
