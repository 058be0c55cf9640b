namespace Voxelcrawl.Game.Server;

/// <summary>The player's own guild. Only the type exists yet; the guild work fills it in.</summary>
public class MyGuildData
{
}
