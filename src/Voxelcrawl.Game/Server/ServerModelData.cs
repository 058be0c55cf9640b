using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Server;

/// <summary>A player-built voxel model or weapon from the gallery. Only the fields read so far; the gallery work adds the rest.</summary>
public class ServerModelData
{
    /// <summary>The voxel keys joined by "_".</summary>
    public string keys = "";
    public List<int> voxelkey = new();
    public List<TVoxel> voxels = new();
}
