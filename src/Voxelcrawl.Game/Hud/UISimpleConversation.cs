using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// The theater's speech bubbles over actors: one bubble per actor index, an idle one reused before a new copy of
/// the template. Bubbles are never destroyed, so the pool grows to the most actors talking at one time.
/// </summary>
public class UISimpleConversation : Behaviour
{
    public GameObject conversationTemplate = null!;
    public readonly Dictionary<long, UISimpleConversationSlot> activeList = new();
    public readonly List<UISimpleConversationSlot> deactiveList = new();

    public void SetInit() => conversationTemplate.SetActive(false);

    /// <summary>The target's bubble with <paramref name="inConversation"/>, already localised; a shown bubble starts over with it.</summary>
    public void SimpleConversation(Camera? inWorldCamera, AActorBase? inTarget, string inConversation)
    {
        if (inTarget == null) return;
        if (activeList.TryGetValue(inTarget.actorIdx, out var shown))
        {
            shown.SimpleConversation(inWorldCamera, inTarget, inConversation);
            return;
        }
        var slot = TheaterSlots.Take(deactiveList, conversationTemplate, this);
        slot.eventSender = this;
        slot.GameObject.SetActive(true);
        slot.SimpleConversation(inWorldCamera, inTarget, inConversation);
        activeList[inTarget.actorIdx] = slot;
    }

    public void DeactiveSlot(UISimpleConversationSlot inSlot)
    {
        inSlot.GameObject.SetActive(false);
        activeList.Remove(inSlot.idx);
        deactiveList.Add(inSlot);
    }

    /// <summary>Every bubble hidden at once; hiding stops its routine.</summary>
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
