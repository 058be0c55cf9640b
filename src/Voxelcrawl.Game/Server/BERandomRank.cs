namespace Voxelcrawl.Game.Server;

/// <summary>The wrapper of the random-dungeon rank board; its operations come with the rank boards.</summary>
public class BERandomRank
{
}
