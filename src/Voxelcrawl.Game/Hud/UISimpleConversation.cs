using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;

namespace Voxelcrawl.Game.Hud;

/// <summary>The theater's speech bubbles over actors.</summary>
public class UISimpleConversation : ActorMarkPool<UISimpleConversationSlot>
{
    public GameObject conversationTemplate = null!;

    public void SetInit() => conversationTemplate.SetActive(false);

    /// <summary>The target's bubble with <paramref name="inConversation"/>, already localised; a shown bubble starts over with it.</summary>
    public void SimpleConversation(Camera? inWorldCamera, AActorBase? inTarget, string inConversation)
    {
        if (inTarget == null) return;
        var slot = MarkFor(inTarget, conversationTemplate);
        slot.eventSender = this;
        slot.SimpleConversation(inWorldCamera, inTarget, inConversation);
    }
}
