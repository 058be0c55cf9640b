using System.Numerics;

namespace Voxelcrawl.Engine.Scenes;

/// <summary>
/// The one random source of a game. Seeded, so a test or a recorded run replays the same numbers.
/// Integer ranges exclude the upper bound; float ranges and <see cref="Value"/> include both ends.
/// </summary>
public sealed class EngineRandom
{
    private const int FloatSteps = 1 << 24;
    private Random source;

    public EngineRandom(int seed)
    {
        Seed = seed;
        source = new Random(seed);
    }

    public int Seed { get; private set; }

    public void InitState(int seed)
    {
        Seed = seed;
        source = new Random(seed);
    }

    /// <summary>
    /// Draws from <paramref name="generator"/> from now on, so a test can script the exact numbers a rule draws
    /// (a float is <c>Next(2^24 + 1) / 2^24</c>, an integer range <c>Next(min, max)</c>). <see cref="InitState"/> goes back to a seeded one.
    /// </summary>
    public void UseGenerator(Random generator) => source = generator;

    /// <summary>An integer in [min, max); min when the two are equal; with max below min, one in [max, min).</summary>
    public int Range(int min, int max)
    {
        if (min == max) return min;
        return min < max ? source.Next(min, max) : source.Next(max, min);
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => source.Next(FloatSteps + 1) / (float)FloatSteps;

    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var v = InsideUnitSphere;
                float len = v.Length();
                if (len > 1e-4f) return v / len;
            }
        }
    }
}
