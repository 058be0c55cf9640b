namespace Voxelcrawl.Game.Server;

/// <summary>One chat channel as the server lists it. Only the type exists yet; the chat work fills it in.</summary>
public class ChatInfo
{
}
