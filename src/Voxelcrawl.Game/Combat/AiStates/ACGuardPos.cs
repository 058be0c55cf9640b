using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Combat.AiStates;

/// <summary>
/// With chance <see cref="gaurdRate"/> takes a position beside the target: one of the four points
/// <see cref="GuardDistance"/> to its right, left, front or back, fixed where the target stood at entry, so a
/// moving target is not followed. Otherwise moves on at once.
/// </summary>
public class ACGuardPos : ACStateBase
{
    public const float GuardDistance = 5f;
    public const float ArriveDistance = 1.1f;

    public AUnitActor? unitActor;
    public AActorBase? enemy;
    public Vector3 movePos;
    public float gaurdRate = 0.5f;

    public override void Initialize(AAIActor inActor)
    {
        base.Initialize(inActor);
        unitActor = inActor;
    }

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateEnter(animator, stateInfo, layerIndex);
        enemy = aiActor.GetEnemey();
        if (enemy == null)
        {
            SetParam(ReturnStateParam);
            return;
        }
        if (gaurdRate < RandomValues.Value)
        {
            SetParam(NextStateParam);
            return;
        }
        var t = enemy.Transform;
        movePos = t.Position + RandomValues.Range(0, 4) switch
        {
            0 => t.Right * GuardDistance,
            1 => -t.Right * GuardDistance,
            2 => t.Forward * GuardDistance,
            _ => -t.Forward * GuardDistance,
        };
        aiActor.PlayAnim(AnimEventController.RunAnimName, WrapMode.Loop, 1f, false);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateUpdate(animator, stateInfo, layerIndex);
        var position = aiActor.myTransform.Position;
        aiActor.MoveDirection(movePos - position);
        if (Vector3.Distance(position, movePos) < ArriveDistance) SetParam(NextStateParam);
    }
}
