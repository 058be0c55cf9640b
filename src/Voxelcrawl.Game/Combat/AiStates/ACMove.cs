/*
 * Entry starts the looping run, and each update reads the joystick afresh: a zero direction raises
 * ReturnStateParam, any other moves the unit and then lets a reserved skill take over.
 */
using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Game.Combat.AiStates;

/// <summary>Runs along the joystick while it is held; a skill reserved meanwhile takes over.</summary>
public class ACMove : ACStateBase
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateEnter(animator, stateInfo, layerIndex);
        aiActor.PlayAnim(AnimEventController.RunAnimName, WrapMode.Loop, 1f, true);
        if (IsHero) UIInGameManager.Instance.EnableSkillHud(GameDefine.EnableSkillHudType.None);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateUpdate(animator, stateInfo, layerIndex);
        var direction = StateData.joystickDir;
        if (direction == Vector3.Zero)
        {
            // Returning here skips the reserve check for this frame; ACIdle makes the same check
            // on its own entry.
            SetParam(ReturnStateParam);
            return;
        }
        aiActor.MoveDirection(direction);
        CheckReserveSkill();
    }

    /// <summary>Running breaks the combo.</summary>
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateExit(animator, stateInfo, layerIndex);
        if (!IsBound) return;
        // ACContinueSkill takes a count of zero to mean that no combo is under way, so a combo at
        // step 2, say, does not go on after a run.
        SkillBook.currentNormalAttackCount = 0;
    }
}
