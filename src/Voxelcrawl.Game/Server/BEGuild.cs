namespace Voxelcrawl.Game.Server;

/// <summary>The wrapper of the guilds; its operations come with the guild service.</summary>
public class BEGuild
{
}
