/*
 * Stateless curves for tween progress: BounceIn is BounceOut mirrored in time and value, and
 * Linear or an unlisted Ease returns t unchanged.
 */
namespace Voxelcrawl.Engine.Ui.Tweens;

/// <summary>Maps a tween's linear progress (0..1) through an <see cref="Ease"/>; the ins and outs are sine-shaped.</summary>
public static class Easing
{
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.EaseIn => 1f - MathF.Cos(t * MathF.PI / 2f),
        Ease.EaseOut => MathF.Sin(t * MathF.PI / 2f),
        Ease.EaseInOut => (1f - MathF.Cos(t * MathF.PI)) / 2f,
        Ease.BounceIn => 1f - BounceOut(1f - t),
        Ease.BounceOut => BounceOut(t),
        _ => t,
    };

    private static float BounceOut(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        // The assignment runs first, so both factors use the shifted t: 0.5 becomes about −0.045,
        // giving 0.766.
        if (t < 2f / d) return n * (t -= 1.5f / d) * t + 0.75f;
        if (t < 2.5f / d) return n * (t -= 2.25f / d) * t + 0.9375f;
        return n * (t -= 2.625f / d) * t + 0.984375f;
    }
}
