using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat.AiStates;

/// <summary>
/// Chooses the next skill: with chance <see cref="attackAggression"/> the best able kind (skill, else buff, else
/// normal attack), otherwise a normal attack.
/// </summary>
public class ACSelectSkill : ACStateBase
{
    public float attackAggression = 0.5f;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateEnter(animator, stateInfo, layerIndex);
        float r = RandomValues.Value;
        var skill = attackAggression > r ? SkillBook.GetAbleSkillData() : SkillBook.GetAbleSkillData(GameDefine.SkillType.Normal);
        if (skill == null)
        {
            SetParam(ReturnStateParam);
            return;
        }
        StateData.selectSkill = skill;
        SetParam(IsMoveOrderParam);
    }
}
