using Voxelcrawl.Game.Combat;

namespace Voxelcrawl.Game.Stages.Defense;

/// <summary>A shooting tower whose volume is also told where its target stands, so that a lobbed bomb lands there.</summary>
public class DefenseTowerExplosion : DefenseTowerNormal
{
    protected override void Aim(AttackCollider inVolume, AActorBase inTarget) => inVolume.SetTarget(inTarget.Transform.Position);
}
