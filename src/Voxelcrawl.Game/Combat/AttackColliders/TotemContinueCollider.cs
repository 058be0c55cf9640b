using System.Numerics;

namespace Voxelcrawl.Game.Combat.AttackColliders;

/// <summary>A turret totem that shoots one shot at a time, aimed level whatever the target's height.</summary>
public class TotemContinueCollider : TotemTurretCollider
{
    protected override void Shoot(AActorBase inTarget)
    {
        if (PlaceShot() is not { } shot) return;
        var toTarget = inTarget.centerTransform.Position - shotPos.Position;
        shot.LookAt(shot.Position + new Vector3(toTarget.X, 0f, toTarget.Z));
    }
}
