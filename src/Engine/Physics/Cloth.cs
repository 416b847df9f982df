using System.Numerics;

namespace Kettlark.Engine;

/// <summary>A cloth (a goal net) that bends the mesh of the <see cref="MeshRenderer"/> on its
/// object: every vertex is a particle of a Verlet grid, held to its neighbours along the mesh's
/// edges, pinned where the mesh has its border (and at <see cref="PinnedVertices"/>). It moves in
/// the world frame, pushed by gravity, <see cref="ExternalAcceleration"/> and the spheres in
/// <see cref="Colliders"/>; it rests (costing nothing) once it has settled, and touches the mesh
/// only in steps where it moved. A renderer without a mesh gets a grid of <see cref="CellsX"/> x
/// <see cref="CellsY"/> cells of <see cref="Size"/> in the object's xy plane, facing -z.</summary>
[Tracked]
public sealed class Cloth : Component
{
    const float MovedEnough = 1e-5f;     // world units a vertex moves for the mesh to change
    const float SettledSpeed = 2e-4f;    // world units per step below which the cloth counts as still
    const int StillStepsToRest = 25;

    Mesh? mesh;
    Vector3[] rest = [];                 // the mesh as authored, in the object's space
    Vector3[] position = [], previous = [];
    bool[] pinned = [];
    int[] edgeA = [], edgeB = [];
    float[] edgeLength = [];
    float normalSign = 1;
    Matrix4x4 builtFor;
    int stillSteps;
    bool resting;

    /// <summary>Added to gravity, in world units per second squared (the game pushes the net with it).</summary>
    public Vector3 ExternalAcceleration { get; set; }
    /// <summary>Share of the particles' speed lost per step, 0..1.</summary>
    public float Damping { get; set; } = 0.1f;
    public bool UseGravity { get; set; } = true;
    /// <summary>How much of each edge's stretch one pass takes back, 0..1.</summary>
    public float Stiffness { get; set; } = 1;
    /// <summary>Passes over the edges per step; more passes, less stretch.</summary>
    public int Iterations { get; set; } = 4;
    /// <summary>Pins every vertex on the mesh's border (the frame holds the net).</summary>
    public bool PinBorder { get; set; } = true;
    public int[] PinnedVertices { get; set; } = [];
    /// <summary>Spheres that push the cloth out of their way (the ball).</summary>
    public List<SphereCollider> Colliders { get; set; } = new();

    public Vector2 Size { get; set; } = Vector2.One;
    public int CellsX { get; set; } = 7;
    public int CellsY { get; set; } = 4;

    /// <summary>True while the cloth has settled and is not simulated.</summary>
    public bool IsResting => resting;

    /// <summary>The particles' world positions (one per mesh vertex).</summary>
    public ReadOnlySpan<Vector3> Positions => position;

    protected internal override void OnEnable() => mesh = null; // rebuilt from the mesh at the next step

    internal void Step(float dt, Vector3 gravity)
    {
        if (mesh == null && !Build()) return;
        var toWorld = Transform.LocalToWorld;
        if (toWorld != builtFor) Refit(toWorld);
        var push = ExternalAcceleration + (UseGravity ? gravity : Vector3.Zero);
        if (resting)
        {
            if (ExternalAcceleration == Vector3.Zero && !ColliderNear()) return;
            resting = false;
            stillSteps = 0;
        }

        float keep = 1 - Math.Clamp(Damping, 0, 1);
        var step = push * (dt * dt);
        float fastest = 0;
        for (int i = 0; i < position.Length; i++)
        {
            if (pinned[i]) continue;
            var p = position[i];
            var moved = (p - previous[i]) * keep;
            previous[i] = p;
            position[i] = p + moved + step;
            fastest = MathF.Max(fastest, moved.LengthSquared());
        }
        Relax();
        PushOutOfColliders();

        if (fastest < SettledSpeed * SettledSpeed && ExternalAcceleration == Vector3.Zero)
        {
            if (++stillSteps >= StillStepsToRest)
            {
                resting = true;
                Array.Copy(position, previous, position.Length); // it wakes still
            }
        }
        else stillSteps = 0;
        WriteMesh();
    }

