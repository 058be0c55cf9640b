/*
 * Wraps the scene controller so that tests can check which hooks were called, with what and in
 * what order. Each overridden method adds its name and arguments to the one Log, then hands the
 * same arguments to the base, so the scene still behaves as it would without recording.
 * StandInRecorders places it as the GameSceneManager singleton, which has to happen before
 * anything asks for that instance, or placing throws.
 */
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Testing;

/// <summary>A scene controller that records every hook it is called through, then does what the base does.</summary>
public class RecordingGameSceneManager : GameSceneManager, IRecorder
{
    /// <summary>
    /// Shared by all hooks, so calls to different hooks can be compared in order. A subclass
    /// override that does not call up to this class leaves no entry by itself.
    /// </summary>
    public CallLog Log { get; } = new();

    /// <summary>The dungeon layout's listener this scene answers with; none unless a test sets one.</summary>
    public RoomFinder? roomFinder;

    /// <summary>
    /// Answers from the field alone, without asking the base, and reading it is not logged.
    /// </summary>
    public override RoomFinder? RoomFinder => roomFinder;

    public override void LoadScene(string inSceneName)
    {
        // Logged before the base runs, here and in the other hooks: the entry remains if the base
        // throws, and hooks the base calls in turn are logged after it.
        Log.Add(nameof(LoadScene), inSceneName);
        base.LoadScene(inSceneName);
    }

    public override void GameFail()
    {
        Log.Add(nameof(GameFail));
        base.GameFail();
    }

    public override void LevelUp()
    {
        Log.Add(nameof(LevelUp));
        base.LevelUp();
    }

    public override void SetInitStage()
    {
        Log.Add(nameof(SetInitStage));
        base.SetInitStage();
    }

    public override void OnBossStageEnter()
    {
        Log.Add(nameof(OnBossStageEnter));
        base.OnBossStageEnter();
    }

    public override void OnBossStageStart()
    {
        Log.Add(nameof(OnBossStageStart));
        base.OnBossStageStart();
    }

    public override void OnMoveHero(Vector3 inPos)
    {
        Log.Add(nameof(OnMoveHero), inPos);
        base.OnMoveHero(inPos);
    }

    public override void InputNormalAttack()
    {
        Log.Add(nameof(InputNormalAttack));
        base.InputNormalAttack();
    }

    public override void MakeDropItem(int inDropID, Vector3 inPos)
    {
        // Holds the drop's id; the drop pool's double logs a method of the same name with the
        // drop's data, in a log of its own.
        Log.Add(nameof(MakeDropItem), inDropID, inPos);
        base.MakeDropItem(inDropID, inPos);
    }

    public override void GetItem(DropItemObject inDropObject)
    {
        Log.Add(nameof(GetItem), inDropObject);
        base.GetItem(inDropObject);
    }

    public override void DamageHit(AUnitActor inUnit, long inDamage, GameDefine.Damage inDamageType)
    {
        // The damage as the caller passed it, before the base handles it.
        Log.Add(nameof(DamageHit), inUnit, inDamage, inDamageType);
        base.DamageHit(inUnit, inDamage, inDamageType);
    }

    public override void ShowActorState(AActorBase inActor, GameDefine.StateHudType inState)
    {
        Log.Add(nameof(ShowActorState), inActor, inState);
        base.ShowActorState(inActor, inState);
    }

    public override void StartSkill(AUnitActor inUnit, SkillData inSkill)
    {
        Log.Add(nameof(StartSkill), inUnit, inSkill);
        base.StartSkill(inUnit, inSkill);
    }

    public override void OnDieActor(AActorBase inActor)
    {
        Log.Add(nameof(OnDieActor), inActor);
        base.OnDieActor(inActor);
    }

    public override void OnMonsterArriveEndPos(AAIActor inMonster)
    {
        Log.Add(nameof(OnMonsterArriveEndPos), inMonster);
        base.OnMonsterArriveEndPos(inMonster);
    }

    public override List<Transform>? GetDefenseMonsterPath(long inActorIdx)
    {
        Log.Add(nameof(GetDefenseMonsterPath), inActorIdx);
        // The base's path goes back unchanged, null included; the log shows only which actor was
        // asked about.
        return base.GetDefenseMonsterPath(inActorIdx);
    }

    public override AMonsterActor MakeEnemy(Vector3 inPos, int inUnitID)
    {
        Log.Add(nameof(MakeEnemy), inPos, inUnitID);
        // The caller gets the base's monster, which the log does not hold, only its position and
        // unit id.
        return base.MakeEnemy(inPos, inUnitID);
    }

    public override void ShakeCamera(float inAmount, float inDuration)
    {
        Log.Add(nameof(ShakeCamera), inAmount, inDuration);
        base.ShakeCamera(inAmount, inDuration);
    }

    public override void ConfirmRevive()
    {
        Log.Add(nameof(ConfirmRevive));
        base.ConfirmRevive();
    }

    public override bool EnterNextStagePortal(Transform inPortal)
    {
        // Shows that the portal was tried, not whether the base let the hero in; that is only in
        // the returned bool.
        Log.Add(nameof(EnterNextStagePortal), inPortal);
        return base.EnterNextStagePortal(inPortal);
    }

    public override void GameClear()
    {
        Log.Add(nameof(GameClear));
        base.GameClear();
    }

    public override void DeactiveScene()
    {
        // The stage builder's double has a hook of this name with its own log, so check the one
        // meant.
        Log.Add(nameof(DeactiveScene));
        base.DeactiveScene();
    }
}
