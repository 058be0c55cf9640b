using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Tweening;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat.AttackColliders;

/// <summary>
/// A damage-over-time area: grows in, then hits everyone inside again at every interval for its life time,
/// shrinks and returns. Each hit is a new entry, made by switching the damaging collider off and on. The interval
/// follows the attacker's attack speed as it is at each step. It ends by its own routine, not the base life time.
/// </summary>
public class DotDamageCollider : AttackCollider
{
    public const string CheckHitCountName = nameof(Cor_CheckHitCount);
    public const float ShrinkTime = 0.3f;

    /// <summary>Grow-in time.</summary>
    public float delayTime = 0.1f;

    /// <summary>The hit interval at attack speed 1.</summary>
    public float hitDelayTime = 0.5f;

    /// <summary>The pause after the last interval.</summary>
    public float endDelayTime = 0.5f;

    /// <summary>The damaging trigger collider.</summary>
    public Collider dotCollider = null!;

    /// <summary>The running hit routine.</summary>
    public Coroutine? timeCor;

    private HitSteps? steps;
    // The grow and shrink tweens, restarted at every placement: a volume is placed at nearly every cast.
    private ValueTweener<Vector3>? grow;
    private ValueTweener<Vector3>? shrink;

    public override void SetData(HitData inHitData)
    {
        SetHitData(inHitData);
        dotCollider.Enabled = false;
        StopCoroutine(CheckHitCountName);
        timeCor = RestartCoroutine(CheckHitCountName, timeCor);
    }

    /// <summary>Grow in, hit at every interval, pause, shrink, return; one reusable set of steps and waits per volume.</summary>
    public IEnumerator Cor_CheckHitCount() => (steps ??= new HitSteps(this)).Begin();

    /// <summary>A good buff reaches nobody here, neither ally nor enemy.</summary>
    public override void OnTriggerEnter(Collider other)
    {
        if (StaticFunction.IsGoodBuff(hitData.attackEvent.buff)) return;
        base.OnTriggerEnter(other);
    }

    private float HitInterval => hitDelayTime / hitData.attackActor.unitStat.AttackSpeed;

    private sealed class HitSteps(DotDamageCollider owner) : RoutineSteps
    {
        private const int Growing = 0, FirstHit = 1, Hitting = 2, Shrinking = 3;

        private float remaining;

        protected override bool Step(int step)
        {
            var t = owner.Transform;
            switch (step)
            {
                case Growing:
                    var scale = t.LocalScale;
                    t.LocalScale = Vector3.Zero;
                    ScaleTweens.Restart(ref owner.grow, t, scale, owner.delayTime);
                    remaining = owner.remainTime;
                    return Wait(owner.delayTime);
                case FirstHit:
                    return HitOrShrink();
                case Hitting:
                    owner.dotCollider.Enabled = false;
                    remaining -= owner.HitInterval;
                    return HitOrShrink();
                case Shrinking:
                    ScaleTweens.Restart(ref owner.shrink, t, Vector3.Zero, ShrinkTime);
                    return Wait(ShrinkTime);
                default:
                    owner.DeactiveTrigger();
                    return false;
            }
        }

        private bool HitOrShrink()
        {
            if (remaining <= 0f)
            {
                GoTo(Shrinking);
                return Wait(owner.endDelayTime);
            }
            owner.dotCollider.Enabled = true;
            GoTo(Hitting);
            return Wait(owner.HitInterval);
        }
    }
}
