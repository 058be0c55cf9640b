using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Game.Combat.AiStates;

/// <summary>
/// The hit reaction: plays the hit's animation and goes back ("ReturnState") when it ends. A reaction interrupts
/// whatever the unit meant to do: on leaving, the reserved and selected skills are dropped and the combo restarts.
/// </summary>
public class ACHit : ACStateBase
{
    // Made once: the state is entered at every hit.
    private AnimEndEvent? onHitEnd;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateEnter(animator, stateInfo, layerIndex);
        aiActor.PlayAnim(StateData.hitAnimName, WrapMode.Once, 1f, false);
        StateData.isEnableReserve = false;
        aiActor.SetAnimEndEvent(onHitEnd ??= OnHitEnd);
        if (IsHero) UIInGameManager.Instance.EnableSkillHud(GameDefine.EnableSkillHudType.Disable);
        if (aiActor.actorType == GameDefine.EActorType.Boss) UIInGameManager.Instance.enemyHud.bossHpHud.AddArmor();
        aiActor.isHitAnim = true;
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateExit(animator, stateInfo, layerIndex);
        if (!IsBound) return;
        SkillBook.currentNormalAttackCount = 0;
        StateData.reserverSkillID = 0;
        StateData.selectSkill = null;
        StateData.isEnableReserve = true;
        aiActor.SetAnimEndEvent(null);
        aiActor.isHitAnim = false;
    }

    protected virtual void OnHitEnd() => SetParam(ReturnStateParam);
}
