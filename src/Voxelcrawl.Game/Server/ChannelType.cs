namespace Voxelcrawl.Game.Server;

/// <summary>The two kinds of chat channel: the game joins at most one of each.</summary>
public enum ChannelType
{
    Public = 0,
    Guild = 1,
}
