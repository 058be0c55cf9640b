namespace Voxelcrawl.AnimForge.Motions;

/// <summary>How a move runs between two keys, as a map of [0, 1] onto [0, 1] (or a little past 1 for an overshoot).</summary>
public enum Ease
{
    /// <summary>Starts and stops gently: settling, breathing, wind-ups.</summary>
    Smooth,

    /// <summary>Even speed.</summary>
    Linear,

    /// <summary>Starts slowly and arrives at full speed: falling, gathering into a strike.</summary>
    In,

    /// <summary>Leaves at full speed and slows into the pose: a recovery after a blow.</summary>
    Out,

    /// <summary>Almost all of the move in its first moments: the blow itself, so it reads as one fast whip.</summary>
    Snap,

    /// <summary>Runs slightly past the pose and comes back to it: follow-through that settles.</summary>
    Overshoot,

    /// <summary>Holds the previous pose and jumps at the end: a cut.</summary>
    Step,
}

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
