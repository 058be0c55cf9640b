using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// The theater's marks over actors, one per actor index: an idle mark is reused before a new copy of the template
/// is made, and marks are never destroyed, so the pool grows to the most actors marked at one time.
/// </summary>
public abstract class ActorMarkPool<TSlot> : Behaviour where TSlot : ActorMarkSlot
{
    public readonly Dictionary<long, TSlot> activeList = new();
    public readonly List<TSlot> deactiveList = new();

    /// <summary>The mark shown over <paramref name="inTarget"/>, else an idle one or a new copy of <paramref name="inTemplate"/>, shown and kept for it.</summary>
    protected TSlot MarkFor(AActorBase inTarget, GameObject inTemplate)
    {
        if (activeList.TryGetValue(inTarget.actorIdx, out var shown)) return shown;
        var slot = TakeIdle(inTemplate);
        slot.GameObject.SetActive(true);
        activeList[inTarget.actorIdx] = slot;
        return slot;
    }

    public void DeactiveSlot(TSlot inSlot)
    {
        inSlot.GameObject.SetActive(false);
        activeList.Remove(inSlot.idx);
        deactiveList.Add(inSlot);
    }

    /// <summary>Every mark hidden at once; hiding stops its routine.</summary>
    public void DeactiveAllList()
    {
        foreach (var slot in activeList.Values)
        {
            slot.GameObject.SetActive(false);
            deactiveList.Add(slot);
        }
        activeList.Clear();
    }

    private TSlot TakeIdle(GameObject inTemplate)
    {
        if (deactiveList.Count > 0)
        {
            var idle = deactiveList[0];
            deactiveList.RemoveAt(0);
            return idle;
        }
        return UiTools.AddChild(GameObject, inTemplate).GetComponent<TSlot>()
            ?? throw new InvalidOperationException($"The template {inTemplate.Name} has no {typeof(TSlot).Name}.");
    }
}
