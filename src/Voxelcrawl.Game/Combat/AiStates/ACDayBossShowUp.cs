using Voxelcrawl.Engine.Animation;

namespace Voxelcrawl.Game.Combat.AiStates;

/// <summary>The day boss waits standing for its fight to begin; the scene decides when it does.</summary>
public class ACDayBossShowUp : ACStateBase
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateEnter(animator, stateInfo, layerIndex);
        aiActor.PlayAnim(AnimEventController.IdleAnimName, WrapMode.Loop, 1f, false);
    }
}
