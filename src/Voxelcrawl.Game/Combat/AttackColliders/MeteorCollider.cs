using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat.AttackColliders;

/// <summary>
/// A meteor that falls onto the volume from high above and bursts on landing. It ignores the life time: it ends a
/// fixed time after its impact, so the impact effect can play out.
/// </summary>
public class MeteorCollider : AttackCollider
{
    public const string MoveEffectName = nameof(Cor_MoveEffect);
    public const float FallHeight = 20f;

    /// <summary>Local units per second, whatever the volume's scale: a meteor always lands a second after it shows.</summary>
    public const float FallSpeed = 20f;

    /// <summary>Burst radius per unit of the volume's scale.</summary>
    public const float BurstPerScale = 0.5f;

    public const float LandedTime = 2f;

    public GameObject meteorObj = null!;
    public GameObject startEffect = null!;
    public GameObject endEffect = null!;

    public override void SetData(HitData inHitData)
    {
        SetHitData(inHitData);
        StopAllCoroutines();
        StartCoroutine(MoveEffectName);
    }

    public IEnumerator Cor_MoveEffect()
    {
        yield return null;
        endEffect.SetActive(false);
        // Off and on again restarts the launch effect of an earlier fall.
        startEffect.SetActive(false);
        startEffect.SetActive(true);
        meteorObj.SetActive(true);
        var meteor = meteorObj.Transform;
        meteor.LocalPosition = new Vector3(0f, FallHeight, 0f);
        while (true)
        {
            meteor.LocalPosition -= new Vector3(0f, FallSpeed * Time.DeltaTime, 0f);
            if (meteor.LocalPosition.Y < 0f) break;
            yield return null;
        }
        Burst(BurstPerScale * VolumeScale, isCounted: true);
        endEffect.SetActive(true);
        meteorObj.SetActive(false);
        yield return new WaitForSeconds(LandedTime);
        DeactiveTrigger();
    }

    public override void OnTriggerEnter(Collider other)
    {
    }
}
