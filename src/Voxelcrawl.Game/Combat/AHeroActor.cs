namespace Voxelcrawl.Game.Combat;

/// <summary>The player's hero. Only the type exists yet; the actor work fills it in.</summary>
public class AHeroActor : AAIActor
{
}
