using System.Numerics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Stages;

/// <summary>The listener of the dungeon layout that turns a built layout into world positions. Until the procedural stage exists it holds only the end room's centre.</summary>
public class RoomFinder : Behaviour
{
    /// <summary>Centre of the end room.</summary>
    public Vector3 endRoomPos;
}
