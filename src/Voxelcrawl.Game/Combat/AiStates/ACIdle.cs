using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Game.Combat.AiStates;

/// <summary>
/// Standing: a reserved skill, the joystick or a found enemy takes the unit on; a unit left standing long enough
/// starts its normal combo from the first step again.
/// </summary>
public class ACIdle : ACStateBase
{
    /// <summary>Seconds of standing after which the combo restarts.</summary>
    public const float ComboResetTime = 0.5f;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateEnter(animator, stateInfo, layerIndex);
        if (CheckReserveSkill()) return;
        if (StateData.joystickDir != Vector3.Zero)
        {
            SetParam(IsMoveOrderParam);
            return;
        }
        aiActor.PlayAnim(AnimEventController.IdleAnimName, WrapMode.Loop, 1f, true);
        if (IsHero) UIInGameManager.Instance.EnableSkillHud(GameDefine.EnableSkillHudType.None);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateUpdate(animator, stateInfo, layerIndex);
        if (CheckReserveSkill()) return;
        if (StateData.joystickDir != Vector3.Zero)
        {
            SetParam(IsMoveOrderParam);
            return;
        }
        if (SearchEnemy()) return;
        if (stateTime > ComboResetTime) SkillBook.currentNormalAttackCount = 0;
    }
}
