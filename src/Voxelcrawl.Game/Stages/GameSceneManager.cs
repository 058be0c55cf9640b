using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// Base of the stage scene controllers, with the hooks through which actors report. Until the stage modes exist,
/// the hooks do nothing beyond what a scene already needs: an enemy is made by the stage builder, a shake reaches
/// the combat camera, a scene has no defense lanes and no layout, the HUD is bound on request, a teleport only
/// sounds and a scene change loads the next scene directly.
/// </summary>
public class GameSceneManager : Singleton<GameSceneManager>
{
    public const string MoveHeroSound = "Ice_4";

    /// <summary>The HUD hub, bound by <see cref="SetUI"/>.</summary>
    public UIInGameManager? ingameUIManager;

    /// <summary>The scene's stage row.</summary>
    public TStage? stageTable;

    /// <summary>The scene's hero, set when the stage builds it; stage scenes only.</summary>
    public AHeroActor? heroActor;

    /// <summary>The combat camera; scenes without one leave it empty.</summary>
    public InGameCamera? inGameCamera;

    /// <summary>The slow-motion controller.</summary>
    public BulletTimer? bulletTimer;

    /// <summary>While set the back key does nothing in the HUD.</summary>
    public bool disableBackKey;

    /// <summary>The procedural layout of the scene; none outside the dungeon modes.</summary>
    public virtual RoomFinder? RoomFinder => null;

    /// <summary>Binds the HUD: the hub's object on, then its set-up for this scene.</summary>
    public void SetUI()
    {
        ingameUIManager = UIInGameManager.Instance;
        ingameUIManager.GameObject.SetActive(true);
        ingameUIManager.SetInit();
    }

    /// <summary>A teleport request of the minimap, the cheat console or a tutorial portal.</summary>
    public virtual void OnMoveHero(Vector3 inPos) => SoundManager.Instance.PlaySound(MoveHeroSound, 1f);

    public virtual void LoadScene(string inSceneName) => LocalPlayer.ResourceManager.LoadScene(inSceneName);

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
