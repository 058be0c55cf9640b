using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// Creates the hero, monsters and summons of a stage and keeps the live pools. Until the stage work exists the
/// stage hero is left as the scene placed it; monsters already come from the idle pool or their template, setting
/// an actor up and taking monsters and summons back into the idle pools, one by one or all at a scene's end, work as
/// the stages need them, and summons are made from their template when there is one.
/// </summary>
public class StageBuilder : Singleton<StageBuilder>
{
    public const string MonsterTemplate = "Character/Enemy";
    public const string SummonTemplate = "Character/Summon";

    /// <summary>The live monster of actor type Boss, or none.</summary>
    public AMonsterActor? bossActor;

    /// <summary>The monsters out in the world, by actor index, in the order they came out.</summary>
    public readonly OrderedDictionary<long, AMonsterActor> activeEnemyActors = new();

    public readonly OrderedDictionary<long, ASummonActor> activeSummonActor = new();

    /// <summary>Idle monsters, inactive under the builder, reused first in first out.</summary>
    public readonly List<AMonsterActor> deactiveMonsterActor = new();

    public readonly List<ASummonActor> deactiveSummonActor = new();

    protected override void Start() => DontDestroyOnLoad(GameObject);

    public AMonsterActor? GetBossActor() => bossActor;

    public virtual void CreateStageHero(AHeroActor inHero)
    {
    }

    /// <summary>The set-up sequence of a monster or summon with a new unit of the id.</summary>
    public virtual void SettingActor(AUnitActor inActor, int inUnitID)
    {
        inActor.Init();
        inActor.Init_UnitSetting(new UnitData(inUnitID));
        inActor.After_UnitSetting();
    }

    /// <summary>
    /// The first idle monster, else a new one from <see cref="MonsterTemplate"/> (a bare actor without the template),
    /// placed, set up as the unit (its row decides whether it is the boss) and listed as out in the world; its AI is
    /// still off.
    /// </summary>
    public virtual AMonsterActor CreateMonsterActor(Vector3 inPos, int inUnitID)
    {
        AMonsterActor monster;
        if (deactiveMonsterActor.Count > 0)
        {
            monster = deactiveMonsterActor[0];
            deactiveMonsterActor.RemoveAt(0);
        }
        else
        {
            var template = LocalPlayer.ResourceManager.LoadReource<Prefab>(MonsterTemplate);
            monster = template == null
                ? CreateBare<AMonsterActor>("Enemy", inPos)
                : Instantiate(template).GetComponent<AMonsterActor>()
                    ?? throw new InvalidOperationException($"{MonsterTemplate} carries no {nameof(AMonsterActor)}.");
        }
        monster.Transform.SetParent(null);
        monster.Transform.Position = inPos;
        monster.GameObject.SetActive(true);
        SettingActor(monster, inUnitID);
        if (monster.actorType == GameDefine.EActorType.Boss) bossActor = monster;
        activeEnemyActors[monster.actorIdx] = monster;
        return monster;
    }

    /// <summary>
    /// A summon made from <see cref="SummonTemplate"/>, placed and set up, its AI still off; without the template a
    /// bare actor. There is no pool yet: every call makes a new one.
    /// </summary>
    public virtual ASummonActor CreateSummonActor(Vector3 inPos, int inUnitID)
    {
        var template = LocalPlayer.ResourceManager.LoadReource<Prefab>(SummonTemplate);
        if (template == null) return CreateBare<ASummonActor>("Summon", inPos);
        var made = Instantiate(template);
        var summon = made.GetComponent<ASummonActor>()
            ?? throw new InvalidOperationException($"{SummonTemplate} carries no {nameof(ASummonActor)}.");
        summon.Transform.Position = inPos;
        summon.GameObject.SetActive(true);
        SettingActor(summon, inUnitID);
        return summon;
    }

    /// <summary>Marks the monster dead, parks it inactive under the builder and moves it from the live monsters to the idle ones.</summary>
    public virtual void DeactiveMonsterActor(AMonsterActor inMonster)
    {
        Park(inMonster);
        activeEnemyActors.Remove(inMonster.actorIdx);
        deactiveMonsterActor.Add(inMonster);
        if (inMonster.actorType == GameDefine.EActorType.Boss) bossActor = null;
    }

    public virtual void DeactiveSummonActor(ASummonActor inSummon)
    {
        Park(inSummon);
        activeSummonActor.Remove(inSummon.actorIdx);
        deactiveSummonActor.Add(inSummon);
    }

    /// <summary>
    /// Takes every monster and summon out in the world back, silently: no death is reported for them. Chests are
    /// not pooled yet.
    /// </summary>
    public virtual void DeactiveScene()
    {
        foreach (var monster in activeEnemyActors.Values)
        {
            if (monster == null) continue;
            Park(monster);
            deactiveMonsterActor.Add(monster);
        }
        foreach (var summon in activeSummonActor.Values)
        {
            if (summon == null) continue;
            Park(summon);
            deactiveSummonActor.Add(summon);
        }
        activeEnemyActors.Clear();
        activeSummonActor.Clear();
        bossActor = null;
    }

    private void Park(AActorBase inActor)
    {
        inActor.isDie = true;
        inActor.Transform.SetParent(Transform);
        inActor.GameObject.SetActive(false);
    }

    private static T CreateBare<T>(string name, Vector3 position) where T : AActorBase, new()
    {
        var actor = new GameObject(name).AddComponent<T>();
        actor.Transform.Position = position;
        return actor;
    }
}
