/*
 * Puts an emotion's face on an icon and has the base class keep it over its actor. SetEmotion
 * picks the sprite through SpriteName, then hands camera and target to Follow. The base class gets
 * the clip through PopClip and gives the icon back through ReturnToPool, which passes it to the
 * pool in eventSender.
 */
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Hud;

/// <summary>One emotion icon, followed with no limit on its height.</summary>
public class UIEmotionSlot : ActorMarkSlot
{
    public ClipAnimation emotionAnim = null!;
    public Sprite emotionSprite = null!;
    /// <summary>
    /// Must be set before the icon can be returned; UIEmotion assigns it ahead of each SetEmotion
    /// call.
    /// </summary>
    public UIEmotion eventSender = null!;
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

    protected override ClipAnimation PopClip => emotionAnim;

    /// <summary>A value without a face keeps the face the icon had.</summary>
    public void SetEmotion(Camera? inWorldCamera, AActorBase inTarget, GameDefine.Emotion inEmotion)
    {
        // SpriteName gives null for Normal and unknown values, so a reused icon that last showed
        // Icon_cry would still show it.
        if (SpriteName(inEmotion) is { } face) emotionSprite.SpriteName = face;
        Follow(inWorldCamera, inTarget);
    }

    protected override void ReturnToPool() => eventSender.DeactiveSlot(this);
}
