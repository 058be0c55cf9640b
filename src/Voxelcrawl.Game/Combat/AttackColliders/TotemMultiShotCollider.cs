using System.Numerics;

namespace Voxelcrawl.Game.Combat.AttackColliders;

/// <summary>A turret totem that shoots a fan of three shots straight at the target, height included.</summary>
public class TotemMultiShotCollider : TotemTurretCollider
{
    /// <summary>The side shots' turn from the middle one, about their own up axis.</summary>
    public const float FanAngle = 15f;

    private static readonly float[] FanTurns = [0f, FanAngle, -FanAngle];

    protected override void Shoot(AActorBase inTarget)
    {
        foreach (float turn in FanTurns)
        {
            if (PlaceShot() is not { } shot) continue;
            shot.LookAt(inTarget.centerTransform.Position);
            shot.Rotate(new Vector3(0f, turn, 0f));
        }
    }
}
