namespace Voxelcrawl.SoundForge.Synthesis;

/// <summary>Many small layers at seeded random times: coin jingles, crackles, debris, sparkles.</summary>
public static class Scatter
{
    /// <summary><paramref name="count"/> layers made by <paramref name="make"/> (given its own random source), starting between <paramref name="from"/> and <paramref name="to"/> seconds.</summary>
    public static IEnumerable<Layer> Layers(string seed, int count, double from, double to, Func<Rng, Layer> make)
    {
        var rng = Rng.FromName(seed);
        for (var i = 0; i < count; i++)
        {
            var start = rng.Range(from, to);
            yield return make(rng) with { Start = start };
        }
    }
}
