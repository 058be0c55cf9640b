using System.Numerics;
using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Engine.Tweening;

/// <summary>
/// Starts tweens in the running game. The core is a getter, a setter and an end value, so anything with a value can
/// be tweened (widgets plug in their own position, colour and alpha); transforms have helpers in
/// <see cref="TransformTweenExtensions"/>. A tween started with a target and a kind replaces the running tween of
/// that kind on that target, which then ends without calling its completion.
/// </summary>
public static class Tween
{
    public static ValueTweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        To(getter, setter, endValue, duration, static (a, b, t) => a + (b - a) * t);

    public static ValueTweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        To(getter, setter, endValue, duration, static (a, b, t) => a + (b - a) * t);

    public static ValueTweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        To(getter, setter, endValue, duration, Quaternion.Slerp);

    public static ValueTweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        To(getter, setter, endValue, duration, static (a, b, t) => new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t));

    /// <param name="interpolate">The value between start and end at a progress; springy eases pass progress outside 0..1.</param>
    public static ValueTweener<T> To<T>(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> interpolate)
    {
        var tween = new ValueTweener<T>(getter, setter, endValue, duration, interpolate);
        TweenSystem.Current.Add(tween);
        return tween;
    }

    /// <summary>A plain number from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> every step.</summary>
    public static ValueTweener<float> Value(float from, float to, float duration, Action<float> onValue) =>
        To(() => from, onValue, to, duration).From(from);

    public static ValueTweener<Color> ColorTo(object target, Func<Color> getter, Action<Color> setter, Color endValue, float duration)
    {
        var tween = To(getter, setter, endValue, duration);
        tween.SetTarget(target, TweenKind.Color);
        return tween;
    }

    public static ValueTweener<float> AlphaTo(object target, Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        var tween = To(getter, setter, endValue, duration);
        tween.SetTarget(target, TweenKind.Alpha);
        return tween;
    }

    /// <summary>Moves along <paramref name="path"/> from its first point to its last; the ease shapes the progress along it.</summary>
    public static ValueTweener<float> Path(Action<Vector3> setter, CatmullRomPath path, float duration) =>
        To(() => 0f, p => setter(path.Evaluate(p)), 1f, duration).From(0f);

    public static SpringTweener SpringTo(Func<Vector3> getter, Action<Vector3> setter, Vector3 destination, float strength)
    {
        var tween = new SpringTweener(getter, setter, destination, strength);
        TweenSystem.Current.Add(tween);
        return tween;
    }

    /// <summary>The running tween of <paramref name="kind"/> on <paramref name="target"/>, or null.</summary>
    public static Tweener? Find(object target, TweenKind kind) => TweenSystem.Current.Find(target, kind);

    public static bool IsTweening(object target) => TweenSystem.Current.IsTweening(target);

    /// <summary>Ends every tween of <paramref name="target"/> where it is; returns how many ended.</summary>
    public static int Kill(object target) => TweenSystem.Current.Kill(target);

    public static bool Kill(object target, TweenKind kind) => TweenSystem.Current.Kill(target, kind);
}
