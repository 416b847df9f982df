namespace Kettlark.Art.Core;

/// <summary>Small seeded generator (xorshift32) so crowds, noise and drums come out the same on every run and runtime.</summary>
public sealed class Rng(uint seed)
{
    uint state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Next() => (NextUInt() >> 8) * (1f / 16777216f);

    public float Range(float min, float max) => min + (max - min) * Next();

    /// <summary>Uniform in [-1, 1): white noise for the synthesiser.</summary>
    public float NextSigned() => Next() * 2f - 1f;
}
