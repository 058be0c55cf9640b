/*
 * Checks that evaluating a curve with a remembered key gives the same values as evaluating it
 * without one, whatever order the times come in.
 */
using System.Numerics;
using Voxelcrawl.Engine.Animation;

namespace Voxelcrawl.Engine.Tests.Animation;

public class TransformCurveTests
{
    /// <summary>
    /// Two keys share 0.25 s, so the curve jumps there from (3, 2, -4) to (-2, 0, 1), and both ways
    /// of searching must pick the same side.
    /// </summary>
    private static readonly TransformCurve Curve = new("Arm", TransformProperty.LocalPosition,
    [
        new CurveKey(0f, new Vector3(0f, 1f, 2f)),
        new CurveKey(0.1f, new Vector3(1f, -1f, 0.5f)),
        new CurveKey(0.25f, new Vector3(3f, 2f, -4f)),
        new CurveKey(0.25f, new Vector3(-2f, 0f, 1f)),
        new CurveKey(0.4f, new Vector3(0.3f, 0.7f, 0.9f)),
        new CurveKey(0.55f, new Vector3(5f, 5f, 5f)),
        new CurveKey(0.6f, new Vector3(-1f, 2f, 3f)),
        new CurveKey(0.8f, new Vector3(2f, 2f, 2f)),
        new CurveKey(1f, new Vector3(0f, 0f, 0f)),
    ]);

    /// <summary>A player's times: frame steps, a loop back to the start, a jump far ahead, beyond both ends, a repeated key time.</summary>
    [Theory]
    [InlineData(new[] { 0.01f, 0.03f, 0.05f, 0.11f, 0.2f, 0.26f, 0.3f, 0.45f, 0.58f, 0.7f, 0.95f })]
    [InlineData(new[] { 0.7f, 0.9f, 0.05f, 0.2f, 0.35f })]
    [InlineData(new[] { 0.02f, 0.97f, 0.5f, 0.5f, 0.12f })]
    [InlineData(new[] { -1f, 0.3f, 2f, 0.61f, 0f, 1f })]
    [InlineData(new[] { 0.2f, 0.25f, 0.25f, 0.26f, 0.1f, 0.1f })]
    public void Following_a_player_from_key_to_key_gives_the_very_values_of_a_fresh_search(float[] times)
    {
        // The key carries over from call to call, so after 0.9 the next time, 0.05, must still
        // find its way back.
        int key = 0;
        foreach (float time in times)
        {
            var followed = Curve.Evaluate(time, ref key);
            var fresh = Curve.Evaluate(time);
            // Vector equality takes 0 and -0 as equal; the bit comparison also tells them apart in
            // X.
            Assert.True(followed.Equals(fresh) && BitConverter.SingleToInt32Bits(followed.X) == BitConverter.SingleToInt32Bits(fresh.X),
                $"at {time}: {followed} against {fresh}");
        }
    }
}
