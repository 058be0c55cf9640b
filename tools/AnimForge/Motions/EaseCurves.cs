namespace Voxelcrawl.AnimForge.Motions;

/// <summary>The shapes of the eases.</summary>
public static class EaseCurves
{
    public static float Apply(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            Ease.Smooth => t * t * (3f - 2f * t),
            Ease.Linear => t,
            Ease.In => t * t * t,
            Ease.Out => 1f - (1f - t) * (1f - t) * (1f - t),
            Ease.Snap => 1f - MathF.Pow(1f - t, 5f),
            Ease.Overshoot => Overshoot(t),
            Ease.Step => t >= 1f ? 1f : 0f,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, null),
        };
    }

    /// <summary>The "back" ease: about 10 % past the target two thirds of the way, then home.</summary>
    private static float Overshoot(float t)
    {
        const float c = 1.70158f;
        float u = t - 1f;
        return 1f + (c + 1f) * u * u * u + c * u * u;
    }
}
