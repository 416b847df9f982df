using System.Numerics;

namespace Kettlark.Engine;

/// <summary>Turns its object about the world's vertical axis at a steady speed (display models).</summary>
public sealed class Turntable : Component
{
    /// <summary>Degrees per second of scaled time.</summary>
    public float Speed { get; set; } = 10;

    protected internal override void Update() =>
        Transform.Rotation = Quaternion.Concatenate(Transform.Rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitY, Speed * World.Current.Time.DeltaTime * MathF.PI / 180));
}
