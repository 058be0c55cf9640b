using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Game.Combat;

namespace Voxelcrawl.Game.Tests.Combat;

/// <summary>The behaviour on every state of the test AI graph: notes each entry in the actor's <see cref="StateLog"/>.</summary>
internal sealed class LoggingState : ACStateBase
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.GetComponent<StateLog>()?.entries.Add((stateInfo.Name, aiActor.isDie));
}
