namespace Voxelcrawl.Game.Server;

/// <summary>The wrapper of the boss-tower rank board; its operations come with the rank boards.</summary>
public class BEBossTowerRank
{
}
