namespace Voxelcrawl.Game.Server;

/// <summary>One row of the guild rank board. Only the type exists yet; the guild work fills it in.</summary>
public class GuildRankData
{
}
