using System.Numerics;

namespace Kettlark.Engine;

/// <summary>The world's random draws (wind, noise, start phases). Seeding it makes every later
/// draw repeat, which tests use to pin what they check.</summary>
public sealed class RandomSource
{
    System.Random random = new();

    /// <summary>The running world's source.</summary>
    public static RandomSource Shared => World.Current.Random;

    public void Seed(int seed) => random = new System.Random(seed);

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
