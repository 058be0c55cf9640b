using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Combat;

/// <summary>The stage scene's slow-motion controller. Only the type exists yet; the slow-motion work fills it in.</summary>
public class BulletTimer : Behaviour
{
}
