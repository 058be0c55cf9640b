using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// Base of the stage scene controllers, with the hooks through which actors report. Until the stage modes exist,
/// the hooks do nothing beyond what a scene already needs: an enemy is made by the stage builder, a shake reaches
/// the combat camera and a scene has no defense lanes.
/// </summary>
public class GameSceneManager : Singleton<GameSceneManager>
{
    /// <summary>The scene's stage row.</summary>
    public TStage? stageTable;

    /// <summary>The scene's hero, set when the stage builds it; stage scenes only.</summary>
    public AHeroActor? heroActor;

    /// <summary>The combat camera; scenes without one leave it empty.</summary>
    public InGameCamera? inGameCamera;

    /// <summary>The slow-motion controller.</summary>
    public BulletTimer? bulletTimer;

    public virtual void DamageHit(AUnitActor inUnit, long inDamage, GameDefine.Damage inDamageType)
    {
    }

    public virtual void ShowActorState(AActorBase inActor, GameDefine.StateHudType inState)
    {
    }

    public virtual void StartSkill(AUnitActor inUnit, SkillData inSkill)
    {
    }

    public virtual void OnDieActor(AActorBase inActor)
    {
    }

    public virtual void OnMonsterArriveEndPos(AAIActor inMonster)
    {
    }

    /// <summary>The lane points of a defense monster; none outside the defense mode.</summary>
    public virtual List<Transform>? GetDefenseMonsterPath(long inActorIdx) => null;

    public virtual AMonsterActor MakeEnemy(Vector3 inPos, int inUnitID) => StageBuilder.Instance.CreateMonsterActor(inPos, inUnitID);

    /// <summary>Shakes the combat camera; a scene without one ignores it.</summary>
    public virtual void ShakeCamera(float inAmount, float inDuration)
    {
        if (inGameCamera != null) inGameCamera.ShakeCamera(inAmount, inDuration);
    }

    public virtual void ConfirmRevive()
    {
    }

    public virtual void EnterNextStagePortal(Transform inPortal)
    {
    }

    public virtual void GameClear()
    {
    }

    public virtual void DeactiveScene()
    {
    }
}
