using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// Base of the stage scene controllers, with the hooks through which actors report. Until the stage modes exist,
/// the hooks only record what they were told; a shake also reaches the combat camera.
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

    public readonly CallLog calls = new();

    public virtual void DamageHit(AUnitActor inUnit, long inDamage, GameDefine.Damage inDamageType) =>
        calls.Add(nameof(DamageHit), inUnit, inDamage, inDamageType);

    public virtual void ShowActorState(AActorBase inActor, GameDefine.StateHudType inState) =>
        calls.Add(nameof(ShowActorState), inActor, inState);

    public virtual void StartSkill(AUnitActor inUnit, SkillData inSkill) => calls.Add(nameof(StartSkill), inUnit, inSkill);

    public virtual void OnDieActor(AActorBase inActor) => calls.Add(nameof(OnDieActor), inActor);

    public virtual void OnMonsterArriveEndPos(AAIActor inMonster) => calls.Add(nameof(OnMonsterArriveEndPos), inMonster);

    /// <summary>The lane points of a defense monster; none outside the defense mode.</summary>
    public virtual List<Transform>? GetDefenseMonsterPath(long inActorIdx)
    {
        calls.Add(nameof(GetDefenseMonsterPath), inActorIdx);
        return null;
    }

    public virtual AMonsterActor MakeEnemy(Vector3 inPos, int inUnitID)
    {
        calls.Add(nameof(MakeEnemy), inPos, inUnitID);
        return StageBuilder.Instance.CreateMonsterActor(inPos, inUnitID);
    }

    /// <summary>Shakes the combat camera; a scene without one ignores it.</summary>
    public void ShakeCamera(float inAmount, float inDuration)
    {
        calls.Add(nameof(ShakeCamera), inAmount, inDuration);
        if (inGameCamera != null) inGameCamera.ShakeCamera(inAmount, inDuration);
    }

    public void ConfirmRevive() => calls.Add(nameof(ConfirmRevive));

    public void EnterNextStagePortal(Transform inPortal) => calls.Add(nameof(EnterNextStagePortal), inPortal);

    public virtual void GameClear() => calls.Add(nameof(GameClear));

    public void DeactiveScene() => calls.Add(nameof(DeactiveScene));
}
