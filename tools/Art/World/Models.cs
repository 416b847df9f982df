using System.Numerics;
using Kettlark.Engine;

namespace Kettlark.Art.World;

/// <summary>The 3D models: the stadium (world coordinates, ground at <see cref="Ground"/>), the
/// ball, the two gloves and the blob shadow. The numbers the match relies on live in
/// <see cref="Pitch"/>; everything else is dressing.</summary>
public static class Models
{
    public const float Ground = -0.86f;

    /// <summary>The pitch: goal line, spot and goal mouth as the match expects them; the rest of
    /// the markings at the same scale (0.77 of a full-size pitch).</summary>
    public static class Pitch
    {
        public const float GoalLine = 47.6f, Length = 81f, HalfWidth = 26f, Scale = 0.77f;
        public const float FarGoalLine = GoalLine - Length, Centre = GoalLine - Length / 2;
        public const float SpotDistance = GoalLine - 39.166f;
        public const float LineWidth = 0.12f;
        public const float BoardsEnd = 6f, BoardsSide = 4.5f, StandGap = 1.5f;
    }

    public static IEnumerable<(string Name, Mesh Mesh)> All()
    {
        yield return ("Models/Ball", Mesh.Sphere(48, 24, 0.5f));
        yield return ("Models/GloveRight", Glove(right: true));
        yield return ("Models/GloveLeft", Glove(right: false));
        yield return ("Models/ShadowBlob", ShadowBlob());
        yield return ("Models/Field1", Field(Pitch.FarGoalLine, Pitch.GoalLine));
        yield return ("Models/Field2", Field2());
        yield return ("Models/PitchLines", Lines());
        yield return ("Models/AdBoards", AdBoards());
        yield return ("Models/Stands", Stands(out var walls));
        yield return ("Models/StandWalls", walls);
        yield return ("Models/Sky", Sky());
        yield return ("Models/FloodlightTowers", Floodlights(out var heads, out var flares));
        yield return ("Models/FloodlightHeads", heads);
        yield return ("Models/FloodlightFlares", flares);
    }

    // ---- equipment ----

    /// <summary>A goalkeeper glove in the frame the match turns it by: fingers along +z, palm to
    /// -y, back of the hand to +y, 2.6 units from cuff to finger tips. Texture u runs from the
    /// cuff to the tips, v round the hand (the back in the upper half, the palm in the lower).</summary>
    static Mesh Glove(bool right)
    {
        var b = new MeshBuilder(right ? "GloveRight" : "GloveLeft");
        float side = right ? 1 : -1;
        Vector2 Uv(Vector3 p, Vector3 n)
        {
            float around = (MathF.Atan2(p.Y, p.X * side) + MathF.PI) / (2 * MathF.PI);
            return new Vector2(Math.Clamp((p.Z + 1.3f) / 2.6f, 0, 1), around);
        }
        // Cuff, palm, four fingers and the thumb, overlapping.
        b.Ellipsoid(Matrix4x4.CreateTranslation(0, 0, -0.95f), new Vector3(0.62f, 0.36f, 0.42f), 20, 12, Uv, stretch: 0.25f);
        b.Ellipsoid(Matrix4x4.CreateTranslation(0, 0, -0.2f), new Vector3(0.82f, 0.33f, 0.72f), 22, 14, Uv);
        float[] fingerX = [-0.57f, -0.19f, 0.19f, 0.57f];
        float[] fingerTip = [1.05f, 1.28f, 1.22f, 0.98f];
        for (int i = 0; i < 4; i++)
        {
            float x = fingerX[i] * side;
            b.Capsule(new Vector3(x, 0.02f, 0.25f), new Vector3(x * 1.08f, 0.06f, fingerTip[i] - 0.2f), 0.2f, Uv);
        }
        b.Capsule(new Vector3(0.72f * side, -0.08f, -0.35f), new Vector3(1.12f * side, -0.12f, 0.3f), 0.21f, Uv);
        return WrapSeam(b.Build());
    }

