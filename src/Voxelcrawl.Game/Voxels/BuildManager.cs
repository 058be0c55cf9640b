namespace Voxelcrawl.Game.Voxels;

/// <summary>Voxel model files and loaders. Only the type exists yet; the model-file work fills it in.</summary>
public class BuildManager
{
}
