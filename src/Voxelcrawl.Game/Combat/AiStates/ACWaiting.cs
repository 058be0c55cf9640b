/*
 * Holds an AI unit in its idle animation until the inherited stateTime passes a limit fixed on
 * entry, turning it on each update before that toward the enemy captured there.
 */
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat.AiStates;

/// <summary>Pauses facing the target for <see cref="waitingTime"/>, half as long under Berserker; a lost target ends the pause.</summary>
public class ACWaiting : ACStateBase
{
    public float waitingTime;
    public AActorBase? enemy;
    public float curTime;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateEnter(animator, stateInfo, layerIndex);
        aiActor.PlayAnim(AnimEventController.IdleAnimName, WrapMode.Loop, 1f, true);
        enemy = aiActor.GetEnemey();
        // Halving works on this copy, so waitingTime stays unchanged for later entries; 2 seconds
        // become 1 under Berserker.
        curTime = waitingTime;
        if (aiActor.unitBuff.IsBuff(GameDefine.Buff.Berserker)) curTime *= 0.5f;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateUpdate(animator, stateInfo, layerIndex);
        // With no enemy found on entry, the first update already leaves.
        if (stateTime > curTime || enemy == null || enemy.IsDie)
        {
            SetParam(NextStateParam);
            return;
        }
        LookAtLevel(enemy.Transform.Position);
    }
}
