using Voxelcrawl.Engine.Animation;

namespace Voxelcrawl.Game.Combat.HeroStates;

/// <summary>The state "EnterPotal": the hero dives into the portal, untouchable until the state is left.</summary>
public class ACEnterPortal : ACStateBase
{
    public const string DiveAnim = "DiveInto_Hero";

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateEnter(animator, stateInfo, layerIndex);
        aiActor.PlayAnim(DiveAnim, WrapMode.Once, 1f, false);
        aiActor.isImmune = true;
    }
}
