/*
 * Pins down the random source that dungeon layouts depend on: its exact sequence, its integer
 * ranges and its floats. Each test uses a fixed seed, so even the statistical checks give the same
 * result on every run.
 */
using Voxelcrawl.Engine.Dungeons;

namespace Voxelcrawl.Engine.Tests.Dungeons;

public class DungeonRandomTests
{
    [Fact]
    public void Seed_42_gives_the_published_pcg32_sequence_so_layouts_match_on_every_machine()
    {
        var random = new DungeonRandom(42);
        uint[] expected = [0xa15c02b7, 0x7b47f409, 0xba1d3330, 0x83d2f293, 0xbfa4784b, 0xcbed606e];
        Assert.Equal(expected, Enumerable.Range(0, expected.Length).Select(_ => random.NextUInt()).ToArray());
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 4)]
    [InlineData(8, 16)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void Integer_ranges_stay_inside_and_reach_both_ends(int min, int max)
    {
        var random = new DungeonRandom(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 4000; i++)
        {
            int v = random.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        // The subtraction is done in long because the widest row spans 4294967295, which wraps to
        // -1 in int and would wrongly demand that both ends be seen.
        if ((long)max - min <= 16)
        {
            Assert.Contains(min, seen);
            Assert.Contains(max - 1, seen);
        }
    }

    [Fact]
    public void An_empty_range_gives_its_start_and_a_reversed_one_is_refused()
    {
        var random = new DungeonRandom(1);
        // The upper bound is otherwise exclusive, so equal bounds are a special case that yields
        // the start instead of an error.
        Assert.Equal(5, random.Range(5, 5));
        Assert.Throws<ArgumentOutOfRangeException>(() => random.Range(5, 4));
    }

    [Fact]
    public void Three_draws_in_a_range_of_three_come_up_about_equally_often()
    {
        var random = new DungeonRandom(99);
        var counts = new int[3];
        for (int i = 0; i < 30000; i++) counts[random.Range(0, 3)]++;
        // The expected count is 10000 with a standard deviation of about 82, so the allowed 400
        // either way is nearly five deviations.
        Assert.All(counts, c => Assert.InRange(c, 9600, 10400));
    }

    [Fact]
    public void Floats_lie_in_the_half_open_unit_interval()
    {
        var random = new DungeonRandom(3);
        // Each starts at the opposite end, so the first draw replaces both.
        float lowest = 1f, highest = 0f;
        for (int i = 0; i < 20000; i++)
        {
            float v = random.NextFloat();
            Assert.True(v >= 0f && v < 1f, $"{v}");
            lowest = MathF.Min(lowest, v);
            highest = MathF.Max(highest, v);
        }
        // About 20 of the 20000 draws should fall in each outer thousandth.
        Assert.True(lowest < 0.001f && highest > 0.999f);
    }
}
