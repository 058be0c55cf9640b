using System.Numerics;
using Voxelcrawl.Engine.Animation;

namespace Voxelcrawl.Game.Combat.AiStates;

/// <summary>
/// A summon runs back to a point <see cref="BehindDistance"/> behind its master, fixed at entry, and goes back
/// ("ReturnState") once it is within <see cref="masterDistance"/> of it.
/// </summary>
public class ACTraceMaster : ACStateBase
{
    public const float BehindDistance = 3f;

    public ASummonActor? myActor;
    public float masterDistance = 5f;
    public Vector3 targerPos;

    public override void Initialize(AAIActor inActor)
    {
        base.Initialize(inActor);
        myActor = inActor as ASummonActor;
    }

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateEnter(animator, stateInfo, layerIndex);
        aiActor.PlayAnim(AnimEventController.RunAnimName, WrapMode.Loop, 1f, false);
        // Without a master the summon has nowhere to run to and goes back at once.
        if (myActor?.masterActor is not { } master || master == null)
        {
            targerPos = aiActor.myTransform.Position;
            return;
        }
        var t = master.Transform;
        targerPos = t.Position - BehindDistance * t.Forward;
        aiActor.MoveToPosition(targerPos);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateUpdate(animator, stateInfo, layerIndex);
        if (Vector3.Distance(aiActor.myTransform.Position, targerPos) < masterDistance) SetParam(ReturnStateParam);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateExit(animator, stateInfo, layerIndex);
        if (!IsBound) return;
        aiActor.MyMovement.SetStopEgent(true);
    }
}
