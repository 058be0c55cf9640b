namespace Voxelcrawl.Game.Combat;

/// <summary>A monster of a stage. Only the type exists yet; the actor work fills it in.</summary>
public class AMonsterActor : AAIActor
{
}
