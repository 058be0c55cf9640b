using Voxelcrawl.Engine.Physics;

namespace Voxelcrawl.Game.Combat.AttackColliders;

/// <summary>Moves the attacker behind the first live enemy it touches, facing it, and returns at once; the enemy takes no damage.</summary>
public class TeleportCollider : AttackCollider
{
    /// <summary>How far behind the enemy the attacker lands.</summary>
    public const float BehindDistance = 2f;

    public override void OnTriggerEnter(Collider other)
    {
        if (IsAttackerSide(other) || curHitCount < 0 || LiveActor(other) is not { } target) return;
        var attacker = hitData.attackActor.Transform;
        var t = target.Transform;
        attacker.Position = t.Position - BehindDistance * t.Forward;
        attacker.LookAt(t.Position);
        AttackManage.Instance.DeactiveAttackTrigger(this);
        curHitCount--;
    }
}
