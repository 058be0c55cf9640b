using System.Numerics;
using Voxelcrawl.Engine.Animation;

namespace Voxelcrawl.Game.Combat.AiStates;

/// <summary>
/// A summon standing by its master: it leaves ("NextState") once the master is farther than
/// <see cref="masterDistance"/>, and otherwise looks for an enemy; standing long enough restarts its combo.
/// </summary>
public class ACIdleSummon : ACStateBase
{
    public ASummonActor? myActor;
    public float masterDistance = 20f;

    public override void Initialize(AAIActor inActor)
    {
        base.Initialize(inActor);
        myActor = inActor as ASummonActor;
    }

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateEnter(animator, stateInfo, layerIndex);
        aiActor.PlayAnim(AnimEventController.IdleAnimName, WrapMode.Loop, 1f, true);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateUpdate(animator, stateInfo, layerIndex);
        // Without a master there is nobody to stay by, only enemies to look for.
        if (myActor?.masterActor is { } master && master != null
            && Vector3.Distance(aiActor.myTransform.Position, master.Transform.Position) > masterDistance)
        {
            SetParam(NextStateParam);
            return;
        }
        if (SearchEnemy()) return;
        if (stateTime > ACIdle.ComboResetTime) SkillBook.currentNormalAttackCount = 0;
    }
}
