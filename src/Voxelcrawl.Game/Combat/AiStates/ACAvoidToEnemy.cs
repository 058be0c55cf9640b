/*
 * Entry looks for an enemy and draws one random heading, which each update then hands to the
 * unit's movement; without an enemy it raises ReturnStateParam instead.
 */
using System.Numerics;
using Voxelcrawl.Engine.Animation;

namespace Voxelcrawl.Game.Combat.AiStates;

/// <summary>Runs off in a random direction on the ground while an enemy is near; the graph decides when it stops.</summary>
public class ACAvoidToEnemy : ACStateBase
{
    public AUnitActor? unitActor;
    public Vector3 moveDir;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateEnter(animator, stateInfo, layerIndex);
        unitActor = aiActor;
        var enemy = aiActor.FindDetectEnemey();
        if (enemy == null)
        {
            // Clears the heading kept from an earlier entry, so an update that still runs before
            // the graph leaves does not move the unit the old way.
            moveDir = Vector3.Zero;
            SetParam(ReturnStateParam);
            return;
        }
        moveDir = RandomGroundDirection();
        aiActor.SetTargetEnemy(enemy);
        aiActor.PlayAnim(AnimEventController.RunAnimName, WrapMode.Loop, 1f, false);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateUpdate(animator, stateInfo, layerIndex);
        aiActor.MoveDirection(moveDir);
    }
}
