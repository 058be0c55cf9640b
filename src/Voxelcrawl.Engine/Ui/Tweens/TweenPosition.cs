using System.Numerics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Ui.Tweens;

/// <summary>Moves the object's local position from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed class TweenPosition : WidgetTween
{
    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    /// <summary>Starts a tween from where the object stands to <paramref name="to"/>.</summary>
    public static TweenPosition Begin(GameObject go, float duration, Vector3 to)
    {
        var tween = Begin<TweenPosition>(go, duration);
        tween.From = go.Transform.LocalPosition;
        tween.To = to;
        return tween;
    }

    protected override void OnUpdate(float eased, bool finished) => Transform.LocalPosition = Vector3.Lerp(From, To, eased);
}
