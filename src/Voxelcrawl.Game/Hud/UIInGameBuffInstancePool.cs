using System.Collections;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// The floating buff start and end popups over actors, pooled, with spares made as actors come out. Every 2 s of game time it forgets which actor had
/// the latest popup, so that only popups close together for one actor are lifted apart.
/// </summary>
public class UIInGameBuffInstancePool : Behaviour
{
    public const float ResetSeconds = 2f;

    public GameObject root = null!;
    public GameObject buffTemplate = null!;
    public readonly List<UIInGameBuffIntanceSlot> activeList = new();
    public readonly List<UIInGameBuffIntanceSlot> deactiveList = new();

    private readonly WaitForSeconds resetWait = new(ResetSeconds);
    private readonly HudSpares<UIInGameBuffIntanceSlot> spares = new(static (parent, template) => UiTools.AddChild(parent, template));

    public virtual void SetInit()
    {
        buffTemplate.SetActive(false);
        StopAllCoroutines();
        StartCoroutine(Cor_ResetCurrentIDX());
    }

    public virtual void BuffStart(AUnitActor inTarget, GameDefine.Buff inBuff) => Take().SetStartBuff(inTarget, inBuff);

    public virtual void BuffEnd(AUnitActor inTarget, GameDefine.Buff inBuff) => Take().SetEndBuff(inTarget, inBuff);

    /// <summary>Spare popups made, and room in the pool's lists, until there is one for each of <paramref name="inActors"/> actors.</summary>
    public void Reserve(int inActors)
    {
        spares.Fill(GameObject, root, buffTemplate, activeList.Count + deactiveList.Count, inActors);
        activeList.EnsureCapacity(inActors);
        deactiveList.EnsureCapacity(inActors);
    }

    /// <summary>A popup gives itself back when its clip has played.</summary>
    public void DeactiveBuff(UIInGameBuffIntanceSlot inSlot)
    {
        activeList.Remove(inSlot);
        inSlot.GameObject.SetActive(false);
        deactiveList.Add(inSlot);
    }

    /// <summary>Every popup hidden; the reset stops too, until the next set-up.</summary>
    public virtual void DeactiveAllSlot()
    {
        foreach (var slot in activeList)
        {
            slot.GameObject.SetActive(false);
            deactiveList.Add(slot);
        }
        activeList.Clear();
        StopAllCoroutines();
    }

    public IEnumerator Cor_ResetCurrentIDX()
    {
        while (true)
        {
            yield return resetWait;
            UIInGameBuffIntanceSlot.currentIdx = 0;
        }
    }

    private UIInGameBuffIntanceSlot Take()
    {
        var slot = spares.TakeOrPool(activeList, deactiveList, buffTemplate, root);
        slot.buffPool = this;
        slot.uiCamera ??= UIInGameManager.Instance.uiCamera;
        slot.GameObject.SetActive(true);
        return slot;
    }
}
