namespace Voxelcrawl.SoundForge.Synthesis;

/// <summary>
/// SplitMix64. Our own generator rather than System.Random so the numbers, and with them the rendered files,
/// cannot change with the runtime.
/// </summary>
public sealed class Rng
{
    private ulong state;

    public Rng(ulong seed) => state = seed;

    /// <summary>A generator seeded from a name and a salt, stable across processes (string.GetHashCode is not).</summary>
    public static Rng FromName(string name, int salt = 0) => new(StableHash(name) ^ ((ulong)(uint)salt * 0x9E3779B97F4A7C15UL));

    public static ulong StableHash(string text)
    {
        var hash = 14695981039346656037UL;
        foreach (var c in text)
        {
            hash ^= c;
            hash *= 1099511628211UL;
        }
        return hash;
    }

    public ulong NextULong()
    {
        var z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A number in [0, 1).</summary>
    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    /// <summary>A number in [-1, 1).</summary>
    public double NextSigned() => NextDouble() * 2 - 1;

    public double Range(double min, double max) => min + (max - min) * NextDouble();

    public bool Chance(double probability) => NextDouble() < probability;
}