    void Relax()
    {
        float stiffness = Math.Clamp(Stiffness, 0, 1);
        for (int pass = 0; pass < Iterations; pass++)
            for (int e = 0; e < edgeA.Length; e++)
            {
                int a = edgeA[e], b = edgeB[e];
                bool pa = pinned[a], pb = pinned[b];
                if (pa && pb) continue;
                var d = position[b] - position[a];
                float length = d.Length();
                if (length < 1e-9f) continue;
                var correction = d * ((length - edgeLength[e]) / length * stiffness);
                if (pa) position[b] -= correction;
                else if (pb) position[a] += correction;
                else
                {
                    position[a] += correction * 0.5f;
                    position[b] -= correction * 0.5f;
                }
            }
    }

    void PushOutOfColliders()
    {
        foreach (var sphere in Colliders)
        {
            if (!EngineObject.Exists(sphere) || !sphere.IsActiveAndEnabled) continue;
            var (centre, radius) = WorldSphere(sphere);
            for (int i = 0; i < position.Length; i++)
            {
                if (pinned[i]) continue;
                var d = position[i] - centre;
                float distance = d.LengthSquared();
                if (distance >= radius * radius) continue;
                distance = MathF.Sqrt(distance);
                position[i] = distance > 1e-6f ? centre + d * (radius / distance) : centre + new Vector3(0, 0, radius);
            }
        }
    }

    bool ColliderNear()
    {
        foreach (var sphere in Colliders)
        {
            if (!EngineObject.Exists(sphere) || !sphere.IsActiveAndEnabled) continue;
            var (centre, radius) = WorldSphere(sphere);
            for (int i = 0; i < position.Length; i++)
                if (!pinned[i] && Vector3.DistanceSquared(position[i], centre) < radius * radius) return true;
        }
        return false;
    }

    static (Vector3 Centre, float Radius) WorldSphere(SphereCollider sphere)
    {
        var t = sphere.Transform;
        var s = Vector3.Abs(t.LossyScale);
        return (t.TransformPoint(sphere.Center), sphere.Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }

    void WriteMesh()
    {
        var toLocal = Transform.WorldToLocal;
        var vertices = mesh!.Vertices;
        float moved = 0;
        for (int i = 0; i < vertices.Length; i++)
        {
            var local = Vector3.Transform(position[i], toLocal);
            moved = MathF.Max(moved, Vector3.DistanceSquared(local, vertices[i]));
            vertices[i] = local;
        }
        if (moved < MovedEnough * MovedEnough) return;
        ComputeNormals(vertices, mesh.Normals, mesh.Triangles, normalSign);
        mesh.MarkChanged();
    }

    /// <summary>Takes the renderer's mesh (or builds the grid) and finds its edges and border.</summary>
    bool Build()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer == null)
        {
            Log.Warning($"{this}: a cloth needs a mesh renderer on its object.");
            Enabled = false;
            return false;
        }
        renderer.Mesh ??= Grid(Size, Math.Max(1, CellsX), Math.Max(1, CellsY));
        mesh = renderer.Mesh;
        if (mesh.Normals.Length != mesh.Vertices.Length) mesh.Normals = new Vector3[mesh.Vertices.Length];
        rest = (Vector3[])mesh.Vertices.Clone();
        int n = rest.Length;
        position = new Vector3[n];
        previous = new Vector3[n];
        pinned = new bool[n];

