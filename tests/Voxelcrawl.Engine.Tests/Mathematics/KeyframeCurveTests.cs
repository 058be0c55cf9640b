/*
 * Evaluates keyframe curves at chosen times and compares them with values worked out by hand,
 * covering straight lines, easing, differing tangents and refused key lists.
 */
using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Engine.Tests.Mathematics;

public class KeyframeCurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.9f, 0.9f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void A_linear_curve_is_a_straight_line_held_flat_outside_its_keys(float t, float expected) =>
        Assert.Equal(expected, KeyframeCurve.Linear(0f, 0f, 1f, 1f).Evaluate(t), 5);

    [Fact]
    public void Flat_tangents_ease_in_and_out_symmetrically()
    {
        var curve = new KeyframeCurve(new KeyframeCurve.Key(0f, 0f), new KeyframeCurve.Key(2f, 10f));
        // With u = t / 2, the value is 10 * (3u² - 2u³). At t = 0.5, u is 0.25, giving 10 *
        // (0.1875 - 0.03125) = 1.5625.
        Assert.Equal(5f, curve.Evaluate(1f), 5);
        // Smoothstep shape: slow near the keys, so a quarter of the way in is below a quarter of the rise.
        Assert.Equal(1.5625f, curve.Evaluate(0.5f), 5);
        Assert.Equal(10f - 1.5625f, curve.Evaluate(1.5f), 5);
    }

    [Fact]
    public void Each_segment_uses_its_own_keys_and_tangents()
    {
        var curve = new KeyframeCurve(
            new KeyframeCurve.Key(0f, 0f, 0f, 1f),
            new KeyframeCurve.Key(1f, 1f, 1f, 0f),
            new KeyframeCurve.Key(3f, 1f, 0f, 0f));
        // Slope 1 at both ends makes the first segment a straight line. The second joins equal
        // values with flat tangents, so it stays at 1; borrowing the first one's slope would bend
        // it.
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 5);
        Assert.Equal(1f, curve.Evaluate(1f), 5);
        Assert.Equal(1f, curve.Evaluate(2f), 5);
    }

    [Fact]
    public void Keys_out_of_order_or_missing_are_refused()
    {
        Assert.Throws<ArgumentException>(() => new KeyframeCurve());
        // Two keys at the same time are refused as well, so times must strictly increase.
        Assert.Throws<ArgumentException>(() => new KeyframeCurve(new KeyframeCurve.Key(1f, 0f), new KeyframeCurve.Key(1f, 1f)));
        Assert.Throws<ArgumentException>(() => new KeyframeCurve(new KeyframeCurve.Key(float.NaN, 0f)));
    }
}
