namespace Voxelcrawl.Game.Core;

/// <summary>The cache of gallery models. Only the type exists yet; the local-save work fills it in.</summary>
public class WorldModelData
{
}
