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
        _ = shape switch
        {
            "box" => Make<BoxCollider>(shape, at),
            "scaled box" => Make<BoxCollider>(shape, at, new Vector3(1, 1, 4)),
            "sphere" => Make<SphereCollider>(shape, at),
            "capsule lying across" => Make<CapsuleCollider>(shape, at, euler: new Vector3(0, 0, 90)),
            _ => Make<BoxCollider>(shape, at, euler: new Vector3(0, 45, 0)),
        };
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
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ * 3, out var hit, 100));
        Assert.Equal("far", hit.GameObject!.Name);
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 15));
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var masked, 100, 1 << Engine.Physics.IgnoreRaycastLayer));
        Assert.Equal("ignored", masked.GameObject!.Name);
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.Zero, out _, 100));
    }
}
