using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Stages;

/// <summary>A drop lying in the world for the hero to pick up. Until the drops exist none is ever made.</summary>
public class DropItemObject : Behaviour
{
}
