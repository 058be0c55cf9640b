namespace Voxelcrawl.Game.Combat;

/// <summary>An actor that plays animations. Only the type exists yet; the actor work fills it in.</summary>
public class AAnimActor : AMoveActor
{
}
