using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Combat;

/// <summary>Base of every actor in a stage. Only the type exists yet; the actor work fills it in.</summary>
public class AActorBase : Behaviour
{
}
