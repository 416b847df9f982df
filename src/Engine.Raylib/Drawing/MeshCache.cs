/*
 * Hands the scene renderer drawable raylib meshes and keeps them in step with the engine's. Get
 * builds a copy on first request, rewrites its buffers when only the contents changed, and frees
 * and rebuilds it when the sizes did. Upload and Update both convert through Fill. EndFrame
 * advances the frame counter that Get stamps on entries, and must run once per drawn frame for the
 * release of idle copies to work.
 */
using static Raylib_cs.Raylib;
using RMesh = Raylib_cs.Mesh;

namespace Kettlark.Engine.Raylib;

/// <summary>GPU copies of the engine's meshes, uploaded once per <see cref="Mesh.Version"/>. The
/// world frame is left-handed and raylib's right-handed, so z is negated on the way in (the camera
/// is mirrored the same way, so the picture does not change). Front faces stay clockwise on
/// screen, where OpenGL wants them counter-clockwise: each triangle's last two corners swap.
/// Texture v runs up in the engine, down on the GPU.</summary>
sealed unsafe class MeshCache : IDisposable
{
    const int ReleaseAfterFrames = 600;

    sealed class Entry
    {
        public RMesh Gpu;
        public int Version;
        public int LastUsed;
        /// <summary>
        /// True when the last upload was refused; Gpu is then empty and must not be unloaded.
        /// </summary>
        public bool Failed;
    }

    readonly Dictionary<Mesh, Entry> entries = new();
    int frame;

