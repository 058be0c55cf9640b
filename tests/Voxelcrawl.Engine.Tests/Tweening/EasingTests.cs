/*
 * Pins the easing curves, which map progress from 0 to 1 onto an eased value, by their start,
 * middle and end, and then by sampling the whole range of the two less regular ones.
 */
using Voxelcrawl.Engine.Tweening;

namespace Voxelcrawl.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// The middle tells the shapes apart: InQuad gives 0.5 * 0.5 = 0.25 and OutQuad mirrors it as 1
    /// - 0.25 = 0.75. The bounce pair mirrors in the same way, 0.234375 + 0.765625 = 1.
    /// </summary>
    public static TheoryData<Ease, float> HalfWay => new()
    {
        { Ease.Linear, 0.5f },
        { Ease.InQuad, 0.25f },
        { Ease.OutQuad, 0.75f },
        { Ease.InOutQuad, 0.5f },
        { Ease.InCubic, 0.125f },
        { Ease.OutCubic, 0.875f },
        { Ease.InOutCubic, 0.5f },
        { Ease.In, 1f - MathF.Sqrt(0.5f) },
        { Ease.Out, MathF.Sqrt(0.5f) },
        { Ease.InOut, 0.5f },
        { Ease.BounceIn, 0.234375f },
        { Ease.BounceOut, 0.765625f },
        { Ease.Spring, 1f },
    };

    [Theory]
    [MemberData(nameof(HalfWay))]
    public void Each_ease_starts_at_0_ends_at_1_and_has_its_shape_half_way(Ease ease, float atHalf)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    [Fact]
    public void The_spring_overshoots_and_settles_while_the_bounce_stays_within_its_range()
    {
        // Index i stands for progress i / 100, so spring[95] below is the value at 0.95, where the
        // swing must be within 0.01 of its end.
        var spring = Enumerable.Range(0, 101).Select(i => Easing.Evaluate(Ease.Spring, i / 100f)).ToArray();
        var bounce = Enumerable.Range(0, 101).Select(i => Easing.Evaluate(Ease.BounceOut, i / 100f)).ToArray();

        Assert.True(spring.Max() > 1.1f);
        Assert.InRange(spring[95], 0.99f, 1.01f);
        Assert.All(bounce, v => Assert.InRange(v, 0f, 1f));
    }
}
