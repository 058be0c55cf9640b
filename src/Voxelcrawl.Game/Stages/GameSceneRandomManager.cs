using System.Collections;
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages.Props;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// The random dungeon's scene controller: an endless run of floors on the shared layout, each with one boss in a
/// random room and, once the fight begins, a monster beside the hero every 2 s up to a crowd of 35. The phase clock
/// moves the run along the stage chain; the boss's fall takes every monster with it and opens the portal, which
/// draws any floor, the same one included, and counts one floor up. Only the hero's death ends the run, with no
/// revive, on the random-dungeon result.
/// </summary>
public class GameSceneRandomManager : GameSceneLayoutManager, IRandomDungeonPhases
{
    public const int PickupCount = 3;
    public const float QuietSeconds = 2f;
    public const float WarningSeconds = 1f;
    public const float SpawnSeconds = 2f;

    /// <summary>No monster comes while this many are out, the boss and the fallen not yet taken back included.</summary>
    public const int CrowdLimit = 35;

    /// <summary>A monster comes this far from the hero along each horizontal axis: whole units, the upper bound left out.</summary>
    public const int SpawnOffsetMin = -5, SpawnOffsetMax = 5;

    public const int FightStartMessage = 40009;
    public const int BossDeathMessage = 40008;
    public const string FightStartSound = "BossWarning";
    public const string BossDeathSound = "Boss_Death";
    public const float BossDeathVolume = 0.5f;
    public const float WarningVolume = 0.5f;
    public const float ResultDelay = 1f;

    public const string NoBossRoomReason = "the layout has no room to spare for the boss";
    public const string NoFloorMessage = "The random dungeon was entered without a floor row to build.";
    public const string NoBossMessage = "The random dungeon's floor row lists no boss, so this floor has none: row ";
    public const string NoMonsterMessage = "The random dungeon's floor row lists no monsters, so none come: row ";
    public const string NoNextPhaseMessage = "The random dungeon's stage row names a next row the stage table lacks: ";

    /// <summary>The pickups by the kind drawn for them.</summary>
    public static readonly string[] PickupPaths = [StagePropTemplates.RandomHealth, StagePropTemplates.RandomSpeed, StagePropTemplates.RandomShield];

    /// <summary>The phase clock of this scene.</summary>
    public UIInGameRandomDungeonManager randomDungeonUI = null!;

    /// <summary>This floor's row, from <see cref="GamePlayInfo.nextRandomDungeonTable"/>; the portal replaces it with the next floor's.</summary>
    public TRandomDungeon randomDungeonTable = null!;

    public List<int> makeMonsterIDs = new();
    public List<int> bossIDs = new();
    /// <summary>Part of the controller's data; nothing reads it.</summary>
    public float makeTime;

    private Coroutine? spawnRoutine;

    public TStage? CurrentStage => stageTable;

    /// <summary>Never cleared: the run ends only through the hero's death.</summary>
    public override void GameClear()
    {
    }

    /// <summary>The run's one end, at most once however often it is reported: no revive, the phase clock stopped, then the result.</summary>
    public override void GameFail()
    {
        if (isGameOver) return;
        isGameOver = true;
        disableBackKey = true;
        LocalPlayer.GamePlayInfo.isRevive = true;
        randomDungeonUI.StopPhase();
        StartCoroutine(Cor_Result());
    }

    /// <exception cref="InvalidOperationException">No floor row was chosen before the scene loaded.</exception>
    public override void SetInitStage()
    {
        var row = LocalPlayer.GamePlayInfo.nextRandomDungeonTable ?? throw new InvalidOperationException(NoFloorMessage);
        randomDungeonTable = row;
        makeMonsterIDs = row.monsterIDs;
        bossIDs = row.monsterIDs2;
        MakeDungeon();
        SetHero();
        if (dungeon != null && LayoutFault() is { } fault)
        {
            SetUI();
            Debug.LogWarning(LayoutFaultMessage + fault);
            RejectLayout(fault);
            return;
        }
        MakeBoss();
        MakePortal();
        MakeShop();
        MakeTrap();
        SetUI();
        MakeRandomObject();
        MakeFindStone();
        randomDungeonUI.SetInit(this);
        SoundManager.Instance.PlayBgm(Stage.bgm, true, BgmVolume);
        StaticFunction.Run.stageMonsterCriResist = Stage.monsterCriResist;
        if (CheckNavigation()) spawnRoutine = StartCoroutine(Cor_MakeMonster());
    }

