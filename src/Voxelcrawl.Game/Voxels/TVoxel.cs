using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Voxels;

/// <summary>A row of a voxel model table. Only the type exists yet; the model-table work fills it in.</summary>
public class TVoxel : CsvTableBase
{
}