    /// <summary>Triangles that cross the seam of a wrapped v (0 next to 1) get their small v pushed
    /// past 1, so the repeating texture runs on across it instead of squeezing the whole image in.</summary>
    static Mesh WrapSeam(Mesh mesh)
    {
        var verts = new List<Vector3>(); var normals = new List<Vector3>(); var uv = new List<Vector2>(); var tris = new List<int>();
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            float min = MathF.Min(mesh.UV[t[i]].Y, MathF.Min(mesh.UV[t[i + 1]].Y, mesh.UV[t[i + 2]].Y));
            float max = MathF.Max(mesh.UV[t[i]].Y, MathF.Max(mesh.UV[t[i + 1]].Y, mesh.UV[t[i + 2]].Y));
            for (int k = 0; k < 3; k++)
            {
                var c = mesh.UV[t[i + k]];
                if (max - min > 0.5f && c.Y < 0.5f) c.Y += 1;
                tris.Add(verts.Count);
                verts.Add(mesh.Vertices[t[i + k]]); normals.Add(mesh.Normals[t[i + k]]); uv.Add(c);
            }
        }
        return new Mesh { Name = mesh.Name, Vertices = verts.ToArray(), Normals = normals.ToArray(), UV = uv.ToArray(), Triangles = tris.ToArray() };
    }

    /// <summary>A tiny flat square facing up: the match scales the shadow objects by about 25.</summary>
    static Mesh ShadowBlob()
    {
        var b = new MeshBuilder("ShadowBlob");
        const float h = 0.01f;
        b.Quad(new(-h, 0, -h), new(h, 0, -h), new(h, 0, h), new(-h, 0, h), Vector3.UnitY, new(0, 0), new(1, 0), new(1, 1), new(0, 1));
        return b.Build();
    }

    // ---- pitch ----

    /// <summary>Grass in world-aligned tiles of 11 m (a light and a dark mowing stripe each), so
    /// the two field meshes meet without a seam in the stripes.</summary>
    static Vector2 GrassUv(Vector3 p) => new(p.X / 11f, (p.Z - Pitch.Centre) / 11f);

    static void GrassPatch(MeshBuilder b, float x0, float x1, float z0, float z1)
    {
        // In cells of about 8 m, so that the lit shader's per-vertex terms stay smooth.
        int nx = Math.Max(1, (int)MathF.Ceiling((x1 - x0) / 8)), nz = Math.Max(1, (int)MathF.Ceiling((z1 - z0) / 8));
        for (int i = 0; i < nx; i++)
            for (int j = 0; j < nz; j++)
            {
                float ax = x0 + (x1 - x0) * i / nx, bx = x0 + (x1 - x0) * (i + 1) / nx;
                float az = z0 + (z1 - z0) * j / nz, bz = z0 + (z1 - z0) * (j + 1) / nz;
                b.Quad(new(ax, Ground, az), new(bx, Ground, az), new(bx, Ground, bz), new(ax, Ground, bz), Vector3.UnitY, GrassUv);
            }
    }

    static float StandFront(bool end) => end ? Pitch.BoardsEnd + Pitch.StandGap : Pitch.BoardsSide + Pitch.StandGap;

    static Mesh Field(float z0, float z1)
    {
        var b = new MeshBuilder("Field1");
        float x = Pitch.HalfWidth + StandFront(false);
        GrassPatch(b, -x, x, z0, z1);
        return b.Build();
    }

    /// <summary>The grass behind both goal lines, up to the stands.</summary>
    static Mesh Field2()
    {
        var b = new MeshBuilder("Field2");
        float x = Pitch.HalfWidth + StandFront(false), depth = StandFront(true);
        GrassPatch(b, -x, x, Pitch.GoalLine, Pitch.GoalLine + depth);
        GrassPatch(b, -x, x, Pitch.FarGoalLine - depth, Pitch.FarGoalLine);
        return b.Build();
    }

    static Mesh Lines()
    {
        var b = new MeshBuilder("PitchLines");
        const float y = Ground + 0.004f, w = Pitch.LineWidth / 2;
        var up = Vector3.UnitY;
        var uv = new Func<Vector3, Vector2>(p => new Vector2(0.5f, 0.5f));
        void Segment(float x0, float z0, float x1, float z1)
        {
            var d = Vector3.Normalize(new Vector3(x1 - x0, 0, z1 - z0));
            var n = new Vector3(-d.Z, 0, d.X) * w;
            var a = new Vector3(x0, y, z0) - d * w; var e = new Vector3(x1, y, z1) + d * w;
            b.Quad(a - n, e - n, e + n, a + n, up, uv);
        }
        void Arc(float cx, float cz, float r, float from, float to, int steps)
        {
            for (int i = 0; i < steps; i++)
            {
                float a0 = from + (to - from) * i / steps, a1 = from + (to - from) * (i + 1) / steps;
                Segment(cx + r * MathF.Sin(a0), cz + r * MathF.Cos(a0), cx + r * MathF.Sin(a1), cz + r * MathF.Cos(a1));
            }
        }
        void Disc(float cx, float cz, float r)
        {
            int centre = b.Vertex(new Vector3(cx, y, cz), up, new(0.5f, 0.5f));
            const int steps = 16;
            for (int i = 0; i < steps; i++)
            {
                float a0 = 2 * MathF.PI * i / steps, a1 = 2 * MathF.PI * (i + 1) / steps;
                int p = b.Vertex(new Vector3(cx + r * MathF.Cos(a0), y, cz + r * MathF.Sin(a0)), up, new(0.5f, 0.5f));
                int q = b.Vertex(new Vector3(cx + r * MathF.Cos(a1), y, cz + r * MathF.Sin(a1)), up, new(0.5f, 0.5f));
                b.Triangle(centre, p, q);
            }
        }
        float hw = Pitch.HalfWidth, g = Pitch.GoalLine, f = Pitch.FarGoalLine, s = Pitch.Scale;
        Segment(-hw, f, -hw, g); Segment(hw, f, hw, g);
        Segment(-hw, g, hw, g); Segment(-hw, f, hw, f);
        Segment(-hw, Pitch.Centre, hw, Pitch.Centre);
        Arc(0, Pitch.Centre, 9.15f * s, 0, 2 * MathF.PI, 48);
        Disc(0, Pitch.Centre, 0.15f);
        foreach (var (line, dir) in new[] { (g, -1f), (f, 1f) })
        {
            float boxDepth = 16.5f * s, boxHalf = 20.16f * s, areaDepth = 5.5f * s, areaHalf = 9.16f * s;
            float boxEdge = line + dir * boxDepth, areaEdge = line + dir * areaDepth, spot = line + dir * Pitch.SpotDistance;
            Segment(-boxHalf, line, -boxHalf, boxEdge); Segment(boxHalf, line, boxHalf, boxEdge); Segment(-boxHalf, boxEdge, boxHalf, boxEdge);
            Segment(-areaHalf, line, -areaHalf, areaEdge); Segment(areaHalf, line, areaHalf, areaEdge); Segment(-areaHalf, areaEdge, areaHalf, areaEdge);
            // No spot at the match's end: there the ball stands on it through every turn, and in
            // the menus the bare white spot sits under the bottom-left buttons, reading as a shadow.
            if (line != g) Disc(0, spot, 0.11f);
            // The arc outside the box: the part of the circle round the spot beyond its edge.
            float r = 9.15f * s, half = MathF.Acos(MathF.Min(1, boxDepth - Pitch.SpotDistance) / r);
            if (dir < 0) Arc(0, spot, r, MathF.PI - half, MathF.PI + half, 16);
            else Arc(0, spot, r, -half, half, 16);
            foreach (float cx in new[] { -hw, hw })
                Arc(cx, line, 1f * s, cx < 0 ? (dir < 0 ? MathF.PI / 2 : 0) : (dir < 0 ? MathF.PI : -MathF.PI / 2), cx < 0 ? (dir < 0 ? MathF.PI : MathF.PI / 2) : (dir < 0 ? 1.5f * MathF.PI : 0), 6);
        }
        return b.Build();
    }

    // ---- stadium ----

    /// <summary>A ring of LED boards round the pitch, facing it; u runs along the boards, 16 m to a texture width (four boards).</summary>
    static Mesh AdBoards()
    {
        var b = new MeshBuilder("AdBoards");
        const float height = 0.9f;
        float xEdge = Pitch.HalfWidth + Pitch.BoardsSide, zNear = Pitch.GoalLine + Pitch.BoardsEnd, zFar = Pitch.FarGoalLine - Pitch.BoardsEnd;
        void Board(Vector3 from, Vector3 to, float u0)
        {
            var along = to - from; float length = along.Length();
            var n = Vector3.Normalize(Vector3.Cross(along, Vector3.UnitY));
            if (Vector3.Dot(n, new Vector3(0, 0, Pitch.Centre) - from) < 0) n = -n; // facing the pitch
            var top = new Vector3(0, height, 0);
            // The text reads left to right for someone on the pitch: u grows towards that viewer's right.
            var viewersRight = Vector3.Cross(Vector3.UnitY, -n);
            float uFrom = u0, uTo = u0 + length / 16;
            if (Vector3.Dot(along, viewersRight) < 0) (uFrom, uTo) = (uTo, uFrom);
            b.Quad(from, to, to + top, from + top, n, new(uFrom, 0), new(uTo, 0), new(uTo, 1), new(uFrom, 1));
            // Dark backs so the boards read as solid from behind.
            b.Quad(from, to, to + top, from + top, -n, new(0.99f, 0.5f), new(0.99f, 0.5f), new(0.99f, 0.5f), new(0.99f, 0.5f));
        }
        float g = Ground;
        Board(new(-xEdge, g, zNear), new(xEdge, g, zNear), 0);
        Board(new(-xEdge, g, zFar), new(xEdge, g, zFar), 0.25f);
        Board(new(-xEdge, g, zFar), new(-xEdge, g, zNear), 0.5f);
        Board(new(xEdge, g, zFar), new(xEdge, g, zNear), 0.75f);
        return b.Build();
    }

    /// <summary>Four stands of raked seating (the crowd texture tiles 12 m along and 6 m up the
    /// rake), and their walls and roofs in a plain dark colour as a second mesh.</summary>
    static Mesh Stands(out Mesh walls)
    {
        var crowd = new MeshBuilder("Stands");
        var dark = new MeshBuilder("StandWalls");
        const float rise = 11f, run = 18f, wall = 1.3f, roofOver = 5f;
        float xFront = Pitch.HalfWidth + StandFront(false), zNearFront = Pitch.GoalLine + StandFront(true), zFarFront = Pitch.FarGoalLine - StandFront(true);
        var flat = new Vector2(0.5f, 0.5f);
        // One stand: a front edge from a to b, raked away from the pitch along `back`.
        void Stand(Vector3 a, Vector3 c, Vector3 back)
        {
            var lift = new Vector3(0, wall, 0);
            var top = back * run + new Vector3(0, rise, 0);
            float length = (c - a).Length(), slope = top.Length();
            var n = Vector3.Normalize(Vector3.Cross(c - a, top));
            if (n.Y < 0) n = -n;
            crowd.Quad(a + lift, c + lift, c + lift + top, a + lift + top, n,
                new(0, 0), new(length / 12, 0), new(length / 12, slope / 6), new(0, slope / 6));
            // Front wall, back wall and a roof overhanging the top rows.
            dark.Quad(a, c, c + lift, a + lift, -back, _ => flat);
            var roofBack = a + lift + top + new Vector3(0, 3.5f, 0);
            dark.Quad(a + lift + top, c + lift + top, c + lift + top + new Vector3(0, 3.5f, 0), roofBack, -back, _ => flat);
            var over = -back * roofOver;
            dark.Quad(roofBack, c + lift + top + new Vector3(0, 3.5f, 0), c + lift + top + new Vector3(0, 3.5f, 0) + over, roofBack + over, -Vector3.UnitY, _ => flat);
        }
        var g = Ground;
        Stand(new(-xFront - 4, g, zNearFront), new(xFront + 4, g, zNearFront), Vector3.UnitZ);
        Stand(new(-xFront - 4, g, zFarFront), new(xFront + 4, g, zFarFront), -Vector3.UnitZ);
        Stand(new(xFront, g, zFarFront), new(xFront, g, zNearFront), Vector3.UnitX);
        Stand(new(-xFront, g, zFarFront), new(-xFront, g, zNearFront), -Vector3.UnitX);
        walls = dark.Build();
        return crowd.Build();
    }

    /// <summary>An inward-facing cylinder round the stadium with the night sky (v from the horizon up).</summary>
    static Mesh Sky()
    {
        var b = new MeshBuilder("Sky");
        b.Cylinder(new Vector3(0, Ground - 20, Pitch.Centre), 170, 150, 48, inward: true, (u, top) => new Vector2(u * 4, top ? 1 : 0));
        return b.Build();
    }

    /// <summary>Four corner towers: poles (a plain dark mesh), lamp panels facing the pitch and
    /// their glow (transparent quads in front of the panels).</summary>
    static Mesh Floodlights(out Mesh heads, out Mesh flares)
    {
        var poles = new MeshBuilder("FloodlightTowers");
        var panels = new MeshBuilder("FloodlightHeads");
        var glow = new MeshBuilder("FloodlightFlares");
        var flat = new Vector2(0.5f, 0.5f);
        foreach (float sx in new[] { -1f, 1f })
            foreach (float sz in new[] { -1f, 1f })
            {
                var foot = new Vector3(sx * (Pitch.HalfWidth + 24), Ground, Pitch.Centre + sz * (Pitch.Length / 2 + 22));
                const float height = 34;
                poles.Box(foot - new Vector3(0.6f, 0, 0.6f), foot + new Vector3(0.6f, height, 0.6f), (_, _) => flat);
                var head = foot + new Vector3(0, height + 2.5f, 0);
                var toPitch = Vector3.Normalize(new Vector3(-foot.X, 0, Pitch.Centre - foot.Z));
                var across = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, toPitch));
                // The panel leans towards the pitch; its glow sits just in front and is larger.
                var tilt = Vector3.Normalize(toPitch - Vector3.UnitY * 0.35f);
                var up = Vector3.Normalize(Vector3.Cross(tilt, across));
                if (up.Y < 0) up = -up;
                Vector3 C(Vector3 centre, float w, float h, float su, float sv) => centre + across * (w * su) + up * (h * sv);
                var face = head + tilt * 0.3f;
                panels.Quad(C(face, 5, 2.5f, -1, -1), C(face, 5, 2.5f, 1, -1), C(face, 5, 2.5f, 1, 1), C(face, 5, 2.5f, -1, 1), tilt,
                    new(0, 0), new(1, 0), new(1, 1), new(0, 1));
                var halo = head + tilt * 1.2f;
                glow.Quad(C(halo, 12, 10, -1, -1), C(halo, 12, 10, 1, -1), C(halo, 12, 10, 1, 1), C(halo, 12, 10, -1, 1), tilt,
                    new(0, 0), new(1, 0), new(1, 1), new(0, 1));
            }
        heads = panels.Build();
        flares = glow.Build();
        return poles.Build();
    }
}
