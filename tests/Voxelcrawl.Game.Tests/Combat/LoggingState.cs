using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Game.Combat;

namespace Voxelcrawl.Game.Tests.Combat;

/// <summary>The behaviour on every state of the test AI graphs: the base state's work, and each entry noted in the actor's <see cref="StateLog"/>.</summary>
internal sealed class LoggingState : ACStateBase
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateEnter(animator, stateInfo, layerIndex);
        animator.GetComponent<StateLog>()?.entries.Add((stateInfo.Name, aiActor.isDie));
    }
}