    /// <summary>
    /// A boss of the row's in a room drawn from those besides start, end and merchant. A row without bosses places
    /// none, said in the log, so the portal is open from the start.
    /// </summary>
    public void MakeBoss()
    {
        var room = StaticFunction.GetRandomItem(roomFinder.spikePos, 1);
        if (room is null) return;
        if (bossIDs.Count == 0)
        {
            Debug.LogError(NoBossMessage + randomDungeonTable.id.ToString(CultureInfo.InvariantCulture));
            return;
        }
        var boss = MakeEnemy(room[0], bossIDs[RandomValues.Range(0, bossIDs.Count)]);
        boss.UpdateStageStat(Stage);
    }

    /// <summary>Three pickups of kinds drawn one by one, each roaming among the spawn spots.</summary>
    public void MakeRandomObject()
    {
        for (int i = 0; i < PickupCount; i++)
        {
            var template = LocalPlayer.ResourceManager.LoadReource<Prefab>(PickupPaths[RandomValues.Range(0, PickupPaths.Length)]);
            if (template == null) continue;
            Instantiate(template).GetComponent<MoveRandomItemObject>()?.SetInit(roomFinder.monsterPos);
        }
    }

    /// <summary>
    /// After a quiet start the phase clock runs and a monster comes beside the hero every 2 s, a turn skipped while
    /// the crowd is full; only the boss's death stops it. A row without monsters sends none, said in the log.
    /// </summary>
    public IEnumerator Cor_MakeMonster()
    {
        yield return new WaitForSeconds(QuietSeconds);
        randomDungeonUI.StartPhase();
        UIDialog.Instance.ShowInGameSlideMessage(FightStartMessage);
        SoundManager.Instance.PlaySound(FightStartSound, WarningVolume);
        yield return new WaitForSeconds(WarningSeconds);
        if (makeMonsterIDs.Count == 0)
        {
            Debug.LogError(NoMonsterMessage + randomDungeonTable.id.ToString(CultureInfo.InvariantCulture));
            yield break;
        }
        var hero = heroActor ?? throw new InvalidOperationException("Monsters come beside the hero, and this scene has none.");
        while (true)
        {
            if (StageBuilder.Instance.activeEnemyActors.Count < CrowdLimit)
            {
                int x = RandomValues.Range(SpawnOffsetMin, SpawnOffsetMax);
                int z = RandomValues.Range(SpawnOffsetMin, SpawnOffsetMax);
                var monster = MakeEnemy(hero.Transform.Position + new Vector3(x, 0f, z), makeMonsterIDs[RandomValues.Range(0, makeMonsterIDs.Count)]);
                monster.SetTargetEnemy(hero);
                monster.UpdateStageStat(Stage);
            }
            yield return new WaitForSeconds(SpawnSeconds);
        }
    }

    /// <summary>The run moves to the next row of the stage chain; the monsters out keep their stats, the clock grows them itself.</summary>
    public void PhaseUp()
    {
        int nextID = Stage.nextStageID;
        if (LocalPlayer.TableManager.stageData[nextID] is not { } next)
        {
            Debug.LogError(NoNextPhaseMessage + nextID.ToString(CultureInfo.InvariantCulture));
            return;
        }
        LocalPlayer.GamePlayInfo.loadStageID = nextID;
        stageTable = next;
        var run = StaticFunction.Run;
        run.stageMonsterCriResist = next.monsterCriResist;
        run.stageLevel = next.itemLevel;
    }

