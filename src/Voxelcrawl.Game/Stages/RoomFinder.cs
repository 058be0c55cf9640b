using System.Numerics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// The listener that turns a built dungeon layout into the world positions the dungeon modes place things at.
/// Until the procedural stage exists no scene has one, and it holds only the end room's centre.
/// </summary>
public class RoomFinder : Behaviour
{
    /// <summary>Centre of the end room.</summary>
    public Vector3 endRoomPos;
}
