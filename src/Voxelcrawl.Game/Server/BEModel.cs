namespace Voxelcrawl.Game.Server;

/// <summary>The wrapper of the hero-model gallery; its operations come with the gallery service.</summary>
public class BEModel
{
}
