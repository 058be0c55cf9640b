using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages.Props;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// Creates the hero, monsters, summons, spawn triggers and chests of a stage and keeps them in pools that outlive
/// the scene: idle actors and chests wait as inactive children of the builder, which survives scene loads, and are
/// handed out again first in first out. An actor is in exactly one of its live map or its idle list.
/// </summary>
public class StageBuilder : Singleton<StageBuilder>
{
    public const string MonsterTemplate = "Character/Enemy";
    public const string SummonTemplate = "Character/Summon";
    public const string NormalChest = StagePropTemplates.NormalChest;
    public const string MagicChest = StagePropTemplates.MagicChest;
    public const string HeroChest = StagePropTemplates.HeroChest;
    public const string LegendChest = StagePropTemplates.LegendChest;

    /// <summary>The mythology grade has no chest of its own: it opens the legend chest.</summary>
    public const string MythologyChest = StagePropTemplates.LegendChest;

    /// <summary>How far a chest stands off its given spot along each horizontal axis.</summary>
    public const float ChestOffset = 15f;

    /// <summary>The chests' turn about the vertical axis, in degrees.</summary>
    public const float ChestTurn = 135f;

    /// <summary>The live monster of actor type Boss, or none.</summary>
    public AMonsterActor? bossActor;

    /// <summary>The monsters out in the world, by actor index, in the order they came out.</summary>
    public readonly OrderedDictionary<long, AMonsterActor> activeEnemyActors = new();

    public readonly OrderedDictionary<long, ASummonActor> activeSummonActor = new();

    /// <summary>Idle monsters, inactive under the builder, reused first in first out.</summary>
    public readonly List<AMonsterActor> deactiveMonsterActor = new();

    public readonly List<ASummonActor> deactiveSummonActor = new();

    /// <summary>Chests in use by grade; a grade's list is made the first time it is needed.</summary>
    public readonly OrderedDictionary<GameDefine.Grade, List<ItemChest>> activeChest = new();

    public readonly OrderedDictionary<GameDefine.Grade, List<ItemChest>> deactiveChest = new();

    /// <summary>The spawn-trigger template, loaded by the first hero set-up.</summary>
    public Prefab? enemySpawnBuilder;

    protected override void Start() => DontDestroyOnLoad(GameObject);

    /// <summary>Sets the scene's hero up as the player's unit; every mode's hero set-up calls it before any spawn trigger is placed.</summary>
    /// <exception cref="InvalidOperationException">The player's unit is not set up.</exception>
    public virtual void CreateStageHero(AHeroActor inHeroActor)
    {
        enemySpawnBuilder ??= LocalPlayer.ResourceManager.LoadReource<Prefab>(StagePropTemplates.EnemyBuilder);
        var unit = LocalPlayer.GamePlayInfo.unitData ?? throw new InvalidOperationException("The stage hero is set up from the player's unit, and there is none.");
        inHeroActor.Init();
        inHeroActor.Init_UnitSetting(unit);
        inHeroActor.After_UnitSetting();
    }

    /// <summary>One spawn trigger per position, each armed with a rate row of the stage drawn on its own.</summary>
    /// <exception cref="InvalidOperationException">No hero was set up yet (the template is loaded then), the template is missing or carries no trigger, or the stage has no row or no rate rows.</exception>
    public virtual void CreateStageMonsterTrigger(List<Vector3> inSpawnPos, int inStageID)
    {
        var template = enemySpawnBuilder
            ?? throw new InvalidOperationException($"Spawn triggers are placed after the hero's set-up has loaded {StagePropTemplates.EnemyBuilder}.");
        var stage = LocalPlayer.TableManager.stageData[inStageID]
            ?? throw new InvalidOperationException($"Stage {inStageID} has no row to place spawn triggers from.");
        if (stage.monsterRateDatas.Count == 0) throw new InvalidOperationException($"Stage {inStageID} has no monster rate rows.");
        foreach (var pos in inSpawnPos)
        {
            var made = Instantiate(template);
            made.SetActive(true);
            made.Transform.Position = pos;
            var trigger = made.GetComponent<EnemyBuildTrigger>()
                ?? throw new InvalidOperationException($"{StagePropTemplates.EnemyBuilder} carries no {nameof(EnemyBuildTrigger)}.");
            trigger.BuildMonster(stage.monsterRateDatas[RandomValues.Range(0, stage.monsterRateDatas.Count)]);
        }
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
        var monster = TakeIdle(deactiveMonsterActor, MonsterTemplate, "Enemy");
        PlaceAndSetUp(monster, inPos, inUnitID);
        if (monster.actorType == GameDefine.EActorType.Boss) bossActor = monster;
        activeEnemyActors[monster.actorIdx] = monster;
        ReserveHud();
        return monster;
    }

