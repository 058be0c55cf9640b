using Voxelcrawl.Engine.Animation;

namespace Voxelcrawl.Game.Combat.HeroStates;

/// <summary>The training mode's idle: the hero ignores the joystick and goes for the nearest training monster itself.</summary>
public class ACCraftHeroIdle : ACStateBase
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateEnter(animator, stateInfo, layerIndex);
        if (CheckReserveSkill()) return;
        aiActor.PlayAnim(AnimEventController.IdleAnimName, WrapMode.Loop, 1f, false);
    }

    /// <summary>The frame an enemy is found skips the shared update.</summary>
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (aiActor.FindDetectEnemey() is { } enemy)
        {
            aiActor.SetTargetEnemy(enemy);
            SetParam(FindEnemyParam);
            return;
        }
        base.OnStateUpdate(animator, stateInfo, layerIndex);
    }
}
