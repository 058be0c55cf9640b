using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat.AttackColliders;

/// <summary>Bursts on its first contact with anything outside the attacker's side, a wall as well as an actor.</summary>
public class ExplosionCollider : AttackCollider
{
    public string endEffectName = "";

    /// <summary>Burst radius per unit of the volume's scale.</summary>
    public float explosionRange = 1f;

    public override void OnTriggerEnter(Collider other)
    {
        if (IsAttackerSide(other)) return;
        float size = VolumeScale * explosionRange;
        Burst(size, isCounted: false);
        EffectManager.Instance.CreateEffectOnWorldPos(endEffectName, Transform.Position, size);
        DeactiveTrigger();
    }
}
