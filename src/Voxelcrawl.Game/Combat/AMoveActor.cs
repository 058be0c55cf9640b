namespace Voxelcrawl.Game.Combat;

/// <summary>An actor that moves. Only the type exists yet; the actor work fills it in.</summary>
public class AMoveActor : AActorBase
{
}
