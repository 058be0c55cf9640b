using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Combat.AiStates;

/// <summary>
/// After the death animation: the soul bursts and the monster goes back to the stage builder's pool, which
/// switches it off and so ends its controller.
/// </summary>
public class ACDeactiveMonster : ACStateBase
{
    public const string EffectName = "SoulExplosionOrange";
    public const float EffectScale = 2f;
    public const string Sound = "Die_1";
    public const float SoundVolume = 0.5f;

    /// <exception cref="InvalidOperationException">The controller drives a unit that is not a monster.</exception>
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateEnter(animator, stateInfo, layerIndex);
        var monster = aiActor as AMonsterActor
            ?? throw new InvalidOperationException($"{aiActor.Name} is not a monster; only monster controllers may return their unit to the monster pool.");
        EffectManager.Instance.CreateEffectOnWorldPos(EffectName, monster.centerTransform.Position, EffectScale * monster.myTransform.LocalScale.X);
        SoundManager.Instance.PlaySound(Sound, SoundVolume);
        StageBuilder.Instance.DeactiveMonsterActor(monster);
    }
}
