using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// The world drops, pooled in the HUD for the life of the app: drops are made once as children of the pool and
/// reused. A drop is in exactly one of the live and the idle list.
/// </summary>
public class DropItemObjectPool : Behaviour
{
    /// <summary>Drops fly at this scale on every axis.</summary>
    public const float DropScale = 0.7f;

    public const string PickUpEffect = GameDefine.ItemGetEffectName;

    /// <summary>The drop template, a hidden child of the pool.</summary>
    public GameObject dropItemObject = null!;

    /// <summary>Drops in the world.</summary>
    public readonly List<DropItemObject> activeList = new();

    /// <summary>Idle drops, reused first in first out.</summary>
    public readonly List<DropItemObject> deactiveList = new();

    public virtual void SetInit() => dropItemObject.SetActive(false);

    /// <summary>Throws a drop of the item from the point.</summary>
    public virtual void MakeDropItem(DropItemData inDropItem, Vector3 inPos)
    {
        var drop = StaticFunction.SetClassPool(activeList, deactiveList, dropItemObject, GameObject);
        drop.GameObject.SetActive(true);
        drop.Transform.LocalScale = new Vector3(DropScale);
        drop.Transform.Position = inPos;
        drop.SetDropItemObject(inDropItem);
    }

    /// <summary>Takes a picked-up drop back, with a flash where it was.</summary>
    public virtual void DeactiveDropItemObject(DropItemObject inDropItem)
    {
        EffectManager.Instance.CreateEffectOnWorldPos(PickUpEffect, inDropItem.Transform.Position, 1f);
        inDropItem.GameObject.SetActive(false);
        deactiveList.Add(inDropItem);
        activeList.Remove(inDropItem);
    }

    /// <summary>Picks up every drop in the world at once, in flight or not; the pick-up takes each off the live list, so it walks a copy.</summary>
    public virtual void GetAllDropItem()
    {
        foreach (var drop in activeList.ToArray()) GameSceneManager.Instance.GetItem(drop);
    }

    /// <summary>Takes every drop back without applying it: what is still in the world when the scene is left is lost.</summary>
    public virtual void DeactivePool()
    {
        foreach (var drop in activeList)
        {
            deactiveList.Add(drop);
            drop.GameObject.SetActive(false);
        }
        activeList.Clear();
    }
}
