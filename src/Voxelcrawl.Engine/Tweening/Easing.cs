namespace Voxelcrawl.Engine.Tweening;

/// <summary>The ease curves: progress in [0, 1] to eased progress, 0 at 0 and 1 at 1 (a spring goes past 1 on the way).</summary>
public static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Cube(1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - 4f * Cube(1f - t),
            Ease.In => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.Out => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOut => (1f - MathF.Cos(t * MathF.PI)) / 2f,
            Ease.BounceIn => 1f - BounceOut(1f - t),
            Ease.BounceOut => BounceOut(t),
            // A swing that dies away as (1 - t)^3: past the end at a third, just short at two thirds, at rest at 1.
            Ease.Spring => t >= 1f ? 1f : 1f - Cube(1f - t) * MathF.Cos(3f * MathF.PI * t),
            _ => t,
        };
    }

    private static float Cube(float x) => x * x * x;

    /// <summary>Four parabolic arcs, each landing on 1, with heights falling by a quarter each time.</summary>
    private static float BounceOut(float t)
    {
        const float k = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return k * t * t;
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return k * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return k * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return k * t * t + 0.984375f;
    }
}