        // Every triangle side is an edge; a side that only one triangle has lies on the border.
        var sides = new Dictionary<(int, int), int>();
        var tris = mesh.Triangles;
        for (int t = 0; t + 2 < tris.Length; t += 3)
            for (int k = 0; k < 3; k++)
            {
                int a = tris[t + k], b = tris[t + (k + 1) % 3];
                var key = a < b ? (a, b) : (b, a);
                sides[key] = sides.GetValueOrDefault(key) + 1;
            }
        edgeA = new int[sides.Count];
        edgeB = new int[sides.Count];
        edgeLength = new float[sides.Count];
        int e = 0;
        foreach (var ((a, b), count) in sides)
        {
            edgeA[e] = a; edgeB[e] = b; e++;
            if (PinBorder && count == 1) pinned[a] = pinned[b] = true;
        }
        foreach (int i in PinnedVertices)
            if ((uint)i < (uint)n) pinned[i] = true;

        // The winding that gives the authored normals (a mesh without them faces as wound).
        var computed = new Vector3[n];
        ComputeNormals(rest, computed, tris, 1);
        float agreement = 0;
        for (int i = 0; i < n; i++) agreement += Vector3.Dot(computed[i], mesh.Normals[i]);
        normalSign = agreement < 0 ? -1 : 1;

        builtFor = new Matrix4x4(); // forces the fit below
        Refit(Transform.LocalToWorld);
        for (int i = 0; i < n; i++) previous[i] = position[i];
        resting = false;
        stillSteps = 0;
        return true;
    }

    /// <summary>The object moved, turned or scaled: pinned vertices follow it, and the edges take
    /// their lengths at the new scale. (A new cloth starts at the authored shape.)</summary>
    void Refit(Matrix4x4 toWorld)
    {
        bool first = builtFor == new Matrix4x4();
        builtFor = toWorld;
        for (int i = 0; i < rest.Length; i++)
        {
            var p = Vector3.Transform(rest[i], toWorld);
            if (first || pinned[i]) { position[i] = p; previous[i] = p; }
        }
        for (int e = 0; e < edgeA.Length; e++)
            edgeLength[e] = Vector3.Distance(Vector3.Transform(rest[edgeA[e]], toWorld), Vector3.Transform(rest[edgeB[e]], toWorld));
        resting = false;
        stillSteps = 0;
    }

    static void ComputeNormals(Vector3[] vertices, Vector3[] normals, int[] triangles, float sign)
    {
        Array.Clear(normals);
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += n; normals[b] += n; normals[c] += n;
        }
        for (int i = 0; i < normals.Length; i++)
        {
            float length = normals[i].Length();
            normals[i] = length > 1e-12f ? normals[i] * (sign / length) : Vector3.Zero;
        }
    }

    /// <summary>A grid of cells in the xy plane centred on the origin, facing -z; rows from the top.</summary>
    public static Mesh Grid(Vector2 size, int cellsX, int cellsY)
    {
        int columns = cellsX + 1, rows = cellsY + 1;
        var vertices = new Vector3[columns * rows];
        var uv = new Vector2[vertices.Length];
        var normals = new Vector3[vertices.Length];
        for (int y = 0; y < rows; y++)
            for (int x = 0; x < columns; x++)
            {
                int i = y * columns + x;
                float u = x / (float)cellsX, v = 1 - y / (float)cellsY;
                vertices[i] = new Vector3((u - 0.5f) * size.X, (v - 0.5f) * size.Y, 0);
                uv[i] = new Vector2(u, v);
                normals[i] = -Vector3.UnitZ;
            }
        var triangles = new int[cellsX * cellsY * 6];
        int k = 0;
        for (int y = 0; y < cellsY; y++)
            for (int x = 0; x < cellsX; x++)
            {
                int topLeft = y * columns + x, topRight = topLeft + 1, bottomLeft = topLeft + columns, bottomRight = bottomLeft + 1;
                // Clockwise seen from -z, as the mesh convention has it.
                triangles[k++] = bottomLeft; triangles[k++] = topLeft; triangles[k++] = bottomRight;
                triangles[k++] = topLeft; triangles[k++] = topRight; triangles[k++] = bottomRight;
            }
        return new Mesh { Name = "Cloth", Vertices = vertices, Normals = normals, UV = uv, Triangles = triangles };
    }
}
