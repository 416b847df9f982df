/*
 * Runs the cloth simulation in a headless world and checks the vertices it writes to the mesh of
 * its renderer. The tests cover a push and the return to rest, gravity with a sphere in the way,
 * and a mesh the renderer already has. Vertices are numbered row by row, row * 8 + column in the 8
 * x 5 net, with row 0 at the top. Positions holds world coordinates, while the mesh stays in the
 * object's local space.
 */
using System.Numerics;
using Kettlark.Engine.Tests.Support;

namespace Kettlark.Engine.Tests.Physics;

public class ClothTests : IDisposable
{
    readonly TestWorld test = new();
    HeadlessHost Host => test.Host;

    /// <summary>
    /// One frame then advances exactly one fixed step, so frame counts below can be read as step
    /// counts.
    /// </summary>
    public ClothTests() => Host.FrameDuration = GameTime.FixedStep;

    public void Dispose() => test.Dispose();

    /// <summary>A back net: 3 x 1.2 units, 8 x 5 vertices, in the xy plane, its border pinned.</summary>
    static Cloth Net(Vector3 position)
    {
        var go = new GameObject("Net");
        go.Transform.Position = position;
        // The renderer gets no mesh here; the cloth supplies one of its own by the end of the
        // first frame, which is why MeshOf is called only after Host.Frame().
        go.AddComponent<MeshRenderer>();
        var cloth = go.AddComponent<Cloth>();
        cloth.Size = new Vector2(3, 1.2f);
        cloth.UseGravity = false;
        return cloth;
    }

    static Mesh MeshOf(Cloth cloth) => cloth.GetComponent<MeshRenderer>()!.Mesh!;

    [Fact]
    public void A_push_moves_the_centre_most_never_the_pinned_border_and_then_it_settles()
    {
        var net = Net(new Vector3(0, 1, 48));
        Host.Frame();
        var mesh = MeshOf(net);
        Assert.Equal(40, mesh.Vertices.Length);
        // A copy is needed because the cloth may write into the same array; without it, the later
        // distances could compare the array with itself.
        var rest = (Vector3[])mesh.Vertices.Clone();
        int version = mesh.Version;

        // The ball hits the back net: pushed into the goal for one frame and 0.15 s.
        net.ExternalAcceleration = new Vector3(0, 10, 90);
        // Nine steps of 0.02 s make 0.18 s: one frame, plus 0.15 s rounded up to eight frames.
        Host.RunFrames(9);
        net.ExternalAcceleration = Vector3.Zero;
        Host.RunFrames(2);

        Assert.True(mesh.Version > version, "the mesh was not marked changed");
        var moved = mesh.Vertices.Select((v, i) => Vector3.Distance(v, rest[i])).ToArray();
        int centre = 2 * 8 + 3; // row 2 of 0..4, column 3 of 0..7 (or its twin, column 4)
        // With 8 columns there is no middle one: 3 and 4 lie equally far from the centre, so
        // either may move most.
        Assert.Contains(Array.IndexOf(moved, moved.Max()), new[] { centre, centre + 1 });
        Assert.True(moved[centre] > 1.3f * moved[1 * 8 + 1], "the centre moved hardly more than a vertex by the frame");
        Assert.True(mesh.Vertices[centre].Z > 0.05f, $"the centre only went to {mesh.Vertices[centre]}");
        for (int row = 0; row < 5; row++)
            for (int column = 0; column < 8; column++)
                if (row is 0 or 4 || column is 0 or 7)
                    Assert.Equal(rest[row * 8 + column], mesh.Vertices[row * 8 + column]);
        Assert.All(mesh.Normals, n => Assert.Equal(1, n.Length(), 3));

        // It swings back and comes to rest near its shape, and then leaves the mesh alone.
        Assert.True(Host.RunUntil(() => net.IsResting, 600), "the net never settled");
        Assert.True(Vector3.Distance(mesh.Vertices[centre], rest[centre]) < 0.02f, $"settled at {mesh.Vertices[centre]}");
        // The version is read anew at rest. If a resting net still marked its mesh changed, it
        // would differ after the 20 frames.
        version = mesh.Version;
        Host.RunFrames(20);
        Assert.Equal(version, mesh.Version);

        // The next shot's push wakes it.
        net.ExternalAcceleration = new Vector3(0, 10, 90);
        Host.RunFrames(3);
        Assert.False(net.IsResting);
        Assert.True(mesh.Version > version);
    }

    [Fact]
    public void Gravity_sags_a_net_and_a_sphere_pushes_it_out_of_the_way()
    {
        var net = Net(new Vector3(0, 1, 48));
        net.UseGravity = true;
        var ball = new GameObject("Ball");
        // Seven cells across 3 units put column 3 at -1.5 + 3 * 3/7 = -3/14. The ball reaches to z
        // 47.9 + 0.18 = 48.08, so this vertex at z 48 starts inside it and has to give way
        // backwards.
        ball.Transform.Position = new Vector3(-3 / 14f, 1, 47.9f); // just before the vertex of row 2, column 3
        var sphere = ball.AddComponent<SphereCollider>();
        sphere.Radius = 0.18f;
        net.Colliders.Add(sphere);

        Host.RunFrames(60);

        var positions = net.Positions.ToArray();
        Assert.All(positions, p => Assert.True(Vector3.Distance(p, ball.Transform.Position) >= 0.18f - 1e-4f, $"{p} is inside the ball"));
        Assert.True(positions[2 * 8 + 3].Z > 48.05f, $"the ball did not push the net back: {positions[2 * 8 + 3]}");
        // Row 3 lies three cells of 0.3 below the top edge at 1.6, hence 0.7. Column 6 is the last
        // free column and far from the ball, so its drop comes from gravity.
        Assert.True(positions[3 * 8 + 6].Y < 0.699f, $"gravity did not pull the net down: {positions[3 * 8 + 6]}"); // at rest 0.7
    }

    [Fact]
    public void A_mesh_the_renderer_brings_keeps_its_vertices_and_the_net_follows_its_object()
    {
        var go = new GameObject("Side");
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Primitive(PrimitiveType.Plane); // 11 x 11 vertices in xz
        var cloth = go.AddComponent<Cloth>();
        cloth.UseGravity = false;
        Host.Frame();
        Assert.Equal(121, renderer.Mesh.Vertices.Length);

        go.Transform.Position = new Vector3(5, 0, 0);
        Host.Frame();
        // The move has to show in the world positions only. Mesh vertices are local, so the corner
        // there keeps its old value; shifting both would draw the net 10 units away instead of 5.
        Assert.Equal(new Vector3(-5, 0, -5) + new Vector3(5, 0, 0), cloth.Positions[0]); // a pinned corner moved with it
        Assert.Equal(new Vector3(-5, 0, -5), renderer.Mesh.Vertices[0]);
    }
}
