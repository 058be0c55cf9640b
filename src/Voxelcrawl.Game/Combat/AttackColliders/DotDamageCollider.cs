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

    public override void SetData(HitData inHitData)
    {
        SetHitData(inHitData);
        dotCollider.Enabled = false;
        StopCoroutine(CheckHitCountName);
        timeCor = StartCoroutine(CheckHitCountName);
    }

    public IEnumerator Cor_CheckHitCount()
    {
        var scale = Transform.LocalScale;
        Transform.LocalScale = Vector3.Zero;
        Transform.TweenScale(scale, delayTime);
        float remaining = remainTime;
        yield return new WaitForSeconds(delayTime);
        if (remaining > 0f)
        {
            dotCollider.Enabled = true;
            yield return new WaitForSeconds(HitInterval);
            while (true)
            {
                dotCollider.Enabled = false;
                remaining -= HitInterval;
                if (remaining <= 0f) break;
                dotCollider.Enabled = true;
                yield return new WaitForSeconds(HitInterval);
            }
        }
        yield return new WaitForSeconds(endDelayTime);
        Transform.TweenScale(Vector3.Zero, ShrinkTime);
        yield return new WaitForSeconds(ShrinkTime);
        DeactiveTrigger();
    }

    /// <summary>A good buff reaches nobody here, neither ally nor enemy.</summary>
    public override void OnTriggerEnter(Collider other)
    {
        if (StaticFunction.IsGoodBuff(hitData.attackEvent.buff)) return;
        base.OnTriggerEnter(other);
    }

    private float HitInterval => hitDelayTime / hitData.attackActor.unitStat.AttackSpeed;
}
