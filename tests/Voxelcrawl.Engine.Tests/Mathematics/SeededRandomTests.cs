/*
 * Holds SeededRandom to the exact sequence of System.Random for the same seed, after restarts from
 * various states. Exact equality is intended, as any differing draw would change seeded results.
 */
using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Engine.Tests.Mathematics;

public class SeededRandomTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-7)]
    [InlineData(123456789)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void A_restarted_sequence_is_the_one_a_new_seeded_random_gives(int seed)
    {
        var ours = new SeededRandom(seed + 1);
        // Starting from another seed with one draw taken means Restart has to discard real state.
        ours.NextDouble();
        ours.Restart(seed);
        var reference = new Random(seed);
        for (int i = 0; i < 2000; i++) Assert.Equal(reference.NextDouble(), ours.NextDouble());
        ours.Restart(seed);
        reference = new Random(seed);
        for (int i = 0; i < 100; i++) Assert.Equal(reference.NextDouble(), ours.NextDouble());
    }

    [Fact]
    public void Restarts_that_alternate_between_seeds_each_give_their_own_sequence()
    {
        var ours = new SeededRandom(5);
        // Includes the same seed twice running and returns to earlier ones, each after 60 draws.
        foreach (int seed in new[] { 5, 9, 9, 5, -5, 5 })
        {
            ours.Restart(seed);
            var reference = new Random(seed);
            for (int i = 0; i < 60; i++) Assert.Equal(reference.NextDouble(), ours.NextDouble());
        }
    }
}
