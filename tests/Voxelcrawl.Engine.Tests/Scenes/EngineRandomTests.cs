/*
 * Checks the engine's seeded random source: which ends of a range can be drawn, that a seed
 * replays its sequence, and that a supplied generator is used until InitState seeds again. The
 * tests draw from fixed seeds, so a failure repeats on the next run.
 */
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Tests.Scenes;

public class EngineRandomTests
{
    [Fact]
    public void Integer_ranges_exclude_the_top_and_collapse_when_equal()
    {
        var random = new EngineRandom(1);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++) seen.Add(random.Range(0, 3));
        // With 2000 draws from three values, a missing one points to the range and not to chance.
        Assert.Equal([0, 1, 2], seen.Order());
        Assert.Equal(5, random.Range(5, 5));
        // Bounds in reverse order are accepted, and the larger one, 4, is still left out.
        for (int i = 0; i < 100; i++) Assert.InRange(random.Range(4, 1), 1, 3);
    }

    [Fact]
    public void Float_ranges_stay_inside_both_ends_and_shapes_stay_inside_the_unit_ball()
    {
        var random = new EngineRandom(2);
        for (int i = 0; i < 5000; i++)
        {
            Assert.InRange(random.Value, 0f, 1f);
            Assert.InRange(random.Range(-2f, 3f), -2f, 3f);
            Assert.True(random.InsideUnitSphere.LengthSquared() <= 1f);
            Assert.True(random.InsideUnitCircle.LengthSquared() <= 1f);
        }
        Assert.Equal(7f, random.Range(7f, 7f));
    }

    [Fact]
    public void The_same_seed_replays_the_same_sequence()
    {
        var a = new EngineRandom(42);
        var b = new EngineRandom(7);
        b.InitState(42);
        for (int i = 0; i < 100; i++) Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
    }

    /// <summary>
    /// Cuts its value to the highest result the caller allows, so 1 &lt;&lt; 24 asked for Range(0,
    /// 5) comes out as 4.
    /// </summary>
    private sealed class FixedGenerator(int value) : Random
    {
        public override int Next(int maxValue) => Math.Min(value, maxValue - 1);

        public override int Next(int minValue, int maxValue) => Math.Clamp(value, minValue, maxValue - 1);
    }

    [Fact]
    public void A_supplied_generator_answers_every_draw_until_the_state_is_seeded_again()
    {
        var random = new EngineRandom(3);
        random.UseGenerator(new FixedGenerator(1 << 24));

        Assert.Equal(1f, random.Value);
        Assert.Equal(4, random.Range(0, 5));
        Assert.Equal(-1f, random.Range(-3f, -1f));

        random.InitState(42);
        var seeded = new EngineRandom(42);
        Assert.Equal(seeded.Range(0, 1000), random.Range(0, 1000));
    }
}
