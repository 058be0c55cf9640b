using System.Numerics;
using Voxelcrawl.Engine.Animation;

namespace Voxelcrawl.Game.Combat.HeroStates;

/// <summary>
/// After one of the hero's skills: a skill reserved meanwhile that can start now goes back to the skill start
/// ("ReturnState"), aimed along the joystick; otherwise the skill cycle is over ("EndSkill").
/// </summary>
public class ACLeaderContinueSkill : ACStateBase
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateEnter(animator, stateInfo, layerIndex);
        int reserved = StateData.reserverSkillID;
        if (reserved == 0 || SkillBook.FindSKillData(reserved) is not { } skill || !skill.IsAbleSkill())
        {
            SetParam(EndSkillParam);
            return;
        }
        var joystick = StateData.joystickDir;
        if (joystick != Vector3.Zero) aiActor.myTransform.LookAt(aiActor.myTransform.Position + joystick);
        StateData.selectSkill = skill;
        SetParam(ReturnStateParam);
    }
}
