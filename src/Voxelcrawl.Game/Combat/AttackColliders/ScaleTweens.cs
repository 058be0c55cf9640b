using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Tweening;

namespace Voxelcrawl.Game.Combat.AttackColliders;

/// <summary>Scale tweens that pooled volumes keep and restart at every placement instead of making new ones.</summary>
internal static class ScaleTweens
{
    /// <summary>
    /// Scales <paramref name="inTarget"/> to <paramref name="inScale"/> over <paramref name="inDuration"/>, as
    /// <see cref="TransformTweenExtensions.TweenScale"/> does, by restarting the kept tween when it has that end, time
    /// and target; otherwise a new one is made and kept.
    /// </summary>
    public static void Restart(ref ValueTweener<Vector3>? inTween, Transform inTarget, Vector3 inScale, float inDuration)
    {
        if (inTween is { } kept && kept.EndValue == inScale && kept.Duration == inDuration && ReferenceEquals(kept.Target, inTarget))
        {
            kept.Restart();
            return;
        }
        inTween = inTarget.TweenScale(inScale, inDuration);
    }
}
