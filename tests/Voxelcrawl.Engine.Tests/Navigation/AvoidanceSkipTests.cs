using System.Numerics;
using Voxelcrawl.Engine.Navigation;

namespace Voxelcrawl.Engine.Tests.Navigation;

/// <summary>
/// Steering skips far agents before taking square roots; a skip the exact reach test would not make changes where
/// agents go, so every skipped pair must be one the exact test drops too.
/// </summary>
public class AvoidanceSkipTests
{
    private const float Horizon = 1.5f;

    /// <summary>The steering's own test: beyond reach plus the closing speed over the horizon.</summary>
    private static bool OutOfReach(Vector3 p, float reach, Vector3 w) => p.Length() > reach + w.Length() * Horizon;

    [Theory]
    [InlineData(1, 6f, 4f, 10_000)]
    [InlineData(2, 0.01f, 0.01f, 10_000)]
    [InlineData(3, 1000f, 50f, 10_000)]
    // Squared distances this small are never skipped: rounding there is no longer relative.
    [InlineData(4, 1e-15f, 1e-15f, 0)]
    public void A_skipped_pair_is_always_out_of_reach_of_the_exact_test(int seed, float spread, float speed, int leastSkipped)
    {
        var random = new Random(seed);
        int skipped = 0;
        for (int i = 0; i < 200_000; i++)
        {
            var p = new Vector3(Next(random) * spread, 0f, Next(random) * spread);
            var w = new Vector3(Next(random) * speed, 0f, Next(random) * speed);
            float reach = random.NextSingle() * spread * 0.5f;
            if (!AgentAvoidance.ClearlyOutOfReach(p.LengthSquared(), reach, w.LengthSquared())) continue;
            skipped++;
            Assert.True(OutOfReach(p, reach, w), $"p={p} reach={reach} w={w}");
        }
        // The skip does its work where random pairs are mostly far apart.
        Assert.True(skipped >= leastSkipped, $"{skipped} skipped");
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(0.5f, 1f / 3f)]
    [InlineData(0f, 2f)]
    [InlineData(3f, 0f)]
    [InlineData(1e-20f, 1e-20f)]
    public void Pairs_at_the_edge_of_the_skip_are_left_to_the_exact_test(float reach, float closing)
    {
        // Where reach and the closing distance are equal the bound is tightest; walk the distance up through it ulp by ulp.
        var w = new Vector3(closing, 0f, 0f);
        float edge = MathF.Sqrt(2.002f * (reach * reach + Horizon * Horizon * closing * closing));
        float d = edge * 0.9999f;
        for (int i = 0; i < 4000 && d <= edge * 1.0001f; i++, d = MathF.BitIncrement(d))
        {
            var p = new Vector3(0f, 0f, d);
            if (AgentAvoidance.ClearlyOutOfReach(p.LengthSquared(), reach, w.LengthSquared())) Assert.True(OutOfReach(p, reach, w), $"d={d}");
        }
        // Within the reach nothing is ever skipped.
        var inside = new Vector3(0f, 0f, reach + closing * Horizon);
        Assert.False(AgentAvoidance.ClearlyOutOfReach(inside.LengthSquared(), reach, w.LengthSquared()));
    }

    private static float Next(Random random) => random.NextSingle() * 2f - 1f;
}
