using System.Collections;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// One emotion icon: it follows its actor's HUD point every frame for one length of its pop clip, with no limit on
/// its height, and ends early when the camera that sees the actor is destroyed.
/// </summary>
public class UIEmotionSlot : Behaviour
{
    public UiCamera? uiCamera;
    public Transform? target;
    public Camera? worldCamera;
    public ClipAnimation emotionAnim = null!;
    public Sprite emotionSprite = null!;
    public UIEmotion eventSender = null!;
    public long idx;

    /// <summary>The face of each emotion but <see cref="GameDefine.Emotion.Normal"/>, by value.</summary>
    public static string? SpriteName(GameDefine.Emotion inEmotion) => inEmotion switch
    {
        GameDefine.Emotion.Angry => "Icon_angry",
        GameDefine.Emotion.Bigsmile => "Icon_bigsmile",
        GameDefine.Emotion.Cool => "Icon_cool",
        GameDefine.Emotion.Cry => "Icon_cry",
        GameDefine.Emotion.Disappoint => "Icon_disappoint",
        GameDefine.Emotion.Drool => "Icon_drool",
        GameDefine.Emotion.Happy => "Icon_happy",
        GameDefine.Emotion.Kiss => "Icon_kiss",
        GameDefine.Emotion.Sad => "Icon_sad",
        GameDefine.Emotion.Shocked => "Icon_shocked",
        GameDefine.Emotion.Sick => "Icon_sick",
        GameDefine.Emotion.Silly => "Icon_silly",
        _ => null,
    };

    /// <summary>A value without a face keeps the face the icon had.</summary>
    public void SetEmotion(Camera? inWorldCamera, AActorBase inTarget, GameDefine.Emotion inEmotion)
    {
        uiCamera ??= GetComponentInParent<UiRoot>()?.Camera;
        idx = inTarget.actorIdx;
        target = inTarget.hudTransform;
        worldCamera = inWorldCamera;
        if (SpriteName(inEmotion) is { } face) emotionSprite.SpriteName = face;
        var animated = emotionAnim.GameObject;
        animated.SetActive(false);
        animated.SetActive(true);
        StopCoroutine(nameof(Cor_CheckEndTime));
        StartCoroutine(nameof(Cor_CheckEndTime));
    }

    public void Deactive()
    {
        StopAllCoroutines();
        eventSender.DeactiveSlot(this);
    }

    public IEnumerator Cor_CheckEndTime()
    {
        float passed = 0f;
        float length = emotionAnim.Clip?.Length ?? 0f;
        for (bool first = true; ; first = false)
        {
            if (!first && passed > length)
            {
                Deactive();
                yield break;
            }
            passed += Time.DeltaTime;
            if (worldCamera == null)
            {
                Deactive();
                yield break;
            }
            if (target != null) StaticFunction.GetWorldToUILocation(worldCamera, uiCamera, target.Position, emotionAnim.Transform);
            yield return null;
        }
    }
}
