using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// The listener that turns a built dungeon layout into the world positions the dungeon modes place things at.
/// Until the dungeon stage exists no scene has one.
/// </summary>
public class RoomFinder : Behaviour
{
}
