using System.Numerics;

namespace Kettlark.Engine;

/// <summary>The world's random draws (wind, noise, start phases, the game's dice). It is a
/// <see cref="System.Random"/>, so code that takes one draws from the world's source; seeding it
/// makes every later draw repeat, which tests use to pin what they check.</summary>
public sealed class RandomSource : System.Random
{
    System.Random random = new();

    /// <summary>From now on the draws of a <c>new Random(seed)</c>.</summary>
    public void Seed(int seed) => random = new System.Random(seed);

    public override int Next() => random.Next();
    public override int Next(int maxValue) => random.Next(maxValue);
    public override int Next(int minValue, int maxValue) => random.Next(minValue, maxValue);
    public override long NextInt64() => random.NextInt64();
    public override long NextInt64(long maxValue) => random.NextInt64(maxValue);
    public override long NextInt64(long minValue, long maxValue) => random.NextInt64(minValue, maxValue);
    public override double NextDouble() => random.NextDouble();
    public override float NextSingle() => random.NextSingle();
    public override void NextBytes(byte[] buffer) => random.NextBytes(buffer);
    public override void NextBytes(Span<byte> buffer) => random.NextBytes(buffer);
    protected override double Sample() => random.NextDouble();

    /// <summary>From 0 (included) to 1.</summary>
    public float Value => (float)random.NextDouble();

    /// <summary>A whole number from min to max, both included.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max + 1);

    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A point inside the sphere of radius 1.</summary>
    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1) return p;
            }
        }
    }

    /// <summary>A direction: a point on the sphere of radius 1.</summary>
    public Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var p = InsideUnitSphere;
                float l = p.Length();
                if (l > 1e-4f) return p / l;
            }
        }
    }
}
