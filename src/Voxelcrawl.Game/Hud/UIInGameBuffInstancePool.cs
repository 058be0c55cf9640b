using System.Collections;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// The floating buff start and end popups over actors, pooled. Every 2 s of game time it forgets which actor had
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

    public virtual void SetInit()
    {
        buffTemplate.SetActive(false);
        StopAllCoroutines();
        StartCoroutine(Cor_ResetCurrentIDX());
    }

    public virtual void BuffStart(AUnitActor inTarget, GameDefine.Buff inBuff) => Take().SetStartBuff(inTarget, inBuff);

    public virtual void BuffEnd(AUnitActor inTarget, GameDefine.Buff inBuff) => Take().SetEndBuff(inTarget, inBuff);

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
        var slot = StaticFunction.SetClassPool(activeList, deactiveList, buffTemplate, root);
        slot.buffPool = this;
        slot.uiCamera ??= UIInGameManager.Instance.uiCamera;
        slot.GameObject.SetActive(true);
        return slot;
    }
}
