/*
 * Entry draws a heading and starts the looping run; each update moves the unit along that heading
 * and raises no parameter itself.
 */
using System.Numerics;
using Voxelcrawl.Engine.Animation;

namespace Voxelcrawl.Game.Combat.AiStates;

/// <summary>Wanders in a random direction on the ground; the graph decides when it stops.</summary>
public class ACRandomIdleMove : ACStateBase
{
    public Vector3 moveDir;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateEnter(animator, stateInfo, layerIndex);
        // Drawn once per entry to keep the course straight; drawing it in the update would change
        // direction every frame.
        moveDir = RandomGroundDirection();
        aiActor.PlayAnim(AnimEventController.RunAnimName, WrapMode.Loop, 1f, false);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateUpdate(animator, stateInfo, layerIndex);
        aiActor.MoveDirection(moveDir);
    }
}
