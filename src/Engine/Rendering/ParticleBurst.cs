using System.Numerics;

namespace Kettlark.Engine;

/// <summary>A burst of small glowing specks thrown out along the object's forward axis (sparks,
/// smoke puffs): <see cref="Play"/> throws <see cref="Count"/> of them, each flying in a cone of
/// <see cref="Spread"/> degrees, falling under <see cref="Gravity"/>, shrinking and fading over its
/// life (a burst does not go on emitting: <see cref="Clear"/> stops it). The back-end draws them as camera-facing squares of the material's texture and colour.</summary>
public sealed class ParticleBurst : Renderer
{
    public readonly record struct Particle(Vector3 Position, Vector3 Velocity, float Age, float Life);

    readonly List<Particle> particles = new();

    public int Count { get; set; } = 12;
    public float Speed { get; set; } = 4;
    public float Spread { get; set; } = 60;
    public float Lifetime { get; set; } = 0.35f;
    public float Size { get; set; } = 0.08f;
    public float Gravity { get; set; } = 6;

    public IReadOnlyList<Particle> Particles => particles;
    public bool IsPlaying => particles.Count > 0;

    /// <summary>Throws a new burst from where the object stands now.</summary>
    public void Play()
    {
        var random = World.Current.Random;
        var origin = Transform.Position;
        float cone = Math.Clamp(Spread, 0, 180) * MathF.PI / 360f;
        for (int i = 0; i < Count; i++)
        {
            // A direction inside the cone about the local forward axis.
            float tilt = MathF.Acos(1 - random.Value * (1 - MathF.Cos(cone)));
            float turn = random.Value * MathF.Tau;
            var local = new Vector3(MathF.Sin(tilt) * MathF.Cos(turn), MathF.Sin(tilt) * MathF.Sin(turn), MathF.Cos(tilt));
            var velocity = Transform.TransformDirection(local) * Speed * random.Range(0.5f, 1f);
            particles.Add(new Particle(origin, velocity, 0, Lifetime * random.Range(0.6f, 1f)));
        }
    }

    public void Clear() => particles.Clear();

    /// <summary>Share of its size left to a particle (1 new, 0 at its end).</summary>
    public static float Remaining(in Particle p) => Math.Clamp(1 - p.Age / Math.Max(p.Life, 1e-4f), 0, 1);

    protected internal override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        for (int i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            var v = p.Velocity - new Vector3(0, Gravity * dt, 0);
            p = p with { Position = p.Position + v * dt, Velocity = v, Age = p.Age + dt };
            if (p.Age >= p.Life) particles.RemoveAt(i);
            else particles[i] = p;
        }
    }

    public override Vector3 SortPoint => particles.Count > 0 ? particles[0].Position : Transform.Position;
}

/// <summary>A bright glare at the object's position, drawn over the scene facing the camera: its
/// size and opacity follow <see cref="Brightness"/> (0 shows nothing).</summary>
public sealed class LensFlare : Renderer
{
    public float Brightness { get; set; } = 1;
    /// <summary>World size of the glare at brightness 1.</summary>
    public float Size { get; set; } = 0.6f;
}
