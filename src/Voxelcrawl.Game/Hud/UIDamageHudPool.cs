using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// The floating damage and heal numbers: at most one of each per actor, keyed by actor index. A hit on an actor
/// that shows a number adds to it and restarts it; a new actor takes an idle element before one is made from the
/// template (a spare damage number made as actors came out, else a new copy). Elements are never destroyed, so the
/// pool grows to the most actors hit or healed at one time.
/// </summary>
public class UIDamageHudPool : Behaviour
{
    /// <summary>Drawing depth of a damage number over the count of numbers showing.</summary>
    public const int DamageDepthBase = 30;

    public GameObject damageHudRoot = null!;
    public GameObject damageHudTemplate = null!;
    public GameObject healHudTemplate = null!;
    public readonly Dictionary<long, UIDamageHud> activeDamageList = new();
    public readonly List<UIDamageHud> deactiveDamageList = new();
    public readonly Dictionary<long, UIHealHud> activeHealList = new();
    public readonly List<UIHealHud> deactiveHealList = new();

    private readonly HudSpares<UIDamageHud> damageSpares = new(static (parent, template) => Instantiate(template, parent.Transform));

    public virtual void SetInit()
    {
        damageHudTemplate.SetActive(false);
        healHudTemplate.SetActive(false);
    }

    public virtual void CreateDamageHud(AActorBase inActor, long inDamage, GameDefine.Damage inDamaeType)
    {
        var hud = Take(activeDamageList, deactiveDamageList, damageHudTemplate, inActor.actorIdx, damageSpares);
        hud.ShowDamageHud(this, inActor, inDamage, inDamaeType, activeDamageList.Count);
    }

    public virtual void CreateHealHud(AActorBase inActor, long inHeal)
    {
        var hud = Take(activeHealList, deactiveHealList, healHudTemplate, inActor.actorIdx, null);
        hud.ShowHealHud(this, inActor, inHeal);
    }

    /// <summary>Spare damage numbers made, and room in the damage lists, until there is one for each of <paramref name="inActors"/> actors.</summary>
    public void ReserveDamage(int inActors)
    {
        damageSpares.Fill(GameObject, damageHudRoot, damageHudTemplate, activeDamageList.Count + deactiveDamageList.Count, inActors);
        activeDamageList.EnsureCapacity(inActors);
        deactiveDamageList.EnsureCapacity(inActors);
    }

    public void DeactiveDamageHud(UIDamageHud inDamageHud)
    {
        activeDamageList.Remove(inDamageHud.idx);
        Park(inDamageHud);
    }

    public void DeactiveHealHud(UIHealHud inHealHud)
    {
        activeHealList.Remove(inHealHud.idx);
        deactiveHealList.Add(inHealHud);
        inHealHud.GameObject.SetActive(false);
    }

    /// <summary>Every number back to idle, damage sums cleared: the next stage starts from nothing.</summary>
    public virtual void DeactiveUI()
    {
        foreach (var hud in activeDamageList.Values) Park(hud);
        foreach (var hud in activeHealList.Values)
        {
            deactiveHealList.Add(hud);
            hud.GameObject.SetActive(false);
        }
        activeDamageList.Clear();
        activeHealList.Clear();
    }

    private void Park(UIDamageHud inDamageHud)
    {
        inDamageHud.ClearDamage();
        deactiveDamageList.Add(inDamageHud);
        inDamageHud.GameObject.SetActive(false);
    }

    /// <summary>
    /// The actor's element switched off and on, which stops its routines and plays its clip from the start; or
    /// the first idle one, or a spare, or a new copy of the template, switched on and listed under the actor.
    /// </summary>
    private T Take<T>(Dictionary<long, T> inActive, List<T> inIdle, GameObject inTemplate, long inIdx, HudSpares<T>? inSpares) where T : Component
    {
        if (inActive.TryGetValue(inIdx, out var shown))
        {
            shown.GameObject.SetActive(false);
            shown.GameObject.SetActive(true);
            return shown;
        }
        T hud;
        if (inIdle.Count > 0)
        {
            hud = inIdle[0];
            inIdle.RemoveAt(0);
        }
        else
        {
            hud = inSpares?.Take(damageHudRoot) ?? Instantiate(inTemplate, damageHudRoot.Transform).GetComponent<T>()
                ?? throw new InvalidOperationException($"The number template {inTemplate.Name} has no {typeof(T).Name}.");
        }
        hud.GameObject.SetActive(true);
        inActive.Add(inIdx, hud);
        return hud;
    }
}
