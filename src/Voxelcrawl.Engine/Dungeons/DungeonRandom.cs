using System.Numerics;

namespace Voxelcrawl.Engine.Dungeons;

/// <summary>
/// The layout generator's own random source: PCG32 (XSH-RR), written out here so that a seed gives the same
/// layout on every machine and runtime, whatever the engine's or the base library's generators do.
/// Ranges exclude their upper end.
/// </summary>
public sealed class DungeonRandom
{
    private const ulong Multiplier = 6364136223846793005UL;
    // Any odd increment gives a full-period stream; this is the reference stream, so the output can be checked
    // against the published PCG32 sequence.
    private const ulong Stream = 54UL;

    private readonly ulong increment;
    private ulong state;

    public DungeonRandom(uint seed)
    {
        Seed = seed;
        increment = (Stream << 1) | 1UL;
        NextUInt();
        state += seed;
        NextUInt();
    }

    public uint Seed { get; }

    public uint NextUInt()
    {
        ulong old = state;
        state = unchecked(old * Multiplier + increment);
        uint xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        return BitOperations.RotateRight(xorShifted, (int)(old >> 59));
    }

    /// <summary>An integer in [min, max), every value equally likely; min when the two are equal.</summary>
    public int Range(int min, int max)
    {
        if (max < min) throw new ArgumentOutOfRangeException(nameof(max), $"Empty range [{min}, {max}).");
        if (max == min) return min;
        uint span = (uint)((long)max - min);
        // Multiply-and-shift maps 32 random bits onto the span; the few low products that would favour some values
        // are drawn again.
        uint threshold = (0u - span) % span;
        while (true)
        {
            ulong product = (ulong)NextUInt() * span;
            if ((uint)product >= threshold) return (int)(min + (long)(product >> 32));
        }
    }

    /// <summary>A float in [0, 1) on a grid of 2^-24, so it is exact in single precision.</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / 16777216f);
}