    /// <summary>
    /// Null means the mesh cannot be drawn. A failed entry is not tried again while it stays
    /// cached, so its warning is not repeated each frame. The returned struct shares its buffers
    /// with the entry and is unusable once they are freed.
    /// </summary>
    public RMesh? Get(Mesh mesh)
    {
        if (!entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry();
            entries[mesh] = entry;
            Upload(mesh, entry);
        }
        else if (!entry.Failed && entry.Version != mesh.Version)
        {
            // The buffers can be rewritten only at the size they were made: 4 vertices and 6
            // indices match a copy with 2 triangles. Gaining or losing vertex colours also forces
            // a rebuild.
            bool sameShape = entry.Gpu.VertexCount == mesh.Vertices.Length && entry.Gpu.TriangleCount * 3 == mesh.Triangles.Length
                && (entry.Gpu.Colors != null) == (mesh.Colors.Length == mesh.Vertices.Length);
            if (sameShape && Valid(mesh)) Update(mesh, entry);
            else
            {
                UnloadMesh(entry.Gpu);
                // Drops the freed pointers, as Upload may refuse the mesh and leave Gpu unset.
                entry.Gpu = default;
                Upload(mesh, entry);
            }
        }
        entry.LastUsed = frame;
        return entry.Failed ? null : entry.Gpu;
    }

    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        // Checked every 120 frames, so a copy goes 600 to 719 frames after its last use. The array
        // copy lets the loop remove entries.
        foreach (var (mesh, entry) in entries.ToArray())
        {
            if (frame - entry.LastUsed < ReleaseAfterFrames) continue;
            if (!entry.Failed) UnloadMesh(entry.Gpu);
            entries.Remove(mesh);
        }
    }

    /// <summary>Checked on every version change, which a bending mesh makes each frame: a plain loop, no allocation.</summary>
    static bool Valid(Mesh mesh)
    {
        int n = mesh.Vertices.Length;
        var t = mesh.Triangles;
        if (n is 0 or > ushort.MaxValue || t.Length == 0 || t.Length % 3 != 0) return false;
        foreach (int i in t)
            if ((uint)i >= (uint)n) return false;
        return true;
    }

    static void Upload(Mesh mesh, Entry entry)
    {
        entry.Version = mesh.Version;
        if (!Valid(mesh))
        {
            entry.Failed = true;
            Log.Warning($"Mesh {mesh.Name} cannot be drawn: it needs 1 to {ushort.MaxValue} vertices and whole triangles over them.");
            return;
        }
        entry.Failed = false;
        int n = mesh.Vertices.Length;
        var gpu = new RMesh
        {
            VertexCount = n,
            TriangleCount = mesh.Triangles.Length / 3,
            Vertices = New<float>((uint)(n * 3)),
            Normals = New<float>((uint)(n * 3)),
            TexCoords = New<float>((uint)(n * 2)),
            Indices = New<ushort>((uint)mesh.Triangles.Length),
            Colors = mesh.Colors.Length == n ? New<byte>((uint)(n * 4)) : null,
        };
        Fill(mesh, gpu);
        UploadMesh(ref gpu, false);
        // Stored only now, because UploadMesh writes the GPU buffer ids into the struct.
        entry.Gpu = gpu;
    }

    static void Update(Mesh mesh, Entry entry)
    {
        // A copy of the struct, but its pointers are the entry's own arrays, so nothing needs
        // storing back.
        var gpu = entry.Gpu;
        Fill(mesh, gpu);
        int n = gpu.VertexCount;
        // The second argument is raylib's buffer slot: 0 positions, 1 texture coordinates, 2
        // normals, 3 colours, 6 indices.
        UpdateMeshBuffer(gpu, 0, gpu.Vertices, n * 3 * sizeof(float), 0);
        UpdateMeshBuffer(gpu, 1, gpu.TexCoords, n * 2 * sizeof(float), 0);
        UpdateMeshBuffer(gpu, 2, gpu.Normals, n * 3 * sizeof(float), 0);
        if (gpu.Colors != null) UpdateMeshBuffer(gpu, 3, gpu.Colors, n * 4, 0);
        UpdateMeshBuffer(gpu, 6, gpu.Indices, gpu.TriangleCount * 3 * sizeof(ushort), 0);
        entry.Version = mesh.Version;
    }

    /// <summary>
    /// Writes through the struct's pointers, so the arrays must already fit the mesh and Valid must
    /// have passed. Normals or UVs whose count differs from the vertices' are replaced by straight
    /// up and (0, 0).
    /// </summary>
    static void Fill(Mesh mesh, RMesh gpu)
    {
        int n = mesh.Vertices.Length;
        bool hasNormals = mesh.Normals.Length == n, hasUv = mesh.UV.Length == n;
        for (int i = 0; i < n; i++)
        {
            var v = mesh.Vertices[i];
            gpu.Vertices[i * 3] = v.X; gpu.Vertices[i * 3 + 1] = v.Y; gpu.Vertices[i * 3 + 2] = -v.Z;
            var normal = hasNormals ? mesh.Normals[i] : System.Numerics.Vector3.UnitY;
            gpu.Normals[i * 3] = normal.X; gpu.Normals[i * 3 + 1] = normal.Y; gpu.Normals[i * 3 + 2] = -normal.Z;
            var uv = hasUv ? mesh.UV[i] : System.Numerics.Vector2.Zero;
            gpu.TexCoords[i * 2] = uv.X; gpu.TexCoords[i * 2 + 1] = 1 - uv.Y;
            if (gpu.Colors != null)
            {
                var c = Colors.Premultiplied(mesh.Colors[i]);
                gpu.Colors[i * 4] = c.R; gpu.Colors[i * 4 + 1] = c.G; gpu.Colors[i * 4 + 2] = c.B; gpu.Colors[i * 4 + 3] = c.A;
            }
        }
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            // Corners 0, 1, 2 are stored as 0, 2, 1. The cast loses nothing, since Valid keeps
            // indices below 65535.
            gpu.Indices[i] = (ushort)t[i];
            gpu.Indices[i + 1] = (ushort)t[i + 2];
            gpu.Indices[i + 2] = (ushort)t[i + 1];
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
            if (!entry.Failed) UnloadMesh(entry.Gpu);
        entries.Clear();
    }
}
