using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat.AiStates;

/// <summary>
/// Starts the selected skill: plays its animation, puts it on cooldown through the skill book and says "EndSkill"
/// when the animation ends. While the skill runs no button press is kept for later and the unit takes precedence
/// over others in the navigation.
/// </summary>
public class ACStartSkill : ACStateBase
{
    public const string AvoidDashAnim = "Avoid_Dash";
    public const string AvoidAnim = "Avoid_1";

    /// <summary>The animations a dodge picks from, evenly.</summary>
    public List<string> avoidSkilName = new();

    /// <summary>Seconds of the skill's play, less the last 0.1 s.</summary>
    public float skillLength;

    // Made once: the state is entered at every swing.
    private AnimEndEvent? onSkillEnd;

    /// <summary>
    /// The two dodge animations are added once: a pooled unit comes back with the same behaviour, and the list
    /// must not grow with every return.
    /// </summary>
    public override void Initialize(AAIActor inActor)
    {
        base.Initialize(inActor);
        if (!avoidSkilName.Contains(AvoidDashAnim)) avoidSkilName.Add(AvoidDashAnim);
        if (!avoidSkilName.Contains(AvoidAnim)) avoidSkilName.Add(AvoidAnim);
    }

    /// <summary>A skill that is no longer able is dropped ("ReturnState"); monsters turn to a live target for attacks.</summary>
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateEnter(animator, stateInfo, layerIndex);
        var skill = StateData.selectSkill;
        if (skill == null || !skill.IsAbleSkill())
        {
            SetParam(ReturnStateParam);
            return;
        }
        bool isAttack = skill.skillType is GameDefine.SkillType.Skill or GameDefine.SkillType.Normal;
        if (!IsHero && isAttack && aiActor.GetEnemey() is { } target) LookAtLevel(target.Transform.Position);

        var book = SkillBook;
        float attackSpeed = aiActor.unitStat.AttackSpeed;
        switch (skill.skillType)
        {
            case GameDefine.SkillType.Skill:
                aiActor.PlayAnim(skill.actionName, WrapMode.Once, attackSpeed, false);
                book.StartSkill(skill.skillID, StateData.skillBuildUpCount);
                book.currentNormalAttackCount = 0;
                break;
            case GameDefine.SkillType.Avoid:
                aiActor.isImmune = true;
                aiActor.PlayAnim(avoidSkilName[RandomValues.Range(0, avoidSkilName.Count)], WrapMode.Once, 1f, false);
                book.StartSkill(skill.skillID, 0);
                book.currentNormalAttackCount = 0;
                break;
            case GameDefine.SkillType.Normal:
                if (book.StartNoramlSkill() is { } normal) aiActor.PlayAnim(normal.actionName, WrapMode.Default, attackSpeed, true);
                break;
            default:
                aiActor.PlayAnim(skill.actionName, WrapMode.Once, 1f, false);
                book.StartSkill(skill.skillID, StateData.skillBuildUpCount);
                book.currentNormalAttackCount = 0;
                break;
        }

        skillLength = aiActor.animController.animLength - 0.1f;
        aiActor.MyMovement.StartSkillNavPriority();
        aiActor.isEnableSkillCancel = false;
        StateData.isEnableReserve = false;
        StateData.reserverSkillID = 0;
        aiActor.SetAnimEndEvent(onSkillEnd ??= OnSkillEnd);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateExit(animator, stateInfo, layerIndex);
        if (!IsBound) return;
        StateData.isEnableReserve = true;
        aiActor.MyMovement.EndSkillNavPriority();
        aiActor.SetAnimEndEvent(null);
    }

    /// <summary>The skill's animation has ended.</summary>
    protected virtual void OnSkillEnd()
    {
        StateData.skillBuildUpCount = 0;
        SetParam(EndSkillParam);
    }
}
