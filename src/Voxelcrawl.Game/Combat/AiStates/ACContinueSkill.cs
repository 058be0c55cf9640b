using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat.AiStates;

/// <summary>After a skill: a normal combo under way on a live target goes on ("ReturnState"), anything else is done ("NextState").</summary>
public class ACContinueSkill : ACStateBase
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateEnter(animator, stateInfo, layerIndex);
        bool comboGoesOn = aiActor.GetEnemey() != null
            && StateData.selectSkill?.skillType == GameDefine.SkillType.Normal
            && SkillBook.currentNormalAttackCount != 0;
        SetParam(comboGoesOn ? ReturnStateParam : NextStateParam);
    }
}
