using System.Globalization;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Game.Stages;

/// <summary>The steps the boss stage and the tower floor take alike: finding the boss, the hero's set-up and the frozen entrance.</summary>
internal static class BossFight
{
    public const string ShowUpState = "ShowUp";

    /// <summary>
    /// The boss of a stage row: the first Boss unit of each monster-rate group, the last group holding one winning;
    /// 0, logged, when no group holds one. No unit row stands behind 0, so the callers make no boss then.
    /// </summary>
    public static int FindBossID(TStage inStage)
    {
        var boss = TheaterManager.FindBoss(inStage.monsterRateDatas);
        if (boss is not null) return boss.id;
        Debug.Log(inStage.id.ToString(CultureInfo.InvariantCulture) + GameSceneBossManager.NoBossMessage);
        return 0;
    }

    /// <summary>
    /// Keeps a new boss out of the fight until the entrance: the dead flag makes hits and state changes pass it by,
    /// and its AI is held off too, since the AI's own transitions do not read the flag and would walk it to the hero.
    /// The fight's start switches it on with every other actor.
    /// </summary>
    public static void HoldInert(AMonsterActor inBoss)
    {
        inBoss.isDie = true;
        inBoss.SetPlayAI(false);
    }

    /// <summary>Readies the scene's hero on its start mark with the HP and stamina it brought from the last stage; the caller points the camera.</summary>
    /// <exception cref="InvalidOperationException">The scene has no hero.</exception>
    public static AHeroActor StartHero(GameSceneManager inScene, Transform inStartPos)
    {
        var hero = EngineObject.FindObjectOfType<AHeroActor>() ?? throw new InvalidOperationException("A boss scene holds its hero, and this one has none.");
        inScene.heroActor = hero;
        StageBuilder.Instance.CreateStageHero(hero);
        hero.MoveEnforcePos(inStartPos.Position);
        hero.Transform.Rotation = inStartPos.Rotation;
        hero.UpdateStat();
        var info = LocalPlayer.GamePlayInfo;
        if (info.currentHp != 0) hero.CurrentHp = info.currentHp;
        hero.unitSkill.currentStemina = info.currentStemina;
        hero.SetPlayAI(true);
        hero.ChangeAiState(ShowUpState);
        return hero;
    }

    /// <summary>
    /// The hero crossed into the boss area: the wall shuts, every actor stands still, the camera shows the boss,
    /// which wakes, and the theater plays its entrance, whose end starts the fight.
    /// </summary>
    public static void Enter(GameSceneManager inScene, BossWall? inWall, AMonsterActor? inBoss)
    {
        if (inWall != null) inWall.OpenBossWall(false);
        SetEnableActor(false);
        if (inBoss != null)
        {
            if (inScene.inGameCamera != null) inScene.inGameCamera.SetBossShowCamera();
            inBoss.isDie = false;
            inBoss.isImmune = false;
        }
        TheaterManager.Instance.CheckTheater(GameDefine.TheaterEvent.BossAdvent, true, null);
        if (inBoss != null) UIInGameManager.Instance.enemyHud.bossMeterHud.ShowBossMeter(inBoss);
    }

    /// <summary>Every AI actor of the scene on or off, its agent with it; one switched off stands idle.</summary>
    public static void SetEnableActor(bool isActive)
    {
        foreach (var actor in EngineObject.FindObjectsOfType<AAIActor>())
        {
            actor.SetPlayAI(isActive);
            if (!isActive) actor.PlayAnim(AAIActor.IdleState, WrapMode.Loop, 1f, false);
        }
    }

    /// <summary>The fight's camera on hero and boss; without a boss the camera stays as it is.</summary>
    public static void BossCamera(GameSceneManager inScene, AMonsterActor? inBoss)
    {
        if (inScene.inGameCamera != null && inScene.heroActor != null && inBoss != null) inScene.inGameCamera.SetBossCamera(inScene.heroActor.Transform, inBoss.Transform);
    }
}
