namespace Voxelcrawl.Game.Core;

/// <summary>The cache of gallery voxels. Only the type exists yet; the local-save work fills it in.</summary>
public class WorldVoxelData
{
}
