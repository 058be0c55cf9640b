using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Physics;

namespace Voxelcrawl.Engine.Tests.Physics;

/// <summary>The quick capsule-against-box answer held up against the full distance search.</summary>
public class SegmentBoxTests
{
    public enum Reach
    {
        /// <summary>Radii drawn at random.</summary>
        Random,

        /// <summary>Radii exactly at the searched distance, and a hair either side of it.</summary>
        AtTheDistance,

        /// <summary>No radius at all: the segment itself must meet the box.</summary>
        Zero,
    }

    [Theory]
    [InlineData(1, 0f, Reach.Random)]
    [InlineData(2, 45f, Reach.Random)]
    [InlineData(3, 45f, Reach.AtTheDistance)]
    [InlineData(4, 0f, Reach.AtTheDistance)]
    [InlineData(5, 30f, Reach.Zero)]
    [InlineData(6, 0f, Reach.Zero)]
    public void A_capsule_meets_a_box_exactly_when_the_full_search_says_so(int seed, float maxTurn, Reach reach)
    {
        var random = new Random(seed);
        for (int n = 0; n < 4000; n++)
        {
            var turn = QuaternionUtil.Euler(Turn(random, maxTurn), Turn(random, maxTurn), Turn(random, maxTurn));
            var box = WorldShape.Box(Point(random, 1f), new Vector3(0.2f) + Point(random, 1.5f), turn);
            var a = Point(random, 4f);
            // A few segments of no length, and a few lying along an axis.
            var b = (n % 10) switch
            {
                0 => a,
                1 => a + new Vector3(random.NextSingle() * 3f, 0f, 0f),
                _ => Point(random, 4f),
            };
            float distance = MathF.Sqrt(ShapeOverlap.SegmentBoxDistanceSquared(a, b, box));
            float radius = reach switch
            {
                Reach.Zero => 0f,
                Reach.AtTheDistance => distance * (1f + (random.Next(3) - 1) * 1e-6f),
                _ => random.NextSingle() * 2f,
            };
            bool expected = ShapeOverlap.SegmentBoxDistanceSquared(a, b, box) <= radius * radius;
            Assert.True(expected == ShapeOverlap.SegmentNearBox(a, b, box, radius), $"segment {a} to {b}, radius {radius}, case {n}");
        }
    }

    private static float Turn(Random random, float max) => (random.NextSingle() * 2f - 1f) * max;

    private static Vector3 Point(Random random, float spread) =>
        new((random.NextSingle() * 2f - 1f) * spread, (random.NextSingle() * 2f - 1f) * spread, (random.NextSingle() * 2f - 1f) * spread);
}
