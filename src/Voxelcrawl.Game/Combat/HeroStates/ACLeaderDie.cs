using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Combat.HeroStates;

/// <summary>The hero's death: slow motion, the death pose, and the report through which the stage offers a revive or fails the run.</summary>
public class ACLeaderDie : ACStateBase
{
    public const string DieAnim = "Die_hero";

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateEnter(animator, stateInfo, layerIndex);
        var scene = GameSceneManager.Instance;
        if (scene.bulletTimer != null) scene.bulletTimer.StartHeroDieBulletTime();
        aiActor.PlayAnim(DieAnim, WrapMode.Once, 1f, false);
        scene.OnDieActor(aiActor);
    }
}
