using Voxelcrawl.Engine.Animation;

namespace Voxelcrawl.Game.Combat.AiStates;

/// <summary>Plays the one animation the controller asset names and moves on when it is over.</summary>
public class ACAction : ACStateBase
{
    public string actionName = "";
    public WrapMode animMode;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateEnter(animator, stateInfo, layerIndex);
        aiActor.PlayAnim(actionName, animMode, 1f, false);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateUpdate(animator, stateInfo, layerIndex);
        if (!aiActor.IsPlayAnim()) SetParam(NextStateParam);
    }
}
