using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat.AttackColliders;

/// <summary>A homing shot that bursts where it touches an actor of the other side, hurting up to its hit count around it.</summary>
public class FireBallGuidedCollider : GuidedCollider
{
    /// <summary>Burst radius and effect size per unit of the volume's scale.</summary>
    public const float BurstPerScale = 2f;

    public string endEffectName = "";

    public override void OnTriggerEnter(Collider other)
    {
        if (IsAttackerSide(other) || other.GetComponent<AActorBase>() == null) return;
        float size = BurstPerScale * VolumeScale;
        Burst(size, isCounted: true);
        EffectManager.Instance.CreateEffectOnWorldPos(endEffectName, Transform.Position, size);
        DeactiveTrigger();
    }
}