    /// <summary>As <see cref="CreateMonsterActor"/>, from the summon pool and <see cref="SummonTemplate"/>; a summon is never the boss.</summary>
    public virtual ASummonActor CreateSummonActor(Vector3 inPos, int inUnitID)
    {
        var summon = TakeIdle(deactiveSummonActor, SummonTemplate, "Summon");
        PlaceAndSetUp(summon, inPos, inUnitID);
        activeSummonActor[summon.actorIdx] = summon;
        ReserveHud();
        return summon;
    }

    /// <summary>
    /// Arms one chest per position (the three lists go together), each 15 units off its spot along both horizontal
    /// axes, by a coin each, and turned to face the room at an angle.
    /// </summary>
    /// <exception cref="ArgumentException">The lists differ in length.</exception>
    /// <exception cref="InvalidOperationException">A grade's template is missing or carries no chest.</exception>
    public virtual void CreateChest(List<Vector3> inChestPos, List<List<int>> inChestDropItemIDs, List<GameDefine.Grade> inGrades)
    {
        if (inChestDropItemIDs.Count != inChestPos.Count || inGrades.Count != inChestPos.Count)
        {
            throw new ArgumentException("Chest positions, drop lists and grades go together, one of each per chest.", nameof(inChestPos));
        }
        for (int i = 0; i < inChestPos.Count; i++)
        {
            var grade = inGrades[i];
            var idle = GradeList(deactiveChest, grade);
            ItemChest chest;
            if (idle.Count > 0)
            {
                chest = idle[0];
                idle.RemoveAt(0);
            }
            else
            {
                string path = ChestTemplate(grade);
                var template = LocalPlayer.ResourceManager.LoadReource<Prefab>(path)
                    ?? throw new InvalidOperationException($"The chest template {path} is missing.");
                chest = Instantiate(template).GetComponent<ItemChest>()
                    ?? throw new InvalidOperationException($"{path} carries no {nameof(ItemChest)}.");
            }
            chest.GameObject.SetActive(true);
            float x = RandomValues.Range(0, 2) == 0 ? -ChestOffset : ChestOffset;
            float z = RandomValues.Range(0, 2) == 0 ? -ChestOffset : ChestOffset;
            chest.Transform.SetParent(null);
            chest.Transform.Position = inChestPos[i] + new Vector3(x, 0f, z);
            chest.Transform.Rotation = QuaternionUtil.Euler(0f, ChestTurn, 0f);
            chest.SetChest(inChestDropItemIDs[i]);
            GradeList(activeChest, grade).Add(chest);
        }
    }

    /// <summary>The HUD's floating elements readied for every actor now out, the hero too, when the stage has a HUD.</summary>
    private void ReserveHud()
    {
        if (UIInGameManager.IsInit) UIInGameManager.Instance.ReserveActorHud(activeEnemyActors.Count + activeSummonActor.Count + 1);
    }

    /// <summary>The template of a grade's chest: the top grades share the legend chest.</summary>
    public static string ChestTemplate(GameDefine.Grade inGrade) => inGrade switch
    {
        GameDefine.Grade.Normal => NormalChest,
        GameDefine.Grade.Magic => MagicChest,
        GameDefine.Grade.Hero => HeroChest,
        GameDefine.Grade.Mythology => MythologyChest,
        _ => LegendChest,
    };

    public AMonsterActor? GetBossActor() => bossActor;

