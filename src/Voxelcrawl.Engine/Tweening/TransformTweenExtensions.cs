/*
 * Builds tweens whose getter and setter close over a transform's properties, then ties them to
 * that transform. Every helper first has Tween create the tween and add it to the current
 * TweenSystem, then passes it through Claim, which sets the target and kind. Values change only
 * when the system later steps the tween.
 */
using System.Numerics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Tweening;

/// <summary>Tweens of scene objects' transforms. Each one claims its kind on the transform, replacing the tween before it.</summary>
public static class TransformTweenExtensions
{
    /// <summary>
    /// Shares the Position kind with the local, path and spring helpers, so starting any one of
    /// them ends whichever was running on this transform.
    /// </summary>
    public static ValueTweener<Vector3> TweenPosition(this Transform transform, Vector3 position, float duration) =>
        Claim(Tween.To(() => transform.Position, p => transform.Position = p, position, duration), transform, TweenKind.Position);

    public static ValueTweener<Vector3> TweenLocalPosition(this Transform transform, Vector3 localPosition, float duration) =>
        Claim(Tween.To(() => transform.LocalPosition, p => transform.LocalPosition = p, localPosition, duration), transform, TweenKind.Position);

    /// <summary>
    /// Blends with Quaternion.Slerp, picked by the overload of Tween.To that takes quaternions.
    /// </summary>
    public static ValueTweener<Quaternion> TweenRotation(this Transform transform, Quaternion rotation, float duration) =>
        Claim(Tween.To(() => transform.Rotation, r => transform.Rotation = r, rotation, duration), transform, TweenKind.Rotation);

    public static ValueTweener<Quaternion> TweenLocalRotation(this Transform transform, Quaternion localRotation, float duration) =>
        Claim(Tween.To(() => transform.LocalRotation, r => transform.LocalRotation = r, localRotation, duration), transform, TweenKind.Rotation);

    public static ValueTweener<Vector3> TweenScale(this Transform transform, Vector3 localScale, float duration) =>
        Claim(Tween.To(() => transform.LocalScale, s => transform.LocalScale = s, localScale, duration), transform, TweenKind.Scale);

    /// <summary>Moves the world position along a Catmull-Rom curve through <paramref name="points"/>, starting at the first.</summary>
    public static ValueTweener<float> TweenPath(this Transform transform, IReadOnlyList<Vector3> points, float duration, int subdivisions = 10) =>
        Claim(Tween.Path(p => transform.Position = p, new CatmullRomPath(points, subdivisions), duration), transform, TweenKind.Position);

    /// <summary>Springs the local position towards <paramref name="localDestination"/>; see <see cref="SpringTweener"/>.</summary>
    public static SpringTweener TweenSpringPosition(this Transform transform, Vector3 localDestination, float strength) =>
        Claim(Tween.SpringTo(() => transform.LocalPosition, p => transform.LocalPosition = p, localDestination, strength), transform, TweenKind.Position);

    /// <summary>
    /// Generic so that callers keep the concrete tweener type; SetTarget itself returns only the
    /// base Tweener.
    /// </summary>
    private static T Claim<T>(T tween, Transform transform, TweenKind kind) where T : Tweener
    {
        // The tween is already in the system here, so the claim takes effect at once and the
        // previous holder is removed without its completion callback.
        tween.SetTarget(transform, kind);
        return tween;
    }
}
