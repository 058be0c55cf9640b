/*
 * Resizes an object from the scale Begin finds on it, blending towards the target whenever the
 * base class samples progress.
 */
using System.Numerics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Ui.Tweens;

/// <summary>Scales the object's local scale from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed class TweenScale : WidgetTween
{
    public Vector3 From { get; set; } = Vector3.One;

    public Vector3 To { get; set; } = Vector3.One;

    public static TweenScale Begin(GameObject go, float duration, Vector3 to)
    {
        var tween = Begin<TweenScale>(go, duration);
        tween.From = go.Transform.LocalScale;
        tween.To = to;
        return tween;
    }

    /// <summary>
    /// Lerp does not clamp, so a Curve returning 1.1 overshoots: 1 to 2 gives 2.1.
    /// </summary>
    protected override void OnUpdate(float eased, bool finished) => Transform.LocalScale = Vector3.Lerp(From, To, eased);
}
