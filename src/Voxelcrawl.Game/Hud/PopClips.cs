using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Tweens;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// The pop of the small floating widgets (state words, item rows, bubbles, emotion icons): the clip scales and lifts
/// a "Body" child, never the element the pools place, and the body fades out over the clip's last part. The clip's
/// length is the widget's lifetime.
/// </summary>
internal static class PopClips
{
    public const string BodyName = "Body";

    /// <summary>The moving, fading child; its fade runs in game time and starts over whenever the element is switched on.</summary>
    public static GameObject Body(GameObject element, float clipSeconds, float fadeSeconds)
    {
        var body = UiTools.AddWidget<Widget>(element, BodyName);
        var fade = body.GameObject.AddComponent<TweenAlpha>();
        fade.From = 1f;
        fade.To = 0f;
        fade.Delay = clipSeconds - fadeSeconds;
        fade.Duration = fadeSeconds;
        fade.IgnoreTimeScale = false;
        body.GameObject.AddComponent<FadeOnShow>().fade = fade;
        return body.GameObject;
    }

    /// <summary>Pops from <paramref name="startScale"/> past full size and settles, rising by <paramref name="rise"/> over the clip.</summary>
    public static ClipAnimation Pop(GameObject element, string name, float seconds, float startScale, float overshoot, float rise)
    {
        var clip = new AnimationClip(name, seconds);
        clip.SetCurve(new TransformCurve(BodyName, TransformProperty.LocalScale,
            [new CurveKey(0f, new Vector3(startScale)), new CurveKey(0.08f, new Vector3(overshoot)), new CurveKey(0.18f, Vector3.One), new CurveKey(seconds, Vector3.One)]));
        clip.SetCurve(new TransformCurve(BodyName, TransformProperty.LocalPosition,
            [new CurveKey(0f, Vector3.Zero), new CurveKey(seconds, new Vector3(0f, rise, 0f))]));
        var animation = element.AddComponent<ClipAnimation>();
        animation.Clip = clip;
        animation.AddClip(clip);
        animation.PlayAutomatically = true;
        return animation;
    }
}
