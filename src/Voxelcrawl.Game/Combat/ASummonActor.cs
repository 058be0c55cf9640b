namespace Voxelcrawl.Game.Combat;

/// <summary>A unit summoned by another. Only the type exists yet; the actor work fills it in.</summary>
public class ASummonActor : AAIActor
{
}
