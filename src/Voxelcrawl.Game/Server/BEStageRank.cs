namespace Voxelcrawl.Game.Server;

/// <summary>The wrapper of the stage-clear rank board; its operations come with the rank boards.</summary>
public class BEStageRank
{
}
