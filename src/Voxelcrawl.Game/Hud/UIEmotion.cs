using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// The theater's emotion icons over actors, the twin of the speech bubbles. The
/// <see cref="GameDefine.Emotion.Normal"/> face is no icon at all.
/// </summary>
public class UIEmotion : ActorMarkPool<UIEmotionSlot>
{
    public GameObject emotionTemplate = null!;

    public void SetInit() => emotionTemplate.SetActive(false);

    /// <summary>The target's icon; its callers always pass an actor.</summary>
    public void SetEmotion(Camera? inWorldCamera, AActorBase inTarget, GameDefine.Emotion inEmotion)
    {
        if (inEmotion == GameDefine.Emotion.Normal) return;
        var slot = MarkFor(inTarget, emotionTemplate);
        slot.eventSender = this;
        slot.SetEmotion(inWorldCamera, inTarget, inEmotion);
    }
}