    /// <summary>True when no live monster is out; dead ones still waiting to be taken back count as dead.</summary>
    public bool IsAllMonsterDie()
    {
        foreach (var monster in activeEnemyActors.Values)
        {
            if (!monster.IsDie) return false;
        }
        return true;
    }

    /// <summary>
    /// Marks the monster dead, parks it inactive under the builder and moves it from the live monsters to the idle
    /// ones. A monster already idle stays listed once: a mode may return a dead monster before its own deactivate
    /// state does, and a monster listed twice would be lent twice.
    /// </summary>
    public virtual void DeactiveMonsterActor(AMonsterActor inMonster)
    {
        if (deactiveMonsterActor.Contains(inMonster)) return;
        Park(inMonster);
        RemoveLive(activeEnemyActors, inMonster);
        deactiveMonsterActor.Add(inMonster);
        if (inMonster.actorType == GameDefine.EActorType.Boss) bossActor = null;
    }

    /// <summary>As <see cref="DeactiveMonsterActor"/> for a summon, and as safe to repeat.</summary>
    public virtual void DeactiveSummonActor(ASummonActor inSummon)
    {
        if (deactiveSummonActor.Contains(inSummon)) return;
        Park(inSummon);
        RemoveLive(activeSummonActor, inSummon);
        deactiveSummonActor.Add(inSummon);
    }

    /// <summary>
    /// Takes every monster, summon and chest out in the world back, silently: no death is reported for them. Objects
    /// destroyed meanwhile are skipped.
    /// </summary>
    public virtual void DeactiveScene()
    {
        foreach (var monster in activeEnemyActors.Values)
        {
            if (monster == null || deactiveMonsterActor.Contains(monster)) continue;
            Park(monster);
            deactiveMonsterActor.Add(monster);
        }
        foreach (var summon in activeSummonActor.Values)
        {
            if (summon == null || deactiveSummonActor.Contains(summon)) continue;
            Park(summon);
            deactiveSummonActor.Add(summon);
        }
        activeEnemyActors.Clear();
        activeSummonActor.Clear();
        bossActor = null;
        foreach (var (grade, chests) in activeChest)
        {
            var idle = GradeList(deactiveChest, grade);
            foreach (var chest in chests)
            {
                if (chest == null) continue;
                idle.Add(chest);
                chest.GameObject.SetActive(false);
                chest.Transform.SetParent(Transform);
            }
            chests.Clear();
        }
    }

    private T TakeIdle<T>(List<T> idle, string templatePath, string bareName) where T : AActorBase, new()
    {
        if (idle.Count > 0)
        {
            var reused = idle[0];
            idle.RemoveAt(0);
            return reused;
        }
        var template = LocalPlayer.ResourceManager.LoadReource<Prefab>(templatePath);
        if (template == null) return new GameObject(bareName).AddComponent<T>();
        return Instantiate(template).GetComponent<T>()
            ?? throw new InvalidOperationException($"{templatePath} carries no {typeof(T).Name}.");
    }

    private void PlaceAndSetUp(AUnitActor inActor, Vector3 inPos, int inUnitID)
    {
        inActor.Transform.SetParent(null);
        inActor.Transform.Position = inPos;
        inActor.GameObject.SetActive(true);
        SettingActor(inActor, inUnitID);
    }

    /// <summary>Removes the actor's own entry only: its index may since belong to no one or to a newer set-up.</summary>
    private static void RemoveLive<T>(OrderedDictionary<long, T> live, T inActor) where T : AActorBase
    {
        if (live.TryGetValue(inActor.actorIdx, out var listed) && ReferenceEquals(listed, inActor)) live.Remove(inActor.actorIdx);
    }

    private static List<ItemChest> GradeList(OrderedDictionary<GameDefine.Grade, List<ItemChest>> lists, GameDefine.Grade grade)
    {
        if (!lists.TryGetValue(grade, out var list))
        {
            list = new List<ItemChest>();
            lists[grade] = list;
        }
        return list;
    }

    private void Park(AActorBase inActor)
    {
        inActor.isDie = true;
        inActor.Transform.SetParent(Transform);
        inActor.GameObject.SetActive(false);
    }
}
