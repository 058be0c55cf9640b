using System.Collections;
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Tweening;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// The boss stage's scene controller: a hand-built arena whose boss waits inert until the hero crosses into its
/// area. The crossing shuts the wall, freezes every actor and lets the theater play the boss's entrance, whose end
/// starts the fight. A middle boss's death opens the way on to the next stage and heals the hero; the last boss's
/// records the dungeon as cleared and ends the run.
/// </summary>
public class GameSceneBossManager : GameSceneManager
{
    public const float BgmVolume = 0.3f;
    public const float PortalDropSeconds = 2f;
    public const string HealPillarEffect = "MagicPillarBlastYellow";
    public const float HealPillarScale = 4f;
    public const string HealEffect = "HealGreen";
    public const float HealEffectScale = 1.5f;
    public const string BossDeathSound = "Boss_Death";
    public const string ClearEffect = "SoulExplosionOrange";
    public const string FirstClearEventPrefix = "af_dungeon_0";
    public const string NoBossMessage = " : 보스 아이디가 없습니다";
    public const string BerserkSound = "BossWarning";
    public const string CountSound = "UI/Select_2";
    public const int BerserkWarningMessage = 40003, BerserkMessage = 40004;

    public Transform heroStartPos = null!;
    public Transform bossStartPos = null!;
    public BossWall? bossWall;
    public NextStagePortal? nextStagePortal;

    /// <summary>The boss; none when the stage row names no boss unit, and then every boss step passes it by.</summary>
    public AMonsterActor? bossActor;

    public override void SetInitStage()
    {
        base.SetInitStage();
        if (nextStagePortal != null) nextStagePortal.GameObject.SetActive(false);
        CreateBoss();
        SetHero();
        SetUI();
        CheckDungeonPenalty();
        SoundManager.Instance.PlayBgm(Stage.bgm, true, BgmVolume);
    }

    /// <summary>Makes the stage's boss at its mark, held inert until the hero enters its area.</summary>
    public void CreateBoss()
    {
        int bossID = BossFight.FindBossID(Stage);
        if (bossID == 0) return;
        var boss = MakeEnemy(bossStartPos.Position, bossID);
        boss.Transform.LocalRotation = bossStartPos.LocalRotation;
        BossFight.HoldInert(boss);
        bossActor = boss;
    }

    /// <summary>Readies the scene's hero on its start mark, the camera on hero and boss.</summary>
    /// <exception cref="InvalidOperationException">The scene has no hero.</exception>
    public void SetHero()
    {
        var hero = BossFight.StartHero(this, heroStartPos);
        if (bossActor != null) BossFight.BossCamera(this, bossActor);
        else if (inGameCamera != null) inGameCamera.SetBaiscCamera(hero.Transform, true);
    }

    public override AMonsterActor MakeEnemy(Vector3 inPos, int inMonsterID)
    {
        var monster = StageBuilder.Instance.CreateMonsterActor(inPos, inMonsterID);
        monster.SetPlayAI(true);
        monster.UpdateStageStat(Stage);
        return monster;
    }

    public override void OnBossStageEnter() => BossFight.Enter(this, bossWall, bossActor);

    public void SetEnableActor(bool isActive) => BossFight.SetEnableActor(isActive);

    public override void OnBossStageStart()
    {
        SetEnableActor(true);
        BossFight.BossCamera(this, bossActor);
    }

    /// <summary>
    /// A fallen hero is asked whether to revive while revives are left. The boss's death either opens the way on
    /// (a middle stage) or clears the dungeon (its last stage); either way it counts for the day, drops its loot and
    /// takes every other monster away.
    /// </summary>
    public override void OnDieActor(AActorBase inActor)
    {
        base.OnDieActor(inActor);
        switch (inActor.actorType)
        {
            case GameDefine.EActorType.Hero:
                AskRevive();
                break;
            case GameDefine.EActorType.Boss:
                if (Stage.nextStageID != 0) OpenWayOn();
                else ClearDungeon(inActor);
                LocalPlayer.Account.dailyBossKill++;
                MakeDropItem(inActor);
                StageBuilder.Instance.DeactiveScene();
                break;
        }
    }

    /// <summary>Would make the boss berserk after seven minutes of fighting, with a countdown; nothing starts it.</summary>
    public IEnumerator Cor_BossBerserk()
    {
        var dialog = UIDialog.Instance;
        var sound = SoundManager.Instance;
        yield return new WaitForSeconds(360f);
        dialog.ShowInGameSlideMessage(BerserkWarningMessage);
        sound.PlaySound(BerserkSound, 1f);
        yield return new WaitForSeconds(60f);
        for (int count = 5; count >= 1; count--)
        {
            dialog.ShowInGameSlideMessage(count.ToString(CultureInfo.InvariantCulture));
            sound.PlaySound(CountSound, 1f);
            yield return new WaitForSeconds(1f);
        }
        sound.PlaySound(BerserkSound, 1f);
        dialog.ShowInGameSlideMessage(BerserkMessage);
        if (bossActor != null) bossActor.StartBuff(GameDefine.Buff.Berserker);
    }

    /// <summary>A middle boss is down: the wall opens, the portal glides to the ground and the hero is healed in full.</summary>
    private void OpenWayOn()
    {
        var hero = heroActor ?? throw new InvalidOperationException("The boss's death heals the scene's hero, and this scene has none.");
        if (bossWall != null) bossWall.OpenBossWall(true);
        if (inGameCamera != null) inGameCamera.SetBaiscCamera(hero.Transform, true);
        if (nextStagePortal != null)
        {
            var portal = nextStagePortal.Transform;
            nextStagePortal.GameObject.SetActive(true);
            portal.TweenPosition(new Vector3(portal.Position.X, 0f, portal.Position.Z), PortalDropSeconds);
        }
        long heal = hero.unitStat.Hp;
        hero.TakeHeal(heal);
        var effects = EffectManager.Instance;
        effects.CreateEffectOnWorldPos(HealPillarEffect, hero.Transform.Position, HealPillarScale);
        effects.CreateEffectOnChild(HealEffect, hero.centerTransform, HealEffectScale);
        UIInGameManager.Instance.Heal(hero, heal);
        SoundManager.Instance.PlaySound(BossDeathSound, 1f);
    }

    /// <summary>The dungeon's last boss is down: the clear goes into the profile, a first clear is announced, and the run ends won.</summary>
    private void ClearDungeon(AActorBase inBoss)
    {
        var account = LocalPlayer.Account;
        var run = StaticFunction.Run;
        int selected = LocalPlayer.GamePlayInfo.selectStageID;
        if (account.clearDungeonLevel < Stage.clearLevel) account.clearDungeonLevel = Stage.clearLevel;
        account.curSelectDungeonID = 0;
        account.dailyDungeonClear++;
        if (!account.stageClearData.ContainsKey(selected))
        {
            account.stageClearData[selected] = 0;
            LocalPlayer.GamePlayInfo.contentMessage.ClearStage(selected);
            LocalPlayer.Instance.AppsFlyerLog(FirstClearEventPrefix + (selected / 1000).ToString(CultureInfo.InvariantCulture));
        }
        account.stageClearData[selected]++;
        run.GetStageClearSkillPiece(selected);
        run.CheckStageMission(selected);
        EffectManager.Instance.CreateEffectOnWorldPos(ClearEffect, inBoss.centerTransform.Position, inBoss.Transform.LocalScale.X * 2f);
        GameClear();
    }

    /// <exception cref="InvalidOperationException">The scene has no stage row.</exception>
    protected TStage Stage => stageTable ?? throw new InvalidOperationException("A boss stage is built from its stage row, and this scene has none.");
}
