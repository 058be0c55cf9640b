/*
 * Initialize takes the animation name from the unit's row, entry plays it with immunity switched
 * on, and the animation's end event raises NextStateParam. Exit takes back both the immunity and
 * the event.
 */
using Voxelcrawl.Engine.Animation;

namespace Voxelcrawl.Game.Combat.AiStates;

/// <summary>A monster's entrance: the unit row's entrance animation, untouchable until it has played.</summary>
public class ACMonsterShowUp : ACStateBase
{
    public string showUpAnimName = "";

    public override void Initialize(AAIActor inActor)
    {
        base.Initialize(inActor);
        showUpAnimName = inActor.unitTable?.showUpAnimName ?? "";
    }

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateEnter(animator, stateInfo, layerIndex);
        aiActor.bodyTransform.GameObject.SetActive(true);
        aiActor.PlayAnim(showUpAnimName, WrapMode.Once, 1f, true);
        aiActor.isImmune = true;
        aiActor.SetAnimEndEvent(OnShowUpEnd);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateExit(animator, stateInfo, layerIndex);
        if (!IsBound) return;
        // Lifted on exit rather than in OnShowUpEnd, so a transition that cuts the entrance short
        // does not leave the monster immune.
        aiActor.isImmune = false;
        aiActor.SetAnimEndEvent(null);
    }

    private void OnShowUpEnd() => SetParam(NextStateParam);
}
