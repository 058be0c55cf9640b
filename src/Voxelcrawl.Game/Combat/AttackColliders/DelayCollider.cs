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

    public override void SetData(HitData inHitData)
    {
        SetHitData(inHitData);
        attackObject.SetActive(false);
        StopAllCoroutines();
        StartCoroutine(CheckDelayName);
    }

    public IEnumerator Cor_CheckDelay()
    {
        var shape = attackObject.Transform;
        shape.LocalScale = Vector3.Zero;
        yield return new WaitForSeconds(delayTime);
        attackObject.SetActive(true);
        shape.TweenScale(Vector3.One, attackSpeed);
        yield return new WaitForSeconds(remainTime);
        shape.TweenScale(Vector3.Zero, ShrinkTime);
        yield return new WaitForSeconds(ShrinkTime);
        DeactiveTrigger();
    }
}
