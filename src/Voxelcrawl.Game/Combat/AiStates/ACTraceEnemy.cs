/*
 * Moves an AI unit toward its enemy until the selected skill can reach. Entry captures the target
 * and skill, works out the reach and starts the run; each update then either leaves the state or
 * keeps the walk aimed, and exit stops the movement. Giving up sets ReturnStateParam, arriving
 * sets NextStateParam.
 */
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat.AiStates;

/// <summary>
/// Walks into the selected skill's range of the target. The reach grows with the unit's size; the walk is aimed
/// anew at the target's current position twice a second, not every frame.
/// </summary>
public class ACTraceEnemy : ACStateBase
{
    /// <summary>Seconds between two re-aimed walks.</summary>
    public const float RefreshTime = 0.5f;

    public AActorBase? target;
    public SkillData? selectSkill;
    public float skillRange;
    public float refreshTime;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateEnter(animator, stateInfo, layerIndex);
        target = aiActor.GetEnemey();
        if (target == null)
        {
            SetParam(ReturnStateParam);
            return;
        }
        selectSkill = StateData.selectSkill;
        aiActor.PlayAnim(AnimEventController.RunAnimName, WrapMode.Loop, 1f, false);
        float range = selectSkill?.attackRange ?? 0f;
        // Works out as range times the X scale: range 2 at scale 1.5 gives 2 + 2 * 0.5 = 3.
        skillRange = range + range * (aiActor.myTransform.LocalScale.X - 1f);
        aiActor.MoveToPosition(target.Transform.Position);
        refreshTime = 0f;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateUpdate(animator, stateInfo, layerIndex);
        // The target is the one captured on entry, so its death ends the chase instead of picking
        // another enemy.
        if (target == null || target.IsDie || selectSkill == null || !selectSkill.IsAbleSkill())
        {
            SetParam(ReturnStateParam);
            return;
        }
        var targetPos = target.Transform.Position;
        if (System.Numerics.Vector3.Distance(aiActor.myTransform.Position, targetPos) < skillRange)
        {
            aiActor.myTransform.LookAt(targetPos);
            SetParam(NextStateParam);
            return;
        }
        refreshTime += Time.DeltaTime;
        // The timer restarts from zero, dropping any overshoot, so re-aimed walks are more than
        // RefreshTime of counted time apart.
        if (refreshTime <= RefreshTime) return;
        aiActor.MoveToPosition(targetPos);
        refreshTime = 0f;
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateExit(animator, stateInfo, layerIndex);
        if (!IsBound) return;
        aiActor.MyMovement.SetStopEgent(true);
    }
}
