using Voxelcrawl.Engine.Animation;

namespace Voxelcrawl.Game.Combat.AiStates;

/// <summary>Plays the unit's death animation and moves on when it is over.</summary>
public class ACDie : ACStateBase
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateEnter(animator, stateInfo, layerIndex);
        // A unit without a row has been logged by the table; it has no death animation and moves on at once.
        if (aiActor.unitTable is { } row) aiActor.PlayAnim(row.dieAnimName, WrapMode.Once, 1f, false);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateUpdate(animator, stateInfo, layerIndex);
        if (!aiActor.IsPlayAnim()) SetParam(NextStateParam);
    }
}
