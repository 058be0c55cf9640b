using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// A floor of the boss tower: the boss stage's entrance, then a fight against the clock. The boss's death clears
/// the floor; the hero's death or the end of the time fails it; whichever comes first ends the floor and the panel
/// scores how much of the boss was taken. No revive, no drops, no portal.
/// </summary>
public class GameSceneTowerBossManager : GameSceneManager
{
    public const float BgmVolume = 0.3f;
    public const float IntroDelay = 0.5f;

    public Transform heroStartPos = null!;
    public Transform bossStartPos = null!;
    public UITowerBossManager uiTowerBossManager = null!;
    public BossWall? bossWall;

    /// <summary>The boss; none when the stage row names no boss unit, and then every boss step passes it by.</summary>
    public AMonsterActor? bossActor;

    public override void GameClear()
    {
        if (isGameOver) return;
        disableBackKey = true;
        isGameOver = true;
        uiTowerBossManager.StopTimer();
        heroActor?.ChangeAiState(WinState);
        StartCoroutine(Cor_ClearDirection1());
    }

    /// <summary>The fail end; its direction runs on the hero's object, as the base one does.</summary>
    /// <exception cref="InvalidOperationException">The scene has no hero.</exception>
    public override void GameFail()
    {
        if (isGameOver) return;
        var hero = heroActor ?? throw new InvalidOperationException("A floor fails on its hero, and this scene has none.");
        disableBackKey = true;
        isGameOver = true;
        uiTowerBossManager.StopTimer();
        hero.StartCoroutine(Cor_ReduceEndDirection(hero));
    }

    public override void SetInitStage()
    {
        CreateBoss();
        SetHero();
        SetUI();
        uiTowerBossManager.SetInit(this);
        SoundManager.Instance.PlayBgm(Stage.bgm, true, BgmVolume);
        StartCoroutine(Cor_GameStart());
    }

    public override void OnBossStageEnter() => BossFight.Enter(this, bossWall, bossActor);

    public override void OnBossStageStart()
    {
        SetEnableActor(true);
        BossFight.BossCamera(this, bossActor);
        uiTowerBossManager.StartTimer();
    }

    /// <summary>The boss's death clears the floor and records it; the hero's fails it. Nothing else counts here.</summary>
    public override void OnDieActor(AActorBase inActor)
    {
        switch (inActor.actorType)
        {
            case GameDefine.EActorType.Boss:
                var account = LocalPlayer.Account;
                if (account.bossTowerClearFloor < Stage.clearLevel) account.bossTowerClearFloor = Stage.clearLevel;
                GameClear();
                break;
            case GameDefine.EActorType.Hero:
                LocalPlayer.GamePlayInfo.isRevive = true;
                GameFail();
                break;
        }
    }

    /// <summary>Makes the floor's boss at its mark with the floor's strength, inert until the hero enters its area.</summary>
    public void CreateBoss()
    {
        var stage = Stage;
        int bossID = BossFight.FindBossID(stage);
        if (bossID == 0) return;
        var boss = MakeEnemy(bossStartPos.Position, bossID);
        boss.UpdateStageStat(stage);
        boss.Transform.LocalRotation = bossStartPos.LocalRotation;
        BossFight.HoldInert(boss);
        bossActor = boss;
    }

    /// <summary>Readies the scene's hero on its start mark, the camera easing in behind it.</summary>
    /// <exception cref="InvalidOperationException">The scene has no hero.</exception>
    public void SetHero()
    {
        var hero = BossFight.StartHero(this, heroStartPos);
        if (inGameCamera != null) inGameCamera.SetBaiscCamera(hero.Transform, false);
    }

    public void SetEnableActor(bool isActive) => BossFight.SetEnableActor(isActive);

    public IEnumerator Cor_GameStart()
    {
        yield return new WaitForSeconds(IntroDelay);
        uiTowerBossManager.GameStart();
    }

    public IEnumerator Cor_ClearDirection1() => Cor_ClearDirection(() => uiTowerBossManager.ShowGameClearResult());

    public IEnumerator Cor_ReduceEndDirection(AHeroActor inHero) => Cor_ReduceEndDirection(inHero, () => uiTowerBossManager.ShowGameFailResult());

    /// <exception cref="InvalidOperationException">The scene has no stage row.</exception>
    public TStage Stage => stageTable ?? throw new InvalidOperationException("A tower floor is built from its stage row, and this scene has none.");
}
