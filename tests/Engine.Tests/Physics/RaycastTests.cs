using System.Numerics;
using Kettlark.Engine.Tests.Support;

namespace Kettlark.Engine.Tests.Physics;

public class RaycastTests : IDisposable
{
    readonly TestWorld test = new();

    public void Dispose() => test.Dispose();

    /// <summary>A thin turned and scaled panel on layer 7 at z 2, a ball on layer 0 at z 5.</summary>
    void Build()
    {
        var panel = new GameObject("Panel") { Layer = 7 };
        panel.Transform.Position = new Vector3(0, 0, 2);
        panel.Transform.Rotation = Rotation.FromEuler(0, 30, 0);
        panel.Transform.LocalScale = new Vector3(0.4f, 0.2f, 1);
        panel.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 0.000001f);
        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(0, 0, 5);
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
        Assert.Equal(name, hit.Collider.GameObject.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.True(Vector3.Distance(origin + new Vector3(0, 0, distance), hit.Point) < 1e-4f);
    }

    [Fact]
    public void A_ray_from_inside_a_collider_does_not_meet_it()
    {
        var room = new GameObject("Room");
        room.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 4);
        Assert.False(Kettlark.Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
    }
}
