namespace Voxelcrawl.Game.Combat;

/// <summary>The component boss templates carry; it fights, rages and dies exactly as a monster does.</summary>
public class AMonsterBossActor : AMonsterActor
{
}
