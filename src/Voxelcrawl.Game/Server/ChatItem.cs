namespace Voxelcrawl.Game.Server;

/// <summary>One received chat line. Only the fields read so far; the chat work adds the rest.</summary>
public class ChatItem
{
    public string Nickname = "";
    public string Contents = "";

    public bool isWhisper { get; set; }

    public bool IsRemote { get; set; }
}
