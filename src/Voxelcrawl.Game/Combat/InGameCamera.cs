using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Combat;

/// <summary>The stage scene's camera rig. Only the type exists yet; the combat camera work fills it in.</summary>
public class InGameCamera : Behaviour
{
}
