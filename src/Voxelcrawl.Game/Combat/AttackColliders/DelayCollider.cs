using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Tweening;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat.AttackColliders;

/// <summary>
/// A delayed strike: after a wait its shape appears and grows, holds for the life time, shrinks and returns. It
/// ends by its own routine, not the base life time. Its shape is a child object, whose collider passes its
/// entries up through an <see cref="AttackTriggerRelay"/>.
/// </summary>
public class DelayCollider : AttackCollider
{
    public const string CheckDelayName = nameof(Cor_CheckDelay);
    public const float ShrinkTime = 0.1f;

    /// <summary>The visible and damaging shape.</summary>
    public GameObject attackObject = null!;

    /// <summary>The wait before the shape shows.</summary>
    public float delayTime = 0.1f;

    /// <summary>Grow time of the shape, in seconds.</summary>
    public float attackSpeed = 0.1f;

    private Coroutine? strike;
    private StrikeSteps? steps;
    // The grow and shrink tweens, restarted at every placement: a volume is placed at nearly every swing.
    private ValueTweener<Vector3>? grow;
    private ValueTweener<Vector3>? shrink;

    public override void SetData(HitData inHitData)
    {
        SetHitData(inHitData);
        attackObject.SetActive(false);
        StopAllCoroutines();
        strike = RestartCoroutine(CheckDelayName, strike);
    }

    /// <summary>Wait, show and grow, hold, shrink, return; one reusable set of steps and waits per volume.</summary>
    public IEnumerator Cor_CheckDelay() => (steps ??= new StrikeSteps(this)).Begin();

    private sealed class StrikeSteps(DelayCollider owner) : RoutineSteps
    {
        private Transform shape = null!;

        protected override bool Step(int step)
        {
            switch (step)
            {
                case 0:
                    shape = owner.attackObject.Transform;
                    shape.LocalScale = Vector3.Zero;
                    return Wait(owner.delayTime);
                case 1:
                    owner.attackObject.SetActive(true);
                    ScaleTweens.Restart(ref owner.grow, shape, Vector3.One, owner.attackSpeed);
                    return Wait(owner.remainTime);
                case 2:
                    ScaleTweens.Restart(ref owner.shrink, shape, Vector3.Zero, ShrinkTime);
                    return Wait(ShrinkTime);
                default:
                    owner.DeactiveTrigger();
                    return false;
            }
        }
    }
}
