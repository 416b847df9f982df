using System.Numerics;
using Kettlark.Engine;

namespace Kettlark.Art.World;

/// <summary>Builds a mesh from parts (quads, boxes, ellipsoids, capsules, cylinders) in the
/// engine's frame (left-handed, y up). Every triangle is turned to face along the normals it is
/// given, so parts need not care about winding. Texture coordinates come from the caller.</summary>
public sealed class MeshBuilder(string name)
{
    readonly List<Vector3> vertices = new(), normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<int> triangles = new();

    public int VertexCount => vertices.Count;

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        vertices.Add(position);
        normals.Add(Vector3.Normalize(normal));
        uvs.Add(uv);
        return vertices.Count - 1;
    }

    /// <summary>A triangle facing the side its corners' normals point to (clockwise from there).</summary>
    public void Triangle(int a, int b, int c)
    {
        var facing = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        if (Vector3.Dot(facing, normals[a] + normals[b] + normals[c]) < 0) (b, c) = (c, b);
        triangles.AddRange([a, b, c]);
    }

    /// <summary>A flat quad; corners in order round its edge, uv per corner.</summary>
    public void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3)
    {
        int a = Vertex(p0, normal, t0), b = Vertex(p1, normal, t1), c = Vertex(p2, normal, t2), d = Vertex(p3, normal, t3);
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A quad whose uv is the corners' positions scaled by a mapping of the caller's.</summary>
    public void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Func<Vector3, Vector2> uv) =>
        Quad(p0, p1, p2, p3, normal, uv(p0), uv(p1), uv(p2), uv(p3));

    /// <summary>A band of quads between two rows of points (the same count), normals given per row point.</summary>
    public void Strip(IReadOnlyList<Vector3> lower, IReadOnlyList<Vector3> upper, Func<int, Vector3> normal, Func<int, bool, Vector2> uv)
    {
        for (int i = 0; i + 1 < lower.Count; i++)
        {
            int a = Vertex(lower[i], normal(i), uv(i, false)), b = Vertex(lower[i + 1], normal(i + 1), uv(i + 1, false));
            int c = Vertex(upper[i + 1], normal(i + 1), uv(i + 1, true)), d = Vertex(upper[i], normal(i), uv(i, true));
            Triangle(a, b, c);
            Triangle(a, c, d);
        }
    }

    /// <summary>An ellipsoid (or, with stretch, a capsule along its local z) placed by a matrix; uv from a mapping of position and normal.</summary>
    public void Ellipsoid(Matrix4x4 place, Vector3 radii, int segments, int rings, Func<Vector3, Vector3, Vector2> uv, float stretch = 0)
    {
        var grid = new int[rings + 1, segments + 1];
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2 * MathF.PI * s / segments;
                var unit = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi));
                var local = unit * radii + new Vector3(0, 0, MathF.Sign(unit.Z) * stretch / 2);
                var n = Vector3.Normalize(unit / radii);
                var p = Vector3.Transform(local, place);
                var wn = Vector3.Normalize(Vector3.TransformNormal(n, place));
                grid[r, s] = Vertex(p, wn, uv(p, wn));
            }
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                Triangle(grid[r, s], grid[r, s + 1], grid[r + 1, s + 1]);
                Triangle(grid[r, s], grid[r + 1, s + 1], grid[r + 1, s]);
            }
    }

    /// <summary>A capsule between two points.</summary>
    public void Capsule(Vector3 from, Vector3 to, float radius, Func<Vector3, Vector3, Vector2> uv, int segments = 14, int rings = 10)
    {
        var axis = to - from;
        float length = axis.Length();
        Ellipsoid(Orient(axis) * Matrix4x4.CreateTranslation((from + to) / 2), new Vector3(radius), segments, rings, uv, stretch: length);
    }

    /// <summary>An open upright cylinder (no caps) facing outwards, or inwards for a sky.</summary>
    public void Cylinder(Vector3 baseCentre, float radius, float height, int segments, bool inward, Func<float, bool, Vector2> uv)
    {
        var lower = new List<Vector3>(); var upper = new List<Vector3>();
        for (int s = 0; s <= segments; s++)
        {
            float t = 2 * MathF.PI * s / segments;
            var ring = new Vector3(MathF.Cos(t) * radius, 0, MathF.Sin(t) * radius);
            lower.Add(baseCentre + ring);
            upper.Add(baseCentre + ring + new Vector3(0, height, 0));
        }
        Strip(lower, upper, i => (inward ? -1 : 1) * Vector3.Normalize(lower[i] - baseCentre), (i, top) => uv(i / (float)segments, top));
    }

    /// <summary>A box between two corners, its faces' uv from a mapping of position and normal.</summary>
    public void Box(Vector3 min, Vector3 max, Func<Vector3, Vector3, Vector2> uv)
    {
        Vector3[] dirs = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        var centre = (min + max) / 2; var half = (max - min) / 2;
        foreach (var n in dirs)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            Vector3 P(float su, float sv) => centre + (n + u * su + v * sv) * half;
            var p0 = P(-1, -1); var p1 = P(1, -1); var p2 = P(1, 1); var p3 = P(-1, 1);
            Quad(p0, p1, p2, p3, n, uv(p0, n), uv(p1, n), uv(p2, n), uv(p3, n));
        }
    }

    /// <summary>A rotation taking the local z axis to the direction.</summary>
    static Matrix4x4 Orient(Vector3 direction)
    {
        var z = Vector3.Normalize(direction);
        var helper = MathF.Abs(z.Y) < 0.95f ? Vector3.UnitY : Vector3.UnitX;
        var x = Vector3.Normalize(Vector3.Cross(helper, z));
        var y = Vector3.Cross(z, x);
        return new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1);
    }

    public Mesh Build() => new()
    {
        Name = name,
        Vertices = vertices.ToArray(),
        Normals = normals.ToArray(),
        UV = uvs.ToArray(),
        Triangles = triangles.ToArray(),
    };
}
