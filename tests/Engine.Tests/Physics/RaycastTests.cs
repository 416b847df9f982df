/*
 * Checks ray casts against colliders standing in a fresh world. Each test places its game objects
 * with Make or Build and casts at once, with no frame run in between, so a hit has to come from
 * the transforms as they stand. xUnit creates a new instance of the class for each test case, so
 * the world field gives every case its own empty world, and Dispose tears it down afterwards.
 */
using System.Numerics;
using Kettlark.Engine.Tests.Support;

namespace Kettlark.Engine.Tests.Physics;

/// <summary>Rays against boxes, spheres and capsules as their transforms place them now.</summary>
public class RaycastTests : IDisposable
{
    readonly TestWorld test = new();

    public void Dispose() => test.Dispose();

    static GameObject Make<T>(string name, Vector3 at, Vector3? scale = null, Vector3? euler = null, int layer = 0) where T : Collider, new()
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = at;
        if (scale is { } s) go.Transform.LocalScale = s;
        if (euler is { } e) go.Transform.EulerAngles = e;
        go.AddComponent<T>();
        return go;
    }

    [Theory]
    // what stands 10 ahead on z, the distance along the ray, the normal's z
    [InlineData("box", 9.5f, -1f)]
    [InlineData("scaled box", 8f, -1f)]
    [InlineData("sphere", 9.5f, -1f)]
    [InlineData("capsule lying across", 9.5f, -1f)]
    [InlineData("turned box", 9.2929f, -0.7071f)]
    public void ARayStopsAtTheNearSurfaceWithItsNormal(string shape, float distance, float normalZ)
    {
        var at = new Vector3(0, 0, 10);
        // The unit shapes have their near surface half a unit before z 10, hence 9.5; a z scale of
        // 4 makes that half 2, hence 8. The box turned by 45 degrees points an edge at the ray,
        // half its diagonal (0.7071) before the centre, and both faces that meet there have a
        // normal z of -0.7071.
        _ = shape switch
        {
            "box" => Make<BoxCollider>(shape, at),
            "scaled box" => Make<BoxCollider>(shape, at, new Vector3(1, 1, 4)),
            "sphere" => Make<SphereCollider>(shape, at),
            "capsule lying across" => Make<CapsuleCollider>(shape, at, euler: new Vector3(0, 0, 90)),
            _ => Make<BoxCollider>(shape, at, euler: new Vector3(0, 45, 0)),
        };
        // Physics is qualified because the bare name would mean the enclosing test namespace here.
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100));
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(distance, hit.Point.Z, 3);
        Assert.Equal(0, hit.Point.X, 4);
        Assert.Equal(normalZ, hit.Normal.Z, 3);
        Assert.Equal(shape, hit.GameObject!.Name);
    }

    [Fact]
    public void TheNearestOnTheMaskWithinReachIsStruck()
    {
        Make<BoxCollider>("far", new Vector3(0, 0, 20));
        Make<BoxCollider>("ignored", new Vector3(0, 0, 5), layer: Engine.Physics.IgnoreRaycastLayer);
        var off = Make<BoxCollider>("switched off", new Vector3(0, 0, 8));
        off.GetComponent<BoxCollider>()!.Enabled = false;
        Make<SphereCollider>("beside", new Vector3(3, 0, 10));
        // The direction is three units long on purpose: a cast has to accept one that is not
        // normalized. The ball beside the ray spans x 2.5 to 3.5 and is missed.
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ * 3, out var hit, 100));
        Assert.Equal("far", hit.GameObject!.Name);
        // The far box begins at z 19.5, beyond a reach of 15.
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 15));
        // Only a mask that names the layer finds this box; the default mask above passed it by,
        // although it stands nearest.
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var masked, 100, 1 << Engine.Physics.IgnoreRaycastLayer));
        Assert.Equal("ignored", masked.GameObject!.Name);
        // A zero direction points nowhere and has to give a plain miss.
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.Zero, out _, 100));
    }

    /// <summary>A thin turned and scaled panel on layer 7 at z 2, a ball on layer 0 at z 5.</summary>
    void Build()
    {
        var panel = new GameObject("Panel") { Layer = 7 };
        panel.Transform.Position = new Vector3(0, 0, 2);
        panel.Transform.Rotation = Rotation.FromEuler(0, 30, 0);
        panel.Transform.LocalScale = new Vector3(0.4f, 0.2f, 1);
        // With almost no thickness the panel's surface lies at its centre, so the straight ray
        // meets it at 2 whatever its turn.
        panel.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 0.000001f);
        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(0, 0, 5);
        // From x 0.3 the ball's front is at 5 - sqrt(0.25 - 0.09) = 4.6, while the turned panel
        // reaches only to 0.2 * cos 30 = 0.17.
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
    }

    [Theory]
    [InlineData(0, 0, 1, -1, 100, "Panel", 2)]
    [InlineData(0, 0, 1, 1 << 0, 100, "Ball", 4.5f)]    // the panel's layer left out
    [InlineData(0, 0, 1, -1, 1.5f, null, 0)]            // too short
    [InlineData(0.3f, 0, 1, -1, 100, "Ball", 4.6f)]     // beside the narrow panel (0.4 wide, turned)
    [InlineData(0, 0, -1, -1, 100, null, 0)]            // looking away
    public void The_nearest_collider_on_the_mask_within_reach_is_met(float x, float y, float z, int mask, float reach, string? name, float distance)
    {
        Build();
        var origin = new Vector3(x, y, 0);
        bool met = Kettlark.Engine.Physics.Raycast(origin, new Vector3(0, 0, z), out var hit, reach, mask);
        Assert.Equal(name != null, met);
        if (name == null) return;
        Assert.Equal(name, hit.GameObject!.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.True(Vector3.Distance(origin + new Vector3(0, 0, distance), hit.Point) < 1e-4f);
    }

    [Fact]
    public void A_ray_from_inside_a_collider_does_not_meet_it()
    {
        var room = new GameObject("Room");
        room.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 4);
        // The ray starts at the room's centre, and the wall it leaves through at z 2 does not
        // count as a hit.
        Assert.False(Kettlark.Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
    }
}
