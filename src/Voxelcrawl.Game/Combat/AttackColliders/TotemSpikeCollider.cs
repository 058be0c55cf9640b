using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Tweening;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat.AttackColliders;

/// <summary>
/// A spike trap: grows in, then springs up whenever an enemy steps on it. The hit count is spent on re-arming
/// after a spring, so a spike springs once more than its count before it returns.
/// </summary>
public class TotemSpikeCollider : AttackCollider
{
    public const string InitSpikeName = nameof(Cor_InitSpike);
    public const string ShowSpikeName = nameof(Cor_ShowSpike);
    public const float SpringTime = 0.1f;

    /// <summary>How fast the spike drops out of sight when it is placed.</summary>
    public const float HideTime = 0.01f;

    /// <summary>Grow-in time.</summary>
    public float delayTime = 0.1f;

    /// <summary>The re-arm wait at attack speed 1.</summary>
    public float hitDelayTime = 0.5f;

    /// <summary>The damaging trigger collider.</summary>
    public Collider dotCollider = null!;

    /// <summary>The moving spike.</summary>
    public GameObject spikeObject = null!;

    /// <summary>The spike's local position when down.</summary>
    public Vector3 hidePos;

    /// <summary>The spike's local position when up.</summary>
    public Vector3 showPos;

    public override void SetData(HitData inHitData)
    {
        base.SetData(inHitData);
        dotCollider.Enabled = false;
        StopCoroutine(InitSpikeName);
        StartCoroutine(InitSpikeName);
    }

    public override IEnumerator Check_Deactive() => TotemLife.LifeTime(this);

    public IEnumerator Cor_InitSpike()
    {
        spikeObject.Transform.TweenLocalPosition(hidePos, HideTime);
        var scale = Transform.LocalScale;
        Transform.LocalScale = Vector3.Zero;
        Transform.TweenScale(scale, delayTime);
        yield return new WaitForSeconds(delayTime);
        dotCollider.Enabled = true;
    }

    /// <summary>Every live enemy stepping on the spike is hit and springs it anew, without spending the count.</summary>
    public override void OnTriggerEnter(Collider other)
    {
        if (IsAttackerSide(other) || LiveActor(other) is not { } actor) return;
        actor.TakeHit(hitData);
        StopCoroutine(ShowSpikeName);
        StartCoroutine(ShowSpikeName);
    }

    public IEnumerator Cor_ShowSpike()
    {
        var spike = spikeObject.Transform;
        spike.TweenLocalPosition(showPos, SpringTime).SetEase(Ease.BounceOut);
        yield return new WaitForSeconds(SpringTime);
        dotCollider.Enabled = false;
        yield return new WaitForSeconds(SpringTime);
        spike.TweenLocalPosition(hidePos, SpringTime);
        if (curHitCount <= 0)
        {
            TotemLife.End(this);
            yield break;
        }
        yield return new WaitForSeconds(hitDelayTime / hitData.attackActor.unitStat.AttackSpeed);
        dotCollider.Enabled = true;
        curHitCount--;
    }
}
