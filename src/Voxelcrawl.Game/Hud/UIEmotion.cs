using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// The theater's emotion icons over actors, the twin of the speech bubbles: one icon per actor index, pooled,
/// never destroyed. The <see cref="GameDefine.Emotion.Normal"/> face is no icon at all.
/// </summary>
public class UIEmotion : Behaviour
{
    public GameObject emotionTemplate = null!;
    public readonly Dictionary<long, UIEmotionSlot> activeList = new();
    public readonly List<UIEmotionSlot> deactiveList = new();

    public void SetInit() => emotionTemplate.SetActive(false);

    /// <summary>The target's icon; its callers always pass an actor.</summary>
    public void SetEmotion(Camera? inWorldCamera, AActorBase inTarget, GameDefine.Emotion inEmotion)
    {
        if (inEmotion == GameDefine.Emotion.Normal) return;
        if (activeList.TryGetValue(inTarget.actorIdx, out var shown))
        {
            shown.SetEmotion(inWorldCamera, inTarget, inEmotion);
            return;
        }
        var slot = TheaterSlots.Take(deactiveList, emotionTemplate, this);
        slot.eventSender = this;
        slot.GameObject.SetActive(true);
        slot.SetEmotion(inWorldCamera, inTarget, inEmotion);
        activeList[inTarget.actorIdx] = slot;
    }

    public void DeactiveSlot(UIEmotionSlot inSlot)
    {
        inSlot.GameObject.SetActive(false);
        activeList.Remove(inSlot.idx);
        deactiveList.Add(inSlot);
    }

    public void DeactiveAllList()
    {
        foreach (var slot in activeList.Values)
        {
            slot.GameObject.SetActive(false);
            deactiveList.Add(slot);
        }
        activeList.Clear();
    }
}
