using System.Collections;
using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// The day boss's arena: one boss against the clock, the damage dealt to it summed on the panel. The fight ends
/// when the clock runs out (survived: a clear), when the boss falls (a clear) or when the hero falls (a fail, also
/// by the pause screen's way out); it gives no experience, drops or kill counts.
/// </summary>
public class GameSceneDayBossManager : GameSceneManager
{
    public const float StartDelay = 0.5f;
    public const float BgmVolume = 0.3f;
    public const string NoBossMessage = " : 보스 아이디가 없습니다";

    public Transform heroStartPos = null!;
    public Transform bossStartPos = null!;
    public UIInGameDayBossManager uiDayBossManager = null!;
    public AMonsterActor? bossActor;

    public override void SetInitStage()
    {
        base.SetInitStage();
        CreateBoss();
        SetHero();
        SetUI();
        uiDayBossManager.SetInit(this);
        SoundManager.Instance.PlayBgm(Stage.bgm, true, BgmVolume);
        StartCoroutine(Cor_GameStart());
    }

    public IEnumerator Cor_GameStart()
    {
        yield return new WaitForSeconds(StartDelay);
        uiDayBossManager.GameStart();
    }

    /// <summary>The boss of the stage's rate rows on its mark, turned as the mark is; a stage without one is logged and fought against the clock alone.</summary>
    public void CreateBoss()
    {
        var stage = Stage;
        int bossID = BossUnitOf(stage);
        if (bossID == 0)
        {
            Debug.LogError(stage.id.ToString(CultureInfo.InvariantCulture) + NoBossMessage);
            return;
        }
        var boss = MakeEnemy(bossStartPos.Position, bossID);
        boss.Transform.LocalRotation = bossStartPos.LocalRotation;
        bossActor = boss;
    }

    /// <summary>The first boss-type unit of each rate row in the row's order, a later row's replacing an earlier's; 0 when none holds one.</summary>
    public static int BossUnitOf(TStage inStage)
    {
        var units = LocalPlayer.TableManager.unitData;
        int found = 0;
        foreach (var rates in inStage.monsterRateDatas)
        {
            foreach (int unitID in rates.Keys)
            {
                if (units[unitID]?.unitType != GameDefine.EActorType.Boss) continue;
                found = unitID;
                break;
            }
        }
        return found;
    }

    /// <summary>The hero on its mark with the HP the run carried, if any, and the carried stamina in any case.</summary>
    /// <exception cref="InvalidOperationException">The scene has no hero.</exception>
    public void SetHero()
    {
        var hero = FindObjectOfType<AHeroActor>() ?? throw new InvalidOperationException("A day-boss arena holds its hero, and this one has none.");
        heroActor = hero;
        StageBuilder.Instance.CreateStageHero(hero);
        hero.MoveEnforcePos(heroStartPos.Position);
        hero.Transform.Rotation = heroStartPos.Rotation;
        hero.UpdateStat();
        var info = LocalPlayer.GamePlayInfo;
        if (info.currentHp != 0) hero.CurrentHp = info.currentHp;
        hero.unitSkill.currentStemina = info.currentStemina;
        hero.SetPlayAI(true);
        hero.ChangeAiState(GameSceneDungeonManager.ShowUpState);
        if (inGameCamera != null) inGameCamera.SetBaiscCamera(hero.Transform, false);
    }

    /// <summary>Every hit shows its number; only a boss's counts toward the total.</summary>
    public override void DamageHit(AUnitActor inUnitActor, long inDamage, GameDefine.Damage inType)
    {
        base.DamageHit(inUnitActor, inDamage, inType);
        if (inUnitActor.actorType == GameDefine.EActorType.Boss) uiDayBossManager.AddDamage(inDamage);
    }

    /// <summary>The boss's fall clears the fight and the hero's fails it, the clock stopping either way; other deaths count for nothing.</summary>
    public override void OnDieActor(AActorBase inActor)
    {
        switch (inActor.actorType)
        {
            case GameDefine.EActorType.Hero:
                uiDayBossManager.StopTime();
                GameFail();
                break;
            case GameDefine.EActorType.Boss:
                uiDayBossManager.StopTime();
                GameClear();
                break;
        }
    }

    /// <summary>The clock ran out with the hero standing: the fight was survived, and the boss stands down.</summary>
    public void TimeOver()
    {
        if (bossActor != null && !bossActor.IsDie) bossActor.SetPlayAI(false);
        GameClear();
    }

    /// <exception cref="InvalidOperationException">The scene has no stage row.</exception>
    private TStage Stage => stageTable ?? throw new InvalidOperationException("A day-boss fight is built from its stage row, and this scene has none.");
}
