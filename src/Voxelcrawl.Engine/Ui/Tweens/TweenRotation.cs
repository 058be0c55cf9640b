using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Ui.Tweens;

/// <summary>
/// Turns the object's local rotation from the Euler angles <see cref="From"/> to <see cref="To"/>, in degrees. The
/// angles are interpolated, not the rotations, so a turn of a full circle or more spins instead of standing still.
/// </summary>
public sealed class TweenRotation : WidgetTween
{
    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    /// <summary>Starts a tween from the object's current angles to <paramref name="to"/>.</summary>
    public static TweenRotation Begin(GameObject go, float duration, Vector3 to)
    {
        var tween = Begin<TweenRotation>(go, duration);
        tween.From = go.Transform.LocalEulerAngles;
        tween.To = to;
        return tween;
    }

    protected override void OnUpdate(float eased, bool finished) => Transform.LocalRotation = QuaternionUtil.Euler(Vector3.Lerp(From, To, eased));
}
