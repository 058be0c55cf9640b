using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat.AiStates;

/// <summary>
/// With a chance of <see cref="skillPer"/> percent plays a special skill that is able, putting every special skill
/// on cooldown, and moves on when it has played; otherwise moves on at once.
/// </summary>
public class ACSpecialSkillStart : ACStateBase
{
    public int skillPer;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateEnter(animator, stateInfo, layerIndex);
        if (RandomValues.Range(0, 100) < skillPer && SkillBook.GetAbleSkillData(GameDefine.SkillType.Special) is { } skill)
        {
            aiActor.PlayAnim(skill.actionName, WrapMode.Once, 1f, false);
            SkillBook.StartSpecialSkill();
            aiActor.SetAnimEndEvent(OnSkillEnd);
            return;
        }
        SetParam(NextStateParam);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateExit(animator, stateInfo, layerIndex);
        if (!IsBound) return;
        aiActor.SetAnimEndEvent(null);
    }

    private void OnSkillEnd() => SetParam(NextStateParam);
}