    /// <summary>
    /// The boss takes every monster out with it, each counted and dropping as a kill of its own, and stops the
    /// spawning; the hero's death ends the run; any other death is a plain kill: no experience, kill table or
    /// daily count in this mode.
    /// </summary>
    public override void OnDieActor(AActorBase inActor)
    {
        var hud = UIInGameManager.Instance;
        var run = StaticFunction.Run;
        switch (inActor.actorType)
        {
            case GameDefine.EActorType.Boss:
                foreach (var monster in StageBuilder.Instance.activeEnemyActors.Values.ToList()) monster.DieActor();
                if (spawnRoutine is not null) StopCoroutine(spawnRoutine);
                spawnRoutine = null;
                SoundManager.Instance.PlaySound(BossDeathSound, BossDeathVolume);
                UIDialog.Instance.ShowInGameSlideMessage(BossDeathMessage);
                hud.DieActor(inActor);
                run.deadMonsterCount++;
                MakeDropItem(inActor);
                randomDungeonUI.MoveUpPhase();
                break;
            case GameDefine.EActorType.Hero:
                GameFail();
                break;
            default:
                hud.allyHud.feverManager.AddFeverPoint();
                hud.DieActor(inActor);
                run.deadMonsterCount++;
                MakeDropItem(inActor);
                break;
        }
    }

    /// <summary>
    /// Into the portal: the drops collected, HP, stamina and the phase time carried, a floor drawn from every row,
    /// the floor count up. Clicks and the back key stay free through the second before the load.
    /// </summary>
    /// <exception cref="InvalidOperationException">The scene has no hero.</exception>
    public override bool EnterNextStagePortal(Transform inPortalTr)
    {
        var hero = heroActor ?? throw new InvalidOperationException("The hero travels through the portal, and this scene has none.");
        UIInGameManager.Instance.dropItemPool.GetAllDropItem();
        var portal = inPortalTr.Position;
        hero.Transform.LookAt(new Vector3(portal.X, hero.Transform.Position.Y, portal.Z));
        hero.ChangeAiState(EnterPortalState);
        var info = LocalPlayer.GamePlayInfo;
        info.currentHp = hero.currentHp;
        info.currentStemina = hero.unitSkill.currentStemina;
        info.curRandomDungeonTime = randomDungeonUI.curRandomDungeonTime;
        var rows = LocalPlayer.TableManager.randomDungeon.GetAllTable();
        randomDungeonTable = rows[RandomValues.Range(0, rows.Count)];
        info.nextRandomDungeonTable = randomDungeonTable;
        StaticFunction.Run.randomDungeonFloor++;
        StartCoroutine(Cor_MoveNextStage());
        return true;
    }

    /// <summary>After a second, leaves for the scene of the floor drawn at the portal.</summary>
    public new IEnumerator Cor_MoveNextStage()
    {
        yield return new WaitForSeconds(NextStageDelay);
        LoadScene(LocalPlayer.GamePlayInfo.nextRandomDungeonTable!.sceneName);
    }

    /// <summary>The music stops and clicks wait a second under the blocker, then the result counts the run.</summary>
    public IEnumerator Cor_Result()
    {
        SoundManager.Instance.StopBgm();
        var dialog = UIDialog.Instance;
        dialog.SetDisableClick(true);
        yield return new WaitForSeconds(ResultDelay);
        SoundManager.Instance.PlaySound(BossDeathSound, 1f);
        dialog.SetDisableClick(false);
        UIInGameManager.Instance.resultWindow.ShowRandomDungeonResult();
    }

    /// <summary>A layout must also hold a room for the boss.</summary>
    protected override string? LayoutFault() => base.LayoutFault() ?? (roomFinder.spikePos.Count == 0 ? NoBossRoomReason : null);

    /// <summary>A turned-down layout builds this floor's scene again.</summary>
    protected override string ReloadSceneName => randomDungeonTable.sceneName;
}
