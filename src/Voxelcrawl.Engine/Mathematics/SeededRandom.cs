namespace Voxelcrawl.Engine.Mathematics;

/// <summary>
/// The sequence <see cref="Random"/> gives for a seed (the subtractive generator a seeded <see cref="Random"/> keeps
/// for compatibility), restartable in place: a particle system starts its sequence over at every play, on every hit,
/// and a new <see cref="Random"/> each time would be garbage each time.
/// </summary>
internal sealed class SeededRandom
{
    private const int Seed = 161803398;

    private readonly int[] seedArray = new int[56];
    private int inext;
    private int inextp;
    // The opening state of the last seed started: a system restarts with the same seed at every play, and copying the
    // state is a fraction of working it out again.
    private readonly int[] opening = new int[56];
    private int openingSeed;
    private bool hasOpening;

    public SeededRandom(int seed) => Restart(seed);

    /// <summary>Starts over as a new <see cref="Random"/> of <paramref name="seed"/> would.</summary>
    public void Restart(int seed)
    {
        if (!hasOpening || openingSeed != seed)
        {
            Open(seed);
            seedArray.CopyTo(opening, 0);
            openingSeed = seed;
            hasOpening = true;
        }
        else
        {
            opening.CopyTo(seedArray, 0);
        }
        inext = 0;
        inextp = 21;
    }

    private void Open(int seed)
    {
        int subtraction = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        int mj = Seed - subtraction;
        seedArray[55] = mj;
        int mk = 1;
        int ii = 0;
        for (int i = 1; i < 55; i++)
        {
            if ((ii += 21) >= 55) ii -= 55;
            seedArray[ii] = mk;
            mk = mj - mk;
            if (mk < 0) mk += int.MaxValue;
            mj = seedArray[ii];
        }
        for (int k = 1; k < 5; k++)
        {
            for (int i = 1; i < 56; i++)
            {
                int n = i + 30;
                if (n >= 55) n -= 55;
                seedArray[i] -= seedArray[1 + n];
                if (seedArray[i] < 0) seedArray[i] += int.MaxValue;
            }
        }
    }

    /// <summary>The next number in [0, 1), as <see cref="Random.NextDouble"/>.</summary>
    public double NextDouble()
    {
        if (++inext >= 56) inext = 1;
        if (++inextp >= 56) inextp = 1;
        int value = seedArray[inext] - seedArray[inextp];
        if (value == int.MaxValue) value--;
        if (value < 0) value += int.MaxValue;
        seedArray[inext] = value;
        return value * (1.0 / int.MaxValue);
    }
}
