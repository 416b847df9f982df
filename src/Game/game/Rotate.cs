using System.Numerics;
using Kettlark.Engine;

namespace SoccerKettlark;

/// <summary>Turns its object at a constant speed about its own axes, from a random start phase.</summary>
public sealed class Rotate : Component
{
    /// <summary>Degrees per second about each axis.</summary>
    public Vector3 speed;

    protected override void Start() => Transform.Rotate(speed * (float)World.Current.Random.NextDouble());

    protected override void Update() => Transform.Rotate(speed * Time.DeltaTime);
}
