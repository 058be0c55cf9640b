/*
 * Moves HP bars between hpHuds, keyed by actor index, and the idle deactiveList. UpdateHpHud
 * brings a bar out on an actor's first update and refreshes it afterwards. DeactiveHpHud,
 * TargetDie and DeactiveUI put bars back, and buff calls for an actor without a bar do nothing.
 */
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// The floating HP bars, at most one per actor index. Bars are never destroyed: the pool grows to the most actors
/// with bars at one time, from spares made as actors come out.
/// </summary>
public class UIHpHudPool : Behaviour
{
    public GameObject object_HpHudRoot = null!;
    public GameObject object_HpHudSlot = null!;
    public readonly Dictionary<long, UIActorHpHud> hpHuds = new();
    public readonly List<UIActorHpHud> deactiveList = new();

    private readonly HudSpares<UIActorHpHud> spares = new(static (parent, template) => UiTools.AddChild(parent, template));

    public void SetInit() => object_HpHudSlot.SetActive(false);

    public void UpdateHpHud(AUnitActor inActor)
    {
        if (!hpHuds.TryGetValue(inActor.actorIdx, out var hud))
        {
            hud = GetHpHud(inActor);
            hpHuds.Add(inActor.actorIdx, hud);
        }
        hud.UpdateHp(inActor.GetHpPer());
        hud.GameObject.SetActive(true);
    }

    /// <summary>
    /// Readies a bar for the actor but does not list it; the caller must add it to hpHuds, as
    /// UpdateHpHud does, or later updates, buffs and death will not find it.
    /// </summary>
    public UIActorHpHud GetHpHud(AUnitActor inActor)
    {
        UIActorHpHud hud;
        if (deactiveList.Count > 0)
        {
            hud = deactiveList[0];
            deactiveList.RemoveAt(0);
        }
        else
        {
            // Reached only with no idle bar: a spare goes first, then a fresh copy of the
            // template, and a template without the component throws.
            hud = spares.Take(object_HpHudRoot) ?? UiTools.AddChild(object_HpHudRoot, object_HpHudSlot).GetComponent<UIActorHpHud>()
                ?? throw new InvalidOperationException($"The HP bar template {object_HpHudSlot.Name} has no {nameof(UIActorHpHud)}.");
        }
        hud.GameObject.SetActive(true);
        hud.SetInit(this, inActor);
        return hud;
    }

    /// <summary>Spare bars made, and room in the pool's lists, until there is one for each of <paramref name="inActors"/> actors.</summary>
    public void Reserve(int inActors)
    {
        // Bars already made count towards the target: with 3 showing and 2 idle, 5 is passed along
        // with inActors.
        spares.Fill(GameObject, object_HpHudRoot, object_HpHudSlot, hpHuds.Count + deactiveList.Count, inActors);
        hpHuds.EnsureCapacity(inActors);
        deactiveList.EnsureCapacity(inActors);
    }

    /// <summary>
    /// Call it once per showing, since a second call would list the bar idle twice and two actors
    /// could then share it. Removal goes by the bar's own actorIdx, which must still match its key.
    /// </summary>
    public void DeactiveHpHud(UIActorHpHud inHpHud)
    {
        inHpHud.GameObject.SetActive(false);
        deactiveList.Add(inHpHud);
        hpHuds.Remove(inHpHud.actorIdx);
    }

    public void TargetDie(AActorBase inActor)
    {
        if (!hpHuds.TryGetValue(inActor.actorIdx, out var hud)) return;
        hud.StopAllCoroutines();
        DeactiveHpHud(hud);
    }

    public void StartBuff(AUnitActor inActor, GameDefine.Buff inBuff)
    {
        if (hpHuds.TryGetValue(inActor.actorIdx, out var hud)) hud.StartBuff(inBuff);
    }

    public void EndBuff(AUnitActor inActor, GameDefine.Buff inBuff)
    {
        if (hpHuds.TryGetValue(inActor.actorIdx, out var hud)) hud.EndBuff(inBuff);
    }

    public void DeactiveUI()
    {
        foreach (var hud in hpHuds.Values)
        {
            hud.GameObject.SetActive(false);
            deactiveList.Add(hud);
        }
        // Without this, an actor's next update would find a bar that is also idle and free for
        // another actor.
        hpHuds.Clear();
    }
}
