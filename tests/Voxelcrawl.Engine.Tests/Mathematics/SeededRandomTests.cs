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
        ours.NextDouble();
        ours.Restart(seed);
        var reference = new Random(seed);
        for (int i = 0; i < 2000; i++) Assert.Equal(reference.NextDouble(), ours.NextDouble());
        ours.Restart(seed);
        reference = new Random(seed);
        for (int i = 0; i < 100; i++) Assert.Equal(reference.NextDouble(), ours.NextDouble());
    }
}
